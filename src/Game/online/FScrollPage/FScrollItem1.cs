namespace FScrollPage
{
    /// <summary>A plain item of a carousel: it drags the row and snaps the carousel to itself when tapped.</summary>
    public sealed class FScrollItem1 : FScrollItemBase
    {
    }
}
