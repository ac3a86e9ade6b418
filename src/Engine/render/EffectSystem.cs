/*
 * Keeps a list of registered particle effects and passes the runtime's time to the live, active
 * ones, in registration order.
 */
namespace Shivvo.Engine;

/// <summary>Advances every particle effect once per frame.</summary>
public sealed class EffectSystem
{
    private readonly Runtime runtime;
    private readonly List<ParticleEffect> effects = new();

    internal EffectSystem(Runtime runtime) => this.runtime = runtime;

    internal void Register(ParticleEffect e) => effects.Add(e);

    internal void Unregister(ParticleEffect e) => effects.Remove(e);

    internal void Advance()
    {
        // Count is reread each turn, so an effect registered during the pass is reached in it; a
        // foreach would throw.
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            // An inactive effect is skipped but stays registered.
            if (e.IsAlive && e.Object.ActiveInHierarchy) e.Advance(runtime.Time);
        }
    }
}
