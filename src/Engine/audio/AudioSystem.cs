namespace Shivvo.Engine;

/// <summary>Stub.</summary>
public sealed partial class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime, IAudioDevice? device) { this.runtime = runtime; _ = device; }
    internal void Advance() { _ = runtime; }
    internal void Dispose() { }
}
