namespace Quenzel.Platform;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;
    public AnimatorParameterType Type { get; } = type;
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }
    public bool DefaultBool { get; init; }
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test of a transition: a bool or trigger is set (or not), a number compares with a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <summary>A state of the graph: a clip played at a speed, with the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    // Animators walk these every frame: arrays, remade on each edit, cost no call per element in ahead-of-time code.
    internal AnimatorTransition[] TransitionArray = [];

    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;

    /// <summary>Loops when the clip's wrap mode is Loop; otherwise holds the clip's last frame.</summary>
    public bool Loops => Clip?.WrapMode == WrapMode.Loop;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(t);
        TransitionArray = _transitions.ToArray();
        _controller.GraphEdited();
        AnimationEdits.Note();
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>
/// A switch from one state (or from any state) to another when every condition holds and, with an exit
/// time, once the source state has played that far (normalized time).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    internal AnimatorCondition[] ConditionArray = [];

    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>None for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime
    {
        get => _hasExitTime;
        set
        {
            _hasExitTime = value;
            AnimationEdits.Note();
        }
    }

    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may fire while already in its destination.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            AnimationEdits.Note();
        }
    }

    private bool _hasExitTime, _canTransitionToSelf;

    /// <summary>A trigger is set (consumed when the transition fires) or a bool is true.</summary>
    public AnimatorTransition When(string parameter) => Add(parameter, ConditionMode.If, 0);

    public AnimatorTransition WhenNot(string parameter) => Add(parameter, ConditionMode.IfNot, 0);
    public AnimatorTransition WhenGreater(string parameter, float threshold) => Add(parameter, ConditionMode.Greater, threshold);
    public AnimatorTransition WhenLess(string parameter, float threshold) => Add(parameter, ConditionMode.Less, threshold);
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, ConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string parameter, int value) => Add(parameter, ConditionMode.NotEqual, value);

    /// <summary>Waits until the source state has played to this normalized time (1 = its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameter, ConditionMode mode, float threshold)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        ConditionArray = _conditions.ToArray();
        _controller.GraphEdited();
        AnimationEdits.Note();
        return this;
    }

    // Every animator of a controller asks each frame: the conditions' parameters are looked up by name once.
    private IReadOnlyDictionary<string, int>? _slotsFor;
    private int[] _slots = [];

    /// <summary>Each condition's parameter position in that index (−1 where it has none), worked out once per index.</summary>
    internal int[] ParameterSlots(IReadOnlyDictionary<string, int> index)
    {
        if (ReferenceEquals(index, _slotsFor) && _slots.Length == ConditionArray.Length) return _slots;
        var slots = _conditions.Count == 0 ? [] : new int[_conditions.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = index.TryGetValue(_conditions[i].Parameter, out int at) ? at : -1;
        _slotsFor = index;
        _controller.SlotsMoved();
        return _slots = slots;
    }

    public override string ToString() => $"{Source?.Name ?? "Any"} -> {Destination.Name}";
}

/// <summary>
/// The graph an <see cref="Animator"/> runs: parameters, states holding clips and the transitions between them.
/// One controller can be shared by many animators; each keeps its own parameter values.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    internal AnimatorTransition[] AnyStateArray = [];

    public string Name { get; } = name;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    // Every animator binds on each enable, most of them to the same index: the walk over every transition is done
    // again only once a transition or condition was added, or a transition worked its slots out for another index.
    private IReadOnlyDictionary<string, int>? _preparedFor;
    private int _graphVersion, _preparedVersion;

    internal void GraphEdited() => _graphVersion++;

    internal void SlotsMoved() => _preparedFor = null;

    /// <summary>Works out every transition's parameter positions in that index now, so playing later makes no garbage.</summary>
    internal void PrepareSlots(IReadOnlyDictionary<string, int> index)
    {
        if (ReferenceEquals(index, _preparedFor) && _preparedVersion == _graphVersion) return;
        var any = AnyStateArray;
        for (int i = 0; i < any.Length; i++) any[i].ParameterSlots(index);
        for (int i = 0; i < _states.Count; i++)
        {
            var transitions = _states[i].TransitionArray;
            for (int k = 0; k < transitions.Length; k++) transitions[k].ParameterSlots(index);
        }
        _preparedFor = index;
        _preparedVersion = _graphVersion;
    }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Bool) { DefaultBool = value });
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Int) { DefaultInt = value });
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Float) { DefaultFloat = value });
    public AnimatorController AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    private AnimatorController AddParameter(AnimatorParameter p)
    {
        _parameters.RemoveAll(x => x.Name == p.Name);
        _parameters.Add(p);
        _index = null;
        return this;
    }

    private Dictionary<string, int>? _index;
    private float[] _defaults = [];

    /// <summary>
    /// Parameter positions by name as the parameters stand now, made once and shared by every animator that binds
    /// to this controller; adding a parameter makes a new one, so animators bound before keep theirs.
    /// </summary>
    internal IReadOnlyDictionary<string, int> ParameterIndex
    {
        get
        {
            if (_index != null) return _index;
            var index = new Dictionary<string, int>(_parameters.Count, StringComparer.Ordinal);
            var defaults = new float[_parameters.Count];
            for (int i = 0; i < _parameters.Count; i++)
            {
                var p = _parameters[i];
                index[p.Name] = i;
                defaults[i] = p.Type switch
                {
                    AnimatorParameterType.Float => p.DefaultFloat,
                    AnimatorParameterType.Int => p.DefaultInt,
                    AnimatorParameterType.Bool => p.DefaultBool ? 1f : 0f,
                    _ => 0f,
                };
            }
            _defaults = defaults;
            return _index = index;
        }
    }

    /// <summary>Each parameter's starting value, in the positions of <see cref="ParameterIndex"/>; made with it.</summary>
    internal float[] ParameterDefaults
    {
        get
        {
            _ = ParameterIndex;
            return _defaults;
        }
    }

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var p in _parameters)
            if (p.Name == name) return p;
        return null;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(this, name, clip);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(this, null, destination);
        _anyState.Add(t);
        AnyStateArray = _anyState.ToArray();
        GraphEdited();
        AnimationEdits.Note();
        return t;
    }
}
