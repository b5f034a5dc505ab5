/*
 * Plays named clips on numbered tracks and draws the resulting skeleton as shapes or sprites. Time
 * and pose are kept apart: the animation system calls Step, which only moves each track's entry
 * along, raises completions and starts queued entries. Pose then turns the current times into one
 * matrix and one alpha per part, and both DrawPose and PartPosition run it before they read those
 * arrays. Tracks and their queues are parallel lists with one index, grown together by Track.
 * Posing relies on parents being listed before their children, which SkeletonData.AddPart ensures
 * by accepting only a parent already added.
 */
using System.Numerics;

namespace Quenzel.Platform;

/// <summary>A clip playing on one track of a <see cref="SkeletalAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(string name, SkeletalClip clip, int track, int repeat)
    {
        Name = name;
        Clip = clip;
        Track = track;
        RepeatCount = repeat;
    }

    /// <summary>The name it was played by.</summary>
    public string Name { get; }

    public SkeletalClip Clip { get; }
    public int Track { get; }

    /// <summary>Plays this many times; 0 loops forever.</summary>
    public int RepeatCount { get; }

    public bool Loops => RepeatCount == 0;
    public float Time { get; internal set; }
    /// <summary>
    /// Raised before the callbacks run, so the handler for the first pass of a loop reads 1.
    /// </summary>
    public int CompletedLoops { get; internal set; }

    /// <summary>Every repeat has played; the last frame holds.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>
    /// Multiplies the component's own TimeScale for this entry's clip time only; the wait in Delay
    /// ignores it.
    /// </summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Called at the end of every pass of a looping clip, and once at the end of a counted one.</summary>
    public Action<TrackEntry>? Complete { get; set; }

    /// <summary>
    /// Seconds still to wait before the clip moves. Step counts it down, and Pose leaves the entry
    /// out while it is above 0.
    /// </summary>
    internal float Delay;

    public override string ToString() => $"{Name} on {Track}";
}

/// <summary>
/// A light stand-in for skeletal animation: a skeleton of shaped parts moved by named clips on numbered tracks
/// (higher tracks add on top), with completion callbacks, drawn through the graphics backend with the sprites.
/// </summary>
public sealed class SkeletalAnimation : WorldRenderer, IColored, AnimationSystem.IAnimated
{
    /// <summary>
    /// The index is the track number, and null marks an empty track. Must stay the same length as
    /// _queues.
    /// </summary>
    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<Queue<TrackEntry>> _queues = new();
    private AnimationSystem? _system;
    /// <summary>
    /// Part space to object space, indexed by part. Pose only ever grows this array together with
    /// _alpha, so both can be longer than the part list.
    /// </summary>
    private Matrix3x2[] _matrices = Array.Empty<Matrix3x2>();
    private float[] _alpha = Array.Empty<float>();

    private SkeletonData? _skeleton;

    /// <summary>The skeleton drawn and animated; set right after adding the component, it still plays on enable.</summary>
    public SkeletonData? Skeleton
    {
        get => _skeleton;
        set
        {
            if (_skeleton == value) return;
            _skeleton = value;
            // The running entries hold clips whose curves address parts by index in the old
            // skeleton, so they cannot carry over to the new one.
            ClearTracks();
            if (value != null && PlayOnEnable && OwnerObject != null && IsActiveAndEnabled) PlayDefault();
        }
    }
    public Color Color { get; set; } = Color.White;
    public float TimeScale { get; set; } = 1f;
    public bool UseRealTime { get; set; }

    /// <summary>Plays the skeleton's default clip with its default count when enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Raised as an entry's <see cref="TrackEntry.Complete"/> is.</summary>
    public event Action<SkeletalAnimation, TrackEntry>? Completed;

    bool AnimationSystem.IAnimated.UsesRealTime => UseRealTime;
    int AnimationSystem.IAnimated.AnimationSlot { get; set; } = -1;

    public TrackEntry? GetCurrent(int track = 0) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Whether any track is playing a clip that has not finished.</summary>
    public bool IsPlaying
    {
        get
        {
            // An entry still waiting out its delay counts as playing; entries in the queues are
            // not looked at.
            foreach (var e in _tracks)
                if (e is { IsComplete: false }) return true;
            return false;
        }
    }

    /// <summary>Plays the clip on a track now. A repeat of −1 uses the clip's own count; 0 loops forever.</summary>
    public TrackEntry? Play(string clip, int repeat = -1, int track = 0)
    {
        var entry = MakeEntry(clip, repeat, track);
        // The entry is made before the track is touched, so an unknown clip name leaves whatever
        // was playing there alone.
        if (entry == null) return null;
        Track(track);
        _tracks[track] = entry;
        // Entries queued behind the replaced clip are dropped, otherwise they would follow the new
        // one.
        _queues[track].Clear();
        return entry;
    }

    public TrackEntry? SetAnimation(int track, string clip, bool loop) => Play(clip, loop ? 0 : 1, track);

    /// <summary>Plays the clip after the track's current one completes (at once on an empty or finished track).</summary>
    public TrackEntry? AddAnimation(int track, string clip, bool loop, float delay = 0f)
    {
        var entry = MakeEntry(clip, loop ? 0 : 1, track);
        if (entry == null) return null;
        entry.Delay = MathF.Max(0f, delay);
        Track(track);
        var current = _tracks[track];
        // A finished track takes the entry directly only if nothing is queued; otherwise it joins
        // the back, which keeps the order of the calls.
        if (current == null || (current.IsComplete && _queues[track].Count == 0)) _tracks[track] = entry;
        else _queues[track].Enqueue(entry);
        return entry;
    }

    public TrackEntry? PlayDefault() => Skeleton?.DefaultClip is { } name ? Play(name) : null;

    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count) return;
        // The slot is emptied but not removed, so higher tracks keep their numbers.
        _tracks[track] = null;
        _queues[track].Clear();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    private TrackEntry? MakeEntry(string clip, int repeat, int track)
    {
        var c = Skeleton?.FindClip(clip);
        // The negative track check lets callers index the lists with the entry's track once they
        // have a non-null result.
        if (c == null || track < 0)
        {
            Log.Once($"skeletal:{Skeleton?.Name}:{clip}", LogLevel.Warning,
                $"{OwnerObject?.Path}: skeleton {Skeleton?.Name ?? "(none)"} has no clip \"{clip}\"");
            return null;
        }
        // Any negative repeat falls back to the clip's count, which is held at 0 or more. For a
        // clip with default count 1, −1 gives 1 while 0 stays 0 and loops.
        return new TrackEntry(clip, c, track, repeat < 0 ? c.DefaultRepeat : repeat);
    }

    private void Track(int track)
    {
        // Fills the gap as well: track 2 on a new component adds slots 0, 1 and 2 to both lists.
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
            _queues.Add(new Queue<TrackEntry>());
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _system = AnimationSystem.Of(Owner.EngineRef);
        _system.Add(this);
        // Disabling keeps the tracks, so after re-enabling an entry on track 0 goes on from where
        // it was instead of being replaced by the default clip.
        if (PlayOnEnable && GetCurrent(0) == null) PlayDefault();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _system?.Remove(this);
    }

    void AnimationSystem.IAnimated.Step(float delta)
    {
        float dt = delta * TimeScale;
        // A zero or negative scale freezes everything, delays included.
        if (dt <= 0f) return;
        // Indexed, with the count read on each round, because a completion handler may call Play
        // and add tracks during the loop; a foreach would throw.
        for (int i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            if (e.IsComplete)
            {
                if (_queues[i].Count > 0) StartNext(i, dt);
                continue;
            }
            if (e.Delay > 0f)
            {
                e.Delay -= dt;
                // The step that uses up the delay falls through and moves the clip; from then on
                // Delay is no longer positive and this block is skipped.
                if (e.Delay > 0f) continue;
            }
            e.Time += dt * e.TimeScale;
            float d = e.Clip.Duration;
            int guard = 0;
            // One step can cover several passes: a looping 0.5 s clip at time 1.2 is wrapped
            // twice, raises twice and ends at 0.2. The guard caps this at 1000 passes per step,
            // leaving the rest of the time for the next one. The track check stops the loop once a
            // handler has replaced or cleared this entry.
            while (e.Time >= d && guard++ < 1000 && _tracks[i] == e)
            {
                e.CompletedLoops++;
                if (e.Loops)
                {
                    e.Time = d > 0f ? e.Time - d : 0f;
                    Raise(e);
                    // Subtracting a zero duration never brings the time below it, so such a loop
                    // reports once per step and leaves here.
                    if (d <= 0f) break;
                    continue;
                }
                // Passes before the last are silent: with a count of 3, the first two only take
                // off the duration and the third completes.
                if (e.CompletedLoops < e.RepeatCount)
                {
                    e.Time -= d;
                    continue;
                }
                e.Time = d;
                // Set before the callbacks, so a handler that calls AddAnimation with nothing
                // queued gets its entry onto the track at once.
                e.IsComplete = true;
                Raise(e);
                // Only if the handler left this entry in place; a clip it has just started must
                // not be pushed aside by the queue.
                if (_tracks[i] == e && _queues[i].Count > 0) StartNext(i, 0f);
                break;
            }
        }
    }

    private void StartNext(int track, float dt)
    {
        // Callers check that the queue is not empty, as Dequeue throws on an empty one.
        var next = _queues[track].Dequeue();
        _tracks[track] = next;
        next.Delay -= dt;
    }

    private void Raise(TrackEntry e)
    {
        // A throwing handler is logged here so the remaining tracks still advance. If the entry's
        // own callback throws, Completed is not raised for that pass.
        try
        {
            e.Complete?.Invoke(e);
            Completed?.Invoke(this, e);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Skeletal completion of {e.Name} on {OwnerObject?.Path}");
        }
    }

    // ---- pose and drawing ----

    /// <summary>Works out where every part is (in the object's space) for the current clip times.</summary>
    private void Pose()
    {
        var data = Skeleton!;
        int n = data.Parts.Count;
        if (_matrices.Length < n)
        {
            _matrices = new Matrix3x2[n];
            _alpha = new float[n];
        }
        for (int p = 0; p < n; p++)
        {
            var part = data.Parts[p];
            // Neutral values, so a part without curves keeps its rest pose.
            float dx = 0, dy = 0, rot = 0, sx = 1, sy = 1, alpha = 1;
            for (int t = 0; t < _tracks.Count; t++)
            {
                var e = _tracks[t];
                // Finished entries are still evaluated, at their end time, which is what holds the
                // last frame.
                if (e == null || e.Delay > 0f) continue;
                var curves = e.Clip.Curves;
                for (int c = 0; c < curves.Count; c++)
                {
                    var (index, channel, curve) = curves[c];
                    if (index != p) continue;
                    // Tracks combine per channel: rotations of 10 and 5 add to 15, while alphas of
                    // 0.5 and 0.5 multiply to 0.25.
                    float v = curve.Evaluate(e.Time);
                    switch (channel)
                    {
                        case PartChannel.X: dx += v; break;
                        case PartChannel.Y: dy += v; break;
                        case PartChannel.Rotation: rot += v; break;
                        case PartChannel.Scale: sx *= v; sy *= v; break;
                        case PartChannel.ScaleX: sx *= v; break;
                        case PartChannel.ScaleY: sy *= v; break;
                        case PartChannel.Alpha: alpha *= v; break;
                    }
                }
            }
            // With row vectors the left factor applies first: the part is scaled and turned about
            // its own centre, then moved into place.
            var local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation((part.Rotation + rot) * Maths.Deg2Rad) *
                        Matrix3x2.CreateTranslation(part.Position.X + dx, part.Position.Y + dy);
            int parent = part.ParentIndex;
            // The parent's matrix is already this pass's, because its index is lower. Its scale
            // and turn carry on to the children.
            _matrices[p] = parent >= 0 ? local * _matrices[parent] : local;
            _alpha[p] = parent >= 0 ? alpha * _alpha[parent] : alpha;
        }
    }

    /// <summary>The centre of a part in world space, as posed now (for effects that follow a part).</summary>
    public Vector2 PartPosition(string part)
    {
        if (Skeleton == null) return Transform.Position.XY();
        int i = Skeleton.IndexOf(part);
        if (i < 0) return Transform.Position.XY();
        // Poses the whole skeleton on each call, since the tracks may have moved since the last
        // draw.
        Pose();
        return Vector2.Transform(Vector2.Transform(Vector2.Zero, _matrices[i]), Transform.WorldMatrix);
    }

    public override void Draw(in DrawContext context) =>
        DrawPose(context.Graphics, Transform.WorldMatrix * context.WorldToCanvas, 1f);

    /// <summary>
    /// Draws the posed skeleton with a matrix from the object's space to canvas pixels (y down); UI canvases can
    /// call this with their own matrix.
    /// </summary>
    public void DrawPose(IGraphicsBackend g, Matrix3x2 toCanvas, float opacity)
    {
        if (Skeleton == null || Color.A * opacity <= 0f) return;
        Pose();
        var parts = Skeleton.Parts;
        var library = OwnerObject?.EngineRef.Sprites;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var color = part.Color * Color;
            color.A *= _alpha[p] * opacity;
            // Hides this part alone when its own Color is clear: _alpha holds only the clips'
            // alpha, so its children still draw. An Alpha curve at 0 does reach the children.
            if (color.A <= 0f) continue;
            var m = _matrices[p] * toCanvas;
            // Without an owner, or when the lookup gives no sprite, the part falls back to its
            // shape.
            var sprite = part.SpriteName != null ? library?.Get(part.SpriteName) : null;
            if (sprite != null) DrawSprite(g, sprite, part.Size, m, color);
            else DrawShape(g, part.Shape, part.Size, m, color);
        }
    }

    private static void DrawSprite(IGraphicsBackend g, Sprite s, Vector2 size, in Matrix3x2 m, Color color)
    {
        float hx = size.X / 2f, hy = size.Y / 2f;
        // Corners run top left, bottom left, bottom right, top right in part space, where y points
        // up, so V0 belongs to the +hy edge.
        g.DrawQuad(s.Texture,
            new Vertex(Vector2.Transform(new Vector2(-hx, hy), m), new Vector2(s.U0, s.V0), color),
            new Vertex(Vector2.Transform(new Vector2(-hx, -hy), m), new Vector2(s.U0, s.V1), color),
            new Vertex(Vector2.Transform(new Vector2(hx, -hy), m), new Vector2(s.U1, s.V1), color),
            new Vertex(Vector2.Transform(new Vector2(hx, hy), m), new Vector2(s.U1, s.V0), color));
    }

    private void DrawShape(IGraphicsBackend g, PartShape shape, Vector2 size, in Matrix3x2 m, Color color)
    {
        float hx = size.X / 2f, hy = size.Y / 2f;
        int k = 0;
        var center = Vector2.Transform(Vector2.Zero, m);
        // The circle needs the most room: 24 triangles, 72 vertices. The rounded box uses 60 and
        // the star 30, so raising the step counts in ShapeAngles may mean raising this too.
        var vertices = VertexScratch.Get(96);
        // Adds one triangle from the centre to an edge. The matrix is passed along because a local
        // function cannot capture an in parameter.
        void Fan(Vector2 a, Vector2 b, ref int k, in Matrix3x2 m)
        {
            vertices[k++] = new Vertex(center, Vector2.Zero, color);
            vertices[k++] = new Vertex(Vector2.Transform(a, m), Vector2.Zero, color);
            vertices[k++] = new Vertex(Vector2.Transform(b, m), Vector2.Zero, color);
        }
        switch (shape)
        {
            case PartShape.Box:
                g.DrawQuad(null,
                    new Vertex(Vector2.Transform(new Vector2(-hx, hy), m), Vector2.Zero, color),
                    new Vertex(Vector2.Transform(new Vector2(-hx, -hy), m), Vector2.Zero, color),
                    new Vertex(Vector2.Transform(new Vector2(hx, -hy), m), Vector2.Zero, color),
                    new Vertex(Vector2.Transform(new Vector2(hx, hy), m), Vector2.Zero, color));
                return;
            case PartShape.Triangle:
                Fan(new Vector2(0, hy), new Vector2(-hx, -hy), ref k, m);
                Fan(new Vector2(-hx, -hy), new Vector2(hx, -hy), ref k, m);
                Fan(new Vector2(hx, -hy), new Vector2(0, hy), ref k, m);
                break;
            case PartShape.Star:
            {
                var from = ShapeAngles.StarFrom;
                var to = ShapeAngles.StarTo;
                for (int i = 0; i < from.Length; i++)
                {
                    // Even points lie on the outer radius and odd ones at 0.45 of it. Each
                    // triangle joins neighbours 36° apart: i = 0 runs from the tip at 90° to the
                    // notch at 126°, and i = 1 from there to the tip at 162°.
                    float r0 = (i & 1) == 0 ? 1f : 0.45f, r1 = (i & 1) == 0 ? 0.45f : 1f;
                    Fan(new Vector2(from[i].X * hx * r0, from[i].Y * hy * r0),
                        new Vector2(to[i].X * hx * r1, to[i].Y * hy * r1), ref k, m);
                }
                break;
            }
            case PartShape.RoundedBox:
            {
                float r = MathF.Min(hx, hy) * 0.35f;
                // Arc centres, in the same order as the quarter turns in ShapeAngles.Corner: upper
                // right first, then counterclockwise. A 2 by 1 box has r = 0.175.
                Span<Vector2> corners = stackalloc Vector2[] { new(hx - r, hy - r), new(-hx + r, hy - r), new(-hx + r, -hy + r), new(hx - r, -hy + r) };
                var round = ShapeAngles.Corner;
                Vector2 first = default, prev = default;
                for (int c = 0; c < 4; c++)
                    for (int s = 0; s <= ShapeAngles.CornerSteps; s++)
                    {
                        var pt = corners[c] + round[c * (ShapeAngles.CornerSteps + 1) + s] * r;
                        if (c == 0 && s == 0) first = pt;
                        else Fan(prev, pt, ref k, m);
                        prev = pt;
                    }
                // Closes the outline: 20 points give 19 triangles in the loop, and this is the
                // last one.
                Fan(prev, first, ref k, m);
                break;
            }
            default:
            {
                var ring = ShapeAngles.Circle;
                // The ring's 25th point repeats the angle of the first, so stopping one short of
                // the end still closes the circle.
                for (int i = 0; i + 1 < ring.Length; i++)
                    Fan(new Vector2(ring[i].X * hx, ring[i].Y * hy), new Vector2(ring[i + 1].X * hx, ring[i + 1].Y * hy), ref k, m);
                break;
            }
        }
        // Only the k vertices written by this call are passed on.
        g.DrawTriangles(null, vertices.AsSpan(0, k));
    }
}
