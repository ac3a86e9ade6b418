using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>Runs the platform services' answers once per frame on the main thread.</summary>
public sealed class PlatformPump : Behaviour
{
    /// <summary>The queue to drain.</summary>
    public MainThreadQueue? queue;

    /// <inheritdoc />
    protected override void Update() => queue?.Pump();
}
