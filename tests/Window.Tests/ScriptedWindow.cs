using System.Diagnostics;
using System.Globalization;

namespace Shivvo.Window.Tests;

/// <summary>
/// The program in a 400 × 800 window on a fixed frame time, played by a script up to its first
/// screenshot and then left to the test's real input through the X server.
/// </summary>
internal sealed class ScriptedWindow : IDisposable
{
    private readonly Task<string> stdout;

    private ScriptedWindow(Process process)
    {
        Process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>The running program; its standard error is read from the line after the screenshot's.</summary>
    public Process Process { get; }

    /// <summary>
    /// Starts the program in <paramref name="dir"/> (its data folder inside) with <paramref name="script"/>
    /// and returns once the script's screenshot is written.
    /// </summary>
    public static async Task<ScriptedWindow> Start(string dir, string script)
    {
        var file = Path.Combine(dir, "start.script");
        File.WriteAllText(file, script);
        var info = ShivvoProcess.StartInfo(["--window", "400x800", "--offline", "--no-audio", "--lang", "en", "--data-dir", Path.Combine(dir, "data"),
            "--frame-time", "0.0166667", "--script", file]);
        info.WorkingDirectory = dir;
        var window = new ScriptedWindow(Process.Start(info)!);
        string? line;
        while ((line = await window.Process.StandardError.ReadLineAsync()) != null && !line.Contains("Screenshot written")) { }
        Assert.NotNull(line);
        return window;
    }

    /// <summary>Asks the program to end as the desktop does (SIGTERM) and waits until it has.</summary>
    public async Task Terminate(CancellationToken hang)
    {
        using (var kill = Process.Start("kill", ["-TERM", Process.Id.ToString(CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync(hang);
        await Process.WaitForExitAsync(hang);
        await stdout;
    }

    public void Dispose() => Process.Dispose();
}
