/*
 * Tests the rating prompt that appears after a won level. The constructor brings a new game to the
 * map with six levels passed, and WinAndGoOn wins level 7 and presses Next until the prompt is
 * open. The tests then rate, close or quit and check the stored settings, the opened links and
 * whether the interrupted chain goes on to level 8's menu. A second class creates the prompt
 * directly, with no store behind it.
 */
using System.Numerics;
using Quenzel.Fakes.Promotion;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The rate prompt after a won level: its stars, its store page, its closings and its promoted app.</summary>
public sealed class RatePanelTests : IDisposable
{
    /// <summary>
    /// Started by the field initialiser, so it is running before the constructor body hands it to
    /// the scene.
    /// </summary>
    private readonly PromotionStore _store = PromotionStore.Start(3);
    private readonly PromotionScene _scene;

    public RatePanelTests()
    {
        _scene = new PromotionScene(_store, passed: 6);
        _scene.WaitForCatalogue();
        _scene.EnterGame();
    }

    public void Dispose()
    {
        // The scene goes first, so the game has stopped before the store it uses is shut down.
        _scene.Dispose();
        _store.Dispose();
    }

    private static SceneObject Global => SceneObject.Find(CanvasPanels.Global)!;
    private static SceneObject? Panel => Global.Transform.Find("RatePanel(Clone)")?.Owner;
    private static SceneObject Part(string path) => Panel!.Transform.Find(path)!.Owner;

    /// <summary>Level 7 won from its map node, and Next on the complete panel: the prompt's first chance.</summary>
    private void WinAndGoOn()
    {
        _scene.StartLevel(7);
        var level = _scene.Level;
        // Turns the goal into a score with thresholds 1, 2 and 3 and lifts the score to at least
        // 10, past all three, so the level can be won without playing moves. Math.Max keeps a
        // higher score if there already is one.
        level.target = Target.SCORE;
        level.star1 = 1;
        level.star2 = 2;
        level.star3 = 3;
        LevelManager.Score = Math.Max(LevelManager.Score, 10);
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.Tappable("MenuComplete/Image/Next"), 60), "no complete panel");
        PlayRoute.Click("MenuComplete/Image/Next");
        // The first pass's star tip goes first and closes by itself; then the prompt.
        Assert.True(_scene.Host.RunUntil(() => Panel != null, 6), "no rate prompt");
        _scene.Host.Run(0.5);
        // Emptied only now that the prompt is open, so the taps that follow run with no package
        // listed as installed.
        _scene.Services.Android.InstalledPackages.Clear();
    }

    /// <summary>
    /// A star counts only at full alpha; one that has begun to fade is already left out.
    /// </summary>
    private int StarsShown() => Enumerable.Range(1, 5).Count(i => Part("BG/Star" + i).GetComponent<CanvasGroup>()!.Alpha >= 1f);

    /// <summary>
    /// Runs the game for up to 3 seconds until the play menu shows for level 8, the one after the
    /// level just won. Because it advances frames, it also gives a closing panel time to go away.
    /// </summary>
    private bool NextMenuOpened() => _scene.Host.RunUntil(() => CanvasPanels.IsShowing("MenuPlay") && _scene.Level.currentLevel == 8, 3);

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, true)]
    public void A_tap_on_a_star_rates_four_and_more_open_the_store_and_the_chain_goes_on(int star, int stars, bool store)
    {
        WinAndGoOn();
        var slider = Part("BG/Slider");

        // The slider is split into fifths and star counts from 0, so the tap lands mid-star: star
        // 3 gives 3.5 / 5 = 0.7 and lights four stars, the lowest rating that opens the store.
        _scene.Host.Tap(PromotionScene.Across(slider, (star + 0.5f) / 5f));

        Assert.Equal(stars, StarsShown());
        Assert.Equal(store ? [PromotionScene.GamePackage] : [], _scene.Services.Android.Links.Select(l => l.AppPackage));
        Assert.Equal("true", Prefs.GetString("GamePingjia"));
        Assert.NotEqual("", Prefs.GetString("CancelRateTime"));
        _scene.Host.Run(0.6);
        Assert.Null(Panel);
        Assert.True(NextMenuOpened());
    }

    [Fact]
    public void A_press_and_a_drag_on_the_stars_rate_once()
    {
        WinAndGoOn();
        var slider = Part("BG/Slider");
        var host = _scene.Host;

        // The drag stays within the last fifth, from 0.95 down to 0.83, with the release at 0.85.
        // Press, moves and release all mean five stars, yet only one link may be opened.
        host.PointerDown(PromotionScene.Across(slider, 0.95f));
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.PointerMove(PromotionScene.Across(slider, 0.95f - i * 0.02f));
            host.Step();
        }
        host.PointerUp(PromotionScene.Across(slider, 0.85f));
        host.Step(2);

        Assert.Single(_scene.Services.Android.Links);
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("outside")]
    [InlineData("back")]
    public void Every_closing_keeps_the_game_unrated_records_the_time_and_lets_the_chain_go_on(string how)
    {
        WinAndGoOn();
        switch (how)
        {
            case "cancel": _scene.Tap(Part("BG/CancelBtn")); break;
            case "outside": _scene.Host.Tap(new Vector2(40, 40)); break;
            default: _scene.Back(); break;
        }

        Assert.NotEqual("", Prefs.GetString("CancelRateTime"));
        Assert.NotEqual("true", Prefs.GetString("GamePingjia"));
        Assert.Empty(_scene.Services.Android.Links);
        // Must come before the Panel check, because this call runs the frames in which the prompt
        // disappears.
        Assert.True(NextMenuOpened());
        Assert.Null(Panel);
        Assert.False(GameManager.Instance!.ratePanelOpen);
        Assert.False(_scene.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_quit_button_ends_the_game_at_once_without_a_closing()
    {
        WinAndGoOn();
        _scene.Tap(Part("BG/ExitBtn"));

        // Checked without running another frame: the request must be made by the tap itself.
        Assert.True(_scene.Host.Engine.QuitRequested);
        Assert.Equal("", Prefs.GetString("CancelRateTime"));
    }

    [Fact]
    public void The_stars_go_out_one_by_one_until_the_player_touches_them()
    {
        WinAndGoOn();
        // Half a second in, all five still show; by two seconds they have all gone out.
        Assert.Equal(5, StarsShown());
        // With the half second already run in WinAndGoOn, this reading comes about 1.75 seconds
        // after the prompt appeared and the next at about 2.25. All five stars must leave full
        // alpha between the two.
        _scene.Host.Run(1.25);
        Assert.Equal(5, StarsShown());
        _scene.Host.Run(0.5);
        Assert.Equal(0, StarsShown());
    }

    [Fact]
    public void The_promoted_app_fills_the_box_and_its_pictures_take_turns_in_real_time()
    {
        WinAndGoOn();
        // Gives the downloads and decodes of the app's pictures real time to finish before the box
        // is inspected.
        _scene.Settle();

        var area = Part("BG/PopularizeArea");
        Assert.True(area.ActiveSelf);
        var title = PromotionScene.TextOf(Part("BG/PopularizeArea/title")).Content;
        var app = _store.Apps.Single(a => a.Title == title);
        Assert.Contains(app.Info, PromotionScene.TextOf(Part("BG/PopularizeArea/InfoBox/Info")).Content);

        var still = Part("BG/PopularizeArea/BoxBG/Image").GetComponent<CanvasGroup>()!;
        var gif = Part("BG/PopularizeArea/BoxBG/ShowGif").GetComponent<CanvasGroup>()!;
        // With game time stopped, the pictures can only change places if their timer ignores the
        // time scale. The two alphas must add up to 1, so when the still picture is at 1 the GIF
        // is at 0.
        Time.TimeScale = 0f;
        float before = still.Alpha;
        _scene.Host.Run(3.6);
        Assert.NotEqual(before, still.Alpha);
        Assert.Equal(1f - still.Alpha, gif.Alpha);

        _scene.Tap(Part("BG/PopularizeArea/InstallBtn"));
        Assert.Equal([app.Package], _scene.Services.Android.Links.Select(l => l.AppPackage));
    }
}

/// <summary>The rate prompt with no store to reach: its box stays hidden and the rest works.</summary>
public sealed class RatePanelOfflineTests
{
    [Fact]
    public void Without_a_catalogue_the_prompt_shows_no_promoted_app()
    {
        using var scene = new PromotionScene(store: null, passed: 6);
        scene.WaitForCatalogue();
        scene.EnterGame();
        // The prompt is created straight from its template under the global canvas, so no level
        // has to be won first. Its box must be hidden while the cancel button stays available.
        var panel = Templates.Instantiate(QuitPanelTemplates.RatePanelPath, SceneObject.Find(CanvasPanels.Global)!.Transform)!;
        scene.Host.Run(0.5);

        Assert.False(panel.Transform.Find("BG/PopularizeArea")!.Owner.ActiveSelf);
        Assert.True(panel.Transform.Find("BG/CancelBtn")!.Owner.ActiveInHierarchy);
    }
}
