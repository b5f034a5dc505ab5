/*
 * Checks the life panel by playing a headless scene whose player has passed six levels and holds
 * 200 gems and no lives. A test sets gems and lives through InitScript's statics, opens the panel
 * by the map's plus, by Play or by activating it, and lets the host run so the opening finishes
 * before a button is tapped. Results are read back from saved prefs, the statics and which panels
 * show. The second class needs a scene of its own, because it wants every level passed.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The life panel: opened from the map's plus or from Play with no lives, its refill and its play-now.</summary>
public sealed class LifePanelsTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 6, gems: 200, lives: 0);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Found anew on each use. The tests call Click on the button itself, so this way in skips the
    /// shows-and-takes-taps check that Tap makes.
    /// </summary>
    private Button Plus => SceneObject.Find("LevelsMap/CanvasMap/Lifes/Image/BuyLife")!.GetComponent<Button>()!;

    [Theory]
    [InlineData(80, 2, "Lack Of Coin !")]
    [InlineData(200, 5, "Life is full !")]
    [InlineData(200, 2, null)]
    public void The_map_s_plus_says_why_a_refill_is_not_needed_or_not_paid_and_opens_the_life_panel_anyway(int gems, int lives, string? notice)
    {
        // Set after the scene has loaded, so these replace the fixture's 200 gems and no lives
        // before the plus reads them.
        InitScript.Gems = gems;
        InitScript.lifes = lives;

        Plus.Click();

        Assert.True(_scene.Showing("LiveShop"));
        // A null notice stands for no notice at all, so the error plate must then stay hidden.
        Assert.Equal(notice != null, _scene.Showing("ErrorTatel"));
        if (notice != null) Assert.Equal(notice, _scene.TextOf("ErrorTatel/Tex_ErrorTatels"));
    }

    // The refill costs less the more lives are left: 40, 32, 27, 18, 10 gems.
    [Theory]
    [InlineData(200, 0, 160, 5, false)]
    [InlineData(18, 3, 0, 5, false)]
    [InlineData(26, 2, 26, 2, true)]
    public void A_refill_pays_its_price_for_lives_up_to_the_cap_and_closes_the_panel(int gems, int lives, int gemsAfter, int livesAfter, bool gemShop)
    {
        // With no lives the price is 40, so 200 gems become 160. With 3 lives, 18 gems pay the
        // price exactly and leave 0. With 2 lives, 26 gems are one short of 27, so nothing changes
        // and the gem shop opens.
        InitScript.Gems = gems;
        InitScript.lifes = lives;
        Plus.Click();
        _scene.Host.Run(0.5);

        _scene.Tap("LiveShop/Image/BuyLife");
        // The panel closes by playing a clip, so it still shows right after the tap. The wait lets
        // that end before the last lines look.
        _scene.Host.Run(0.7);

        Assert.Equal((gemsAfter, livesAfter), (MenuScene.Gems, MenuScene.Lives));
        if (!gemShop) Assert.Equal(livesAfter, Prefs.GetInt("Lifes"));
        Assert.Equal(gemShop, _scene.Showing("GemsShop"));
        // An unpaid refill leaves the life panel open along with the gem shop.
        Assert.Equal(gemShop, _scene.Showing("LiveShop"));
    }

    [Fact]
    public void At_the_cap_the_panel_offers_play_now_in_place_of_the_refill()
    {
        InitScript.lifes = 5;
        Plus.Click();
        _scene.Host.Run(0.5);

        Assert.False(_scene.Showing("LiveShop/Image/BuyLife"));
        Assert.True(_scene.Tappable("LiveShop/Image/PlayNow"));
        Assert.Equal((200, 5), (MenuScene.Gems, MenuScene.Lives));
    }

    [Fact]
    public void With_no_lives_the_menu_s_play_opens_the_panel_on_its_refill_not_on_play_now()
    {
        _scene.OpenMenu(4);
        _scene.Tap("MenuPlay/Image/Play");
        Assert.True(_scene.Showing("LiveShop"));
        _scene.Host.Run(0.5);

        Assert.True(_scene.Tappable("LiveShop/Image/BuyLife"));
        Assert.False(_scene.Showing("LiveShop/Image/PlayNow"));
        // 40 is the price at zero lives, the count this scene starts with.
        Assert.Equal("40", _scene.TextOf("LiveShop/Image/BuyLife/Price"));
    }

    [Fact]
    public void After_a_refill_play_now_opens_the_menu_of_the_furthest_level_reached()
    {
        Plus.Click();
        _scene.Host.Run(0.5);
        _scene.Tap("LiveShop/Image/BuyLife");
        _scene.Host.Run(0.7);
        // The first refill took the lives from 0 to 5, so this second opening finds them at the
        // cap and offers PlayNow.
        Plus.Click();
        _scene.Host.Run(0.5);

        _scene.Tap("LiveShop/Image/PlayNow");
        _scene.Host.Run(1);

        Assert.True(_scene.Showing("MenuPlay"));
        // Levels 1 to 6 are passed, which makes 7 the furthest one open.
        Assert.Equal(7, _scene.Level.currentLevel);
    }

    [Fact]
    public void Play_now_does_nothing_in_a_level()
    {
        InitScript.lifes = 5;
        _scene.StartLevel(3);
        // Set a second time because Play spent a life on the way into the level. Without the full
        // count the panel would offer the refill, and there would be no PlayNow to tap.
        InitScript.lifes = 5;
        _scene.Panel("LiveShop").SetActive(true);
        _scene.Host.Run(0.5);

        _scene.Tap("LiveShop/Image/PlayNow");
        _scene.Host.Run(1);

        Assert.Equal(GameState.Playing, _scene.Level.GameStatus);
        Assert.False(_scene.Showing("MenuPlay"));
    }

    [Fact]
    public void The_close_by_clip_taps_the_node_before_the_first_locked_one()
    {
        InitScript.lifes = 2;
        _scene.Panel("LiveShop").SetActive(true);
        _scene.Host.Run(0.5);

        // No button of this build carries it: the life shop's own panel comes with the shop.
        _scene.Component<AnimationManager>("LiveShop").CloseMenu_PlayNow();
        // Still up straight after the call, because the panel goes only once its clip has played.
        Assert.True(_scene.Showing("LiveShop"));
        _scene.Host.Run(1.2);

        Assert.False(_scene.Showing("LiveShop"));
        Assert.True(_scene.Showing("MenuPlay"));
        // Levels 1 to 6 are passed, so node 8 is the first locked one and the node before it is 7.
        Assert.Equal(7, Prefs.GetInt("OpenLevel"));
    }
}

/// <summary>The life panel's close by clip on a map with every level open.</summary>
public sealed class LifePanelAllOpenTests
{
    [Fact]
    public void With_no_node_locked_the_close_by_clip_taps_the_last_one()
    {
        // Passing all the levels leaves no locked node to stop at, so the clip has to fall back on
        // the last node.
        using var scene = new MenuScene(passed: MapBuilder.LevelCount, lives: 2);
        scene.Panel("LiveShop").SetActive(true);
        scene.Host.Run(0.5);

        scene.Component<AnimationManager>("LiveShop").CloseMenu_PlayNow();
        scene.Host.Run(1.2);

        Assert.Equal(MapBuilder.LevelCount, Prefs.GetInt("OpenLevel"));
    }
}
