/*
 * Builds a small level on the play scene and checks the board once its first fill has run. xUnit
 * makes a new instance for each test case, so each starts on its own scene and Dispose ends it.
 * Build writes a level text, loads it and starts it, then the test steps the host to let the fill
 * finish. Handlers, log captures and boost counts have to be set before Build, because the start
 * of the level already uses them.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Board;

/// <summary>A level's board built on the play scene with the game's own templates: cells, first fill, pre-level boosts.</summary>
public sealed class FirstFillTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: PlayRoute.LoadContent);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    /// <summary>
    /// The text source and the stored level number must be in place before LoadLevel, which looks
    /// up "Levels/5" through them. The grid is plain "10" cells with a limit of 20 moves, so holes
    /// and obstacles cannot disturb the fill. InitLevel comes last because it works on the level
    /// just loaded.
    /// </summary>
    private void Build(int colours, int rows = 9, int cols = 9)
    {
        var texts = new MemoryTextSource();
        var lines = new List<string> { "MODE 0", $"SIZE {cols}/{rows}", "LIMIT 0/20", $"COLOR LIMIT {colours}", "STARS 100000/200000/300000" };
        lines.AddRange(Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("10", cols)), rows));
        texts.Set("Levels/5", string.Join("\n", lines));
        _scene.Host.Engine.Text.AddSource(texts);
        Prefs.SetInt("OpenLevel", 5);
        Assert.True(Level.LoadLevel());
        Level.GameStatus = GameState.WaitForPopup;
        Level.EnableMap(false);
        Level.InitLevel();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_first_fill_puts_a_piece_in_every_cell_without_a_run_and_then_frees_the_board(int colours)
    {
        // The event is raised inside Build, so the count is already 1 before the first step, while
        // dragging is still blocked.
        int loaded = 0;
        LevelManager.OnLevelLoaded += () => loaded++;
        Build(colours);
        Assert.True(Level.DragBlocked);
        Assert.Equal(1, loaded);

        _scene.Host.Step(4);

        Assert.False(Level.DragBlocked);
        Assert.False(Level.onlyFalling);
        for (int row = 0; row < 9; row++)
        for (int col = 0; col < 9; col++)
        {
            var piece = Level.GetSquare(col, row, false)!.item;
            Assert.True(piece.IsAlive(), $"no piece at ({col}, {row})");
            Assert.InRange(piece!.COLOR, 0, colours - 1);
            Assert.Same(piece.SprImg, piece.Sprites[piece.COLOR]);
        }
        // Asking for matches of at least 3 and getting none shows that the random fill left no
        // run.
        Assert.Empty(Level.GetMatches(FindSeparating.NONE, 3));
    }

    [Fact]
    public void A_failing_level_loaded_handler_does_not_cut_the_first_fill_short()
    {
        // The exception is thrown while Build is starting the level. It has to end up in the log
        // as an error, and the fill must still unblock dragging.
        LevelManager.OnLevelLoaded += () => throw new InvalidOperationException("broken handler");
        using var log = Log.Capture();

        Build(5);
        _scene.Host.Step(4);

        Assert.True(log.Contains("broken handler", LogLevel.Error));
        Assert.False(Level.DragBlocked);
        Assert.Empty(Level.GetMatches(FindSeparating.NONE, 3));
    }

    [Fact]
    public void A_press_anywhere_on_a_cell_finds_its_piece_over_it_and_the_cell_where_it_has_none()
    {
        Assert.Same(_scene.Host.Engine.Templates.Get(BlastTemplates.LinePath), Level.stripesEffect);
        Build(5);
        _scene.Host.Step(4);
        var cell = Level.GetSquare(3, 2, false)!;
        var piece = cell.item!;
        Assert.Equal(("Item", "Square"), (piece.Owner.Tag, cell.Owner.Tag));

        // Just inside the corners of the cell: its 1.2 × 1.2 area, in the field's scale.
        float reach = 0.49f * 1.2f * PlaySceneBuilder.FieldScale;
        // The centre and four corner points are tried. Before scaling, the reach is 0.49 × 1.2 =
        // 0.588 from the centre, just short of the edge at 0.6, so a neighbouring cell cannot
        // answer.
        foreach (var (dx, dy) in new[] { (0f, 0f), (-1f, -1f), (1f, 1f), (-1f, 1f), (1f, -1f) })
        {
            var at = cell.Transform.Position;
            var hit = Physics2D.PointQuery(new Vector2(at.X + dx * reach, at.Y + dy * reach));
            Assert.Same(piece.Owner, hit.Object);
        }

        SceneObject.Destroy(piece.Owner);
        _scene.Host.Step();
        var centre = cell.Transform.Position;
        Assert.Same(cell.Owner, Physics2D.PointQuery(new Vector2(centre.X, centre.Y)).Object);
    }

    [Fact]
    public void Waiting_pre_level_boosts_turn_random_pieces_once_and_fly_in_before_play_starts()
    {
        // Two striped boosts and one colour bomb should give three entries in the boost list. Both
        // counters must then read 0, or the same boosts would be handed out again.
        Level.BoostStriped = 2;
        Level.BoostColorfullBomb = 1;
        Build(5);
        _scene.Host.Step(4);

        var boosts = _scene.Hub.BoostItemList.Select(o => o.GetComponent<Item>()!).ToList();
        Assert.Equal(3, boosts.Count);
        Assert.Equal((0, 0), (Level.BoostStriped, Level.BoostColorfullBomb));
        Assert.All(boosts, p => Assert.True(p.boost));
        // A striped boost may still be waiting in NextType or already be in currentType, in either
        // direction, so all of these count.
        Assert.Equal(2, boosts.Count(p => p.NextType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED ||
                                          p.currentType is ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.HORIZONTAL_STRIPPED));

        // The field's fly-in ends by sending the boost pieces in; the last to land starts play.
        Assert.True(_scene.Host.RunUntil(() => Level.GameStatus == GameState.Playing, 5));
        Assert.Empty(_scene.Hub.BoostItemList);
        Assert.Equal(ItemsTypes.BOMB, boosts.Single(p => p.COLOR == Item.COLOR_BOMB).currentType);
    }
}
