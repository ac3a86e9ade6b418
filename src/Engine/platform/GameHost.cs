namespace Shivvo.Engine;

/// <summary>
/// The frame loop: input from the backend (and the script), one runtime step, the draw list,
/// the drawing. It ends on a closed window, Ctrl+C or SIGTERM, the frame limit, a script quit
/// or a quit the game asked for, and then runs the quit step exactly once.
/// </summary>
public static class GameHost
{
    /// <summary>Exit status of a normal end.</summary>
    public const int EXIT_OK = 0;

    /// <summary>Exit status of a bad script (and of bad arguments in the program).</summary>
    public const int EXIT_USAGE = 2;

    /// <summary>
    /// Runs the loop until something ends it and returns the exit status. The caller keeps
    /// ownership of the runtime and the platform and disposes them afterwards.
    /// </summary>
    public static int Run(Runtime runtime, IPlatform platform, GameHostOptions options)
    {
        var script = options.Script;
        if (script == null && options.ScriptFile != null)
        {
            if (!ScriptRunner.TryLoad(options.ScriptFile, out script, out var error))
            {
                (options.ErrorOutput ?? Console.Error).WriteLine(error);
                return EXIT_USAGE;
            }
        }
        if (script != null && options.ClickCentre != null) script.ClickCentre = options.ClickCentre;

        using var signals = options.ListenForSignals ? StopSignals.Listen() : null;
        Log.Info($"The loop starts (frames: {options.MaxFrames?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "no limit"}"
            + $"{(options.FixedFrameTime is double t ? $", frame time {t.ToString(System.Globalization.CultureInfo.InvariantCulture)} s" : "")}"
            + $"{(script != null ? $", script {script.Source}" : "")}).");
        var list = new DrawList();
        var focused = platform.Device.Focused;
        var frameRate = -1;
        var frame = 0;
        var reason = "";
        while (true)
        {
            if (platform.CloseRequested) { reason = "the window was closed"; break; }
            if (signals?.Requested == true) { reason = "a stop signal arrived"; break; }
            if (runtime.QuitRequested) { reason = "the game asked to quit"; break; }
            if (options.MaxFrames is int max && frame >= max) { reason = $"{max} frames ran"; break; }

            if (runtime.Device.TargetFrameRate != frameRate)
            {
                frameRate = runtime.Device.TargetFrameRate;
                platform.SetTargetFrameRate(frameRate);
            }
            var dt = platform.BeginFrame(runtime.Input);
            script?.BeforeFrame(frame, runtime);
            if (options.FixedFrameTime is double fixedDt) dt = fixedDt;
            if (platform.Device.Focused != focused)
            {
                focused = platform.Device.Focused;
                Log.Info(focused ? "The window has the focus again." : "The window lost the focus.");
                runtime.NotifyFocus(focused);
            }
            runtime.Step(dt);
            for (var extra = 1; extra < runtime.StepsPerFrame && !runtime.QuitRequested; extra++) runtime.Step(dt);
            runtime.BuildDrawList(list);
            options.DecorateFrame?.Invoke(list, frame);
            platform.Present(list);
            var quit = script?.AfterFrame(frame, platform) ?? false;
            frame++;
            if (quit) { reason = "the script quit"; break; }
        }
        Log.Info($"The run ends after {frame} frames: {reason}.");
        runtime.RunQuitStep();
        return EXIT_OK;
    }
}
