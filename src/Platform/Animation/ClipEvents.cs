using System.Collections.Concurrent;
using System.Reflection;

namespace Quenzel.Platform;

/// <summary>Calls a clip event's method on every component of an object that has one by that name.</summary>
internal static class ClipEvents
{
    // The receiving method of a component type and its one parameter's type (null for none); events fire many
    // times a cascade, so neither the lookup nor the walk of the receivers allocates.
    private static readonly ConcurrentDictionary<Key, Receiver?> Methods = new();

    // A receiver without a parameter is called through a delegate: a reflected call is slower, and the runtime
    // compiles a stub for each method on its second reflected call, in the middle of a cascade.
    private sealed record Receiver(MethodInfo Method, Type? Parameter, Action<Component>? Call);

    // The event's name hashed once, when the event is made: hashing it on every send cost more than the call.
    private readonly struct Key(Type type, string name, bool hasArgument, int nameHash) : IEquatable<Key>
    {
        public readonly Type Type = type;
        public readonly string Name = name;
        public readonly bool HasArgument = hasArgument;
        private readonly int _nameHash = nameHash;

        public bool Equals(Key other) =>
            ReferenceEquals(Type, other.Type) && HasArgument == other.HasArgument && string.Equals(Name, other.Name);

        public override bool Equals(object? obj) => obj is Key k && Equals(k);

        public override int GetHashCode() => HashCode.Combine(Type, _nameHash, HasArgument);
    }

    public static void Send(SceneObject target, ClipEvent e)
    {
        if (target.IsMissing || e.FunctionName.Length == 0) return;
        // A handler may add or remove components, or send another event; walk a lent copy.
        var receivers = ListPool<Component>.Copy(target.ComponentList);
        bool received = false;
        foreach (var c in receivers)
        {
            if (c.Destroyed) continue;
            var found = ReceiverOf(c.GetType(), e);
            if (found == null) continue;
            received = true;
            try
            {
                if (found.Call != null) found.Call(c);
                else found.Method.Invoke(c, found.Parameter == null ? null : new[] { Argument(found.Parameter, e) });
            }
            catch (TargetInvocationException ex)
            {
                Log.Exception(ex.InnerException ?? ex, $"Clip event {e.FunctionName} on {c.DescribeForLog()}");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Clip event {e.FunctionName} on {c.DescribeForLog()}");
            }
        }
        ListPool<Component>.Return(receivers);
        if (!received)
            Log.Once($"clip-event:{target.Path}:{e.FunctionName}", LogLevel.Warning,
                $"Clip event \"{e.FunctionName}\" on {target.Path} has no receiver");
    }

    private static Receiver? ReceiverOf(Type type, ClipEvent e) =>
        Methods.GetOrAdd(new Key(type, e.FunctionName, e.HasArgument, e.NameHash), static k => Make(k.Type, k.Name, k.HasArgument));

    private static Receiver? Make(Type type, string name, bool hasArgument)
    {
        var method = Find(type, name, hasArgument);
        if (method == null) return null;
        var ps = method.GetParameters();
        return new Receiver(method, ps.Length == 0 ? null : ps[0].ParameterType, ps.Length == 0 ? Direct(method) : null);
    }

    // None where no delegate fits (a method that returns something): it is called by reflection.
    private static Action<Component>? Direct(MethodInfo method)
    {
        var owner = method.DeclaringType;
        if (method.ReturnType != typeof(void) || owner == null || owner.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(owner))
            return null;
        var open = typeof(ClipEvents).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner);
        return open.CreateDelegate<Func<MethodInfo, Action<Component>>>()(method);
    }

    private static Action<Component> Open<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static MethodInfo? Find(Type type, string name, bool hasArgument)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && Supported(ps[0].ParameterType)) one ??= m;
            }
        }
        return hasArgument ? one ?? none : none ?? one;
    }

    private static bool Supported(Type p) =>
        p == typeof(string) || p == typeof(int) || p == typeof(float) || p == typeof(bool) || p.IsEnum ||
        p == typeof(ClipEvent) || p == typeof(object);

    private static object? Argument(Type p, ClipEvent e)
    {
        if (p == typeof(string)) return e.StringArgument ?? "";
        if (p == typeof(int)) return e.IntArgument;
        if (p == typeof(float)) return e.FloatArgument;
        if (p == typeof(bool)) return e.IntArgument != 0;
        if (p == typeof(ClipEvent)) return e;
        if (p.IsEnum)
        {
            if (e.StringArgument != null && Enum.TryParse(p, e.StringArgument, ignoreCase: false, out var parsed)) return parsed;
            return Enum.ToObject(p, e.IntArgument);
        }
        return e.StringArgument ?? (object)e.IntArgument;
    }
}

/// <summary>
/// Moves a clip's time by a step, fires the events it crosses (each once per crossing, in the order crossed)
/// and says whether a non-looping clip reached its end.
/// </summary>
internal static class ClipRunner
{
    /// <summary>Something whose playback an event can change (by playing, stopping or being destroyed).</summary>
    internal interface IPlayback
    {
        int PlayVersion { get; }
        bool IsMissing { get; }
    }

    /// <param name="time">The clip time; moved by <paramref name="delta"/> and wrapped or clamped.</param>
    /// <param name="includeStart">Whether an event exactly at the start time fires (the first step after a play).</param>
    /// <returns>True when a Once or ClampForever clip reached its end (or its start, going backwards) on this step.</returns>
    public static bool Advance(AnimationClip clip, WrapMode wrap, ref float time, float delta, bool includeStart,
        SceneObject owner, IPlayback playback, out bool interrupted)
    {
        interrupted = false;
        float len = clip.Length;
        float from = time;
        float to = from + delta;
        int version = playback.PlayVersion;
        var events = clip.EventArray;

        if (wrap == WrapMode.Loop && len > 0f)
        {
            if (delta >= 0f)
            {
                float end = MathF.Min(to, len);
                Fire(events, from, end, includeStart, true, forward: true, owner, playback, version, ref interrupted);
                int guard = 0;
                while (to > len && !interrupted && guard++ < 1000)
                {
                    to -= len;
                    Fire(events, 0f, MathF.Min(to, len), true, true, forward: true, owner, playback, version, ref interrupted);
                }
                if (to > len) to = Maths.Repeat(to, len);
            }
            else
            {
                float end = MathF.Max(to, 0f);
                Fire(events, end, from, true, includeStart, forward: false, owner, playback, version, ref interrupted);
                int guard = 0;
                while (to < 0f && !interrupted && guard++ < 1000)
                {
                    to += len;
                    Fire(events, MathF.Max(to, 0f), len, true, true, forward: false, owner, playback, version, ref interrupted);
                }
                if (to < 0f) to = Maths.Repeat(to, len);
            }
            if (!interrupted) time = to;
            return false;
        }

        bool reached;
        if (delta >= 0f)
        {
            float end = MathF.Min(to, len);
            reached = to >= len;
            Fire(events, from, end, includeStart, true, forward: true, owner, playback, version, ref interrupted);
            if (!interrupted) time = end;
        }
        else
        {
            float end = MathF.Max(to, 0f);
            reached = to <= 0f;
            Fire(events, end, from, true, includeStart, forward: false, owner, playback, version, ref interrupted);
            if (!interrupted) time = end;
        }
        return reached && !interrupted;
    }

    private static void Fire(ClipEvent[] events, float lo, float hi, bool includeLo, bool includeHi, bool forward,
        SceneObject owner, IPlayback playback, int version, ref bool interrupted)
    {
        if (events.Length == 0 || interrupted) return;
        int n = events.Length;
        for (int k = 0; k < n; k++)
        {
            var e = events[forward ? k : n - 1 - k];
            float t = e.Time;
            bool inside = (includeLo ? t >= lo : t > lo) && (includeHi ? t <= hi : t < hi);
            if (!inside) continue;
            ClipEvents.Send(owner, e);
            if (playback.PlayVersion != version || playback.IsMissing || owner.IsMissing)
            {
                interrupted = true;
                return;
            }
        }
    }
}
