using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// A backend without a window: every frame lasts the same fixed time, touches and keys come
/// from <see cref="Scripted"/>, and what was drawn and played is kept for inspection.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly DrawList last = new();
    private readonly Dictionary<DrawKind, long> drawnByKind = new();

    /// <summary>Makes a headless backend with a fixed frame time (seconds).</summary>
    public HeadlessPlatform(double frameTime = 1.0 / 60.0, DeviceServices? device = null, IAudioDevice? audio = null)
    {
        FrameTime = frameTime;
        Device = device ?? new DeviceServices();
        Audio = audio ?? new RecordingAudioDevice();
    }

    /// <inheritdoc />
    public DeviceServices Device { get; }

    /// <inheritdoc />
    public IAudioDevice Audio { get; }

    /// <summary>The audio device as a recorder, when it is one.</summary>
    public RecordingAudioDevice? Recorder => Audio as RecordingAudioDevice;

    /// <summary>The frame time every frame reports, seconds.</summary>
    public double FrameTime { get; set; }

    /// <summary>Scripted taps, keys and typing for the coming frames.</summary>
    public ScriptedInput Scripted { get; } = new();

    /// <inheritdoc />
    public bool CloseRequested { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public int FramesBegun { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>A copy of the last frame's draw list.</summary>
    public DrawList LastDrawList => last;

    /// <summary>The number of commands of a kind drawn over all frames so far.</summary>
    public long TotalDrawn(DrawKind kind) => drawnByKind.TryGetValue(kind, out var n) ? n : 0;

    /// <summary>The frame cap the game asked for last (0: none asked).</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>The files the game asked to screenshot (none is written).</summary>
    public List<string> ScreenshotRequests { get; } = new();

    /// <summary>Shorthand for a scripted tap at a canvas position (y up).</summary>
    public void Tap(Vector2 canvasPosition, int holdFrames = 1) => Scripted.Tap(canvasPosition, holdFrames);

    /// <summary>Shorthand for a scripted key press.</summary>
    public void PressKey(Key key) => Scripted.Press(key);

    /// <summary>Behaves as if the user closed the window.</summary>
    public void RequestClose() => CloseRequested = true;

    /// <inheritdoc />
    public double BeginFrame(Input input)
    {
        FramesBegun++;
        Scripted.Apply(input);
        Recorder?.Advance(FrameTime);
        return FrameTime;
    }

    /// <inheritdoc />
    public void Present(DrawList list)
    {
        FramesPresented++;
        last.Clear();
        last.ClearColor = list.ClearColor;
        foreach (var c in list.Commands)
        {
            last.Add(c);
            drawnByKind[c.Kind] = TotalDrawn(c.Kind) + 1;
        }
        last.Points.AddRange(list.Points);
    }

    /// <inheritdoc />
    public bool Screenshot(string file)
    {
        ScreenshotRequests.Add(file);
        Log.Info($"Headless: no screenshot is written ({file}).");
        return false;
    }

    /// <inheritdoc />
    public void SetTargetFrameRate(int fps) => TargetFrameRate = fps;

    /// <inheritdoc />
    public void Dispose() { }
}
