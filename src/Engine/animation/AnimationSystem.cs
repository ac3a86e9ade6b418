/*
 * Steps the registered animators in registration order with the runtime's time; animators add and
 * remove themselves on attach and detach.
 */
namespace Shivvo.Engine;

/// <summary>Advances every active animator once per frame, after the routines.</summary>
public sealed class AnimationSystem
{
    private readonly Runtime runtime;
    private readonly List<Animator> animators = new();

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;

    internal void Register(Animator a) => animators.Add(a);

    internal void Unregister(Animator a) => animators.Remove(a);

    internal void Advance()
    {
        // Count is reread each turn, so an animator registered by an event receiver mid-loop is
        // reached this pass; foreach would throw.
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.IsAlive && a.Object.ActiveInHierarchy) a.Advance(runtime.Time);
        }
    }
}
