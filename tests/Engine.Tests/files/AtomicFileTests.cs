/*
 * Tests AtomicFile, which replaces whole files, and the reads of BoundedFile, against real files
 * in a temporary folder made afresh for each case. Most tests set up the folder, make one call and
 * then look at the folder as a whole, since a forgotten temporary file would be as wrong as bad
 * content. Names are sorted ordinally before they are compared, because a directory listing has no
 * promised order.
 */
using System.Diagnostics;

namespace Shivvo.Engine.Tests.Files;

/// <summary>The one writer of whole files: what it refuses to replace, what it keeps, and two writers at once.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new("atomic");

    private string Dir => folder.Path;

    public void Dispose() => folder.Dispose();

    private string PathOf(string name) => Path.Combine(Dir, name);

    /// <summary>
    /// The base library has no call that makes a FIFO at a path, so the mkfifo tool does it; a
    /// non-zero exit code fails the test here and not later with a misleading reason.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    [Theory]
    [InlineData("link", "is a symbolic link")]
    [InlineData("fifo", "is not a regular file")]
    [InlineData("folder", "is a directory")]
    public void ATargetThatIsNotARegularFileIsRefusedAndLeftAsItWas(string kind, string reason)
    {
        var target = PathOf("out");
        var victim = PathOf("victim");
        File.WriteAllText(victim, "keep");
        switch (kind)
        {
            case "link": File.CreateSymbolicLink(target, victim); break;
            case "fifo": MakeFifo(target); break;
            default: Directory.CreateDirectory(target); break;
        }

        Assert.False(AtomicFile.TryWrite(target, "new"u8, null, out var error));

        Assert.EndsWith(reason, error, StringComparison.Ordinal);
        // Links are not followed, so a link that had been replaced by a regular file would show up
        // as a changed kind.
        Assert.Equal(kind == "fifo" ? FileKind.Special : kind == "link" ? FileKind.Link : FileKind.Directory, FileProbe.KindOf(target, followLinks: false));
        Assert.Equal("keep", File.ReadAllText(victim));
        // Just the target and the victim: a refused write leaves no temporary file behind.
        Assert.Equal(2, Directory.GetFileSystemEntries(Dir).Length);
    }

    [Fact]
    public void ARewriteKeepsTheFilesPermissionsAndTheBackupHoldsTheOldBytes()
    {
        if (OperatingSystem.IsWindows()) return;
        var target = PathOf("record");
        File.WriteAllText(target, "one");
        // Owner-only access differs from what a new file gets under a usual umask, so a
        // replacement that forgot to copy the mode would be noticed.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.True(AtomicFile.TryWrite(target, "two"u8, target + ".bak", out _));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        Assert.Equal(("two", "one"), (File.ReadAllText(target), File.ReadAllText(target + ".bak")));
    }

    [Fact]
    public void TwoWritersWithBackupsOnOneFileNeverFail()
    {
        var target = PathOf("record");
        File.WriteAllText(target, "0");
        var failures = 0;
        void Writer(int id)
        {
            for (var i = 0; i < 300; i++)
                if (!AtomicFile.TryWrite(target, System.Text.Encoding.UTF8.GetBytes(id + ":" + i), target + ".bak", out _)) Interlocked.Increment(ref failures);
        }

        Parallel.Invoke(() => Writer(1), () => Writer(2));

        Assert.Equal(0, failures);
        // Each writer's last text ends in 299, and the last write of all is the final one of
        // whichever writer finishes later, so no other number can remain.
        Assert.Matches("^[12]:299$", File.ReadAllText(target));
        Assert.Equal(new[] { "record", "record.bak" }, Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void LeftoverTemporaryFilesOfDeadWritersAreRemovedAndNothingElse()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A pid above Linux's largest possible one belongs to no running process.
        File.WriteAllText(PathOf("localData.gd.4194999.3.tmp"), "half");
        File.WriteAllText(PathOf("install.json.4194998.1.tmp"), "half");
        // This has the same shape as the stale names, a process id and a number before .tmp, but
        // the process is alive, so its file must stay. notes.tmp carries no process id and is not
        // a writer's file at all.
        var own = PathOf("prefs.txt." + Environment.ProcessId + ".9.tmp");
        File.WriteAllText(own, "mine, in progress");
        File.WriteAllText(PathOf("notes.tmp"), "the player's");
        File.WriteAllText(PathOf("localData.gd"), "record");

        Assert.Equal(2, AtomicFile.RemoveStaleTemps(Dir));

        Assert.Equal(new[] { "localData.gd", "notes.tmp", Path.GetFileName(own) },
            Directory.GetFiles(Dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void BoundedReadsOpenOnlyRegularFiles()
    {
        var fifo = PathOf("fifo");
        MakeFifo(fifo);
        File.CreateSymbolicLink(PathOf("zero"), "/dev/zero");
        File.WriteAllText(PathOf("plain"), "abc");
        File.CreateSymbolicLink(PathOf("to-plain"), PathOf("plain"));

        // The kind has to be known before reading: opening a FIFO waits for a writer, and
        // /dev/zero never ends. Links are followed here, unlike in AtomicFile, so the link to
        // plain is read while the link to the device is refused for what it points at.
        Assert.False(BoundedFile.TryRead(fifo, 100, out _, out var fifoReason));
        Assert.False(BoundedFile.TryRead(PathOf("zero"), 100, out _, out var zeroReason));
        Assert.False(BoundedFile.TryRead(Dir, 100, out _, out var dirReason));
        Assert.True(BoundedFile.TryRead(PathOf("to-plain"), 100, out var bytes, out _));

        Assert.Equal(("it is not a regular file", "it is not a regular file", "it is a directory"), (fifoReason, zeroReason, dirReason));
        Assert.Equal("abc"u8.ToArray(), bytes);
    }
}
