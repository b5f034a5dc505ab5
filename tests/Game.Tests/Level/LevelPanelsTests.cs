/*
 * Runs the panels of the level flow on a built play scene and checks what each one does to the
 * game state, the stored prefs and the other panels. A test first puts the state and prefs in
 * place, then shows a panel, and then either clicks a button found by its path or calls the
 * panel's AnimationManager through Controller. xUnit builds a new instance of the class for each
 * test case, so _scene is fresh for each case and Dispose ends it. Values such as Prefs,
 * LevelManager.Score, InitScript.lifes and Time.TimeScale are reached statically rather than
 * through _scene, so a test sets the ones it relies on itself.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The panels of the level flow as they stand: each shows and hides and runs the flow's own operations.</summary>
public sealed class LevelPanelsTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: a panel without an AnimationManager fails
    /// where the caller uses the result, not here.
    /// </summary>
    private AnimationManager Controller(string panel) => _scene.Panel(panel).GetComponent<AnimationManager>()!;

    [Fact]
    public void The_start_banner_hands_over_to_the_board_when_its_clip_ends()
    {
        // gameStatus and GameStatus give access to one value: it is set here through the first and
        // read back below through the second.
        _scene.Level.gameStatus = GameState.PrepareGame;
        _scene.Panel("PrePlay", "Canvas").SetActive(true);

        // Stops 0.1 s before the clip ends and then runs 0.15 s more, so the hand-over has to fall
        // between 0.1 s before and 0.05 s after the clip's end.
        _scene.Host.Run(PlaySceneBuilder.BannerSeconds - 0.1);
        Assert.Equal(GameState.PrepareGame, _scene.Level.GameStatus);
        _scene.Host.Run(0.15);

        Assert.Equal(GameState.WaitForPopup, _scene.Level.GameStatus);
        Assert.False(_scene.Showing("PrePlay", "Canvas"));
    }

    /// <summary>
    /// In these cases the count climbs by 500 and its last step is cut to the score: 1234 shows 0,
    /// 500, 1000, 1234, and a score of 0 stays at "0".
    /// </summary>
    [Theory]
    [InlineData(1234, 2, new[] { "0", "500", "1000", "1234" })]
    [InlineData(0, 0, new[] { "0" })]
    public void The_complete_panel_counts_up_the_stars_earned_and_the_score_once_it_has_opened(int score, int stars, string[] shown)
    {
        LevelManager.Score = score;
        _scene.Level.stars = stars;
        var panel = _scene.Panel("MenuComplete");
        var text = panel.Transform.Find("Image/Score")!.Owner.GetComponent<Text>()!;
        var star = (int i) => panel.Transform.Find("Image/Star" + i)!.Owner;
        // A leftover text from an earlier showing, so that the "0" right after opening proves a
        // reset and not merely an untouched label.
        text.Content = "99";
        panel.SetActive(true);
        Assert.Equal("0", text.Content);
        Assert.All([1, 2, 3], i => Assert.False(star(i).ActiveSelf));

        var seen = new List<string>();
        // The condition returns false every time, so RunUntil serves as a sampler that uses up its
        // whole time. A text is added only when it differs from the last one seen, so frames that
        // repeat a number leave no trace.
        _scene.Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != text.Content) seen.Add(text.Content);
            return false;
        }, PlaySceneBuilder.PanelOpenSeconds + 1.5);

        Assert.Equal(shown, seen);
        // The third star is expected dark because the cases earn two stars at most; a three-star
        // case would need this literal changed.
        Assert.Equal([1 <= stars, 2 <= stars, false], [star(1).ActiveSelf, star(2).ActiveSelf, star(3).ActiveSelf]);
    }

    [Fact]
    public void The_pause_panel_pauses_and_its_play_button_resumes_through_wait_after_close()
    {
        _scene.Level.gameStatus = GameState.Playing;
        var seen = new List<GameState>();
        // Opened before the panel is shown, so that the change to Pause is captured as well.
        using var log = Log.Capture();

        _scene.Panel("MenuPause").SetActive(true);
        Assert.Equal(GameState.Pause, _scene.Level.GameStatus);

        _scene.Panel("MenuPause/Image/Play").GetComponent<Button>()!.Click();

        Assert.False(_scene.Showing("MenuPause"));
        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
        // WaitAfterClose is already over when the click returns, so the state alone can't show it;
        // the order of the logged changes does. The prefix drops the log's other messages.
        var states = log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Game state ")).ToArray();
        Assert.Equal(["Game state Pause", "Game state WaitAfterClose", "Game state Playing"], states);
    }

    [Fact]
    public void Giving_up_from_the_pause_panel_shows_the_failed_panel_and_clears_the_limited_hammer()
    {
        _scene.Level.gameStatus = GameState.Playing;
        _scene.Panel("MenuPause").SetActive(true);
        // The hammer flag and the stopped clock are set by hand, so the 0 and the 1f after the
        // click can only come from giving up. The button that gives up is the one named Continue.
        Prefs.SetInt("Key_LimitHammer", 1);
        Time.TimeScale = 0f;

        _scene.Panel("MenuPause/Image/Continue").GetComponent<Button>()!.Click();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_scene.Showing("MenuPause"));
        Assert.True(_scene.Showing("MenuFailed"));
        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
    }

    [Fact]
    public void The_quit_confirmation_goes_straight_back_to_the_map()
    {
        _scene.Level.gameStatus = GameState.Playing;
        _scene.Panel("MenuPause").SetActive(true);
        _scene.Panel("MenuPause/Image/Map").GetComponent<Button>()!.Click();
        Assert.True(_scene.Showing("MenuPuase_Quit"));
        // Set to false first, so that the true at the end proves the way back to the map switched
        // it on.
        mUGUIContranl.MapMove = false;

        _scene.Panel("MenuPuase_Quit/Image/YES").GetComponent<Button>()!.Click();

        Assert.Equal(GameState.Map, _scene.Level.GameStatus);
        Assert.False(_scene.Showing("MenuPause"));
        Assert.False(_scene.Showing("MenuPuase_Quit"));
        // Unlike giving up from the pause panel, this way out must not pass through the failed
        // panel.
        Assert.False(_scene.Showing("MenuFailed"));
        Assert.True(mUGUIContranl.MapMove);
    }

    [Fact]
    public void The_complete_panel_closes_to_the_map_and_stores_the_next_level()
    {
        // Level 6 is the one won, so closing has to store 6 + 1 = 7 as OpenLevel.
        _scene.Level.currentLevel = 6;
        _scene.Level.gameStatus = GameState.Win;
        _scene.Panel("MenuComplete").SetActive(true);

        Controller("MenuComplete").CloseMenu();

        Assert.Equal(GameState.Map, _scene.Level.GameStatus);
        Assert.Equal(7, Prefs.GetInt("OpenLevel"));
        Assert.False(_scene.Showing("MenuComplete"));
    }

    [Fact]
    public void The_failed_panel_retry_returns_to_the_map_and_reopens_the_level()
    {
        // Five nodes, so that the stored level 5 is among them when the retry reopens it.
        _scene.AddMapNodes(5);
        Prefs.SetInt("OpenLevel", 5);
        _scene.Level.gameStatus = GameState.GameOver;
        using var log = Log.Capture();

        _scene.Panel("MenuFailed/Image/Again").GetComponent<Button>()!.Click();
        // Leaves 0.8 s of scene time for the reopening, whose proof is the log line with the level
        // written in two digits.
        _scene.Host.Run(0.8);

        Assert.Equal(GameState.Map, _scene.Level.GameStatus);
        Assert.False(_scene.Showing("MenuFailed"));
        Assert.True(log.Contains("Opening level 05"));
    }

    [Fact]
    public void Giving_up_the_continue_offer_ends_the_level()
    {
        _scene.Host.Run(0.2);
        _scene.Level.Limit = 0;
        _scene.Level.gameStatus = GameState.PreFailed;

        _scene.Panel("PreFailed/Image/Close").GetComponent<Button>()!.Click();

        Assert.Equal(GameState.GameOver, _scene.Level.GameStatus);
        Assert.False(_scene.Showing("PreFailed"));
        Assert.True(_scene.Showing("MenuFailed"));
    }

    [Fact]
    public void The_video_button_asks_for_the_continue_video_on_this_device_build()
    {
        _scene.Host.Run(0.2);
        _scene.LoadRewardedVideo(); // with no video ready the offer stops waiting for one
        _scene.Level.gameStatus = GameState.PreFailed;

        _scene.Panel("PreFailed/Video").GetComponent<Button>()!.Click();

        // Asking for the video only raises IsFailedPlayVideo: BuyAddStep stays false and the offer
        // stays open.
        Assert.True(PreFailed._instance!.IsFailedPlayVideo);
        Assert.False(_scene.Hub.BuyAddStep);
        Assert.True(_scene.Showing("PreFailed"));
    }

    [Fact]
    public void Closing_the_pre_level_menu_gives_back_the_boosts_taken_from_stock()
    {
        // A flag of 1 means one boost was taken, and closing adds it back to its stock: the
        // horizontal stock goes from 2 to 3 and the add-time stock from nothing to 1. The colorful
        // stock has no flag set and stays at 0. Flag and stock keys differ in letter case
        // (Key_Buy_, Key_buy_), so copy them exactly.
        Prefs.SetInt("Key_Buy_Stripes", 1);
        Prefs.SetInt("Key_buy_HorizontalCandy", 2);
        Prefs.SetInt("Key_Buy_AddTime_flag", 1);
        Prefs.SetInt("BuyPackages", 1);
        _scene.Panel("MenuPlay").SetActive(true);

        Controller("MenuPlay").CloseAni();

        Assert.Equal(3, Prefs.GetInt("Key_buy_HorizontalCandy"));
        Assert.Equal(1, Prefs.GetInt("Key_buy_AddTime"));
        Assert.Equal(0, Prefs.GetInt("Key_buy_colorfulcandy"));
        // The flags have to fall together with the refund, since a flag left at 1 would hand the
        // same boost back at the next close.
        foreach (var flag in (string[])["Key_Buy_Stripes", "Key_Buy_AddTime_flag", "BuyPackages"])
            Assert.Equal(0, Prefs.GetInt(flag));
        Assert.False(_scene.Showing("MenuPlay"));
    }

    [Fact]
    public void Play_without_a_life_opens_the_life_shop()
    {
        InitScript.lifes = 0;
        _scene.Panel("MenuPlay").SetActive(true);
        _scene.Panel("MenuPlay/Image/Play").GetComponent<Button>()!.Click();
        Assert.True(_scene.Showing("LiveShop"));
        // The state staying at Map shows that no level started behind the shop.
        Assert.Equal(GameState.Map, _scene.Level.GameStatus);
    }

    /// <summary>
    /// Each guide level frees one slot. Level 9 lies between two of them, and its -1 matches no
    /// slot, so all four prices must show.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(10, 1)]
    [InlineData(14, 2)]
    [InlineData(18, 3)]
    [InlineData(9, -1)]
    public void The_boost_guide_levels_give_their_slot_free(int level, int freeSlot)
    {
        // The only input that differs between the cases, so it is what tells the menu its level.
        Prefs.SetInt("OpenLevel", level);
        _scene.Panel("MenuPlay").SetActive(true);
        var menu = GmaeMenuPlay._instance!;

        for (int slot = 0; slot < 4; slot++)
        {
            // The prices are listed by slot; level 10, for example, must read 200, Free, 80, 100.
            string expected = slot == freeSlot ? "Free" : ((int[])[200, 80, 80, 100])[slot].ToString();
            Assert.Equal(expected, menu.GetPriceText(slot));
        }
    }

    /// <summary>
    /// Each row holds the target, the two kinds, the two ingredients, the counts before and the
    /// counts after. Equal kinds add up into the first slot (10 + 5 gives 15 and 0), and so do
    /// equal ingredients (2 + 3 gives 5 and 0). Different kinds, a second count of 0 and a score
    /// target leave the counts as they were.
    /// </summary>
    public static TheoryData<Target, CollectItems[], Ingredients[], int[], int[]> Merges() => new()
    {
        { Target.COLLECT, [CollectItems.Item2, CollectItems.Item2], [Ingredients.None, Ingredients.None], [10, 5], [15, 0] },
        { Target.COLLECT, [CollectItems.Item2, CollectItems.Item3], [Ingredients.None, Ingredients.None], [10, 5], [10, 5] },
        { Target.COLLECT, [CollectItems.Item2, CollectItems.Item2], [Ingredients.None, Ingredients.None], [10, 0], [10, 0] },
        { Target.INGREDIENT, [CollectItems.None, CollectItems.None], [Ingredients.Ingredient1, Ingredients.Ingredient1], [2, 3], [5, 0] },
        { Target.SCORE, [CollectItems.Item1, CollectItems.Item1], [Ingredients.None, Ingredients.None], [4, 4], [4, 4] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Two_equal_targets_show_as_one(Target target, CollectItems[] kinds, Ingredients[] ingredients, int[] counts, int[] merged)
    {
        var level = _scene.Level;
        level.target = target;
        level.collectItems = kinds;
        level.ingrTarget = ingredients;
        level.ingrCountTarget = counts;

        // Called directly, without showing the banner; the merged counts are written back into the
        // level, which is where the test reads them.
        _scene.Panel("PrePlay", "Canvas").GetComponent<PrePlay>()!.InitTargets();

        Assert.Equal(merged, level.ingrCountTarget);
        // Picks the rows that really merged, where the second count dropped from above zero to 0.
        // The row that starts with 10 and 0 is left out, as its second kind is not cleared.
        if (merged[1] == 0 && counts[1] > 0)
            Assert.True(level.collectItems[1] == CollectItems.None && level.ingrTarget[1] == Ingredients.None);
    }

    [Fact]
    public void Info_opens_the_help_pager_and_closes_its_own_panel()
    {
        _scene.Panel("BoostInfo").SetActive(true);
        // Info closes the panel its controller belongs to, so the call must go through BoostInfo's
        // own controller.
        Controller("BoostInfo").Info();
        Assert.True(_scene.Showing("Tutorial"));
        Assert.False(_scene.Showing("BoostInfo"));
    }
}
