/// <summary>What a level limits: moves, or seconds.</summary>
public enum LIMIT
{
    MOVES = 0,
    TIME = 1,
}
