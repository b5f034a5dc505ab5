/*
 * Tests clip playback: event firing, wrap modes, speed, clip length, track targets and the
 * hand-over between clips or animator states. A test builds a SceneObject on a HeadlessHost,
 * attaches a ClipPlayer or an Animator, gives it clips and steps the host in frames of 0.1 s, so
 * expected positions and event counts follow from the number of steps. Small receiver components
 * record or count the methods that clip events call by name, and the assertions read those
 * records, the transforms and the clip states. ClipPlayerTests covers playing itself;
 * ClipTargetTests covers finding the driven children again after the hierarchy or the clip
 * changes.
 */
using System.Numerics;

namespace Quenzel.Platform.Tests.Animation;

/// <summary>Records the clip events it receives.</summary>
public sealed class EventLog : Component
{
    /// <summary>
    /// Kept in calling order with the argument appended, so a test can compare the whole sequence
    /// as well as count single entries.
    /// </summary>
    public readonly List<string> Calls = new();

    public void Hit() => Calls.Add("Hit");
    public void Named(string s) => Calls.Add("Named:" + s);
    public void Counted(int n) => Calls.Add("Counted:" + n);
    /// <summary>
    /// The invariant culture keeps 2.5 as "Scaled:2.5"; a culture with a decimal comma would write
    /// "Scaled:2,5" and break the comparison on such a machine.
    /// </summary>
    public void Scaled(float f) => Calls.Add("Scaled:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Kind(WrapMode m) => Calls.Add("Kind:" + m);

    /// <summary>
    /// Matches the whole entry, so Count("Hit") leaves out calls recorded with an argument, such as
    /// "Named:bomb".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}

/// <summary>
/// Shares the method name Hit with EventLog, so one event on an object carrying both has two
/// receivers to reach.
/// </summary>
public sealed class SecondReceiver : Component
{
    public int Hits;
    public void Hit() => Hits++;
}

public class ClipPlayerTests
{
    /// <summary>
    /// Seconds per host step. Step counts in the tests are derived from it: 15 steps are 1.5 s,
    /// enough to run past the end of a 1 s clip.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// Builds one object with an EventLog and a ClipPlayer holding the given clip. The caller owns
    /// the returned host and must dispose it, which the tests do with a using block around their
    /// steps.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Obj, ClipPlayer Player, EventLog Log) Setup(AnimationClip clip, bool playOnEnable = true)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var obj = new SceneObject("Animated");
        var log = obj.AddComponent<EventLog>();
        var player = obj.AddComponent<ClipPlayer>();
        // Set before the clip is added. With true, the clip is expected to be playing by the time
        // Setup returns, without a step; tests that adjust the state or add components first pass
        // false and call Play themselves.
        player.PlayOnEnable = playOnEnable;
        player.AddClip(clip);
        return (host, obj, player, log);
    }

    /// <summary>
    /// Builds a clip with one Hit event per given time. The length is set to 1 s explicitly, since
    /// it would otherwise follow the last event: a single event at 0.3 would give a clip of 0.3 s.
    /// </summary>
    private static AnimationClip EventClip(WrapMode wrap, params float[] times)
    {
        var clip = new AnimationClip("clip", wrap) { Length = 1f };
        foreach (var t in times) clip.AddEvent(t, "Hit");
        return clip;
    }

    /// <summary>
    /// The times cover the places where an event is easily missed or doubled: inside a frame, on
    /// the edge between two frames, and at both ends. Setup has already started the clip here, so
    /// the second Play must not fire the event at 0 again.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)] // exactly on a frame boundary
    [InlineData(1f)]   // at the end
    [InlineData(0f)]   // at the start
    public void Forward_play_fires_each_event_once(float at)
    {
        var (host, _, player, log) = Setup(EventClip(WrapMode.Once, at));
        using (host)
        {
            player.Play("clip");
            // 1.5 s for a 1 s clip: the extra frames would show an event that fires again after
            // the end.
            host.Step(15);
            Assert.Equal(1, log.Count("Hit"));
            Assert.False(player.IsPlaying);
        }
    }

    /// <summary>
    /// Mirrors the forward case with the ends swapped: the event at 1 lies on the starting point
    /// and the one at 0 on the finishing point.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Backward_play_from_the_end_fires_each_event_once(float at)
    {
        var (host, _, player, log) = Setup(EventClip(WrapMode.Once, at), playOnEnable: false);
        using (host)
        {
            var state = player["clip"]!;
            state.Speed = -1f;
            // Play starts from the state's current time, so the state is moved to the end first.
            // Left at 0 with speed -1, a Once clip would have nothing left to play.
            state.Time = state.Length;
            player.Play("clip");
            host.Step(15);
            Assert.Equal(1, log.Count("Hit"));
            Assert.False(player.IsPlaying);
        }
    }

    [Fact]
    public void Looping_fires_once_per_pass_including_events_at_both_ends()
    {
        var (host, _, player, log) = Setup(EventClip(WrapMode.Loop, 0f, 0.55f, 1f), playOnEnable: false);
        using (host)
        {
            player.Play("clip");
            host.Step(25); // 2.5 s: 0 at the start and at each wrap (3), 0.55 twice, 1.0 twice
            Assert.Equal(3 + 2 + 2, log.Count("Hit"));
            Assert.True(player.IsPlaying);
        }
    }

    /// <summary>
    /// One frame may span several passes, so the events of each pass it covers have to be counted,
    /// not only those between the old and the new wrapped time.
    /// </summary>
    [Fact]
    public void A_long_frame_across_several_loops_fires_for_every_crossing()
    {
        var (host, _, player, log) = Setup(EventClip(WrapMode.Loop, 0.5f), playOnEnable: false);
        using (host)
        {
            // Raises the limit on a single frame's delta above 3.2 s, so that the long step
            // arrives whole.
            host.Engine.Time.MaximumDeltaTime = 10f;
            player.Play("clip");
            // From 0 to 3.2 s the clip crosses 0.5, 1.5 and 2.5, which makes three hits, and the
            // wrapped time is 3.2 - 3 = 0.2.
            host.StepOnce(3.2);
            Assert.Equal(3, log.Count("Hit"));
            Assert.Equal(0.2f, player["clip"]!.Time, 3);
        }
    }

    [Fact]
    public void Looping_backwards_fires_once_per_pass()
    {
        var (host, _, player, log) = Setup(EventClip(WrapMode.Loop, 0.25f), playOnEnable: false);
        using (host)
        {
            // The clip starts at 0 and wraps to its end at once. Going down from 1 it meets 0.25
            // after 0.75 s, then after 1.75 s and 2.75 s, so 3 s of steps give three hits.
            player["clip"]!.Speed = -1f;
            player.Play("clip");
            host.Step(30);
            Assert.Equal(3, log.Count("Hit"));
        }
    }

    /// <summary>
    /// A speed of zero pauses without stopping: IsPlaying stays true and the pose stays put. The
    /// event at 0.75 lies beyond the pause at 0.5, so it may fire only after the speed is restored.
    /// </summary>
    [Fact]
    public void Speed_zero_holds_the_frame_and_fires_nothing_until_resumed()
    {
        var clip = new AnimationClip("clip");
        clip.SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 10f)));
        clip.AddEvent(0.75f, "Hit");
        var (host, obj, player, log) = Setup(clip, playOnEnable: false);
        using (host)
        {
            player.Play("clip");
            host.Step(5);
            player["clip"]!.Speed = 0f;
            // Five steps are 0.5 s, halfway along the line from 0 to 10, hence 5. The later
            // comparison with this value has no tolerance: a held clip must not drift at all.
            float held = obj.Transform.LocalPosition.X;
            host.Step(20);
            Assert.Equal(5f, held, 3);
            Assert.Equal(held, obj.Transform.LocalPosition.X);
            Assert.True(player.IsPlaying);
            Assert.Empty(log.Calls);

            player["clip"]!.Speed = 1f;
            // Only 0.5 s remain, so these 10 steps also run past the end, where the object must
            // stay on the last key at 10.
            host.Step(10);
            Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
            Assert.Equal(1, log.Count("Hit"));
        }
    }

    /// <summary>
    /// The handler changes the speed of the state that is firing it, so the player has to respect a
    /// change made in the middle of its own update.
    /// </summary>
    [Fact]
    public void An_event_that_pauses_the_clip_holds_it_there_and_play_resumes_from_it()
    {
        var clip = new AnimationClip("banner") { Length = 2f };
        clip.AddEvent(1f, "Hold");
        clip.AddEvent(2f, "Hit");
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var obj = new SceneObject("Panel");
        var log = obj.AddComponent<EventLog>();
        var holder = obj.AddComponent<Holder>();
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        holder.Player = player;
        player.Play("banner");
        host.Step(30);
        Assert.True(player.IsPlaying);
        // The upper bound allows for one frame of overshoot, 1 + 0.1 s, plus rounding: the clip
        // may stop at the event or at the end of the frame that crossed it.
        Assert.InRange(player["banner"]!.Time, 1f, 1.11f);
        Assert.Empty(log.Calls);

        player["banner"]!.Speed = 1f;
        player.Play("banner"); // goes on from where it waits
        // At most 1 s is left, so 1.2 s reach the event at 2. Holds must still be 1 afterwards:
        // resuming at or just past 1 s must not fire Hold a second time and stop the clip again.
        host.Step(12);
        Assert.Equal(1, log.Count("Hit"));
        Assert.Equal(1, holder.Holds);
    }

    /// <summary>
    /// Receives the Hold event and pauses the clip from inside the handler. Player has to be
    /// assigned before the event fires, and the player must own a clip named "banner".
    /// </summary>
    public sealed class Holder : Component
    {
        public ClipPlayer? Player;
        public int Holds;

        public void Hold()
        {
            Holds++;
            Player!["banner"]!.Speed = 0f;
        }
    }

    /// <summary>
    /// The clip's length comes from its last key, 0.5 s. It is still playing after 0.3 s and over
    /// by 0.8 s.
    /// </summary>
    [Fact]
    public void Once_clip_ends_on_its_last_frame_and_reports_the_end()
    {
        var clip = new AnimationClip("fly");
        clip.SetCurve(ClipProperty.LocalPositionY, AnimationCurve.Linear((0f, 2f), (0.5f, 4f)));
        var (host, obj, player, _) = Setup(clip, playOnEnable: false);
        using (host)
        {
            var ended = new List<string>();
            player.ClipEnded += (_, s) => ended.Add(s.Name);
            player.Play("fly");
            host.Step(3);
            Assert.True(player.IsPlayingClip("fly"));
            host.Step(5);
            Assert.Equal(new[] { "fly" }, ended);
            Assert.False(player.IsPlaying);
            // The state is rewound to 0 after the end, but that start pose must not be applied: y
            // stays at the last key's 4 and does not return to 2.
            Assert.Equal(4f, obj.Transform.LocalPosition.Y, 4);
            Assert.Equal(0f, player["fly"]!.Time); // rewound
        }
    }

    /// <summary>
    /// Runs for 2 s on a 0.5 s clip. Many frames pass at the end, yet ClipEnded may be raised only
    /// on arriving there, while the state goes on counting as playing.
    /// </summary>
    [Fact]
    public void Clamp_forever_holds_the_end_while_still_playing_and_reports_it_once()
    {
        var clip = new AnimationClip("grow", WrapMode.ClampForever);
        clip.SetCurve(ClipProperty.LocalScale, AnimationCurve.Linear((0f, 0f), (0.5f, 1f)));
        var (host, obj, player, _) = Setup(clip, playOnEnable: false);
        using (host)
        {
            int ends = 0;
            player.ClipEnded += (_, _) => ends++;
            player.Play("grow");
            host.Step(20);
            Assert.True(player.IsPlaying);
            Assert.Equal(1, ends);
            Assert.Equal(new Vector3(1, 1, 1), obj.Transform.LocalScale);
            Assert.Equal(1f, player["grow"]!.NormalizedTime, 4);
        }
    }

    /// <summary>
    /// Length is the latest time among curve keys, events and sprite keys, until it is assigned
    /// explicitly; the assigned value then wins even when it is shorter than the content.
    /// </summary>
    [Fact]
    public void A_clip_is_as_long_as_its_keys_and_events_are_after_each_edit()
    {
        var curve = AnimationCurve.Linear((0f, 0f), (0.5f, 1f));
        var clip = new AnimationClip("grow").SetCurve(ClipProperty.LocalScale, curve);
        Assert.Equal(0.5f, clip.Length);
        // The curve is edited through the test's own reference after it was handed to the clip, so
        // the clip must notice keys added later and may not rely on a length taken in SetCurve.
        curve.AddKey(0.8f, 2f);
        Assert.Equal(0.8f, clip.Length);
        clip.AddEvent(1.2f, "Hit");
        Assert.Equal(1.2f, clip.Length);
        // A key without a sprite still counts towards the length.
        clip.SetSprites("", (1.5f, null));
        Assert.Equal(1.5f, clip.Length);
        // Empties the first curve. The event at 1.2 and the sprite key at 1.5 remain, and the new
        // curve's key at 2 becomes the latest.
        curve.Clear();
        clip.SetCurve(ClipProperty.LocalScaleX, AnimationCurve.Linear((0f, 0f), (2f, 1f)));
        Assert.Equal(2f, clip.Length);
        clip.Length = 0.25f;
        Assert.Equal(0.25f, clip.Length);
    }

    /// <summary>
    /// Deactivating the object stops the clip, and activating it again starts over: the 0.5 s
    /// played before are dropped, so the time reads 0 before any further step.
    /// </summary>
    [Fact]
    public void Play_on_enable_starts_the_default_clip_from_the_start_each_time()
    {
        var clip = new AnimationClip("pop");
        clip.SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var (host, obj, player, _) = Setup(clip);
        using (host)
        {
            Assert.True(player.IsPlayingClip("pop"));
            host.Step(5);
            obj.SetActive(false);
            Assert.False(player.IsPlaying);
            obj.SetActive(true);
            Assert.True(player.IsPlayingClip("pop"));
            Assert.Equal(0f, player["pop"]!.Time);
        }
    }

    /// <summary>
    /// A player plays one clip at a time here: starting "b" stops "a" and rewinds it from 0.3 to 0.
    /// Play returns false for an unknown name.
    /// </summary>
    [Fact]
    public void Playing_another_clip_stops_the_first()
    {
        var a = new AnimationClip("a") { Length = 1 };
        var b = new AnimationClip("b") { Length = 1 };
        var (host, _, player, _) = Setup(a, playOnEnable: false);
        using (host)
        {
            player.AddClip(b);
            player.Play("a");
            host.Step(3);
            player.Play("b");
            Assert.False(player["a"]!.IsPlaying);
            Assert.Equal(0f, player["a"]!.Time);
            Assert.True(player.IsPlayingClip("b"));
            Assert.False(player.Play("missing"));
        }
    }

    /// <summary>
    /// Arguments are converted to the parameter type of the receiving method. An enum parameter
    /// accepts a number or a name: 1 arrives as Loop and "ClampForever" as that member.
    /// </summary>
    [Fact]
    public void Events_reach_every_component_with_the_method_and_pass_their_argument()
    {
        var clip = new AnimationClip("c") { Length = 1 };
        clip.AddEvent(0.1f, "Hit");
        clip.AddEvent(0.2f, "Named", "bomb");
        clip.AddEvent(0.3f, "Counted", 7);
        clip.AddEvent(0.4f, "Scaled", 2.5f);
        clip.AddEvent(0.5f, "Kind", 1);
        clip.AddEvent(0.6f, "Kind", "ClampForever");
        // No component has this method. The player must log the name and carry on, which the
        // captured log shows.
        clip.AddEvent(0.7f, "NoSuchMethod");
        var (host, obj, player, log) = Setup(clip, playOnEnable: false);
        using (host)
        {
            var second = obj.AddComponent<SecondReceiver>();
            // Opened before playing, so that the message logged during the steps is caught.
            using var capture = Quenzel.Platform.Log.Capture();
            player.Play("c");
            host.Step(12);
            Assert.Equal(new[] { "Hit", "Named:bomb", "Counted:7", "Scaled:2.5", "Kind:Loop", "Kind:ClampForever" }, log.Calls);
            Assert.Equal(1, second.Hits);
            Assert.True(capture.Contains("NoSuchMethod"));
        }
    }

    [Fact]
    public void An_event_that_fired_already_reaches_a_receiver_added_since_and_on_another_object()
    {
        // Each event keeps the receivers it found per component type: a new type must still be looked up.
        var clip = new AnimationClip("c") { Length = 1 };
        clip.AddEvent(0.1f, "Hit");
        var (host, obj, player, log) = Setup(clip, playOnEnable: false);
        using (host)
        {
            player.Play("c");
            host.Step(12);
            // The event has already fired and found its receivers, so this new component type
            // tests whether the next pass still looks it up.
            var second = obj.AddComponent<SecondReceiver>();
            player.Play("c");
            host.Step(12);
            var other = new SceneObject("Other");
            var alone = other.AddComponent<SecondReceiver>();
            var otherPlayer = other.AddComponent<ClipPlayer>();
            // The same clip instance is now shared by two players, so what its event remembers
            // from the first object must not decide who receives it on the second.
            otherPlayer.AddClip(clip);
            otherPlayer.Play("c");
            host.Step(12);
            // Two plays ran on the first object and one on the other: the log saw two, the second
            // receiver only the play after it was added, and the lone receiver just its own.
            Assert.Equal(2, log.Count("Hit"));
            Assert.Equal(1, second.Hits);
            Assert.Equal(1, alone.Hits);
        }
    }

    /// <summary>
    /// The failing event comes first, at 0.2, so the hit at 0.4 proves that the exception neither
    /// ended the update for good nor stopped the clip.
    /// </summary>
    [Fact]
    public void A_throwing_event_handler_is_logged_and_the_clip_goes_on()
    {
        var clip = new AnimationClip("c") { Length = 1 };
        clip.AddEvent(0.2f, "Boom");
        clip.AddEvent(0.4f, "Hit");
        var (host, obj, player, log) = Setup(clip, playOnEnable: false);
        using (host)
        {
            obj.AddComponent<Thrower>();
            using var capture = Quenzel.Platform.Log.Capture();
            player.Play("c");
            host.Step(12);
            Assert.True(capture.Contains("Boom", LogLevel.Error));
            Assert.Equal(1, log.Count("Hit"));
        }
    }

    public sealed class Thrower : Component
    {
        public void Boom() => throw new InvalidOperationException("Boom");
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods of its base class, so the
    /// lookup has to walk up the base types. Doing so must not call an overridden method twice,
    /// which the comparison of the whole list would reveal.
    /// </summary>
    [Fact]
    public void Events_reach_a_private_receiver_of_a_base_class_an_override_and_one_that_returns_a_value()
    {
        var clip = new AnimationClip("c") { Length = 1 };
        clip.AddEvent(0.1f, "Inherited");
        clip.AddEvent(0.2f, "Overridden");
        clip.AddEvent(0.3f, "Answer");
        var (host, obj, player, _) = Setup(clip, playOnEnable: false);
        using (host)
        {
            var derived = obj.AddComponent<DerivedReceiver>();
            player.Play("c");
            host.Step(12);
            Assert.Equal(new[] { "Inherited", "Overridden (derived)", "Answer" }, derived.Calls);
        }
    }

    public class BaseReceiver : Component
    {
        public readonly List<string> Calls = new();
        private void Inherited() => Calls.Add("Inherited");
        protected virtual void Overridden() => Calls.Add("Overridden");
    }

    public sealed class DerivedReceiver : BaseReceiver
    {
        protected override void Overridden() => Calls.Add("Overridden (derived)");

        /// <summary>
        /// The return value has no taker; the event must still accept a method that is not void.
        /// </summary>
        private int Answer()
        {
            Calls.Add("Answer");
            return 42;
        }
    }

    /// <summary>
    /// One clip on the root drives several kinds of target at once. Paths are relative to the
    /// player's object, with a slash between levels, as in "Body/Icon".
    /// </summary>
    [Fact]
    public void Tracks_drive_children_by_path_colour_alpha_active_and_sprites()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var root = new SceneObject("Root");
        var child = new SceneObject("Body", root.Transform);
        var icon = new SceneObject("Icon", child.Transform);
        var renderer = child.AddComponent<SpriteRenderer>();
        var group = icon.AddComponent<Group>();
        var spark = new SceneObject("Spark", root.Transform);
        // Starts inactive, so its track can only switch it on if the path search also finds
        // inactive children.
        spark.SetActive(false);
        var tex = host.Graphics.CreateTexture(1, 1, new byte[4], "t");
        Sprite s1 = Sprite.FromTexture(tex, "one"), s2 = Sprite.FromTexture(tex, "two");

        var clip = new AnimationClip("show") { Length = 1f };
        clip.SetCurve("Body", ClipProperty.LocalRotation, AnimationCurve.Linear((0f, 0f), (1f, 90f)));
        clip.SetColor("Body", CurveInterpolation.Linear, (0f, Color.Red), (1f, Color.Blue));
        clip.SetCurve("Body/Icon", ClipProperty.Alpha, AnimationCurve.Linear((0f, 1f), (1f, 0f)));
        clip.SetActive("Spark", (0f, false), (0.5f, true));
        clip.SetSprites("Body", (0f, s1), (0.5f, s2));
        // Play is never called in this test: the player starts the clip by itself once it has one.
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);

        // At 0.3 s the linear tracks give 90 * 0.3 = 27 degrees, red 1 - 0.3 = 0.7, blue 0.3 and
        // alpha 0.7. The active and sprite tracks do not blend and keep their first key until 0.5
        // s.
        host.Step(3); // 0.3 s
        Assert.Equal(27f, child.Transform.LocalRotation, 3);
        Assert.Equal(0.7f, renderer.Color.R, 3);
        Assert.Equal(0.3f, renderer.Color.B, 3);
        Assert.Equal(0.7f, group.Alpha, 3);
        Assert.False(spark.ActiveSelf);
        Assert.Same(s1, renderer.Sprite);
        host.Step(3); // 0.6 s
        Assert.True(spark.ActiveSelf);
        Assert.Same(s2, renderer.Sprite);
    }

    /// <summary>
    /// Gives the Alpha track something to drive on an object that has no renderer, through
    /// IFadable.
    /// </summary>
    public sealed class Group : Component, IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Colour is written as a whole but animated by channel, so a channel without a track must keep
    /// the renderer's value. The cases vary the order of the tracks, which must not matter.
    /// </summary>
    [Theory]
    [InlineData("alpha alone")]
    [InlineData("colour, then red again")]
    [InlineData("colour of another path between")]
    public void Colour_channels_drive_only_their_own_channel_of_their_own_path(string case_)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform).AddComponent<SpriteRenderer>();
        var b = new SceneObject("B", root.Transform).AddComponent<SpriteRenderer>();
        a.Color = b.Color = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        // Constant at 0.5, so the results do not depend on the time reached and can be compared
        // exactly.
        var half = AnimationCurve.Linear((0f, 0.5f), (1f, 0.5f));
        var clip = new AnimationClip("tint") { Length = 1f };
        // B keeps its own colour unless a case gives it a track; only the last one does.
        Color expectA, expectB = b.Color;
        switch (case_)
        {
            case "alpha alone":
                clip.SetCurve("A", ClipProperty.ColorA, half);
                expectA = new Color(0.2f, 0.4f, 0.6f, 0.5f);
                break;
            case "colour, then red again": // the red track moves to the end, after alpha
                clip.SetColor("A", CurveInterpolation.Linear, (0f, Color.White), (1f, Color.White));
                clip.SetCurve("A", ClipProperty.ColorR, half);
                expectA = new Color(0.5f, 1f, 1f, 1f);
                break;
            // Takes the third case. B's blue track sits between A's tracks, so grouping
            // neighbouring colour tracks without checking their path would mix the two objects.
            // Only B's blue changes, from 0.6 to 0.5.
            default:
                clip.SetCurve("A", ClipProperty.ColorR, half).SetCurve("A", ClipProperty.ColorG, half)
                    .SetCurve("B", ClipProperty.ColorB, half).SetCurve("A", ClipProperty.ColorB, half).SetCurve("A", ClipProperty.ColorA, half);
                expectA = new Color(0.5f, 0.5f, 0.5f, 0.5f);
                expectB = new Color(0.2f, 0.4f, 0.5f, 0.8f);
                break;
        }
        root.AddComponent<ClipPlayer>().AddClip(clip);
        host.Step(2);
        Assert.Equal(expectA, a.Color);
        Assert.Equal(expectB, b.Color);
    }

    [Fact]
    public void A_clip_built_at_run_time_moves_its_object_and_calls_its_end_event()
    {
        // The board's fly-in: x bounces in from the right, y is held, an event at 1 s.
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = Frame });
        var field = new SceneObject("Field");
        var log = field.AddComponent<EventLog>();
        var player = field.AddComponent<ClipPlayer>();
        var clip = new AnimationClip("appear");
        // Its last key is at 0.8 s, while the event and the y curve extend the clip to 1 s. After
        // 0.8 s x must hold that key's value of 0.
        var x = new AnimationCurve();
        x.AddKey(0f, 15f);
        x.AddKey(0.7f, -0.2f);
        x.AddKey(0.8f, 0f);
        clip.SetCurve(ClipProperty.LocalPositionX, x);
        clip.SetCurve(ClipProperty.LocalPositionY, AnimationCurve.Smooth((0f, 2f), (1f, 2f)));
        clip.AddEvent(1f, "Hit");
        player.AddClip(clip, "appear");
        player.Play("appear");
        host.Step(5);
        // At 0.5 s the curve is between its first two keys. Only the range is checked, since the
        // exact value depends on how AddKey shapes the curve.
        Assert.InRange(field.Transform.LocalPosition.X, -0.2f, 15f);
        Assert.Equal(2f, field.Transform.LocalPosition.Y, 4);
        host.Step(6);
        Assert.Equal(0f, field.Transform.LocalPosition.X, 4);
        Assert.Equal(1, log.Count("Hit"));
    }

    [Fact]
    public void Real_time_players_move_while_the_time_scale_is_zero()
    {
        var clip = new AnimationClip("c");
        clip.SetCurve(ClipProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var (host, obj, player, _) = Setup(clip);
        using (host)
        {
            // With scaled time stopped, the first five steps must leave the object at 0.
            Time.TimeScale = 0f;
            host.Step(5);
            Assert.Equal(0f, obj.Transform.LocalPosition.X);
            // Switched while the clip is playing. The next five steps give 0.5 and not 1, so the
            // real time that passed before the switch is not caught up.
            player.UseRealTime = true;
            host.Step(5);
            Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 3);
        }
    }
}

/// <summary>
/// A player keeps the targets its clip found by path; whatever changes the children or their components makes it
/// look again, so the clip always drives what a fresh search would find.
/// </summary>
public sealed class ClipTargetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// host, and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameSeconds = 0.1f });

    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Part(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent.Transform);
        return o.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Names of the changes shared by two theories. Their switches handle "renderer replaced" in
    /// the default branch, so a name added here without its own case would run as that one.
    /// </summary>
    public static TheoryData<string> Changes => new() { "renamed", "destroyed", "moved away", "sibling first", "renderer replaced" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_clip_drives_what_its_path_finds_now_after_the_children_change(string change)
    {
        var root = new SceneObject("Animated");
        var first = Part(root, "Body");
        // Both children match the path "Body", and the earlier sibling wins. Each change takes the
        // first one out of that place or replaces its renderer.
        var second = Part(root, "Body"); // found only once the first is not
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("fade", WrapMode.Loop) { Length = 1f }
            .SetCurve("Body", ClipProperty.ColorA, AnimationCurve.Constant(0f, 1f, 0.2f))
            .SetCurve("Body", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 3f)));
        _host.Step(2);
        Assert.Equal(0.2f, first.Color.A, 3);
        Assert.Equal(1f, second.Color.A, 3);

        var expected = second;
        switch (change)
        {
            case "renamed":
                first.Owner.Name = "Old";
                break;
            case "destroyed":
                // The step lets the destruction take effect before the checks go on; the other
                // object is then the only match.
                SceneObject.Destroy(first.Owner);
                _host.Step();
                break;
            case "moved away":
                first.Transform.SetParent(null);
                break;
            case "sibling first":
                second.Transform.SetAsFirstSibling();
                break;
            default:
                SceneObject.Destroy(first);
                _host.Step();
                // The object stays the first match, so the path leads to the same place, but the
                // colour track has to move on to the new component.
                expected = first.Owner.AddComponent<SpriteRenderer>();
                break;
        }
        // Wipes the 0.2 alpha that the clip wrote earlier. If the player still drove this
        // renderer, the next steps would write 0.2 again and the last check would fail.
        first.Color = Color.White;
        _host.Step(2);
        Assert.Equal(0.2f, expected.Color.A, 3);
        Assert.Equal(3f, expected.Transform.LocalScale.X, 3);
        // Applies where the old renderer still exists, as after a rename, a move or a reordering;
        // a destroyed one is skipped.
        if (!ReferenceEquals(expected, first) && !first.IsMissing) Assert.Equal(1f, first.Color.A, 3);
    }

    /// <summary>
    /// Targets found earlier must follow their track and not its position in the clip. Body was at
    /// position 0 and Head takes that place, so a binding kept by index would give Body the scale 5
    /// meant for Head.
    /// </summary>
    [Fact]
    public void A_clip_edited_while_it_plays_drives_each_path_by_its_own_curve()
    {
        var root = new SceneObject("Animated");
        var body = Part(root, "Body");
        var head = Part(root, "Head");
        var clip = new AnimationClip("look", WrapMode.Loop) { Length = 1f }
            .SetCurve("Body", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 2f));
        var player = root.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        _host.Step(2);
        Assert.Equal(2f, body.Transform.LocalScale.X, 3);

        // Replacing a curve moves it behind the new one: the tracks change places under the bound clip.
        clip.SetCurve("Head", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 5f))
            .SetCurve("Body", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 3f));
        _host.Step(2);
        Assert.Equal(3f, body.Transform.LocalScale.X, 3);
        Assert.Equal(5f, head.Transform.LocalScale.X, 3);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_state_entered_after_the_children_change_drives_what_its_paths_find_now(string change)
    {
        // The next clip takes over what the last one found for the same paths; a change since must show even when
        // the state is entered before the last clip samples again.
        var root = new SceneObject("Animated");
        var first = Part(root, "Body");
        var second = Part(root, "Body");
        var c = new AnimatorController("Look");
        // Added first and playing without a call to Play. Its tracks come in the opposite order to
        // those of "Burst", so targets can only be taken over by path and property, not by
        // position.
        c.AddState("Rest", new AnimationClip("rest") { Length = 1f }
            .SetCurve("Body", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 2f))
            .SetColor("Body", CurveInterpolation.Step, (0f, Color.White.WithAlpha(0.5f))));
        c.AddState("Burst", new AnimationClip("burst") { Length = 1f }
            .SetColor("Body", CurveInterpolation.Step, (0f, Color.White.WithAlpha(0.2f)))
            .SetCurve("Body", ClipProperty.LocalScaleX, AnimationCurve.Constant(0f, 1f, 3f)));
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        _host.Step(2);
        Assert.Equal(0.5f, first.Color.A, 3);
        Assert.Equal(2f, first.Transform.LocalScale.X, 3);

        var expected = second;
        switch (change)
        {
            case "renamed":
                first.Owner.Name = "Old";
                break;
            case "destroyed":
                SceneObject.Destroy(first.Owner);
                _host.Step();
                break;
            case "moved away":
                first.Transform.SetParent(null);
                break;
            case "sibling first":
                second.Transform.SetAsFirstSibling();
                break;
            default:
                SceneObject.Destroy(first);
                _host.Step();
                expected = first.Owner.AddComponent<SpriteRenderer>();
                break;
        }
        first.Color = Color.White;
        // The values are checked with no step in between, so entering a state must apply its first
        // frame at once. After a rename, a move or a reordering no frame has run since the change
        // either, so the stale targets must be noticed here.
        animator.Play("Burst");
        Assert.Equal(0.2f, expected.Color.A, 3);
        Assert.Equal(3f, expected.Transform.LocalScale.X, 3);
        if (!ReferenceEquals(expected, first) && !first.IsMissing) Assert.Equal(1f, first.Color.A, 3);
    }
}
