using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>Runs the platform services' answers once per frame on the main thread.</summary>
public sealed class PlatformPump : Behaviour
{
    /// <summary>The queue to drain.</summary>
    public MainThreadQueue? queue;

    /// <summary>Run before each frame's answers (the lockstep wait of repeatable runs), or null.</summary>
    public Action? beforePump;

    /// <inheritdoc />
    protected override void Update()
    {
        beforePump?.Invoke();
        queue?.Pump();
    }
}
