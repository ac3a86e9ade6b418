using System.Collections.Concurrent;
using System.Reflection;

namespace Shivvo.Engine;

/// <summary>Which steps a behaviour type overrides, looked up once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Start { get; private init; }

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, t => new BehaviourHooks
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        Start = Overrides(t, nameof(Behaviour.Start)),
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
