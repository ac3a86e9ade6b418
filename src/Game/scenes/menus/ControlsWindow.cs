/*
 * Builds the key rebinding window once, hidden, and returns the ControlsPanel that runs it. The
 * rebindable actions of the runtime's GameActions decide the rows: each gets a caption, a key
 * button and a pad button, and its widgets go to the panel in the same order. Clicks call the
 * panel directly with the row number and the slot kind.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The Controls window: a row per action with its key slot and pad slot, the message line, Reset and Close.</summary>
internal static class ControlsWindow
{
    private static readonly Vector2 windowSize = new(1240, 2000);
    private const float FIRST_ROW = 540f;
    private const float ROW_STEP = 185f;
    private const float KEY_X = 150f;
    private const float PAD_X = 450f;

    public static ControlsPanel Build(UiKit ui, SceneObject parent)
    {
        var root = UiKit.Fill(parent, "ControlsDialog");
        // The panel sits on the outer object and only the veil under it is switched off, so hiding
        // the window leaves the panel's own object on.
        var panel = root.AddComponent(new ControlsPanel());
        var veil = UiKit.Fill(root, "ControlsWindow");
        ui.Shade(veil);
        var window = ui.Window(veil, "Window", windowSize, new Vector2(0, 20), LocaleIds.ControlsButton);
        UiKit.Text(window, "KeyColumn", LocaleIds.ControlsKeyColumn, UiKit.BODY_FONT, new Vector2(340, 90), new Vector2(KEY_X, 720), 52, UiPalette.TextSoft).ShrinkToFit = true;
        UiKit.Text(window, "PadColumn", LocaleIds.ControlsPadColumn, UiKit.BODY_FONT, new Vector2(260, 90), new Vector2(PAD_X, 720), 52, UiPalette.TextSoft).ShrinkToFit = true;
        var map = GameActions.Of(ui.Runtime);
        var actions = map.Rebindable;
        for (var i = 0; i < actions.Length; i++)
        {
            // The click handlers run after the loop has ended. They capture this per-row copy
            // because the loop variable is shared between them and would read actions.Length by
            // then.
            var index = i;
            var y = FIRST_ROW - i * ROW_STEP;
            var label = UiKit.Text(window, "Action" + actions[i].Name, NameOf(map, actions[i]), UiKit.BODY_FONT, new Vector2(460, 120), new Vector2(-340, y), 56, UiPalette.Text);
            label.Align = TextAlign.Left;
            label.ShrinkToFit = true;
            var key = ui.Button(window, "Key" + actions[i].Name, "ui/btn_secondary", new Vector2(340, 150), new Vector2(KEY_X, y), () => panel.Choose(index, pad: false));
            var keyText = UiKit.Label(key.Object, "Text", new Vector2(300, 100), new Vector2(0, 8), 56, UiPalette.TextLight, UiPalette.SecondaryDark);
            keyText.ShrinkToFit = true;
            var pad = ui.Button(window, "Pad" + actions[i].Name, "ui/btn_secondary", new Vector2(220, 150), new Vector2(PAD_X, y), () => panel.Choose(index, pad: true));
            var glyph = ui.Image(pad.Object, "Glyph", null, new Vector2(110, 110), new Vector2(0, 8));
            glyph.PreserveAspect = true;
            var padText = UiKit.Label(pad.Object, "Text", new Vector2(180, 100), new Vector2(0, 8), 56, UiPalette.TextLight, UiPalette.SecondaryDark);
            panel.rows.Add(new ControlsPanel.Row { action = actions[i], keyText = keyText, padGlyph = glyph, padText = padText });
        }
        // Placed under the last row, so it moves with the row count: with six actions the last row
        // is at 540 − 5 × 185 = −385 and the message at −560. The buttons below stay at −820, so a
        // seventh row would push it to −745, into their top edge at −725.
        panel.message = UiKit.Label(window, "Message", new Vector2(1080, 100), new Vector2(0, FIRST_ROW - actions.Length * ROW_STEP + 10), 56, UiPalette.Accent);
        panel.message.ShrinkToFit = true;
        ui.Button(window, "ControlsReset", "ui/btn_secondary", new Vector2(520, 190), new Vector2(-280, -820), panel.Btn_Reset,
            ButtonFace.Of("ui/icon_restart", LocaleIds.ResetControls, UiPalette.SecondaryDark));
        ui.Button(window, "ControlsClose", "ui/btn_primary", new Vector2(520, 190), new Vector2(280, -820), panel.Btn_Close,
            ButtonFace.Of("ui/icon_check", LocaleIds.CloseButton, UiPalette.PrimaryDark).WithActions(GameAction.Back));
        veil.SetActive(false);
        panel.window = veil;
        return panel;
    }

    /// <summary>
    /// The last caption is the fall-through: an action that equals none of the five tested gets
    /// ActionHeroRight, so a new rebindable action needs its own case above it.
    /// </summary>
    private static int NameOf(GameActions map, InputAction a) =>
        a == map.Tap ? LocaleIds.ActionTap
        : a == map.Pause ? LocaleIds.ActionPause
        : a == map.Back ? LocaleIds.ActionBack
        : a == map.Confirm ? LocaleIds.ActionConfirm
        : a == map.CarouselLeft ? LocaleIds.ActionHeroLeft
        : LocaleIds.ActionHeroRight;
}
