namespace Shivvo.Game.Replays;

/// <summary>What happened in a recorded frame besides its frame time.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>A tap reached the hero.</summary>
    Tap = 1,
    /// <summary>From this frame on the frame begins with this time scale (0: paused).</summary>
    FrameScale = 2,
    /// <summary>From this frame on the physics of the frame sees this time scale (a pause asked for by a button takes effect there).</summary>
    StepScale = 3,
}
