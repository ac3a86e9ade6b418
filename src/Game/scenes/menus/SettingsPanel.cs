using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The settings panel: three switches, the language picker, and Cancel and Apply.</summary>
internal static class SettingsPanel
{
    private static readonly Vector2 WINDOW = new(1200, 1560);
    private const float KNOB_TRAVEL = 70f;

    public readonly record struct Parts(SwitchSlot Sfx, SwitchSlot Music, SwitchSlot Vibrate, LanguagePickerSlot Picker);

    public static Parts Build(UiKit ui, PanelsCanvas panels, MainMenu menu)
    {
        var panel = panels.Panel(ui, panels.Canvas, "Settings", MenuAnimations.Panel("Settings", MenuTimings.SETTINGS), [PopupMenu.SETTINGS_FLAG]);
        panels.PopupMenu.settingsMenu = panel;
        var window = ui.Window(panel, MenuAnimations.WINDOW, WINDOW, new Vector2(0, 40), LocaleIds.SettingsTitle);

        var sfx = Row(ui, window, "Sfx", "ui/icon_sound", LocaleIds.SoundEffects, 470);
        var music = Row(ui, window, "Music", "ui/icon_music", LocaleIds.Music, 270);
        var vibrate = Row(ui, window, "Vibrate", "ui/icon_vibration", LocaleIds.Vibration, 70);

        ui.Image(window, "LanguageIcon", "ui/icon_globe", new Vector2(110, 110), new Vector2(-460, -120)).PreserveAspect = true;
        var langTitle = UiKit.Text(window, "LanguageLabel", LocaleIds.LanguageLabel, UiKit.BODY_FONT, new Vector2(600, 100), new Vector2(-90, -120), 64, UiPalette.Text);
        langTitle.Align = TextAlign.Left;
        var picker = Picker(ui, window, new Vector2(0, -290));

        ui.Button(window, "Cancel", "ui/btn_secondary", new Vector2(480, 200), new Vector2(-270, -600), () => menu.CloseSettings(false),
            ButtonFace.Of("ui/icon_close", LocaleIds.CancelButton, UiPalette.SecondaryDark).WithKeys(LocaleIds.KeyEsc, Key.Escape));
        ui.Button(window, "Apply", "ui/btn_primary", new Vector2(480, 200), new Vector2(270, -600), () => menu.CloseSettings(true),
            ButtonFace.Of("ui/icon_check", LocaleIds.ApplyButton, UiPalette.PrimaryDark).WithKeys(LocaleIds.KeyEnter, Key.Enter));
        return new Parts(sfx, music, vibrate, picker);
    }

    private static SwitchSlot Row(UiKit ui, SceneObject window, string name, string icon, int labelId, float y)
    {
        var row = UiKit.Box(window, name, new Vector2(1040, 160), new Vector2(0, y));
        ui.Image(row, "Icon", icon, new Vector2(110, 110), new Vector2(-460, 0)).PreserveAspect = true;
        var label = UiKit.Text(row, "Label", labelId, UiKit.BODY_FONT, new Vector2(560, 110), new Vector2(-100, 0), 64, UiPalette.Text);
        label.Align = TextAlign.Left;

        var on = new Vector2(KNOB_TRAVEL, 0);
        var off = new Vector2(-KNOB_TRAVEL, 0);
        var track = ui.Button(row, name + "Switch", "ui/switch_track_on", new Vector2(260, 120), new Vector2(370, 0), static () => { }, new ButtonFace(Sliced: false));
        var sw = track.Object.AddComponent<Switch>();
        var knob = ui.Image(track.Object, "Knob", "ui/switch_knob", new Vector2(110, 110), off).Object;
        track.Object.AddComponent(new SwitchTrackLook
        {
            target = sw,
            track = track.Target,
            on = ui.Sprite("ui/switch_track_on"),
            off = ui.Sprite("ui/switch_track_off"),
        });
        return new SwitchSlot(sw, track, knob, on, off);
    }

    private static LanguagePickerSlot Picker(UiKit ui, SceneObject window, Vector2 pos)
    {
        var root = UiKit.Box(window, "LangSelector", new Vector2(1000, 180), pos);
        var field = ui.Image(root, "Field", "ui/text_field", new Vector2(600, 150), Vector2.Zero, sliced: true);
        field.BorderScale = 0.75f;
        var label = UiKit.Label(root, "LangName", new Vector2(560, 120), Vector2.Zero, 66, UiPalette.Text);
        var prev = ui.Button(root, "Prev", "ui/btn_round_small", new Vector2(170, 170), new Vector2(-400, 0), static () => { },
            new ButtonFace(Icon: "ui/icon_arrow_left", Sliced: false, IconSize: 100));
        var next = ui.Button(root, "Next", "ui/btn_round_small", new Vector2(170, 170), new Vector2(400, 0), static () => { },
            new ButtonFace(Icon: "ui/icon_arrow_right", Sliced: false, IconSize: 100));
        return new LanguagePickerSlot(root, label, prev, next);
    }
}
