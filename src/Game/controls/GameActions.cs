using Shivvo.Engine;

namespace Shivvo.Game.Controls;

/// <summary>
/// The game's input map: every action the player has, with its keys, the pointer's part and
/// its pad buttons. Buttons, the hero, the hint, the carousel, the bot and the backend's
/// fullscreen keys all read these actions; nothing in the game asks for a key by itself.
/// The pointer (a click or a touch) is always a tap on the field and presses what it lands
/// on; the wheel moves the hero carousel and the rank list.
/// </summary>
public sealed class GameActions : InputMap
{
    /// <summary>The map at its default bindings.</summary>
    public GameActions()
    {
        Tap = Add(new InputAction("Tap", [Key.Space, Key.Up, Key.W], [PadButton.A]));
        Pause = Add(new InputAction("Pause", [Key.Escape, Key.P], [PadButton.Start]));
        Back = Add(new InputAction("Back", [Key.Escape], [PadButton.B]));
        CarouselLeft = Add(new InputAction("CarouselLeft", [Key.Left], [PadButton.LB, PadButton.Left]));
        CarouselRight = Add(new InputAction("CarouselRight", [Key.Right], [PadButton.RB, PadButton.Right]));
    }

    /// <summary>Makes the hero jump (and starts a run).</summary>
    public InputAction Tap { get; }

    /// <summary>Pauses and resumes a run.</summary>
    public InputAction Pause { get; }

    /// <summary>Goes back or closes a window.</summary>
    public InputAction Back { get; }

    /// <summary>Moves the hero carousel one card left.</summary>
    public InputAction CarouselLeft { get; }

    /// <summary>Moves the hero carousel one card right.</summary>
    public InputAction CarouselRight { get; }

    /// <summary>The actions the Controls panel offers, in its order.</summary>
    public InputAction[] Rebindable => [Tap, Pause, Back, Confirm, CarouselLeft, CarouselRight];

    /// <summary>The action behind an authored button's action name.</summary>
    public InputAction Get(GameAction action) => action switch
    {
        GameAction.Tap => Tap,
        GameAction.Pause => Pause,
        GameAction.Back => Back,
        GameAction.Confirm => Confirm,
        GameAction.CarouselLeft => CarouselLeft,
        _ => CarouselRight,
    };

    /// <summary>The runtime's map as the game's (a runtime the game has not set up gets one now).</summary>
    public static GameActions Of(Runtime runtime)
    {
        if (runtime.Input.Map is GameActions map) return map;
        map = new GameActions();
        runtime.Input.Map = map;
        return map;
    }
}
