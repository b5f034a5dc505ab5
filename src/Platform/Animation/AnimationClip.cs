using System.Numerics;

namespace Quenzel.Platform;

/// <summary>What a clip track drives on the object at its path.</summary>
public enum ClipProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>x and y of the local scale together (z is left alone).</summary>
    LocalScale,

    /// <summary>Local rotation about z, in degrees.</summary>
    LocalRotation,

    /// <summary>Channels of the first <see cref="IColored"/> component (sprite, image, text).</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The <see cref="IFadable"/> opacity (canvas group); objects without one fade their <see cref="IColored"/> alpha.</summary>
    Alpha,

    /// <summary>The object is active while the value is above 0.5.</summary>
    Active,
}

public enum WrapMode
{
    /// <summary>Plays to the end, then stops and rewinds.</summary>
    Once,

    Loop,

    /// <summary>Plays to the end and holds the last frame, still playing.</summary>
    ClampForever,
}

/// <summary>A curve driving one property of the object at a path relative to the animated object ("" is itself).</summary>
public sealed class ClipTrack(string path, ClipProperty property, AnimationCurve curve)
{
    public string Path { get; } = path ?? "";
    public ClipProperty Property { get; } = property;
    public AnimationCurve Curve { get; } = curve;
}

/// <summary>Sprite swaps of the <see cref="ISpriteHolder"/> at a path: each key's sprite shows from its time on.</summary>
public sealed class SpriteTrack(string path)
{
    private readonly List<(float Time, Sprite? Sprite)> _keys = new();

    public string Path { get; } = path ?? "";
    public IReadOnlyList<(float Time, Sprite? Sprite)> Keys => _keys;

    public SpriteTrack Add(float time, Sprite? sprite)
    {
        AnimationEdits.Note();
        int i = 0;
        while (i < _keys.Count && _keys[i].Time <= time) i++;
        _keys.Insert(i, (time, sprite));
        return this;
    }

    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>The sprite showing at that time; false before the first key.</summary>
    public bool TryGet(float time, out Sprite? sprite)
    {
        sprite = null;
        bool found = false;
        for (int i = 0; i < _keys.Count && _keys[i].Time <= time; i++)
        {
            sprite = _keys[i].Sprite;
            found = true;
        }
        if (!found && _keys.Count > 0)
        {
            sprite = _keys[0].Sprite;
            found = true;
        }
        return found;
    }
}

/// <summary>
/// A named method called on every component of the animated object that has it, when the clip's time crosses
/// <see cref="Time"/>. The method may take nothing, or one string, int, float, bool or enum argument.
/// </summary>
public sealed class ClipEvent
{
    public ClipEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName ?? "";
        NameHash = FunctionName.GetHashCode();
    }

    public float Time { get; }
    public string FunctionName { get; }
    public string? StringArgument { get; init; }
    public int IntArgument { get; init; }
    public float FloatArgument { get; init; }

    internal bool HasArgument { get; init; }

    internal int NameHash { get; }

    public override string ToString() => $"{FunctionName}@{Time:0.###}";
}

/// <summary>
/// Keyframed tracks and events over a length of time. Clips are plain data: build them in code and hand them
/// to clip players and animator states.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<SpriteTrack> _spriteTracks = new();
    private readonly List<ClipEvent> _events = new();

    // The same as arrays for the players, which walk them every frame: reading a list costs a call per element
    // in ahead-of-time code. Remade on each edit.
    internal ClipTrack[] TrackArray = [];

    // Where four tracks in a row drive red, green, blue and alpha of one path, as a colour set makes them: a
    // player reads and writes that colour once for the four.
    private bool[] _colourRuns = [];
    internal SpriteTrack[] SpriteTrackArray = [];
    internal ClipEvent[] EventArray = [];
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name ?? "";
        WrapMode = wrapMode;
    }

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; }

    /// <summary>The clip's length: as set, else the time of its last key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is float l) return l;
            // Players ask several times a frame; the walk over every key is redone only after an edit.
            int edits = AnimationEdits.Count;
            if (_endEdits == edits && _endKnown) return _end;
            float end = 0f;
            foreach (var t in _tracks) end = MathF.Max(end, t.Curve.EndTime);
            foreach (var t in _spriteTracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in _events) end = MathF.Max(end, e.Time);
            _end = end;
            _endEdits = edits;
            _endKnown = true;
            return end;
        }
        set => _length = value < 0 ? 0 : value;
    }

    private float _end;
    private int _endEdits;
    private bool _endKnown;

    public IReadOnlyList<ClipTrack> Tracks => _tracks;
    public IReadOnlyList<SpriteTrack> SpriteTracks => _spriteTracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Sets the curve of a property at a path, replacing one already there.</summary>
    public AnimationClip SetCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        _tracks.RemoveAll(t => t.Path == (path ?? "") && t.Property == property);
        _tracks.Add(new ClipTrack(path ?? "", property, curve));
        TrackArray = _tracks.ToArray();
        _colourRuns = ColourRuns(TrackArray);
        AnimationEdits.Note();
        return this;
    }

    public AnimationClip SetCurve(ClipProperty property, AnimationCurve curve) => SetCurve("", property, curve);

    /// <summary>Four curves (r, g, b, a) through the given colours.</summary>
    public AnimationClip SetColor(string path, CurveInterpolation interpolation, params (float Time, Color Color)[] keys)
    {
        var r = new AnimationCurve { Interpolation = interpolation };
        var g = new AnimationCurve { Interpolation = interpolation };
        var b = new AnimationCurve { Interpolation = interpolation };
        var a = new AnimationCurve { Interpolation = interpolation };
        foreach (var (t, c) in keys)
        {
            r.AddKey(t, c.R);
            g.AddKey(t, c.G);
            b.AddKey(t, c.B);
            a.AddKey(t, c.A);
        }
        return SetCurve(path, ClipProperty.ColorR, r).SetCurve(path, ClipProperty.ColorG, g)
            .SetCurve(path, ClipProperty.ColorB, b).SetCurve(path, ClipProperty.ColorA, a);
    }

    /// <summary>Sets the object at the path active from each key's time on.</summary>
    public AnimationClip SetActive(string path, params (float Time, bool Active)[] keys)
    {
        var c = new AnimationCurve { Interpolation = CurveInterpolation.Step };
        foreach (var (t, on) in keys) c.AddKey(t, on ? 1f : 0f);
        return SetCurve(path, ClipProperty.Active, c);
    }

    public AnimationClip SetSprites(string path, params (float Time, Sprite? Sprite)[] keys)
    {
        _spriteTracks.RemoveAll(t => t.Path == (path ?? ""));
        AnimationEdits.Note();
        var track = new SpriteTrack(path ?? "");
        foreach (var (t, s) in keys) track.Add(t, s);
        _spriteTracks.Add(track);
        SpriteTrackArray = _spriteTracks.ToArray();
        return this;
    }

    public AnimationClip AddEvent(ClipEvent e)
    {
        int i = 0;
        while (i < _events.Count && _events[i].Time <= e.Time) i++;
        _events.Insert(i, e);
        EventArray = _events.ToArray();
        AnimationEdits.Note();
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new ClipEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new ClipEvent(time, functionName) { StringArgument = argument, HasArgument = true });

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new ClipEvent(time, functionName) { IntArgument = argument, HasArgument = true });

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new ClipEvent(time, functionName) { FloatArgument = argument, HasArgument = true });

    /// <summary>Applies every track at that time to the object tree under <paramref name="root"/>.</summary>
    public void Sample(SceneObject root, float time) => Sample(root, time, null);

    /// <summary>
    /// Where a player keeps the targets of the clips it plays on its object: found by path once, then checked with
    /// one number (the root's children and their names as they were) instead of searched again every frame.
    /// What was found is kept per path, so the tracks of one path and the next clip on the same paths share it.
    /// </summary>
    internal sealed class Binding
    {
        internal AnimationClip? Clip;
        internal Transform? Root;
        internal ClipTrack[]? Tracks;

        // Per track of the bound clip, where its path is kept.
        internal int[] Slots = [];

        // The time of the last sample through this binding, and per track the value it wrote then (NaN where it
        // wrote nothing): a pose held at a clip's end need not be written again while its targets still show it.
        internal float SampledAt = float.NaN;
        internal float[] Written = [];
        internal Kept[] Paths = [];
        private int _paths;

        /// <summary>What was found for one path, with the numbers that tell whether it still holds.</summary>
        internal struct Kept
        {
            internal string Path;
            internal Transform? Target;
            internal int Version;
            internal Transform? ColoredOn;
            internal IColored? Colored;
            internal int ColoredVersion;
        }

        /// <summary>Room for the clip's tracks and paths, made ahead so binding it later makes no garbage.</summary>
        internal void Reserve(AnimationClip clip)
        {
            var tracks = clip.TrackArray;
            Grow(tracks.Length);
            int added = 0;
            for (int i = 0; i < tracks.Length; i++)
                if (Find(tracks[i].Path) < 0 && !NamedEarlier(tracks, i)) added++;
            if (added > 0 && Paths.Length < _paths + added) Array.Resize(ref Paths, _paths + added);
            for (int i = 0; i < tracks.Length; i++) SlotOf(tracks[i].Path);
        }

        private static bool NamedEarlier(ClipTrack[] tracks, int i)
        {
            for (int k = 0; k < i; k++)
                if (string.Equals(tracks[k].Path, tracks[i].Path)) return true;
            return false;
        }

        private int Find(string path)
        {
            // Clips built side by side share their path strings: most are found by reference.
            for (int k = 0; k < _paths; k++)
                if (ReferenceEquals(Paths[k].Path, path)) return k;
            for (int k = 0; k < _paths; k++)
                if (string.Equals(Paths[k].Path, path)) return k;
            return -1;
        }

        private int SlotOf(string path)
        {
            int slot = Find(path);
            if (slot >= 0) return slot;
            if (Paths.Length <= _paths) Array.Resize(ref Paths, _paths + 1);
            Paths[_paths] = new Kept { Path = path };
            return _paths++;
        }

        private void Grow(int tracks)
        {
            if (Slots.Length < tracks) Slots = new int[tracks];
            if (Written.Length < tracks) Written = new float[tracks];
        }

        internal void Bind(AnimationClip clip, Transform root)
        {
            SampledAt = float.NaN;
            if (!ReferenceEquals(Root, root))
            {
                for (int k = 0; k < _paths; k++) Paths[k] = new Kept { Path = Paths[k].Path };
                Root = root;
            }
            Clip = clip;
            var tracks = clip.TrackArray;
            Tracks = tracks;
            Grow(tracks.Length);
            for (int i = 0; i < tracks.Length; i++) Slots[i] = SlotOf(tracks[i].Path);
        }
    }

    public int TrackCount => _tracks.Count;

    private static bool[] ColourRuns(ClipTrack[] tracks)
    {
        var runs = new bool[tracks.Length];
        for (int i = 0; i + 3 < tracks.Length; i++)
        {
            bool run = true;
            for (int k = 0; k < 4 && run; k++)
                run = tracks[i + k].Property == ClipProperty.ColorR + k && tracks[i + k].Path == tracks[i].Path;
            runs[i] = run;
        }
        return runs;
    }

    internal void Sample(SceneObject root, float time, Binding? binding)
    {
        var rootTransform = root.Transform;
        var tracks = TrackArray;
        // An edit remakes the track array: the tracks are mapped to their paths again.
        if (binding != null && (!ReferenceEquals(binding.Clip, this) || !ReferenceEquals(binding.Root, rootTransform) || !ReferenceEquals(binding.Tracks, tracks)))
            binding.Bind(this, rootTransform);
        var colourRuns = _colourRuns;
        var written = binding?.Written;
        for (int i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var target = binding != null ? Target(binding, i, track.Path, rootTransform)
                : track.Path.Length == 0 ? rootTransform : rootTransform.Find(track.Path);
            if (written != null && colourRuns[i])
            {
                var c = new Color(float.NaN, float.NaN, float.NaN, float.NaN);
                if (target != null && !target.IsMissing && ColoredOf(binding!, i, target) is { } colored)
                {
                    c = colored.Color;
                    c.R = track.Curve.Evaluate(time);
                    c.G = tracks[i + 1].Curve.Evaluate(time);
                    c.B = tracks[i + 2].Curve.Evaluate(time);
                    c.A = tracks[i + 3].Curve.Evaluate(time);
                    colored.Color = c;
                }
                written[i] = c.R;
                written[i + 1] = c.G;
                written[i + 2] = c.B;
                written[i + 3] = c.A;
                i += 3;
                continue;
            }
            if (target == null || target.IsMissing)
            {
                if (written != null) written[i] = float.NaN;
                continue;
            }
            float v = track.Curve.Evaluate(time);
            if (written != null) written[i] = v;
            if (binding != null && track.Property is >= ClipProperty.ColorR and <= ClipProperty.ColorA)
                SetChannel(ColoredOf(binding, i, target), track.Property - ClipProperty.ColorR, v);
            else Apply(target, track.Property, v);
        }
        if (binding != null) binding.SampledAt = time;
        var spriteTracks = SpriteTrackArray;
        for (int i = 0; i < spriteTracks.Length; i++)
        {
            var track = spriteTracks[i];
            var target = track.Path.Length == 0 ? rootTransform : rootTransform.Find(track.Path);
            if (target == null || target.IsMissing) continue;
            var holder = target.Owner.GetComponent<ISpriteHolder>();
            if (holder != null && track.TryGet(time, out var sprite) && holder.Sprite != sprite) holder.Sprite = sprite;
        }
    }

    /// <summary>
    /// Whether the binding's last sample was of this clip at <paramref name="time"/> and every target still shows
    /// what it wrote, so sampling again would change nothing. Sprite swaps and fades are not read back: a clip
    /// with them is always sampled.
    /// </summary>
    internal bool StillShows(SceneObject root, float time, Binding binding)
    {
        var rootTransform = root.Transform;
        var tracks = TrackArray;
        if (binding.SampledAt != time || !ReferenceEquals(binding.Clip, this) || !ReferenceEquals(binding.Root, rootTransform)
            || !ReferenceEquals(binding.Tracks, tracks) || SpriteTrackArray.Length > 0) return false;
        var written = binding.Written;
        var slots = binding.Slots;
        var colourRuns = _colourRuns;
        // A clip's tracks come in runs on one path: its target is looked up once per run.
        int lastSlot = -1;
        bool present = false;
        Transform? target = null;
        for (int i = 0; i < tracks.Length; i++)
        {
            if (slots[i] != lastSlot)
            {
                lastSlot = slots[i];
                target = Target(binding, i, tracks[i].Path, rootTransform);
                present = target != null && !target.IsMissing;
            }
            if (colourRuns[i])
            {
                if (present && ColoredOf(binding, i, target!) is { } colored)
                {
                    var c = colored.Color;
                    if (c.R != written[i] || c.G != written[i + 1] || c.B != written[i + 2] || c.A != written[i + 3]) return false;
                }
                i += 3;
                continue;
            }
            if (present && !Shows(binding, i, target!, tracks[i].Property, written[i])) return false;
        }
        return true;
    }

    // NaN (nothing was written) never shows: the target has come since.
    private static bool Shows(Binding b, int i, Transform t, ClipProperty property, float v)
    {
        switch (property)
        {
            case ClipProperty.LocalPositionX: return t.LocalPosition.X == v;
            case ClipProperty.LocalPositionY: return t.LocalPosition.Y == v;
            case ClipProperty.LocalPositionZ: return t.LocalPosition.Z == v;
            case ClipProperty.LocalScaleX: return t.LocalScale.X == v;
            case ClipProperty.LocalScaleY: return t.LocalScale.Y == v;
            case ClipProperty.LocalScaleZ: return t.LocalScale.Z == v;
            case ClipProperty.LocalScale: return t.LocalScale.X == v && t.LocalScale.Y == v;
            case ClipProperty.LocalRotation: return t.LocalRotation == v;
            case >= ClipProperty.ColorR and <= ClipProperty.ColorA:
                if (float.IsNaN(v)) return false;
                if (ColoredOf(b, i, t) is not { } colored) return true;
                var c = colored.Color;
                return (property - ClipProperty.ColorR) switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A } == v;
            case ClipProperty.Active: return !float.IsNaN(v) && t.Owner.ActiveSelf == v > 0.5f;
            default: return false;
        }
    }

    private static Transform? Target(Binding b, int i, string path, Transform root)
    {
        if (path.Length == 0) return root;
        ref var kept = ref b.Paths[b.Slots[i]];
        var target = kept.Target;
        if (target != null && kept.Version == root.ChildrenVersion && !target.IsMissing) return target;
        var found = root.Find(path);
        // Only a child of the root is kept: the root's number alone tells whether it is still the one the path finds.
        kept.Target = found != null && ReferenceEquals(found.Parent, root) ? found : null;
        kept.Version = root.ChildrenVersion;
        return found;
    }

    private static IColored? ColoredOf(Binding b, int i, Transform target)
    {
        var owner = target.Owner;
        ref var kept = ref b.Paths[b.Slots[i]];
        if (ReferenceEquals(kept.ColoredOn, target) && kept.ColoredVersion == owner.ComponentsVersion) return kept.Colored;
        var colored = owner.GetComponent<IColored>();
        kept.Colored = colored;
        kept.ColoredOn = target;
        kept.ColoredVersion = owner.ComponentsVersion;
        return colored;
    }

    private static void Apply(Transform t, ClipProperty property, float v)
    {
        switch (property)
        {
            case ClipProperty.LocalPositionX: { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; break; }
            case ClipProperty.LocalPositionY: { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; break; }
            case ClipProperty.LocalPositionZ: { var p = t.LocalPosition; p.Z = v; t.LocalPosition = p; break; }
            case ClipProperty.LocalScaleX: { var s = t.LocalScale; s.X = v; t.LocalScale = s; break; }
            case ClipProperty.LocalScaleY: { var s = t.LocalScale; s.Y = v; t.LocalScale = s; break; }
            case ClipProperty.LocalScaleZ: { var s = t.LocalScale; s.Z = v; t.LocalScale = s; break; }
            case ClipProperty.LocalScale: t.LocalScale = new Vector3(v, v, t.LocalScale.Z); break;
            case ClipProperty.LocalRotation: t.LocalRotation = v; break;
            case ClipProperty.ColorR: SetChannel(t, 0, v); break;
            case ClipProperty.ColorG: SetChannel(t, 1, v); break;
            case ClipProperty.ColorB: SetChannel(t, 2, v); break;
            case ClipProperty.ColorA: SetChannel(t, 3, v); break;
            case ClipProperty.Alpha:
                var fadable = t.Owner.GetComponent<IFadable>();
                if (fadable != null) fadable.Alpha = v;
                else SetChannel(t, 3, v);
                break;
            case ClipProperty.Active:
                t.Owner.SetActive(v > 0.5f);
                break;
        }
    }

    private static void SetChannel(Transform t, int channel, float v) => SetChannel(t.Owner.GetComponent<IColored>(), channel, v);

    private static void SetChannel(IColored? colored, int channel, float v)
    {
        if (colored == null) return;
        var c = colored.Color;
        switch (channel)
        {
            case 0: c.R = v; break;
            case 1: c.G = v; break;
            case 2: c.B = v; break;
            default: c.A = v; break;
        }
        colored.Color = c;
    }

    public override string ToString() => Name;
}
