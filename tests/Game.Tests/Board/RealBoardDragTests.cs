using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>Mouse drags on a level's real board in the play scene: a four makes a striped piece, a run sets it off.</summary>
public sealed class RealBoardDragTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: PlayRoute.LoadContent);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    private Square Cell(int col, int row) => Level.GetSquare(col, row, false)!;

    private void Settle() =>
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 20), "the board did not come to rest");

    /// <summary>The board's colours (col + 2·row) mod 5, with a four waiting at row 4: moving (4,5) up completes it.</summary>
    internal static readonly (int Col, int Row, int Colour)[] FourOnRowFour = [(3, 4, 0), (5, 4, 0), (4, 5, 0)];

    /// <summary>
    /// On the same colours, a run of exactly three waiting beside the red piece in (col, row): moving (col+1, row+1)
    /// up lines it up with (col+2, row); (col+3, row) is kept off red so the run stays three.
    /// </summary>
    internal static (int Col, int Row, int Colour)[] ThreeBeside(int col, int row) =>
        [(col + 1, row, 3), (col + 2, row, 0), (col + 1, row + 1, 0), (col + 3, row, 2)];

    [Fact]
    public void A_drag_that_makes_a_four_leaves_a_striped_piece_and_a_run_through_it_sets_it_off()
    {
        PlayRoute.TapMapNode(1);
        PlayRoute.Click("MenuPlay/Image/Play");
        Settle();
        Assert.True(PlayRoute.Arrange(Level, FourOnRowFour));
        Assert.Contains(PlayRoute.Moves(Level), m => (m.From.col, m.From.row, m.To.col, m.To.row, m.Longest) == (4, 5, 4, 4, 4));
        var run = new[] { Cell(2, 4).item!, Cell(3, 4).item!, Cell(4, 5).item!, Cell(5, 4).item! };

        PlayRoute.Drag(_scene.Host, Cell(4, 5), Cell(4, 4));
        Settle();
        Assert.Equal(19, Level.Limit);

        // The run is gone; a vertical drag left a column-clearing piece of the run's colour where the dragged one landed.
        Assert.All(run, p => Assert.True(p.IsMissing || p.destroying));
        var striped = Assert.Single(SceneObject.FindComponents<Item>(), p => p.IsStripped() && !p.destroying);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, striped.currentType);
        Assert.Equal(0, striped.COLOR);
        Assert.Same(Cell(4, 4), striped.square);
        Assert.Same(striped.stripedItems[0].vertical, striped.SprImg);

        // A run of three through it: moving (5,5) up lines it up with (5,4) and (6,4).
        Assert.True(PlayRoute.Arrange(Level, ThreeBeside(4, 4)));
        Assert.Contains(PlayRoute.Moves(Level), m => (m.From.col, m.From.row, m.To.col, m.To.row, m.Longest) == (5, 5, 5, 4, 3));
        var column = Enumerable.Range(0, 9).Where(r => r != 4).Select(r => Cell(4, r).item!).ToList();
        PlayRoute.Drag(_scene.Host, Cell(5, 5), Cell(5, 4));
        Settle();
        Assert.Equal(18, Level.Limit);

        Assert.True(striped.IsMissing || striped.destroying);
        Assert.All(column, p => Assert.True(p.IsMissing || p.destroying, "the column blast missed a piece"));
        Assert.All(Enumerable.Range(0, 9), r => Assert.True(Cell(4, r).item.IsAlive(), "the column was not refilled"));
        Assert.Empty(Level.GetMatches(FindSeparating.NONE, 3));
        Assert.DoesNotContain(SceneObject.FindComponents<Item>(), p => p.IsSpecItem() && !p.destroying); // a three makes none
    }
}
