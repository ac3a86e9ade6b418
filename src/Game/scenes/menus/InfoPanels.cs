/*
 * Builds the information and privacy-policy panels on the shared popup canvas and leaves their
 * roots on its PopupMenu. Build runs after the main menu exists, because the buttons take that
 * menu's methods as click handlers. Each helper makes an animated panel root, puts a window inside
 * it, fills the window and returns the root.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The information panel and the privacy-policy panel.</summary>
internal static class InfoPanels
{
    /// <summary>The version shown in the information panel.</summary>
    public const string VERSION = "1.0";

    public static void Build(UiKit ui, PanelsCanvas panels, MainMenu menu)
    {
        // PopupMenu holds no reference to these panels until the two assignments here. Info is
        // built before the policy, and later panels on this canvas draw on top.
        panels.PopupMenu.infoMenu = Info(ui, panels, menu);
        panels.PopupMenu.policyMenu = Policy(ui, panels, menu);
    }

    private static SceneObject Info(UiKit ui, PanelsCanvas panels, MainMenu menu)
    {
        // MenuTimings.INFO sets the length of the open and close clips and is also the
        // infoDuration given to MainMenu, so the wait and the animation stay equal only while both
        // use this constant.
        var panel = panels.Panel(ui, panels.Canvas, "Info", MenuAnimations.Panel("Info", MenuTimings.INFO), [PopupMenu.INFO_FLAG]);
        // The window takes its name from MenuAnimations.WINDOW because the clips find the child
        // they scale by that path; under another name the pop would have no target.
        var window = ui.Window(panel, MenuAnimations.WINDOW, new Vector2(1200, 1700), new Vector2(0, 40), LocaleIds.AboutTitle);
        UiKit.Text(window, "HowToTitle", LocaleIds.HowToPlayTitle, UiKit.TITLE_FONT, new Vector2(1000, 110), new Vector2(0, 590), 72, UiPalette.Primary, UiPalette.PrimaryDark);
        ui.Image(window, "Hand", "ui/icon_hand_tap", new Vector2(200, 200), new Vector2(-430, 400)).PreserveAspect = true;
        // Names the tap's own key (or pad button), whatever it is bound to.
        var howTo = UiKit.Label(window, "HowTo", new Vector2(780, 240), new Vector2(90, 400), 54, UiPalette.Text);
        howTo.Object.AddComponent(new ActionText { rowId = LocaleIds.AboutHowToKey, fontPreset = UiKit.BODY_FONT, action = GameAction.Tap, label = howTo });
        ui.Image(window, "Heroes", "ui/icon_characters", new Vector2(160, 160), new Vector2(-430, 170)).PreserveAspect = true;
        UiKit.Text(window, "HeroesText", LocaleIds.AboutHeroes, UiKit.BODY_FONT, new Vector2(780, 160), new Vector2(90, 170), 54, UiPalette.Text);
        UiKit.Text(window, "Credits", LocaleIds.AboutCredits, UiKit.BODY_FONT, new Vector2(1000, 100), new Vector2(0, -10), 52, UiPalette.TextSoft);
        // The caption and the number are separate labels, since only the caption has a locale id.
        // Right and left alignment make them meet: the caption's box ends at -115 + 150 = 35 and
        // the number's starts at 155 - 100 = 55, a gap of 20 whatever the caption's length.
        var version = UiKit.Text(window, "VersionLabel", LocaleIds.VersionLabel, UiKit.BODY_FONT, new Vector2(300, 80), new Vector2(-115, -120), 46, UiPalette.TextSoft);
        version.Align = TextAlign.Right;
        var number = UiKit.Label(window, "VersionNumber", new Vector2(200, 80), new Vector2(155, -120), 46, UiPalette.TextSoft);
        number.Text = VERSION;
        number.Align = TextAlign.Left;
        ui.Button(window, "Privacy", "ui/btn_secondary", new Vector2(640, 180), new Vector2(0, -340), menu.OpenPP,
            ButtonFace.Of("ui/icon_globe", LocaleIds.ReadPolicyButton, UiPalette.SecondaryDark));
        ui.Button(window, "Close", "ui/btn_primary", new Vector2(640, 210), new Vector2(0, -600), menu.CloseInfo,
            ButtonFace.Of("ui/icon_check", LocaleIds.CloseButton, UiPalette.PrimaryDark).WithActions(GameAction.Back, GameAction.Confirm));
        return panel;
    }

    private static SceneObject Policy(UiKit ui, PanelsCanvas panels, MainMenu menu)
    {
        var panel = panels.Panel(ui, panels.Canvas, "Policy", MenuAnimations.Panel("Policy", MenuTimings.POLICY), [PopupMenu.POLICY_FLAG]);
        var window = ui.Window(panel, MenuAnimations.WINDOW, new Vector2(1200, 1400), new Vector2(0, 40), LocaleIds.PrivacyTitle);
        UiKit.Text(window, "Text", LocaleIds.PrivacyText, UiKit.BODY_FONT, new Vector2(1040, 620), new Vector2(0, 200), 54, UiPalette.Text);
        ui.Button(window, "ReadPolicy", "ui/btn_secondary", new Vector2(640, 180), new Vector2(0, -230), menu.OpenPP,
            ButtonFace.Of("ui/icon_globe", LocaleIds.ReadPolicyButton, UiPalette.SecondaryDark));
        // Only this button carries key actions; ReadPolicy has none, so Confirm and Back both lead
        // to ClosePolicy.
        ui.Button(window, "GotIt", "ui/btn_primary", new Vector2(640, 210), new Vector2(0, -490), menu.ClosePolicy,
            ButtonFace.Of("ui/icon_check", LocaleIds.GotItButton, UiPalette.PrimaryDark).WithActions(GameAction.Confirm, GameAction.Back));
        return panel;
    }
}
