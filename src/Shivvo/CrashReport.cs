using System.Runtime.InteropServices;
using System.Text;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// What an error nothing caught leaves behind: logs/crash-YYYYMMDD-HHMMSS.txt beside the logs,
/// named after the crashed run's log, with the error, the version, the command line, the system
/// and the run's latest log lines. The next start says in its log where the report is.
/// </summary>
internal static class CrashReport
{
    /// <summary>Reports kept.</summary>
    public const int KEEP = 5;

    /// <summary>The report that belongs to the run whose log is <paramref name="logPath"/>.</summary>
    public static string PathFor(string logPath)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(logPath);
        if (name.StartsWith("shivvo-", StringComparison.Ordinal)) name = name["shivvo-".Length..];
        return System.IO.Path.Combine(System.IO.Path.GetDirectoryName(logPath) ?? ".", "crash-" + name + ".txt");
    }

    /// <summary>Writes the report of <paramref name="error"/>; the path written, or null when it could not be.</summary>
    public static string? Write(LogFile log, object error, string[] args)
    {
        var text = new StringBuilder()
            .AppendLine("Shivvo crashed.")
            .AppendLine($"Error: {error}")
            .AppendLine($"Version: {GameVersion.Line}")
            .AppendLine($"Command line: {string.Join(' ', args.Select(Quote))}")
            .AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}")
            .AppendLine($"Log file: {(log.Problem == null ? log.Path : "none (" + log.Problem + ")")}")
            .AppendLine()
            .AppendLine($"The last {LogFile.RECENT} log lines at most:");
        foreach (var line in log.RecentLines()) text.AppendLine(line);
        var path = PathFor(log.Path);
        if (!AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()))) return null;
        Prune(System.IO.Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Notes in the log, once, the report the previous run left.</summary>
    public static void MentionPrevious(LogFile log)
    {
        if (log.Problem != null) return;
        var dir = System.IO.Path.GetDirectoryName(log.Path)!;
        var runs = LogNames.Oldest(Directory.GetFiles(dir, "shivvo-*.log"));
        var mine = runs.IndexOf(log.Path);
        if (mine < 1) return;
        var report = PathFor(runs[mine - 1]);
        if (File.Exists(report)) Log.Warning($"The last run crashed; its report is {report}");
    }

    private static string Quote(string arg) =>
        arg.Length > 0 && arg.All(c => char.IsAsciiLetterOrDigit(c) || "-_./=:+,".Contains(c)) ? arg : "'" + arg.Replace("'", "'\\''") + "'";

    private static void Prune(string dir)
    {
        var reports = Directory.GetFiles(dir, "crash-*.txt").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < reports.Count - KEEP; i++)
        {
            try
            {
                File.Delete(reports[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The old crash report {reports[i]} could not be removed: {e.Message}");
            }
        }
    }
}
