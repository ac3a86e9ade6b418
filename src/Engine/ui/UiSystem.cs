namespace Shivvo.Engine;

/// <summary>Stub.</summary>
public sealed partial class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;
    internal void Advance() { _ = runtime; }
    internal void ProcessInput() { }
}
