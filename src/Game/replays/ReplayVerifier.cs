using Shivvo.Engine;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Replays;

/// <summary>
/// Proves replays: reads one strictly, plays it again headless and compares the score, the
/// pickups, the crash frame and the flight checksum with what it claims. Safe to call from
/// several threads at once (each keeps its own copy of the assets' index).
/// </summary>
public static class ReplayVerifier
{
    /// <summary>The game version replays are checked against.</summary>
    public static string GameVersion => InfoPanels.VERSION;

    private static readonly ThreadLocal<ResourceStore?> resources = new(() => FindAssets() is { } dir ? new ResourceStore(dir) : null);

    /// <summary>Proves a replay with the assets found at or above the program's folder.</summary>
    public static ReplayVerification Verify(ReadOnlySpan<byte> bytes)
    {
        var res = resources.Value;
        if (res == null)
            return new ReplayVerification { Outcome = ReplayOutcome.Refused, Message = "the game's assets folder was not found, so no replay can be played" };
        return Verify(bytes, res);
    }

    /// <summary>Proves a replay with the given assets.</summary>
    public static ReplayVerification Verify(ReadOnlySpan<byte> bytes, ResourceStore assets)
    {
        var read = ReplayFormat.Read(bytes, GameVersion);
        if (read.Replay is not { } replay) return new ReplayVerification { Outcome = ReplayOutcome.Refused, Message = read.Problem! };
        return Verify(replay, assets);
    }

    /// <summary>Proves a replay already read.</summary>
    public static ReplayVerification Verify(Replay replay, ResourceStore assets)
    {
        var h = replay.Header;
        var known = new ReplayVerification
        {
            Outcome = ReplayOutcome.Refused, Message = "", Version = h.GameVersion, Simulation = h.Simulation,
            ClaimedScore = h.Score, ClaimedPickups = h.Pickups, Frames = replay.Frames, GameSeconds = replay.Seconds,
            Pauses = replay.Pauses, Hero = h.Hero, LocalStart = h.LocalStart,
        };
        if (h.Simulation != ReplaySettings.SIMULATION)
            return known with { Message = $"the replay was played under revision {h.Simulation} of the play field's rules, this game has revision {ReplaySettings.SIMULATION}" };
        if (h.Hero < 0 || h.Hero >= HeroRoster.Heroes.Length)
            return known with { Message = $"the replay names hero {h.Hero}, which this game does not have" };

        using var sim = new ReplaySimulation(replay, assets);
        sim.RunToEnd();
        var result = known with { Score = sim.Score, Pickups = sim.Pickups, CrashFrame = sim.CrashFrame, Outcome = ReplayOutcome.DoesNotMatch };
        if (sim.CrashFrame < 0) return result with { Message = $"the hero does not crash in the {replay.Frames} recorded frames" };
        if (sim.CrashFrame != replay.Frames - 1) return result with { Message = $"the hero crashes in frame {sim.CrashFrame}, the replay goes on to frame {replay.Frames - 1}" };
        if (sim.Score != h.Score || sim.Pickups != h.Pickups)
            return result with { Message = $"re-simulated score {sim.Score} ({sim.Pickups} pickups), claimed {h.Score} ({h.Pickups} pickups): does not match" };
        if (sim.Flight != h.Flight) return result with { Message = "the same score, but the hero does not fly as the recorded one did: does not match" };
        return result with { Outcome = ReplayOutcome.Verified, Message = $"re-simulated score {sim.Score}, claimed {h.Score}: verified" };
    }

    /// <summary>The nearest folder named assets at or above the program's folder (null: none).</summary>
    public static string? FindAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        return null;
    }
}
