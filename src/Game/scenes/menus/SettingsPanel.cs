/*
 * Builds the settings panel, which starts closed and follows the shared settings flag through its
 * own animator. Build stacks three switch rows, the language row, the picker and the buttons
 * inside one window, using Row for each switch and Picker for the language field. The panel goes
 * to PopupMenu and the picker to MainMenu, while the switches return to the caller inside a
 * Settings object, again with the picker. Cancel and Apply both close through
 * MainMenu.CloseSettings and differ only in the flag they pass.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The settings panel: three switches, the language picker, the Controls window's button, and Cancel and Apply.</summary>
internal static class SettingsPanel
{
    private static readonly Vector2 windowSize = new(1200, 1760);

    public readonly record struct Parts(Settings Switches, Selector Picker);

    public static Parts Build(UiKit ui, PanelsCanvas panels, MainMenu menu, ControlsPanel controls)
    {
        // Panel also registers the new panel with the relay, so the flag given here is what ties
        // it to the shared state machine.
        var panel = panels.Panel(ui, panels.Canvas, "Settings", MenuAnimations.Panel("Settings", MenuTimings.SETTINGS), [PopupMenu.SETTINGS_FLAG]);
        panels.PopupMenu.settingsMenu = panel;
        // The window grew downwards for the Controls button; its top stays where it was.
        var window = ui.Window(panel, MenuAnimations.WINDOW, windowSize, new Vector2(0, -60), LocaleIds.SettingsTitle);

        var sfx = Row(ui, window, "Sfx", "ui/icon_sound", LocaleIds.SoundEffects, 570);
        var music = Row(ui, window, "Music", "ui/icon_music", LocaleIds.Music, 370);
        var vibrate = Row(ui, window, "Vibrate", "ui/icon_vibration", LocaleIds.Vibration, 170);

        var globe = ui.Image(window, "LanguageIcon", "ui/icon_globe", new Vector2(110, 110), new Vector2(-460, -20));
        globe.PreserveAspect = true;
        globe.Color = UiPalette.PanelIcon;
        // The left edge is -80 - 300 = -380, the same as the switch labels' -100 - 280, so the
        // left-aligned texts line up.
        var langTitle = UiKit.Text(window, "LanguageLabel", LocaleIds.LanguageLabel, UiKit.BODY_FONT, new Vector2(600, 100), new Vector2(-80, -20), 64, UiPalette.Text);
        langTitle.Align = TextAlign.Left;
        var picker = Picker(ui, window, new Vector2(0, -190));
        menu.langSelector = picker;

        ui.Button(window, "Cancel", "ui/btn_secondary", new Vector2(480, 200), new Vector2(-270, -700), () => menu.CloseSettings(false),
            ButtonFace.Of("ui/icon_close", LocaleIds.CancelButton, UiPalette.SecondaryDark).WithActions(GameAction.Back));
        ui.Button(window, "Apply", "ui/btn_primary", new Vector2(480, 200), new Vector2(270, -700), () => menu.CloseSettings(true),
            ButtonFace.Of("ui/icon_check", LocaleIds.ApplyButton, UiPalette.PrimaryDark).WithActions(GameAction.Confirm));
        // Without a set size the caption would be 0.3 × 150 = 45; 60 matches Cancel and Apply,
        // whose height of 200 gives 0.3 × 200 = 60. No action is bound, so it shows no key cap.
        ui.Button(window, "Controls", "ui/btn_secondary", new Vector2(600, 150), new Vector2(0, -430), controls.Open,
            ButtonFace.Of("ui/icon_settings", LocaleIds.ControlsButton, UiPalette.SecondaryDark) with { FontSize = 60 });
        return new Parts(new Settings { sfx = sfx, music = music, vibrate = vibrate }, picker);
    }

    private static Switch Row(UiKit ui, SceneObject window, string name, string icon, int labelId, float y)
    {
        var row = UiKit.Box(window, name, new Vector2(1040, 160), new Vector2(0, y));
        var image = ui.Image(row, "Icon", icon, new Vector2(110, 110), new Vector2(-460, 0));
        image.PreserveAspect = true;
        image.Color = UiPalette.PanelIcon;
        TextLabel label;
        // This row's text depends on the device, so ShakeLabel supplies it instead of the fixed
        // LocalizedText that UiKit.Text would attach.
        if (labelId == LocaleIds.Vibration)
        {
            // "Vibration" with a pad that rumbles, "Screen shake" without one.
            label = UiKit.Label(row, "Label", new Vector2(560, 110), new Vector2(-100, 0), 64, UiPalette.Text);
            label.ShrinkToFit = true;
            label.Object.AddComponent(new ShakeLabel { label = label, fontPreset = UiKit.BODY_FONT });
        }
        else label = UiKit.Text(row, "Label", labelId, UiKit.BODY_FONT, new Vector2(560, 110), new Vector2(-100, 0), 64, UiPalette.Text);
        label.Align = TextAlign.Left;
        // The switch is built as a tree of its own, then moved under the row and placed at its
        // right. Its root must carry both a RectTransform and a Switch.
        var control = SwitchContent.Build(ui.Runtime, name + "Switch");
        control.SetParent(row);
        control.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(370, 0);
        return control.GetComponent<Switch>()!;
    }

    private static Selector Picker(UiKit ui, SceneObject window, Vector2 pos)
    {
        // The field is only a backdrop: the selector is a sibling placed at the same position, not
        // a child, so moving one means moving both.
        var field = ui.Image(window, "LangField", "ui/text_field", new Vector2(600, 150), pos, sliced: true);
        field.BorderScale = 0.75f;
        var picker = SelectorContent.Build(ui.Runtime);
        picker.SetParent(window);
        picker.GetComponent<RectTransform>()!.AnchoredPosition = pos;
        return picker.GetComponent<Selector>()!;
    }
}
