/*
 * Enters levels as players with different stored keys and checks which guide, first-time page or
 * lent prop each one gets. What a player has seen and owns lies in Prefs, written by the player
 * callback before the scene loads or changed on the map between two visits, and in either case
 * before Enter. Some state lives in the scene's tutorial driver instead, so a second visit within
 * one scene can differ from a fresh start. Quit is the way back to the map between visits, and
 * other tests use it too.
 */
namespace Quenzel.Game.Tests.Guides;

/// <summary>
/// Which guides a level opens for a new player, entered from its map node: the scripted level guide, the
/// first-time page, the props lent by the prop guides, and the stored keys that make each open only once.
/// </summary>
public sealed class GuideChoiceTests
{
    /// <summary>
    /// The enum names serve as the Prefs keys under which the prop counts are stored.
    /// </summary>
    private static readonly string[] PropCounts = [nameof(BoostType.Bomb), nameof(BoostType.Rearrangement), nameof(BoostType.Random_color)];

    /// <summary>Level, a level guide opens, the first-time page's key (none), the prop the level lends (none).</summary>
    public static TheoryData<int, bool, string?, string?> Levels => new()
    {
        { 1, true, null, null },
        { 2, true, "Key_FirstInTwolevel", null },
        { 3, true, "Key_FirstInThreelevel", null },
        { 5, false, "Key_FirstInFivelevel", null },
        { 6, true, null, null },
        { 7, false, "Key_FirstIn7level", null },
        { 8, true, null, nameof(BoostType.Bomb) },
        { 10, false, null, null },
        { 12, true, null, nameof(BoostType.Rearrangement) },
        { 14, true, null, nameof(BoostType.Random_color) },
        { 16, false, "Key_FirstIn16level", null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_new_player_s_level_opens_its_guide_and_its_first_time_page_and_lends_its_prop(int level, bool guide, string? page, string? lent)
    {
        using var s = new GuideScene(passed: level - 1, player: () =>
        {
            // Every prop starts at 3, so the one set to LentPropCount can be told from those left
            // alone.
            foreach (var prop in PropCounts) Prefs.SetInt(prop, 3);
        });
        s.Enter(level);

        Assert.Equal(guide, GuideScene.GuideOpen);
        Assert.Equal(guide, s.Manager.FirstGuideInScene);
        // The key is written when the guide opens. A level without one, such as 5 or 10, leaves it
        // at 0.
        Assert.Equal(guide ? 1 : 0, Prefs.GetInt(GameDataManage.FirstToLevelKey(level)));
        Assert.Equal(page != null, GuideScene.BookOpen);
        Assert.Equal(page != null, s.Manager.IsGuideInGame);
        if (page != null) Assert.Equal(1, Prefs.GetInt(page));
        foreach (var prop in PropCounts)
            Assert.Equal(prop == lent ? GameDataManage.LentPropCount : 3, Prefs.GetInt(prop));
    }

    [Fact]
    public void A_second_visit_opens_nothing_and_holds_no_clock_but_the_prop_guide_level_lends_its_prop_again()
    {
        using var s = new GuideScene(passed: 7, player: () => Prefs.SetInt(nameof(BoostType.Bomb), 2));
        s.Enter(8);
        Assert.True(GuideScene.GuideOpen);
        Quit(s);
        // Back on the map the lent hammer is the player's own count again.
        Assert.Equal(2, Prefs.GetInt(nameof(BoostType.Bomb)));

        s.Enter(8);
        Assert.False(GuideScene.GuideOpen || GuideScene.BookOpen);
        Assert.False(s.Manager.FirstGuideInScene);
        // The stored key holds back only the guide; the loan is made on each of these two visits.
        Assert.Equal(GameDataManage.LentPropCount, Prefs.GetInt(nameof(BoostType.Bomb)));
        // The board is the player's: its pieces take touches.
        Assert.DoesNotContain(s.Pieces(), p => p.Owner.Tag != "Item");
    }

    [Fact]
    public void Level_one_opens_no_guide_once_its_hand_step_has_run_in_this_scene_even_for_a_player_who_never_saw_it()
    {
        using var s = new GuideScene();
        s.Enter(1);
        s.TapNext();
        // Moves the piece in column 2, row 4 one column to the right, the swap that completes the
        // hand step.
        s.Swap(2, 4, 1, 0);
        Assert.True(GuideScene.Driver.showed);
        Quit(s);
        // With the stored key cleared, only what the driver remembers within this scene can keep
        // the guide shut.
        Prefs.SetInt(GameDataManage.FirstToLevelKey(1), 0);

        s.Enter(1);
        Assert.False(GuideScene.GuideOpen);
    }

    [Fact]
    public void On_the_map_the_stored_match_key_leaves_level_one_s_step_for_the_level_itself()
    {
        using var s = new GuideScene(player: () =>
        {
            Prefs.SetInt("Key_Combo", 1);
            Prefs.SetInt(GameDataManage.FirstToLevelKey(1), 1);
        });
        s.Host.Run(1);
        // A second on the map must leave the driver untouched although the match key is stored.
        // The check after Enter shows the same key taking effect inside the level.
        Assert.Equal((0, false), (GuideScene.Driver.a, GuideScene.Driver.showed));

        s.Enter(1);
        Assert.True(GuideScene.Driver.a > 0 && GuideScene.Driver.showed);
    }

    [Fact]
    public void On_the_first_launch_level_one_s_welcome_waits_until_the_cover_has_been_tapped_away()
    {
        // Uses the harness directly, because GuideScene stores the launch key and so could not
        // give a first launch.
        using var harness = new Fixtures.PlaySceneHarness(new HeadlessOptions { Seed = 11 }, beforeLoad: Fixtures.PlayRoute.LoadContent,
            firstLaunch: true, guides: true);
        var cover = CanvasPanels.Find("FristAutoEnterAni", "CanvasGlobal2")!;
        Assert.True(harness.Host.RunUntil(() => GuideScene.GuideOpen && harness.Level.GameStatus == GameState.Playing, 20));
        // The guide is open and the level in play by now, so this second shows that the cover
        // alone holds the welcome back.
        harness.Host.Run(1);
        Assert.False(GuideScene.Guide.guideNum1);

        // The cover may not carry its Button yet, so the click waits for the component to appear.
        Assert.True(harness.Host.RunUntil(() => cover.GetComponent<Quenzel.Platform.UI.Button>() != null, 5));
        cover.GetComponent<Quenzel.Platform.UI.Button>()!.Click();
        Assert.True(harness.Host.RunUntil(() => GuideScene.Guide.guideNum1, 2));
        Assert.True(SceneObject.Find("CanvasGlobal2") == null);
        Assert.Equal("Squirrel stole all of our ", GuideScene.Line(0));
    }

    /// <summary>From the level: the back key (the guide's backdrop covers the pause button), Quit level, Yes.</summary>
    internal static void Quit(GuideScene s)
    {
        // Each button is waited for until it can be tapped, as its panel needs time to come in. On
        // return the status is Map and a further second has run, so the caller can enter a level
        // straight away.
        s.Host.PressKey(Key.Escape);
        Assert.True(s.Host.RunUntil(() => Fixtures.PlayRoute.Tappable("MenuPause/Image/Map"), 3), "the pause panel did not open");
        Fixtures.PlayRoute.Click("MenuPause/Image/Map");
        Assert.True(s.Host.RunUntil(() => Fixtures.PlayRoute.Tappable("MenuPuase_Quit/Image/YES"), 3));
        Fixtures.PlayRoute.Click("MenuPuase_Quit/Image/YES");
        Assert.True(s.Host.RunUntil(() => s.Level.GameStatus == GameState.Map, 5), "the level was not left");
        s.Host.Run(1);
    }
}
