using Shivvo.Engine;

namespace Shivvo.Game.Controls;

/// <summary>
/// Which actions may share an input. Actions that work on the same screens may not, except the
/// pairs made to share: the tap is for play and confirm for menus (both A on a pad); pause and
/// back both close what is open (Escape); the tap's Up and the focus's Up, the carousel's
/// Left/Right and the focus's Left/Right never meet on one screen.
/// </summary>
public static class BindingRules
{
    /// <summary>The action (other than <paramref name="action"/>) that already has the key and may not share it, or null.</summary>
    public static InputAction? TakenBy(GameActions map, InputAction action, Key key)
    {
        foreach (var other in map.Actions)
        {
            if (other != action && other.Has(key) && !MayShare(map, action, other)) return other;
        }
        return null;
    }

    /// <summary>The action (other than <paramref name="action"/>) that already has the pad button and may not share it, or null.</summary>
    public static InputAction? TakenBy(GameActions map, InputAction action, PadButton button)
    {
        foreach (var other in map.Actions)
        {
            if (other != action && other.Has(button) && !MayShare(map, action, other)) return other;
        }
        return null;
    }

    /// <summary>True when two actions never act on the same screen, or are made to share.</summary>
    public static bool MayShare(GameActions map, InputAction a, InputAction b)
    {
        if (Pair(a, b, map.Tap, map.Confirm) || Pair(a, b, map.Pause, map.Back)) return true;
        if (Pair(a, b, map.CarouselLeft, map.FocusLeft) || Pair(a, b, map.CarouselRight, map.FocusRight)) return true;
        // The tap plays; the focus moves only in menus.
        if ((a == map.Tap && IsFocus(map, b)) || (b == map.Tap && IsFocus(map, a))) return true;
        return false;
    }

    private static bool Pair(InputAction a, InputAction b, InputAction x, InputAction y) => (a == x && b == y) || (a == y && b == x);

    private static bool IsFocus(GameActions map, InputAction a) =>
        a == map.FocusUp || a == map.FocusDown || a == map.FocusLeft || a == map.FocusRight || a == map.FocusNext;
}
