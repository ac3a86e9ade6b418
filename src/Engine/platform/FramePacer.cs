namespace Shivvo.Engine;

/// <summary>
/// Keeps frames to a rate by sleeping until each frame's deadline (no busy wait). Deadlines follow
/// one another a period apart, so waking a little early or late evens out over the frames; a
/// frame that ran past its deadline starts the count again from where it ended, with no catching up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> now;
    private readonly Action<TimeSpan> sleep;
    private double deadline = double.NaN;

    /// <summary>A pacer on the given steady clock (seconds) and sleep; tests pass their own.</summary>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        this.now = now;
        this.sleep = sleep;
    }

    /// <summary>A pacer on the process's steady clock, sleeping the thread.</summary>
    public static FramePacer System()
    {
        var start = global::System.Diagnostics.Stopwatch.GetTimestamp();
        return new FramePacer(
            () => global::System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds,
            static t => Thread.Sleep(t));
    }

    /// <summary>
    /// Waits until a period after the last frame's deadline; a period of 0 (no cap) does not wait.
    /// Returns the time waited, in seconds.
    /// </summary>
    public double Wait(double period)
    {
        var t = now();
        if (period <= 0 || !double.IsFinite(period))
        {
            deadline = t;
            return 0;
        }
        var next = double.IsNaN(deadline) ? t : deadline + period;
        if (next <= t)
        {
            deadline = t;
            return 0;
        }
        // Whole milliseconds, as the system sleeps: a frame woken early is made up by the next deadline.
        var ms = Math.Floor((next - t) * 1000);
        if (ms >= 1) sleep(TimeSpan.FromMilliseconds(ms));
        deadline = next;
        return next - t;
    }
}
