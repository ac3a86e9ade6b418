/*
 * Builds the message popup as a parentless tree: a stretched root at zero alpha carries the
 * animator and the Popup component, with the veil and the window beneath it. The header, message
 * and OK button are made first because Popup is handed references to them. Both texts are left
 * unset here, so they have to be filled in before the popup can say anything.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The message popup: a veil, a window with a header and a message, and OK (Enter or Esc).</summary>
internal static class PopupTemplate
{
    public static SceneObject Build(UiKit ui)
    {
        var root = new SceneObject("Popup");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new CanvasGroup { Alpha = 0f });
        MenuAnimations.Attach(root, MenuAnimations.MessagePopup());
        ui.Shade(root);
        var window = ui.Window(root, MenuAnimations.WINDOW, new Vector2(1100, 960), new Vector2(0, 40), null);
        var header = UiKit.Label(window, "Header", new Vector2(960, 140), new Vector2(0, 300), 84, UiPalette.Primary, UiPalette.PrimaryDark);
        var message = UiKit.Label(window, "Message", new Vector2(960, 380), new Vector2(0, 40), 60, UiPalette.Text);
        var ok = ui.Button(window, "Ok", "ui/btn_primary", new Vector2(520, 210), new Vector2(0, -310), static () => { },
            ButtonFace.Of("ui/icon_check", LocaleIds.OkButton, UiPalette.PrimaryDark).WithActions(GameAction.Confirm, GameAction.Back));
        // ui.Button has already added the click sound and the empty handler; this drops both.
        ok.OnClick.RemoveAllListeners();
        root.AddComponent(new Popup
        {
            popupHeader = header,
            popupMessage = message,
            okButton = ok,
            animLenght = MenuTimings.POPUP_HIDE,
        });
        return root;
    }
}
