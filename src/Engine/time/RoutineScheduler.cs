/*
 * Holds routines from their start until the sweep that ends `ResumeAll`. `Start` runs a body at
 * once up to its first wait; later `ResumeAll` calls step those whose wait is over. Stopping only
 * marks a routine done, so the list shrinks nowhere else.
 */
using System.Collections;

namespace Shivvo.Engine;

/// <summary>Keeps the live routines and resumes them once per frame, after the per-frame steps.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>The number of routines that have not ended.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var r in routines) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Object.ActiveInHierarchy || !owner.IsAlive)
        {
            Log.Warning($"A routine was started on the inactive object {owner.Object.Name}; it does not run.");
            r.Stop();
            return r;
        }
        // Listed before its first step, so a stop call made from inside the body already finds it.
        routines.Add(r);
        r.Step(runtime.Time);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines) if (r.Owner == owner) r.Stop();
    }

    internal void StopUnder(SceneObject root)
    {
        foreach (var r in routines)
        {
            if (r.IsDone) continue;
            // Begins at the owner's own object, so routines on `root` itself stop too.
            for (var o = r.Owner.Object; o != null; o = o.Parent)
            {
                if (o == root) { r.Stop(); break; }
            }
        }
    }

    internal void ResumeAll()
    {
        var time = runtime.Time;
        // A step may start routines and grow the list: indexing survives that where foreach would
        // throw, and the count taken here leaves newcomers for the next call.
        var n = routines.Count;
        for (var i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.Ready(time)) r.Step(time);
        }
        routines.RemoveAll(static r => r.IsDone);
    }
}
