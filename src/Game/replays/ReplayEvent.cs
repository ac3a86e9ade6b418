namespace Shivvo.Game.Replays;

/// <summary>One recorded event: its frame (from 0), its kind and, for a time scale, the scale.</summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, float Value = 0f);
