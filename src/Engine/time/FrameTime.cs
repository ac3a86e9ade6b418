namespace Shivvo.Engine;

/// <summary>
/// The engine's clocks: scaled and real frame time, scaled game time and real time since start,
/// the global time scale and the fixed physics step.
/// </summary>
public sealed class FrameTime
{
    /// <summary>The longest frame the simulation accepts; a stall never tunnels a body through a bar.</summary>
    public const float MAX_FRAME = 1f / 3f;

    /// <summary>The fixed physics step, seconds of scaled time.</summary>
    public const float FIXED_STEP = 0.02f;

    /// <summary>At most this many physics steps run in one frame.</summary>
    public const int MAX_STEPS_PER_FRAME = 8;

    private float timeScale = 1f;

    /// <summary>The frame time scaled by the time scale, seconds (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The real frame time, seconds (clamped like the scaled one).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start, seconds.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since start, seconds.</summary>
    public double RealTime { get; private set; }

    /// <summary>The number of frames begun so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The global time scale; 0 pauses the play field.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>The time scale this frame began with (its <see cref="DeltaTime"/> is scaled by it).</summary>
    public float FrameTimeScale { get; private set; } = 1f;

    /// <summary>True while a physics step runs; <see cref="DeltaTime"/> is then the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    internal float FrameDelta { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        RealTime += realDelta;
        var clamped = (float)Math.Min(realDelta, MAX_FRAME);
        UnscaledDeltaTime = clamped;
        FrameTimeScale = timeScale;
        FrameDelta = clamped * timeScale;
        DeltaTime = FrameDelta;
        GameTime += FrameDelta;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FIXED_STEP;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = FrameDelta;
    }
}
