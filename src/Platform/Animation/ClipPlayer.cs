namespace Quenzel.Platform;

/// <summary>The playback of one clip on a <see cref="ClipPlayer"/>: its speed, time and wrap mode.</summary>
public sealed class ClipState
{
    private readonly ClipPlayer _player;
    private float _time;

    internal ClipState(ClipPlayer player, string name, AnimationClip clip)
    {
        _player = player;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }

    /// <summary>1 plays forwards, −1 backwards, 0 holds the current frame (still playing).</summary>
    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip. Setting it jumps there without firing the events in between.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsNaN(value) ? 0f : value;
            IncludeStart = true;
            _player.Bump();
        }
    }

    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>True while this clip is the one playing.</summary>
    public bool IsPlaying { get; internal set; }

    internal bool IncludeStart;

    internal float RawTime
    {
        get => _time;
        set => _time = value;
    }

    public override string ToString() => $"{Name} {_time:0.###}/{Length:0.###} x{Speed}";
}

/// <summary>
/// Plays clips by name on its object: one clip at a time, with a default clip that can start when the object
/// is enabled. Clip events call methods on the object's components.
/// </summary>
public sealed class ClipPlayer : Component, AnimationSystem.IAnimated, ClipRunner.IPlayback
{
    private readonly Dictionary<string, ClipState> _states = new(StringComparer.Ordinal);
    private readonly List<ClipState> _order = new();
    private ClipState? _current;
    private AnimationSystem? _system;
    private int _version;
    private bool _autoPlayPending;

    /// <summary>The clip <see cref="Play()"/> and play-on-enable use; the first clip added unless set.</summary>
    public AnimationClip? DefaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (value != null) _binding.Reserve(value);
        }
    }

    private AnimationClip? _defaultClip;

    // Room for the largest clip is made as clips are added, while the object is built: playing makes no garbage.
    private readonly AnimationClip.Binding _binding = new();

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Runs on real time, so it keeps moving while the time scale is 0.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Raised when a Once clip ends (after its last frame and events), or a ClampForever clip reaches its end.</summary>
    public event Action<ClipPlayer, ClipState>? ClipEnded;

    public IReadOnlyList<ClipState> States => _order;

    /// <summary>The state of the clip of that name, or none.</summary>
    public ClipState? this[string name] => _states.TryGetValue(name, out var s) ? s : null;

    public ClipState? Current => _current is { IsPlaying: true } ? _current : null;

    public bool IsPlaying => _current is { IsPlaying: true };

    public bool IsPlayingClip(string name) => _current is { IsPlaying: true } c && c.Name == name;

    int ClipRunner.IPlayback.PlayVersion => _version;
    bool AnimationSystem.IAnimated.UsesRealTime => UseRealTime;
    int AnimationSystem.IAnimated.AnimationSlot { get; set; } = -1;

    internal void Bump()
    {
        _version++;
        _reachedEnd = null;
    }

    /// <summary>Adds a clip under its own name or another one; a clip already under that name is replaced.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        if (_states.TryGetValue(name, out var old))
        {
            _order.Remove(old);
            if (_current == old) _current = null;
        }
        var state = new ClipState(this, name, clip);
        _binding.Reserve(clip);
        _states[name] = state;
        _order.Add(state);
        DefaultClip ??= clip;
        // Clips added in code right after the component still play on enable.
        if (_autoPlayPending && IsActiveAndEnabled && clip == DefaultClip) Play();
        return state;
    }

    public void RemoveClip(string name)
    {
        if (!_states.Remove(name, out var s)) return;
        _order.Remove(s);
        if (_current == s) _current = null;
        if (DefaultClip == s.Clip) DefaultClip = null;
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public int ClipCount => _order.Count;

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (DefaultClip == null) return false;
        foreach (var s in _order)
            if (s.Clip == DefaultClip) return Play(s.Name);
        return Play(AddClip(DefaultClip).Name);
    }

    /// <summary>
    /// Plays the clip of that name and stops the others. A clip already playing goes on from where it is;
    /// otherwise it starts at its current time (0 after a stop), or at its end when its speed is negative.
    /// </summary>
    public bool Play(string name)
    {
        _autoPlayPending = false;
        if (!_states.TryGetValue(name, out var state))
        {
            Log.Once($"clip:{Owner.Path}:{name}", LogLevel.Warning, $"{Owner.Path} has no clip \"{name}\"");
            return false;
        }
        if (_current == state && state.IsPlaying) return true;
        foreach (var s in _order)
            if (s != state && s.IsPlaying) StopState(s);
        _current = state;
        state.IsPlaying = true;
        if (state.Speed < 0f && state.RawTime <= 0f) state.RawTime = state.Length;
        state.IncludeStart = true;
        Bump();
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        foreach (var s in _order)
            if (s.IsPlaying || s.RawTime != 0f) StopState(s);
        _version++;
    }

    public void Stop(string name)
    {
        if (_states.TryGetValue(name, out var s)) StopState(s);
        _version++;
    }

    private static void StopState(ClipState s)
    {
        s.IsPlaying = false;
        s.RawTime = 0f;
    }

    /// <summary>Applies the playing clip's pose at its current time now.</summary>
    public void Sample()
    {
        var s = _current;
        if (s != null) s.Clip.Sample(Owner, s.RawTime, _binding);
    }

    protected override void OnEnable()
    {
        _system = AnimationSystem.Of(Owner.EngineRef);
        _system.Add(this);
        _autoPlayPending = PlayOnEnable;
        if (PlayOnEnable && DefaultClip != null) Play();
    }

    protected override void OnDisable()
    {
        _system?.Remove(this);
        Stop();
    }

    void AnimationSystem.IAnimated.Step(float delta)
    {
        var s = _current;
        if (s == null || !s.IsPlaying || IsMissing) return;
        float step = delta * s.Speed;
        if (step == 0f)
        {
            s.Clip.Sample(Owner, s.RawTime, _binding);
            return;
        }
        float time = s.RawTime;
        bool includeStart = s.IncludeStart;
        s.IncludeStart = false;
        // The pose goes first so event handlers see this frame's frame.
        float preview = PreviewTime(s, time + step);
        s.Clip.Sample(Owner, preview, _binding);
        bool ended = ClipRunner.Advance(s.Clip, s.WrapMode, ref time, step, includeStart, Owner, this, out bool interrupted);
        if (interrupted) return;
        s.RawTime = time;
        if (!ended || s.WrapMode == WrapMode.Loop)
        {
            if (_reachedEnd == s && s.WrapMode == WrapMode.ClampForever) _reachedEnd = null;
            return;
        }
        if (s.WrapMode == WrapMode.Once)
        {
            StopState(s);
            _version++;
        }
        else
        {
            // Clamped clips stay at their end and report it once.
            if (_reachedEnd == s) return;
            _reachedEnd = s;
        }
        ClipEnded?.Invoke(this, s);
    }

    private ClipState? _reachedEnd;

    private static float PreviewTime(ClipState s, float t)
    {
        float len = s.Length;
        if (s.WrapMode == WrapMode.Loop && len > 0f) return Maths.Repeat(t, len);
        return Math.Clamp(t, 0f, len);
    }

    bool ClipRunner.IPlayback.IsMissing => IsMissing;
}
