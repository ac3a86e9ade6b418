using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Scenes;

/// <summary>What the main-menu builder hands back: detached roots to add to the scene, and the parts others wire.</summary>
/// <param name="MainMenuCanvas">Root of the main-menu canvas; carries <see cref="Menus.MainMenu"/> (create it before the game controller).</param>
/// <param name="MainMenu">The main menu.</param>
/// <param name="PanelsCanvas">Root of the popup panels' canvas (drawn sharp over the blur); carries <see cref="Menus.PopupMenu"/>.</param>
/// <param name="PopupMenu">The popup panels, shared by both menus.</param>
/// <param name="PopupRoot">Root of the message popups' canvas: the game controller's popup parent.</param>
/// <param name="Settings">The settings panel's three switches, for the game controller.</param>
/// <param name="LangSelector">The settings panel's language picker (already known to the main menu).</param>
/// <param name="Gift">The daily gift of the main panel (already known to the main menu).</param>
public sealed record MenuCanvasParts(
    SceneObject MainMenuCanvas,
    MainMenu MainMenu,
    SceneObject PanelsCanvas,
    PopupMenu PopupMenu,
    SceneObject PopupRoot,
    Settings Settings,
    Selector LangSelector,
    DailyBonus Gift)
{
    /// <summary>The sound-effects switch.</summary>
    public Switch Sfx => Settings.sfx!;
    /// <summary>The music switch.</summary>
    public Switch Music => Settings.music!;
    /// <summary>The vibration switch.</summary>
    public Switch Vibrate => Settings.vibrate!;
}

/// <summary>What the in-game builder hands back.</summary>
/// <param name="GameMenuCanvas">Root of the in-game canvas; carries <see cref="Menus.GameMenu"/> (create it before the game controller).</param>
/// <param name="GameMenu">The in-game menu.</param>
public sealed record GameMenuParts(SceneObject GameMenuCanvas, GameMenu GameMenu);
