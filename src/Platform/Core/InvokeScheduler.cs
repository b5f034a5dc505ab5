/*
 * Turns a component and a method name into a delegate with a due time, and calls it once game time
 * has reached that point. Add appends an entry, Cancel only marks entries dead, and Run fires what
 * is due and then drops the dead ones. Because removal waits for the end of Run, a called method
 * may add or cancel calls without upsetting the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quenzel.Platform;

/// <summary>Delayed calls of parameterless methods by name, in scaled game time.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double FireAt;
        public float RepeatRate;
        public bool Dead;
    }

    /// <summary>
    /// A failed lookup is stored as null, so a wrong name does not cost a reflection search at each
    /// call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Entry> _entries = new();

    public void Add(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
        {
            Log.Once($"invoke:{owner.GetType().Name}.{methodName}", LogLevel.Warning,
                $"Invoke: {owner.GetType().Name} has no parameterless method \"{methodName}\"");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = methodName,
            Action = action,
            FireAt = engine.Time.GameTime + Math.Max(0f, delay),
            RepeatRate = repeatRate,
        });
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Goes up one type at a time because GetMethod on a derived type does not return private
        // methods of its bases; the most derived match wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    public void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (methodName == null || e.Name == methodName)) e.Dead = true;
    }

    public bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Dead && e.Owner == owner && (methodName == null || e.Name == methodName)) return true;
        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        double now = engine.Time.GameTime;
        bool anyDead = false;
        // Fixed before the walk, so a call added by an action waits for the next Run, even with no
        // delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (!e.Dead && e.Owner.IsMissing) e.Dead = true;
            if (e.Dead)
            {
                anyDead = true;
                continue;
            }
            if (e.FireAt > now + TimeState.Epsilon) continue;
            // Counts on from the due time, not from now, so lateness does not add up: due at 1.0
            // with rate 0.5 and run at 1.2, it is next due at 1.5.
            if (e.RepeatRate > 0) e.FireAt += e.RepeatRate;
            else
            {
                e.Dead = true;
                anyDead = true;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Invoke {e.Name} on {e.Owner.DescribeForLog()}");
            }
        }
        if (anyDead) _entries.RemoveAll(static e => e.Dead);
    }
}
