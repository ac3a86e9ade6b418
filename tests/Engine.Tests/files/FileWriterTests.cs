/*
 * Tests FileWriter, which takes files on the game's thread and writes them on another. The tests
 * hold the background thread inside SlowDisk until disk is set, which makes the state of the queue
 * certain while they look at it. Flush waits for the files to land, and RunCompletions then calls
 * the answers on the calling thread, so the two are checked apart. The entered event tells a test
 * that a write has left the queue.
 */
namespace Shivvo.Engine.Tests.Files;

/// <summary>Files written off the game's thread: in order, the latest bytes of a file winning, readable before they land, and none lost at the end.</summary>
public sealed class FileWriterTests : IDisposable
{
    private readonly TempFolder folder = new("writer");
    private readonly ManualResetEventSlim disk = new();
    private readonly ManualResetEventSlim entered = new();
    private readonly List<string> landed = new();

    public void Dispose()
    {
        // Opened first, so that no write is left waiting in SlowDisk when the folder is removed.
        disk.Set();
        folder.Dispose();
    }

    private string PathOf(string name) => Path.Combine(folder.Path, name);

    // A disk that takes nothing until the test lets it, and notes what landed in which order.
    private bool SlowDisk(string path, byte[] bytes, out string error)
    {
        entered.Set();
        // Once set, the event stays set, so later writes pass straight through. The time limit
        // turns a forgotten Set into a failed write instead of a hang.
        if (!disk.Wait(TimeSpan.FromSeconds(30))) throw new IOException("the test never let the disk go");
        // Runs on the writer's thread, hence the lock. The note is made before the real write, so
        // it records the order in which files were taken up.
        lock (landed) landed.Add($"{Path.GetFileName(path)}={System.Text.Encoding.UTF8.GetString(bytes)}");
        return FileWriter.Whole(path, bytes, out error);
    }

    private static byte[] Text(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Fact]
    public void AWriteReturnsAtOnceOnASlowDiskAndTheLatestBytesOfEachFileLandInOrder()
    {
        using var writer = FileWriter.Background("test writer");
        var answers = new List<string>();
        var game = Environment.CurrentManagedThreadId;

        // Keeps the writer busy, so both versions of record are still in the queue and the second
        // can replace the first.
        writer.Write(PathOf("first"), Text("1"), SlowDisk);
        writer.Write(PathOf("record"), Text("a"), SlowDisk, (ok, _) => answers.Add($"a {ok} {Environment.CurrentManagedThreadId == game}"));
        writer.Write(PathOf("replay"), Text("r"), SlowDisk);
        writer.Write(PathOf("record"), Text("b"), SlowDisk, (ok, _) => answers.Add($"b {ok}"));

        // Nothing is on disk yet, yet a read through the writer sees the newest record.
        Assert.False(File.Exists(PathOf("record")));
        Assert.True(writer.TryGetPending(PathOf("record"), out var newest));
        Assert.Equal("b", System.Text.Encoding.UTF8.GetString(newest));
        // Four writes but three files: b took over a's place in the queue, which is why record
        // still lands before replay.
        Assert.Equal(3, writer.Pending);

        disk.Set();
        writer.Flush();
        Assert.Empty(answers);
        writer.RunCompletions();

        Assert.Equal(["first=1", "record=b", "replay=r"], landed);
        Assert.Equal("b", File.ReadAllText(PathOf("record")));
        Assert.False(writer.TryGetPending(PathOf("record"), out _));
        // Both callers get an answer, even a, whose bytes were replaced and never landed. Its
        // second True says the callback ran on the game's thread.
        Assert.Equal(["a True True", "b True"], answers);
    }

    [Fact]
    public void AFileHandedOverAgainWhileItIsBeingWrittenIsWrittenAgainAfterIt()
    {
        using var writer = FileWriter.Background("test writer");
        writer.Write(PathOf("record"), Text("a"), SlowDisk);
        // Once the writer is at "a" (out of the queue, on its way to the disk), "b" comes.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)));
        writer.Write(PathOf("record"), Text("b"), SlowDisk);
        Assert.True(writer.TryGetPending(PathOf("record"), out var newest));
        Assert.Equal("b", System.Text.Encoding.UTF8.GetString(newest));

        disk.Set();
        writer.Flush();
        // Bytes already on their way are not swapped, so a lands first and b follows as a write of
        // its own.
        Assert.Equal(["record=a", "record=b"], landed);
        Assert.Equal("b", File.ReadAllText(PathOf("record")));
    }

    [Fact]
    public void AFailedWriteIsAnsweredWithItsReasonAndTheNextFilesStillLand()
    {
        using var writer = FileWriter.Background("test writer");
        Directory.CreateDirectory(PathOf("folder"));
        var answers = new List<(bool, string)>();
        using var log = Log.StartCapture();

        // No write function is given, so the default one meets the directory and refuses it. The
        // failure must not stop the thread, or the next file would never land.
        writer.Write(PathOf("folder"), Text("x"), done: (ok, why) => answers.Add((ok, why)));
        writer.Write(PathOf("after"), Text("y"), done: (ok, why) => answers.Add((ok, why)));
        writer.Flush();
        writer.RunCompletions();

        Assert.False(answers[0].Item1);
        Assert.EndsWith("is a directory", answers[0].Item2);
        Assert.Equal((true, ""), answers[1]);
        Assert.Equal("y", File.ReadAllText(PathOf("after")));
        Assert.True(Directory.Exists(PathOf("folder")));
    }

    [Fact]
    public void TheEndOfTheRunWritesEverythingStillWaitingAndLaterFilesAreWrittenAtOnce()
    {
        var writer = FileWriter.Background("test writer");
        writer.Write(PathOf("quit save"), Text("q"), SlowDisk);
        // Dispose waits for the files still queued, so the disk has to be open before it is
        // called.
        disk.Set();
        writer.Dispose();
        Assert.Equal("q", File.ReadAllText(PathOf("quit save")));

        var answered = false;
        writer.Write(PathOf("late"), Text("l"), done: (ok, _) => answered = ok);
        // No RunCompletions is needed: with the background thread gone, the write and its answer
        // both happen inside the call.
        Assert.True(answered);
        Assert.Equal("l", File.ReadAllText(PathOf("late")));

        var immediate = FileWriter.Immediate();
        immediate.Write(PathOf("now"), Text("n"));
        Assert.Equal("n", File.ReadAllText(PathOf("now")));
        Assert.False(immediate.InBackground);
    }
}
