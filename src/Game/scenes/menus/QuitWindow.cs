/*
 * Builds the quit confirmation in two layers: a root that carries the QuitDialog, and under it a
 * veil that holds everything visible. The dialog is created first because both buttons bind to its
 * methods, and it is given the veil last, as its window. Cancel also answers the Back action, and
 * Quit the Confirm action.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The "Quit?" window over the main menu: a veil, the table's Quit text, a line that the progress is kept, Cancel and Quit.</summary>
internal static class QuitWindow
{
    private static readonly Vector2 windowSize = new(1100, 900);

    public static QuitDialog Build(UiKit ui, SceneObject parent, SceneObject startButton)
    {
        var root = UiKit.Fill(parent, "QuitDialog");
        var dialog = root.AddComponent(new QuitDialog { startButton = startButton });
        var veil = UiKit.Fill(root, "QuitWindow");
        ui.Shade(veil);
        var window = ui.Window(veil, "Window", windowSize, new Vector2(0, 40), LocaleIds.QuitButton);
        UiKit.Text(window, "Message", LocaleIds.QuitMessage, UiKit.BODY_FONT, new Vector2(940, 200), new Vector2(0, 110), 60, UiPalette.Text);
        ui.Button(window, "QuitCancel", "ui/btn_secondary", new Vector2(460, 200), new Vector2(-250, -230), dialog.Btn_Cancel,
            ButtonFace.Of("ui/icon_close", LocaleIds.CancelButton, UiPalette.SecondaryDark).WithActions(GameAction.Back));
        ui.Button(window, "QuitConfirm", "ui/btn_danger", new Vector2(460, 200), new Vector2(250, -230), dialog.Btn_Quit,
            ButtonFace.Of("ui/icon_check", LocaleIds.QuitButton, UiPalette.DangerDark).WithActions(GameAction.Confirm));
        // Only the veil starts inactive; the root is left active, so the QuitDialog on it is not
        // switched off together with its window.
        veil.SetActive(false);
        dialog.window = veil;
        return dialog;
    }
}
