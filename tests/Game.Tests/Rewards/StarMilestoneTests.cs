/*
 * Checks the star milestones, from the bar on the map through the panel and its claims to the tip
 * shown after a level's first pass. Stars writes star counts into the preferences before a scene
 * loads; Scene gives a plain play scene, while the tests that win a level use MenuScene. The
 * stored target says which block of 20 is current, and a claim raises both it and HadGetReward by
 * 20. Widget, Panel and Gift look the live objects up anew at each use, so they follow panels that
 * are opened and destroyed.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Game.Tests.Menus;
using Quenzel.Platform.UI;
using RewardType = mDailyCheckPanel.RewardType;

namespace Quenzel.Game.Tests.Rewards;

/// <summary>The star milestones: the map's bar, the panel it opens, its claims and the tip after a first pass.</summary>
public sealed class StarMilestoneTests
{
    /// <summary>Levels 1 … n with these stars each, and what is left over on level n + 1.</summary>
    private static void Stars(int levels, int each, int extra = 0)
    {
        for (int level = 1; level <= levels; level++) Prefs.SetInt(LevelManager.StarsKey(level), each);
        if (extra > 0) Prefs.SetInt(LevelManager.StarsKey(levels + 1), extra);
    }

    /// <summary>
    /// The seed runs after the content is registered and before the scene loads, so that the bar is
    /// built from the seeded stars. Lives are set first, which lets a seed override them. The short
    /// run lets the map settle.
    /// </summary>
    private static PlaySceneHarness Scene(Action seed)
    {
        var scene = new PlaySceneHarness(beforeLoad: engine =>
        {
            GameApp.RegisterContent(engine);
            Prefs.SetInt("Lifes", 5);
            seed();
        });
        scene.Host.Run(0.5);
        return scene;
    }

    private static Transform Widget => SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + MapRewardBar.StarWidgetName)!;
    private static SceneObject? Panel => CanvasPanels.Find("RewardSystemPanel(Clone)");
    /// <summary>
    /// The gift hangs under the panel when claimed there and under the global canvas when claimed
    /// from the tip, so the caller names the parent in the first case.
    /// </summary>
    private static SceneObject? Gift(Transform? under = null) =>
        (under ?? SceneObject.Find(CanvasPanels.Global)!.Transform).Find("ExtraGiftAni(Clone)")?.Owner;

    private static string TextOf(SceneObject panel, string path) => panel.Transform.Find(path)!.Owner.GetComponent<Text>()!.Content;
    private static bool Shows(SceneObject panel, string path) => panel.Transform.Find(path)!.Owner.ActiveSelf;

    private static void OpenPanel(PlaySceneHarness scene)
    {
        Widget.Owner.GetComponent<Button>()!.Click();
        scene.Host.Run(0.5);
        Assert.NotNull(Panel);
    }

    /// <summary>
    /// The label counts from the start of the target's block: 45 stars with target 40 give 45 - 20
    /// = 25. It may pass 20, but the label's position stops at -19.36. Claim is offered once the
    /// stars reach the target, so 25 stars with target 40 show 5/20 and get-stars.
    /// </summary>
    [Theory]
    // stars, stored target → the bar's label and where it sits, Claim or get-stars
    [InlineData(0, 0, "0/20", 110f, false)]
    [InlineData(45, 40, "25/20", -19.36f, true)]
    [InlineData(47, 40, "27/20", -19.36f, true)]
    [InlineData(65, 60, "25/20", -19.36f, true)]
    [InlineData(25, 40, "5/20", 26.9746f, false)]
    public void The_panel_shows_the_block_of_20_it_is_in_and_what_it_offers(int stars, int target, string label, float labelX, bool claim)
    {
        using var scene = Scene(() =>
        {
            // Splits the total into full levels and a remainder: 47 gives fifteen levels of three
            // and two stars on level 16.
            Stars(stars / 3, 3, stars % 3);
            if (target > 0) Prefs.SetInt("RewardSystemTarget", target);
        });
        Assert.Equal(label, Widget.Find("Slider/Text")!.Owner.GetComponent<Text>()!.Content);
        // A missing target is stored as 20, the first milestone, when the scene comes up.
        Assert.Equal(Math.Max(target, 20), Prefs.GetInt("RewardSystemTarget"));
        OpenPanel(scene);
        var panel = Panel!;
        Assert.Equal(stars + "/360", TextOf(panel, "Image/BannerTip/Banner/Text/TextRight"));
        Assert.Equal(label, TextOf(panel, "Image/Slider/FillArea/Image/Text"));
        Assert.Equal(new Vector2(labelX, 2.900845f), ((RectTransform)panel.Transform.Find("Image/Slider/FillArea/Image/Text")!).AnchoredPosition,
            new ApproxVector(0.01f));
        Assert.Equal((claim, !claim), (Shows(panel, "Image/Btn_Claim"), Shows(panel, "Image/Btn_GetStart")));
        Assert.Equal(claim, panel.Transform.Find("Image/Slider/Gift")!.Owner.GetComponent<ClipPlayer>()!.IsPlaying);
    }

    [Fact]
    public void Sixty_five_stars_from_the_first_milestone_give_three_sets_of_three_one_claim_after_another()
    {
        using var scene = Scene(() =>
        {
            // 21 levels of three and two stars more make 65, enough for the milestones at 20, 40
            // and 60 but not for 80.
            Stars(21, 3, 2);
            Prefs.SetInt("Gems", 0);
        });
        Assert.True(Widget.Find("Gift")!.Owner.GetComponent<ClipPlayer>()!.IsPlaying);
        OpenPanel(scene);
        var panel = Panel!;
        var view = panel.GetComponent<RewardSystemPanel>()!;
        // The counts before the claims are kept, so the checks below measure only what was gained,
        // whatever the game starts with.
        int packages = Prefs.GetInt("Key_buy_Bomb"), hammers = Prefs.GetInt("Bomb"), brushes = Prefs.GetInt("Random_color");

        int[] milestones = [20, 40, 60];
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Shows(panel, "Image/Btn_Claim"), $"no Claim at {milestones[i]}");
            panel.Transform.Find("Image/Btn_Claim")!.Owner.GetComponent<Button>()!.Click();
            Assert.Equal(milestones[i], RewardSystemPanel.HadGetReward);
            // The target moves on with the click itself, before the gift is closed, so the next
            // Claim is judged against the new block.
            Assert.Equal(milestones[i] + 20, Prefs.GetInt("RewardSystemTarget"));
            // This claim's three items only, in set order: gems, a timed boost, a counted boost.
            Assert.Equal(3, view.GetRewardAttributes!.Count);
            Assert.Equal((int)RewardType.Gold, view.GetRewardAttributes[0].Type);
            var gift = Gift(panel.Transform)!;
            // Waits until the three slots are fully visible; the gift's close button is clicked
            // only afterwards, as it does not react during the opening.
            scene.Host.Run(3.0);
            Assert.All(Enumerable.Range(1, 3), k =>
                Assert.Equal(1f, gift.Transform.Find("Panel/Gift/Capacity" + k)!.Owner.GetComponent<CanvasGroup>()!.Alpha));
            gift.Transform.Find("CloseBtn")!.Owner.GetComponent<Button>()!.Click();
            scene.Host.Run(2.5); // the coins land
        }

        // The three sets together bring 30 gems, one of each counted boost and 1800 seconds of
        // each timed boost.
        Assert.Equal(30, Prefs.GetInt("Gems"));
        Assert.Equal((packages + 1, hammers + 1, brushes + 1), (Prefs.GetInt("Key_buy_Bomb"), Prefs.GetInt("Bomb"), Prefs.GetInt("Random_color")));
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitBomb_Time"));
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitHammer_Time"));
        Assert.Equal(1800, Prefs.GetInt("LimitTime_LimitBrush_Time"));
        // With the target now at 80 the block begins at 60, so 65 stars leave 5 and the panel
        // falls back to get-stars.
        Assert.Equal("5/20", TextOf(panel, "Image/Slider/FillArea/Image/Text"));
        Assert.True(Shows(panel, "Image/Btn_GetStart") && !Shows(panel, "Image/Btn_Claim"));
        Assert.Equal("5/20", Widget.Find("Slider/Text")!.Owner.GetComponent<Text>()!.Content);
        Assert.False(Widget.Find("Gift")!.Owner.GetComponent<ClipPlayer>()!.Enabled);
        // The next set shows its three items: 10 gems, 30 minutes of stripes, one striped boost.
        Assert.Equal(["10", "00:30", "1"], SetTexts(panel));
    }

    private static string[] SetTexts(SceneObject panel)
    {
        var area = panel.Transform.Find("Image/ShowRewardArea")!;
        // Sorted by horizontal position, because the order of the children need not be the order
        // on screen.
        return Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i))
            .OrderBy(t => t.LocalPosition.X)
            .Select(t => t.Owner.GetComponentInChildren<Text>()!.Content).ToArray();
    }

    /// <summary>
    /// Five full levels lead to level 6, the first without stars. With one star on each of the 120
    /// levels none is empty, so the search falls back to the first below three, level 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 6)]
    [InlineData(120, 1, 1)] // all starred, 120 stars, the next set at 140: the first level below three
    public void The_get_stars_button_opens_the_first_level_with_stars_to_give(int levels, int each, int opens)
    {
        using var scene = Scene(() =>
        {
            Stars(levels, each);
            // 120 stars would reach a lower target and bring up Claim; a target of 140 keeps the
            // get-stars button on show.
            if (levels == 120) Prefs.SetInt("RewardSystemTarget", 140);
        });
        // Raised beforehand to prove that leaving by this button clears it.
        mFunctionManager.Instance.RewardSystemToGift = true;
        OpenPanel(scene);
        Panel!.Transform.Find("Image/Btn_GetStart")!.Owner.GetComponent<Button>()!.Click();
        scene.Host.Run(0.6);
        // The panel closes first and the level's menu appears only later, so the two are checked
        // after separate runs.
        Assert.Null(Panel);
        Assert.True(mUGUIContranl.MapMove);
        Assert.False(mFunctionManager.Instance.RewardSystemToGift);
        scene.Host.Run(1.0);
        Assert.True(scene.Showing("MenuPlay"));
        Assert.Equal(opens, scene.Level.currentLevel);
    }

    [Fact]
    public void The_skip_level_is_the_first_without_stars_then_the_first_below_three()
    {
        // No scene is needed, as the search works on the stored stars. The statics are reset so
        // that nothing from another test remains.
        using var host = new HeadlessHost();
        GameStatics.ResetAll();
        Stars(120, 3);
        // Zero means that no level has stars left to give.
        Assert.Equal(0, RewardSystemPanel.GetSkipLevel());
        Prefs.SetInt(LevelManager.StarsKey(3), 2);
        Assert.Equal(3, RewardSystemPanel.GetSkipLevel());
        Prefs.DeleteKey(LevelManager.StarsKey(90));
        // Level 90 without stars comes before level 3 with two, although 3 is the lower number:
        // empty levels are searched first.
        Assert.Equal(90, RewardSystemPanel.GetSkipLevel());
    }

    [Fact]
    public void Once_the_last_set_is_claimed_the_bar_leaves_the_map_and_no_tip_follows_a_first_pass()
    {
        using var scene = new MenuScene(passed: 0, content: true, beforeLoad: _ =>
        {
            // 360 is three stars on each of the 120 levels, so with it claimed the target of 380
            // lies beyond reach.
            Prefs.SetInt("HadGetRewardStart", 360);
            Prefs.SetInt("RewardSystemTarget", 380);
        });
        scene.Host.Run(0.2);
        Assert.Null(SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap/" + MapRewardBar.StarWidgetName));
        scene.StartLevel(1);
        scene.WinNow();
        Assert.True(scene.Host.RunUntil(() => scene.Tappable("MenuComplete/Image/Next"), 5));
        scene.Tap("MenuComplete/Image/Next");
        Assert.True(scene.Host.RunUntil(() => scene.Showing("MenuPlay"), 3));
        Assert.False(PanelMgr.Instance!.StarAwardPanel!.ActiveSelf);
    }

    /// <summary>
    /// A win adds three stars: 18 becomes 21 and passes the milestone at 20, while 15 becomes 18
    /// and falls short.
    /// </summary>
    [Theory]
    // stars before the won level (3 more on it) → the tip waits for Claim, or closes itself and the next level opens
    [InlineData(18, true)]
    [InlineData(15, false)]
    public void A_first_pass_plays_its_stars_into_the_bar(int before, bool reward)
    {
        // Every earlier level holds three stars, so 18 means six passed levels, the seventh is won
        // and the eighth should open, which is levels + 2.
        int levels = before / 3;
        using var scene = new MenuScene(passed: levels, content: true, beforeLoad: _ => Stars(levels, 3));
        scene.StartLevel(levels + 1);
        scene.WinNow();
        Assert.True(scene.Host.RunUntil(() => scene.Tappable("MenuComplete/Image/Next"), 5));
        scene.Tap("MenuComplete/Image/Next");
        var tip = PanelMgr.Instance!.StarAwardPanel!;
        Assert.True(scene.Host.RunUntil(() => tip.ActiveSelf, 2), "no star tip");
        Assert.Equal(3, scene.Level.stars);
        string Label() => TextOf(tip, "Image/Slider/FillArea/Image/Text");
        // The tip opens on the total from before the win, although the new stars are already known
        // to the level, so that they can be counted in.
        Assert.Equal(before + "/20", Label());
        Assert.Equal(3, Enumerable.Range(1, 3).Count(k => tip.Transform.Find("Image/Star" + k)!.Owner.ActiveSelf));

        scene.Host.Run(RewardSystemPanel.CountUpAfter + 0.1);
        // The stars go in one at a time: shortly after the delay only the first has been added,
        // and the others follow within the next 0.6 s.
        Assert.Equal((before + 1) + "/20", Label());
        scene.Host.Run(0.6);
        Assert.Equal((before + 3) + "/20", Label());
        // The next level's menu must hold back while the tip is still up.
        Assert.False(scene.Showing("MenuPlay"));

        scene.Host.Run(1.5);
        if (reward)
        {
            Assert.True(tip.ActiveSelf, "tip closed");
            Assert.True(Shows(tip, "Image/Btn_Claim"), "no claim " + RewardSystemPanel.GetStarForLevel() + " " + Prefs.GetInt("RewardSystemTarget"));
            Assert.Equal(new Vector3(183, -380, 0), tip.Transform.Find("Image/CloseBtn")!.LocalPosition);
            tip.Transform.Find("Image/Btn_Claim")!.Owner.GetComponent<Button>()!.Click();
            // Claim hides the tip at once and opens the gift on the global canvas; closing that
            // gift is what lets the next level open.
            Assert.False(tip.ActiveSelf);
            var gift = Gift()!;
            // Closed as soon as it may be, while the set's coins still fly.
            Assert.True(scene.Host.RunUntil(() => gift.Transform.Find("CloseBtn")!.Owner.GetComponent<Button>()!.Interactable, 4));
            gift.Transform.Find("CloseBtn")!.Owner.GetComponent<Button>()!.Click();
            Assert.Equal(20, RewardSystemPanel.HadGetReward);
        }
        else
        {
            Assert.False(tip.ActiveSelf);
        }
        // Either way the road goes on to the next level.
        Assert.True(scene.Host.RunUntil(() => scene.Showing("MenuPlay"), 3), "the next level did not open");
        Assert.Equal(levels + 2, scene.Level.currentLevel);
    }

    /// <summary>
    /// Compares the label's computed position within a tolerance, as floating-point results rarely
    /// match exactly. Each axis is checked by itself.
    /// </summary>
    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        /// <summary>
        /// A constant keeps the rule that equal values share a hash code; hashing the coordinates
        /// would break it for two vectors that differ by less than the tolerance.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
