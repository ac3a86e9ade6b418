namespace Shivvo.Game.Tests.Audio;

/// <summary>The theme plays on repeat, so its last sample must flow into its first without a click.</summary>
public class ThemeLoopTests
{
    // The seam sits on a downbeat whose hats and crash make large steps of their own, so the body's
    // largest step alone would let a cut-off tail through; a render that drops the wrapped tails
    // jumps by about 0.026 here, a wrapped one by about 0.01.
    private const double MAX_SEAM_JUMP = 0.02;

    [Fact]
    public void ThemeEndJoinsItsStartWithoutAJump()
    {
        var clip = AudioAssets.Load("MainTheme");
        for (int c = 0; c < clip.Channels; c++)
        {
            var x = clip.Channel(c);
            double seam = Math.Abs(x[0] - x[^1]);
            double bodyMax = Signal.MaxStep(x, 1, x.Length);

            Assert.True(seam <= bodyMax, $"ch{c}: seam jump {seam:0.0000} exceeds the body's largest step {bodyMax:0.0000}");
            Assert.True(seam <= MAX_SEAM_JUMP, $"ch{c}: seam jump {seam:0.0000} of full scale");
        }
    }

    [Fact]
    public void ThemeKeepsItsSlopeAcrossTheSeam()
    {
        var clip = AudioAssets.Load("MainTheme");
        for (int c = 0; c < clip.Channels; c++)
        {
            var x = clip.Channel(c);
            // Bend at the seam: change of slope from the last step before it to the step across it.
            double bend = Math.Abs((x[0] - x[^1]) - (x[^1] - x[^2]));
            double largestBend = 0;
            for (int i = 2; i < x.Length; i++) largestBend = Math.Max(largestBend, Math.Abs(x[i] - 2 * x[i - 1] + x[i - 2]));

            Assert.True(bend <= largestBend, $"ch{c}: slope breaks at the seam ({bend:0.0000} > {largestBend:0.0000})");
        }
    }
}
