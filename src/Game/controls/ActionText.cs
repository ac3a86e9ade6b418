using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Controls;

/// <summary>
/// A localised text that names what presses an action, its <c>{0}</c> filled with the action's
/// key (after keyboard or mouse input) or its pad button (after pad input). It redraws only when
/// the device, the binding or the language changed, so a rebinding or a pad shows at once.
/// </summary>
public sealed class ActionText : Behaviour
{
    /// <summary>The text's locale id (with a {0}).</summary>
    public int rowId;
    /// <summary>The font preset.</summary>
    public int fontPreset = 2;
    /// <summary>The action named.</summary>
    public GameAction action = GameAction.Tap;
    /// <summary>The label written.</summary>
    public TextLabel? label;

    private string? shownName;
    private int language = -1;

    /// <inheritdoc />
    protected override void Awake() => label ??= GetComponent<TextLabel>();

    /// <inheritdoc />
    protected override void Update()
    {
        var m = LocalesManager.Instance;
        if (m == null || label == null) return;
        var bound = GameActions.Of(Runtime!).Get(action);
        var pad = Runtime!.Input.LastDevice == InputDevice.Pad && bound.ShownButton != PadButton.None;
        // Key names are cached strings, so comparing them costs nothing per frame.
        var name = pad ? KeyNames.Of(bound.ShownButton) : KeyNames.Of(bound.ShownKey);
        if (ReferenceEquals(name, shownName) && m.CurrentLang == language) return;
        shownName = name;
        language = m.CurrentLang;
        label.Text = LineBreaks.Apply(m.GetLocale(rowId)).Replace("{0}", name, StringComparison.Ordinal);
        if (m.GetFontPreset(fontPreset) is { } font) label.Font = font;
    }
}
