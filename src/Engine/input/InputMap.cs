namespace Shivvo.Engine;

/// <summary>
/// Every action the player can take and its bindings, in one place. The engine's own UI reads
/// the actions it knows (confirm, the focus moves, fullscreen); a game adds its own to the same
/// list. <see cref="Version"/> goes up whenever any binding changes.
/// </summary>
public class InputMap
{
    private readonly List<InputAction> actions = new();

    /// <summary>The map with the engine's actions at their default bindings.</summary>
    public InputMap()
    {
        Confirm = Add(new InputAction("Confirm", [Key.Enter], [PadButton.A]));
        FocusUp = Add(new InputAction("FocusUp", [Key.Up], [PadButton.Up], rebindable: false));
        FocusDown = Add(new InputAction("FocusDown", [Key.Down], [PadButton.Down], rebindable: false));
        FocusLeft = Add(new InputAction("FocusLeft", [Key.Left], [PadButton.Left], rebindable: false));
        FocusRight = Add(new InputAction("FocusRight", [Key.Right], [PadButton.Right], rebindable: false));
        FocusNext = Add(new InputAction("FocusNext", [Key.Tab], [], rebindable: false));
        Fullscreen = Add(new InputAction("Fullscreen", [Key.F11], [], rebindable: false));
    }

    /// <summary>Presses the focused button, or the one marked for it when no focus is shown.</summary>
    public InputAction Confirm { get; }

    /// <summary>Moves the focus up.</summary>
    public InputAction FocusUp { get; }

    /// <summary>Moves the focus down.</summary>
    public InputAction FocusDown { get; }

    /// <summary>Moves the focus left.</summary>
    public InputAction FocusLeft { get; }

    /// <summary>Moves the focus right.</summary>
    public InputAction FocusRight { get; }

    /// <summary>Moves the focus to the next button in reading order.</summary>
    public InputAction FocusNext { get; }

    /// <summary>Switches borderless fullscreen (the backend also knows Alt+Enter).</summary>
    public InputAction Fullscreen { get; }

    /// <summary>Every action, the engine's first.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>The sum of the actions' versions: it changes whenever a binding does.</summary>
    public int Version
    {
        get
        {
            var v = 0;
            for (var i = 0; i < actions.Count; i++) v += actions[i].Version;
            return v;
        }
    }

    /// <summary>The action of that name, or null.</summary>
    public InputAction? Find(string name)
    {
        foreach (var a in actions) if (a.Name == name) return a;
        return null;
    }

    /// <summary>Adds an action to the map and returns it.</summary>
    protected InputAction Add(InputAction action)
    {
        actions.Add(action);
        return action;
    }
}
