namespace Shivvo.Engine;

/// <summary>
/// A node of the scene: a name, a tag, an active flag of its own, a parent, ordered children,
/// a transform and components. An object built outside a runtime (a template being made, say)
/// stays inert until it is attached under a live parent or added as a root.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>Makes an object, optionally under a parent.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null) SetParent(parent);
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, used by contacts ("Obstacle", "Space", …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The transform.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The runtime the object lives in; null while it is being built or after destruction.</summary>
    public Runtime? Runtime { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>False once the object has been destroyed (at the end of the frame of the request).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>When set on a root, the object survives scene changes.</summary>
    public bool SurvivesSceneChange { get; set; }

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Child by index.</summary>
    public SceneObject GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        // Walks the path in place: animators look their targets up every frame.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            SceneObject? next = null;
            foreach (var c in current.children)
            {
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            }
            if (next == null) return null;
            current = next;
            if (cut < 0) return current;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>Index of this object among its parent's children (0 for a root).</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Adds a component. On a live, active object a behaviour's creation step runs at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a ready-made component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Object = this;
        components.Add(component);
        if (Runtime != null) Runtime.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive) return t;
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="into"/>.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && c.IsAlive) into.Add(t);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below (tree order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Removes a component (its destruction step runs at once on a live object).</summary>
    public void RemoveComponent(Component component)
    {
        if (!components.Contains(component)) return;
        if (Runtime != null) Runtime.ComponentRemoved(component);
        component.IsAlive = false;
        components.Remove(component);
    }

    /// <summary>Switches the object on or off; switching off ends every routine on it and below.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Moves the object under a new parent (null: a root of its runtime).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // World matrices kept in a still stretch no longer hold below a new parent.
        if (Runtime is { StillPass: not 0 } rt) rt.EndStill();
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        Parent?.children.Remove(this);
        var oldRuntime = Runtime;
        if (Parent == null) oldRuntime?.RemoveRoot(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        var newRuntime = parent != null ? parent.Runtime : oldRuntime;
        if (parent == null && oldRuntime != null) oldRuntime.AddRootInternal(this);
        if (newRuntime != null && Runtime == null) newRuntime.Attach(this);
        else RefreshActive();
    }

    internal void SetParentDetached(SceneObject parent)
    {
        if (Runtime is { StillPass: not 0 } rt) rt.EndStill();
        Parent?.children.Remove(this);
        Parent = parent;
        parent.children.Add(this);
    }

    /// <summary>Moves the object to be the last child of its parent (drawn on top).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    internal void RefreshActive()
    {
        var now = activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        // Flags first for the whole subtree, then the steps in tree order, so that a step
        // never sees a child whose flag is stale.
        var changed = new List<SceneObject>();
        CollectActiveChanges(changed);
        if (Runtime == null) return;
        foreach (var o in changed) Runtime.ActiveChanged(o);
    }

    private void CollectActiveChanges(List<SceneObject> into)
    {
        var now = activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        into.Add(this);
        foreach (var c in children) c.CollectActiveChanges(into);
    }

    internal void RefreshActiveSilently()
    {
        ActiveInHierarchy = activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        foreach (var c in children) c.RefreshActiveSilently();
    }

    internal List<Component> ComponentList => components;
    internal List<SceneObject> ChildList => children;

    /// <inheritdoc />
    public override string ToString() => Name;
}
