using System.Numerics;

namespace Shivvo.Engine;

/// <summary>How <see cref="GameHost"/> runs the loop.</summary>
public sealed record GameHostOptions
{
    /// <summary>Stop after this many frames (null: run until asked to stop).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>When set, both clocks advance by exactly this many seconds per frame.</summary>
    public double? FixedFrameTime { get; init; }

    /// <summary>A run script already read (wins over <see cref="ScriptFile"/>).</summary>
    public ScriptRunner? Script { get; init; }

    /// <summary>A run script file to read before the first frame.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Where a script's "click" lands on an object (null: <see cref="ClickTarget.CanvasCentre"/>).</summary>
    public Func<SceneObject, Vector2?>? ClickCentre { get; init; }

    /// <summary>Called with each frame's draw list before it is drawn (a diagnostic picture, say).</summary>
    public Action<DrawList, int>? DecorateFrame { get; init; }

    /// <summary>Listen for Ctrl+C, SIGTERM and SIGHUP (off in tests that run many hosts).</summary>
    public bool ListenForSignals { get; init; } = true;

    /// <summary>Signals the caller listens to already (the program does from its first line); the host does not dispose them.</summary>
    public StopSignals? Signals { get; init; }

    /// <summary>Where a bad script is reported (default: standard error).</summary>
    public TextWriter? ErrorOutput { get; init; }
}
