/*
 * Drives the map's life shop through the headless game and checks what it charges, grants and
 * records. xUnit builds the class anew for each test, so _scene starts with 200 gems and 3 lives
 * and is disposed at the end. A test first adjusts the static state in InitScript, then calls
 * Open, taps an offer, and reads gems, lives, notices and the recorded analytics back.
 */
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The life shop opened from the map's plus: its refill price, five lives for gems and the free life.</summary>
public sealed class LifeShopTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 6, gems: 200, lives: 3);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Sets the lives before the click, so the shop opens on that count. The click goes straight to
    /// the Button component, and half a second is run before the panel is required to show.
    /// </summary>
    private void Open(int lives)
    {
        InitScript.lifes = lives;
        SceneObject.Find("LevelsMap/CanvasMap/Lifes/Image/BuyLife")!.GetComponent<Button>()!.Click();
        _scene.Host.Run(0.5);
        Assert.True(_scene.Showing("LiveShop"));
    }

    private IEnumerable<RecordingAnalytics.Entry> Bought(string item) =>
        _scene.Harness.Services.Analytics.Entries.Where(e => e.Kind == RecordingAnalytics.Kind.Buy && e.Name == item);

    [Theory]
    [InlineData(0, "40")]
    [InlineData(1, "32")]
    [InlineData(2, "27")]
    [InlineData(3, "18")]
    [InlineData(4, "10")]
    [InlineData(5, null)]
    public void The_refill_costs_less_the_more_lives_are_left_and_full_lives_offer_play_now(int lives, string? price)
    {
        Open(lives);

        // A null price stands for full lives: the refill must be hidden and PlayNow shown. A row
        // with a price expects the reverse, plus that exact text.
        Assert.Equal(price != null, _scene.Showing("LiveShop/Image/BuyLife"));
        Assert.Equal(price == null, _scene.Showing("LiveShop/Image/PlayNow"));
        if (price != null) Assert.Equal(price, _scene.TextOf("LiveShop/Image/BuyLife/Price"));
    }

    [Fact]
    public void Lives_filling_up_while_the_shop_shows_turn_the_refill_into_play_now()
    {
        // Four is one short of the full five, so one added life crosses the limit while the panel
        // is open, and a single frame must be enough to swap the buttons.
        Open(4);
        InitScript.Instance!.AddLife(1);
        _scene.Host.Step();

        Assert.False(_scene.Showing("LiveShop/Image/BuyLife"));
        Assert.True(_scene.Showing("LiveShop/Image/PlayNow"));
    }

    [Theory]
    [InlineData(200, 110)]
    [InlineData(90, 0)]
    public void Five_lives_for_90_gems_come_on_top_of_the_lives_left_with_their_notice(int gems, int gemsAfter)
    {
        InitScript.Gems = gems;
        Open(3);

        _scene.Tap("LiveShop/Image/90FullTimes");

        // 200 - 90 leaves 110, and exactly 90 is still enough and leaves 0. The lives go from 3 to
        // 8, so the purchase is not capped at five.
        Assert.Equal((gemsAfter, 8), (MenuScene.Gems, MenuScene.Lives));
        Assert.Equal(8, Prefs.GetInt("Lifes"));
        Assert.True(_scene.Showing("First Pass"));
        Assert.Equal("Get:      +5", _scene.TextOf("First Pass/Text"));
        Assert.False(_scene.Showing("First Pass/Title"));
        var record = Assert.Single(Bought("Addlife"));
        // The recorded price is per life, not the total: 90 gems / 5 lives = 18.
        Assert.Equal((5, 18.0), (record.Amount, record.Price));

        _scene.Host.Run(3.1);
        Assert.False(_scene.Showing("First Pass"));
        // The notice must have its +1 text back once it has closed, or the +5 of this purchase
        // would stay on it.
        Assert.Equal("Get:      +1", _scene.TextOf("First Pass/Text"));
    }

    [Fact]
    public void Too_few_gems_for_five_lives_open_the_gem_shop_and_buy_nothing()
    {
        InitScript.Gems = 89;
        Open(3);

        _scene.Tap("LiveShop/Image/90FullTimes");

        Assert.Equal((89, 3), (MenuScene.Gems, MenuScene.Lives));
        Assert.True(_scene.Showing("GemsShop"));
        Assert.Empty(Bought("Addlife"));
    }

    [Fact]
    public void The_free_life_comes_with_the_video_s_reward_not_with_the_press()
    {
        _scene.Harness.LoadRewardedVideo();
        Open(2);

        _scene.Tap("LiveShop/Image/Video2");
        Assert.Equal(2, MenuScene.Lives);
        Assert.True(_scene.Harness.Services.Adverts.Video.IsShowing);

        _scene.Harness.Services.Adverts.Video.SimulateWatched(_scene.Host.Engine);
        _scene.Host.Step(2);
        Assert.Equal(3, MenuScene.Lives);
        Assert.Single(_scene.Harness.Services.Analytics.Events("VideoPlay"));
    }

    [Fact]
    public void With_no_video_ready_the_free_life_gives_nothing()
    {
        Open(2);

        _scene.Tap("LiveShop/Image/Video2");
        _scene.Host.Step(2);

        Assert.Equal(2, MenuScene.Lives);
        Assert.Empty(_scene.Harness.Services.Analytics.Events("VideoPlay"));
        Assert.Contains(_scene.Harness.Services.Android.Toasts, t => t.Text == SDKManagerToast);
    }

    private const string SDKManagerToast = OurSDKManager.SDKManager.LoadFailedToast;
}
