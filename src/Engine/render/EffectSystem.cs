namespace Shivvo.Engine;

/// <summary>Stub.</summary>
public sealed partial class EffectSystem
{
    private readonly Runtime runtime;

    internal EffectSystem(Runtime runtime) => this.runtime = runtime;
    internal void Advance() { _ = runtime; }
    internal void ProcessInput() { }
}
