namespace Quenzel.Platform;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, plays the current
/// state's clip and follows the first transition whose conditions hold (any-state transitions first).
/// A trigger stays set until a transition uses it. Clip events call methods on the object's components.
/// </summary>
public sealed class Animator : Component, AnimationSystem.IAnimated, ClipRunner.IPlayback
{
    private AnimatorController? _controller;
    private readonly AnimationClip.Binding _binding = new();
    private static readonly IReadOnlyDictionary<string, int> NoParameters = new Dictionary<string, int>();
    private IReadOnlyDictionary<string, int> _index = NoParameters;
    private float[] _values = Array.Empty<float>();
    private AnimatorState? _state;
    private float _time;
    private float _elapsed;
    private bool _includeStart;
    private bool _bound;
    private AnimationSystem? _system;
    private int _version;
    // Moves with every write of a parameter. With it, the state and the graph as they were when no transition
    // could fire, the transitions without an exit time are known to stay shut: only a parameter can open them.
    private int _parameterWrites;
    private AnimatorState? _shutState;
    private int _shutWrites = -1, _shutEdits;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Room for the largest clip now, while the object is built, so entering a state later makes no garbage.
            var states = value?.States;
            for (int i = 0; states != null && i < states.Count; i++)
                if (states[i].Clip is { } clip) _binding.Reserve(clip);
            // Found now, while the object is built, so a copy built ahead does not look for it when handed out.
            _system ??= OwnerObject?.EngineRef.GetSystem<AnimationSystem>();
            Rebind();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    /// <summary>When off (the default) a re-enabled animator starts over: default state, default parameter values.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised when a transition (or <see cref="Play"/>) enters a state.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>How far the current state has played: 1 at the end of its clip, above 1 for loops.</summary>
    public float NormalizedTime
    {
        get
        {
            float len = _state?.Clip?.Length ?? 0f;
            return len > 0f ? _elapsed / len : (_elapsed > 0f ? 1f : 0f);
        }
    }

    int ClipRunner.IPlayback.PlayVersion => _version;
    bool ClipRunner.IPlayback.IsMissing => IsMissing;
    bool AnimationSystem.IAnimated.UsesRealTime => UseRealTime;
    int AnimationSystem.IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>Resets parameters to their defaults and enters the default state.</summary>
    public void Rebind()
    {
        var c = _controller;
        if (c != null)
        {
            _index = c.ParameterIndex;
            c.PrepareSlots(_index);
            var defaults = c.ParameterDefaults;
            if (_values.Length != defaults.Length) _values = new float[defaults.Length];
            Array.Copy(defaults, _values, defaults.Length);
        }
        else
        {
            _index = NoParameters;
            _values = Array.Empty<float>();
        }
        _parameterWrites++;
        _bound = true;
        Enter(_controller?.DefaultState, 0f, notify: false);
    }

    // ---- parameters ----

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public bool GetBool(string name) => Get(name) != 0f;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);

    /// <summary>Whether the trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public bool HasParameter(string name) => Bound()._index.ContainsKey(name);

    private Animator Bound()
    {
        if (!_bound) Rebind();
        return this;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        Bound();
        if (!_index.TryGetValue(name, out int i))
        {
            Log.Once($"animator-param:{_controller?.Name}:{name}", LogLevel.Warning,
                $"Animator on {OwnerPath} has no parameter \"{name}\"");
            return;
        }
        var declared = _controller!.Parameters[i].Type;
        if (declared != type && !(IsNumber(declared) && IsNumber(type)))
        {
            Log.Once($"animator-param-type:{_controller.Name}:{name}", LogLevel.Warning,
                $"Animator parameter \"{name}\" on {OwnerPath} is a {declared}, not a {type}");
            return;
        }
        _values[i] = declared == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
        _parameterWrites++;
    }

    private static bool IsNumber(AnimatorParameterType t) => t is AnimatorParameterType.Float or AnimatorParameterType.Int;

    private float Get(string name) => Bound()._index.TryGetValue(name, out int i) ? _values[i] : 0f;

    private string OwnerPath => OwnerObject?.Path ?? "(none)";

    // ---- states ----

    /// <summary>Jumps to the state of that name, at a normalized time of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        Bound();
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            Log.Once($"animator-state:{_controller?.Name}:{stateName}", LogLevel.Warning,
                $"Animator on {OwnerPath} has no state \"{stateName}\"");
            return;
        }
        Enter(s, normalizedTime * (s.Clip?.Length ?? 0f), notify: true);
    }

    private void Enter(AnimatorState? state, float time, bool notify)
    {
        _state = state;
        _time = time;
        _elapsed = time;
        _includeStart = true;
        _version++;
        if (state?.Clip != null && OwnerObject is { IsMissing: false }) state.Clip.Sample(Owner, time, _binding);
        if (notify && state != null) StateEntered?.Invoke(this, state);
    }

    protected override void OnEnable()
    {
        if (!KeepStateOnDisable || !_bound) Rebind();
        // An object stays in its engine and a system once installed stays: it is looked up on the first enable only.
        _system ??= AnimationSystem.Of(Owner.EngineRef);
        _system.Add(this);
    }

    protected override void OnDisable() => _system?.Remove(this);

    void AnimationSystem.IAnimated.Step(float delta)
    {
        if (_state == null || IsMissing) return;
        var state = _state;
        var clip = state.Clip;
        float step = delta * state.Speed * Speed;
        if (clip != null && step != 0f)
        {
            float time = _time;
            bool includeStart = _includeStart;
            _includeStart = false;
            var wrap = state.Loops ? WrapMode.Loop : WrapMode.ClampForever;
            float len = clip.Length;
            // Held at the end: no event lies ahead, and while the pose still shows there is nothing to write.
            if (!includeStart && step > 0f && wrap == WrapMode.ClampForever && time >= len && clip.StillShows(Owner, len, _binding))
            {
                _elapsed += step;
                EvaluateTransitions();
                return;
            }
            float preview = wrap == WrapMode.Loop && len > 0f ? Maths.Repeat(time + step, len) : Math.Clamp(time + step, 0f, len);
            clip.Sample(Owner, preview, _binding);
            ClipRunner.Advance(clip, wrap, ref time, step, includeStart, Owner, this, out bool interrupted);
            if (interrupted || IsMissing) return;
            _time = time;
            _elapsed = MathF.Max(0f, _elapsed + step);
        }
        else if (clip == null)
            _elapsed += MathF.Abs(step);
        EvaluateTransitions();
    }

    private void EvaluateTransitions()
    {
        var c = _controller;
        if (c == null || _state == null) return;
        int edits = AnimationEdits.Count;
        bool shut = ReferenceEquals(_shutState, _state) && _shutWrites == _parameterWrites && _shutEdits == edits;
        var any = c.AnyStateArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (shut && !t.HasExitTime) continue;
            if (t.Destination == _state && !t.CanTransitionToSelf) continue;
            if (TryTake(t)) return;
        }
        var own = _state.TransitionArray;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (shut && !t.HasExitTime) continue;
            if (TryTake(t)) return;
        }
        _shutState = _state;
        _shutWrites = _parameterWrites;
        _shutEdits = edits;
    }

    private bool TryTake(AnimatorTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.ConditionArray;
        if (!t.HasExitTime && conditions.Length == 0) return false;
        var slots = t.ParameterSlots(_index);
        for (int k = 0; k < conditions.Length; k++)
            if (!Holds(conditions[k], slots[k])) return false;
        for (int k = 0; k < conditions.Length; k++)
        {
            int i = slots[k];
            if (i >= 0 && _controller!.Parameters[i].Type == AnimatorParameterType.Trigger) _values[i] = 0f;
        }
        _parameterWrites++;
        Enter(t.Destination, 0f, notify: true);
        return true;
    }

    private bool Holds(AnimatorCondition cond, int slot)
    {
        if (slot < 0 || slot >= _values.Length) return false;
        float v = _values[slot];
        return cond.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > cond.Threshold,
            ConditionMode.Less => v < cond.Threshold,
            ConditionMode.Equals => v == cond.Threshold,
            ConditionMode.NotEqual => v != cond.Threshold,
            _ => false,
        };
    }
}
