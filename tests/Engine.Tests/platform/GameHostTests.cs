/*
 * Runs the whole game loop through GameHost.Run on a headless platform and checks what came out of
 * it. A test makes a runtime with an InputProbe in it, builds its settings with Options, lets the
 * run finish, and then compares what the probe, the platform or the captured log recorded. Frames
 * are numbered from 0, in scripts as in the probe's records, so a stop in frame 4 means five
 * frames. A frame limit ends the runs that nothing else stops.
 */
using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Engine.Tests.Platform;

public class GameHostTests
{
    /// <summary>
    /// Settings left null are passed on as null. A script is parsed under the name "test", which is
    /// why log messages about it begin with "test:" and a line number; a script that does not parse
    /// fails the test with the parser's own message.
    /// </summary>
    private static GameHostOptions Options(string? script = null, int? frames = null, double? frameTime = null,
        Func<SceneObject, Vector2?>? click = null, TextWriter? errors = null)
    {
        ScriptRunner? runner = null;
        if (script != null) Assert.True(ScriptRunner.TryParse(script, "test", out runner, out var e), e);
        return new GameHostOptions
        {
            Script = runner, MaxFrames = frames, FixedFrameTime = frameTime, ClickCentre = click,
            ListenForSignals = false, ErrorOutput = errors,
        };
    }

    [Fact]
    public void TheFrameLimitEndsTheRunThroughOneQuitStep()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform(0.05);

        var exit = GameHost.Run(runtime, platform, Options(frames: 7));

        Assert.Equal(0, exit);
        Assert.Equal(7, probe.Frames);
        Assert.Equal(7, platform.FramesPresented);
        Assert.Equal(1, probe.Quits);
        // The platform's frame length adds up to 7 * 0.05 = 0.35 s of real time.
        Assert.Equal(7 * 0.05, runtime.Time.RealTime, 9);
    }

    /// <summary>
    /// The platform is set to 0.5 s a frame, which would make 20 s of the 40 frames. The fixed
    /// 0.025 s must win and give 40 * 0.025 = 1 s on both clocks.
    /// </summary>
    [Fact]
    public void AFixedFrameTimeDrivesBothClocksWhateverTheBackendMeasures()
    {
        var (runtime, _) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform(0.5);

        GameHost.Run(runtime, platform, Options(frames: 40, frameTime: 0.025));

        Assert.Equal(1.0, runtime.Time.RealTime, 9);
        Assert.Equal(1.0, runtime.Time.GameTime, 6);
    }

    /// <summary>
    /// All three ways stop in frame 4, and that frame still completes, so the probe counts five
    /// frames. The limit of 100 is far enough away that it cannot be what ended the run.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("window")]
    [InlineData("script")]
    public void EachWayOfStoppingRunsTheQuitStepOnce(string how)
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();
        string? script = null;
        if (how == "game") probe.QuitAtFrame = 4;
        if (how == "script") script = "4 quit";
        if (how == "window") script = "0 key P"; // any script; the window closes after the first frame
        var options = Options(script, frames: 100);
        // The close is requested while frame 4 is being decorated, whatever the script does.
        if (how == "window") options = options with { DecorateFrame = (_, f) => { if (f == 4) platform.RequestClose(); } };

        GameHost.Run(runtime, platform, options);

        Assert.Equal(5, probe.Frames);
        Assert.Equal(1, probe.Quits);
    }

    /// <summary>
    /// The release comes one frame after the press, so the run must go on past frame 7 to see the
    /// second tap end. A tap without a position lands in the middle of the canvas.
    /// </summary>
    [Fact]
    public void AScriptedTapBeginsInItsFrameAndEndsInTheNext()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();

        GameHost.Run(runtime, platform, Options("3 tap 100 200\n6 tap", frames: 10));

        // Scripts count y down from the top of a canvas 2878 high, so 200 becomes 2678 in the
        // engine.
        var up = new Vector2(100, 2878 - 200);
        Assert.Equal(
            new[]
            {
                (3, 0, up, TouchPhase.Began), (4, 0, up, TouchPhase.Ended),
                (6, 0, DrawList.CanvasSize / 2, TouchPhase.Began), (7, 0, DrawList.CanvasSize / 2, TouchPhase.Ended),
            },
            probe.Touches);
    }

    /// <summary>
    /// Key names are read without regard to case, and two keys may go down in the same frame. A key
    /// still held in frame 3 would add an entry to KeysHeld and break its match with KeysDown.
    /// </summary>
    [Fact]
    public void AScriptedKeyIsDownForOneFrame()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();

        GameHost.Run(runtime, platform, Options("2 key escape\n2 key Enter", frames: 6));

        // Sorting by key leaves the order of the two presses within the frame out of the
        // comparison.
        Assert.Equal(new[] { (2, Key.Escape), (2, Key.Enter) }, probe.KeysDown.OrderBy(k => k.Key));
        Assert.Equal(probe.KeysDown.OrderBy(k => k.Key), probe.KeysHeld.OrderBy(k => k.Key));
    }

    [Fact]
    public void AClickTapsTheMiddleOfTheActiveObjectOfThatName()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        // The inactive object shares the name and is added first, so a search that ignored
        // activity could return it.
        var hidden = new SceneObject("Play");
        runtime.Add(hidden);
        hidden.SetActive(false);
        runtime.Add(new SceneObject("Play"));
        var seen = new List<SceneObject>();
        using var platform = new HeadlessPlatform();
        using var log = Log.StartCapture();

        GameHost.Run(runtime, platform, Options("1 click Play\n3 click Missing", frames: 5,
            click: o => { seen.Add(o); return new Vector2(300, 400); }));

        // The callback ran once, for the active object; the click on Missing never reached it and
        // was logged with its script line, 2. The position it returned is used as it stands,
        // without turning y over.
        Assert.Single(seen);
        Assert.True(seen[0].ActiveInHierarchy);
        Assert.Contains((1, 0, new Vector2(300, 400), TouchPhase.Began), probe.Touches);
        Assert.Contains("test:2: there is no active object named Missing to click.", log.Messages);
    }

    [Fact]
    public void AnUnreadableScriptFileStopsBeforeTheFirstFrameWithStatusTwo()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "0 tap\nfive quit\n");
        var errors = new StringWriter();

        var exit = GameHost.Run(runtime, platform, Options(frames: 3, errors: errors) with { ScriptFile = file });

        // Deleted before the asserts, because a failing assert throws and would leave the file
        // behind.
        File.Delete(file);
        Assert.Equal(2, exit);
        Assert.Equal(0, probe.Frames);
        Assert.Equal($"{file}:2: 'five' is not a frame number (a whole number from 0)", errors.ToString().TrimEnd());
    }

    [Fact]
    public void AHeadlessScreenshotWritesNothingAndSaysSo()
    {
        var (runtime, _) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();
        var file = Path.Combine(TempFolder.Kept("headless"), "shot.png");
        using var log = Log.StartCapture();

        GameHost.Run(runtime, platform, Options($"1 screenshot {file}", frames: 3));

        Assert.False(File.Exists(file));
        // The request still reaches the platform, which records the path instead of writing a
        // picture.
        Assert.Equal(new[] { file }, platform.ScreenshotRequests);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(file));
    }

    [Fact]
    public void FocusChangesAndTheFrameCapReachTheGameAndTheBackend()
    {
        var (runtime, probe) = InputProbe.InNewRuntime();
        // The platform is given the runtime's own device, so focus set through platform.Device is
        // seen by the game.
        using var platform = new HeadlessPlatform(device: runtime.Device);
        runtime.Device.TargetFrameRate = 300;

        GameHost.Run(runtime, platform, Options(frames: 6) with
        {
            DecorateFrame = (_, f) => platform.Device.Focused = f is not (1 or 2),
        });

        Assert.Equal(300, platform.TargetFrameRate);
        // Focus is lost in frames 1 and 2 and back in frame 3. The probe hears of changes, not of
        // frames, hence two entries rather than six.
        Assert.Equal(new[] { false, true }, probe.Focus);
    }

    /// <summary>
    /// Frame f adds f + 1 sprites, so the four frames draw 1 + 2 + 3 + 4 = 10. The last list holds
    /// its own four sprites and then the barrier, at index 4; a count of 5 also shows that commands
    /// do not pile up from frame to frame.
    /// </summary>
    [Fact]
    public void TheHeadlessRecordKeepsTheLastFrameAndCountsWhatWasDrawn()
    {
        var (runtime, _) = InputProbe.InNewRuntime();
        using var platform = new HeadlessPlatform();

        GameHost.Run(runtime, platform, Options(frames: 4) with
        {
            DecorateFrame = (list, f) =>
            {
                list.ClearColor = new Color(0.1f, 0.2f, 0.3f);
                for (var i = 0; i <= f; i++) list.Add(new DrawCommand { Kind = DrawKind.Sprite });
                if (f == 3) list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = 2, Downsample = 2 });
            },
        });

        Assert.Equal(5, platform.LastDrawList.Commands.Count);
        Assert.Equal(4, platform.LastDrawList.BlurBarrierIndex);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), platform.LastDrawList.ClearColor);
        Assert.Equal(1 + 2 + 3 + 4, platform.TotalDrawn(DrawKind.Sprite));
    }
}
