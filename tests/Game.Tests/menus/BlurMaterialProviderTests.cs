/*
 * Checks how BlurMaterialProvider drives the _Size value of a material, through timed transitions
 * and through direct sets. The constructor adds a provider with a size of 0.5 and steps once,
 * which writes that size to the material, so both tests start from there.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Tests.Menus;

public sealed class BlurMaterialProviderTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly Material material = new("Blur");
    private readonly BlurMaterialProvider provider;

    public BlurMaterialProviderTests()
    {
        var o = new SceneObject("Provider");
        provider = o.AddComponent(new BlurMaterialProvider { material = material, blurSize = 0.5f });
        runtime.Add(o);
        runtime.Step(1 / 60.0);
    }

    public void Dispose() => runtime.Dispose();

    private void Run(double seconds)
    {
        for (var i = 0; i < Math.Round(seconds * 60); i++) runtime.Step(1 / 60.0);
    }

    [Fact]
    public void StartSetsTheSizeAndATransitionEndsExactlyOnFourTimesTheTarget()
    {
        Assert.Equal(0.5f, material.GetFloat("_Size"));
        runtime.Time.TimeScale = 0f;

        // The duration comes first, then the target: 2 s towards 1, which ends on 4 × 1 = 4. The
        // two runs add up to 2.1 s, just past the end.
        provider.StartBlur(2f, 1f);
        Run(1);
        var midway = material.GetFloat("_Size");
        Assert.InRange(midway, 0.5f, 4f);
        Run(1.1);

        Assert.Equal(4f, material.GetFloat("_Size"));
    }

    [Fact]
    public void ADirectSetIsForgottenByTheNextTransition()
    {
        provider.StartBlur(0.5f, 1f);
        Run(1);
        var reached = provider.blurSize;

        provider.DirectSet(3f);
        Assert.Equal(3f, material.GetFloat("_Size"));
        provider.StartBlur(1f, 0f);

        // DirectSet wrote to the material but left blurSize alone, so the new transition starts
        // from the value reached earlier and not from 3.
        Assert.Equal(reached, material.GetFloat("_Size"));
        Run(1.1);
        Assert.Equal(0f, material.GetFloat("_Size"));
    }
}
