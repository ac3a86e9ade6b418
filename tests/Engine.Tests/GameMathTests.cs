namespace Shivvo.Engine.Tests;

/// <summary>The engine's own sine and cosine: close to the platform's, and pinned bit for bit so that no platform or change can move a run.</summary>
public sealed class GameMathTests
{
    [Theory]
    [InlineData(0.5, 0x3FDEAEE8744B05F0L, 0x3FEC1528065B7D50L)]
    [InlineData(-1.2, unchecked((long)0xBFEDD343A21A55C4L), 0x3FD730DE943B79D4L)]
    [InlineData(3.0, 0x3FC210386DB6D55BL, unchecked((long)0xBFEFAE04BE85E5D2L))]
    [InlineData(100.0, unchecked((long)0xBFE03425B78C4DB8L), 0x3FEB981DBF665FE0L)]
    public void ResultsArePinnedBitForBit(double radians, long sinBits, long cosBits)
    {
        var (s, c) = GameMath.SinCos(radians);
        Assert.Equal(sinBits.ToString("X16"), BitConverter.DoubleToInt64Bits(s).ToString("X16"));
        Assert.Equal(cosBits.ToString("X16"), BitConverter.DoubleToInt64Bits(c).ToString("X16"));
    }

    [Fact]
    public void ResultsAgreeWithThePlatformToFourteenDigits()
    {
        for (var x = -50.0; x <= 50.0; x += 0.0137)
        {
            var (s, c) = GameMath.SinCos(x);
            Assert.InRange(s - Math.Sin(x), -1e-14, 1e-14);
            Assert.InRange(c - Math.Cos(x), -1e-14, 1e-14);
        }
        Assert.True(double.IsNaN(GameMath.SinCos(double.PositiveInfinity).Sin));
        Assert.Equal((0.0, 1.0), GameMath.SinCos(0.0));
    }
}
