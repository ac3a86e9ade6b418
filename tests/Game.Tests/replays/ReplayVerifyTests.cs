/*
 * Lets the game record runs under the bot, then proves the files it left in two ways: through the
 * verifier directly and through the check that prints its findings and returns an exit code. The
 * frame times are steady or jittery, because a replay has to hold at whatever rate the game ran.
 */
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>Replays the game wrote while the bot played are proven; tampered ones are refused.</summary>
public sealed class ReplayVerifyTests
{
    public static TheoryData<string> FrameTimes => new() { "30", "60", "144", "jitter" };

    private static Func<double> Clock(string kind)
    {
        if (kind == "jitter")
        {
            var random = new Random(5);
            // Frames last from 1/300 to 1/10 of a second; the fixed seed gives the same sequence
            // on each call of the test.
            return () => 1.0 / 300 + random.NextDouble() * (1.0 / 10 - 1.0 / 300);
        }
        var dt = 1.0 / int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture);
        return () => dt;
    }

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void EveryRunTheGameKeptIsVerified(string frameTimes)
    {
        using var runs = new BotRuns(Clock(frameTimes));
        var files = runs.Play(count: 2, passes: 6);
        Assert.Equal(2, files.Count);
        foreach (var file in files)
        {
            var result = ReplayVerifier.Verify(File.ReadAllBytes(file), BotRuns.Assets);
            Assert.True(result.IsVerified, $"{Path.GetFileName(file)}: {result.Message}");
            Assert.Equal(result.ClaimedScore, result.Score);
        }
        // The store lists the oldest run first, so the first file is the run begun from the menu
        // and the second the one after the crash.
        var first = ReplayFormat.Read(File.ReadAllBytes(files[0]), ReplayVerifier.GameVersion).Replay!;
        var second = ReplayFormat.Read(File.ReadAllBytes(files[1]), ReplayVerifier.GameVersion).Replay!;
        Assert.Equal(RunStartKind.FromMenu, first.Header.Start);
        Assert.Equal(RunStartKind.Restart, second.Header.Start);
        Assert.NotEqual(first.Header.Seed, second.Header.Seed);
        Assert.True(first.Header.Score > 0, "the bot scored nothing");
    }

    [Fact]
    public void TheCheckPrintsBothScoresAndExitsThreeForADamagedFile()
    {
        using var runs = new BotRuns(() => 1.0 / 60);
        var file = runs.Play(count: 1, passes: 3)[0];
        var output = new StringWriter();
        Assert.Equal(ReplayCheck.EXIT_VERIFIED, ReplayCheck.Run(file, BotRuns.Assets, output, TextWriter.Null));
        Assert.Matches(@"re-simulated score: \d+", output.ToString());
        Assert.EndsWith("verified" + Environment.NewLine, output.ToString());

        // The file is damaged in place, so the check of the sound file has to come before this.
        var bytes = File.ReadAllBytes(file);
        // XOR with one set bit always changes the byte, whatever it held.
        bytes[bytes.Length / 2] ^= 0x10;
        File.WriteAllBytes(file, bytes);
        // A new writer, so that the text of the first check cannot satisfy the next assertion.
        output = new StringWriter();
        Assert.Equal(ReplayCheck.EXIT_NOT_VERIFIED, ReplayCheck.Run(file, BotRuns.Assets, output, TextWriter.Null));
        Assert.Contains("refused: the replay is damaged", output.ToString());
        // A file that does not exist gives the same exit code as a damaged one.
        Assert.Equal(ReplayCheck.EXIT_NOT_VERIFIED, ReplayCheck.Run(file + ".missing", BotRuns.Assets, TextWriter.Null, TextWriter.Null));
    }
}
