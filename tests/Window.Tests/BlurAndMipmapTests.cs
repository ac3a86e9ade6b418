using System.Numerics;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>The blur's kernel, the still-scene check and the worker's mipmaps (no display needed).</summary>
public class BlurAndMipmapTests
{
    [Theory]
    [InlineData(5f, 0.375f, 2)]   // behind a panel at the first window size
    [InlineData(5f, 0.375f, 1)]   // a panel's opening asks for no shrink
    [InlineData(0.2f, 0.375f, 1)] // the opening's first frames: a faint blur, full size
    [InlineData(5f, 1f, 2)]       // a tall fullscreen window
    [InlineData(1f, 0.375f, 4)]   // a layer asking for more shrink than needed gets it
    public void TheKernelKeepsTheBlursWidthWithAFewPairedReadsThatAddUpToOne(float size, float scale, int downsample)
    {
        var k = new BlurKernel();
        k.Set(size, scale, downsample);

        Assert.True(k.Factor >= downsample);
        Assert.True(k.Sigma <= BlurKernel.MAX_SIGMA + 1e-4f);
        // The blur on screen stays what the strength asks for, however far it is shrunk.
        Assert.Equal(size * BlurKernel.SIGMA_PER_SIZE * scale, k.Sigma * k.Factor, 3);
        Assert.InRange(k.Pairs, 1, BlurKernel.MAX_PAIRS);
        var total = k.Centre + 2 * k.Weights.Take(k.Pairs).Sum();
        Assert.Equal(1f, total, 4);
        // The paired reads spread the picture as far as the Gaussian does (its variance, in texels).
        var variance = 2 * Enumerable.Range(0, k.Pairs).Sum(i => k.Weights[i] * k.Offsets[i] * k.Offsets[i]);
        if (k.Sigma >= 1f) Assert.InRange(variance, k.Sigma * k.Sigma * 0.85f, k.Sigma * k.Sigma * 1.1f);
        Assert.False(k.Set(size, scale, downsample));
    }

    [Fact]
    public void AStillSceneIsKnownAgainAndAnyChangeUnderTheBarrierIsSeen()
    {
        var sprite = new Sprite("s", null, 8, 8, 100, new Vector2(0.5f, 0.5f));
        DrawList Frame(float x, string text = "Best", float blur = 5)
        {
            var list = new DrawList();
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Position = new Vector2(x, 10), Size = Vector2.One, Color = Color.White });
            list.Add(new DrawCommand { Kind = DrawKind.Text, Text = new string(text.ToCharArray()), FontSize = 40, Color = Color.White });
            list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = blur, Downsample = 2 });
            // Above the barrier: a panel opening does not make the scene under it move.
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Position = new Vector2(x * 7, 0), Size = Vector2.One, Color = Color.White });
            return list;
        }
        var still = new StillScene();

        Assert.False(still.Same(Frame(1), 2, 5, 100, 200));
        Assert.True(still.Same(Frame(1), 2, 5, 100, 200));
        Assert.True(still.Same(Frame(1), 2, 5, 100, 200));
        Assert.False(still.Same(Frame(2), 2, 5, 100, 200));
        Assert.False(still.Same(Frame(2, "Best!"), 2, 5, 100, 200));
        Assert.False(still.Same(Frame(2, "Best!"), 2, 4.5f, 100, 200));
        Assert.False(still.Same(Frame(2, "Best!"), 2, 4.5f, 120, 240));
        Assert.True(still.Same(Frame(2, "Best!"), 2, 4.5f, 120, 240));
        still.Forget();
        Assert.False(still.Same(Frame(2, "Best!"), 2, 4.5f, 120, 240));
    }

    [Fact]
    public unsafe void EachMipmapLevelAveragesFourTexelsOfTheOneAbove()
    {
        // 3 × 2: the odd column is repeated, as far as a level of one texel.
        var image = GenImageColor(3, 2, new Raylib_cs.Color(0, 0, 0, 0));
        var p = (byte*)image.Data;
        byte[] texels = [200, 100, 0, 255, 100, 50, 0, 127, 0, 0, 0, 0, 40, 20, 0, 255, 0, 0, 0, 0, 8, 4, 0, 51];
        for (var i = 0; i < texels.Length; i++) p[i] = texels[i];

        BoxMipmaps.Make(ref image);
        p = (byte*)image.Data;

        Assert.Equal(2, image.Mipmaps);
        Assert.Equal([200, 100, 0, 255], new[] { p[0], p[1], p[2], p[3] });
        // The 1 × 1 level: texels (0,0), (1,0), (0,1), (1,1).
        Assert.Equal([85, 43, 0, 159], new[] { p[24], p[25], p[26], p[27] });
        UnloadImage(image);
    }
}
