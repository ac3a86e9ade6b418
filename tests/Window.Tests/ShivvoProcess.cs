using System.Diagnostics;

namespace Shivvo.Window.Tests;

/// <summary>Runs the built program as a separate process, the way a player or a tool would.</summary>
internal static class ShivvoProcess
{
    /// <summary>A safety net for a hung program; a healthy run takes seconds.</summary>
    private static readonly TimeSpan hang = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>The program's dll beside the tests.</summary>
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Shivvo.dll");

    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public static Result Run(params string[] args) => RunIn(null, args);

    /// <summary>Runs the program in a working folder (relative screenshot paths land there).</summary>
    public static Result RunIn(string? workingDirectory, params string[] args)
    {
        var info = StartInfo(args);
        if (workingDirectory != null) info.WorkingDirectory = workingDirectory;
        return Run(info);
    }

    /// <summary>Runs the program as <paramref name="info"/> says (its environment, for one).</summary>
    public static Result Run(ProcessStartInfo info)
    {
        var args = info.ArgumentList.Skip(1);
        using var p = Process.Start(info)!;
        p.StandardInput.Close();
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(hang))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"Shivvo {string.Join(' ', args)} hung");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A file of the repository, by its path from the top.</summary>
    public static string RepoFile(string relative) => Repo.Path(relative);
}
