using Shivvo.Engine;

namespace Shivvo.Game.Tests.Controls;

/// <summary>The focus frame, the pad's glyphs and the texts that name a binding cost nothing per frame once they show.</summary>
public sealed class PadAllocationTests : IDisposable
{
    private readonly GameRig rig = new(seed: 3);

    public void Dispose() => rig.Dispose();

    private long BytesOver(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) rig.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void ShowingTheFocusFrameAndThePadsGlyphsAddsNoAllocationPerFrame()
    {
        rig.Wait(1);
        var withoutFocus = BytesOver(120);

        rig.Pad(PadButton.Down);
        rig.Pad(PadButton.Right);
        rig.Wait(1);
        Assert.NotNull(rig.Focused);
        var withFocus = BytesOver(120);

        // The menu itself may allocate a little (its animations); the focus and the glyphs add nothing.
        Assert.True(withFocus <= withoutFocus + 512, $"{withFocus} bytes with the focus shown, {withoutFocus} without");
    }
}
