/*
 * Checks the AnimationManager that sits on each panel, mostly by tables that run one test body
 * over many panels. A test activates a panel, advances the host by set times and looks at button
 * scales, the static MapMove flag, the level's state and whether the panel still shows. The times
 * matter: some panels hide at once, while others first play a clip and are still showing right
 * after the close. Each case gets a new scene, but MapMove is static, so a test that relies on its
 * starting value must set it or see it change.
 */
using Quenzel.Platform.UI;
using System.Numerics;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The panel controller: what every panel does as it opens, how it closes, and who takes the back key.</summary>
public sealed class PanelControllerTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 3);

    public void Dispose() => _scene.Dispose();

    private AnimationManager Controller(string panel) => _scene.Component<AnimationManager>(panel);

    /// <summary>
    /// Panel, the buttons expected to grow in, and whether opening it stops the map's drag.
    /// Tutorial lists no buttons, so the scale checks pass for it without looking at anything, and
    /// only its map flag is tested.
    /// </summary>
    public static TheoryData<string, string[], bool> Openings => new()
    {
        { "MenuPlay", ["Image/Boost1", "Image/Boost2", "Image/Boost3", "Image/Boost4", "Image/Play"], true },
        { "MenuPause", ["Image/Continue", "Image/Map", "Image/Sound", "Image/Music", "Image/Question mark"], true },
        { "MenuPuase_Quit", ["Image/No", "Image/YES"], true },
        { "MenuComplete", ["Image/Next", "Image/Share"], true },
        { "MenuFailed", ["Image/Again"], true },
        { "LiveShop", ["Image/PlayNow", "Image/BuyLife"], true },
        { "Tutorial", [], false },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_panel_opens_over_a_still_map_and_grows_its_buttons_in_from_nothing(string panel, string[] popIn, bool blocksMap)
    {
        // Set first so that a false seen after the opening must come from this panel and not from
        // an earlier test.
        mUGUIContranl.MapMove = true;
        _scene.Panel(panel).SetActive(true);

        Assert.Equal(!blocksMap, mUGUIContranl.MapMove);
        // Checked before any time has run: the scales must drop to zero in the activation itself,
        // or the buttons would flash at full size.
        Assert.All(popIn, path => Assert.Equal(Vector3.Zero, _scene.ScaleOf(panel + "/" + path)));
        _scene.Host.Run(0.25);
        Assert.All(popIn, path => Assert.True(_scene.ScaleOf(panel + "/" + path).X > 0.3f, $"{path} has not grown"));
        _scene.Host.Run(0.6);
        // 0.85 seconds after the opening in all, by which time the buttons must be back at scale 1
        // to three decimals.
        Assert.All(popIn, path => Assert.Equal(1f, _scene.ScaleOf(panel + "/" + path).X, 3));

        // A second opening starts every listed button from nothing again, from the same list.
        var list = Controller(panel).List_Animation_Function_transform;
        _scene.Panel(panel).SetActive(false);
        _scene.Panel(panel).SetActive(true);
        // The very same list object must survive the second opening. A list built anew would fail
        // here even with equal contents.
        Assert.Same(list, Controller(panel).List_Animation_Function_transform);
        Assert.All(popIn, path => Assert.Equal(Vector3.Zero, _scene.ScaleOf(panel + "/" + path)));
    }

    [Fact]
    public void Closing_at_once_hides_the_panel_and_gives_the_map_back_its_drag_half_a_second_later()
    {
        _scene.Panel("BoostInfo").SetActive(true);
        Assert.False(mUGUIContranl.MapMove);
        _scene.Tap("BoostInfo/Image/Close");

        Assert.False(_scene.Showing("BoostInfo"));
        // The two waits close in on the half second: still locked at 0.4, free again by 0.6.
        _scene.Host.Run(0.4);
        Assert.False(mUGUIContranl.MapMove);
        _scene.Host.Run(0.2);
        Assert.True(mUGUIContranl.MapMove);
    }

    /// <summary>
    /// A panel that does not close by its clip must be hidden as soon as CloseMenu returns.
    /// </summary>
    public static TheoryData<string, GameState, GameState, bool> Closings => new()
    {
        // panel, state before, state after, closes by playing its clip backwards
        { "MenuComplete", GameState.Win, GameState.Map, false },
        { "MenuFailed", GameState.GameOver, GameState.Map, true },
        { "LiveShop", GameState.Map, GameState.Map, true },
        { "BoostInfo", GameState.Pause, GameState.WaitAfterClose, false },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Each_panel_closes_in_its_own_way(string panel, GameState before, GameState after, bool byClip)
    {
        // Closing the complete panel stores the level after the current one, so 3 here leads to
        // the 4 expected in OpenLevel.
        _scene.Level.currentLevel = 3;
        _scene.Level.GameStatus = before;
        _scene.Panel(panel).SetActive(true);
        _scene.Host.Run(0.5);
        // Counted after the opening, so only requests made by the close itself are compared.
        int interstitialsAsked = SdkRequests();

        Controller(panel).CloseMenu();

        // The state changes at once, even for a panel whose clip has yet to play.
        Assert.Equal(after, _scene.Level.GameStatus);
        Assert.Equal(byClip, _scene.Showing(panel));
        _scene.Host.Run(0.65);
        Assert.False(_scene.Showing(panel));
        if (panel == "MenuComplete") Assert.Equal(4, Prefs.GetInt("OpenLevel"));
        // Closing the failed panel always asks for an interstitial.
        Assert.Equal(panel == "MenuFailed" ? interstitialsAsked + 1 : interstitialsAsked, SdkRequests());
    }

    private static int SdkRequests() => OurSDKManager.SDKManager.Instance.PlayingIntersitialNumber;

    [Fact]
    public void A_panel_shown_again_while_it_closes_stays_shown()
    {
        _scene.Panel("LiveShop").SetActive(true);
        _scene.Host.Run(0.5);
        _scene.Tap("LiveShop/Image/Close");
        // Stops partway through the closing clip, while the panel is still up.
        _scene.Host.Run(0.3);
        Assert.True(_scene.Showing("LiveShop"));

        _scene.Panel("LiveShop").SetActive(false);
        _scene.Panel("LiveShop").SetActive(true);
        // Runs well past the point where the first close would have ended. A hide left over from
        // it would take the reopened panel away here.
        _scene.Host.Run(1);

        Assert.True(_scene.Showing("LiveShop"));
    }

    /// <summary>
    /// With "stays" the key does nothing to the panel, with "hides" the panel goes but the game
    /// state is kept, and with "map" the panel goes and the state becomes Map.
    /// </summary>
    public static TheoryData<string, GameState, string> BackKeys => new()
    {
        // panel, state, what the key leads to
        { "MenuPause", GameState.Pause, "stays" },
        { "GemsShop", GameState.Map, "stays" },
        { "Tutorial", GameState.Map, "stays" },
        { "MenuPuase_Quit", GameState.Pause, "hides" },
        { "LiveShop", GameState.Map, "hides" },
        { "BoostInfo", GameState.Map, "hides" },
        { "BoostShop", GameState.Map, "hides" },
        { "MenuFailed", GameState.GameOver, "map" },
        { "MenuComplete", GameState.Win, "map" },
    };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_acts_on_the_panel_by_its_name(string panel, GameState state, string outcome)
    {
        _scene.Level.GameStatus = state;
        _scene.Panel(panel).SetActive(true);
        _scene.Host.Run(0.5);

        _scene.Back();
        // Long enough for a panel that closes by its clip to be gone before the outcome is read.
        _scene.Host.Run(0.7);

        Assert.Equal(outcome == "stays", _scene.Showing(panel));
        if (outcome == "map") Assert.Equal(GameState.Map, _scene.Level.GameStatus);
        else Assert.Equal(state, _scene.Level.GameStatus);
        // The map's own back key (the quit question) never comes with it.
        Assert.False(MenuScene.QuitQuestionShown);
    }

    [Fact]
    public void One_press_closes_only_the_top_most_panel()
    {
        // Puts BoostInfo over the level's menu, so one key press could reach two open panels.
        _scene.OpenMenu(2);
        _scene.Panel("BoostInfo").SetActive(true);
        _scene.Host.Run(0.3);

        _scene.Back();
        Assert.False(_scene.Showing("BoostInfo"));
        // The menu closes by a clip, so looking at once would miss a close that had only begun.
        // The wait shows that the first press never reached it.
        _scene.Host.Run(0.7);
        Assert.True(_scene.Showing("MenuPlay"));

        _scene.Back();
        _scene.Host.Run(0.7);
        Assert.False(_scene.Showing("MenuPlay"));
        Assert.False(MenuScene.QuitQuestionShown);

        // With nothing left open, the map's back key asks to leave the game.
        _scene.Back();
        Assert.True(MenuScene.QuitQuestionShown);
    }

    [Fact]
    public void The_back_key_with_the_map_drawer_open_only_closes_the_drawer()
    {
        var drawer = SceneObject.Find("LevelsMap/CanvasMap/Settings")!.GetComponent<Animator>()!;
        // The drawer is no panel: it opens and shuts by the "Enter" flag on its animator, and the
        // back key has to clear that flag.
        drawer.SetBool("Enter", true);
        _scene.Host.Run(0.3);

        _scene.Back();

        Assert.False(drawer.GetBool("Enter"));
        Assert.False(MenuScene.QuitQuestionShown);
        // With the drawer shut, the same key now gets through to the map and asks the quit
        // question.
        _scene.Back();
        Assert.True(MenuScene.QuitQuestionShown);
    }

    [Fact]
    public void The_drawer_s_how_to_play_opens_the_help_pager_and_the_gem_plate_stays()
    {
        SceneObject.Find("LevelsMap/CanvasMap/Settings")!.GetComponent<Animator>()!.SetBool("Enter", true);
        _scene.Host.Run(0.3);
        var help = SceneObject.Find("LevelsMap/CanvasMap/Settings/Area/panel/Help")!.GetComponent<Button>()!;
        help.Click();

        Assert.True(_scene.Showing("Tutorial"));
        // Checks the plate's own active flag, so opening the help must not switch the plate off.
        Assert.True(SceneObject.Find("LevelsMap/CanvasMap/Gems")!.ActiveSelf);
    }
}
