using System.Numerics;
using RectTransform = Quenzel.Platform.UI.RectTransform;

namespace FScrollPage
{
    /// <summary>One item of a carousel: its id and its place at the start and the end of the running snap.</summary>
    public sealed class FScollObject
    {
        public required RectTransform rectTransform;
        public int countID;

        /// <summary>Where the item will be when the running snap ends.</summary>
        public Vector2 postion;

        /// <summary>Where the item was when the running snap began.</summary>
        public Vector2 lastpostion;
    }
}
