using Quenzel.Game.Tests.Fixtures;

namespace Quenzel.Game.Tests.Menus;

/// <summary>
/// Gems, lives and boosts are neither made nor lost on any road through the level panels: one player walks them
/// all, and after each road the totals are what the road should have cost.
/// </summary>
public sealed class ConservationWalkTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 1000, lives: 5, content: true,
        beforeLoad: _ => Prefs.SetInt("Key_buy_HorizontalCandy", 2));

    private int _gems = 1000, _lives = 5, _stripes = 2, _videos = 5;

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;

    private void Totals(string road)
    {
        Assert.True(_gems == MenuScene.Gems, $"{road}: {MenuScene.Gems} gems, {_gems} expected");
        Assert.True(_lives == MenuScene.Lives && _lives == Prefs.GetInt("Lifes"), $"{road}: {MenuScene.Lives} lives ({Prefs.GetInt("Lifes")} stored), {_lives} expected");
        Assert.True(_stripes == Prefs.GetInt("Key_buy_HorizontalCandy"), $"{road}: {Prefs.GetInt("Key_buy_HorizontalCandy")} striped in stock, {_stripes} expected");
        Assert.True(_videos == Prefs.GetInt("Key_videoCount"), $"{road}: {Prefs.GetInt("Key_videoCount")} videos, {_videos} expected");
        foreach (var slot in BoostIcon.Slots)
            Assert.True(Prefs.GetInt(slot.Bought) == 0 && Prefs.GetInt(slot.Taken) == 0, $"{road}: a pick flag of {slot.Type} is left set");
    }

    /// <summary>A second tap at once on the same button, which may no longer take it.</summary>
    private void TapAgain(string path) => _scene.Component<Quenzel.Platform.UI.Button>(path).Click();

    private void Pause()
    {
        _scene.Back();
        _scene.Host.Run(0.6);
        Assert.True(_scene.Showing("MenuPause"));
    }

    private void Lose()
    {
        _scene.RunOutOfMoves();
        _scene.WaitForOffer();
    }

    private void BackOnTheMap()
    {
        Assert.True(_scene.Host.RunUntil(() => Level.GameStatus == GameState.Map && !_scene.Showing("MenuFailed"), 5));
        _scene.Host.Run(0.7);
    }

    [Fact]
    public void Every_road_through_the_panels_keeps_the_player_s_totals()
    {
        _scene.Harness.LoadRewardedVideo();
        // Today's treasure box was opened already, so none comes between a level's end and its panel.
        BoxPanelShowLogic.BoxRewardHasGot = true;
        Totals("start");

        // Picks for gems, from stock and free, all given back by a close.
        _scene.OpenMenu(14);
        _scene.Tap("MenuPlay/Image/Boost1");
        _scene.Tap("MenuPlay/Image/Boost2");
        _scene.Tap("MenuPlay/Image/Boost3");
        Assert.Equal(_gems - 200, MenuScene.Gems);
        _scene.Tap("MenuPlay/Image/Boost1");
        _scene.Tap("MenuPlay/Image/Boost1");
        _scene.Back();
        _scene.Host.Run(0.7);
        Totals("picks returned on close");

        // Picks taken into a level by Play, and a continue for gems.
        _scene.OpenMenu(18);
        _scene.Tap("MenuPlay/Image/Boost1");
        _scene.Tap("MenuPlay/Image/Boost2");
        _scene.Tap("MenuPlay/Image/Boost4");
        _scene.Tap("MenuPlay/Image/Play");
        (_gems, _stripes, _lives) = (_gems - 200, _stripes - 1, _lives - 1);
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 20));
        Totals("played with picks");
        Lose();
        _scene.Tap("PreFailed/Buy");
        TapAgain("PreFailed/Buy");
        _gems -= PlaySceneBuilder.ContinueCost;
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level) && !_scene.Showing("PreFailed"), 10));
        Totals("continued for gems");
        // A second run-out, the continue spent: the level ends, and its failed panel goes back to the map.
        _scene.RunOutOfMoves();
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuFailed"), 10));
        _scene.Host.Run(0.5);
        _scene.Tap("MenuFailed/Image/Close");
        BackOnTheMap();
        Totals("lost after a continue");

        // A continue by video, then quitting from the pause panel.
        _scene.StartLevel(5);
        _lives--;
        Lose();
        _scene.Tap("PreFailed/Video");
        TapAgain("PreFailed/Video");
        _scene.Harness.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);
        _scene.Host.Engine.NotifyFocus(true);
        _videos--;
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level) && !_scene.Showing("PreFailed"), 10));
        Totals("continued by video");
        Pause();
        _scene.Tap("MenuPause/Image/Map");
        _scene.Host.Run(0.6);
        _scene.Tap("MenuPuase_Quit/Image/YES");
        BackOnTheMap();
        Totals("quit");

        // Restart for a life, then giving up, retrying and closing the menu.
        _scene.StartLevel(5);
        _lives--;
        Pause();
        _scene.Tap("MenuPause/Image/Restart");
        _lives--;
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 10));
        Totals("restarted");
        Pause();
        _scene.Tap("MenuPause/Image/Continue");
        Assert.True(_scene.Host.RunUntil(() => _scene.Tappable("MenuFailed/Image/Again"), 5));
        _scene.Tap("MenuFailed/Image/Again");
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuPlay") && !_scene.Showing("MenuFailed"), 5));
        _scene.Host.Run(0.5);
        _scene.Back();
        _scene.Host.Run(0.7);
        Totals("given up and retried");

        // The last life on a restart: no life, the life panel, a refill, and play goes on.
        _scene.StartLevel(5);
        _lives--;
        Assert.Equal(0, _lives);
        Pause();
        _scene.Tap("MenuPause/Image/Restart");
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("LiveShop"), 3));
        Totals("no life to restart");
        _scene.Host.Run(0.5);
        _scene.Tap("LiveShop/Image/BuyLife");
        TapAgain("LiveShop/Image/BuyLife");
        (_gems, _lives) = (_gems - LifeShopControl.RefillPriceFor(0)!.Value, 5);
        _scene.Host.Run(0.7);
        Totals("refilled");
        _scene.Tap("MenuPause/Image/Play");
        Assert.True(_scene.Host.RunUntil(() => PlayRoute.ReadyForMove(Level), 5));
        Pause();
        _scene.Tap("MenuPause/Image/Map");
        _scene.Host.Run(0.6);
        _scene.Tap("MenuPuase_Quit/Image/YES");
        BackOnTheMap();
        Totals("quit after the refill");

        // With the lives full the life panel offers play-now in place of the refill; it opens a menu, which a close leaves.
        SceneObject.Find("LevelsMap/CanvasMap/Lifes/Image/BuyLife")!.GetComponent<Quenzel.Platform.UI.Button>()!.Click();
        _scene.Host.Run(0.5);
        Assert.False(_scene.Showing("LiveShop/Image/BuyLife"));
        _scene.Tap("LiveShop/Image/PlayNow");
        Assert.True(_scene.Host.RunUntil(() => _scene.Showing("MenuPlay"), 3));
        _scene.Host.Run(0.5);
        _scene.Back();
        _scene.Host.Run(0.7);
        Totals("life panel on full lives");
    }
}
