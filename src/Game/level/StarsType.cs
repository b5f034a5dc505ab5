/// <summary>How a map node shows its stars.</summary>
public enum StarsType
{
    Separated = 0,
    Solid = 1,
}
