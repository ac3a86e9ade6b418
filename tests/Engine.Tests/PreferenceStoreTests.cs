/*
 * Exercises PreferenceStore against a real file in a temporary directory. A test opens a store,
 * changes or damages what lies on disk, and then opens another store on the same path, because the
 * first one would answer from memory. Failed writes are simulated through the static
 * AtomicFile.BeforeRename hook, which Dispose clears before it removes the directory.
 */
namespace Shivvo.Engine.Tests;

/// <summary>
/// The preference store on disk. The write hook is process-wide, so these tests run in one
/// collection that nothing else shares while they hold it.
/// </summary>
[Collection(nameof(AtomicFileHook))]
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("shivvo-prefs-").FullName;

    /// <summary>
    /// The name hides System.IO.File inside the class, which is why calls to that class are written
    /// out in full.
    /// </summary>
    private string File => Path.Combine(dir, "prefs.txt");

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void AKilledWriteLeavesTheOldValueAndACompleteOneTheNew()
    {
        var store = PreferenceStore.Open(File);
        store.SetInt("best", 5);
        store.SetString("name", "Ana");

        // Returning false for this path stops the write before the rename, as if the process had
        // died there.
        AtomicFile.BeforeRename = path => path != File;
        store.SetInt("best", 9);
        store.SetString("name", "Bo");
        Assert.Equal(9, store.GetInt("best"));

        var reopened = PreferenceStore.Open(File);
        Assert.Equal(5, reopened.GetInt("best"));
        Assert.Equal("Ana", reopened.GetString("name"));

        AtomicFile.BeforeRename = null;
        // Saving one key writes the whole store, so the two values that failed to reach the disk
        // earlier arrive along with coins.
        store.SetInt("coins", 3);
        reopened = PreferenceStore.Open(File);
        Assert.Equal((9, "Bo", 3), (reopened.GetInt("best"), reopened.GetString("name"), reopened.GetInt("coins")));
        Assert.Equal([File], Directory.GetFiles(dir).Where(f => !f.EndsWith(AtomicFile.TEMP_SUFFIX, StringComparison.Ordinal)));
    }

    [Fact]
    public void ValuesSurviveTheRoundTripWhateverTheyHoldAndDeletedKeysStayGone()
    {
        var store = PreferenceStore.Open(File);
        // Tabs and line ends separate the fields and lines of the format, so this text survives
        // only if they are escaped.
        const string ODD = "tab\there\nline\\slash\r";
        store.SetString("odd key\t1", ODD);
        store.SetInt("neg", int.MinValue);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.SetString("neg", "now a string");

        var reopened = PreferenceStore.Open(File);

        Assert.Equal(ODD, reopened.GetString("odd key\t1"));
        Assert.Equal("now a string", reopened.GetString("neg"));
        // The string replaced the number under the same key, so GetInt falls back to the given
        // default.
        Assert.Equal(7, reopened.GetInt("neg", 7));
        Assert.False(reopened.HasKey("gone"));
    }

    public static TheoryData<byte[]> Unreadable => new()
    {
        new byte[] { 0x69, 0x09, 0xC3, 0x28, 0x09, 0x31, 0x0A },              // not UTF-8
        System.Text.Encoding.UTF8.GetBytes("i\tbest\t12\ni\tcoins\tlots\n"),     // a number that is none
        System.Text.Encoding.UTF8.GetBytes("s\tname\tbad\\q\n"),                 // an escape that is none
        System.Text.Encoding.UTF8.GetBytes("i\tbest\n"),                         // a line cut short
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableFileIsSetAsideWithAWarningAndDefaultsAreUsed(byte[] content)
    {
        System.IO.File.WriteAllBytes(File, content);
        using var cap = Log.StartCapture();

        var store = PreferenceStore.Open(File);

        // One bad line rejects the whole file: the second sample holds a valid best of 12 that
        // must not be used either.
        Assert.False(store.HasKey("best"));
        Assert.Equal(0, store.GetInt("best"));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("set aside"));
        Assert.False(System.IO.File.Exists(File));
        var aside = Assert.Single(Directory.GetFiles(dir));
        Assert.Equal(content, System.IO.File.ReadAllBytes(aside));

        store.SetInt("best", 4);
        Assert.Equal(4, PreferenceStore.Open(File).GetInt("best"));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("oversized")]
    public void AFileThatNeverEndsOrIsHugeIsSetAsideWithoutReadingItAll(string what)
    {
        if (what == "endless")
        {
            if (!System.IO.File.Exists("/dev/zero")) return;
            System.IO.File.CreateSymbolicLink(File, "/dev/zero");
        }
        else
        {
            using var big = System.IO.File.Create(File);
            big.Write(System.Text.Encoding.UTF8.GetBytes("i\tbest\t3\n"));
            // The file starts with a valid line and is then one byte over the limit, so a missing
            // best shows that the size alone rejects it.
            big.SetLength(PreferenceStore.MAX_FILE_BYTES + 1L);
        }
        using var cap = Log.StartCapture();

        var store = PreferenceStore.Open(File);

        Assert.False(store.HasKey("best"));
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("set aside"));
        store.SetInt("best", 4);
        Assert.Equal(4, PreferenceStore.Open(File).GetInt("best"));
    }

    [Fact]
    public void AFileSavedWithAByteOrderMarkStillLoads()
    {
        // If the mark were kept as text, the first line would no longer begin with # and could not
        // pass as a comment.
        System.IO.File.WriteAllBytes(File, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("# Shivvo preferences\ni\tbest\t12\n")]);

        Assert.Equal(12, PreferenceStore.Open(File).GetInt("best"));
    }
}
