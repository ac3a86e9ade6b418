/*
 * Finds out by reflection which of three steps a behaviour type overrides and keeps the answer for
 * that type. The Behaviour constructor asks For, and the runtime reads the flags to decide which
 * step lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Shivvo.Engine;

/// <summary>Which steps a behaviour type overrides, looked up once per type.</summary>
internal sealed class BehaviourHooks
{
    /// <summary>The members the lookup reads, kept on every behaviour type when the build is trimmed.</summary>
    public const DynamicallyAccessedMemberTypes LOOKED_UP =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Start { get; private init; }

    public static BehaviourHooks For([DynamicallyAccessedMembers(LOOKED_UP)] Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var hooks = new BehaviourHooks
        {
            Update = Overrides(type, nameof(Behaviour.Update)),
            FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
            Start = Overrides(type, nameof(Behaviour.Start)),
        };
        // Two threads may both get this far for a new type; GetOrAdd gives both the one instance
        // that was stored.
        return cache.GetOrAdd(type, hooks);
    }

    private static bool Overrides([DynamicallyAccessedMembers(LOOKED_UP)] Type t, string name)
    {
        // The empty parameter list picks the overload without arguments. An override in a class
        // between Behaviour and this type counts too, as its DeclaringType is not Behaviour.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
