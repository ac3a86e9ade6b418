/*
 * Puts obstacles where the game keeps its record and checks that play goes on. One test replaces
 * the whole data folder with a file, so saves fail and the player has to be told. Another puts a
 * folder where the record or its backup belongs, which the game has to move aside before saving.
 * The FolderLines cases cover the path layout that the failure message relies on.
 */
using System.Globalization;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>Saves that cannot be written, and things that are not files where the record belongs.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);

    public void Dispose() => home.Dispose();

    [Theory]
    [InlineData("en-GB", "Progress not saved", false)]
    [InlineData("de-DE", "Fortschritt nicht gespeichert", false)]
    [InlineData("ja-JP", "保存できません", false)]
    [InlineData("en-GB", "Progress not saved", true)]
    public void ASaveThatCannotBeWrittenIsToldOnceASessionInThePlayersLanguageWithTheFolderAndTheGameGoesOn(string culture, string header, bool offTheFrame)
    {
        var install = home.Install("a", offline: true) with { Language = CultureInfo.GetCultureInfo(culture) };
        // Declared before the game, the writer is disposed after it and so still works while the
        // rig shuts down.
        using var files = offTheFrame ? FileWriter.Background("test writer") : FileWriter.Immediate();
        using var game = GameRig.Start(install, clock, files: files);
        Assert.Empty(game.Popups);
        // The data folder is gone and a file stands in its way: nothing can be written there.
        Directory.Delete(install.DataDirectory, recursive: true);
        File.WriteAllText(install.DataDirectory, "in the way");
        using var log = Log.StartCapture();

        game.Game.MarkPPAsRead();
        // The second call has to try to save again: with the immediate writer two errors are
        // logged, yet only one popup appears.
        game.Game.MarkPPAsRead();
        // Off the frame, the failure is told when the writer's answer comes.
        files.Flush();
        game.Settle();

        var (shownHeader, message) = Assert.Single(game.Popups);
        Assert.Equal(header, shownHeader);
        Assert.EndsWith("\n" + GameManager.FolderLines(install.DataDirectory), message);
        // Joining the lines after the first gives back the exact path, so the line breaks neither
        // add nor drop a character.
        Assert.Equal(install.DataDirectory, string.Concat(message.Split('\n').Skip(1)));
        // (The writer's own thread logs its failures outside this test's capture.)
        if (!offTheFrame) Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save", StringComparison.Ordinal)));
        // The change stays in memory although it could not be stored.
        Assert.True(game.Save.readPP);
    }

    /// <summary>
    /// Paths of 29 and 35 characters stay whole. The one of 62 is broken, each new line starts with
    /// its separator, and a folder name of 40 characters is not cut.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/shivvo", "/home/ann/.local/share/shivvo")]
    [InlineData("/tmp/full/data/players-saves-directory-with-a-long-name/shivvo", "/tmp/full/data\n/players-saves-directory-with-a-long-name\n/shivvo")]
    [InlineData("C:\\Users\\Ann\\AppData\\Roaming\\Shivvo", "C:\\Users\\Ann\\AppData\\Roaming\\Shivvo")]
    public void ALongFolderIsBrokenIntoLinesBeforeItsSeparators(string path, string shown)
    {
        Assert.Equal(shown, GameManager.FolderLines(path));
    }

    [Theory]
    [InlineData(Constants.LOCAL_DATA_PATH)]
    [InlineData(Constants.LOCAL_DATA_PATH + ".bak")]
    public void AFolderInPlaceOfTheRecordOrItsBackupIsSetAsideAndTheSavesAfterItWork(string blocked)
    {
        var install = home.Install("a", offline: true);
        Records.WriteLocal(install, Records.Of([2, 1], coins: 77));
        // File.Delete does nothing when the file is missing, so this works whether or not a single
        // write has left a backup.
        if (blocked.EndsWith(".bak", StringComparison.Ordinal)) File.Delete(Path.Combine(install.DataDirectory, blocked));
        else File.Delete(install.LocalFile);
        // The inner folder makes the obstacle non-empty, so deleting it as an empty directory
        // would fail.
        Directory.CreateDirectory(Path.Combine(install.DataDirectory, blocked, "inside"));

        using (var game = GameRig.Start(install, clock))
        {
            game.Game.MarkPPAsRead();
            // A second save makes sure there is an earlier record to keep, which the check for the
            // backup file needs.
            game.Game.MarkPPAsRead();
            Assert.Empty(game.Popups);
        }

        Assert.True(Records.ReadLocal(install)!.readPP);
        Assert.True(File.Exists(Path.Combine(install.DataDirectory, Constants.LOCAL_DATA_PATH + ".bak")));
        // The folder is renamed rather than deleted, so whatever was in it can still be found.
        Assert.Single(Directory.GetDirectories(install.DataDirectory, blocked + ".unreadable-*"));
    }
}
