namespace Shivvo.Engine.Tests.Support;

/// <summary>A behaviour whose per-frame step runs a given action (a stand-in for game code).</summary>
public sealed class Hook : Behaviour
{
    /// <summary>What the per-frame step does.</summary>
    public Action? OnUpdate { get; set; }

    protected internal override void Update() => OnUpdate?.Invoke();
}
