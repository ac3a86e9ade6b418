using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The menus as authored content. Each builder returns detached objects with their components
/// wired; the main scene adds the roots and lists the two menu canvases in its creation order
/// ahead of the game controller.
/// </summary>
public static class MenuScene
{
    /// <summary>Drawing order of the main-menu canvas.</summary>
    public const int MAIN_MENU_ORDER = 0;
    /// <summary>Drawing order of the in-game canvas.</summary>
    public const int GAME_MENU_ORDER = 5;
    /// <summary>Drawing order of the popup panels (over the blur).</summary>
    public const int PANELS_ORDER = 10;
    /// <summary>Drawing order of the message popups (over the panels).</summary>
    public const int POPUPS_ORDER = 20;

    /// <summary>
    /// Builds the main-menu canvas, the popup panels' canvas with the settings, information and
    /// privacy panels, and the message popups' canvas. <paramref name="volume"/> holds the blur the
    /// menus drive.
    /// </summary>
    public static MenuCanvasParts BuildMainMenuCanvas(Runtime rt, PostProcessVolume volume)
    {
        var ui = new UiKit(rt);
        var panels = PanelsCanvas.Build(ui);
        var main = MainMenuCanvas.Build(ui, rt, volume, panels.PopupMenu);
        // Later panels draw on top: the settings open over the pause panel.
        InfoPanels.Build(ui, panels, main.MainMenu);
        var settings = SettingsPanel.Build(ui, panels, main.MainMenu);
        var popupRoot = UiKit.Canvas("PopupRoot", POPUPS_ORDER, aboveBlur: true);
        return new MenuCanvasParts(main.Canvas, main.MainMenu, panels.Canvas, panels.PopupMenu, popupRoot,
            settings.Switches, settings.Picker, main.Gift);
    }

    /// <summary>
    /// Builds the in-game canvas and adds the pause and game-over panels to the popup panels of
    /// <paramref name="menus"/>.
    /// </summary>
    public static GameMenuParts BuildGameMenuCanvas(Runtime rt, PostProcessVolume volume, MenuCanvasParts menus)
    {
        var ui = new UiKit(rt);
        return GameMenuCanvas.Build(ui, volume, menus);
    }

    /// <summary>
    /// Puts all the menus into the main scene: the canvases as roots, the in-game and the main
    /// menu first in the creation order, and the popup template, popup root and switches for the
    /// game controller.
    /// </summary>
    public static void AddTo(Runtime rt, SceneContent content, MainSceneParts parts)
    {
        var menus = BuildMainMenuCanvas(rt, parts.Volume);
        var game = BuildGameMenuCanvas(rt, parts.Volume, menus);
        content.Add(game.GameMenuCanvas);
        content.Add(menus.MainMenuCanvas);
        content.Add(menus.PanelsCanvas);
        content.Add(menus.PopupRoot);
        content.Add(ReplayCanvas.Build(new UiKit(rt)));
        parts.FirstCreated.Add(game.GameMenuCanvas);
        parts.FirstCreated.Add(menus.MainMenuCanvas);
        parts.PopupTemplate = BuildPopupTemplate(rt);
        parts.PopupRoot = menus.PopupRoot;
        parts.Settings = menus.Settings;
    }

    /// <summary>The message popup: the game controller instantiates it under the popup root for every message.</summary>
    public static Template BuildPopupTemplate(Runtime rt)
    {
        var ui = new UiKit(rt);
        return new Template("Popup", () => PopupTemplate.Build(ui));
    }
}
