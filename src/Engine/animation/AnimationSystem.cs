namespace Shivvo.Engine;

/// <summary>Stub.</summary>
public sealed partial class AnimationSystem
{
    private readonly Runtime runtime;

    internal AnimationSystem(Runtime runtime) => this.runtime = runtime;
    internal void Advance() { _ = runtime; }
    internal void ProcessInput() { }
}
