/*
 * Walks through the pre-level menu, from opening it at a level's node to Play or close. Picks are
 * followed in three places: the saved stock and flags in Prefs, the gems, and what the level or
 * hub receives. Play must hand the picks to the level, while closing must undo them. Several tests
 * depend on when something happens, because the menu fills itself shortly after it opens, so a
 * value set before or after that moment gives a different result.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Menus;

/// <summary>The pre-level menu, opened from the level's node on the map: stars, targets, slots, Play and its close.</summary>
public sealed class PreLevelMenuTests : IDisposable
{
    private readonly MenuScene _scene = new(passed: 19, gems: 500);

    // The scene unlocks the slots of the levels passed a moment after it starts.
    public PreLevelMenuTests() => _scene.Host.Run(0.3);

    public void Dispose() => _scene.Dispose();

    private GmaeMenuPlay Menu => GmaeMenuPlay._instance!;

    /// <summary>
    /// Slots count from 0 in these tests and in GetPriceText, but the nodes are named from 1, so
    /// slot 0 is read from Boost1.
    /// </summary>
    private string Price(int slot) => _scene.TextOf($"MenuPlay/Image/Boost{slot + 1}/Indicator/Coin");

    [Theory]
    [InlineData(8, 0)]
    [InlineData(10, 1)]
    [InlineData(14, 2)]
    [InlineData(18, 3)]
    [InlineData(9, -1)]
    [InlineData(20, -1)]
    public void Each_level_prices_the_slots_and_a_guide_level_gives_its_own_slot_free(int level, int freeSlot)
    {
        // On level 10, for example, slot 1 must read "Free" and the others 200, 80 and 100. A
        // freeSlot of -1 matches no slot, so all four show their prices.
        _scene.OpenMenu(level);

        int[] prices = [200, 80, 80, 100];
        for (int slot = 0; slot < 4; slot++)
        {
            string expected = slot == freeSlot ? "Free" : prices[slot].ToString();
            // Asks both the menu's own answer and the label on the screen, so neither can change
            // without the other.
            Assert.Equal(expected, Menu.GetPriceText(slot));
            Assert.Equal(expected, Price(slot));
            // A price shows its gem; a free slot none.
            Assert.Equal(slot != freeSlot, _scene.Showing($"MenuPlay/Image/Boost{slot + 1}/Indicator/Coin/Gem"));
        }
    }

    [Fact]
    public void A_guide_level_shows_its_boost_guide_once_and_marks_its_entry_on_every_opening()
    {
        _scene.OpenMenu(8);
        Assert.True(_scene.Showing("MenuPlay/Image/GameMenuGuide"));
        Assert.Equal("Tap Rainbow Candy to", _scene.TextOf("MenuPlay/Image/GameMenuGuide/Words/Text"));
        Assert.True(_scene.Panel("MenuPlay/Image/Boost1/Hand").ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("BoostGuideEnter8"));

        // A tap on the cover ends the guide; closing without playing arms the entry again.
        _scene.Tap("MenuPlay/Image/GameMenuGuide");
        Assert.False(_scene.Showing("MenuPlay/Image/GameMenuGuide"));
        _scene.Tap("MenuPlay/Image/Close");
        _scene.Host.Run(0.7);
        // Closing without playing clears the entry mark, so leaving the menu does not use up the
        // level's guide boost.
        Assert.Equal(0, Prefs.GetInt("BoostGuideEnter8"));
        Assert.Equal(0, Prefs.GetInt("Key_GameMenuOnec8"));

        _scene.OpenMenu(8);
        // The guide itself stays away the second time although the entry is marked again, so the
        // two must be remembered apart.
        Assert.False(_scene.Showing("MenuPlay/Image/GameMenuGuide"));
        Assert.Equal(1, Prefs.GetInt("BoostGuideEnter8"));
    }

    [Fact]
    public void Play_at_once_still_stores_the_level_s_targets_for_its_failed_panel()
    {
        // A value the level cannot give, so finding 2 there later proves that the targets were
        // written.
        Prefs.SetInt("Key_IngrCountOne", 99);
        // Clicks the node directly, because OpenMenu would run half a second and let the menu fill
        // itself before Play.
        PlayRoute.MapNode(9).SimulateClick();
        // Calls the button itself, as it has only just begun to grow from zero scale.
        _scene.Component<Button>("MenuPlay/Image/Play").Click();

        Assert.Equal(GameState.PrepareGame, _scene.Level.GameStatus);
        Assert.Equal((0, 2), (Prefs.GetInt("Key_IngrCountZero"), Prefs.GetInt("Key_IngrCountOne")));
    }

    [Fact]
    public void Two_collect_targets_of_one_piece_show_as_one_icon_with_the_summed_count()
    {
        _scene.Level.currentLevel = 5;
        PlayRoute.MapNode(5).SimulateClick();
        // Changed between the click that opens the menu and the wait that lets it fill, so the
        // menu works from these targets and not from the level's own.
        _scene.Level.target = Target.COLLECT;
        _scene.Level.collectItems = [CollectItems.Item2, CollectItems.Item2];
        _scene.Level.ingrCountTarget = [10, 5];
        _scene.Host.Run(0.5);

        // 10 and 5 of the same piece add up in the first entry, and the second drops to 0, which
        // hides its icon.
        Assert.Equal([15, 0], _scene.Level.ingrCountTarget);
        Assert.True(_scene.Showing("MenuPlay/Image/Goal/TargetIngr/Ingr1"));
        Assert.False(_scene.Showing("MenuPlay/Image/Goal/TargetIngr/Ingr2"));
        Assert.Equal(-12f, _scene.Panel("MenuPlay/Image/Goal/TargetIngr/Ingr1").Transform.LocalPosition.X);
        Assert.Equal("15", _scene.TextOf("MenuPlay/Image/Goal/TargetIngr/Ingr1/Count"));
        Assert.Equal(15, Prefs.GetInt("Key_IngrCountZero"));
    }

    /// <summary>
    /// The second and third rows differ only in unlimited lives: with none left, Play opens the
    /// life shop in one and starts the level for free in the other. In the last row, coins still
    /// flying make Play do nothing, and no life is spent.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, bool, GameState> Plays => new()
    {
        // lives, gems, unlimited lives, coins flying, lives after, life shop, state
        { 3, 0, false, false, 2, false, GameState.PrepareGame },
        { 0, 0, false, false, 0, true, GameState.Map },
        { 0, 0, true, false, 0, false, GameState.PrepareGame },
        { 3, 0, false, true, 3, false, GameState.Map },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Play_spends_a_life_and_starts_the_level_or_opens_the_life_panel(
        int lives, int gems, bool unlimited, bool coins, int livesAfter, bool lifeShop, GameState state)
    {
        // Opened first, so lives and gems are changed while the menu is up and Play has to read
        // them at the tap.
        _scene.OpenMenu(5);
        InitScript.lifes = lives;
        InitScript.Gems = gems;
        if (unlimited) RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitInfiniteEnergy, 30);
        _scene.Hub.CoinsInCanvas = coins;

        _scene.Tap("MenuPlay/Image/Play");

        Assert.Equal(livesAfter, InitScript.lifes);
        Assert.Equal(lifeShop, _scene.Showing("LiveShop"));
        Assert.Equal(state, _scene.Level.GameStatus);
        // The menu goes away only when the level starts. In the other cases it stays up, under the
        // life shop if that opened.
        Assert.Equal(state == GameState.PrepareGame, !_scene.Showing("MenuPlay"));
    }

    [Fact]
    public void Play_takes_the_picks_into_the_level_and_adds_the_running_limited_boosts()
    {
        Prefs.SetInt("Key_buy_HorizontalCandy", 2);
        RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitBomb, 30);
        _scene.OpenMenu(14);
        _scene.Tap("MenuPlay/Image/Boost2");
        // Picking only sets a flag. Play then clears it and hands the boost to the level.
        Assert.Equal(1, Prefs.GetInt("Key_Buy_Stripes"));

        _scene.Tap("MenuPlay/Image/Play");

        Assert.Equal(0, Prefs.GetInt("Key_Buy_Stripes"));
        // One of the two in stock went to the pick and is not given back, unlike when the menu is
        // closed.
        Assert.Equal(1, Prefs.GetInt("Key_buy_HorizontalCandy"));
        // The striped boost is the pick. The package comes from the limited bomb that was running,
        // with no tap on its slot.
        Assert.Equal((1, 1), (_scene.Level.BoostStriped, _scene.Level.BoostPackage));
    }

    [Fact]
    public void Closing_the_menu_gives_back_every_pick_and_a_moves_pick_takes_its_pickup_with_it()
    {
        Prefs.SetInt("Key_buy_HorizontalCandy", 2);
        _scene.OpenMenu(18);
        _scene.Tap("MenuPlay/Image/Boost2");   // from stock
        _scene.Tap("MenuPlay/Image/Boost3");   // 80 gems
        _scene.Tap("MenuPlay/Image/Boost4");   // free on level 18
        // The three picks are paid in three ways: stock falls from 2 to 1, gems from 500 to 420,
        // and the free one only adds a pickup at the hub.
        Assert.Equal((1, 420, 1), (Prefs.GetInt("Key_buy_HorizontalCandy"), MenuScene.Gems, _scene.Hub.SpawnAddStepOrTime));

        _scene.Back();
        Assert.True(_scene.Showing("MenuPlay"));
        // While the menu plays its close, its slots take no more taps.
        Assert.False(_scene.Tappable("MenuPlay/Image/Boost1"));
        _scene.Host.Run(0.6);

        Assert.False(_scene.Showing("MenuPlay"));
        // Everything is back where it began: 2 in stock, 500 gems and no pickup waiting. A pickup
        // left behind would give the next level a boost nobody picked.
        Assert.Equal((2, 500, 0), (Prefs.GetInt("Key_buy_HorizontalCandy"), MenuScene.Gems, _scene.Hub.SpawnAddStepOrTime));
        foreach (var flag in (string[])["Key_Buy_Stripes", "BuyPackages", "BuyExtraMoves", "Key_Buy_AddStepX"])
            Assert.Equal(0, Prefs.GetInt(flag));

        // Opened again, every slot starts unpicked.
        _scene.OpenMenu(18);
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(_scene.Component<BoostIcon>($"MenuPlay/Image/Boost{i}").check));
    }

    [Fact]
    public void A_running_limited_boost_shows_its_time_left_as_hours_and_minutes()
    {
        // The length is in minutes: 75 make one hour and 15 minutes, shown as 01:15.
        RARUVA.mGameDate.DailyData.SaveLimtType(RewardType.LimitColorfulCandy, 75);
        _scene.OpenMenu(9);

        Assert.True(_scene.Showing("MenuPlay/Image/Boost1/Indicator/Time"));
        Assert.Equal("01:15", _scene.TextOf("MenuPlay/Image/Boost1/Indicator/Time"));
        Assert.False(_scene.Showing("MenuPlay/Image/Boost2/Indicator/Time"));

        // Hidden while the gem shop covers the menu, back half a second after it goes.
        _scene.Panel("GemsShop").SetActive(true);
        _scene.Host.Run(0.6);
        // Looks at the text component's Enabled and not at the node, since it is the text that is
        // switched off while the shop is up.
        Assert.False(_scene.Component<Text>("MenuPlay/Image/Boost1/Indicator/Time").Enabled);
        _scene.Panel("GemsShop").SetActive(false);
        _scene.Host.Run(0.6);
        Assert.True(_scene.Component<Text>("MenuPlay/Image/Boost1/Indicator/Time").Enabled);
    }

}
