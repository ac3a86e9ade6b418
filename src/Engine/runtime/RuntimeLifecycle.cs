/*
 * Takes scene objects and their components through life: joining a runtime, awakening, switching
 * on and off, and destruction. The paths for adding, activating, removing and destroying all meet
 * in RefreshBehaviour, which works out whether a behaviour should be live, compares that with
 * isLive, and on a change updates the step lists and calls OnEnable or OnDisable. Awake runs
 * before the first OnEnable, and OnDisable before OnDestroy. Walks that run behaviour steps go
 * over a Snapshot, because a step may change the lists.
 */
namespace Shivvo.Engine;

public sealed partial class Runtime
{
    internal void AddRootInternal(SceneObject root)
    {
        if (!roots.Contains(root)) roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Brings a detached tree to life under this runtime.</summary>
    internal void Attach(SceneObject root, bool awaken = true)
    {
        // The whole tree gets its runtime first and all components are attached before the first
        // Awake, so a step that looks at another object of the tree finds it connected.
        SetRuntime(root);
        root.RefreshActiveSilently();
        AttachComponents(root);
        if (awaken) AwakenSubtree(root);

        void SetRuntime(SceneObject o)
        {
            o.Runtime = this;
            foreach (var c in o.ChildList) SetRuntime(c);
        }

        void AttachComponents(SceneObject o)
        {
            foreach (var c in o.ComponentList) c.OnAttach(this);
            foreach (var ch in o.ChildList) AttachComponents(ch);
        }
    }

    internal void AwakenSubtree(SceneObject o)
    {
        // An inactive object ends the branch here; its behaviours get their Awake later, through
        // ActiveChanged.
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        AwakenObject(o);
        // Copied after the object's own steps, so children added by an Awake are walked too; a
        // child destroyed meanwhile is turned away by the IsAlive check.
        using var children = new Snapshot<SceneObject>(o.ChildList);
        for (var i = 0; i < children.Count; i++) AwakenSubtree(children[i]);
    }

    internal void AwakenObject(SceneObject o)
    {
        if (!o.ActiveInHierarchy || !o.IsAlive) return;
        using var comps = new Snapshot<Component>(o.ComponentList);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b) ActivateBehaviour(b);
            else c.OnActiveChanged(true);
        }
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (!b.IsAlive) return;
        if (!b.awakened && b.Object.ActiveInHierarchy)
        {
            // Set before the call, so that an Awake which switches its own object off and on does
            // not run twice.
            b.awakened = true;
            Safe(b, static x => x.Awake(), "its creation step");
        }
        RefreshBehaviour(b);
    }

    internal void ActiveChanged(SceneObject o)
    {
        if (o.Runtime != this) return;
        var active = o.ActiveInHierarchy;
        using (var comps = new Snapshot<Component>(o.ComponentList))
        {
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Behaviour b)
                {
                    if (active) ActivateBehaviour(b);
                    else RefreshBehaviour(b);
                }
                else c.OnActiveChanged(active);
            }
        }
        // Routines end with the object's activity, not with the behaviour's Enabled switch, which
        // only reaches RefreshBehaviour.
        if (!active) StopRoutinesOf(o);
    }

    private void StopRoutinesOf(SceneObject o)
    {
        foreach (var c in o.ComponentList)
        {
            if (c is Behaviour b) Routines.StopAll(b);
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        var live = b.awakened && b.Enabled && b.IsAlive && b.Object.IsAlive && b.Object.ActiveInHierarchy;
        if (live == b.isLive) return;
        // Stored before the steps run: an OnEnable that sets Enabled to false comes back in here,
        // sees a change and gets its OnDisable.
        b.isLive = live;
        if (live)
        {
            if (b.hooks.Update) updaters.Add(b);
            if (b.hooks.FixedUpdate) fixedUpdaters.Add(b);
            if (!b.started) pendingStart.Add(b);
            Safe(b, static x => x.OnEnable(), "its switch-on step");
        }
        else
        {
            // The slot is emptied, not removed, so other indexes stay put: taking B out of A, B, C
            // leaves A, null, C until the list is compacted.
            if (b.hooks.Update) { var i = updaters.IndexOf(b); if (i >= 0) { updaters[i] = null; compactUpdaters = true; } }
            if (b.hooks.FixedUpdate) { var i = fixedUpdaters.IndexOf(b); if (i >= 0) { fixedUpdaters[i] = null; compactFixed = true; } }
            Safe(b, static x => x.OnDisable(), "its switch-off step");
        }
    }

    internal void ComponentAdded(Component c)
    {
        c.OnAttach(this);
        if (!c.Object.ActiveInHierarchy) return;
        if (c is Behaviour b) ActivateBehaviour(b);
        else c.OnActiveChanged(true);
    }

    internal void ComponentRemoved(Component c)
    {
        if (c is Behaviour b)
        {
            // Cleared first, as this is what makes RefreshBehaviour see the behaviour as no longer
            // live and switch it off before OnDestroy.
            b.IsAlive = false;
            RefreshBehaviour(b);
            Routines.StopAll(b);
            if (b.awakened) Safe(b, static x => x.OnDestroy(), "its destruction step");
        }
        else
        {
            c.OnActiveChanged(false);
        }
        c.OnDetach(this);
    }

    internal void DestroyNow(SceneObject root)
    {
        if (!root.IsAlive) return;
        // Only the top of the tree is unlinked; the objects below keep their links to each other.
        if (root.Parent != null) root.Parent.ChildList.Remove(root);
        else roots.Remove(root);
        Kill(root);

        void Kill(SceneObject o)
        {
            // Children die before their parent, so their OnDestroy still finds the parent alive.
            using (var children = new Snapshot<SceneObject>(o.ChildList))
            {
                for (var i = 0; i < children.Count; i++) Kill(children[i]);
            }
            o.IsAlive = false;
            using var comps = new Snapshot<Component>(o.ComponentList);
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Behaviour b)
                {
                    b.IsAlive = false;
                    RefreshBehaviour(b);
                    Routines.StopAll(b);
                    if (b.awakened) Safe(b, static x => x.OnDestroy(), "its destruction step");
                }
                else
                {
                    c.IsAlive = false;
                    c.OnActiveChanged(false);
                }
                c.OnDetach(this);
            }
            // Cleared last, because the steps above may still read the object's Runtime.
            o.Runtime = null;
            o.IsDestroyPending = false;
        }
    }
}
