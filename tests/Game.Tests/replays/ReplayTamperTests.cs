/*
 * Has the bot fly one real run, then changes a single thing in it and expects the verifier, which
 * plays the run again, to reject the result. The recording is made on first use and shared by the
 * tests, so each one alters a copy of the arrays and never the recorded replay. Verify writes the
 * changed replay out anew, so the file is well formed and only the simulation can expose the
 * change.
 */
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>A replay changed after the run, the way a cheat would change it, is not proven.</summary>
public sealed class ReplayTamperTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private static readonly Lazy<Replay> recorded = new(() =>
    {
        using var runs = new BotRuns(() => 1.0 / 60);
        var file = runs.Play(count: 1, passes: 8)[0];
        // The file has to be read before the rig is disposed at the end of this lambda, as that
        // can delete its folder.
        return ReplayFormat.Read(File.ReadAllBytes(file), ReplayVerifier.GameVersion).Replay!;
    });

    private static ReplayVerification Verify(Replay r) => ReplayVerifier.Verify(ReplayFormat.Write(r), BotRuns.Assets);

    [Fact]
    public void TheUntouchedRunIsVerified()
    {
        var r = recorded.Value;
        var result = Verify(r);
        output.WriteLine($"{result.Message}; {r.Frames} frames, {r.Events.Length} events, {ReplayFormat.Write(r).Length} bytes, {r.Seconds:F1} s");
        Assert.True(result.IsVerified, result.Message);
        Assert.True(r.Header.Score >= 4, $"score {r.Header.Score}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void AChangedClaimedScoreDoesNotMatch(int change)
    {
        var r = recorded.Value;
        // The sum is done in long so that -1 works on an unsigned score. Pickups moves along with
        // it, so the two claims still agree with each other.
        var h = r.Header with { Score = (ulong)((long)r.Header.Score + change), Pickups = r.Header.Pickups + change };
        var result = Verify(new Replay(h, r.Ticks, r.Events));
        Assert.Equal(ReplayOutcome.DoesNotMatch, result.Outcome);
        Assert.Equal(r.Header.Score, result.Score);
        Assert.Contains("does not match", result.Message);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, -1)]
    [InlineData(10, 1)]
    public void ATapMovedByOneFrameIsNotProven(int tap, int by)
    {
        var r = recorded.Value;
        var events = r.Events.ToArray();
        // Keeps each tap's index in the full event list, which may hold other kinds as well.
        var taps = events.Select((e, i) => (e, i)).Where(x => x.e.Kind == ReplayEventKind.Tap).ToArray();
        // A run with fewer taps uses its last one: with 6 taps, 10 becomes 5.
        var (e, i) = taps[Math.Min(tap, taps.Length - 1)];
        events[i] = e with { Frame = e.Frame + by };
        var result = Verify(new Replay(r.Header, r.Ticks, events));
        Assert.False(result.IsVerified, "a moved tap was verified");
    }

    [Fact]
    public void AStretchedFrameTimeIsNotProven()
    {
        var r = recorded.Value;
        var ticks = r.Ticks.ToArray();
        // Longer frames early on would slow the game the player saw; the run no longer flies as recorded.
        for (var i = 100; i < 110; i++) ticks[i] = ticks[i] * 2;
        var result = Verify(new Replay(r.Header, ticks, r.Events));
        Assert.False(result.IsVerified, "a stretched frame was verified");
    }
}
