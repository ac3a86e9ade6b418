/*
 * Mostly runs the program as a separate process and judges it by its exit status, its terminal
 * output and the files it leaves. The start-up cases break the display on purpose and expect a
 * single error line; the crash case follows one data folder through three runs, since the report
 * left by one run is announced by the next. Two tests start no process and call the window check's
 * wording and the log directly.
 */
using System.Diagnostics;

namespace Shivvo.Window.Tests;

/// <summary>How the program fails: one line and status 1 when it cannot start, never a crash; a trace on disk when it does crash.</summary>
public class FailureTraceTests
{
    [Fact]
    public void VersionSaysTheVersionOfTheBuildAndItsCommit()
    {
        var props = File.ReadAllText(ShivvoProcess.RepoFile("Directory.Build.props"));
        var version = props.Split("<Version>")[1].Split("</Version>")[0];

        var run = ShivvoProcess.Run("--version");

        Assert.Equal(0, run.ExitCode);
        // Escaping makes each dot of the version match only a dot. The doubled braces come out as
        // {12}, so the build is twelve lowercase hex digits or the word unknown.
        Assert.Matches($@"^Shivvo {System.Text.RegularExpressions.Regex.Escape(version)} \(build ([0-9a-f]{{12}}|unknown)\)$", run.Stdout.Trim());
    }

    [PrivateXvfbTheory]
    [InlineData("refused", "the display")]
    [InlineData("no GLX", "no OpenGL 3.3 context can be made")]
    [InlineData("OpenGL 2.1", "no OpenGL 3.3 context can be made")]
    public void AWindowThatCannotBeOpenedEndsWithOneLineAndStatusOne(string how, string said)
    {
        using var x = how == "no GLX" ? PrivateXvfb.Start("-extension", "GLX") : PrivateXvfb.Start();
        var authority = how == "refused" ? x.WrongAuthority() : null;
        var info = x.Program(authority, "--frames", "3", "--data-dir", x.Folder);
        // Mesa, as under Xvfb, then offers no more than OpenGL 2.1.
        if (how == "OpenGL 2.1") info.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";

        var run = ShivvoProcess.Run(info);

        Assert.Equal(1, run.ExitCode);
        var error = Assert.Single(run.StderrLines, l => l.Contains("ERROR"));
        Assert.Contains("No window can be opened: " + said, error);
        Assert.Contains("--headless", error);
        if (how == "refused") Assert.Contains(x.Display, error);
        // Nothing of the failed attempt reaches the player but that line: no raylib chatter, no crash.
        Assert.DoesNotContain(run.StderrLines, l => l.Contains("GLFW") && !l.Contains("ERROR"));
        Assert.DoesNotContain(Directory.GetFiles(x.Folder), f => Path.GetFileName(f).StartsWith("core", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(139, "", "the window system crashed while opening a window (status 139)")]
    [InlineData(1, "said: GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "no OpenGL 3.3 context can be made (GLFW: Error: 65543")]
    [InlineData(1, "said: GLFW: Error: 65544 Description: Wayland: something new", "the window system said \"GLFW: Error: 65544 Description: Wayland: something new\"")]
    public void WhatTheWindowCheckHeardBecomesOneSentence(int status, string said, string sentence)
    {
        // An empty case becomes an empty list, not a list with one empty line, so the first case
        // is explained by its status alone. The others share status 1 and differ by what was said:
        // a known failure is put in words, an unknown one is quoted.
        Assert.Contains(sentence, WindowCheck.Explain(said.Length == 0 ? [] : [said], "", status));
    }

    [DisplayFact]
    public void WhatTheSoundSystemPrintsStaysOutOfTheTerminal()
    {
        var dir = TempFolder.Kept();

        // Sound is left on, without --no-audio, because with it off there would be nothing to keep
        // out of the terminal.
        var run = ShivvoProcess.Run("--frames", "5", "--window", "270x540", "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // Every line on the terminal is the game's own; the sound system's, if it said anything, are one line of the log.
        Assert.All(run.StderrLines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} (INFO |WARN |ERROR) ", l));
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "shivvo-*.log")));
        Assert.True(log.Split('\n').Count(l => l.Contains("The sound system printed")) <= 1, log);
        Assert.Contains("DEBUG raylib: ", log);
    }

    [Fact]
    public void AnErrorNothingCatchesLeavesAReportThatTheNextStartMentions()
    {
        var dir = TempFolder.Kept();
        var script = Path.Combine(dir, "crash.txt");
        // The crash is asked for on the script's first line, which is why the report must say
        // crash.txt:1.
        File.WriteAllText(script, "5 crash\n");

        var crashed = ShivvoProcess.Run("--headless", "--frame-time", "0.02", "--script", script, "--data-dir", dir, "--seed", "3");

        Assert.NotEqual(0, crashed.ExitCode);
        var report = Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "crash-*.txt"));
        var log = Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "shivvo-*.log"));
        Assert.Equal(Path.GetFileNameWithoutExtension(log)["shivvo-".Length..], Path.GetFileNameWithoutExtension(report)["crash-".Length..]);
        Assert.Contains($"a report is in {report}", crashed.Stderr);
        var text = File.ReadAllText(report);
        Assert.Contains("crash.txt:1: the script asked for a crash", text);
        Assert.Contains("Version: Shivvo ", text);
        Assert.Contains($"--script {script}", text);
        Assert.Contains("System: ", text);
        Assert.Contains("Log file: " + log, text);
        // The report's tail is the log's own: the same lines, the last of them the crash.
        var logged = File.ReadAllLines(log);
        Assert.Contains(logged[0], text);
        // The message is looked for in the last 30 lines, which leaves room for lines that follow
        // it, such as a stack trace.
        Assert.Contains("The game crashed", logged[^1] + string.Join('\n', logged.TakeLast(30)));

        // The order matters: the first run after the crash mentions the report, and the second
        // must stay quiet, so one mention uses it up.
        var next = ShivvoProcess.Run("--headless", "--frames", "2", "--data-dir", dir);
        var again = ShivvoProcess.Run("--headless", "--frames", "2", "--data-dir", dir);

        Assert.Equal(0, next.ExitCode);
        Assert.Single(next.StderrLines, l => l.Contains($"The last run crashed; its report is {report}"));
        Assert.DoesNotContain("The last run crashed", again.Stderr);
    }

    [Fact]
    public async Task ALineLoggedJustBeforeTheProgramIsKilledIsInItsLogFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = TempFolder.Kept();
        using var p = Process.Start(ShivvoProcess.StartInfo(["--headless", "--autoplay", "--data-dir", dir]))!;
        // Standard output is drained in the background; if its pipe filled up, the program would
        // block and might never reach the line awaited below.
        _ = p.StandardOutput.ReadToEndAsync();
        string? line;
        // Reading ends at the awaited line or, when the program exits early, at null, which the
        // next check reports.
        while ((line = await p.StandardError.ReadLineAsync()) != null && !line.Contains("The loop starts")) { }
        Assert.NotNull(line);
        // Kill gives the program no chance to flush or clean up, so the line is in the file only
        // if it was written out before.
        p.Kill();
        await p.WaitForExitAsync();

        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(dir, "logs"), "shivvo-*.log")));
        Assert.Contains(line[line.IndexOf("The loop starts", StringComparison.Ordinal)..], log);
    }

    [Fact]
    public void RaylibsOwnLinesAreKeptInTheLogFileOnly()
    {
        using var file = LogFile.Open(TempFolder.Kept(), new DateTime(2026, 5, 1, 10, 0, 0));
        var console = new List<string>();
        var sink = new ListSink(console);
        Engine.Log.AddSink(file);
        Engine.Log.AddSink(sink);
        try
        {
            Engine.Log.Detail("raylib: INFO: TEXTURE: loaded");
            Engine.Log.Warning("raylib: WARNING: FONT: failed");
        }
        finally
        {
            // The sinks are static state: one left behind would go on receiving the lines of later
            // tests.
            Engine.Log.RemoveSink(sink);
            Engine.Log.RemoveSink(file);
        }
        file.Flush();

        var lines = File.ReadAllLines(file.Path);
        Assert.EndsWith("DEBUG raylib: INFO: TEXTURE: loaded", lines[0]);
        Assert.EndsWith("WARN  raylib: WARNING: FONT: failed", lines[1]);
        // The list sink drops nothing itself, so the missing detail line shows that the log holds
        // it back from this sink.
        Assert.Equal(["raylib: WARNING: FONT: failed"], console);
    }

    private sealed class ListSink(List<string> lines) : Engine.Log.ISink
    {
        public void Write(Engine.LogLevel level, string message) => lines.Add(message);
    }
}
