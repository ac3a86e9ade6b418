namespace Shivvo.Engine;

/// <summary>
/// A backend that hosts the runtime: it feeds input before each frame, draws the frame's
/// draw list, and says when the user wants to quit.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>The device services this backend offers.</summary>
    DeviceServices Device { get; }

    /// <summary>The audio device (may be unavailable).</summary>
    IAudioDevice Audio { get; }

    /// <summary>True once the user closed the window or the process was told to stop.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads input for the coming frame into <paramref name="input"/> and returns the real frame time.</summary>
    double BeginFrame(Input input);

    /// <summary>Draws a frame.</summary>
    void Present(DrawList list);

    /// <summary>Writes a picture of the last drawn frame to a PNG file; false when it could not.</summary>
    bool Screenshot(string file);

    /// <summary>Applies a frame-rate cap.</summary>
    void SetTargetFrameRate(int fps);
}
