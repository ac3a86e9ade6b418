namespace Shivvo.Engine;

/// <summary>
/// One thing the player can do (tap, go back, move the focus …) and the keys and pad buttons
/// bound to it. Nothing in the game asks for a key by itself: it asks whether an action was
/// pressed, so a binding changed in one place changes every reader, the key caps included.
/// </summary>
public sealed class InputAction
{
    private readonly Key[] defaultKeys;
    private readonly PadButton[] defaultButtons;

    /// <summary>An action with its default bindings.</summary>
    public InputAction(string name, Key[] keys, PadButton[] buttons, bool rebindable = true)
    {
        Name = name;
        defaultKeys = keys;
        defaultButtons = buttons;
        Keys = keys;
        Buttons = buttons;
        Rebindable = rebindable;
    }

    /// <summary>The action's name, as stored in the preferences.</summary>
    public string Name { get; }

    /// <summary>The keys bound now (the first is the one shown on key caps).</summary>
    public Key[] Keys { get; private set; }

    /// <summary>The pad buttons bound now (the first is the one shown).</summary>
    public PadButton[] Buttons { get; private set; }

    /// <summary>False for actions the Controls panel does not offer.</summary>
    public bool Rebindable { get; }

    /// <summary>Goes up each time a binding changes, so what shows a binding knows to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>The key shown for the action (None when it has no key).</summary>
    public Key ShownKey => Keys.Length > 0 ? Keys[0] : Key.None;

    /// <summary>The pad button shown for the action (None when it has none).</summary>
    public PadButton ShownButton => Buttons.Length > 0 ? Buttons[0] : PadButton.None;

    /// <summary>True when the bindings are the defaults.</summary>
    public bool IsDefault => Keys.AsSpan().SequenceEqual(defaultKeys) && Buttons.AsSpan().SequenceEqual(defaultButtons);

    /// <summary>True in the frame one of its keys or buttons went down and nothing took it yet.</summary>
    public bool Pressed(Input input)
    {
        if (input.Suppressed) return false;
        return RawPressed(input);
    }

    internal bool RawPressed(Input input)
    {
        foreach (var k in Keys) if (input.RawKeyDown(k)) return true;
        foreach (var b in Buttons) if (input.Pad.GetButtonDown(b)) return true;
        return false;
    }

    /// <summary>True when this frame's press came from the pad.</summary>
    public bool PressedOnPad(Input input)
    {
        foreach (var b in Buttons) if (input.Pad.GetButtonDown(b)) return true;
        return false;
    }

    /// <summary>Marks this frame's presses of the action as used.</summary>
    public void Consume(Input input)
    {
        foreach (var k in Keys) if (input.RawKeyDown(k)) input.ConsumeKey(k);
        foreach (var b in Buttons) if (input.Pad.GetButtonDown(b)) input.Pad.Consume(b);
    }

    /// <summary>True when <paramref name="key"/> is one of its keys.</summary>
    public bool Has(Key key) => key != Key.None && Array.IndexOf(Keys, key) >= 0;

    /// <summary>True when <paramref name="button"/> is one of its buttons.</summary>
    public bool Has(PadButton button) => button != PadButton.None && Array.IndexOf(Buttons, button) >= 0;

    /// <summary>Binds one key in place of the keys it had.</summary>
    public void BindKey(Key key)
    {
        Keys = key == Key.None ? Array.Empty<Key>() : [key];
        Version++;
    }

    /// <summary>Binds one pad button in place of the buttons it had.</summary>
    public void BindButton(PadButton button)
    {
        Buttons = button == PadButton.None ? Array.Empty<PadButton>() : [button];
        Version++;
    }

    /// <summary>Binds these keys and buttons in place of the ones it had.</summary>
    public void Bind(Key[] keys, PadButton[] buttons)
    {
        Keys = keys;
        Buttons = buttons;
        Version++;
    }

    /// <summary>Back to the default keys and buttons.</summary>
    public void Reset()
    {
        Keys = defaultKeys;
        Buttons = defaultButtons;
        Version++;
    }
}
