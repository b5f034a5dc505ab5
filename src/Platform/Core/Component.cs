using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quenzel.Platform;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in this order: <see cref="OnCreate"/> when added
/// (or when its object is first active), <see cref="OnEnable"/>, <see cref="OnStart"/> before its first update,
/// then <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> and <see cref="OnFixedStep"/> while active and enabled,
/// and <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal SceneObject? OwnerObject;
    internal bool Created, Started, StartQueued, EnableCalled, Destroyed, DestroyQueued;
    internal bool CreationDeferred;
    internal ComponentTypeInfo TypeInfo = null!;

    /// <summary>The render pipeline's registration of a drawable component (0 while it is not drawn).</summary>
    internal long DrawSerial;

    /// <summary>The scene object this component sits on.</summary>
    public SceneObject Owner => OwnerObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public Transform Transform => Owner.Transform;

    public string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    public string Tag
    {
        get => Owner.Tag;
        set => Owner.Tag = value;
    }

    public bool CompareTag(string tag) => Owner.Tag == tag;

    /// <summary>True once destroyed (at the end of the frame it was destroyed in) or when its object is.</summary>
    public bool IsMissing => Destroyed || OwnerObject == null || OwnerObject.IsMissing;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || OwnerObject == null) return;
            Engine.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && OwnerObject is { ActiveInHierarchy: true };

    // ---- life cycle ----

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The window gained (true) or lost (false) focus; on a phone, the app came back or went away.</summary>
    protected virtual void OnFocus(bool focused) { }

    protected virtual void OnQuit() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();
    internal void CallFocus(bool focused) => OnFocus(focused);
    internal void CallQuit() => OnQuit();

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class => Owner.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => Owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>Runs the routine at once up to its first wait. On an inactive object it does not run.</summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutineCore(routine, null);

    /// <summary>
    /// Runs the routine like <see cref="StartRoutine(IEnumerator)"/>, carried by <paramref name="reuse"/> when that is
    /// a finished routine of this component that no wait holds any more: for a motion restarted again and again whose
    /// handle only the caller keeps, so a restart makes no garbage.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? reuse) => StartRoutineCore(routine, null, reuse);

    /// <summary>
    /// A finished routine of this component, to carry a later <see cref="StartRoutine(IEnumerator, Routine?)"/>: a
    /// component built ahead of its use makes what its first routines need then, not in the frame they start.
    /// </summary>
    public Routine SpareRoutine()
    {
        _routines ??= new List<Routine>(2);
        return Routine.Finished(this);
    }

    /// <summary>Starts the routine method of that name (no parameters, or one) so it can be stopped by name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var method = FindRoutineMethod(GetType(), methodName, argument != null);
        if (method == null)
        {
            Log.Once($"routine:{GetType().Name}.{methodName}", LogLevel.Warning,
                $"StartRoutine: {GetType().Name} has no routine method \"{methodName}\"");
            return Routine.Finished(this);
        }
        IEnumerator body;
        try
        {
            body = (IEnumerator)method.Invoke(this, method.GetParameters().Length == 0 ? null : new[] { argument })!;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"StartRoutine {methodName} on {DescribeForLog()}");
            return Routine.Finished(this);
        }
        return StartRoutineCore(body, methodName);
    }

    private Routine StartRoutineCore(IEnumerator body, string? name, Routine? reuse = null)
    {
        if (IsMissing)
            return Routine.Finished(this);
        if (!Owner.ActiveInHierarchy)
        {
            Log.Once($"inactive-routine:{GetType().Name}:{name ?? body.GetType().Name}", LogLevel.Warning,
                $"Routine {name ?? body.GetType().Name} not started: {DescribeForLog()} is inactive");
            return Routine.Finished(this);
        }
        return Engine.Current.Routines.Start(this, body, name, reuse);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.IsDone || routine.Owner != this) return;
        Engine.Current.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this component started by that method name.</summary>
    public void StopRoutine(string methodName)
    {
        if (_routines == null) return;
        foreach (var r in _routines.ToArray())
            if (r.Name == methodName) Engine.Current.Routines.Stop(r);
    }

    public void StopAllRoutines()
    {
        if (_routines == null || _routines.Count == 0) return;
        var running = ListPool<Routine>.Copy(_routines);
        foreach (var r in running) Engine.Current.Routines.Stop(r);
        ListPool<Routine>.Return(running);
    }

    internal int RunningRoutineCount => _routines?.Count ?? 0;

    internal void TrackRoutine(Routine r) => (_routines ??= new List<Routine>(2)).Add(r);
    internal void UntrackRoutine(Routine r) => _routines?.Remove(r);

    private static MethodInfo? FindRoutineMethod(Type type, string name, bool withArgument)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
                int n = m.GetParameters().Length;
                if (n == (withArgument ? 1 : 0) || (!withArgument && n == 1 && m.GetParameters()[0].HasDefaultValue)) return m;
            }
        }
        return null;
    }

    // ---- delayed calls by name ----

    public void Invoke(string methodName, float seconds) => Engine.Current.Invokes.Add(this, methodName, seconds, 0f);
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        Engine.Current.Invokes.Add(this, methodName, seconds, Math.Max(repeatRate, 1e-4f));
    public void CancelInvoke() => Engine.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Current.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Engine.Current.Invokes.IsInvoking(this, methodName);

    // ---- object helpers, shared with SceneObject's statics ----

    public static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    public static void Destroy(Component? component, float delay = 0f) => SceneObject.Destroy(component, delay);

    internal string DescribeForLog() => OwnerObject == null ? GetType().Name : $"{OwnerObject.Path} ({GetType().Name})";

    public override string ToString() => DescribeForLog();
}

/// <summary>Helpers that treat destroyed objects as missing.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsMissing;
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component != null && !component.IsMissing;
}
