using System.Diagnostics;

namespace Shivvo.Window.Tests;

/// <summary>
/// The Linux archive, made once for all the tests that share it: ./publish.sh linux-x64 into a
/// folder of its own, then unpacked. Publishing takes about half a minute (longer the first time,
/// when the runtime packs are downloaded).
/// </summary>
public sealed class PublishedBuild : IDisposable
{
    private static readonly TimeSpan patience = TimeSpan.FromMinutes(15);

    /// <summary>Makes the archive and unpacks it.</summary>
    public PublishedBuild()
    {
        Root = TempFolder.Kept();
        var dist = Path.Combine(Root, "dist");
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ShivvoProcess.RepoFile("publish.sh"), "linux-x64", "--out", dist }) info.ArgumentList.Add(a);
        var (status, stdout, stderr) = Run(info);
        if (status != 0) throw new InvalidOperationException($"publish.sh failed ({status}): {stderr}");
        Archive = stdout.Trim().Split('\n')[^1];
        var unpack = new ProcessStartInfo("tar") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-xzf", Archive, "-C", Root }) unpack.ArgumentList.Add(a);
        if (Run(unpack).Status != 0) throw new InvalidOperationException($"{Archive} could not be unpacked");
        Folder = Path.Combine(Root, Path.GetFileName(Archive)[..^".tar.gz".Length]);
    }

    /// <summary>A temporary folder holding the archive and its unpacked copy.</summary>
    public string Root { get; }

    /// <summary>The archive, dist/shivvo-VERSION-linux-x64.tar.gz.</summary>
    public string Archive { get; }

    /// <summary>The unpacked archive's top folder.</summary>
    public string Folder { get; }

    /// <summary>Runs a command and returns how it ended.</summary>
    public static (int Status, string Stdout, string Stderr) Run(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(patience))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{info.FileName} {string.Join(' ', info.ArgumentList)} hung");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A start of <paramref name="file"/> with the arguments, from <paramref name="folder"/>.</summary>
    public static ProcessStartInfo Command(string file, string folder, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder; the system clears it in the end.
        }
    }
}
