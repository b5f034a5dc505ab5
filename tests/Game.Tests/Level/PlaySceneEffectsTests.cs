/*
 * Tests the small animated helpers around the board, such as pickups that fly to the limit label
 * and a mascot that reacts to play. A PresentationRig supplies the host, the level and the board
 * manager, and the constructor adds a GameManager with the limit label. Most tests build an object
 * or instantiate a template, change the state of the level, run frames and look at the result.
 * Order matters in many of them, because several components read the level's state when they are
 * created or activated.
 */
using System.Numerics;
using Quenzel.Game.Tests.Fixtures;
using Quenzel.Platform.UI;

namespace Quenzel.Game.Tests.Level;

/// <summary>The play scene's small effects: pickups, the double-bomb burst, the hint, the mat, backgrounds, the mascot.</summary>
public sealed class PlaySceneEffectsTests : IDisposable
{
    private readonly PresentationRig _rig = new();
    private readonly GameManager _hub;
    private readonly Transform _limitLabel;

    /// <summary>
    /// Field initialisers run before this body, so the rig and its level already exist here. The
    /// limit of 10 is the starting point for later sums, and the label gives pickups a place to fly
    /// to.
    /// </summary>
    public PlaySceneEffectsTests()
    {
        _hub = new SceneObject("GameManager").AddComponent<GameManager>();
        _limitLabel = new SceneObject("Limit0").Transform;
        _limitLabel.LocalPosition = new Vector3(-2.7f, 5.3f, 4f);
        _hub.LimitTextObj = _limitLabel;
        Level.Limit = 10;
    }

    public void Dispose() => _rig.Dispose();

    private LevelManager Level => _rig.Level;

    /// <summary>
    /// The template is looked up again on each read, so a test gets whatever is registered at that
    /// moment.
    /// </summary>
    private static Template Pickup => Templates.Load(EffectTemplates.AddStepPath)!;

    // ---- backgrounds ----

    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(61, 3)]
    [InlineData(100, 4)]
    [InlineData(101, 5)]
    [InlineData(120, 5)]
    [InlineData(121, -1)]
    public void A_level_band_picks_its_background(int level, int band) => Assert.Equal(band, Background.BandOf(level));

    /// <summary>
    /// Bands are twenty levels wide: (21 - 1) / 20 = 1, so level 21 shows the second picture. Level
    /// 121 gives band -1, which must leave the pictures as they were and not hide them all.
    /// </summary>
    [Fact]
    public void Showing_the_level_shows_its_band_background_alone_and_a_level_past_the_bands_keeps_the_last()
    {
        var root = new SceneObject("Background");
        // The picture is chosen on activation, so the root is kept inactive until the pictures and
        // the level number are set.
        root.SetActive(false);
        var pictures = Enumerable.Range(1, 6).Select(i => new SceneObject("BG" + i, root.Transform)).ToArray();
        root.AddComponent<Background>().BackGrounds = pictures;

        Level.currentLevel = 21;
        root.SetActive(true);
        Assert.Equal(new[] { false, true, false, false, false, false }, pictures.Select(p => p.ActiveSelf));

        // Changing currentLevel alone would not show whether level 121 is handled; hiding and
        // showing the root makes the choice run again.
        root.SetActive(false);
        Level.currentLevel = 121;
        root.SetActive(true);
        Assert.Equal(new[] { false, true, false, false, false, false }, pictures.Select(p => p.ActiveSelf));
    }

    // ---- the mascot ----

    private (PlayArmatureAnim Mascot, SkeletalAnimation Skeleton) Mascot()
    {
        var o = new SceneObject("Dragon");
        var skeleton = o.AddComponent<SkeletalAnimation>();
        // The skeleton gets its clips before the mascot component is added, so there is something
        // to play from the start.
        skeleton.Skeleton = HudBuilder.MascotSkeleton();
        var mascot = o.AddComponent<PlayArmatureAnim>();
        return (mascot, skeleton);
    }

    [Fact]
    public void The_mascot_plays_its_clips_once_each_as_the_board_moves_rests_runs_low_and_wins()
    {
        var (mascot, skeleton) = Mascot();
        var played = new List<string>();
        string? last = null;
        // Steps one frame at a time and notes a clip when its name changes or when its time is
        // within about one frame of zero. The second check catches a restart under the same name:
        // five frames of an undisturbed clip add one entry, and a restart in the middle would add
        // another.
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                _rig.Host.Step();
                var entry = skeleton.GetCurrent(0);
                // A clip counts again only when it was started anew.
                if (entry != null && (entry.Name != last || entry.Time < _rig.Host.FrameSeconds * 1.01f)) played.Add(entry.Name);
                last = entry?.Name;
            }
        }

        // The mascot publishes itself in a static field, so the newest one must be the one found
        // there.
        Assert.Same(mascot, PlayArmatureAnim._instance);
        _rig.Manager.Isfalling = false;
        Frames(5);
        _rig.Manager.Isfalling = true;
        Frames(5);
        // With a moves limit, 5 is low enough for anim_04, while the 10 set in the constructor was
        // not. The next phase shows that a board at rest goes back to anim_02 even though the
        // limit is still low, and a win then brings anim_03.
        Level.Limit = 5;
        Frames(5);
        _rig.Manager.Isfalling = false;
        Frames(5);
        mascot.GameWins = true;
        Frames(5);

        Assert.Equal(new[] { "anim_02", "anim_01", "anim_04", "anim_02", "anim_03" }, played);
    }

    [Fact]
    public void The_mascot_worries_on_a_time_level_in_its_last_thirty_seconds_of_play_only()
    {
        var (_, skeleton) = Mascot();
        Level.limitType = LIMIT.TIME;
        // 31 is just outside the warning range and 30 is the first value inside it.
        Level.Limit = 31;
        _rig.Manager.Isfalling = true;
        _rig.Host.Step(3);
        Assert.Equal("anim_01", skeleton.GetCurrent(0)!.Name);

        Level.Limit = 30;
        _rig.Host.Step(3);
        Assert.Equal("anim_04", skeleton.GetCurrent(0)!.Name);

        // The limit is still 30 here, so the return to anim_01 comes from the state alone: the
        // warning needs play to be running.
        Level.GameStatus = GameState.Pause;
        _rig.Host.Step(3);
        Assert.Equal("anim_01", skeleton.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_combo_cheer_plays_once_and_clears_itself_three_seconds_later()
    {
        var (mascot, skeleton) = Mascot();
        _rig.Manager.Isfalling = false;
        mascot.IsCombs = true;
        _rig.Host.Step(3);
        Assert.Equal("anim_03", skeleton.GetCurrent(0)!.Name);

        // The two checks sit on either side of the three-second mark: the flag is still set after
        // 2.9 s and gone 0.2 s later. The mascot takes one more frame to return to its resting
        // clip.
        _rig.Host.Run(2.9);
        Assert.True(mascot.IsCombs);
        _rig.Host.Run(0.2);
        Assert.False(mascot.IsCombs);
        _rig.Host.Step();
        Assert.Equal("anim_02", skeleton.GetCurrent(0)!.Name);
    }

    [Fact]
    public void Every_clip_name_the_game_plays_is_on_the_mascot()
    {
        var skeleton = HudBuilder.MascotSkeleton();
        // PlayArmatureAnim plays the anim_ clips and mGameDragonContral the other three, and both
        // use this one skeleton, so all seven names must be in it.
        foreach (var clip in new[] { "anim_01", "anim_02", "anim_03", "anim_04", "Standing", "win", "fail" })
            Assert.NotNull(skeleton.FindClip(clip));
    }

    [Fact]
    public void The_level_start_mascot_moves_under_its_new_parent_in_place()
    {
        var parent = new SceneObject("Spot");
        new SceneObject("First", parent.Transform);
        new SceneObject("Last", parent.Transform);
        var mascot = new SceneObject("Dragon");
        var manager = new SceneObject("Level").AddComponent<DragonAniMgr>();
        manager.LevelStartDA = mascot;
        manager.LevelStartPa = parent.Transform;
        manager.LevelStartScale = new Vector3(0.55f, 0.55f, 1f);
        // The move happens on a frame after the fields are set, not when the component is added.
        _rig.Host.Step();

        Assert.Same(parent.Transform, mascot.Transform.Parent);
        // The mascot takes index 1, between the two children already there, so Last is still drawn
        // after it. Its local position and scale are set anew under the new parent.
        Assert.Equal(1, mascot.Transform.SiblingIndex);
        Assert.Equal(new Vector3(0f, -4f, 0f), mascot.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.55f, 0.55f, 1f), mascot.Transform.LocalScale);
    }

    [Fact]
    public void The_menu_mascot_is_found_under_the_menu_and_plays_its_three_clips()
    {
        var canvas = new SceneObject("CanvasGlobal");
        // The names and nesting here matter: the control is given no reference and has to find
        // RoleAnimation under CanvasGlobal and MenuPlay by itself.
        var image = new SceneObject("Image", new SceneObject("MenuPlay", canvas.Transform).Transform);
        var skeleton = new SceneObject("RoleAnimation", image.Transform).AddComponent<SkeletalAnimation>();
        skeleton.Skeleton = HudBuilder.MascotSkeleton();
        var control = new SceneObject("Menu").AddComponent<mGameDragonContral>();

        control.RoleAnimation_Win();
        // No frame is run between a call and its check, so each call must switch the clip at once.
        Assert.Equal("win", skeleton.GetCurrent(0)!.Name);
        control.RoleAnimation_Fail();
        Assert.Equal("fail", skeleton.GetCurrent(0)!.Name);
        control.RoleAnimation_Standing();
        Assert.Equal("Standing", skeleton.GetCurrent(0)!.Name);
        Assert.Same(skeleton, mGameDragonContral.mRoleDrangon);
    }

    // ---- the +moves / +time pickup ----

    [Theory]
    [InlineData(LIMIT.MOVES, 0)]
    [InlineData(LIMIT.TIME, 1)]
    public void A_pickup_shows_the_picture_of_the_level_limit(LIMIT limit, int picture)
    {
        // The order is part of the contract: index 0 is the moves picture and index 1 the time
        // picture.
        var pictures = new[] { "moves", "time" }.Select(n => Sprite.FromTexture(_rig.Host.Graphics.CreateTexture(2, 2, new byte[16], n), n)).ToArray();
        var template = Templates.Register("Test/AddStep", () =>
        {
            var o = new SceneObject("AddStep");
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<AddChance>().Images = pictures;
            return o;
        });
        // The limit type has to be set before Instantiate, because the picture is chosen while the
        // pickup is being made and no frame follows.
        Level.limitType = limit;

        var pickup = template.Instantiate();

        Assert.Same(pictures[picture], pickup.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_level_start_pickup_knows_what_it_is_when_it_is_made_and_a_time_one_starts_below_the_middle()
    {
        Level.limitType = LIMIT.TIME;
        bool seenAtCreation = false;
        var template = Templates.Register("Test/AddStepProbe", () =>
        {
            var o = new SceneObject("AddStep");
            o.AddComponent<AddChance>();
            // Seen is assigned after AddComponent returns, so the probe can report only if
            // OnCreate runs later than that, when the template is instantiated.
            o.AddComponent<CreationProbe>().Seen = flag => seenAtCreation = flag;
            return o;
        });

        // SpawnAtLevelStart must mark the pickup before its components are created. Were the mark
        // set afterwards, the probe would have seen false, and a time pickup could not choose its
        // lower start position in time.
        var pickup = AddChance.SpawnAtLevelStart(template)!;

        Assert.True(seenAtCreation);
        Assert.True(pickup.GetComponent<AddChance>()!.IsStartSpawn);
        Assert.Equal(AddChance.TimeStartPosition, pickup.Transform.Position);
        // The hub's list holds level-start pickups that have yet to land, and play waits for it to
        // empty.
        Assert.Contains(pickup, _hub.BoostItemList);

        // A continue's pickup is not a level-start one and starts where it was made.
        var continued = template.Instantiate();
        Assert.False(continued.GetComponent<AddChance>()!.IsStartSpawn);
        Assert.Equal(Vector3.Zero, continued.Transform.Position);
    }

    /// <summary>Reports, as it is created, what the pickup beside it believes it is.</summary>
    private sealed class CreationProbe : Component
    {
        public Action<bool>? Seen;

        /// <summary>
        /// Without an AddChance beside it the probe reports false, so a missing component fails the
        /// test as a missing mark does.
        /// </summary>
        protected override void OnCreate() => Seen?.Invoke(GetComponent<AddChance>()?.IsStartSpawn ?? false);
    }

    [Fact]
    public void A_pickup_grows_flies_to_the_limit_label_and_grants_its_moves_on_landing()
    {
        Level.ExtraFailedMoves = 5;
        var pickup = Pickup.Instantiate();
        _rig.Host.Step();
        Assert.True(pickup.Transform.LocalScale.X < 0.2f);

        _rig.Host.Run(0.5);
        // Half a second in, the pickup is still flying and nothing has been granted. It lands
        // within the next 0.7 s, removes itself and adds ExtraFailedMoves: 10 + 5 = 15.
        Assert.Equal(10, Level.Limit);
        _rig.Host.Run(0.7);

        Assert.True(pickup.IsMissing);
        Assert.Equal(15, Level.Limit);
    }

    [Fact]
    public void The_last_level_start_pickup_to_land_starts_play_from_the_fly_in()
    {
        Level.GameStatus = GameState.WaitForPopup;
        var first = AddChance.SpawnAtLevelStart(Pickup)!;
        var second = AddChance.SpawnAtLevelStart(Pickup)!;
        var firstChance = first.GetComponent<AddChance>()!;
        var secondChance = second.GetComponent<AddChance>()!;

        // MoveEnd is called directly in place of a whole flight. It takes the pickup off the hub's
        // list, and the landing that empties the list moves the level from WaitForPopup to
        // Playing.
        firstChance.MoveEnd();
        Assert.Equal(GameState.WaitForPopup, Level.gameStatus);
        Assert.Single(_hub.BoostItemList);
        secondChance.MoveEnd();

        Assert.Equal(GameState.Playing, Level.gameStatus);
        Assert.Empty(_hub.BoostItemList);
    }

    /// <summary>
    /// Landing may start play only from WaitForPopup. In these four states the pickup still leaves
    /// the list, but a paused, won or failed level must not be set running again.
    /// </summary>
    [Theory]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.PreWinAnimations)]
    [InlineData(GameState.PreFailed)]
    [InlineData(GameState.Map)]
    public void A_pickup_landing_outside_the_fly_in_leaves_the_state_alone(GameState state)
    {
        Level.GameStatus = state;
        var pickup = AddChance.SpawnAtLevelStart(Pickup)!;

        pickup.GetComponent<AddChance>()!.MoveEnd();

        Assert.Equal(state, Level.GameStatus);
        Assert.Empty(_hub.BoostItemList);
    }

    [Fact]
    public void A_pickup_made_under_a_screen_canvas_flies_in_the_world_from_the_middle()
    {
        var canvas = Ui.CreateCanvas("CanvasGlobal");

        var pickup = Pickup.Instantiate(canvas.Transform);

        // The pickup is given the canvas as its parent but detaches itself, so its position is in
        // world units and zero means the middle of the world.
        Assert.Null(pickup.Transform.Parent);
        Assert.Equal(Vector3.Zero, pickup.Transform.Position);
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera)]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    public void The_canvas_pickup_effect_flies_to_just_above_the_limit_label_and_goes(RenderMode mode)
    {
        // The nesting and names copy the path by which the effect finds its target,
        // Level/Canvas/Panel/Panel/LimitAnim/Limit0, since no reference is passed to it.
        var level = new SceneObject("Level");
        var canvas = Ui.CreateCanvas("Canvas");
        canvas.Transform.SetParent(level.Transform);
        canvas.RenderMode = mode;
        canvas.WorldCamera = Level.GetComponent<Camera>();
        var panel = Ui.Create("Panel", canvas.Transform);
        var box = Ui.Create("Panel", panel);
        var holder = Ui.Create("LimitAnim", box);
        var label = Ui.Create("Limit0", holder);
        label.AnchoredPosition = new Vector2(-250, 520);

        var effect = Templates.Instantiate(EffectTemplates.AddStepCanvasPath, canvas.Transform)!;
        // The effect looks up the label and works out its target by the end of the first frame, in
        // the canvas's own units and not in the world's.
        _rig.Host.Step();
        var ani = effect.GetComponent<AddStepAni>()!;
        Assert.Same(label.Owner, ani.moveToObj);
        Assert.Equal(-250f, ani.moveToPos.X, 2);
        Assert.Equal(520f, ani.moveToPos.Y, 2);

        _rig.Host.Run(1.3);
        Assert.False(effect.IsMissing);
        // The end point is 20 above the label, 520 + 20 = 540. The effect is still there just
        // after 1.3 s and gone 0.2 s later, so this check must fall before its removal.
        Assert.True(Vector3.Distance(new Vector3(-250f, 540f, 0f), effect.Transform.LocalPosition) < 10f, effect.Transform.LocalPosition.ToString());
        Assert.InRange(effect.Transform.LocalScale.X, 0.6f, 0.65f);
        _rig.Host.Run(0.2);
        Assert.True(effect.IsMissing);
    }

    // ---- the double bomb, the hint, the mat ----

    [Fact]
    public void The_double_bomb_burst_shakes_grows_to_250_and_shrinks_away()
    {
        var holder = new SceneObject("Plane");
        var burst = Templates.Instantiate(CascadeEffects.DoubleBombPath, holder.Transform);
        // Before Register the path is unknown and Instantiate gives null instead of throwing.
        Assert.Null(burst);
        new CascadeEffects().Register(_rig.Host.Engine);
        burst = Templates.Instantiate(CascadeEffects.DoubleBombPath, holder.Transform)!;
        burst.Transform.LocalScale = new Vector3(63f, 63f, 63f);

        // The checks follow one timeline: unchanged at 0.2 s, shaken off its place by 0.5 s, near
        // 250 at 0.74 s, and at scale zero and back in position by 1.04 s. Changing one duration
        // in the burst shifts the later checks too.
        _rig.Host.Run(0.2);
        Assert.Equal(63f, burst.Transform.LocalScale.X, 3);
        _rig.Host.Run(0.3);
        Assert.NotEqual(Vector3.Zero, burst.Transform.LocalPosition);
        _rig.Host.Run(0.24);
        Assert.InRange(burst.Transform.LocalScale.X, 245f, 250.01f);
        _rig.Host.Run(0.3);
        Assert.Equal(0f, burst.Transform.LocalScale.X, 3);
        Assert.Equal(Vector3.Zero, burst.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.Win, false)]
    [InlineData(GameState.PreFailed, false)]
    public void The_hint_goes_as_soon_as_play_stops(GameState state, bool stays)
    {
        new HintContent().Register(_rig.Host.Engine);
        var hint = Templates.Instantiate(HintContent.PromptEffect)!;
        // One frame runs under the starting state first, so the hint is already live when the
        // state changes and a single further frame must be enough to hide it.
        _rig.Host.Step();
        Level.GameStatus = state;
        _rig.Host.Step();
        Assert.Equal(stays, hint.ActiveSelf);
    }

    [Fact]
    public void The_mat_overlay_plays_its_appear_clip_once_when_shown_and_its_sparkle_then_leaves_the_piece_in_view()
    {
        new BoardTemplates().Register(_rig.Host.Engine);
        var mat = Templates.Instantiate(BoardTemplates.MatAniPath)!;
        var sparkle = mat.GetComponent<MatAni>()!.sgp!;

        var entry = sparkle.GetCurrent(0)!;
        Assert.Equal("Action", entry.Name);
        // A repeat count of 1 lets the clip end, and its end is what switches the sparkle off
        // within the second that follows.
        Assert.Equal(1, entry.RepeatCount);
        Assert.True(sparkle.Enabled);
        _rig.Host.Run(1);
        Assert.False(sparkle.Enabled);

        var quiet = Templates.Load(BoardTemplates.MatAniPath)!.Instantiate();
        quiet.SetActive(false);
        quiet.GetComponent<MatAni>()!.ShowAni = false;
        // Instantiate has already started the clip, so the track is cleared while the object is
        // hidden. Activation is then the only thing that could start it again, and with ShowAni
        // false it must leave the track empty and the sparkle off.
        quiet.GetComponent<MatAni>()!.sgp!.ClearTracks();
        quiet.SetActive(true);
        Assert.Null(quiet.GetComponent<MatAni>()!.sgp!.GetCurrent(0));
        Assert.False(quiet.GetComponent<MatAni>()!.sgp!.Enabled);
    }
}
