namespace Shivvo.Engine;

/// <summary>
/// An animation state machine's definition, shared by the animators that use it: named boolean
/// flags and triggers, states with clips, and transitions on conditions.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (bool IsTrigger, bool Default)> parameters = new(StringComparer.Ordinal);

    /// <summary>Makes an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The states; the first is the default.</summary>
    public List<AnimatorState> States { get; } = new();

    /// <summary>The transitions, in priority order.</summary>
    public List<AnimatorTransition> Transitions { get; } = new();

    internal IReadOnlyDictionary<string, (bool IsTrigger, bool Default)> Parameters => parameters;

    /// <summary>Declares a boolean flag.</summary>
    public AnimatorController Flag(string name, bool initial = false)
    {
        parameters[name] = (false, initial);
        return this;
    }

    /// <summary>Declares a trigger.</summary>
    public AnimatorController Trigger(string name)
    {
        parameters[name] = (true, false);
        return this;
    }

    /// <summary>Adds a state.</summary>
    public AnimatorState State(string name, AnimationClip? clip)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        return s;
    }

    /// <summary>Adds a transition (from null: from any state other than the target).</summary>
    public AnimatorTransition Transition(AnimatorState? from, AnimatorState to, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, to, conditions);
        Transitions.Add(t);
        return t;
    }

    /// <summary>True when the parameter exists.</summary>
    public bool Has(string parameter) => parameters.ContainsKey(parameter);
}
