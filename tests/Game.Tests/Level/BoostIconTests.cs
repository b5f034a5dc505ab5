/*
 * Checks the boost buttons in two places, with one test class for each. The pre-level slots are
 * toggled through ActivateBoost while the map's menu is open, and the tests follow stock, gems,
 * flags and the level's counters through a pick and its return. The in-level prop buttons either
 * arm a prop, use up a pending free one or open the boost shop, depending on stored counts,
 * running rewards and the board's state. Both classes set Prefs and scene state first and act
 * afterwards, because the buttons read them when they are shown or tapped.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Level;

/// <summary>The pre-level slots of "MenuPlay": picks from stock or for gems, and their returns on the map.</summary>
public sealed class PreLevelBoostSlotTests : IDisposable
{
    private readonly PlaySceneHarness _scene = new();

    public PreLevelBoostSlotTests()
    {
        // Set before the host runs, so the scene's first frames already see level 20.
        _scene.Level.currentLevel = 20;
        _scene.Host.Run(0.2);
    }

    public void Dispose() => _scene.Dispose();

    private BoostIcon Slot(string name) => _scene.Panel("MenuPlay/Image/" + name).GetComponent<BoostIcon>()!;

    /// <summary>
    /// The same label carries the price, "Free" or "Using", so it is returned as text and not as a
    /// number.
    /// </summary>
    private static string PriceLabel(BoostIcon slot) => slot.Transform.Find("Indicator/Coin")!.Owner.GetComponent<Text>()!.Content;

    /// <summary>
    /// The limit type has to be set before the panel is shown, because "Boost4" is ExtraMoves in a
    /// MOVES level and ExtraTime in a TIME level. The short run lets the slots refresh before a
    /// test reads them.
    /// </summary>
    private void OpenMenu(LIMIT limit = LIMIT.MOVES)
    {
        _scene.Level.limitType = limit;
        CanvasPanels.Show("MenuPlay");
        _scene.Host.Run(0.3);
    }

    /// <summary>
    /// Shows where a pick takes effect: the first three kinds have their own counter on the level,
    /// while extra moves and extra time share SpawnAddStepOrTime on the hub.
    /// </summary>
    private int Counter(BoostType type) => type switch
    {
        BoostType.Colorful_bomb => _scene.Level.BoostColorfullBomb,
        BoostType.Stripes => _scene.Level.BoostStriped,
        BoostType.Packages => _scene.Level.BoostPackage,
        _ => _scene.Hub.SpawnAddStepOrTime,
    };

    private static void SetGems(int gems) => InitScript.Instance!.SetGems(gems);

    /// <summary>
    /// Columns: slot name, boost type, limit type, stock key, flag for a pick from stock, flag for
    /// a pick paid with gems, gem price. The two flags are separate keys, so a return can tell
    /// which way the pick was made. "Boost4" appears twice, once for each limit type, with
    /// different keys.
    /// </summary>
    public static TheoryData<string, BoostType, LIMIT, string, string, string, int> SlotKeys => new()
    {
        { "Boost1", BoostType.Colorful_bomb, LIMIT.MOVES, "Key_buy_colorfulcandy", "Key_Buy_Colorful_bomb", "BuyColorful_bomb", 200 },
        { "Boost2", BoostType.Stripes, LIMIT.MOVES, "Key_buy_HorizontalCandy", "Key_Buy_Stripes", "BuyStripes", 80 },
        { "Boost3", BoostType.Packages, LIMIT.MOVES, "Key_buy_Bomb", "Key_Buy_Packages", "BuyPackages", 80 },
        { "Boost4", BoostType.ExtraMoves, LIMIT.MOVES, "Key_buy_AddStep", "Key_Buy_AddStepX", "BuyExtraMoves", 100 },
        { "Boost4", BoostType.ExtraTime, LIMIT.TIME, "Key_buy_AddTime", "Key_Buy_AddTime_flag", "BuyExtraTime", 100 },
    };

    [Theory]
    [MemberData(nameof(SlotKeys))]
    public void A_pick_from_stock_and_its_return_keep_the_stock_and_the_gems(
        string name, BoostType type, LIMIT limit, string owned, string taken, string bought, int price)
    {
        Prefs.SetInt(owned, 2);
        // More than any price in the table, so a pick that wrongly charged gems would succeed and
        // be seen in the balance.
        SetGems(500);
        OpenMenu(limit);
        var slot = Slot(name);
        Assert.Equal(type, slot.type);

        slot.ActivateBoost();
        Assert.True(slot.check);
        // Stock goes down at the pick, 2 to 1, and comes back at the return. The taken flag rises
        // while the bought flag stays 0, marking the pick as one from stock.
        Assert.Equal(1, Prefs.GetInt(owned));
        Assert.Equal(1, Prefs.GetInt(taken));
        Assert.Equal(0, Prefs.GetInt(bought));
        Assert.Equal(500, InitScript.Gems);
        Assert.Equal(1, Counter(type));
        Assert.Equal("Using", PriceLabel(slot));
        Assert.True(slot.Transform.Find("Indicator/Check")!.Owner.ActiveSelf);

        // The same call toggles: on a picked slot it returns the boost.
        slot.ActivateBoost();
        Assert.False(slot.check);
        Assert.Equal(2, Prefs.GetInt(owned));
        Assert.Equal(0, Prefs.GetInt(taken));
        Assert.Equal(500, InitScript.Gems);
        Assert.Equal(0, Counter(type));
        // The moves and time slot shows its price again once no limited-time reward of it runs.
        Assert.Equal(type is BoostType.ExtraMoves or BoostType.ExtraTime ? price.ToString() : "Free", PriceLabel(slot));
        Assert.False(slot.Transform.Find("Indicator/Check")!.Owner.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(SlotKeys))]
    public void A_pick_for_gems_and_its_return_refund_exactly_the_price(
        string name, BoostType type, LIMIT limit, string owned, string taken, string bought, int price)
    {
        Prefs.SetInt(owned, 0);
        // Exactly the price, so the purchase must be allowed at equality and leave 0 gems.
        SetGems(price);
        OpenMenu(limit);
        var slot = Slot(name);

        slot.ActivateBoost();
        Assert.True(slot.check);
        Assert.Equal(0, InitScript.Gems);
        Assert.Equal(1, Prefs.GetInt(bought));
        Assert.Equal(0, Prefs.GetInt(taken));
        Assert.Equal(1, Counter(type));

        slot.ActivateBoost();
        // The refund is the price alone. The stock checked below stays at 0, so a boost paid with
        // gems is not also turned into a stored one.
        Assert.Equal(price, InitScript.Gems);
        Assert.Equal(0, Prefs.GetInt(bought));
        Assert.Equal(0, Prefs.GetInt(owned));
        Assert.Equal(0, Counter(type));
        Assert.Equal(price.ToString(), PriceLabel(slot));
    }

    [Fact]
    public void Too_few_gems_and_nothing_in_stock_only_open_the_gem_shop()
    {
        // One gem short of the 80 that "Boost3" costs, the closest balance that must be refused.
        SetGems(79);
        OpenMenu();
        var package = Slot("Boost3");

        package.ActivateBoost();

        Assert.False(package.check);
        Assert.Equal(79, InitScript.Gems);
        Assert.Equal(0, Prefs.GetInt("BuyPackages"));
        Assert.Equal(0, _scene.Level.BoostPackage);
        Assert.True(_scene.Showing("GemsShop"));
    }

    [Theory]
    [InlineData(GameState.Playing)]
    [InlineData(GameState.PrepareGame)]
    public void A_picked_slot_tapped_outside_the_map_stays_picked(GameState state)
    {
        Prefs.SetInt("Key_buy_colorfulcandy", 1);
        OpenMenu();
        var bomb = Slot("Boost1");
        bomb.ActivateBoost();

        // The slot was picked on the map; from here the level is in another state, where a second
        // tap must not act as a return.
        _scene.Level.GameStatus = state;
        bomb.ActivateBoost();

        Assert.True(bomb.check);
        // The one in stock was spent by the pick. A return would have brought it back to 1 and
        // lowered the level's counter to 0.
        Assert.Equal(0, Prefs.GetInt("Key_buy_colorfulcandy"));
        Assert.Equal(1, _scene.Level.BoostColorfullBomb);
    }

    [Fact]
    public void Opening_the_menu_clears_the_first_three_slots_and_the_level_s_boost_counters()
    {
        Prefs.SetInt("Key_buy_HorizontalCandy", 1);
        OpenMenu();
        Slot("Boost2").ActivateBoost();
        Assert.Equal(1, _scene.Level.BoostStriped);

        // Hiding and showing the panel is what triggers the clearing; no slot is tapped in
        // between.
        CanvasPanels.Hide("MenuPlay");
        OpenMenu();

        Assert.False(Slot("Boost2").check);
        Assert.Equal(0, _scene.Level.BoostStriped);
        Assert.True(Slot("Boost2").Transform.Find("Indicator/Image/Count")!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_slot_made_free_by_a_guide_level_is_picked_without_gems()
    {
        // The stored level has to be written before the menu opens, because the slot has to be
        // free by the time it is tapped.
        Prefs.SetInt("OpenLevel", 8);
        SetGems(0);
        OpenMenu();

        Slot("Boost1").ActivateBoost();

        Assert.True(Slot("Boost1").check);
        // A free pick sets the same flag as a paid one, although the balance stays at 0.
        Assert.Equal(1, Prefs.GetInt("BuyColorful_bomb"));
        Assert.Equal(0, InitScript.Gems);
    }
}

/// <summary>The in-level prop buttons: arming, free uses, the boost shop and the count label.</summary>
public sealed class PropButtonTests : IDisposable
{
    private readonly PropsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private BoostIcon Icon(string name) => _scene.Prop(name).GetComponent<BoostIcon>()!;

    /// <summary>
    /// Gives the "BoostShop" panel the labels and products the shop fills in. Existing components
    /// and children are reused, so nothing is added twice. Fewer products can be asked for to test
    /// a kind whose index is out of range.
    /// </summary>
    private BoostShop Shop(int products = 9)
    {
        var shopObject = CanvasPanels.Find("BoostShop")!;
        var shop = shopObject.GetComponent<BoostShop>() ?? shopObject.AddComponent<BoostShop>();
        var card = shopObject.Transform.Find("Image")!;
        // Walks a slash-separated path below the card, creating each missing step, and makes sure
        // the last one has a Text.
        SceneObject TextAt(string path)
        {
            var parts = path.Split('/');
            var parent = card;
            foreach (var part in parts) parent = parent.Find(part) ?? Ui.Create(part, parent);
            if (parent.Owner.GetComponent<Text>() == null) parent.Owner.AddComponent<Text>();
            return parent.Owner;
        }
        shop.BoostTypetext = TextAt("Title2");
        shop.description = TextAt("Description");
        for (int i = 1; i <= 3; i++)
        {
            TextAt("Count" + i);
            TextAt("BuyBoost" + i + "/Price");
        }
        // The numbers give away the index: product 4 has counts 4, 8, 12 and prices 40, 80, 120. A
        // test can thus tell from the labels which product was chosen.
        shop.boostProducts = Enumerable.Range(0, products)
            .Select(i => new BoostProduct { description = "kind " + i, count = [i, i * 2, i * 3], GemPrices = [10 * i, 20 * i, 30 * i] })
            .ToList();
        return shop;
    }

    private static string TextOf(SceneObject? obj) => obj!.GetComponent<Text>()!.Content;

    [Fact]
    public void With_no_hammer_and_no_free_use_the_boost_shop_opens_on_the_hammer_packs()
    {
        var shop = Shop();
        Prefs.SetInt("Bomb", 0);

        Icon("PropHummer").ActivateBoost();

        Assert.True(_scene.Scene.Showing("BoostShop"));
        Assert.Equal(BoostType.Bomb, shop.boostType);
        Assert.Equal("Hammer", TextOf(shop.BoostTypetext));
        // "kind 4" shows that the hammer reads product 4, which the counts and prices below
        // confirm.
        Assert.Equal("kind 4", TextOf(shop.description));
        var card = shop.Transform.Find("Image")!;
        Assert.Equal(["x4", "x8", "x12"], Enumerable.Range(1, 3).Select(i => TextOf(card.Find("Count" + i)!.Owner)));
        Assert.Equal(["40", "80", "120"], Enumerable.Range(1, 3).Select(i => TextOf(card.Find("BuyBoost" + i + "/Price")!.Owner)));
        // The chosen kind is also stored by name, not just held by the shop.
        Assert.Equal("Bomb", Prefs.GetString("Key_type"));
    }

    [Fact]
    public void A_shop_with_too_few_products_opens_unfilled_instead_of_failing()
    {
        // Three products give indexes 0 to 2, which leaves none for the brush. The title must
        // still be set and the gap logged.
        var shop = Shop(products: 3);
        Prefs.SetInt("Random_color", 0);
        using var log = Log.Capture();

        Icon("PropBrush").ActivateBoost();

        Assert.True(_scene.Scene.Showing("BoostShop"));
        Assert.Equal("Brush", TextOf(shop.BoostTypetext));
        Assert.True(log.Contains("no product for Random_color"));
    }

    [Fact]
    public void A_pending_free_hammer_while_its_reward_runs_is_taken_without_the_shop()
    {
        Shop();
        Prefs.SetInt("Bomb", 0);
        // The pending free use and the running reward are separate conditions; both are needed to
        // take the hammer without stock.
        Prefs.SetInt("Key_LimitHammer", 1);
        PropsScene.RunLimit(RewardType.LimitHammer, 30);

        Icon("PropHummer").ActivateBoost();

        Assert.Equal(1, Prefs.GetInt("Key_UseLimitHummer"));
        Assert.False(_scene.Scene.Showing("BoostShop"));
    }

    [Fact]
    public void A_free_hammer_left_over_from_a_reward_that_ran_out_is_dropped_and_the_shop_opens()
    {
        Shop();
        Prefs.SetInt("Bomb", 0);
        // The same pending use as above but with no reward running, so it must be cleared and the
        // tap treated as one without stock.
        Prefs.SetInt("Key_LimitHammer", 1);

        Icon("PropHummer").ActivateBoost();

        Assert.Equal(0, Prefs.GetInt("Key_LimitHammer"));
        Assert.True(_scene.Scene.Showing("BoostShop"));
    }

    /// <summary>
    /// The pending use is cleared in both rows: used up while the reward runs, dropped when it does
    /// not. Only the second row opens the shop.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pending_free_shuffle_is_used_at_once_while_its_reward_runs(bool running, bool shopOpens)
    {
        Shop();
        Prefs.SetInt("Rearrangement", 0);
        Prefs.SetInt("Key_LimitRearrangement", 1);
        if (running) PropsScene.RunLimit(RewardType.LimitRearrangement, 30);

        Icon("PropRearrangement").ActivateBoost();

        Assert.Equal(0, Prefs.GetInt("Key_LimitRearrangement"));
        Assert.Equal(shopOpens, _scene.Scene.Showing("BoostShop"));
    }

    [Fact]
    public void Taps_are_ignored_while_the_hammer_is_up_or_the_board_is_not_ready()
    {
        Shop();
        // With no brush in stock an accepted tap would open the shop, so a closed shop proves that
        // the tap was ignored.
        Prefs.SetInt("Random_color", 0);
        _scene.Manager.IsShowHammer = true;
        Icon("PropBrush").ActivateBoost();
        Assert.False(_scene.Scene.Showing("BoostShop"));

        // Lifted so that the second tap is stopped by the board flags alone and not by the hammer
        // again.
        _scene.Manager.IsShowHammer = false;
        _scene.Manager.BUGCheck4 = false;
        _scene.Manager.Isfalling = false;
        Icon("PropBrush").ActivateBoost();
        Assert.False(_scene.Scene.Showing("BoostShop"));
    }

    /// <summary>
    /// A readable label wins over the stored count: "7" beats 3. Empty text, a word and
    /// 99999999999, which is beyond the int maximum of 2147483647, all give the stored 3.
    /// </summary>
    [Theory]
    [InlineData("7", 3, 7)]
    [InlineData("", 3, 3)]
    [InlineData("lots", 3, 3)]
    [InlineData("99999999999", 3, 3)]
    public void The_count_is_read_from_its_label_and_an_unreadable_label_falls_back_to_the_stored_count(string label, int stored, int expected)
    {
        var hammer = Icon("PropHummer");
        // Disabled so that the button's own refresh does not replace the label under test.
        hammer.Enabled = false;
        Prefs.SetInt("Bomb", stored);
        hammer.boostCount!.Content = label;
        Assert.Equal(expected, hammer.BoostCount());
    }

    [Fact]
    public void Every_tenth_frame_the_label_shows_the_stored_count_and_the_plus_sign_shows_when_none_is_left()
    {
        var hammer = Icon("PropHummer");
        var plus = hammer.Transform.Find("Indicator/Plus")!.Owner;
        Prefs.SetInt("Bomb", 4);
        // Ten frames contain one refresh wherever the frame counter stands, so the test does not
        // depend on its phase.
        _scene.Host.Step(10);
        Assert.Equal("4", hammer.boostCount!.Content);
        Assert.False(plus.ActiveSelf);

        Prefs.SetInt("Bomb", 0);
        _scene.Host.Step(10);
        Assert.Equal("0", hammer.boostCount.Content);
        Assert.True(plus.ActiveSelf);
    }

    [Fact]
    public void The_brush_button_with_a_brush_arms_it_and_a_later_press_puts_it_away()
    {
        Prefs.SetInt("Random_color", 2);
        // Lets the label take over the new count of 2 before the press, since the button reads its
        // count from the label.
        _scene.Host.Step(10);

        _scene.Press("PropBrush");
        Assert.True(_scene.Manager.IsStrips);
        _scene.Host.Run(1.05);
        // The chosen direction disables the brush button until the board has used or cancelled the brush.
        _scene.Manager.BoostRandom_color!.GetComponent<Button>()!.Enabled = true;
        _scene.Press("PropBrush");
        Assert.False(_scene.Manager.IsStrips);
    }
}
