/// <summary>Kind of a cell. DOUBLEBLOCK, VACANT, DOUBLESOLID and THREESOLID occur only in level files.</summary>
public enum SquareTypes
{
    NONE = 0,
    EMPTY = 1,
    BLOCK = 2,
    WIREBLOCK = 3,
    SOLIDBLOCK = 4,
    DOUBLEBLOCK = 5,
    UNDESTROYABLE = 6,
    THRIVING = 7,
    VACANT = 8,
    DOUBLESOLID = 9,
    THREESOLID = 10,
    MAT = 11,
}
