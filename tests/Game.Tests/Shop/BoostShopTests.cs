/*
 * Plays level 5 with a hammer already unlocked and opens the boost shop by using a hammer when
 * none is left. The constructor brings the scene to the point where props respond, and OpenHammers
 * then empties the stock and clicks the prop. Gems are set before the shop is opened, and each
 * test taps a pack and checks the balance, the stock, the pop-up and the analytics record.
 */
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Shop;

/// <summary>The in-level boost shop a prop opens when none is left: its packs, the purchase and its feedback.</summary>
public sealed class BoostShopTests : IDisposable
{
    // A player who has come by the hammer already (it opens on level 8).
    private readonly MenuScene _scene = new(passed: 6, gems: 200, lives: 5, content: true,
        beforeLoad: _ => Prefs.SetInt("KeyLockInLevelHummer", 1));

    public BoostShopTests()
    {
        _scene.StartLevel(5);
        // Past the two seconds a prop waits after the level's start.
        _scene.Host.Run(2.1);
    }

    public void Dispose() => _scene.Dispose();

    private void OpenHammers()
    {
        // The hammer's stock is stored under the key "Bomb". It must be 0 here, as a hammer in
        // stock would leave no reason to open the shop.
        Prefs.SetInt("Bomb", 0);
        BoostTypeControl._instance!.Transform.Find("PropHummer")!.Owner.GetComponent<Button>()!.Click();
        _scene.Host.Run(0.4);
        Assert.True(_scene.Showing("BoostShop"));
    }

    /// <summary>
    /// Keeps only purchases of props, so other analytics from starting and playing the level do not
    /// upset the counts. It is evaluated afresh on each use.
    /// </summary>
    private IEnumerable<RecordingAnalytics.Entry> Records =>
        _scene.Harness.Services.Analytics.Entries.Where(e => e.Kind == RecordingAnalytics.Kind.Buy && e.Name.StartsWith("Gameing_getProps:"));

    [Fact]
    public void A_hammer_with_none_left_opens_the_shop_on_its_three_packs()
    {
        OpenHammers();

        Assert.Equal("Hammer", _scene.TextOf("BoostShop/Image/Title"));
        Assert.Equal(["x3", "x6", "x10"], Enumerable.Range(1, 3).Select(k => _scene.TextOf("BoostShop/Image/Count" + k)));
        Assert.Equal(["40", "75", "120"], Enumerable.Range(1, 3).Select(k => _scene.TextOf("BoostShop/Image/BuyBoost" + k + "/Price")));
        Assert.NotEqual("", _scene.TextOf("BoostShop/Image/Description"));
    }

    /// <summary>
    /// The unit price is the pack's price over its count as a whole number: 40 / 3 gives 13, and
    /// 120 / 10 gives 12.
    /// </summary>
    [Theory]
    [InlineData(1, 40, 0, 3, "+3", 77.3f, 13)]
    [InlineData(3, 200, 80, 10, "+10", 85.3f, 12)]
    public void A_pack_paid_for_adds_its_props_pops_up_their_count_and_is_recorded_at_its_unit_price(int pack, int gems, int gemsAfter, int props,
        string shown, float x, double unit)
    {
        InitScript.Gems = gems;
        OpenHammers();

        _scene.Tap("BoostShop/Image/BuyBoost" + pack);

        Assert.Equal((gemsAfter, props), (MenuScene.Gems, Prefs.GetInt("Bomb")));
        Assert.True(_scene.Showing("GetTheBoosts"));
        Assert.Equal(shown, _scene.TextOf("GetTheBoosts/Count"));
        // The number's place depends on its length: "+10" sits 8 units further right than "+3".
        Assert.Equal(x, _scene.Panel("GetTheBoosts/Count").Transform.LocalPosition.X, 2);
        var record = Assert.Single(Records);
        Assert.Equal(("Gameing_getProps:Bomb", props, unit), (record.Name, record.Amount, record.Price));
        // The pop-up hides by itself within 1.6 seconds, with no tap.
        _scene.Host.Run(1.6);
        Assert.False(_scene.Showing("GetTheBoosts"));
    }

    [Fact]
    public void Two_purchases_in_a_row_show_the_second_count_for_as_long_as_the_first()
    {
        InitScript.Gems = 500;
        OpenHammers();

        _scene.Tap("BoostShop/Image/BuyBoost1");
        _scene.Host.Run(1.0);
        _scene.Tap("BoostShop/Image/BuyBoost3");
        Assert.Equal("+10", _scene.TextOf("GetTheBoosts/Count"));
        // This is 1.6 seconds after the first purchase but only 0.6 after the second. The pop-up
        // is gone by then, so the second purchase does not start its time anew.
        _scene.Host.Run(0.6);

        Assert.False(_scene.Showing("GetTheBoosts"));
        // Both packs are added to the stock: 3 plus 10.
        Assert.Equal(13, Prefs.GetInt("Bomb"));
    }

    [Fact]
    public void Too_few_gems_show_the_notice_then_the_gem_shop_and_record_nothing()
    {
        // Ten gems short of the cheapest pack, which costs 40.
        InitScript.Gems = 30;
        OpenHammers();

        _scene.Tap("BoostShop/Image/BuyBoost1");

        Assert.True(_scene.Showing("LackOfCoin"));
        Assert.False(_scene.Showing("GemsShop"));
        // The gem shop waits for the notice to go, so the two are checked on either side of this
        // pause.
        _scene.Host.Run(1.6);
        Assert.False(_scene.Showing("LackOfCoin"));
        Assert.True(_scene.Showing("GemsShop"));
        Assert.Equal((30, 0), (MenuScene.Gems, Prefs.GetInt("Bomb")));
        Assert.Empty(Records);
    }
}
