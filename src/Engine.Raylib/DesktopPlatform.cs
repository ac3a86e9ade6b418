using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable portrait window that shows the whole canvas (letterboxed
/// when the shapes differ), F11 and Alt+Enter for borderless fullscreen, the window's size and
/// state remembered for the next run, input, sound and screenshots. A frame that would show
/// the picture already on the screen is not drawn again (<see cref="ShownFrame"/>), nor any frame
/// of a minimised window; every frame, drawn or not, still waits for its deadline and reads the input.
/// </summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly RaylibOptions options;
    private readonly DesktopDeviceServices device = new();
    private readonly InputReader reader = new();
    private readonly Renderer renderer = new();
    private readonly Stopwatch clock = new();
    private readonly Stopwatch running = Stopwatch.StartNew();
    private readonly ShownFrame shown = new();
    private readonly FramePacer pacer = FramePacer.System();
    // The window's settings are written off the frame (a fullscreen toggle saves them).
    private readonly FileWriter files = FileWriter.Background("window settings");
    private readonly RaylibAudioDevice audio;
    private WindowSettings saved;
    private int windowedWidth;
    private int windowedHeight;
    private DrawList? lastList;
    private double capPeriod;
    private bool windowChanged = true;
    private bool wasFocused;
    private bool wasMinimized;
    private int drawnWidth;
    private int drawnHeight;
    private double refreshPeriod;
    private double refreshAskedAt = double.NegativeInfinity;
    private bool closed;
    private bool disposed;

    private DesktopPlatform(RaylibOptions options, WindowSettings saved, int width, int height)
    {
        this.options = options;
        this.saved = saved;
        windowedWidth = width;
        windowedHeight = height;
        device.WindowReady = true;
        device.DataDirectory = options.DataDirectory ?? device.DataDirectory;
        audio = new RaylibAudioDevice(!options.NoAudio);
    }

    /// <summary>Opens the window; null when it cannot be opened.</summary>
    public static DesktopPlatform? Open(RaylibOptions options)
    {
        var saved = WindowSettings.Load(options.DataDirectory);
        var asked = options.Width is int && options.Height is int;
        var width = options.Width ?? saved.Width;
        var height = options.Height ?? saved.Height;
        var fullscreen = options.Fullscreen || (!asked && saved.Fullscreen);

        if (DisplayProbe.Problem() is string problem)
        {
            Log.Error($"No window can be opened: {problem}. Run with --headless to play without one.");
            return null;
        }
        RaylibLog.Install();
        // The scaling to the window is done here, not by HIGHDPI: raylib 5.5 gets HIGHDPI wrong after a resize.
        SetConfigFlags(options.VSync ? ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow);
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            Log.Error("No window could be opened (is there a display?); run with --headless to play without one.");
            return null;
        }
        SetExitKey(KeyboardKey.Null);
        WindowIcon.Set(options.IconFiles);
        if (!MouseButtonHook.TryInstall(out var why))
            Log.Info($"Clicks are read once a frame ({why}): a click shorter than a frame may be missed.");
        SetWindowMinSize(WindowSettings.MIN_WIDTH, WindowSettings.MIN_HEIGHT);
        if (!asked) FitToMonitor(ref width, ref height);
        var platform = new DesktopPlatform(options, saved, width, height);
        if (fullscreen) platform.ToggleFullscreen();
        // Borderless fullscreen takes the monitor's size; the window's own size shows only later.
        var shown = fullscreen ? $"{GetMonitorWidth(GetCurrentMonitor())}x{GetMonitorHeight(GetCurrentMonitor())}, fullscreen" : $"{GetScreenWidth()}x{GetScreenHeight()}";
        Log.Info($"Window {shown}, "
            + $"vertical sync {(options.VSync ? $"on ({DisplayRate()})" : "off")}{(options.FrameRate is int cap ? $", at most {(cap > 0 ? cap.ToString(System.Globalization.CultureInfo.InvariantCulture) : "any number of")} frames a second" : "")}.");
        return platform;
    }

    // A remembered size from a bigger screen shrinks to fit this one, keeping its shape.
    private static void FitToMonitor(ref int width, ref int height)
    {
        var m = GetCurrentMonitor();
        var mw = GetMonitorWidth(m);
        var mh = GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        var k = MathF.Min(1f, MathF.Min(mw * 0.95f / width, mh * 0.9f / height));
        if (k >= 1f) return;
        width = Math.Max(WindowSettings.MIN_WIDTH, (int)(width * k));
        height = Math.Max(WindowSettings.MIN_HEIGHT, (int)(height * k));
        SetWindowSize(width, height);
        SetWindowPosition((mw - width) / 2, (mh - height) / 2);
    }

    /// <inheritdoc />
    public DeviceServices Device => device;

    /// <inheritdoc />
    public IAudioDevice Audio => audio;

    /// <inheritdoc />
    public bool CloseRequested => closed;

    /// <summary>True while the window is in borderless fullscreen.</summary>
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The renderer (for the benchmark).</summary>
    internal Renderer Renderer => renderer;

    /// <inheritdoc />
    public double BeginFrame(Input input)
    {
        var dt = clock.IsRunning ? clock.Elapsed.TotalSeconds : 1.0 / 60.0;
        clock.Restart();
        if (WindowShouldClose()) closed = true;
        reader.Read(input, CanvasView.Fit(GetRenderWidth(), GetRenderHeight()));
        // Alt+Enter is the desktop's own chord; the rest of fullscreen's keys come from the input map.
        if (reader.AltEnter || input.Map.Fullscreen.Pressed(input))
        {
            input.Map.Fullscreen.Consume(input);
            ToggleFullscreen();
        }
        device.ActivePad = reader.ActivePad;
        if (IsWindowResized())
        {
            windowChanged = true;
            if (!IsFullscreen)
            {
                windowedWidth = GetScreenWidth();
                windowedHeight = GetScreenHeight();
            }
        }
        device.Focused = IsWindowFocused();
        // What the window showed may be gone after any of these: the next frame is drawn whatever it holds.
        var minimized = IsWindowMinimized();
        if (device.Focused != wasFocused || minimized != wasMinimized) windowChanged = true;
        wasFocused = device.Focused;
        wasMinimized = minimized;
        audio.Update();
        return dt;
    }

    /// <inheritdoc />
    /// <remarks>
    /// The frame's end is raylib's, taken apart (swap, wait, poll) so that a frame that shows
    /// nothing new can skip the drawing and the swap, and so that the wait is a sleep: raylib's own
    /// spins for the last part of every wait.
    /// </remarks>
    public void Present(DrawList list)
    {
        lastList = list;
        int width = GetRenderWidth(), height = GetRenderHeight();
        var changed = windowChanged || width != drawnWidth || height != drawnHeight;
        windowChanged = false;
        var now = running.Elapsed.TotalSeconds;
        // The display's rate, asked again now and then (the window may have moved to another screen).
        if (changed || now - refreshAskedAt > REFRESH_ASKED_EVERY)
        {
            refreshPeriod = RefreshPeriod();
            refreshAskedAt = now;
        }
        // A minimised window shows nothing: its frames are not drawn at all until it is shown again.
        if (!wasMinimized && shown.MustDraw(list, now, changed))
        {
            BeginDrawing();
            renderer.Render(list, width, height);
            Rlgl.DrawRenderBatchActive();
            SwapScreenBuffer();
            drawnWidth = width;
            drawnHeight = height;
            // With vertical sync the swap waits for the display; where it does not (a virtual
            // display, a driver that ignores the request) the frames still keep near its rate.
            pacer.Wait(options.VSync && options.KeepToDisplay ? Math.Max(capPeriod, refreshPeriod / VSYNC_SLACK) : capPeriod);
        }
        else
        {
            // Nothing new to show, nor a swap to wait for: the frame lasts at least one refresh of the display.
            pacer.Wait(options.KeepToDisplay ? Math.Max(capPeriod, refreshPeriod) : capPeriod);
        }
        PollInputEvents();
    }

    // Seconds between two looks at the display's rate.
    private const double REFRESH_ASKED_EVERY = 2;

    // How much faster than the display a drawn frame may come when vertical sync is asked for:
    // enough that a display a little faster than it says is never waited past.
    private const double VSYNC_SLACK = 1.05;

    private static string DisplayRate() => GetMonitorRefreshRate(GetCurrentMonitor()) is var hz and > 0 and < 1000
        ? $"the display at {hz} Hz"
        : $"the display's rate unknown, {ASSUMED_RATE} assumed";

    // The display rate taken when the display does not say.
    private const int ASSUMED_RATE = 60;

    private static double RefreshPeriod()
    {
        var hz = GetMonitorRefreshRate(GetCurrentMonitor());
        return 1.0 / (hz is > 0 and < 1000 ? hz : ASSUMED_RATE);
    }

    /// <inheritdoc />
    public unsafe bool Screenshot(string file)
    {
        if (lastList == null)
        {
            Log.Warning($"No frame has been drawn yet; no screenshot was written to {file}.");
            return false;
        }
        // The shown frame's buffer is gone after the swap; draw the same list again and read that,
        // with the outlines and glyphs the workers were making in it, so the picture does not
        // depend on how fast they were.
        renderer.SettleFonts();
        Rlgl.LoadIdentity();
        renderer.Render(lastList, GetRenderWidth(), GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        var size = 0;
        var ext = ".png"u8;
        byte* data;
        fixed (byte* e = ext) data = (byte*)ExportImageToMemory(image, (sbyte*)e, &size);
        UnloadImage(image);
        if (data == null || size <= 0)
        {
            Log.Error($"The screenshot {file} could not be encoded.");
            return false;
        }
        var ok = AtomicFile.Write(file, new ReadOnlySpan<byte>(data, size));
        MemFree(data);
        if (ok && float.IsFinite(renderer.SmallestTextPixels))
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Screenshot written to {file} ({GetRenderWidth()}x{GetRenderHeight()}); its smallest text is {renderer.SmallestTextPixels:0.0} px: \"{renderer.SmallestText?.ReplaceLineEndings(" ")}\"."));
        else if (ok) Log.Info($"Screenshot written to {file}.");
        return ok;
    }

    /// <inheritdoc />
    /// <remarks>The command line's cap, when given, stands in for the game's request.</remarks>
    public void SetTargetFrameRate(int fps)
    {
        var cap = Math.Max(0, options.FrameRate ?? fps);
        capPeriod = cap > 0 ? 1.0 / cap : 0;
    }

    /// <summary>Switches between the window and borderless fullscreen and remembers the choice.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedWidth = GetScreenWidth();
            windowedHeight = GetScreenHeight();
        }
        ToggleBorderlessWindowed();
        SaveSettings();
    }

    private void SaveSettings()
    {
        if (options.DataDirectory == null) return;
        var now = new WindowSettings(windowedWidth, windowedHeight, IsFullscreen);
        if (now == saved) return;
        now.Save(options.DataDirectory, files);
        saved = now;
    }

    /// <summary>Remembers the window, frees everything and closes the window and the audio device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Log.Info($"{shown.Drawn} frames were drawn; {shown.Skipped} more showed the picture already on the screen and were not drawn again.");
        SaveSettings();
        files.Dispose();
        renderer.Dispose();
        audio.Dispose();
        device.WindowReady = false;
        MouseButtonHook.Uninstall();
        CloseWindow();
    }
}
