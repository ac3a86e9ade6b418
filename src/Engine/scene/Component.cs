namespace Shivvo.Engine;

/// <summary>A part of a scene object: data, a renderer, a body, or a behaviour.</summary>
public abstract class Component
{
    /// <summary>The object this component sits on.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The runtime the object lives in, or null while it is being built.</summary>
    // Null-safe: components are often set up in an initializer before they are added to an object.
    public Runtime? Runtime => Object?.Runtime;

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Called when the object joins a live runtime (before any behaviour step).</summary>
    internal virtual void OnAttach(Runtime runtime) { }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called once when the component is removed for good.</summary>
    internal virtual void OnDetach(Runtime runtime) { }

    /// <summary>Shorthand for the object's component of type <typeparamref name="T"/>.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
