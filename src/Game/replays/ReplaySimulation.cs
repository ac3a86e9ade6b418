using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Replays;

/// <summary>
/// Plays a replay again without a window: only the play field's working parts (the hero, the
/// spawner with its obstacles and pickups, the ground and the ceiling) in a runtime of its own,
/// none of what is only drawn, the recorded frame times and the recorded taps. It counts the
/// score and the pickups and folds the flight checksum exactly as a played run does.
/// </summary>
public sealed class ReplaySimulation : IRunRules, IDisposable
{
    private readonly Replay replay;
    private readonly Runtime rt;
    private readonly ReplayFrames cursor;
    private readonly ObstacleSpawner spawner;
    private readonly SceneObject holder;
    private readonly Template heroTemplate;
    private HeroBehaviour? hero;

    /// <summary>Sets up the field for a replay whose hero exists (see <see cref="HeroRoster.Heroes"/>).</summary>
    public ReplaySimulation(Replay replay, ResourceStore resources)
    {
        this.replay = replay;
        cursor = new ReplayFrames(replay);
        rt = new Runtime(new RuntimeOptions { Seed = replay.Header.Seed, Resources = resources });
        rt.Physics.Gravity = new Vector2(0, -Tuning.GRAVITY);
        var field = FieldScene.Build(resources);
        // What is only drawn stays off: it changes nothing a run does.
        field.Day.root?.SetActive(false);
        field.Night.root?.SetActive(false);
        field.Dust.SetActive(false);
        field.Camera.Object.SetActive(false);
        spawner = field.Spawner;
        if (spawner.GetComponent<PointSpawner>() is { } points) points.debug = static () => false;
        holder = field.HeroHolder;
        heroTemplate = HeroRoster.Template(resources, HeroRoster.Heroes[replay.Header.Hero]);
        rt.Add(field.Root);
        rt.BeforeInput += OnFrameStart;
    }

    /// <summary>The score so far.</summary>
    public ulong Score { get; private set; }

    /// <summary>The pickups so far.</summary>
    public int Pickups { get; private set; }

    /// <summary>The frame in which the hero crashed (−1: not yet).</summary>
    public int CrashFrame { get; private set; } = -1;

    /// <summary>The flight checksum so far.</summary>
    public ulong Flight { get; private set; } = FlightChecksum.START;

    /// <summary>Frames run so far.</summary>
    public int FramesRun => cursor.Frame + 1;

    /// <summary>Runs every recorded frame, or up to the crash.</summary>
    public void RunToEnd()
    {
        while (!cursor.Done && CrashFrame < 0) Step();
    }

    /// <summary>Runs one recorded frame.</summary>
    public void Step()
    {
        if (cursor.Done) return;
        // The scale the frame begins with is set before it begins; the one its physics sees, in its first moment.
        var next = cursor.Frame + 1;
        rt.Time.TimeScale = cursor.NextFrameScale();
        rt.Step(replay.Ticks[next] / (double)ReplayFormat.TICKS_PER_SECOND);
    }

    private void OnFrameStart(Runtime runtime)
    {
        if (cursor.Frame < 0)
        {
            cursor.Advance();
            hero = RunStart.Begin(runtime, spawner, holder, heroTemplate, replay.Header.Seed, replay.Header.Start, this);
        }
        else
        {
            Flight = FlightChecksum.Fold(Flight, hero, Score);
            cursor.Advance();
        }
        runtime.Time.TimeScale = cursor.StepScale;
    }

    /// <inheritdoc />
    public bool Paused => false;

    /// <inheritdoc />
    public bool Tap(bool tapped) => cursor.TakeTap();

    /// <inheritdoc />
    public void StartGameEntities() => spawner.Enabled = true;

    /// <inheritdoc />
    public void UpScore()
    {
        Score++;
        Pickups++;
    }

    /// <inheritdoc />
    public void GameOver()
    {
        if (CrashFrame >= 0) return;
        CrashFrame = cursor.Frame;
        if (hero != null)
        {
            hero.Enabled = false;
            if (hero.rb != null) hero.rb.Constraints = Constraints.None;
        }
        spawner.scrollEnabled = false;
    }

    /// <inheritdoc />
    public void Dispose() => rt.Dispose();
}
