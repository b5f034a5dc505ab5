using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Guides;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Content;

/// <summary>
/// The swaps the level guides ask for, played on the shipped boards through the play scene the way a player
/// plays them: the map pick, the pre-level menu's Play, the banner and fly-in, then mouse drags on the board.
/// Each step must make the special piece or the run the guide's next words speak of. The random source is
/// seeded, so the refills between the steps are the same on every run. Then the same boards with their guides
/// on: every scripted step in order, the lock leaving only the guided piece, the hand on it, the step's key,
/// and the board let go at the end.
/// </summary>
public sealed class GuidedLevelReplayTests : IDisposable
{
    private PlaySceneHarness? _harness;

    private PlaySceneHarness _scene => _harness ??= new PlaySceneHarness(new HeadlessOptions { Seed = 11 }, beforeLoad: engine =>
    {
        ArtPainter.PaintInto(engine);
        GameApp.RegisterContent(engine);
        engine.Text.AddSource(new FolderTextSource(LevelContentRig.ContentFolder));
    });

    public void Dispose() => _harness?.Dispose();

    private LevelManager Level => _scene.Level;

    /// <summary>Opens a level from the map with its guide and first-time page already seen, and waits for play.</summary>
    private void Open(int n)
    {
        _ = _scene;
        Prefs.SetInt("Key_FirstToLevel" + n, 1);
        foreach (var key in new[] { "Key_FirstInTwolevel", "Key_FirstInThreelevel", "Key_FirstInFourlevel", "Key_FirstInFivelevel", "Key_FirstIn7level" })
            Prefs.SetInt(key, 1);
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(n));
        var play = CanvasPanels.Find("MenuPlay/Image/Play")?.GetComponent<Button>();
        Assert.True(play is { IsActiveAndEnabled: true }, $"no menu for level {n}");
        play!.Click();
        Settle();
        Assert.Equal(n, Level.currentLevel);
    }

    private bool Still() =>
        Level.GameStatus == GameState.Playing && !Level.DragBlocked && !Level.isMatching && !Level.onlyFalling &&
        Level.IsAllItemsFallDown() && GameDataManage._instance is not { Isfalling: false };

    private void Settle()
    {
        Assert.True(_scene.Host.RunUntil(Still, 30), "the board did not come to rest");
        _scene.Host.Run(0.2);
    }

    private Square Cell(int col, int row) => Level.GetSquare(col, row, false) ?? throw new InvalidOperationException($"no cell {col},{row}");

    private Item Piece(int col, int row) => Cell(col, row).item ?? throw new Xunit.Sdk.XunitException($"no piece at {col},{row}");

    private Vector2 Screen(Square cell)
    {
        var s = Camera.Main!.WorldToScreen(cell.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A mouse drag from the piece at (col, row) onto its neighbour in direction (dc, dr), row 0 at the top.</summary>
    private void Swap(int col, int row, int dc, int dr)
    {
        Vector2 from = Screen(Cell(col, row)), to = Screen(Cell(col + dc, row + dr));
        _scene.Host.PointerDown(from);
        _scene.Host.Step();
        for (int i = 1; i <= 6; i++)
        {
            _scene.Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
            _scene.Host.Step();
        }
        _scene.Host.PointerUp(to);
        _scene.Host.Step();
        Settle();
    }

    private IEnumerable<Item> Pieces() =>
        Level.squaresArray.Where(c => c.IsAlive() && c.item.IsAlive()).Select(c => c.item!);

    private static int Key(string key) => Prefs.GetInt(key);

    /// <summary>
    /// The special went off while the board moved: once the board is still it is gone, or on its way out and in no
    /// cell, and its object is removed within the second a destroyed piece lingers (the board may come to rest
    /// sooner).
    /// </summary>
    private bool Removed(Item piece)
    {
        if (piece.IsAlive() && (!piece.destroying || Pieces().Contains(piece))) return false;
        return _scene.Host.RunUntil(() => !piece.IsAlive(), 1.5);
    }

    [Fact]
    public void Level_1_moving_2_4_right_makes_the_run_the_guide_waits_for()
    {
        Open(1);
        int red = Level.ingrCountTarget[0];
        Swap(2, 4, 1, 0);
        Assert.Equal(1, Key("Key_Combo"));
        Assert.True(Level.ingrCountTarget[0] <= red - 3, "the run of three reds was not collected");
        Assert.Equal(19, Level.Limit);
    }

    [Fact]
    public void Level_2_makes_a_striped_piece_from_the_vertical_four_and_sets_it_off_with_the_second_swap()
    {
        Open(2);
        int a = Piece(3, 0).COLOR;
        Swap(4, 1, -1, 0);
        Assert.Equal(1, Key("Guide2Step1"));
        // The horizontal drag orders a horizontal striped piece; it falls to the foot of the cleared run.
        var striped = Piece(3, 3);
        Assert.Equal((ItemsTypes.HORIZONTAL_STRIPPED, a), (striped.currentType, striped.COLOR));
        Assert.NotEqual(a, Piece(3, 4).COLOR);
        Assert.Equal((a, a), (Piece(3, 5).COLOR, Piece(4, 4).COLOR));

        Swap(4, 4, -1, 0);
        Assert.Equal(1, Key("Guide2Step2"));
        Assert.True(Removed(striped), "the striped piece did not go off");
    }

    [Fact]
    public void Level_3_makes_a_package_from_the_L_sets_it_off_and_makes_another_from_the_T()
    {
        Open(3);
        int a = Piece(4, 4).COLOR, b = Piece(7, 4).COLOR;
        Swap(4, 7, 0, -1);
        Assert.Equal(1, Key("Guide3Step1"));
        var package = Piece(4, 6);
        Assert.Equal((ItemsTypes.PACKAGE, a), (package.currentType, package.COLOR));
        Assert.Equal((a, a), (Piece(4, 3).COLOR, Piece(4, 4).COLOR));

        Swap(4, 6, 0, -1);
        Assert.Equal(1, Key("Guide3Step2"));
        Assert.True(Removed(package), "the package did not go off");
        // The T's pieces stood outside the blast and are still in place.
        Assert.Equal((b, b, b, b, b), (Piece(7, 4).COLOR, Piece(7, 6).COLOR, Piece(7, 7).COLOR, Piece(6, 5).COLOR, Piece(8, 5).COLOR));

        Swap(7, 4, 0, 1);
        Assert.Equal(1, Key("Guide3Step3"));
        Assert.Contains(Pieces(), p => p.currentType == ItemsTypes.PACKAGE && p.COLOR == b && p.square!.col == 7);
    }

    [Fact]
    public void Level_4_makes_a_colour_bomb_from_the_five_and_sets_it_off_on_the_piece_below()
    {
        Open(4);
        int below = Piece(4, 4).COLOR;
        Swap(4, 2, 0, 1);
        Assert.Equal(1, Key("Guide4Step1"));
        var bomb = Piece(4, 3);
        Assert.Equal(ItemsTypes.BOMB, bomb.currentType);
        Assert.Equal((ItemsTypes.NONE, below), (Piece(4, 4).currentType, Piece(4, 4).COLOR));

        Swap(4, 3, 0, 1);
        Assert.Equal(1, Key("Guide4Step2"));
        Assert.True(Removed(bomb), "the colour bomb did not go off");
        Assert.DoesNotContain(Pieces(), p => p.COLOR == below && p.initSpawn); // every piece of that colour went
    }

    [Fact]
    public void Level_6_pairs_the_preset_package_with_the_striped_piece_above_it()
    {
        Open(6);
        Item striped = Piece(4, 3), package = Piece(4, 4);
        Assert.True(striped.IsStripped());
        Assert.Equal(ItemsTypes.PACKAGE, package.currentType);
        Swap(4, 4, 0, -1);
        Assert.Equal(1, Key("Guide6Step1"));
        Assert.True(Removed(striped) && Removed(package), "the pair did not go off");
    }

    [Fact]
    public void Level_9_clears_the_three_under_the_cake_so_it_drops_towards_the_bottom()
    {
        Open(9);
        var cake = Enumerable.Range(0, 6).Select(r => Cell(2, r).item).Single(p => p?.currentType == ItemsTypes.INGREDIENT)!;
        Swap(2, 8, 0, 1);
        Assert.Equal(1, Key("Guide9Step1"));
        Assert.True(cake.IsAlive());
        Assert.Same(cake, Cell(2, 8).item);
    }

    // ---- the same boards with their guides on ----

    /// <summary>One guided swap: the piece the hand shows, the way it goes, and the key the board then writes.</summary>
    public sealed record GuidedSwap(int Col, int Row, int Dc, int Dr, string Key);

    /// <summary>Each swap level: what comes before its first swap (the first-time page's OK, Next presses) and its swaps.</summary>
    public static TheoryData<int, bool, int, GuidedSwap[]> SwapGuides => new()
    {
        { 2, true, 0, [new(4, 1, -1, 0, "Guide2Step1"), new(4, 4, -1, 0, "Guide2Step2")] },
        { 3, true, 0, [new(4, 7, 0, -1, "Guide3Step1"), new(4, 6, 0, -1, "Guide3Step2"), new(7, 4, 0, 1, "Guide3Step3")] },
        { 4, true, 0, [new(4, 2, 0, 1, "Guide4Step1"), new(4, 3, 0, 1, "Guide4Step2")] },
        { 6, false, 1, [new(4, 4, 0, -1, "Guide6Step1")] },
        { 9, false, 2, [new(2, 8, 0, 1, "Guide9Step1")] },
    };

    [Theory]
    [MemberData(nameof(SwapGuides))]
    public void Each_swap_guide_leaves_only_its_piece_movable_with_the_hand_on_it_and_lets_go_after_its_last_key(
        int level, bool page, int nexts, GuidedSwap[] swaps)
    {
        using var s = new GuideScene(passed: level - 1);
        s.Enter(level);
        Assert.True(GuideScene.GuideOpen, $"level {level}'s guide did not open");
        if (page) s.TapBookOk();
        for (int i = 0; i < nexts; i++) s.TapNext();

        foreach (var swap in swaps)
        {
            Assert.Equal(0, Key(swap.Key));
            var piece = s.Piece(swap.Col, swap.Row);
            Assert.True(s.Host.RunUntil(() => GuideScene.HandShowing && s.Movable().SequenceEqual([piece]), 5),
                $"level {level}: the lock of {swap.Key}'s step never left ({swap.Col},{swap.Row}) alone: " +
                string.Join(" ", s.Movable().Select(p => $"({p.square!.col},{p.square.row})")) + $" hand {GuideScene.HandShowing} step2 {GuideScene.Guide.lv2GuideStep2} state {s.Level.GameStatus}");
            Assert.True(s.Hub.IsGuiding);
            // The hand starts at the guided piece and swipes the way the swap goes (row 0 is at the top).
            Assert.Equal(GuideScene.Flat(piece.Transform.Position), GuideScene.Flat(GuideScene.SwipeHand.pos));
            Assert.Equal(new Vector2(swap.Dc, -swap.Dr), GuideScene.Flat(GuideScene.SwipeHand.dir));
            // The guided cell and its piece draw over the backdrop, and no raised cell hides a piece.
            Assert.Equal((4, 6), (piece.square!.GetComponent<SpriteRenderer>()!.SortingOrder, piece.sprRenderer!.SortingOrder));
            Assert.All(s.Pieces(), p => Assert.True(p.sprRenderer!.SortingOrder > p.square!.GetComponent<SpriteRenderer>()!.SortingOrder,
                $"the piece at ({p.square.col},{p.square.row}) is drawn under its cell"));

            s.Swap(swap.Col, swap.Row, swap.Dc, swap.Dr);
            Assert.Equal(1, Key(swap.Key));
        }

        Assert.True(s.Host.RunUntil(() => !GuideScene.GuideOpen, 5), $"level {level}'s guide did not end");
        s.Settle();
        Assert.False(s.Hub.IsGuiding || s.Manager.FirstGuideInScene || GuideScene.HandShowing);
        Assert.All(s.Pieces(), p => Assert.Equal("Item", p.Owner.Tag));
        Assert.All(s.Level.squaresArray.Where(c => c.IsAlive()), c => Assert.Equal(0, c.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void Level_1_s_guide_welcomes_points_the_hint_at_its_move_then_shows_the_goal_and_the_moves()
    {
        using var s = new GuideScene();
        s.Enter(1);
        Assert.True(s.Host.RunUntil(() => GuideScene.Guide.guideNum1, 3));
        Assert.Equal(("Squirrel stole all of our ", "candies! Please collect candies ", "for us!"), (GuideScene.Line(0), GuideScene.Line(1), GuideScene.Line(2)));
        Assert.True(GuideScene.Guide.BG!.ActiveSelf);

        s.TapNext();
        Assert.Equal("Swap piecies to creat matches", GuideScene.Line(0));
        Assert.False(GuideScene.Guide.BG!.ActiveSelf);
        var guided = s.Piece(2, 4);
        // The hint of the guided mode leaves the pieces of its move, and only those, movable: the hand's move.
        Assert.True(s.Host.RunUntil(() => s.Movable().Contains(guided) && s.Movable().Count() <= 3, 5));
        Assert.Equal(GuideScene.Flat(guided.Transform.Position), GuideScene.Flat(GuideScene.SwipeHand.pos));
        Assert.Equal(new Vector2(1, 0), GuideScene.Flat(GuideScene.SwipeHand.dir));

        s.Swap(2, 4, 1, 0);
        Assert.Equal(1, Key("Key_Combo"));
        Assert.Equal("Awsome!Collect     x10    x10", GuideScene.Line(0));
        Assert.Same(GuideScene.Guide.parents[0], GuideScene.Guide.Target!.Transform.Parent);
        // The goal shows again over the backdrop once the board has settled, a second on; only then can Next go on,
        // and the whole board, its refill too, is locked.
        Assert.True(s.Host.RunUntil(() => GuideScene.Guide.BG!.ActiveSelf && GuideScene.Guide.Nextbutton!.Owner.ActiveSelf, 3));
        s.Host.Step(2);
        Assert.Empty(s.Movable());

        s.TapNext();
        Assert.Equal(("You need to complete the task", "in 19 steps."), (GuideScene.Line(0), GuideScene.Line(1)));
        Assert.Same(GuideScene.Guide.parents[0], GuideScene.Guide.LimitAni!.Transform.Parent);
        Assert.Same(GuideScene.Guide.parents[1], GuideScene.Guide.Target!.Transform.Parent);

        s.TapNext();
        Assert.False(GuideScene.GuideOpen);
        Assert.Same(GuideScene.Guide.parents[1], GuideScene.Guide.LimitAni!.Transform.Parent);
        Assert.False(s.Manager.TipGuideShow || s.Manager.FirstGuideInScene || GuideScene.Driver.LevelGuide4Step);
        Assert.All(s.Pieces(), p => Assert.Equal("Item", p.Owner.Tag));
    }
}

