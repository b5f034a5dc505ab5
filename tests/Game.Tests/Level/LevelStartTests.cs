/*
 * Checks how LevelManager starts a level, switches between map and board, sizes the camera, fills
 * the target header and restarts. Tests that need a scene build a LevelRunRig, use PutSmallLevel
 * for the level data and PutBoard for the objects LevelManager switches, then call one method on
 * rig.Level. Some effects are immediate and are asserted right after the call. Others, such as
 * removing old cells or opening a panel, come later, so the test first moves time on with
 * rig.Host.Step or Run. The rig records state changes in Writes and life spending in LivesSpent,
 * and an empty list there proves that nothing happened.
 */
using System.Globalization;
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

public sealed class LevelStartTests
{
    // Three columns, two rows: block layers 1 + 2 + 1.
    private const string SmallLevel = "MODE 0\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 100/200/300\n20 50 10\n10 20 00\n";

    /// <summary>Level 1 as the text resource, with the parsed record the reader makes of it already in place.</summary>
    private static void PutSmallLevel(LevelRunRig rig)
    {
        // The number in the resource name must agree with OpenLevel and currentLevel below, since
        // all three point at the same level.
        var texts = new MemoryTextSource();
        texts.Set("Levels/1", SmallLevel);
        rig.Host.Engine.Text.AddSource(texts);
        Prefs.SetInt("OpenLevel", 1);

        // These values repeat SmallLevel by hand: SIZE 3/2 gives 3 columns and 2 rows, and LIMIT
        // 0/20 gives 20 moves. A change to the text has to be made here as well, or the record and
        // the file describe different levels.
        var lm = rig.Level;
        lm.currentLevel = 1;
        lm.target = Target.SCORE;
        lm.maxCols = 3;
        lm.maxRows = 2;
        lm.limitType = LIMIT.MOVES;
        lm.Limit = 20;
        lm.colorLimit = 4;
        (lm.star1, lm.star2, lm.star3) = (100, 200, 300);
        // Row by row, three cells to a row. BLOCK counts one layer and DOUBLEBLOCK two, so 1 + 2 +
        // 1 gives the 4 that the tests expect in targetBlocks.
        SquareTypes[] blocks =
        [
            SquareTypes.BLOCK, SquareTypes.DOUBLEBLOCK, SquareTypes.EMPTY,
            SquareTypes.EMPTY, SquareTypes.BLOCK, SquareTypes.NONE,
        ];
        lm.levelSquaresFile = blocks.Select(b => new SquareBlocks { block = b }).ToArray();
    }

    /// <summary>
    /// A probe for re-enabling: an object that is switched off and on within one call looks
    /// unchanged afterwards, but this count has gone up.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Keeps direct references to the objects, so a test can still ask about the old cell after it
    /// has been destroyed.
    /// </summary>
    private sealed class Board
    {
        public required SceneObject Field, Map, LevelRoot, OldCell;
        public required SceneObject[] Displays, Marks;
        public required MapCamera MapCamera;
        public required EnableCounter MapShows;
    }

    /// <summary>
    /// Leaves the scene as it is with the map open: map and map camera on, level root off.
    /// Preparing a level must flip all three, while a test of the opposite direction has to set the
    /// board state first.
    /// </summary>
    private static Board PutBoard(LevelRunRig rig)
    {
        var lm = rig.Level;
        var field = new SceneObject("GameField");
        // Off the origin on purpose, so that the later check for a zero position proves a move.
        field.Transform.Position = new Vector3(3, -2, 0);
        var oldCell = new SceneObject("Square", field.Transform);
        var map = new SceneObject("LevelsMap");
        var shows = map.AddComponent<EnableCounter>();
        var root = new SceneObject("Level");
        root.SetActive(false);
        var mapCamera = lm.Owner.AddComponent<MapCamera>();
        mapCamera.Enabled = true;

        lm.GameField = field;
        lm.LevelsMap = map;
        lm.Level = root;
        // The order of the names is tied to the indexes in the assignment below; the header test
        // reports a display by this name.
        var displays = new[] { "blocks", "ingr", "score", "choco", "mat" }.Select(n => new SceneObject(n)).ToArray();
        (lm.blocksObject, lm.ingrObject, lm.scoreTargetObject, lm.chocoTargetObj, lm.matTargetObj) =
            (displays[0], displays[1], displays[2], displays[3], displays[4]);
        var marks = new[] { "star1", "star2", "star3" }.Select(n => new SceneObject(n)).ToArray();
        (lm.star1Anim, lm.star2Anim, lm.star3Anim) = (marks[0], marks[1], marks[2]);
        return new Board
        {
            Field = field, Map = map, LevelRoot = root, OldCell = oldCell, Displays = displays, Marks = marks,
            MapCamera = mapCamera, MapShows = shows,
        };
    }

    [Fact]
    public void Preparing_a_level_clears_the_last_one_loads_the_file_shows_the_board_and_schedules_the_banner()
    {
        using var rig = new LevelRunRig();
        PutSmallLevel(rig);
        var board = PutBoard(rig);
        var banner = LevelRunRig.AddChild("Canvas", "PrePlay");
        var lm = rig.Level;
        // From here on, state is left over from a previous run. The values differ from those
        // expected after PrepareGame, so an assertion cannot pass merely because a field was never
        // touched.
        LevelManager.Score = 777;
        lm.moveID = 5;
        lm.stars = 2;
        lm.oncetime = 1;
        lm.IsInPauseToRestart = true;
        lm.targetBlocks = 9;
        lm.ingrCountTarget = [4, 5];
        lm.collectItems = [CollectItems.Item2, CollectItems.Item3];
        lm.ingrTarget = [Ingredients.Ingredient1, Ingredients.Ingredient2];
        int entered = 0;
        LevelManager.OnEnterGame += () => entered++;

        lm.PrepareGame();

        Assert.Equal((0, 0, 0, 0), (LevelManager.Score, lm.moveID, lm.stars, lm.oncetime));
        Assert.False(lm.IsInPauseToRestart);
        // These objects were active when created, so PrepareGame must have switched them off. That
        // includes the score display, although the goal is SCORE: choosing a display is the work
        // of InitTargets.
        Assert.All(board.Displays.Concat(board.Marks), o => Assert.False(o.ActiveSelf));
        Assert.Equal(new[] { 0, 0 }, lm.ingrCountTarget);
        Assert.Equal(new[] { CollectItems.None, CollectItems.None }, lm.collectItems);
        Assert.Equal(new[] { Ingredients.None, Ingredients.None }, lm.ingrTarget);
        Assert.Equal(4, lm.targetBlocks); // counted from the file whatever the level's goal
        // 3 columns by 2 rows give 6 places. The array is sized at this stage, but its cells are
        // still null.
        Assert.Equal(6, lm.squaresArray.Length);
        Assert.All(lm.squaresArray, Assert.Null);
        Assert.Equal(Vector3.Zero, board.Field.Transform.Position);
        Assert.Equal(Vector2.Zero, lm.firstSquarePosition);
        Assert.Single(rig.Analytics.Entries, e => e.Kind == RecordingAnalytics.Kind.LevelStart && e.Name == "1");

        // The board is shown, the map hidden, the last board's cells go at the end of the frame.
        Assert.True(board.LevelRoot.ActiveSelf);
        Assert.False(board.Map.ActiveSelf);
        Assert.False(board.MapCamera.Enabled);
        Assert.Equal(6.78f, lm.GetComponent<Camera>()!.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, -10), lm.Transform.Position);
        // No frame has run since PrepareGame, so the clock stands still and the stored exit time
        // can be compared with it for equality.
        Assert.True(DateTime.TryParse(InitScript.DateOfExit, CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind, out var exit));
        Assert.Equal(Clock.Now, exit);
        rig.Host.Step();
        Assert.True(board.OldCell.IsMissing);

        // The start banner comes 1.5 s after the start, with the enter event; the state is the banner's to move.
        rig.Host.Run(1.3);
        Assert.False(banner.ActiveSelf);
        Assert.Equal(0, entered);
        // Together with the 1.3 s before it, this passes 1.6 s. The two checks bracket the 1.5 s
        // delay without depending on an exact frame.
        rig.Host.Run(0.3);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(1, entered);
        Assert.Empty(rig.Writes);
    }

    [Fact]
    public void Showing_the_map_hides_and_clears_the_board_and_runs_the_map_show_again()
    {
        using var rig = new LevelRunRig();
        var board = PutBoard(rig);
        // Turns PutBoard's starting state round to a level in play. The map object itself stays
        // active, so EnableMap has to switch it off and on again for OnEnable to run.
        board.LevelRoot.SetActive(true);
        board.MapCamera.Enabled = false;
        // Read beforehand because adding the counter to an active object may already have counted
        // one enable; the test is about the difference.
        int showsBefore = board.MapShows.Enables;

        rig.Level.EnableMap(true);

        Assert.True(board.Map.ActiveSelf);
        Assert.Equal(showsBefore + 1, board.MapShows.Enables);
        Assert.True(board.MapCamera.Enabled);
        Assert.False(board.LevelRoot.ActiveSelf);
        Assert.False(board.Field.ActiveSelf);
        Assert.Equal(7.12f, rig.Level.GetComponent<Camera>()!.OrthographicSize);
        rig.Host.Step();
        Assert.True(board.OldCell.IsMissing);
    }

    /// <summary>
    /// Ratios are height over width, with the map size before the board size. The last two rows lie
    /// outside the range of the others, one below and one above, and both get the same pair, 7.15
    /// and 6.78.
    /// </summary>
    [Theory]
    [InlineData(1.78, 7.12f, 6.78f)]
    [InlineData(1.6, 6.4f, 6.4f)]
    [InlineData(2.0, 8f, 7.2f)]
    [InlineData(2.03, 8.15f, 7.5f)]
    [InlineData(2.09, 8.38f, 7.7f)]
    [InlineData(2.11, 8.45f, 8.45f)]
    [InlineData(2.17, 8.66f, 7.8f)]
    [InlineData(1.5, 7.15f, 6.78f)]
    [InlineData(2.4, 7.15f, 6.78f)]
    public void Camera_size_follows_the_screen_ratio_on_the_map_and_on_the_board(double ratio, float map, float board)
    {
        Assert.Equal(map, LevelManager.CameraSizeFor(ratio, map: true));
        Assert.Equal(board, LevelManager.CameraSizeFor(ratio, map: false));
    }

    [Fact]
    public void The_reference_screen_is_a_ratio_of_one_point_seven_eight()
    {
        // Height comes first. The result is held to two decimals, so 2400 / 1080 = 2.222... is
        // returned as 2.22, the same precision as the ratios in the table above.
        Assert.Equal(1.78, LevelManager.ScreenRatio(Screen.Height, Screen.Width));
        Assert.Equal(2.22, LevelManager.ScreenRatio(2400, 1080));
    }

    /// <summary>
    /// An icon reads "slot:sprite@x". Equal kinds merge into the first slot, so 10 and 10 of kind 1
    /// become 20,0 with one icon at -15. Two different kinds stand at -68.3 and 40, and a zero
    /// count hides its slot. Collect kinds use sprite kind + 2 (kind 4 shows 6), ingredients use
    /// the kind itself. Block layers above zero show the blocks display in place of the SCORE or
    /// MAT one.
    /// </summary>
    public static TheoryData<Target, int[], int, int, int, string, string> TargetDisplays() => new()
    {
        // goal, counts, slot kinds (collect or ingredient), block layers
        //   -> counts after, icons "slot:sprite index" ("-" hidden), the other display shown
        { Target.COLLECT, [10, 10], 1, 1, 0, "20,0 | 1:3@-15 2:-", "" },
        { Target.COLLECT, [10, 8], 1, 4, 0, "10,8 | 1:3@-68.3 2:6@40", "" },
        { Target.COLLECT, [0, 6], 1, 7, 0, "0,6 | 1:- 2:9@-10", "" },
        { Target.INGREDIENT, [2, 3], 1, 1, 0, "5,0 | 1:1@-15 2:-", "" },
        { Target.INGREDIENT, [1, 1], 1, 2, 0, "1,1 | 1:1@-68.3 2:2@40", "" },
        { Target.SCORE, [0, 0], 0, 0, 0, "0,0 | none", "score" },
        { Target.MAT, [0, 0], 0, 0, 0, "0,0 | none", "mat" },
        { Target.CLEARCHOCO, [0, 0], 0, 0, 0, "0,0 | none", "choco" },
        { Target.SCORE, [0, 0], 0, 0, 3, "0,0 | none", "blocks" },
        { Target.MAT, [0, 0], 0, 0, 2, "0,0 | none", "blocks" },
    };

    [Theory]
    [MemberData(nameof(TargetDisplays))]
    public void The_header_shows_each_target_once_with_its_icon(Target target, int[] counts, int kind0, int kind1,
        int blockLayers, string expected, string otherDisplay)
    {
        using var rig = new LevelRunRig();
        var board = PutBoard(rig);
        var lm = rig.Level;
        // The sprites share one tiny texture but are separate objects, which lets Slot recover the
        // index by looking the instance up in the array.
        var texture = rig.Host.Graphics.CreateTexture(1, 1, new byte[4], "icon");
        lm.ingrediendSprites = Enumerable.Range(0, 11)
            .Select(i => new Sprite(texture, new RectF(0, 0, 1, 1), new Vector2(0.5f), name: "icon" + i)).ToArray();
        var slots = new[] { "Ingr1", "Ingr2" }.Select(n =>
        {
            var slot = new SceneObject(n, lm.ingrObject!.Transform);
            // The y of 12 and z of 3 are there to be preserved: InitTargets may move an icon
            // sideways, and Slot checks that the other two coordinates survive.
            slot.Transform.LocalPosition = new Vector3(0, 12, 3);
            slot.SetActive(false);
            return slot.AddComponent<Image>();
        }).ToArray();
        lm.target = target;
        // InitTargets writes into this array when it merges counts, so it gets a copy and the
        // row's own array keeps its values.
        lm.ingrCountTarget = counts.ToArray();
        lm.collectItems = target == Target.COLLECT ? [(CollectItems)kind0, (CollectItems)kind1] : [0, 0];
        lm.ingrTarget = target == Target.INGREDIENT ? [(Ingredients)kind0, (Ingredients)kind1] : [0, 0];
        lm.targetBlocks = blockLayers;
        // With everything off beforehand, whatever is active after the call was switched on by
        // InitTargets.
        foreach (var d in board.Displays) d.SetActive(false);

        lm.InitTargets();

        // Turns one slot into the notation of the expected column. The invariant culture keeps the
        // decimal point in -68.3 on machines that write a comma.
        string Slot(int k)
        {
            var image = slots[k];
            if (!image.Owner.ActiveSelf) return $"{k + 1}:-";
            var pos = image.Transform.LocalPosition;
            Assert.Equal((12f, 3f), (pos.Y, pos.Z));
            int icon = Array.IndexOf(lm.ingrediendSprites, image.Sprite);
            return $"{k + 1}:{icon}@{pos.X.ToString(CultureInfo.InvariantCulture)}";
        }

        string shown = lm.ingrObject!.ActiveSelf ? $"{Slot(0)} {Slot(1)}" : "none";
        Assert.Equal(expected, $"{lm.ingrCountTarget[0]},{lm.ingrCountTarget[1]} | {shown}");
        var others = board.Displays.Where(d => d != lm.ingrObject && d.ActiveSelf).Select(d => d.Name);
        Assert.Equal(otherDisplay == "" ? [] : new[] { otherDisplay }, others);
        // Applies to the merged row: once both counts sit in the first slot, the second kind must
        // be cleared too, or the same item would remain listed as a target twice.
        if (target == Target.COLLECT && expected.EndsWith("2:-"))
            Assert.Equal(CollectItems.None, lm.collectItems[1]);
    }

    [Theory]
    // lives, unlimited lives running -> restart allowed
    [InlineData(2, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(-1, false, false)]
    public void A_restart_needs_a_life_or_unlimited_lives_and_is_refused_before_anything_changes(int lives,
        bool unlimited, bool allowed)
    {
        using var rig = new LevelRunRig();
        PutSmallLevel(rig);
        var board = PutBoard(rig);
        board.LevelRoot.SetActive(true);
        var pause = LevelRunRig.AddChild("CanvasGlobal", "MenuPause");
        pause.SetActive(true);
        var shop = LevelRunRig.AddChild("CanvasGlobal", "LiveShop");
        var error = LevelRunRig.AddChild("CanvasGlobal", "ErrorTatel");
        // Starts switched on, so that a refused restart can be seen to hide it while an allowed
        // one leaves it alone.
        error.SetActive(true);
        var banner = LevelRunRig.AddChild("Canvas", "PrePlay");
        InitScript.Lifes = lives;
        rig.UnlimitedLives = unlimited;
        var lm = rig.Level;
        lm.GameStatus = GameState.Pause;
        int loaded = 0, entered = 0;
        LevelManager.OnLevelLoaded += () => loaded++;
        LevelManager.OnEnterGame += () => entered++;

        lm.RestartGame();

        if (allowed)
        {
            Assert.Equal(new[] { GameState.Playing }, rig.Writes);
            Assert.True(lm.IsInPauseToRestart); // held until the countdown of the new board
            Assert.False(lm.IsRestartGame);
            Assert.False(pause.ActiveSelf);
            // Holds for the row with 0 lives and unlimited lives as well: the restart still asks
            // for one life to be spent.
            Assert.Equal(new[] { 1 }, rig.LivesSpent);
            Assert.InRange(loaded, 1, 2); // once here, once more when the re-deal raises it
            Assert.Equal(4, lm.targetBlocks);
        }
        else
        {
            Assert.Empty(rig.Writes);
            Assert.False(lm.IsInPauseToRestart);
            Assert.True(pause.ActiveSelf);
            Assert.Empty(rig.LivesSpent);
            Assert.Equal(0, loaded);
            Assert.Equal(GameState.Pause, lm.GameStatus);
        }

        // A refusal opens the shop with a delay. It is still closed at 0.9 s and must be open by
        // 2.9 s.
        rig.Host.Run(0.9);
        Assert.False(shop.ActiveSelf);
        rig.Host.Run(2);
        Assert.Equal(!allowed, shop.ActiveSelf);
        Assert.Equal(allowed, error.ActiveSelf);
        Assert.Equal(allowed, board.OldCell.IsMissing);
        // A restart never shows the start banner.
        Assert.False(banner.ActiveSelf);
        Assert.Equal(0, entered);
    }

    [Fact]
    public void A_refused_restart_in_the_pause_panel_starts_the_shop_clock()
    {
        using var rig = new LevelRunRig();
        var timerObject = new SceneObject("LifesTimerX");
        var counter = timerObject.AddComponent<LIFESAddCounter>();
        counter.Enabled = false;
        // The restart reaches the timer object through this static instance, so it has to be in
        // place before RestartGame is called.
        GameDataManage._instance = new GameDataManage { LifesTimerX = timerObject };
        InitScript.Lifes = 0;
        rig.Level.GameStatus = GameState.Pause;

        rig.Level.RestartGame();
        // Long enough for the delayed shop step, which is what enables the counter.
        rig.Host.Run(1.1);

        Assert.True(counter.Enabled);
    }
}
