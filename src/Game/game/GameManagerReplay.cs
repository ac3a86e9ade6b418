using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;
using Shivvo.Game.Replays;
using Shivvo.Game.Scenes;

namespace Shivvo.Game;

/// <summary>The controller's side of replays: every run begins at a frame's start and is recorded; a kept replay can be watched.</summary>
public sealed partial class GameManager : IRunRules
{
    private readonly ReplayRecorder recorder = new();
    private RunStartKind? pendingRun;
    private int pickups;
    private Replay? pendingReplay;
    private Background? sceneryBeforeWatching;

    /// <summary>The kept replays of this data directory.</summary>
    public ReplayStore? Replays { get; private set; }

    /// <summary>The replay being watched, or null.</summary>
    public ReplayPlayback? Watching { get; private set; }

    /// <summary>The recorder of the run under way.</summary>
    public ReplayRecorder Recorder => recorder;

    private HeroBehaviour? Hero => selectedHero?.GetComponent<HeroBehaviour>();

    private void AwakeReplays(Runtime rt)
    {
        Replays = new ReplayStore(rt.Device.DataDirectory, rt.Files);
        rt.BeforeInput += OnFrameStart;
    }

    private void DestroyReplays(Runtime rt) => rt.BeforeInput -= OnFrameStart;

    /// <summary>Asks for a run to begin at the start of the next frame, with its frame times recorded from there.</summary>
    private void RequestRun(RunStartKind kind)
    {
        pendingRun = kind;
        recorder.Arm(Runtime!);
    }

    private void CancelRun()
    {
        pendingRun = null;
        recorder.Abort(Runtime!);
    }

    private void OnFrameStart(Runtime rt)
    {
        if (Watching != null)
        {
            Watching.OnFrameStart();
            return;
        }
        if (pendingReplay != null && UIState == UIState.Main && save is { readPP: true })
        {
            var replay = pendingReplay;
            pendingReplay = null;
            if (Watch(replay))
            {
                MainMenu.Instance?.HideAll();
                return;
            }
        }
        if (pendingRun is { } kind)
        {
            pendingRun = null;
            BeginRun(kind);
        }
        if (recorder.Recording) recorder.Frame(rt, Hero, lastSession?.score ?? 0);
    }

    private void BeginRun(RunStartKind kind)
    {
        var rt = Runtime!;
        var info = SelectedInfo;
        if (info == null || heroHolder == null || obstacleSpawner == null)
        {
            recorder.Abort(rt);
            return;
        }
        // Each run takes its own seed from the game's generator: runs differ, and each can be seeded again.
        var seed = rt.Random.Range(int.MinValue, int.MaxValue);
        var hero = RunStart.Begin(rt, obstacleSpawner, heroHolder, info.heroTemplate, seed, kind, this);
        selectedHero = hero?.Object;
        pickups = 0;
        GameServicesManager.Instance?.StartRun();
        recorder.Begin(new ReplayHeader
        {
            GameVersion = ReplayVerifier.GameVersion, Simulation = ReplaySettings.SIMULATION, Seed = seed,
            Hero = Array.IndexOf(heroData.heroInfos, info), Start = kind, LocalStart = rt.Clock.GetLocalNow(),
            Score = 0, Pickups = 0, Flight = 0,
        });
    }

    /// <inheritdoc />
    public bool Tap(bool tapped)
    {
        if (Watching != null) return Watching.Tap();
        if (tapped) recorder.Tap();
        return tapped;
    }

    /// <summary>The run crashed: its replay is kept.</summary>
    private void FinishRecording()
    {
        var rt = Runtime!;
        if (!recorder.Recording) return;
        var replay = recorder.Finish(rt, lastSession?.score ?? 0, pickups);
        if (replay == null) return;
        Replays?.Keep(replay, LocalClock.Now(rt.Clock));
        GameServicesManager.Instance?.SubmitRun(ReplayFormat.Write(replay));
    }

    /// <summary>Starts watching a replay in place of a run; false (and the reason logged) when it cannot be played.</summary>
    public bool Watch(Replay replay)
    {
        if (replay.Header.Hero < 0 || replay.Header.Hero >= heroData.heroInfos.Length || heroHolder == null || obstacleSpawner == null)
        {
            Log.Warning($"The replay names hero {replay.Header.Hero}, which this game does not have.");
            return false;
        }
        if (replay.Header.Simulation != ReplaySettings.SIMULATION)
        {
            Log.Warning($"The replay was played under revision {replay.Header.Simulation} of the play field's rules, this game has {ReplaySettings.SIMULATION}.");
            return false;
        }
        CancelRun();
        UIState = UIState.Game;
        dustFx?.SetActive(false);
        // The in-game menu stays away: its pause would change the time the run is played on.
        GameMenu.Instance?.Object.SetActive(false);
        // The run is shown under the sky it was flown under.
        var scenery = SceneryAt(replay.Header.LocalStart.Hour);
        if (scenery != null && scenery != activeBg)
        {
            sceneryBeforeWatching = activeBg;
            SwitchScenery(scenery);
        }
        activeBg?.SetBgActive(true);
        Watching = new ReplayPlayback(this, replay, heroData.heroInfos[replay.Header.Hero].heroTemplate);
        Watching.Attach(Runtime!);
        ReplayControls.Instance?.Show(true);
        Log.Info($"Watching a replay: score {replay.Header.Score}, {replay.Frames} frames.");
        return true;
    }

    internal HeroBehaviour? BeginWatchedRun(Replay replay, Template heroTemplate)
    {
        var hero = RunStart.Begin(Runtime!, obstacleSpawner!, heroHolder!, heroTemplate, replay.Header.Seed, replay.Header.Start, this);
        selectedHero = hero?.Object;
        return hero;
    }

    /// <summary>Plays the kept best run again; false when there is none this game can play.</summary>
    public bool WatchBest() => Replays?.LoadBest() is { } best && Watch(best);

    /// <summary>Leaves the replay being watched for the main menu.</summary>
    public void StopWatching()
    {
        if (Watching == null) return;
        OpenMenu();
    }

    private void EndWatching()
    {
        if (Watching == null) return;
        Watching.Detach();
        Watching = null;
        ReplayControls.Instance?.Show(false);
        if (sceneryBeforeWatching != null) SwitchScenery(sceneryBeforeWatching);
        sceneryBeforeWatching = null;
    }

    private void SwitchScenery(Background scenery)
    {
        activeBg?.SetActive(false);
        activeBg = scenery;
        activeBg.SetActive(true);
    }
}
