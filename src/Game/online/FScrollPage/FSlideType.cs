namespace FScrollPage
{
    /// <summary>The axis of a carousel.</summary>
    public enum FSlideType
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
