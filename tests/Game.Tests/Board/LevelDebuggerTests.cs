/*
 * Saves the colours of a board to a text file and reads them back, first by direct calls and then
 * through the F2 and F3 keys. Each test works in a temporary data folder of its own, which Dispose
 * deletes if it was made. The map is a flat array of 99 numbers, and that length limits both the
 * boards that can be saved and what a load can fill.
 */
namespace Quenzel.Game.Tests.Board;

public sealed class LevelDebuggerTests : IDisposable
{
    /// <summary>
    /// The new GUID keeps tests that run at the same time from reading or deleting each other's
    /// save.
    /// </summary>
    private readonly string _dataDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quenzel-debugger-" + Guid.NewGuid().ToString("N"));

    public LevelDebuggerTests() => GameStatics.ResetAll();

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, true);
    }

    private HeadlessHost Host() => new(new HeadlessOptions { DataFolder = _dataDir });

    private string SaveFile => System.IO.Path.Combine(_dataDir, "Resources", "levelstate.txt.txt");

    [Fact]
    public void The_saved_colours_are_read_back_by_the_load()
    {
        using var host = Host();
        // Only the first 12 entries belong to the 4 × 3 board. The rest stay 0, as in a loaded
        // map, so the whole arrays can be compared.
        var items = new int[99];
        for (int i = 0; i < 12; i++) items[i] = i % 3 == 0 ? -1 : i % 6;

        LevelDebugger.SaveMap(items, 4, 3);

        Assert.Equal("-1 1 2 -1 4 5 -1 1 2 -1 4 5 ", File.ReadAllText(SaveFile));
        Assert.Equal(items, LevelDebugger.LoadMap(4, 3));
    }

    [Fact]
    public void Boards_of_more_than_99_cells_are_neither_saved_nor_restored()
    {
        using var host = Host();
        LevelDebugger.SaveMap(new int[100], 10, 10);
        Assert.False(File.Exists(SaveFile));
    }

    [Fact]
    public void A_damaged_save_restores_what_it_can_and_leaves_the_rest()
    {
        using var host = Host();
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(SaveFile)!);
        var far = string.Join(" ", Enumerable.Repeat("3", 120));
        // A line starts at its row number times the columns, here 0, 3 and 6. The unreadable "x"
        // and the number too big for an int become −1, and 93 of the 120 threes fit before index
        // 99.
        File.WriteAllText(SaveFile, "1 x 2\r\n  4 99999999999 \n" + far);

        var items = LevelDebugger.LoadMap(3, 3);

        Assert.Equal(99, items.Length);
        Assert.Equal(new[] { 1, -1, 2, 4, -1 }, items[..5]);
        Assert.Equal(3, items[98]); // the third line starts at index 6; what lies past 99 is dropped
    }

    [Fact]
    public void Without_a_save_the_load_changes_nothing()
    {
        using var host = Host();
        Assert.All(LevelDebugger.LoadMap(3, 3), v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void F2_saves_the_board_only_in_the_debug_build(bool debug, bool saved)
    {
        using var host = Host();
        SwapBoard.FromPicture(host, "r g", "b .");
        GameConfiguration.Version_Debug = debug;
        host.PressKey(Key.F2);
        Assert.Equal(saved, File.Exists(SaveFile));
    }

    [Fact]
    public void F2_then_F3_puts_the_saved_colours_back_on_the_pieces()
    {
        using var host = Host();
        var board = SwapBoard.FromPicture(host, "r g", "b .", "# y");
        GameConfiguration.Version_Debug = true;
        host.PressKey(Key.F2);
        Assert.Equal("0 4 3 0 0 5 ", File.ReadAllText(SaveFile)); // a hole is a cell without a piece

        // Both colours are changed after the save, so finding 0 and 4 again can only come from the
        // file.
        board.Piece(0, 0).COLOR = 5;
        board.Piece(1, 0).COLOR = 5;
        host.PressKey(Key.F3);
        Assert.Equal(0, board.Piece(0, 0).COLOR);
        Assert.Equal(4, board.Piece(1, 0).COLOR);
    }
}
