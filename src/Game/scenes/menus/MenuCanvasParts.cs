using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Scenes;

/// <summary>What the main-menu builder hands back: detached roots to add to the scene, and the parts others wire.</summary>
/// <param name="MainMenuCanvas">Root of the main-menu canvas; carries <see cref="Menus.MainMenu"/> (create it before the game controller).</param>
/// <param name="MainMenu">The main menu.</param>
/// <param name="PanelsCanvas">Root of the popup panels' canvas (drawn sharp over the blur); carries <see cref="Menus.PopupMenu"/>.</param>
/// <param name="PopupMenu">The popup panels, shared by both menus.</param>
/// <param name="PopupRoot">Root of the message popups' canvas: the game controller's popup parent.</param>
/// <param name="Sfx">The sound-effects switch of the settings panel.</param>
/// <param name="Music">The music switch.</param>
/// <param name="Vibrate">The vibration switch.</param>
/// <param name="LangSelector">The language picker's object, label and arrows, for the picker component.</param>
/// <param name="Gift">The daily gift of the main panel.</param>
public sealed record MenuCanvasParts(
    SceneObject MainMenuCanvas,
    MainMenu MainMenu,
    SceneObject PanelsCanvas,
    PopupMenu PopupMenu,
    SceneObject PopupRoot,
    SwitchSlot Sfx,
    SwitchSlot Music,
    SwitchSlot Vibrate,
    LanguagePickerSlot LangSelector,
    GiftSlot Gift);

/// <summary>
/// A settings switch as built: the track (its button is the switch's click), the knob that slides
/// and the knob's two anchored positions. The knob is a UI object: its place is its layout box's
/// anchored position.
/// </summary>
/// <param name="Switch">The switch component.</param>
/// <param name="Track">The track's button.</param>
/// <param name="Knob">The knob (the slider).</param>
/// <param name="KnobOn">The knob's anchored position when on.</param>
/// <param name="KnobOff">The knob's anchored position when off.</param>
public sealed record SwitchSlot(Switch Switch, Button Track, SceneObject Knob, System.Numerics.Vector2 KnobOn, System.Numerics.Vector2 KnobOff);

/// <summary>The language picker's pieces: the object that takes the picker component, its name label and its two arrows.</summary>
/// <param name="Root">The picker's object.</param>
/// <param name="Label">Shows the language on display.</param>
/// <param name="Prev">The left arrow (bind the picker's ShowPrev).</param>
/// <param name="Next">The right arrow (bind the picker's ShowNext).</param>
public sealed record LanguagePickerSlot(SceneObject Root, TextLabel Label, Button Prev, Button Next);

/// <summary>The daily gift: its component, the gift button (bind its collect action) and the glow effect.</summary>
/// <param name="DailyBonus">The gift's component, known to the main menu.</param>
/// <param name="Button">The gift button.</param>
/// <param name="Fx">The glow around the gift.</param>
public sealed record GiftSlot(DailyBonus DailyBonus, Button Button, SceneObject Fx);

/// <summary>What the in-game builder hands back.</summary>
/// <param name="GameMenuCanvas">Root of the in-game canvas; carries <see cref="Menus.GameMenu"/> (create it before the game controller).</param>
/// <param name="GameMenu">The in-game menu.</param>
public sealed record GameMenuParts(SceneObject GameMenuCanvas, GameMenu GameMenu);
