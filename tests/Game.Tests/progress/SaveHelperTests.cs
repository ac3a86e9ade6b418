/*
 * Exercises SaveHelper on real files: plain saves and loads, recovery from the backup, failed
 * writes and saves cut off halfway. Most scenarios save numbered records so that the main file
 * holds the newest and the .bak file the one before, then spoil something and tell from the coins
 * which record came back. A fixed clock makes the names of set-aside files predictable. A new
 * Store() on the same folder plays a restarted game, since it shares nothing with the old one but
 * the disk. Log capture has to start before the call whose messages are checked.
 */
using System.Text;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public sealed class SaveHelperTests : IDisposable
{
    private const string FILE = Constants.LOCAL_DATA_PATH;
    /// <summary>
    /// The suffix is the time given by Clock in Store(), 2026-12-23 10:15:00; the two must be
    /// changed together.
    /// </summary>
    private const string SET_ASIDE = FILE + ".unreadable-20261223-101500";

    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    private SaveHelper<GameData> Store() => new(dir.Path, LocalRecordCodec.Instance)
    {
        Clock = () => new DateTime(2026, 12, 23, 10, 15, 0),
    };

    /// <summary>
    /// The coin count serves as the record's identity, so a test can tell which save it got back.
    /// Odd counts also set readPP, so both values of the flag get written.
    /// </summary>
    private static GameData Record(ulong coins) => new(coins, 0, coins, 0, 0, [2, 0, 1], default) { readPP = coins % 2 == 1 };

    [Fact]
    public void SavedRecordLoadsBack()
    {
        Assert.True(Store().Save(Record(40), FILE));

        // Loads through a second helper, so the data can only have come from the disk.
        Assert.True(Store().Load(FILE, out var data, out var report));

        Assert.Equal(Record(40).PrintDump(), data.PrintDump());
        Assert.Equal(LoadOutcome.Loaded, report.Outcome);
        Assert.Equal(dir.File(FILE), report.Path);
        // A first save has nothing to back up, and a successful one must leave no temporary file
        // behind.
        Assert.Equal(new[] { FILE }, dir.Names());
    }

    [Fact]
    public void MissingFileIsReportedWithItsFullPath()
    {
        using var cap = Log.StartCapture();

        Assert.False(Store().Load(FILE, out var data, out var report));

        Assert.Null(data);
        Assert.Equal(LoadOutcome.NotFound, report.Outcome);
        Assert.True(cap.Contains("Requested file not found at " + dir.File(FILE)));
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsTheBackup()
    {
        var store = Store();
        store.Save(Record(1), FILE);
        store.Save(Record(2), FILE);
        store.Save(Record(3), FILE);

        // A single older generation is kept: after three saves the main file holds 3, the backup
        // 2, and record 1 is gone.
        Assert.Equal(new[] { FILE, FILE + ".bak" }, dir.Names());
        Assert.True(LocalRecordCodec.Instance.TryDecode(File.ReadAllBytes(dir.File(FILE + ".bak")), out var backup, out _));
        Assert.Equal(2UL, backup.coins);
    }

    /// <summary>
    /// MemberData needs a static member, so the bytes come straight from the codec and not from the
    /// folder of a test instance.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = LocalRecordCodec.Instance.Encode(Record(9));
        // Works on a copy, because the truncated case below still needs the intact bytes.
        var damaged = (byte[])good.Clone();
        damaged[42] ^= 0xFF; // inside the class name
        return new TheoryData<string, byte[]>
        {
            { "damaged", damaged },
            { "truncated", good[..(good.Length / 2)] },
            { "foreign", Encoding.UTF8.GetBytes("<settings sfx=\"1\"/>") },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFileIsSetAsideAndTheBackupUsed(string what, byte[] bad)
    {
        var store = Store();
        store.Save(Record(1), FILE);
        store.Save(Record(2), FILE);
        File.WriteAllBytes(dir.File(FILE), bad);
        using var cap = Log.StartCapture();

        Assert.True(store.Load(FILE, out var data, out var report), what);

        // Recovery costs exactly one save: record 2 was in the spoiled file and the backup holds
        // record 1.
        Assert.Equal(1UL, data.coins);
        Assert.Equal(LoadOutcome.RecoveredFromBackup, report.Outcome);
        Assert.Equal(new[] { dir.File(SET_ASIDE) }, report.SetAsidePaths);
        Assert.NotEmpty(report.Reason);
        // The bad file is moved aside with its bytes unchanged, so whatever it held can still be
        // examined.
        Assert.Equal(bad, File.ReadAllBytes(dir.File(SET_ASIDE)));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(dir.File(SET_ASIDE)));
    }

    [Fact]
    public void ARecordThatNeverEndsIsSetAsideAndTheBackupUsed()
    {
        // The device exists on Unix-like systems only; elsewhere the test ends here and counts as
        // passed.
        if (!File.Exists("/dev/zero")) return;
        var store = Store();
        store.Save(Record(1), FILE);
        store.Save(Record(2), FILE);
        File.Delete(dir.File(FILE));
        // Reading through this link yields zero bytes without end, so a loader that reads to the
        // end of the file would never return.
        File.CreateSymbolicLink(dir.File(FILE), "/dev/zero");

        Assert.True(store.Load(FILE, out var data, out var report));

        Assert.Equal((LoadOutcome.RecoveredFromBackup, 1UL), (report.Outcome, data.coins));
        // Setting aside must rename the link itself and not follow it or copy its contents.
        Assert.Equal("/dev/zero", new FileInfo(dir.File(SET_ASIDE)).LinkTarget);
        Assert.True(store.Save(Record(3), FILE));
        Assert.True(Store().Load(FILE, out data));
        Assert.Equal(3UL, data.coins);
    }

    [Fact]
    public void AnotherCopyOfTheGameWritingItsOwnTemporaryFileDoesNotStopTheSave()
    {
        var store = Store();
        store.Save(Record(1), FILE);
        // What a second copy of the game holds while it writes the same record.
        using (new FileStream(dir.File(FILE + ".4242" + RecordFile.TEMP_SUFFIX), FileMode.Create, FileAccess.Write, FileShare.None))
        using (new FileStream(dir.File(FILE + RecordFile.TEMP_SUFFIX), FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // Both streams are open with FileShare.None, so the save succeeds only if its own
            // temporary name differs from these two.
            Assert.True(store.Save(Record(2), FILE));
        }

        Assert.True(Store().Load(FILE, out var data));
        Assert.Equal(2UL, data.coins);
    }

    [Fact]
    public void UnreadableFileWithoutBackupMeansNoRecordAndTheNextSaveStartsClean()
    {
        var store = Store();
        File.WriteAllBytes(dir.File(FILE), [1, 2, 3]);

        Assert.False(store.Load(FILE, out var data, out var report));
        Assert.Null(data);
        // Load also returns false with null data when there is no file, so the outcome is what
        // tells a spoiled record from a player who has none.
        Assert.Equal(LoadOutcome.Unreadable, report.Outcome);

        Assert.True(store.Save(Record(5), FILE));
        // The load has already moved the bad file away, so this save finds nothing to back up and
        // no .bak appears.
        Assert.Equal(new[] { FILE, SET_ASIDE }, dir.Names());
        Assert.True(store.Load(FILE, out data));
        Assert.Equal(5UL, data.coins);
    }

    [Fact]
    public void UnreadableFileAndBackupAreBothKeptUnderUniqueNames()
    {
        var store = Store();
        File.WriteAllBytes(dir.File(FILE), [1]);
        File.WriteAllBytes(dir.File(FILE + ".bak"), [2]);
        File.WriteAllBytes(dir.File(SET_ASIDE), [3]); // an earlier casualty with the same timestamp

        Assert.False(store.Load(FILE, out _, out var report));

        Assert.Equal(LoadOutcome.Unreadable, report.Outcome);
        // The main file comes first, then the backup. The main file's set-aside name is already
        // taken, so it gets -2; the backup's name starts from its own .bak name and is still free.
        Assert.Equal(new[] { dir.File(SET_ASIDE + "-2"), dir.File(FILE + ".bak.unreadable-20261223-101500") }, report.SetAsidePaths);
        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(dir.File(SET_ASIDE + "-2")));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(dir.File(SET_ASIDE)));
    }

    [Fact]
    public void MissingFileFallsBackToItsBackup()
    {
        var store = Store();
        store.Save(Record(1), FILE);
        store.Save(Record(2), FILE);
        File.Delete(dir.File(FILE));
        using var cap = Log.StartCapture();

        Assert.True(store.Load(FILE, out var data, out var report));

        Assert.Equal(1UL, data.coins);
        Assert.Equal(LoadOutcome.RecoveredFromBackup, report.Outcome);
        // A successful recovery must not hide the loss: the missing main file is still logged.
        Assert.True(cap.Contains("Requested file not found at " + dir.File(FILE)));
    }

    [Fact]
    public void SavingOverADamagedFileKeepsTheLastGoodBackup()
    {
        var store = Store();
        store.Save(Record(1), FILE);
        store.Save(Record(2), FILE);
        File.WriteAllBytes(dir.File(FILE), [0, 0, 0]);

        // No load comes in between, so Save itself has to notice that the current file is
        // unreadable. Moving it into .bak as usual would overwrite record 1, the last good copy.
        Assert.True(store.Save(Record(3), FILE));

        Assert.Equal(new byte[] { 0, 0, 0 }, File.ReadAllBytes(dir.File(SET_ASIDE)));
        Assert.True(LocalRecordCodec.Instance.TryDecode(File.ReadAllBytes(dir.File(FILE + ".bak")), out var backup, out _));
        Assert.Equal(1UL, backup.coins);
    }

    [Fact]
    public void FailedWriteIsAnErrorAndLeavesTheOldFile()
    {
        var store = Store();
        store.Save(Record(1), FILE);
        var before = File.ReadAllBytes(dir.File(FILE));
        // A directory where the temporary file has to go makes the write fail the way a full or
        // read-only disk would (root ignores permission bits, so those cannot be used here).
        Directory.CreateDirectory(RecordFile.TempPathOf(dir.File(FILE)));
        using var cap = Log.StartCapture();

        Assert.False(store.Save(Record(2), FILE));

        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save " + dir.File(FILE), StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(dir.File(FILE)));
        // With the obstacle gone, the same helper must save again, so a failed write may not leave
        // it in a state that blocks later ones.
        Directory.Delete(RecordFile.TempPathOf(dir.File(FILE)));
        Assert.True(store.Save(Record(2), FILE));
        Assert.True(store.Load(FILE, out var data));
        Assert.Equal(2UL, data.coins);
    }

    [Fact]
    public void UnusableDataDirectoryFailsTheSave()
    {
        // A plain file stands where the data directory should be, so no directory can be made
        // there and the save fails before any record is written.
        File.WriteAllText(dir.File("blocker"), "");
        var store = new SaveHelper<GameData>(dir.File("blocker"), LocalRecordCodec.Instance);
        using var cap = Log.StartCapture();

        Assert.False(store.Save(Record(1), FILE));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// With true the temporary file is cut to 20 bytes; with false it is complete and just the
    /// rename is missing. Neither may be taken for the record.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SaveInterruptedBeforeTheRenameLeavesTheOldRecord(bool halfWritten)
    {
        var store = Store();
        store.Save(Record(1), FILE);
        // The process "dies" after the temporary file exists, possibly only half of it on disk.
        store.BeforeCommit = temp =>
        {
            if (halfWritten) File.WriteAllBytes(temp, File.ReadAllBytes(temp)[..20]);
            return false;
        };

        // BeforeCommit runs once the temporary file is written, and its false stops the save
        // there, so Save reports failure.
        Assert.False(store.Save(Record(2), FILE));

        // The leftover stays on disk as after a real crash; the load has to ignore it, and the
        // next save has to leave no trace of it.
        Assert.True(File.Exists(RecordFile.TempPathOf(dir.File(FILE))));
        var restarted = Store();
        Assert.True(restarted.Load(FILE, out var data, out var report));
        Assert.Equal((LoadOutcome.Loaded, 1UL), (report.Outcome, data.coins));
        Assert.True(restarted.Save(Record(3), FILE));
        Assert.Equal(new[] { FILE, FILE + ".bak" }, dir.Names());
    }

    [Fact]
    public void FirstSaveInterruptedLeavesNoRecordRatherThanAPartialOne()
    {
        var store = Store();
        store.BeforeCommit = _ => false;
        store.Save(Record(1), FILE);

        Assert.False(Store().Load(FILE, out _, out var report));
        // A temporary file alone counts as no record at all, hence NotFound and not Unreadable.
        Assert.Equal(LoadOutcome.NotFound, report.Outcome);
    }
}
