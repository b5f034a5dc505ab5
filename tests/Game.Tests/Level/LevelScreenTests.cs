/*
 * Checks the level screen that the play scene builds: that its objects sit at the paths the level
 * flow looks up and are wired to the right fields, and that a shown level appears correctly on it.
 * The first tests only inspect the built scene. The later ones call ShowLevel, which sets the
 * level's values, swaps the map for the board and steps the host, and then read texts, scales and
 * positions. Paths are resolved from Root, and positions are compared by converting between screen
 * and world through the main camera.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The level screen as the play scene builds it: the HUD's names and wiring, and a level shown on it.</summary>
public sealed class LevelScreenTests : IDisposable
{
    /// <summary>
    /// The templates are registered before the scene loads, because the scene's managers are
    /// expected to hold their effects as soon as it is built.
    /// </summary>
    private readonly PlaySceneHarness _scene = new(beforeLoad: e =>
    {
        new EffectTemplates().Register(e);
        new BoardTemplates().Register(e);
        new HintContent().Register(e);
    });

    public void Dispose() => _scene.Dispose();

    private LevelManager Level => _scene.Level;
    private Transform Root => Level.Level!.Transform;

    /// <summary>
    /// Shows a level without loading its text, so limit and count are whatever the caller passes.
    /// OpenLevel is kept equal to currentLevel, and the values are set before the state turns to
    /// Playing. The closing steps let the HUD take them over before a test reads it.
    /// </summary>
    private void ShowLevel(int number, LIMIT limit = LIMIT.MOVES, int left = 20)
    {
        Level.currentLevel = number;
        Level.limitType = limit;
        Level.Limit = left;
        Prefs.SetInt("OpenLevel", number);
        Level.GameStatus = GameState.Playing;
        Level.EnableMap(false);
        _scene.Host.Step(13);
    }

    [Fact]
    public void The_hud_carries_the_names_and_paths_the_level_flow_reads()
    {
        var limit = Root.Find("Canvas/Panel/Panel/LimitAnim/Limit0");
        Assert.NotNull(limit);
        Assert.NotNull(limit!.Owner.GetComponent<Counter_>());
        // It must be the very same object, since a second one at another path would leave the hub
        // writing to a label nobody sees.
        Assert.Same(limit, _scene.Hub.LimitTextObj);
        Assert.NotNull(limit.Parent!.Owner.GetComponent<LimitAnimControl>());
        Assert.NotNull(Root.Find("Canvas/Panel/Panel/MovesLabel")!.Owner.GetComponent<MovesLabel>());

        var slots = Level.ingrObject!.Transform;
        foreach (var k in new[] { 1, 2 })
        {
            var slot = slots.Find("Ingr" + k)!;
            Assert.NotNull(slot.Owner.GetComponent<ISpriteHolder>());
            var counter = slot.Find("TargetIngr" + k)!.Owner.GetComponent<Counter_>()!;
            // Each counter needs only the completion mark of its own slot: counter 1 uses
            // CompleteObj1 and counter 2 uses CompleteObj2.
            Assert.NotNull(k == 1 ? counter.CompleteObj1 : counter.CompleteObj2);
        }
        // The chocolate and mat counts go into the first child's text.
        foreach (var display in new[] { Level.chocoTargetObj!, Level.matTargetObj!, Level.blocksObject!, Level.scoreTargetObject! })
            Assert.NotNull(display.Transform.GetChild(0).Owner.GetComponent<Text>());
        // One sprite for each target icon, so an icon added to ArtNames needs its sprite here too.
        Assert.Equal(ArtNames.TargetIcons.Count, Level.ingrediendSprites.Length);
        Assert.Equal(4, Level.targetDiscriptions.Length);
        Assert.Contains("%n", Level.targetDiscriptions[0].GetComponent<Text>()!.Content);

        // The star marks the flow lights are the lit stars of the score bar's markers.
        var bar = Root.Find("Canvas/Panel/ProgressBar/Fill")!.Owner.GetComponent<ProgressBarScript>()!;
        // The lit star is the first child of its marker, so both the child order and the order of
        // the markers matter.
        Assert.Equal(new[] { Level.star1Anim, Level.star2Anim, Level.star3Anim }, bar.stars.Select(s => s.Transform.GetChild(0).Owner));

        var canvas = Root.Find("Canvas")!.Owner.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        // A canvas in camera mode is placed by its camera, and the position tests below rely on
        // that being the main one.
        Assert.Same(Camera.Main, canvas.WorldCamera);
    }

    [Fact]
    public void The_in_level_manager_and_the_resource_holder_get_their_effects()
    {
        var manager = _scene.Manager;
        Assert.NotNull(manager.ShowScoreEffctes);
        Assert.NotNull(manager.LinesEffect);
        Assert.NotNull(manager.Line_Effcts);
        Assert.Equal(9, manager.ItembrokenObj.Length);
        Assert.All(manager.ItembrokenObj, Assert.NotNull);
        Assert.Equal(6, manager.ScorecolorType.Length);
        Assert.NotNull(manager.StartPos);
        Assert.Equal(3, manager.ShakeObj.Count);
        // The order in ShakeObj counts: the camera has to be the third entry.
        Assert.Equal("Main Camera", manager.ShakeObj[2].Name);
        Assert.NotNull(ResManager.Instance!.AddStepObj);
        Assert.NotNull(ResManager.Instance.MatAni);
        foreach (var path in new[] { GameDataManage.ComposeEffectPath, GameDataManage.StripesEffectPath, HintContent.PromptEffect })
            Assert.True(Templates.Exists(path), path);

        var animator = Level.Level!.GetComponent<Animator>()!;
        // The animator stays off while nothing shakes, but its shake parameter must already exist.
        Assert.False(animator.Enabled);
        Assert.True(animator.HasParameter(HudBuilder.ShakeParameter));
    }

    [Fact]
    public void A_level_shown_on_the_board_fills_the_hud_and_picks_its_background()
    {
        LevelManager.Score = 1500;
        Level.star1 = 1000;
        Level.star2 = 2000;
        Level.star3 = 3000;
        ShowLevel(45, left: 17);
        // The score was set directly, so the bar is told to update and the host is stepped once
        // more before the HUD is read.
        Level.UpdateBar();
        _scene.Host.Step(13);

        Assert.Equal("17", Root.Find("Canvas/Panel/Panel/LimitAnim/Limit0")!.Owner.GetComponent<Text>()!.Content);
        Assert.Equal("1500", Root.Find("Canvas/Panel/ProgressBar/CurScore")!.Owner.GetComponent<Text>()!.Content);
        Assert.Equal("Level 45", Root.Find("Canvas/Panel/Targets/Level")!.Owner.GetComponent<Text>()!.Content);
        // A score of 1500 against a star3 of 3000 fills half the bar.
        Assert.Equal(0.5f, ProgressBarScript.Instance!.FillAmount, 4);
        var backgrounds = Root.Find("Background")!;
        // Exactly one of the six backgrounds may be on; for level 45 it is the third.
        Assert.Equal(new[] { false, false, true, false, false, false },
            Enumerable.Range(0, 6).Select(i => backgrounds.GetChild(i).Owner.ActiveSelf));
        Assert.NotNull(LimitAnimControl._instance);
    }

    [Fact]
    public void The_mascot_stands_beside_the_gauge_once_the_board_shows()
    {
        ShowLevel(3);
        var mascot = PlayArmatureAnim._instance!;
        var screen = Camera.Main!.WorldToScreen(mascot.Transform.Position);

        Assert.Equal(HudBuilder.MascotOnScreen.X, screen.X, 0);
        // MascotOnScreen measures Y from the opposite edge to WorldToScreen, so it is subtracted
        // from the screen height. A precision of 0 compares whole pixels.
        Assert.Equal(Screen.Height - HudBuilder.MascotOnScreen.Y, screen.Y, 0);
        Assert.NotNull(mascot.GetComponent<SkeletalAnimation>()!.GetCurrent(0));
        // The bonus-time particles start from the mascot.
        Assert.True(Vector3.Distance(mascot.Transform.Position, _scene.Manager.StartPos!.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void A_time_level_shows_its_clock_at_the_clock_scale()
    {
        // 75 seconds must read as 01:15, one minute and fifteen seconds.
        ShowLevel(9, LIMIT.TIME, 75);

        var clock = Root.Find("Canvas/Panel/Panel/LimitAnim/Limit0")!;
        Assert.Equal("01:15", clock.Owner.GetComponent<Text>()!.Content);
        Assert.Equal(Counter_.TimeScale, clock.LocalScale.X, 4);
    }

    [Fact]
    public void The_last_seconds_shrink_the_clock_in_place_in_the_middle_of_its_box()
    {
        ShowLevel(9, LIMIT.TIME, 75);
        var clock = (RectTransform)Root.Find("Canvas/Panel/Panel/LimitAnim/Limit0")!;
        var box = (RectTransform)Root.Find("Canvas/Panel/Panel/Back")!;
        // Taken before the limit drops, as the reference for where the clock stood while calm.
        var calm = Ui.LocalToScreen(clock, Vector2.Zero);
        Assert.Equal(Ui.LocalToScreen(box, Vector2.Zero).X, calm.X, 1);

        // 25 seconds is low enough to bring on the warning, which moves and scales the clock's
        // holder and not the clock itself.
        Level.Limit = 25;
        _scene.Host.Step(2);

        var holder = clock.Parent!;
        Assert.Equal(LimitAnimControl.TimeWarningX, holder.LocalPosition.X, 3);
        Assert.Equal(LimitAnimControl.TimeWarningScale, holder.LocalScale.X, 3);
        var warned = Ui.LocalToScreen(clock, Vector2.Zero);
        // The holder's shift has to cancel the drift its scaling causes, so the clock's centre
        // stays put to one decimal of a pixel. Changing TimeWarningScale without TimeWarningX
        // would break this.
        Assert.Equal(calm.X, warned.X, 1);
        Assert.Equal(calm.Y, warned.Y, 1);
    }

    [Fact]
    public void A_flying_target_copy_lands_on_its_goal_icon_in_the_world()
    {
        ShowLevel(5);
        Level.ingrObject!.SetActive(true);
        var icon = (RectTransform)Level.ingrObject.Transform.Find("Ingr1")!;

        // The icon's place on the screen, seen through the board camera, is its world position.
        var screen = Ui.LocalToScreen(icon, Vector2.Zero);
        // Goes from the icon's screen point back to the world, so a match means a flying copy can
        // use icon.Position as its goal without converting it.
        var world = Camera.Main!.ScreenToWorld(new Vector3(screen, 0));
        Assert.Equal(world.X, icon.Position.X, 2);
        Assert.Equal(world.Y, icon.Position.Y, 2);
    }
}
