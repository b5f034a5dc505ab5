/// <summary>
/// Grades a cell's freeze; a re-deal leaves pieces under either frozen grade alone.
/// </summary>
public enum FreezeTypes
{
    None = 0,
    Freeze = 1,
    DoubleFreeze = 2,
}
