using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>
/// One swap's worth of cascade on real pieces: the level file colours the first fill, the run is destroyed, the
/// column falls, the refill comes in and the board comes to rest with the input lock lifted.
/// </summary>
public sealed class CascadeEndToEndTests : IDisposable
{
    private readonly HeadlessHost _host;

    public CascadeEndToEndTests()
    {
        _host = new HeadlessHost();
        GameStatics.ResetAll();
    }

    public void Dispose() => _host.Dispose();

    // Colour codes 0…4 in a pattern without runs, except the three 0s on the bottom row.
    private static readonly int[,] Colours =
    {
        { 0, 1, 2, 3, 4 },
        { 1, 2, 3, 4, 0 },
        { 2, 3, 4, 0, 1 },
        { 3, 4, 0, 1, 2 },
        { 0, 0, 0, 2, 3 },
    };

    private static string LevelText()
    {
        var lines = new List<string> { "MODE 0", "SIZE 5/5", "LIMIT 0/20", "COLOR LIMIT 5", "STARS 100/200/300" };
        for (int row = 0; row < 5; row++)
            lines.Add(string.Join(" ", Enumerable.Range(0, 5).Select(col => $"10{Colours[row, col] + 1}0")));
        return string.Join("\n", lines);
    }

    [Fact]
    public void One_run_of_three_is_destroyed_refilled_and_the_board_settles()
    {
        ArtPainter.PaintInto(_host.Engine);
        GameApp.RegisterContent(_host.Engine);

        var controller = CascadeBoard.NewController();
        controller.ProcessGameDataFromString(LevelText());
        Assert.Equal((5, 5), (controller.maxCols, controller.maxRows));
        var b = CascadeBoard.Build(string.Join("\n", Enumerable.Repeat(". . . . .", 5)), controller);
        var board = b.Board;
        board.itemPrefab = _host.Engine.Templates.Get(BoardTemplates.ItemPath);
        board.GameStatus = GameState.Playing;

        board.GenerateNewItems(false);
        _host.Step(2);
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 5; col++)
            Assert.Equal(Colours[row, col], b.Piece(col, row).COLOR);
        var run = new[] { b.Piece(0, 4), b.Piece(1, 4), b.Piece(2, 4) };
        var above = b.Piece(0, 3);
        // The still board builds its refill's pieces ahead.
        Assert.True(_host.RunUntil(() => board.itemPrefab.ReadyCount >= 5 * 5 * LevelManager.BoardsOfPiecesReady, 5),
            "the still board built no pieces ahead");
        int ready = board.itemPrefab.ReadyCount;

        board.dragBlocked = true;
        board.FindMatches();
        int fewestReady = ready;
        Assert.True(_host.RunUntil(() =>
        {
            fewestReady = Math.Min(fewestReady, board.itemPrefab.ReadyCount);
            return !board.isMatching;
        }, 20), "the cascade did not settle");
        _host.Step();

        Assert.False(board.dragBlocked);
        Assert.All(run, piece => Assert.True(piece.destroying || piece.IsMissing));
        Assert.Same(above, b.Cell(0, 4).item); // the column fell by one
        for (int row = 0; row < 5; row++)
        for (int col = 0; col < 5; col++)
        {
            var piece = b.Cell(col, row).item;
            Assert.NotNull(piece);
            Assert.Same(b.Cell(col, row), piece!.square);
            Assert.False(piece.falling);
            Assert.Equal(b.Cell(col, row).Transform.Position + new Vector3(0, 0, -0.2f), piece.Transform.Position);
        }
        Assert.Empty(board.GetMatches(FindSeparating.NONE, 3));
        Assert.True(board.IsAllItemsFallDown());
        Assert.False(board.HasItemCanFall(true));

        // Destroyed stays missing: a reference kept to a destroyed piece never comes alive as a refilled one.
        _host.Run(2);
        Assert.All(run, piece =>
        {
            Assert.True(piece.IsMissing);
            Assert.Null(piece.GetComponent<Animator>());
        });
        Assert.DoesNotContain(board.squaresArray, cell => cell.item != null && run.Contains(cell.item));
        // The three new pieces were built ahead (handed out, not built in the refill's frame), none of them a
        // destroyed one, and the still board has built as many again.
        Assert.Equal(ready - 3, fewestReady);
        Assert.Equal(ready, board.itemPrefab.ReadyCount);
        Assert.Equal(3, Enumerable.Range(0, 3).Select(col => b.Cell(col, 0).item).Distinct().Count(piece => piece.IsAlive() && !run.Contains(piece)));
    }
}
