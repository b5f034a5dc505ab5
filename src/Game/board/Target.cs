/// <summary>Goal of a level.</summary>
public enum Target
{
    SCORE = 0,
    COLLECT = 1,
    INGREDIENT = 2,
    BLOCKS = 3,
    CLEARCHOCO = 4,
    MAT = 5,
}
