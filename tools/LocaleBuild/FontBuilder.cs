/*
 * Cuts the game's fonts by handing a list of jobs to a Python script in a child process. The jobs
 * travel as a JSON file in the temp folder, whose path is the script's only argument. Missing
 * inputs stop the build before that file is written, and the script's exit code alone decides
 * success afterwards.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Shivvo.Tools.LocaleBuild;

/// <summary>Runs subset_fonts.py with Debian's Python, which sees python3-fonttools.</summary>
internal static class FontBuilder
{
    /// <summary>Debian's interpreter; a pyenv python earlier on PATH usually lacks fontTools.</summary>
    public const string PYTHON = "/usr/bin/python3";

    /// <summary>What to install when the sources or the tools are missing.</summary>
    public const string INSTALL_HINT =
        "apt-get update && apt-get install -y fonts-noto-core fonts-noto-extra fonts-noto-cjk python3-fonttools";

    /// <summary>Builds every job; returns false with a message when something is missing or the script fails.</summary>
    public static bool TryBuild(IReadOnlyList<FontJob> jobs, string script, out string? error)
    {
        // Distinct keeps the message short: the jobs from FontPlan name NotoSansCJK-Regular.ttc
        // four times, for three languages and the names font.
        var missing = jobs.Select(j => j.Source).Append(PYTHON).Append(script).Distinct().Where(p => !File.Exists(p)).ToList();
        if (missing.Count > 0)
        {
            error = $"cannot build the fonts, missing: {string.Join(", ", missing)}. Install with: {INSTALL_HINT}";
            return false;
        }

        // The process id keeps two runs at the same time from sharing a job file.
        var jobFile = Path.Combine(Path.GetTempPath(), $"shivvo-fonts-{Environment.ProcessId}.json");
        var json = jobs.Select(j => new Dictionary<string, object>
        {
            ["source"] = j.Source,
            ["index"] = j.Index,
            ["output"] = Path.GetFullPath(j.Output),
            ["unicodes"] = j.Unicodes,
            ["required"] = j.Required,
            ["whole"] = j.Whole,
        });
        if (!Shivvo.Engine.AtomicFile.TryWrite(jobFile, System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(json)), null, out var why))
        {
            error = "cannot write the font job file: " + why;
            return false;
        }
        try
        {
            // Without the shell and without redirection the script inherits this console, so its
            // own messages appear there, which is what "see above" refers to.
            var start = new ProcessStartInfo(PYTHON) { UseShellExecute = false };
            start.ArgumentList.Add(script);
            start.ArgumentList.Add(jobFile);
            using var process = Process.Start(start);
            if (process is null)
            {
                error = $"cannot start {PYTHON}";
                return false;
            }
            process.WaitForExit();
            error = process.ExitCode == 0 ? null
                : $"the fonts were not built (exit code {process.ExitCode} of {Path.GetFileName(script)}; see above)";
            return process.ExitCode == 0;
        }
        finally
        {
            // Runs on the early return and on exceptions too, so the job file does not outlive the
            // call.
            File.Delete(jobFile);
        }
    }
}
