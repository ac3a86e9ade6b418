namespace Shivvo.Engine;

/// <summary>
/// The closed set of waits a timed routine may yield: <c>null</c> (the next frame),
/// <see cref="Seconds"/> (scaled time), <see cref="RealSeconds"/> (real time) and
/// <see cref="Until"/> (a condition checked once per frame).
/// </summary>
public sealed class Wait
{
    internal enum Kind { Scaled, Real, Until }

    internal Kind WaitKind { get; private init; }
    internal double Duration { get; private init; }
    internal Func<bool>? Condition { get; private init; }

    private Wait() { }

    /// <summary>Waits for <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(double seconds) => new() { WaitKind = Kind.Scaled, Duration = seconds };

    /// <summary>Waits for <paramref name="seconds"/> of real time (runs on while paused).</summary>
    public static Wait RealSeconds(double seconds) => new() { WaitKind = Kind.Real, Duration = seconds };

    /// <summary>Waits until <paramref name="condition"/> holds, checking once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new() { WaitKind = Kind.Until, Condition = condition };
}
