/*
 * Inspects a component type by reflection and caches the answer per type, so later lookups through
 * Of cost one dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quenzel.Platform;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the rest.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasFixedStep { get; private init; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo
    {
        HasUpdate = Overrides(t, "OnUpdate"),
        HasLateUpdate = Overrides(t, "OnLateUpdate"),
        HasFixedStep = Overrides(t, "OnFixedStep"),
    });

    private static bool Overrides(Type type, string name)
    {
        // GetMethod finds the most derived parameterless match, so Component as declaring type
        // means nothing overrides it. The names are plain strings: renaming a callback in
        // Component without changing them yields false.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
