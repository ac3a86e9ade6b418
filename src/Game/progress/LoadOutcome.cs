namespace Shivvo.Game.Progress;

/// <summary>How a load from the save store ended.</summary>
public enum LoadOutcome
{
    /// <summary>The file was read.</summary>
    Loaded,
    /// <summary>The file was missing or unreadable; its backup stood in.</summary>
    RecoveredFromBackup,
    /// <summary>No file and no usable backup: the caller makes a new record.</summary>
    NotFound,
    /// <summary>The file could not be read and was set aside (kept under a new name); no backup stood in.</summary>
    Unreadable,
}
