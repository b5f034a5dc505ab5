/// <summary>One cell of a parsed level file.</summary>
public sealed class SquareBlocks
{
    public SquareTypes block = SquareTypes.EMPTY;
    public SquareTypes obstacle;
    public ColorTypes color;
    public ItemsTypes itemType;
    public FreezeTypes freezeType;

    /// <summary>The file colour has been given to the cell's first piece.</summary>
    public bool setColorOnce;

    /// <summary>The file kind and freeze have been given to the cell's first piece.</summary>
    public bool setItemOnce;
}
