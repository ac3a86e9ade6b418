using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Controls;

/// <summary>
/// The vibration switch's label says what the switch does: "Vibration" while a pad that can
/// rumble is connected, "Screen shake" otherwise (the camera shakes in its place).
/// </summary>
public sealed class ShakeLabel : Behaviour
{
    /// <summary>The label written.</summary>
    public TextLabel? label;
    /// <summary>The font preset.</summary>
    public int fontPreset = 2;

    private int shownRow = -1;
    private int language = -1;

    /// <summary>The text the switch shows for a pad state.</summary>
    public static int RowFor(bool canRumble) => canRumble ? LocaleIds.Vibration : LocaleIds.ScreenShake;

    /// <inheritdoc />
    protected override void Awake() => label ??= GetComponent<TextLabel>();

    /// <inheritdoc />
    protected override void Update()
    {
        var m = LocalesManager.Instance;
        if (m == null || label == null) return;
        var row = RowFor(Runtime!.Input.Pad.Connected && Runtime.Input.Pad.CanRumble);
        if (row == shownRow && m.CurrentLang == language) return;
        shownRow = row;
        language = m.CurrentLang;
        label.Text = m.GetLocale(row);
        if (m.GetFontPreset(fontPreset) is { } font) label.Font = font;
    }
}
