/*
 * Drives the level's on-screen widgets frame by frame: the Counter_ labels, the ProgressBarScript
 * arc, the LimitAnimControl warning and the MovesLabel caption. A test sets values on the rig's
 * level, builds the widget from bare scene objects, steps the host and then reads text, colour,
 * position or sounds played. The widgets react during frames, so an assertion normally needs a
 * step after the last change. xUnit creates the class anew for each case, so the constructor's
 * thresholds and limit are the starting point everywhere. The pickup test at the end enters a real
 * level through a GuideScene instead.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The level HUD: labels by name, the limit label and its sounds, the score bar, the warning, the caption.</summary>
public sealed class LevelHudTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public LevelHudTests()
    {
        // The bar tests rest on these numbers: measured against the third threshold, the stars lie
        // at 1000/4000 = 0.25, 2000/4000 = 0.5 and 1.
        Level.star1 = 1000;
        Level.star2 = 2000;
        Level.star3 = 4000;
        // Twenty moves is well above the five at which the sound and the warning start, so a test
        // that wants either must lower the limit itself.
        Level.Limit = 20;
    }

    public void Dispose() => _rig.Dispose();

    private LevelManager Level => _rig.Level;

    /// <summary>
    /// Counter_ picks its value by the object's name, so the name is given at creation, before the
    /// component is added. The "unset" text stays visible when a name matches nothing.
    /// </summary>
    private static Text Label(string name, out Counter_ counter)
    {
        var rect = Ui.Create(name);
        var text = rect.Owner.AddComponent<Text>();
        text.Content = "unset";
        counter = rect.Owner.AddComponent<Counter_>();
        return text;
    }

    private static Text Label(string name) => Label(name, out _);

    /// <summary>Enough frames for a label that refreshes on every 12th.</summary>
    private void Refresh() => _rig.Host.Step(13);

    // ---- labels by name ----

    public static TheoryData<string, string> Names() => new()
    {
        { "CurScore", "1234" },
        { "BestScore", "5678" },
        { "TargetBlocks", "9" },
        { "Lifes", "3/5" },
        { "LifesX ", "3" },
        { "Gems", "42" },
        { "TargetScore", "1000" },
        { "Level", "Level 7" },
        { "TargetIngr1", "4" },
        { "TargetIngr2", "2" },
        { "Limit", "20" },
        { "Limit1", "20" },
        { "Somethingelse", "unset" },
    };

    /// <summary>
    /// The trailing space in "LifesX " is part of the name being matched. The expected 1000 for
    /// TargetScore is the first star's threshold, and both limit labels show the constructor's 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_label_shows_what_its_name_asks_for(string name, string shown)
    {
        new SceneObject("Main Camera2").AddComponent<InitScript>();
        // Adding the difference gives exactly 3 lives whatever the scene started with; from 5 the
        // call adds -2.
        InitScript.Instance!.AddLife(-InitScript.Instance.GetLife() + 3);
        Prefs.SetInt("Gems", 42);
        // The open level also selects the best-score key, so BestScore reads Score7 and would miss
        // 5678 under another level number.
        Prefs.SetInt("OpenLevel", 7);
        Prefs.SetInt("Score7", 5678);
        LevelManager.Score = 1234;
        Level.TargetBlocks = 9;
        Level.ingrCountTarget[0] = 4;
        Level.ingrCountTarget[1] = 2;
        var text = Label(name);

        Refresh();

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void Labels_other_than_the_limit_refresh_only_every_twelfth_frame()
    {
        var score = Label("CurScore");
        var limit = Label("Limit0");
        // Thirteen frames take in at least one refresh of the score label, and the single step
        // further down is expected to fall before the next one. In that one frame the limit must
        // already read 9 while the score still lags behind 77.
        Refresh();
        LevelManager.Score = 77;
        Level.Limit = 9;
        _rig.Host.Step();

        Assert.Equal("9", limit.Content);
        Assert.NotEqual("77", score.Content);
        Refresh();
        Assert.Equal("77", score.Content);
    }

    [Theory]
    [InlineData(Target.SCORE, "Score 1000 points")]
    [InlineData(Target.BLOCKS, "Clear the blocks")]
    [InlineData(Target.INGREDIENT, "Bring them down")]
    [InlineData(Target.COLLECT, "Collect them")]
    [InlineData(Target.CLEARCHOCO, "as in the scene")]
    [InlineData(Target.MAT, "as in the scene")]
    public void The_goal_line_follows_the_goal_and_the_first_star(Target goal, string shown)
    {
        Level.target = goal;
        // The four lines stand in the order score, blocks, ingredient, collect. In the first, %n
        // gives way to the first star's 1000 points.
        Level.targetDiscriptions = new[] { "Score %n points", "Clear the blocks", "Bring them down", "Collect them" }
            .Select(line =>
            {
                var o = new SceneObject("Line");
                o.AddComponent<Text>().Content = line;
                return o;
            }).ToArray();
        var text = Label("TargetDescription1");
        // This replaces the helper's "unset", so the two goals that have no line can be seen to
        // leave the scene's own text alone.
        text.Content = "as in the scene";

        Refresh();

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void An_ingredient_goal_at_zero_shows_its_done_mark_from_the_start_and_a_count_above_zero_hides_it()
    {
        var text = Label("TargetIngr2", out var counter);
        var done = new SceneObject("Done2");
        done.SetActive(false);
        // The second ingredient pairs CompleteObj2 with index 1 of the target counts. At zero the
        // Text component is switched off and the mark on; the counter on the same object must go
        // on running, because a later count of 3 has to reverse both.
        counter.CompleteObj2 = done;
        Level.ingrCountTarget[1] = 0;

        Refresh();
        Assert.False(text.Enabled);
        Assert.True(done.ActiveSelf);

        Level.ingrCountTarget[1] = 3;
        Refresh();
        Assert.True(text.Enabled);
        Assert.False(done.ActiveSelf);
        Assert.Equal("3", text.Content);
    }

    // ---- the limit label ----

    [Fact]
    public void A_moves_label_shows_the_moves_at_full_scale_white_with_its_outline_above_five()
    {
        var text = Label("Limit0");
        // Starting from red shows that the label itself writes white when the limit is above five,
        // and does not merely keep its colour.
        text.Color = Color.Red;
        Level.Limit = 12;
        _rig.Host.Step(2);

        Assert.Equal("12", text.Content);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Assert.Equal(Color.White, text.Color);
        Assert.Equal(Counter_.LimitOutline, text.OutlineColor);
    }

    /// <summary>
    /// Seconds split into whole minutes and a remainder, each padded to two digits: 75 is 1 * 60 +
    /// 15, shown as 01:15. Time below zero is shown as zero, so -3 gives no minus sign.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(30, "00:30")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    public void A_time_label_shows_minutes_and_seconds_at_its_smaller_scale(int left, string shown)
    {
        Level.limitType = LIMIT.TIME;
        Level.Limit = left;
        var text = Label("Limit0");
        _rig.Host.Step(2);

        Assert.Equal(shown, text.Content);
        Assert.Equal(new Vector3(0.68f, 0.68f, 0.68f), text.Transform.LocalScale);
    }

    [Fact]
    public void The_clock_label_stands_still_while_a_prop_is_in_use()
    {
        Level.limitType = LIMIT.TIME;
        Level.Limit = 75;
        var text = Label("Limit0");
        _rig.Host.Step(2);
        // While the hammer is in use the label must keep 01:15 although the limit has dropped to
        // 70. Once the flag clears, a single frame is enough to catch up.
        _rig.Manager.IsShowHammer = true;
        Level.Limit = 70;
        _rig.Host.Step(2);
        Assert.Equal("01:15", text.Content);

        _rig.Manager.IsShowHammer = false;
        _rig.Host.Step();
        Assert.Equal("01:10", text.Content);
    }

    [Fact]
    public void The_low_moves_sound_plays_once_per_drop_to_five_and_again_after_extra_moves()
    {
        Label("Limit0");
        var alert = _rig.Sound.alert;
        Level.Limit = 6;
        _rig.Host.Step(2);
        Assert.Equal(0, _rig.Played(alert));

        // Five frames at 5 and five more at 4 must give one sound in total, so the alert is tied
        // to crossing the mark and not to each frame or each move.
        Level.Limit = 5;
        _rig.Host.Step(5);
        Level.Limit = 4;
        _rig.Host.Step(5);
        Assert.Equal(1, _rig.Played(alert));

        // Extra moves lift it above five; the next drop warns again.
        Level.Limit = 9;
        _rig.Host.Step();
        Level.Limit = 5;
        _rig.Host.Step(3);
        Assert.Equal(2, _rig.Played(alert));
    }

    [Fact]
    public void The_low_moves_sound_waits_for_play()
    {
        Label("Limit0");
        // A low limit during a pause must not use up the alert: it stays silent for these frames
        // and still sounds once play begins, with the limit unchanged at 3.
        Level.GameStatus = GameState.Pause;
        Level.Limit = 3;
        _rig.Host.Step(3);
        Assert.Equal(0, _rig.Played(_rig.Sound.alert));

        Level.GameStatus = GameState.Playing;
        _rig.Host.Step(3);
        Assert.Equal(1, _rig.Played(_rig.Sound.alert));
    }

    [Fact]
    public void The_time_out_sound_plays_at_most_once_every_thirty_seconds_of_the_last_thirty()
    {
        Level.limitType = LIMIT.TIME;
        Level.Limit = 40;
        Label("Limit0");
        // The label counts from its own enabling; let the game clock pass thirty seconds first.
        _rig.Host.Run(31);
        Assert.Equal(0, _rig.Played(_rig.Sound.timeOut));

        // The first sound falls within the first second at 30. After 29 more seconds the gap is
        // still short of thirty, and the extra 1.1 seconds carries it past, which allows the
        // second sound.
        Level.Limit = 30;
        _rig.Host.Run(1);
        Assert.Equal(1, _rig.Played(_rig.Sound.timeOut));
        _rig.Host.Run(29);
        Assert.Equal(1, _rig.Played(_rig.Sound.timeOut));
        _rig.Host.Run(1.1);
        Assert.Equal(2, _rig.Played(_rig.Sound.timeOut));
    }

    // ---- the score bar ----

    private (ProgressBarScript Bar, SceneObject[] Markers, Transform Needle, Image Fill) ScoreBar(bool active = true)
    {
        var root = Ui.Create("ProgressBar");
        // The tree is built under an inactive root so that the bar has its stars, needle and
        // effect before it is first enabled. With an active root, adding the component would
        // enable it while those were still unset.
        root.Owner.SetActive(false);
        var fillRect = Ui.Create("Fill", root);
        var fill = fillRect.Owner.AddComponent<Image>();
        var needle = Ui.Create("Needle", root);
        var markers = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var marker = Ui.Create("Star" + (i + 1), root);
            // Every marker starts at the place for a full share, so one that is never moved can be
            // told from one placed for 0.25 or 0.5.
            marker.LocalPosition = new Vector3(-233f, -38.2f, 0f);
            var lit = Ui.Create("Lit", marker);
            // The lit star is the marker's first child and starts switched on, which lets a test
            // see the bar put it out. The tests reach it through GetChild(0), so nothing may be
            // added before it.
            lit.Owner.SetActive(true);
            markers[i] = marker.Owner;
        }
        // The script sits on the fill image and not on the root, which is why later code shows and
        // hides the bar through its parent.
        var bar = fillRect.Owner.AddComponent<ProgressBarScript>();
        bar.stars = markers;
        bar.ProgressbarGreen = needle.Owner;
        bar.Effect = Templates.Load(EffectTemplates.StarLightPath);
        if (active) root.Owner.SetActive(true);
        return (bar, markers, needle, fill);
    }

    /// <summary>
    /// Places come in steps, not along a smooth curve. A share of exactly 0.2 still belongs to the
    /// first place and 0.2001 to the next, while 0.25 and 0.5 are the shares the constructor's
    /// thresholds produce.
    /// </summary>
    public static TheoryData<float, float, float> MarkerPlaces() => new()
    {
        { 0.0001f, -350.4f, -98.2f },
        { 0.2f, -350.4f, -98.2f },
        { 0.2001f, -345.1f, -100.0f },
        { 0.25f, -345.1f, -100.0f },
        { 0.3f, -331.0f, -104.1f },
        { 0.5f, -284.5f, -98.8f },
        { 0.76f, -248.9f, -67.5f },
        { 0.95f, -235.0f, -40.3f },
        { 1f, -233.0f, -38.2f },
    };

    [Theory]
    [MemberData(nameof(MarkerPlaces))]
    public void A_star_marker_goes_to_the_place_of_its_share_of_the_arc(float fraction, float x, float y)
    {
        var (bar, markers, _, _) = ScoreBar();
        bar.StarPos(fraction, markers[0]);
        Assert.Equal(new Vector3(x, y, 0f), markers[0].Transform.LocalPosition);
    }

    /// <summary>
    /// The accepted range is above 0 and up to 1 inclusive. NaN compares false with everything, so
    /// a check written only as "below or equal to 0, or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_share_outside_the_arc_leaves_the_marker_where_it_is(float fraction)
    {
        var (bar, markers, _, _) = ScoreBar();
        markers[0].Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        bar.StarPos(fraction, markers[0]);
        Assert.Equal(new Vector3(1f, 2f, 0f), markers[0].Transform.LocalPosition);
    }

    [Fact]
    public void Enabling_the_bar_places_the_first_two_markers_by_the_thresholds_and_puts_their_stars_out()
    {
        var (_, markers, needle, _) = ScoreBar();
        _rig.Host.Step();

        // The shares 0.25 and 0.5 move the first two markers; the third keeps the full-share place
        // it was built with. An empty bar has its needle at -145 degrees.
        Assert.Equal(new Vector3(-345.1f, -100.0f, 0f), markers[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(-284.5f, -98.8f, 0f), markers[1].Transform.LocalPosition);
        Assert.Equal(new Vector3(-233.0f, -38.2f, 0f), markers[2].Transform.LocalPosition);
        Assert.All(markers, m => Assert.False(m.Transform.GetChild(0).Owner.ActiveSelf));
        Assert.Equal(-145f, needle.LocalRotation);
    }

    [Fact]
    public void A_level_with_no_third_star_leaves_the_markers_in_place()
    {
        // The third threshold is the divisor for the shares. With 0 there is no usable share, so
        // the markers must keep the position they were built with.
        Level.star3 = 0;
        var (_, markers, _, _) = ScoreBar();
        _rig.Host.Step();
        Assert.All(markers, m => Assert.Equal(new Vector3(-233f, -38.2f, 0f), m.Transform.LocalPosition));
    }

    /// <summary>
    /// The value is clamped to 0..1 and the angle is -145 * (1 - value): 0.5 gives -72.5, while 1.7
    /// counts as 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -145f, 0f)]
    [InlineData(0.5f, -72.5f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1.7f, 0f, 1f)]
    [InlineData(-0.2f, -145f, 0f)]
    public void The_needle_follows_the_fill_and_never_turns_past_full(float x, float angle, float fill)
    {
        var (bar, _, needle, image) = ScoreBar();
        _rig.Host.Step();

        bar.UpdateDisplay(x);
        _rig.Host.Step();

        Assert.Equal(fill, bar.FillAmount, 4);
        Assert.Equal(angle, needle.LocalRotation, 3);
        // The image sweeps the arc's share of a full turn when full.
        Assert.Equal(fill * 145f / 360f, image.FillAmount, 4);
    }

    [Fact]
    public void A_full_bar_reports_full_once_and_starts_again_empty()
    {
        var (bar, _, _, _) = ScoreBar();
        _rig.Host.Step();
        // Two additions of 0.6 pass 1. IsFull is more than a query: answering true also empties
        // the bar, so asking again straight away gives false.
        bar.AddValue(0.6f);
        Assert.False(bar.IsFull());
        bar.AddValue(0.6f);
        Assert.True(bar.IsFull());
        Assert.Equal(0f, bar.FillAmount);
        Assert.False(bar.IsFull());
    }

    [Fact]
    public void A_star_lights_up_with_one_burst_and_again_after_a_restart_hid_it()
    {
        var (_, markers, _, _) = ScoreBar();
        _rig.Host.Step();
        var lit = markers[1].Transform.GetChild(0).Owner;

        // Five frames with the star lit must still leave one burst, so the bar reacts to the
        // change from hidden to shown and not to the lit state. The burst has to be gone after 1.1
        // seconds.
        lit.SetActive(true);
        _rig.Host.Step(5);
        Assert.Single(markers[1].Transform.Children, c => c.Owner.Name == "StarLight(Clone)");
        _rig.Host.Run(1.1);
        Assert.DoesNotContain(markers[1].Transform.Children, c => c.Owner.Name == "StarLight(Clone)");

        // A frame has to pass while the star is hidden, so that the bar sees it go out; only then
        // does lighting it again count as a new change.
        lit.SetActive(false);
        _rig.Host.Step();
        lit.SetActive(true);
        _rig.Host.Step();
        var burst = Assert.Single(markers[1].Transform.Children, c => c.Owner.Name == "StarLight(Clone)").Owner;
        Assert.Equal(Vector3.One, burst.Transform.LocalPosition);
    }

    [Fact]
    public void The_level_reader_resets_a_bar_that_is_not_showing()
    {
        var (bar, markers, _, _) = ScoreBar(active: false);
        // The first share becomes 2000/4000 = 0.5, so the first marker belongs where the second
        // one normally stands.
        Level.star1 = 2000;
        // A bar that has shown once is the one in use, even while the board is hidden.
        bar.Owner.Transform.Parent!.Owner.SetActive(true);
        _rig.Host.Step();
        // A fill of 0.7 before hiding makes the reset visible, and no frame runs between hiding
        // the bar and reading it, so InitBar must do the work itself.
        bar.UpdateDisplay(0.7f);
        bar.Owner.Transform.Parent!.Owner.SetActive(false);

        Assert.Same(bar, ProgressBarScript.Instance);
        bar.InitBar();

        Assert.Equal(0f, bar.FillAmount);
        Assert.Equal(new Vector3(-284.5f, -98.8f, 0f), markers[0].Transform.LocalPosition);
    }

    // ---- the warning ----

    private (LimitAnimControl Control, Animator Pulse, Text Text) Warning()
    {
        // The warning shifts the holder only sideways, from 0 to 73.07, so the -26 must survive in
        // every case. The Animator sits on the same object as the control and is not handed over
        // as the text is.
        var holder = Ui.Create("LimitAnim");
        holder.LocalPosition = new Vector3(0f, -26f, 0f);
        var text = Ui.Create("Limit0", holder).Owner.AddComponent<Text>();
        var pulse = holder.Owner.AddComponent<Animator>();
        var control = holder.Owner.AddComponent<LimitAnimControl>();
        control.TextObj = [text];
        return (control, pulse, text);
    }

    /// <summary>
    /// The warning covers 1 to 30 seconds, both ends included, and only during play. At 0 the time
    /// is up and the pulse must be off.
    /// </summary>
    [Theory]
    [InlineData(31, GameState.Playing, false)]
    [InlineData(30, GameState.Playing, true)]
    [InlineData(1, GameState.Playing, true)]
    [InlineData(0, GameState.Playing, false)]
    [InlineData(10, GameState.Pause, false)]
    public void A_time_level_warns_in_its_last_thirty_seconds_of_play(int left, GameState state, bool warns)
    {
        Level.limitType = LIMIT.TIME;
        Level.Limit = left;
        Level.GameStatus = state;
        var (control, pulse, text) = Warning();
        // Red stands for a colour left behind by the pulse; without a warning the control must set
        // it back to white.
        text.Color = Color.Red;
        _rig.Host.Step(2);

        Assert.Equal(warns, pulse.Enabled);
        var place = control.Transform.LocalPosition;
        Assert.Equal(warns ? new Vector3(73.07f, -26f, 0f) : new Vector3(0f, -26f, 0f), place);
        Assert.Equal(warns ? 0.68f : 1f, control.Transform.LocalScale.X, 4);
        if (!warns) Assert.Equal(Color.White, text.Color);
    }

    /// <summary>
    /// Moves warn from 5 down to 1 but not at 0. Nine moves would normally be calm, so the last row
    /// warns only because of the guide flag.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(5, false, true)]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(9, true, true)]
    public void A_moves_level_warns_with_five_moves_or_fewer_or_in_the_level_four_guide_step(int left, bool guideStep, bool warns)
    {
        if (guideStep)
        {
            var guide = new SceneObject("Tutorial").AddComponent<TutorialManager>();
            TutorialManager._instance = guide;
            guide.LevelGuide4Step = true;
        }
        Level.Limit = left;
        var (_, pulse, text) = Warning();
        text.Color = Color.Red;
        _rig.Host.Step(2);

        Assert.Equal(warns, pulse.Enabled);
        if (!warns) Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void Putting_the_counter_back_restores_its_place_scale_and_colour()
    {
        Level.limitType = LIMIT.TIME;
        Level.Limit = 12;
        var (control, _, text) = Warning();
        // Twelve seconds of play start the warning, so the holder is now shifted and shrunk. No
        // frame runs after the state changes to Map, so InitMovesPos alone has to undo all of it.
        _rig.Host.Step(2);
        text.Color = Color.Red;
        Level.GameStatus = GameState.Map;

        control.InitMovesPos();

        Assert.Equal(0f, control.Transform.LocalPosition.X);
        Assert.Equal(Vector3.One, control.Transform.LocalScale);
        Assert.Equal(Color.White, text.Color);
    }

    // ---- the caption ----

    [Fact]
    public void The_caption_switches_picture_when_a_level_loads_and_a_hidden_caption_does_not()
    {
        // Sixteen bytes fill a 2 by 2 texture at four bytes a pixel. In the sprites array the
        // moves picture comes first and the time picture second.
        var moves = Sprite.FromTexture(_rig.Host.Graphics.CreateTexture(2, 2, new byte[16], "m"), "moves");
        var time = Sprite.FromTexture(_rig.Host.Graphics.CreateTexture(2, 2, new byte[16], "t"), "time");
        var rect = Ui.Create("MovesLabel");
        var image = rect.Owner.AddComponent<Image>();
        rect.Owner.AddComponent<MovesLabel>().sprites = [moves, time];
        _rig.Host.Step();

        Level.limitType = LIMIT.TIME;
        LevelManager_RaiseLoaded();
        Assert.Same(time, image.Sprite);

        // The limit type goes back to moves while the caption is hidden, so the picture staying on
        // time shows that the event was ignored. After it is shown again, the next event switches
        // it.
        rect.Owner.SetActive(false);
        Level.limitType = LIMIT.MOVES;
        LevelManager_RaiseLoaded();
        Assert.Same(time, image.Sprite);

        rect.Owner.SetActive(true);
        LevelManager_RaiseLoaded();
        Assert.Same(moves, image.Sprite);
    }

    /// <summary>The level-loaded event as the state machine raises it on entering WaitForPopup.</summary>
    private static void LevelManager_RaiseLoaded()
    {
        // C# lets only the declaring class raise an event, so the delegate is fetched from the
        // private static field behind it, which has the event's name. With no field or no
        // subscriber nothing is invoked, and the caption's picture check is what fails.
        var field = typeof(LevelManager).GetField(nameof(LevelManager.OnLevelLoaded),
            System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic);
        (field?.GetValue(null) as LevelManager.GameStateEvents)?.Invoke();
    }
}

/// <summary>The +5 s pickups of a time level, entered from its map node, read at the window's size.</summary>
public sealed class TimePickupTests : IDisposable
{
    /// <summary>
    /// With nineteen levels passed, level 20 is the next one on the map and can be entered from its
    /// node.
    /// </summary>
    private readonly Guides.GuideScene _s = new(passed: 19, seen: true);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_pickup_s_plus_5_stands_at_least_20_reference_pixels_tall()
    {
        _s.Enter(20);
        var labels = SceneObject.FindComponents<WorldText>().Where(t => t.Text == "+5" && t.Owner.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this check a level with no pickups would
        // count as a success.
        Assert.NotEmpty(labels);
        var camera = Camera.Main!;
        // An orthographic size is half the visible height in world units. With a height of 1280
        // and a size of 5, for example, one unit would cover 128 pixels, and a label 0.2 units
        // tall would measure 25.6.
        float pixelsPerUnit = Quenzel.Platform.Screen.Height / (2f * camera.OrthographicSize);
        Assert.All(labels, t => Assert.InRange(t.Size * t.Transform.LossyScale.Y * pixelsPerUnit, 20f, 60f));
    }
}
