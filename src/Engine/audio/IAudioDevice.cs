namespace Shivvo.Engine;

/// <summary>
/// Where sounds are played. The engine works out every source's gain through the mixer and
/// tells the device; the device only plays, stops and changes gains.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when the machine has no audio device (the game runs silent).</summary>
    bool Available { get; }

    /// <summary>Loads a clip file; returns a handle, or null when it cannot be read.</summary>
    object? LoadClip(string file);

    /// <summary>Starts a voice (restarting it when it is playing).</summary>
    void Play(object clip, int voice, float gain, float pitch, bool loop);

    /// <summary>Stops a voice.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's gain (linear).</summary>
    void SetGain(int voice, float gain);

    /// <summary>True while the voice plays.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams are fed here).</summary>
    void Update();
}
