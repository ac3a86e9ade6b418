using System.Globalization;
using Shivvo.Engine;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Replays;

/// <summary>
/// The kept replays in the data directory: the best run's (<c>replays/best.replay</c>) and the
/// latest runs' (<c>replays/run-….replay</c>, the oldest pruned first). Every file is written
/// whole or not at all, so a new best replaces the old one only once it is safely on disk. With a
/// background writer the files are written on its thread, and the best is read from what was
/// handed over until it is on disk.
/// </summary>
public sealed class ReplayStore(string? dataDirectory, FileWriter? writer = null)
{
    private readonly FileWriter files = writer ?? FileWriter.Immediate();
    private ulong? bestScore;

    /// <summary>The folder (null without a data directory).</summary>
    public string? Folder => dataDirectory == null ? null : Path.Combine(dataDirectory, ReplaySettings.FOLDER);

    /// <summary>The best replay's path (null without a data directory).</summary>
    public string? BestPath => Folder == null ? null : Path.Combine(Folder, ReplaySettings.BEST_FILE);

    /// <summary>The score of the kept best replay, when there is one this game can play.</summary>
    public ulong? BestScore
    {
        get
        {
            bestScore ??= LoadBest()?.Header.Score;
            return bestScore;
        }
    }

    /// <summary>The kept best replay, read strictly (null: none, or one this game cannot play; the reason is logged).</summary>
    public Replay? LoadBest()
    {
        if (BestPath == null) return null;
        if (!files.TryGetPending(BestPath, out var newest)) return Load(BestPath);
        var read = ReplayFormat.Read(newest, ReplayVerifier.GameVersion);
        return read.Replay;
    }

    /// <summary>A replay file read strictly; null with the reason logged.</summary>
    public static Replay? Load(string path) => Load(path, out _);

    /// <summary>A replay file read strictly; null with the reason given and logged.</summary>
    public static Replay? Load(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path)) { problem = $"there is no file {path}"; return null; }
        if (!BoundedFile.TryRead(path, ReplayFormat.MAX_BYTES, out var bytes, out var readProblem))
        {
            problem = $"{path} cannot be read: {readProblem}";
            Log.Warning($"The replay {problem}.");
            return null;
        }
        var read = ReplayFormat.Read(bytes, ReplayVerifier.GameVersion);
        if (read.Replay == null)
        {
            problem = read.Problem;
            Log.Warning($"The replay {path} is not played: {problem}.");
        }
        return read.Replay;
    }

    /// <summary>
    /// Keeps a finished run's replay; it becomes the best when it beats the kept best. True when the
    /// run's file was written, or handed over to a background writer.
    /// </summary>
    public bool Keep(Replay replay, DateTime localNow)
    {
        if (Folder == null) return false;
        var bytes = ReplayFormat.Write(replay);
        var name = "run-" + localNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".replay";
        var path = Path.Combine(Folder, name);
        for (var n = 2; File.Exists(path) || files.TryGetPending(path, out _); n++)
            path = Path.Combine(Folder, Path.GetFileNameWithoutExtension(name) + "-" + n + ".replay");
        var written = true;
        // The oldest runs go once the new one is there.
        files.Write(path, bytes, WriteRun, (ok, _) => written = ok);
        var best = BestScore;
        if (replay.Header.Score > 0 && (best == null || replay.Header.Score > best))
        {
            var score = replay.Header.Score;
            bestScore = score;
            Log.Info($"The run's replay is the new best ({score}).");
            // A best that could not be written is read from the disk again when next asked for.
            files.Write(BestPath!, bytes, null, (ok, _) => { if (!ok && bestScore == score) bestScore = null; });
        }
        return written;
    }

    private bool WriteRun(string path, byte[] bytes, out string error)
    {
        var ok = AtomicFile.TryWrite(path, bytes, null, out error);
        if (!ok) Log.Error($"Could not write {path}: {error}");
        Prune();
        return ok;
    }

    /// <summary>The kept runs' files, oldest first.</summary>
    public IReadOnlyList<string> Runs()
    {
        if (Folder == null || !Directory.Exists(Folder)) return [];
        try
        {
            return Directory.GetFiles(Folder, "run-*.replay").Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replays folder cannot be listed: {e.Message}");
            return [];
        }
    }

    private void Prune()
    {
        var runs = Runs();
        for (var i = 0; i < runs.Count - ReplaySettings.KEPT_RUNS; i++)
        {
            try
            {
                File.Delete(runs[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"An old replay could not be removed: {e.Message}");
            }
        }
    }
}
