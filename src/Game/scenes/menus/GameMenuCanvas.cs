/*
 * Builds the canvas shown during a run and fills one GameMenu with references to its parts, which
 * the buttons then call back into. Build makes the canvas, its animator and the GameMenu first,
 * because the four helpers after it all write to that menu or wire clicks to it. The guide and the
 * score display become children of this canvas, while the pause and game-over panels are created
 * through the PanelsCanvas of the menus passed in and registered on their PopupMenu. The menus
 * must therefore be built before this canvas.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The in-game canvas (the score, the new-record badge, the pause button and the tap guide) and
/// the pause and game-over panels that open over the blurred play field.
/// </summary>
internal static class GameMenuCanvas
{
    /// <summary>
    /// These names tie the animations to the objects: the animator is given them before the objects
    /// exist, and the helpers below create the objects under the same constants. Change a name only
    /// here, so that both sides follow.
    /// </summary>
    private const string HUD = "Hud";
    private const string GUIDE = "Guide";

    public static GameMenuParts Build(UiKit ui, PostProcessVolume volume, MenuCanvasParts menus)
    {
        var canvas = UiKit.Canvas("GameMenuCanvas", MenuScene.GAME_MENU_ORDER, aboveBlur: false);
        var animator = MenuAnimations.Attach(canvas, MenuAnimations.GameCanvas(HUD, GUIDE));
        // The two durations are the same MenuTimings values that the pause and game-over panel
        // animations are built with below, which keeps the menu's timing and the panels' movement
        // in step.
        var menu = canvas.AddComponent(new GameMenu
        {
            canvasAnimator = animator,
            ppVolume = volume,
            popupMenu = menus.PopupMenu,
            localisedScore = LocaleIds.PointsWord,
            gamoverDuration = MenuTimings.GAMEOVER,
            pauseDuration = MenuTimings.PAUSE,
        });

        // A plain white layer at 35% opacity, off until needed. It is added before the guide and
        // the score display, so it comes first among the canvas's children.
        var gameover = UiKit.Fill(canvas, "GameOverFlash");
        ui.AddImage(gameover, null).Color = new Color(1, 1, 1, 0.35f);
        gameover.SetActive(false);
        menu.gameover = gameover;

        Guide(ui, canvas, menu);
        Hud(ui, canvas, menu);
        Pause(ui, menus, menu);
        GameOver(ui, menus, menu);
        return new GameMenuParts(canvas, menu);
    }

    private static void Guide(UiKit ui, SceneObject canvas, GameMenu menu)
    {
        var guide = UiKit.Fill(canvas, GUIDE);
        // The guide fills the whole canvas, so it must not block raycasts, or it would catch
        // pointer presses meant for what lies beneath it.
        guide.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // Left empty here and only handed to the menu. Its side comes from GameMenu.PICTURE_SIZE,
        // so the box follows if that size changes.
        menu.jdHolder = UiKit.Box(guide, "JumpHolder", new Vector2(GameMenu.PICTURE_SIZE, GameMenu.PICTURE_SIZE), new Vector2(190, 260));
        ui.Image(guide, "Hand", "ui/icon_hand_tap", new Vector2(300, 300), new Vector2(220, -330)).PreserveAspect = true;
        UiKit.Text(guide, "TapToFly", LocaleIds.TapToFly, UiKit.TITLE_FONT, new Vector2(1200, 150), new Vector2(0, -640), 100, UiPalette.TextLight, UiPalette.SkyOutline);
        UiKit.Text(guide, "Space", LocaleIds.TutorialSpace, UiKit.BODY_FONT, new Vector2(1000, 100), new Vector2(0, -770), 60, UiPalette.TextLight, UiPalette.SkyOutline);
    }

    private static void Hud(UiKit ui, SceneObject canvas, GameMenu menu)
    {
        var hud = UiKit.Fill(canvas, HUD);
        hud.AddComponent<CanvasGroup>();
        var score = UiKit.Box(hud, "Score", new Vector2(440, 210), new Vector2(0, 1170));
        var background = ui.AddImage(score, "ui/hud_score_bg", sliced: true);
        background.Color = new Color(1, 1, 1, 0.9f);
        var label = score.AddComponent(new TextLabel { FontSize = 150, Color = UiPalette.TextLight, Outline = UiPalette.SkyOutline, OutlineWidth = 12 });
        menu.score = label;

        // Before its tilt the badge spans x 185 to 415 and the score box ends at 220, so the two
        // overlap by 35 units. The badge is the later child, which puts it on top.
        var badge = ui.Image(hud, "NewRecord", "ui/badge_new_record", new Vector2(230, 230), new Vector2(300, 1110));
        badge.Object.Transform.LocalRotation = -12;
        // "NOUVEAU" and "НОВЫЙ" are wider than "NEW": the word shrinks to stay on the badge.
        UiKit.Text(badge.Object, "Text", LocaleIds.NewBadge, UiKit.TITLE_FONT, new Vector2(180, 80), new Vector2(0, 0), 52, UiPalette.TextLight, UiPalette.Text).ShrinkToFit = true;
        badge.Object.SetActive(false);
        menu.newRecord = badge.Object;

        // Pausing and resuming share one handler: this button passes true and the pause panel's
        // Resume passes false. Both listen to GameAction.Pause, so the same key works in both
        // directions.
        var pause = ui.Button(hud, "Pause", "ui/btn_round_small", new Vector2(180, 180), new Vector2(590, 1260), () => menu.Btn_Pause(true),
            new ButtonFace(Icon: "ui/icon_pause", Sliced: false, IconSize: 100, Actions: [GameAction.Pause], Focusable: false));
        // Reads the first action of the button just built, so the face above must list at least
        // one.
        ui.KeyCap(pause.Object, pause.Actions[0], UiKit.KeyCapPosition(new Vector2(180, 180), captioned: false));
        // Asleep until the first guide wakes it: in the scene's first frame the canvas is still up
        // (the start-up switches it off after the input), and a pause then would outlive the loading.
        pause.Interactable = false;
        menu.pauseBtn = pause.Object;
    }

    private static void Pause(UiKit ui, MenuCanvasParts menus, GameMenu menu)
    {
        var panels = Panels(menus);
        // This panel has one flag and a reset trigger; the game-over panel has two flags and no
        // trigger. The names come from PopupMenu's constants, so the panel and the code that sets
        // them agree.
        var panel = panels.Panel(ui, panels.RunPanels, "Pause", MenuAnimations.PausePanel(MenuTimings.PAUSE), [PopupMenu.PAUSE_FLAG], PopupMenu.PAUSE_RESET_TRIGGER);
        menus.PopupMenu.pauseMenu = panel;
        var window = ui.Window(panel, MenuAnimations.WINDOW, new Vector2(1000, 1160), new Vector2(0, 60), LocaleIds.PausedTitle);
        ui.Button(window, "Resume", "ui/btn_primary", new Vector2(720, 240), new Vector2(0, 200), () => menu.Btn_Pause(false),
            ButtonFace.Of("ui/icon_resume", LocaleIds.ResumeButton, UiPalette.PrimaryDark).WithActions(GameAction.Pause, GameAction.Back));
        ui.Button(window, "Menu", "ui/btn_secondary", new Vector2(720, 210), new Vector2(0, -80), menu.Btn_OpenMenu,
            ButtonFace.Of("ui/icon_home", LocaleIds.MenuButton, UiPalette.SecondaryDark));
        // Opens the main menu's own settings. The method is bound to menus.MainMenu at this
        // moment, not at the click, so MainMenu must already be set when the panel is built.
        ui.Button(window, "Settings", "ui/btn_round_small", new Vector2(180, 180), new Vector2(0, -360), menus.MainMenu.Btn_Settings,
            new ButtonFace(Icon: "ui/icon_settings", Sliced: false, IconSize: 100));
    }

    private static void GameOver(UiKit ui, MenuCanvasParts menus, GameMenu menu)
    {
        var panels = Panels(menus);
        var panel = panels.Panel(ui, panels.RunPanels, "GameOver", MenuAnimations.GameOverPanel(MenuTimings.GAMEOVER),
            [PopupMenu.GAMEOVER_FLAG, PopupMenu.GAMEOVER_HS_FLAG]);
        menus.PopupMenu.gameOverMenu = panel;
        var window = ui.Window(panel, MenuAnimations.WINDOW, new Vector2(1200, 1820), new Vector2(0, 20), LocaleIds.GameOverTitle);

        var spot = ui.Image(window, "Spot", "ui/card_spot", new Vector2(900, 900), new Vector2(0, 200));
        spot.Color = new Color(1, 1, 1, 0.8f);
        menu.ioHolder = UiKit.Box(window, "HeroHolder", new Vector2(700, 700), new Vector2(0, 200));

        // The ribbon covers y 480 to 740 and the hero box reaches up to 550, so they overlap by 70
        // units. Adding the ribbon after the spot and the holder keeps it in front of the hero.
        var record = ui.Image(window, "Record", "ui/ribbon", new Vector2(900, 260), new Vector2(0, 610), sliced: true);
        record.BorderScale = 0.8f;
        // The entrance fades the ribbon and its words together.
        record.Object.AddComponent(new CanvasGroup());
        UiKit.Text(record.Object, "Text", LocaleIds.NewRecord, UiKit.TITLE_FONT, new Vector2(640, 120), new Vector2(0, 24), 76, UiPalette.TextLight, UiPalette.Text);

        menu.winScore = UiKit.Label(window, "WinScore", new Vector2(1000, 150), new Vector2(0, -290), 110, UiPalette.Text);

        var x2 = ui.Button(window, "DoubleCoins", "ui/btn_danger", new Vector2(720, 190), new Vector2(0, -470), menu.Btn_DoubleCoins,
            ButtonFace.Of("ui/icon_video", LocaleIds.DoubleCoinsButton, UiPalette.Text));
        menu.doubleBonus = x2.Object;

        // Back leaves for the menu and Confirm, on the button beside it, restarts. Each action
        // belongs to one button of this panel, so a key press has a single meaning here.
        ui.Button(window, "Menu", "ui/btn_secondary", new Vector2(500, 210), new Vector2(-270, -720), menu.Btn_OpenMenu,
            ButtonFace.Of("ui/icon_home", LocaleIds.MenuButton, UiPalette.SecondaryDark).WithActions(GameAction.Back));
        ui.Button(window, "Restart", "ui/btn_primary", new Vector2(500, 210), new Vector2(270, -720), menu.Btn_Restart,
            ButtonFace.Of("ui/icon_restart", LocaleIds.RestartButton, UiPalette.PrimaryDark).WithActions(GameAction.Confirm));
    }

    private static PanelsCanvas Panels(MenuCanvasParts menus) => PanelsCanvas.Of(menus);
}
