namespace Quenzel.Game.Tests.Board;

/// <summary>Small level texts for the reader's tests.</summary>
internal static class LevelTexts
{
    /// <summary>A collect level on a shaped 5 × 4 board that sets every key the reader knows.</summary>
    public const string Collect = """
        MODE 1
        GenDoughnut 1
        OnlySingle 1
        OnlyDouble 0
        SIZE 5/4
        LIMIT 1/90
        COLOR LIMIT 6
        STARS 500/1000/1500
        COLLECT COUNT 12/7
        COLLECT ITEMS 2/5
        00 10 10 10 00
        10 20 1,0,5,2,1 50 10
        10 13 1022 14 10
        1,11,0,0 10 16 10 17
        """;

    /// <summary>The least a level needs: a board, its colours and its star scores.</summary>
    public const string Minimal = """
        SIZE 3/3
        COLOR LIMIT 4
        STARS 100/200/300
        """;

    /// <summary>A mat level: holes, a permanent block, chocolate, two cells already mat, block cells.</summary>
    public const string Mats = """
        MODE 5
        SIZE 4/3
        COLOR LIMIT 5
        STARS 100/200/300
        00 10 10 00
        16 1,11,0,0 2,11,0,0 20
        50 10 17 14
        """;

    public static string WithCrLf(string text) => text.Replace("\r\n", "\n").Replace("\n", "\r\n") + "\r\n";
}
