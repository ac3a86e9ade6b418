using System.Collections;

namespace Shivvo.Engine;

/// <summary>A timed routine: an iterator resumed by the engine once per frame or after its wait.</summary>
public sealed class Routine
{
    private readonly IEnumerator body;
    internal int lastStepFrame;
    internal double resumeAt;
    internal Wait.Kind waitKind;
    internal Func<bool>? condition;
    internal bool waitingForTime;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    /// <summary>The behaviour that started it.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next wait; false when it ended.</summary>
    internal bool Step(FrameTime time)
    {
        if (IsDone) return false;
        lastStepFrame = time.FrameCount;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"A routine of {Owner.GetType().Name} on {Owner.Object.Name} failed: {e.Message}");
            more = false;
        }
        if (!more)
        {
            IsDone = true;
            return false;
        }
        waitingForTime = false;
        condition = null;
        if (body.Current is Wait w)
        {
            waitKind = w.WaitKind;
            switch (w.WaitKind)
            {
                case Wait.Kind.Scaled:
                    waitingForTime = true;
                    resumeAt = time.GameTime + w.Duration;
                    break;
                case Wait.Kind.Real:
                    waitingForTime = true;
                    resumeAt = time.RealTime + w.Duration;
                    break;
                case Wait.Kind.Until:
                    condition = w.Condition;
                    break;
            }
        }
        return true;
    }

    /// <summary>True when the routine's wait is over in this frame.</summary>
    internal bool Ready(FrameTime time)
    {
        if (IsDone || time.FrameCount <= lastStepFrame) return false;
        if (waitingForTime)
        {
            var now = waitKind == Wait.Kind.Scaled ? time.GameTime : time.RealTime;
            // A tiny tolerance so that a wait of 1 s started at 10.0 s resumes at 11.0 s even
            // when the frame times do not add up exactly in binary.
            return now + 1e-9 >= resumeAt;
        }
        if (condition != null) return condition();
        return true;
    }
}
