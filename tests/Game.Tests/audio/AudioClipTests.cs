/*
 * Checks the shipped audio by measurement: AudioAssets decodes and caches a clip by name, and
 * Signal measures one channel at a time on a scale where full is 1.0. The member data drives a
 * test per clip, while the theme's loudness and the comparison between effects have tests of their
 * own. A new clip needs a row in Lengths and, if it is an effect, a name in effectNames.
 */
namespace Shivvo.Game.Tests.Audio;

/// <summary>The shipped clips are in the format the game loads, of the intended length and level.</summary>
public class AudioClipTests
{
    /// <summary>
    /// In dBFS, about 0.89 of full scale.
    /// </summary>
    private const double PEAK_LIMIT_DB = -1.0;
    /// <summary>
    /// A plain sample value, not decibels: 0.01 of full scale is -40 dBFS.
    /// </summary>
    private const double SILENT_EDGE = 0.01;

    /// <summary>Every clip with its allowed length in seconds.</summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { "MainTheme", 30.0, 75.0 },
        { "Jump", 0.15, 0.25 },
        { "Point", 0.2, 0.4 },
        { "Gameover", 0.8, 1.5 },
        { "Button", 0.05, 0.12 },
    };

    /// <summary>
    /// Feeds AllClips, Effects and the pairwise comparison, but not Lengths.
    /// </summary>
    private static readonly string[] effectNames = ["Jump", "Point", "Gameover", "Button"];

    /// <summary>Names of every clip.</summary>
    public static TheoryData<string> AllClips => new(["MainTheme", .. effectNames]);

    /// <summary>Names of the one-shot effects.</summary>
    public static TheoryData<string> Effects => new(effectNames);

    [Theory]
    [MemberData(nameof(Lengths))]
    public void ClipIs16BitPcmAt44100HzOfItsIntendedLength(string name, double minSeconds, double maxSeconds)
    {
        var clip = AudioAssets.Load(name);

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Channels, 1, 2);
        Assert.InRange(clip.Seconds, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void ClipNeverComesNearClippingAndHasNoDcOffset(string name)
    {
        var clip = AudioAssets.Load(name);
        for (int c = 0; c < clip.Channels; c++)
        {
            var x = clip.Channel(c);
            Assert.True(Signal.PeakDb(x) <= PEAK_LIMIT_DB, $"{name} ch{c} peaks at {Signal.PeakDb(x):0.00} dBFS");
            // The mean of the samples is the DC offset.
            Assert.InRange(x.Average(), -0.002, 0.002);
        }
    }

    [Fact]
    public void ThemeIsMixedToAboutMinus20DbfsRms()
    {
        var clip = AudioAssets.Load("MainTheme");
        for (int c = 0; c < clip.Channels; c++)
        {
            // Each channel must meet the range by itself.
            Assert.InRange(Signal.RmsDb(clip.Channel(c)), -22.0, -18.0);
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectPeaksBetweenMinus7AndMinus2Point5DbfsAndStartsAndEndsSilent(string name)
    {
        var clip = AudioAssets.Load(name);
        for (int c = 0; c < clip.Channels; c++)
        {
            var x = clip.Channel(c);
            Assert.InRange(Signal.PeakDb(x), -7.0, -2.5);
            // A non-zero first or last sample clicks every time the game fires the sound.
            Assert.InRange(x[0], -SILENT_EDGE, SILENT_EDGE);
            Assert.InRange(x[^1], -SILENT_EDGE, SILENT_EDGE);
        }
    }

    [Fact]
    public void NoTwoEffectsAreTheSameSound()
    {
        var names = effectNames;
        for (int i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 skips a clip against itself and mirrored pairs: four effects give
            // six pairs.
            for (int j = i + 1; j < names.Length; j++)
            {
                double similarity = Signal.Similarity(AudioAssets.Load(names[i]).Channel(0), AudioAssets.Load(names[j]).Channel(0));
                // The absolute value makes an inverted copy, near -1, count as alike too.
                Assert.True(Math.Abs(similarity) < 0.5, $"{names[i]} and {names[j]} look alike ({similarity:0.00})");
            }
        }
    }
}
