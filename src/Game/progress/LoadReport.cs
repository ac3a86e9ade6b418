namespace Shivvo.Game.Progress;

/// <summary>What a load from the save store found and did.</summary>
/// <param name="Outcome">How it ended.</param>
/// <param name="Path">Full path of the file asked for.</param>
/// <param name="SetAsidePaths">Where unreadable files (the file, its backup) were moved, in that order.</param>
/// <param name="Reason">Why the file itself was not used; empty when it was.</param>
public sealed record LoadReport(LoadOutcome Outcome, string Path, IReadOnlyList<string> SetAsidePaths, string Reason);
