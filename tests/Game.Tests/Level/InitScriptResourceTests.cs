/*
 * Exercises InitScript through the settings it stores. Each test opens a LivesScene, in most cases
 * seeds it through Returning, and has CreateInit build the script, then compares Prefs with what
 * the script reports. Whatever creation itself must read or find, such as stored volumes, audio
 * sources or the CanvasGlobal panels, has to exist before CreateInit. Lives, the gem balance, the
 * current instance and the debug switch are static, so each test sets up its own scene and
 * disposes it at the end.
 */
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The first run, gems, boosts, lives, the interstitial rule, the map pick and the developer key.</summary>
public sealed class InitScriptResourceTests
{
    [Fact]
    public void A_first_run_seeds_full_lives_no_gems_and_both_volumes_and_a_second_run_changes_nothing()
    {
        using var scene = new LivesScene();
        scene.CreateInit();

        Assert.Equal(5, InitScript.lifes);
        Assert.Equal(5, Prefs.GetInt("Lifes"));
        Assert.Equal(0, Prefs.GetInt("Gems"));
        Assert.True(Prefs.HasKey("Gems"));
        Assert.Equal(1, Prefs.GetInt("Music"));
        Assert.Equal(1, Prefs.GetInt("Sound"));
        Assert.Equal(1, Prefs.GetInt("Lauched"));

        // Both values differ from the seeded 5 and 1, so a second creation that seeded again would
        // show up at once.
        Prefs.SetInt("Lifes", 2);
        Prefs.SetInt("Music", 0);
        scene.CreateInit();
        Assert.Equal(2, InitScript.lifes);
        Assert.Equal(0, Prefs.GetInt("Music"));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(40, 40)]
    public void A_first_run_keeps_a_positive_stored_balance_and_clears_a_negative_one(int stored, int expected)
    {
        // Returning is not called here, so creation takes the first-run path with a balance
        // already stored: -3 is raised to 0, while 40 survives instead of being reset to the usual
        // 0.
        using var scene = new LivesScene();
        Prefs.SetInt("Gems", stored);
        var init = scene.CreateInit();

        Assert.Equal(expected, Prefs.GetInt("Gems"));
        Assert.Equal(expected, init.GetGems());
    }

    [Fact]
    public void The_stored_volumes_reach_the_music_and_the_sound_sources()
    {
        using var scene = new LivesScene().Returning(lives: 5);
        Prefs.SetInt("Music", 0);
        Prefs.SetInt("Sound", 1);
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        var holder = new SceneObject("Sounds").AddComponent<SoundBase>();
        var sound = new SceneObject("SoundSource").AddComponent<AudioSource>();
        holder.audioSource = sound;
        // Half volume is neither expected result, so the later 0 and 1 can only come from creation
        // copying the stored switches to the two sources.
        music.Volume = sound.Volume = 0.5f;

        scene.CreateInit();

        Assert.Equal(0f, music.Volume);
        Assert.Equal(1f, sound.Volume);
    }

    [Fact]
    public void Creation_hides_every_global_panel_and_adds_the_social_login()
    {
        using var scene = new LivesScene();
        var global = new SceneObject("CanvasGlobal");
        var panels = new[] { "MenuPlay", "GemsShop", "LiveShop" }.Select(n => new SceneObject(n, global.Transform)).ToArray();

        var init = scene.CreateInit(i => i.facebookButton = null);

        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.NotNull(init.GetComponent<FacebookManager>());
    }

    [Fact]
    public void Gems_have_one_source_the_stored_balance()
    {
        using var scene = new LivesScene().Returning(lives: 5, gems: 30);
        // Creation sees 30 and the settings then change behind the script's back. A copy cached at
        // creation would still answer 30, and AddGems(5) would store 35 instead of 80.
        var init = scene.CreateInit();

        // The login of the online services writes the balance straight into the settings.
        Prefs.SetInt("Gems", 75);

        Assert.Equal(75, InitScript.Gems);
        Assert.Equal(75, init.GetGems());
        Assert.Equal(75, MGameDataInfo.GetGem);
        init.AddGems(5);
        Assert.Equal(80, InitScript.Gems);
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0, while one gem more is refused. The -5
    /// row matters because a plain subtraction would turn 30 into 35.
    /// </summary>
    [Theory]
    [InlineData(30, 20, true, 10)]
    [InlineData(30, 30, true, 0)]
    [InlineData(30, 31, false, 30)]
    [InlineData(30, 50, false, 30)]
    [InlineData(30, -5, false, 30)]
    public void Spending_gems_refuses_a_short_balance_and_spends_nothing(int balance, int price, bool spent, int left)
    {
        using var scene = new LivesScene().Returning(lives: 5, gems: balance);
        var init = scene.CreateInit();

        Assert.Equal(spent, init.SpendGems(price));

        Assert.Equal(left, InitScript.Gems);
    }

    [Fact]
    public void Adding_gems_stores_the_balance_and_setting_them_stores_it_too()
    {
        using var scene = new LivesScene().Returning(lives: 5, gems: 10);
        var init = scene.CreateInit();

        init.AddGems(15);
        Assert.Equal(25, Prefs.GetInt("Gems"));

        init.SetGems(7);
        Assert.Equal(7, Prefs.GetInt("Gems"));
    }

    [Fact]
    public void Boosts_are_bought_onto_their_named_count_and_spent_down_to_zero_only()
    {
        using var scene = new LivesScene().Returning(lives: 5);
        var init = scene.CreateInit();

        // The count is stored under the enum member's name: 0 + 2 + 1 bought, less 1 spent, leaves
        // 2.
        init.BuyBoost(BoostType.Stripes, 2);
        init.BuyBoost(BoostType.Stripes, 1);
        init.SpendBoost(BoostType.Stripes);
        Assert.Equal(2, Prefs.GetInt("Stripes"));

        // Nothing was bought of this boost, so spending must leave 0 and not -1.
        init.SpendBoost(BoostType.Random_color);
        Assert.Equal(0, Prefs.GetInt("Random_color"));

        // The sum is held at int.MaxValue; an unchecked addition of 5 would wrap round to a large
        // negative count.
        init.BuyBoost(BoostType.Colorful_bomb, int.MaxValue);
        init.BuyBoost(BoostType.Colorful_bomb, 5);
        Assert.Equal(int.MaxValue, Prefs.GetInt("Colorful_bomb"));

        init.BuyBoost(BoostType.None, 3);
        Assert.False(Prefs.HasKey("None"));
    }

    [Fact]
    public void Lives_are_spent_only_while_there_are_some_and_added_without_a_cap()
    {
        using var scene = new LivesScene().Returning(lives: 1);
        var init = scene.CreateInit();

        init.SpendLife(1);
        // The only life went on the call before, so this one must change neither the static count
        // nor the stored one.
        init.SpendLife(1);
        Assert.Equal(0, InitScript.lifes);
        Assert.Equal(0, Prefs.GetInt("Lifes"));

        init.AddLife(3);
        init.AddLife(5);
        Assert.Equal(8, init.GetLife());
        Assert.Equal(8, Prefs.GetInt("Lifes"));

        // Only the static count changes here and the settings still hold 8, so the 5 read
        // afterwards shows that RestoreLifes writes to the store.
        InitScript.lifes = 2;
        init.RestoreLifes();
        Assert.Equal(5, Prefs.GetInt("Lifes"));
    }

    [Fact]
    public void An_interstitial_rule_shows_on_every_nth_entry_only_when_loaded_and_a_rule_below_one_is_skipped()
    {
        using var scene = new LivesScene(installAdverts: true).Returning(lives: 5);
        var adverts = scene.Adverts!;
        var init = scene.CreateInit();
        init.adsEvents.Add(new AdEvents { gameEvent = GameState.GameOver, adType = AdType.Interstitial, everyLevel = 2 });
        // An interval of 0 can't be used as a divisor, so the rule must be passed over before any
        // counting; its calls field is expected to stay 0.
        init.adsEvents.Add(new AdEvents { gameEvent = GameState.GameOver, adType = AdType.Interstitial, everyLevel = 0 });
        init.adsEvents.Add(new AdEvents { gameEvent = GameState.Win, adType = AdType.OtherVideo, everyLevel = 1 });
        var first = adverts.Interstitial!;
        Assert.Equal(["interstitial.create " + first.UnitId, "interstitial.load " + first.UnitId], adverts.Calls);

        init.CheckAdsEvents(GameState.GameOver);
        init.CheckAdsEvents(GameState.GameOver); // second entry, but nothing has loaded
        Assert.Equal(0, first.Shows);
        Assert.Single(adverts.Interstitials);

        // Loading finishes after two entries. The third GameOver is not due, Win belongs to
        // another rule, and the fourth is due and loaded, so there is one show in all. The missed
        // second entry still counts, which makes calls 4, and a second interstitial exists once
        // the first has been shown.
        adverts.CompleteLoads();
        init.CheckAdsEvents(GameState.GameOver);
        init.CheckAdsEvents(GameState.Win);
        init.CheckAdsEvents(GameState.GameOver); // the fourth
        Assert.Equal(1, first.Shows);
        Assert.Equal(2, adverts.Interstitials.Count);
        Assert.Equal(4, init.adsEvents[0].calls);
        Assert.Equal(0, init.adsEvents[1].calls);
    }

    [Fact]
    public void A_map_pick_opens_the_pre_level_menu_unless_a_shop_is_showing()
    {
        using var scene = new LivesScene().Returning(lives: 5);
        var global = new SceneObject("CanvasGlobal");
        var menu = new SceneObject("MenuPlay", global.Transform);
        var gemShop = new SceneObject("GemsShop", global.Transform);
        scene.CreateInit();
        Prefs.SetInt("OpenLevel", 3);

        // The shop is opened after CreateInit because creation hides the global panels. The stored
        // 3 reveals whether a refused pick still wrote its level number.
        gemShop.SetActive(true);
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(7) { Number = 7 });
        Assert.Equal(3, Prefs.GetInt("OpenLevel"));
        Assert.False(menu.ActiveSelf);

        gemShop.SetActive(false);
        InitScript.Instance.OnLevelClicked(null, new LevelReachedEventArgs(7) { Number = 7 });
        Assert.Equal(7, Prefs.GetInt("OpenLevel"));
        Assert.True(menu.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_U_key_gives_a_star_to_every_map_level_only_in_the_debug_build_and_never_lowers_one(bool debug, int given)
    {
        using var scene = new LivesScene().Returning(lives: 5);
        GameConfiguration.Version_Debug = debug;
        var levels = new SceneObject("Levels");
        // The names run from Level00 to Level04, so 4 is the highest level number and no key may
        // appear for level 5.
        for (int i = 0; i < 5; i++) new SceneObject("Level" + i.ToString("00"), levels.Transform);
        // Three stars are already stored here, so a blind write of 1 would lower them.
        Prefs.SetInt("Level.002.StarsCount", 3);
        scene.CreateInit();

        scene.Host.PressKey(Key.U);

        Assert.Equal(given, Prefs.GetInt("Level.001.StarsCount"));
        Assert.Equal(3, Prefs.GetInt("Level.002.StarsCount"));
        Assert.Equal(given, Prefs.GetInt("Level.004.StarsCount"));
        Assert.False(Prefs.HasKey("Level.005.StarsCount"));
    }

    [Fact]
    public void The_level_key_has_three_digits()
    {
        using var scene = new LivesScene();
        var init = scene.CreateInit();
        Assert.Equal("Level.007.StarsCount", init.GetLevelKey(7));
        Assert.Equal("Level.120.StarsCount", init.GetLevelKey(120));
    }
}
