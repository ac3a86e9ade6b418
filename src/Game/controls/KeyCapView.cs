using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Controls;

/// <summary>
/// A key cap that names what presses its button: the action's key after keyboard or mouse
/// input, the pad's button glyph after pad input. It redraws only when the device, a binding or
/// the language changed.
/// </summary>
public sealed class KeyCapView : Behaviour
{
    /// <summary>The action shown.</summary>
    public InputAction? action;
    /// <summary>The cap's text (the key).</summary>
    public TextLabel? label;
    /// <summary>The glyph image (the pad button); hidden with the keyboard.</summary>
    public Image? glyph;
    /// <summary>The cap's backing, hidden while a glyph shows (the glyph is a cap of its own).</summary>
    public Image? backing;
    /// <summary>The font preset of the key's name.</summary>
    public int fontPreset = 2;

    private Color backingColor;
    private InputDevice shown = (InputDevice)(-1);
    private int version = -1;
    private int language = -1;

    /// <inheritdoc />
    protected override void Start()
    {
        if (backing != null) backingColor = backing.Color;
    }

    /// <inheritdoc />
    protected override void Update() => Refresh(false);

    /// <summary>Redraws the cap now (or when anything it shows changed).</summary>
    public void Refresh(bool force)
    {
        if (action == null) return;
        var input = Runtime!.Input;
        var device = input.LastDevice == InputDevice.Pad && action.ShownButton != PadButton.None ? InputDevice.Pad : InputDevice.Keyboard;
        var lang = LocalesManager.Instance?.CurrentLang ?? 0;
        if (!force && device == shown && action.Version == version && lang == language) return;
        shown = device;
        version = action.Version;
        language = lang;
        var pad = device == InputDevice.Pad;
        if (glyph != null)
        {
            glyph.Object.SetActive(pad);
            if (pad) glyph.Sprite = Runtime.Resources.Sprite(KeyNames.Glyph(action.ShownButton));
        }
        if (backing != null)
        {
            backing.Color = pad ? backingColor.WithAlpha(0) : backingColor;
        }
        if (label != null)
        {
            label.Object.SetActive(!pad);
            label.Text = KeyNames.Of(action.ShownKey);
            if (LocalesManager.Instance?.GetFontPreset(fontPreset) is { } font) label.Font = font;
        }
    }
}
