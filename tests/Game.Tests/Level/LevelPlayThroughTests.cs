using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Level;

/// <summary>Whole levels on the play scene, from the map and back, with the game's own content and real drags.</summary>
public sealed class LevelPlayThroughTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new(beforeLoad: PlayRoute.LoadContent);

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    /// <summary>Steps until the move has played out: the board is still again, or the level has ended.</summary>
    private void Settle()
    {
        Assert.True(_scene.Host.RunUntil(() => Level.GameStatus != GameState.Playing || PlayRoute.ReadyForMove(Level), 30),
            "the board did not come to rest");
        // The in-level manager's own check of the still board comes a frame or two later.
        _scene.Host.Run(0.2);
    }

    [Fact]
    public void Level_one_is_played_from_its_map_node_to_a_win_and_back_to_the_map_with_its_stars_and_level_two_open()
    {
        int lives = InitScript.Lifes;
        Assert.True(PlayRoute.MapNode(2).IsLocked);
        PlayRoute.TapMapNodeOnScreen(_scene.Host, 1);
        Assert.True(_scene.Showing("MenuPlay"));
        Assert.Equal((1, LIMIT.MOVES, 20), (Level.currentLevel, Level.limitType, Level.Limit));

        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.Equal(GameState.PrepareGame, Level.GameStatus);
        Assert.Equal(lives - 1, InitScript.Lifes);
        // The board replaces the map: its camera frames a 16:9 screen, and the moment is kept as the lives clock reads it.
        Assert.Equal(6.78f, Camera.Main!.OrthographicSize);
        Assert.Equal(InitScript.NowAsText(), InitScript.DateOfExit);

        // Banner, board build and fly-in: play starts with a full board that holds no run.
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 10));
        Assert.Equal(81, Enumerable.Range(0, 81).Count(i => Level.squaresArray[i].item.IsAlive()));
        Assert.Empty(Level.GetMatches(FindSeparating.NONE, 3));

        int moves = 0;
        while (Level.GameStatus == GameState.Playing)
        {
            var move = PlayRoute.Best(Level);
            Assert.True(move.HasValue, "the board has no move left");
            int limit = Level.Limit, score = LevelManager.Score;
            PlayRoute.Drag(_scene.Host, move.Value.From, move.Value.To);
            Settle();
            moves++;
            if (Level.GameStatus == GameState.Playing) Assert.Equal(limit - 1, Level.Limit);
            Assert.True(LevelManager.Score > score, $"move {moves} scored nothing");
            Assert.True(moves < 20, "level 1 was not won within its moves");
        }

        // The moves left turn into bonus pieces, then the result is stored and the complete panel opens.
        Assert.Equal(GameState.PreWinAnimations, Level.GameStatus);
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuComplete"), 60));
        Assert.Equal(GameState.Win, Level.GameStatus);
        Assert.Equal(0, Level.Limit);
        int stars = Prefs.GetInt(LevelManager.StarsKey(1));
        Assert.InRange(stars, 1, 3);
        Assert.Equal(LevelManager.Score, Prefs.GetInt(LevelManager.ScoreKey(1)));
        Assert.True(LevelManager.Score >= Level.star1);

        using var log = Log.Capture();
        // Next takes a tap once the stars and the score have been counted up.
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.Tappable("MenuComplete/Image/Next"), 5));
        PlayRoute.Click("MenuComplete/Image/Next");
        _scene.Host.Run(1);
        // A first pass plays its stars into the star bar; with no milestone reached the tip closes by itself.
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuPlay"), 5));
        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.Equal(7.12f, Camera.Main!.OrthographicSize);
        Assert.False(_scene.Showing("MenuComplete"));
        Assert.Empty(Level.GameField!.Transform.Children);
        Assert.Equal(lives, InitScript.Lifes); // the first pass gave the life back
        // Back on the map: level 1 shows its stars and level 2, after it, is open.
        Assert.Equal(stars, MGameDataInfo.GetStarForLevel(1));
        Assert.Equal(stars, PlayRoute.MapNode(1).StarsCount);
        Assert.False(PlayRoute.MapNode(2).IsLocked);
        Assert.True(PlayRoute.MapNode(3).IsLocked);

        // "Next" opened level 2's menu through its node.
        Assert.True(log.Contains("Opening level 02 from \"LevelsMap/Levels/Level02\""));
        Assert.True(_scene.Showing("MenuPlay"));
        Assert.Equal(2, Prefs.GetInt("OpenLevel"));
        Assert.Equal(2, Level.currentLevel);
    }

    [Fact]
    public void A_time_level_counts_down_3_2_1_go_before_its_clock_runs_and_its_board_takes_moves()
    {
        PlayRoute.TapMapNode(20);
        Assert.Equal(LIMIT.TIME, Level.limitType);
        int seconds = Level.Limit;
        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.Equal(1, Prefs.GetInt("Key_StartGame"));
        var counter = Timecount321GO._instance!;

        Assert.True(_scene.Host.RunUntil(() => counter.TimeCountObj[0]!.ActiveSelf, 10), "no countdown");
        Assert.True(counter.IsStartCountDown);
        var move = PlayRoute.Best(Level)!.Value;
        var piece = move.From.item;
        PlayRoute.Drag(_scene.Host, move.From, move.To); // refused while the numbers show
        Assert.Same(piece, move.From.item);
        Assert.False(Level.DragBlocked);

        for (int n = 1; n < 4; n++)
        {
            _scene.Host.Run(1);
            Assert.True(counter.TimeCountObj[n]!.ActiveSelf, $"number {n} of the countdown");
            Assert.Equal(seconds, Level.Limit);
        }
        Assert.True(_scene.Host.RunUntil(() => !counter.IsStartCountDown, 1.5));
        Assert.All(counter.TimeCountObj, o => Assert.False(o!.ActiveSelf));
        Assert.Equal(0, Prefs.GetInt("Key_StartGame"));

        _scene.Host.Run(2.05);
        Assert.InRange(Level.Limit, seconds - 3, seconds - 1);
        PlayRoute.Drag(_scene.Host, move.From, move.To);
        Assert.True(Level.DragBlocked);
    }

    [Fact]
    public void A_level_whose_text_is_faulty_opens_no_menu_and_never_starts()
    {
        var texts = new MemoryTextSource();
        texts.Set("Levels/3", "MODE 0\nSIZE 9/9\nLIMIT 0/x\n");
        _scene.Host.Engine.Text.AddSource(texts);
        int lives = InitScript.Lifes;
        using var log = Log.Capture();

        PlayRoute.TapMapNode(3);
        Assert.False(_scene.Showing("MenuPlay"));
        Assert.True(log.Contains("Levels/3", LogLevel.Error));

        // Reached anyway (a stale menu), the start goes back to the map and gives the life back.
        Prefs.SetInt("OpenLevel", 3);
        CanvasPanels.Show("MenuPlay");
        PlayRoute.Click("MenuPlay/Image/Play");
        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.Equal(lives, InitScript.Lifes);
        _scene.Host.Run(BannerAndFlyIn);
        Assert.Equal(GameState.Map, Level.GameStatus);
        Assert.False(_scene.Showing("PrePlay", "Canvas"));
        Assert.Empty(Level.GameField!.Transform.Children);
    }

    private const double BannerAndFlyIn = LevelManager.BannerDelay + PlaySceneBuilder.BannerSeconds + 1.5;
}
