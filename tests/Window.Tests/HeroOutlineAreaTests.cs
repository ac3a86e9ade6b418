using System.Numerics;
using Shivvo.Game.Field;

namespace Shivvo.Window.Tests;

/// <summary>Every hero's collision outline holds about as much as its drawn body, so no hero is easier to hit than another.</summary>
public sealed class HeroOutlineAreaTests
{
    /// <summary>Pixels per world unit of the heroes' sprites (tools/FieldArt).</summary>
    private const float PPU = 288f;
    private const int FLY_FRAMES = 6;
    private const byte SOLID = 128;

    public static TheoryData<string> Heroes => ["sunny", "berry", "leafy", "splash", "blaze", "dusk"];

    [Theory]
    [MemberData(nameof(Heroes))]
    public void EachFramesOutlineHoldsItsOpaquePixelsWithinThreePerCent(string hero)
    {
        var table = AnimationBindHelper.FromByteArray(File.ReadAllBytes(ShivvoProcess.RepoFile($"assets/Resources/hero_{hero}.bytes")));
        Assert.NotNull(table);
        for (var frame = 0; frame < FLY_FRAMES; frame++)
        {
            var png = Png.Read(ShivvoProcess.RepoFile($"assets/sprites/field/heroes/{hero}/fly_{frame}.png"));
            var opaque = 0;
            for (var i = 3; i < png.Rgba.Length; i += 4) if (png.Rgba[i] > SOLID) opaque++;
            var outline = Area(table![frame]) * PPU * PPU;
            Assert.InRange(outline / opaque, 0.97, 1.03);
        }
    }

    private static double Area(Vector2[] poly)
    {
        double a = 0;
        for (var i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return Math.Abs(a) / 2;
    }
}
