/*
 * Works out by reflection which per-frame hooks a component type overrides, and caches the answer
 * by type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tunora.Engine;

/// <summary>Which per-frame hooks a component type overrides, so that only those are dispatched.</summary>
internal readonly record struct ComponentHooks(bool Update, bool LateUpdate, bool FixedUpdate)
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.FixedUpdate))));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited override counts too: if A overrides Update and B derives from A without
        // doing so, B's method is declared by A, not Component, giving true.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
