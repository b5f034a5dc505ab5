/// <summary>Developer keys F2 and F3: save and restore the colours of the board.</summary>
public static class LevelDebugger
{
    /// <summary>Writes the values row by row into "levelstate.txt.txt" in the resources folder.</summary>
    public static void SaveMap(int[] items, int maxCols, int maxRows) { }

    /// <summary>Reads the text resource "levelstate.txt" into an array of 99 values.</summary>
    public static int[] LoadMap(int maxCols, int maxRows) => default!;
}
