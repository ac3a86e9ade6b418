namespace Shivvo.Engine;

/// <summary>2D physics behind the engine's own body and collider types.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void RunSteps(List<Behaviour?> fixedUpdaters)
    {
        _ = runtime;
        _ = fixedUpdaters;
    }

    /// <inheritdoc />
    public void Dispose() { }
}
