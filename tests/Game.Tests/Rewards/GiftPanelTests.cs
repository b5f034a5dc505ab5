/*
 * Opens the gift panel from an item string and checks its slots, amount labels, coin start and
 * closing. Open stores the string through ExtraGift.Setting and then instantiates the template,
 * and Slots and Look turn the result into comparable tuples of alpha, picture name and label. Time
 * moves only when a test runs or steps the harness's host, so each assertion belongs to a chosen
 * moment of the animation. The tests share static state such as the stored balance, the hub's
 * flags and MapMove, so each sets what it relies on before opening the panel.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RARUVA;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The gift panel: which slots show what, the amount labels, the coin moment and the close.</summary>
public sealed class GiftPanelTests : IDisposable
{
    private readonly PlaySceneHarness _scene;

    public GiftPanelTests()
    {
        // The painted kit, so the slots show the reward pictures by name.
        _scene = new PlaySceneHarness(beforeLoad: PlayRoute.LoadContent);
    }

    public void Dispose() => _scene.Dispose();

    private static Transform Open(string items, Transform? under = null)
    {
        // The string must be stored first: Instantiate is given only the template and a parent, so
        // the panel has no other way to learn its items from here.
        mDailyCheckPanel.ExtraGift.Setting(items);
        return Templates.Instantiate(ExtraGifAni.TemplatePath, under ?? SceneObject.Find(CanvasPanels.Global)!.Transform)!.Transform;
    }

    private static IEnumerable<Transform> Slots(Transform panel) =>
        Enumerable.Range(0, panel.Find("Panel/Gift")!.ChildCount).Select(i => panel.Find("Panel/Gift")!.GetChild(i));

    private static (float Alpha, string? Icon, string Label) Look(Transform slot) => (
        slot.Owner.GetComponent<CanvasGroup>()!.Alpha,
        slot.Find("Prop")!.Owner.GetComponent<Image>()!.Sprite?.Name,
        slot.Find("Prop/Text")!.Owner.GetComponent<Text>()!.Content);

    /// <summary>
    /// Each item reads type, number, minutes. One item takes the middle slot and two take the outer
    /// ones, with the unused slots left at alpha 0 and without a sprite. In the last case five
    /// entries give five slots, because the unknown type 25 adds none.
    /// </summary>
    public static TheoryData<string, (float, string?, string)[]> SlotCases => new()
    {
        { "3,2,0", [(0f, null, ""), (1f, "boost_Stripes", "x2"), (0f, null, "")] },
        { "3,2,0;17,0,30", [(1f, "boost_Stripes", "x2"), (0f, null, ""), (1f, "boost_Bomb", "00:30")] },
        {
            "1,100,0;10,0,90;8,3,0;6,1,0;25,1,0",
            [
                (1f, "reward_coins_5", "x100"), (1f, "ui_heart", "01:30"), (1f, "boost_Bomb", "x3"),
                (1f, "boost_ExtraTime", "x1"), (1f, "daily_gift", "x1"), // the fourth and fifth fly out; 25 is no kind
            ]
        },
    };

    [Theory]
    [MemberData(nameof(SlotCases))]
    public void The_rewards_fill_the_middle_the_outer_or_all_slots_and_the_rest_fly_out(string items, (float, string?, string)[] looks)
    {
        var panel = Open(items);
        _scene.Host.Run(2.5);
        Assert.Equal(looks, Slots(panel).Select(Look));
        var flown = Slots(panel).Skip(3).Select(s => s.LocalPosition.X).ToArray();
        // Only the five-item case has slots past the third, so the check on the flight to either
        // side is skipped for the others.
        if (flown.Length == 2) Assert.True(flown[0] < -100 && flown[1] > 100, string.Join(", ", flown));
    }

    /// <summary>
    /// A number above zero wins over the minutes, as in 2 and 45 giving x2. Otherwise the minutes
    /// become hours and minutes, and the hours may outgrow two digits: 6000 / 60 gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "x3")]
    [InlineData(0, 30, "00:30")]
    [InlineData(0, 90, "01:30")]
    [InlineData(0, 0, "00:00")]
    [InlineData(0, 600, "10:00")]
    [InlineData(0, 6000, "100:00")]
    [InlineData(2, 45, "x2")]
    public void The_amount_label(int number, int minutes, string label) => Assert.Equal(label, ExtraGifAni.GetShowText(number, minutes));

    [Fact]
    public void The_coins_start_from_the_last_gold_slot_once_and_the_close_comes_at_2_8_s()
    {
        Prefs.SetInt("Gems", 0);
        var panel = Open("1,20,0;3,1,0;1,30,0");
        // The gold is booked here by hand, 20 + 30. The final balance of exactly 50 also shows
        // that the panel's own string adds nothing on top.
        mGameDate.DailyData.SavePropData(RewardType.Gold, 20);
        mGameDate.DailyData.SavePropData(RewardType.Gold, 30);
        var close = panel.Find("CloseBtn")!.Owner.GetComponent<Button>()!;

        _scene.Host.Run(ExtraGiftPanelBuilder.CoinMoment + 0.1);
        Assert.Same(panel.Find("Panel/Gift/Capacity3/Prop"), _scene.Hub.CoinsPos);
        var burst = SceneObject.Find(CanvasPanels.Global)!.GetComponent<GoldAnimation>()!.Burst;
        Assert.NotNull(burst);
        // The action is already cleared once the burst exists, so nothing later can start the same
        // coins again.
        Assert.Null(mFunctionManager.Instance.GiftGold_action);
        Assert.False(close.Interactable);

        _scene.Host.Run(1.0);
        Assert.True(close.Interactable && panel.Find("SkipText")!.Owner.ActiveSelf);
        _scene.Host.Run(3.0);
        Assert.Equal(50, Prefs.GetInt("Gems"));

        close.Click();
        _scene.Host.Step();
        Assert.True(panel.IsMissing);
    }

    [Fact]
    public void A_star_milestone_gift_hides_the_title_and_its_close_goes_on_with_the_level_end()
    {
        var hub = mFunctionManager.Instance;
        hub.RewardSystemToGift = true;
        // Set to false so that the true found after the click can only come from closing the
        // panel.
        mUGUIContranl.MapMove = false;
        var panel = Open("");
        _scene.Host.Run(3.0);
        Assert.Equal(0f, panel.Find("Panel/ShowText")!.Owner.GetComponent<Image>()!.Color.A);
        Assert.All(Slots(panel), s => Assert.Equal(0f, s.Owner.GetComponent<CanvasGroup>()!.Alpha));

        panel.Find("CloseBtn")!.Owner.GetComponent<Button>()!.Click();
        Assert.True(mUGUIContranl.MapMove);
        Assert.False(hub.RewardSystemToGift);
    }

    [Fact]
    public void A_check_in_gift_keeps_its_title()
    {
        var panel = Open("3,1,0");
        _scene.Host.Run(2.0);
        Assert.Equal(1f, panel.Find("Panel/ShowText")!.Owner.GetComponent<Image>()!.Color.A);
    }
}
