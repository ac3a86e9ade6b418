namespace Shivvo.Game.Platform.Services;

/// <summary>Why a typed player name was refused, so the prompt can say so.</summary>
public enum PlayerNameProblem
{
    /// <summary>The name is fine (or, for the prompt, nothing was refused yet).</summary>
    None,
    /// <summary>Nothing but white space was typed.</summary>
    Empty,
    /// <summary>More than <see cref="PlayerName.MAX_LENGTH"/> characters.</summary>
    TooLong,
    /// <summary>It holds a control, format, unassigned or broken character that cannot be shown.</summary>
    NotPrintable,
}
