namespace Shivvo.Engine;

/// <summary>
/// An authored factory of a scene-object tree. Instantiating it builds a fresh tree and runs
/// the creation and switch-on steps of its active behaviours before the call returns.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    /// <summary>Makes a template from a function that builds a detached tree.</summary>
    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>The template's name; the root of every instance carries it.</summary>
    public string Name { get; }

    /// <summary>Builds a detached tree (no steps run yet).</summary>
    public SceneObject Build()
    {
        var root = build();
        root.Name = Name;
        return root;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
