/*
 * Gives a blur test a minimal BlurOwner, a BlurLayer and a Runtime to step. The caller starts a
 * transition on Menu, advances it with Step, reads the result from Layer and disposes the probe at
 * the end.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Tests.Menus;

/// <summary>A bare blur owner on a live object, with a layer of its own.</summary>
internal sealed class BlurProbe : IDisposable
{
    private sealed class Owner : BlurOwner;

    private readonly Owner owner;

    public BlurProbe(float startStrength = 0f)
    {
        Runtime = new Runtime();
        var o = new SceneObject("Owner");
        // Layer already exists here because property initialisers run before the constructor body.
        // Owner and layer each hold a strength, so both get the start value.
        owner = o.AddComponent(new Owner { blurLayer = Layer, blurSize = startStrength });
        Layer.BlurSize = startStrength;
        Runtime.Add(o);
    }

    public Runtime Runtime { get; }
    public BlurLayer Layer { get; } = new();
    public BlurOwner Menu => owner;

    public void Step(int frames, double dt)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public void Dispose() => Runtime.Dispose();
}
