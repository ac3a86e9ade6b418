using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// A particle effect (play, stop, emit): particles pooled in a fixed array, spawned in a box
/// around the object, moving with a velocity and gravity, fading and growing over their life.
/// On a UI object it works in canvas units, elsewhere in world units.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] particles = new Particle[64];
    private float emitAccumulator;
    private float playTime;

    /// <summary>The picture of each particle (null: a soft square).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set => Array.Resize(ref particles, Math.Max(1, value));
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10;

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }

    /// <summary>Emission stops after this many seconds unless looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits for as long as it plays.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the object comes to life.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Shortest and longest life, seconds.</summary>
    public Vector2 Lifetime { get; set; } = new(1, 2);

    /// <summary>Slowest and fastest start speed.</summary>
    public Vector2 Speed { get; set; } = new(0.5f, 1f);

    /// <summary>Direction of emission, degrees (0 = right, 90 = up).</summary>
    public float Direction { get; set; } = 90;

    /// <summary>Spread either side of the direction, degrees.</summary>
    public float Spread { get; set; } = 30;

    /// <summary>Acceleration.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The box particles are born in, centred on the object.</summary>
    public Vector2 SpawnArea { get; set; }

    /// <summary>Size at birth and at death.</summary>
    public Vector2 SizeOverLife { get; set; } = new(0.2f, 0.05f);

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>Spin, degrees per second (random sign).</summary>
    public float Spin { get; set; }

    /// <summary>Runs on real time (keeps going while paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Drawing order among world renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True while emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The number of live particles.</summary>
    public int AliveCount { get; private set; }

    internal ReadOnlySpan<Particle> Alive => particles.AsSpan(0, AliveCount);

    /// <summary>Starts emitting (and emits the burst).</summary>
    public void Play()
    {
        IsPlaying = true;
        playTime = 0;
        emitAccumulator = 0;
        if (Burst > 0) Emit(Burst);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear() => AliveCount = 0;

    /// <summary>Emits particles now.</summary>
    public void Emit(int count)
    {
        var rt = Runtime;
        if (rt == null) return;
        var rnd = rt.EffectsRandom;
        var origin = Origin;
        for (var i = 0; i < count && AliveCount < particles.Length; i++)
        {
            var angle = (Direction + rnd.Range(-Spread, Spread)) * MathF.PI / 180f;
            var speed = rnd.Range(Speed.X, Speed.Y);
            particles[AliveCount++] = new Particle
            {
                Position = origin + new Vector2(rnd.Range(-0.5f, 0.5f) * SpawnArea.X, rnd.Range(-0.5f, 0.5f) * SpawnArea.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = rnd.Range(Lifetime.X, Lifetime.Y),
                Spin = Spin * (rnd.Value < 0.5f ? -1 : 1),
                Rotation = rnd.Range(0, 360),
                SizeFactor = rnd.Range(0.7f, 1.3f),
            };
        }
    }

    /// <summary>True when the effect sits on a UI object (canvas units).</summary>
    public bool InUi => Object.GetComponent<RectTransform>() != null;

    private Vector2 Origin
    {
        get
        {
            if (InUi) return Object.GetComponent<RectTransform>()!.CanvasCenter;
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    internal override void OnAttach(Runtime runtime) => runtime.Effects.Register(this);

    internal override void OnDetach(Runtime runtime) => runtime.Effects.Unregister(this);

    internal override void OnActiveChanged(bool active)
    {
        if (active && PlayOnAwake && !IsPlaying) Play();
        if (!active) Clear();
    }

    internal void Advance(FrameTime time)
    {
        var dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDelta;
        if (dt <= 0) return;
        for (var i = 0; i < AliveCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--AliveCount];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!IsPlaying) return;
        playTime += dt;
        if (!Looping && playTime > Duration) { IsPlaying = false; return; }
        emitAccumulator += EmissionRate * dt;
        var n = (int)emitAccumulator;
        if (n > 0)
        {
            emitAccumulator -= n;
            Emit(n);
        }
    }
}
