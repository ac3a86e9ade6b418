namespace Shivvo.Engine;

/// <summary>A post-process volume: its profile's settings apply to the whole screen while it is active.</summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>The profile (shared by the volumes that point at it).</summary>
    public PostProcessProfile Profile { get; set; } = new();
}
