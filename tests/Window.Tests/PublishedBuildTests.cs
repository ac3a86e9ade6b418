/*
 * Tests the published Linux archive from the outside: starts programs from the unpacked copy, or
 * reads its files, and judges by exit status, output and what is left on disk. xUnit makes one
 * PublishedBuild for the class and hands it to every test, so they share build.Folder and must
 * leave it unchanged; what a run writes goes to a temporary folder. Commands are built by
 * PublishedBuild.Command and run by PublishedBuild.Run; the install test goes through a private
 * Run that also gives them a home of their own.
 */
using System.Diagnostics;

namespace Shivvo.Window.Tests;

/// <summary>What a player downloads: the Linux archive started from anywhere, installed and removed again.</summary>
public class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    /// <summary>
    /// The desktop entry, the metainfo and the icons carry this id as their file name, in the
    /// archive and once installed alike.
    /// </summary>
    private const string APP = "org.shivvo.Shivvo";

    [Fact]
    public void TheArchiveHoldsTheProgramItsAssetsLicencesAndDesktopFiles()
    {
        var f = build.Folder;
        // Only the smallest and the largest icon are looked for here; the install test goes
        // through all eight sizes.
        foreach (var file in new[] { "shivvo", "install.sh", "README.txt", "lib/Shivvo", "lib/libraylib.so", "lib/libe_sqlite3.so",
                     "lib/assets/Resources/locales.bytes", "LICENSES/THIRD-PARTY-NOTICES.txt", "LICENSES/OFL.txt",
                     $"share/applications/{APP}.desktop", $"share/metainfo/{APP}.metainfo.xml", "share/man/man6/shivvo.6",
                     $"share/icons/hicolor/16x16/apps/{APP}.png", $"share/icons/hicolor/512x512/apps/{APP}.png" })
            Assert.True(File.Exists(Path.Combine(f, file)), $"{file} is missing from the archive");
        // Searched at every depth, so debug symbols left in lib fail the test as well.
        Assert.Empty(Directory.GetFiles(f, "*.pdb", SearchOption.AllDirectories));
        var notices = File.ReadAllText(Path.Combine(f, "LICENSES/THIRD-PARTY-NOTICES.txt"));
        // The name, the version and the licence stand in columns padded with spaces; \S+ takes any
        // version, so a package update does not break the test.
        Assert.Matches(@"Raylib-cs +\S+ +Zlib", notices);
        Assert.Matches(@"Microsoft.NETCore.App.Runtime.linux-x64 +\S+ +MIT", notices);
        // Man page source may write a hyphen as \-, so \-\-frame\-time has to become --frame-time
        // before the search.
        Assert.Contains("--frame-time", File.ReadAllText(Path.Combine(f, "share/man/man6/shivvo.6")).Replace("\\-", "-"));
    }

    [Fact]
    public void StartedFromAnEmptyFolderTheBotFliesRunsHeadless()
    {
        var empty = TempFolder.Kept();
        // 1500 frames of 1/60 s are 25 seconds of game time. Both runs share the clock and the
        // seed, so apart from their data folders only --autoplay sets them apart.
        string[] common = ["--headless", "--frames", "1500", "--frame-time", "0.0166667", "--clock", "2026-06-01T12:00", "--seed", "5", "--offline"];

        var (status, _, stderr) = PublishedBuild.Run(PublishedBuild.Command(Path.Combine(build.Folder, "shivvo"), empty,
            [.. common, "--autoplay", "--data-dir", Path.Combine(empty, "bot")]));
        var idle = PublishedBuild.Run(PublishedBuild.Command(Path.Combine(build.Folder, "shivvo"), empty,
            [.. common, "--data-dir", Path.Combine(empty, "idle")]));

        Assert.True(status == 0, stderr);
        Assert.True(idle.Status == 0, idle.Stderr);
        // The working folder is empty, so the assets must have been found beside the program and
        // not through the current directory.
        Assert.Contains($"Assets: {Path.Combine(build.Folder, "lib", "assets")}", stderr);
        Assert.DoesNotContain("ERROR", stderr);
        // The two data folders were named on the command line; any third entry would be something
        // the program dropped into its working folder.
        Assert.Equal(["bot", "idle"], Directory.GetFileSystemEntries(empty).Select(Path.GetFileName).Order());
        // The trimmed build's input, physics and record all work: the bot's runs ended and were
        // counted, so its record is not the untouched one of a run nobody played.
        var played = File.ReadAllBytes(Path.Combine(empty, "bot", "localData.gd"));
        var untouched = File.ReadAllBytes(Path.Combine(empty, "idle", "localData.gd"));
        Assert.NotEqual(untouched, played);
    }

    [DisplayFact]
    public void InAWindowItDrawsTheGame()
    {
        var dir = TempFolder.Kept();
        var shot = Path.Combine(dir, "menu.png");
        var script = Path.Combine(dir, "run.txt");
        // No --frames limit is given, so the quit is what ends the run; without it Run would wait
        // out its patience and throw.
        File.WriteAllText(script, $"200 screenshot {shot}\n201 quit\n");

        var (status, _, stderr) = PublishedBuild.Run(PublishedBuild.Command(Path.Combine(build.Folder, "shivvo"), dir,
            "--script", script, "--frame-time", "0.05", "--offline", "--no-audio", "--window", "360x720", "--data-dir", Path.Combine(dir, "data")));

        Assert.True(status == 0, stderr);
        var png = Png.Read(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        // Every ninth pixel each way gives 40 × 80 = 3200 samples of a 360 × 720 picture, plenty
        // to tell a drawn menu from a plain fill.
        for (var y = 0; y < png.Height; y += 9)
            for (var x = 0; x < png.Width; x += 9) colours.Add(png.At(x, y));
        Assert.True(colours.Count > 100, $"the menu looks blank ({colours.Count} colours)");
    }

    [Fact]
    public void WithoutItsAssetsItSaysSoInOneLineAndStopsWithStatusOne()
    {
        // Elsewhere the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // The program alone, copied where no assets folder is at or above it.
        var bare = Path.Combine(TempFolder.Kept(), "lib");
        Directory.CreateDirectory(bare);
        // GetFiles stays at the top level, so lib/assets is left behind, which is the very
        // condition under test.
        foreach (var file in Directory.GetFiles(Path.Combine(build.Folder, "lib")))
            File.Copy(file, Path.Combine(bare, Path.GetFileName(file)));
        // The copy is started directly and so must be executable; it takes over the mode of the
        // file it came from.
        File.SetUnixFileMode(Path.Combine(bare, "Shivvo"), File.GetUnixFileMode(Path.Combine(build.Folder, "lib", "Shivvo")));

        var (status, _, stderr) = PublishedBuild.Run(PublishedBuild.Command(Path.Combine(bare, "Shivvo"), bare,
            "--headless", "--frames", "3", "--data-dir", Path.Combine(bare, "data")));

        Assert.Equal(1, status);
        // Single fails on a second ERROR line as well as on none.
        var error = Assert.Single(stderr.Split('\n'), l => l.Contains("ERROR"));
        Assert.Contains("no assets folder was found", error);
        Assert.Contains("--assets", error);
    }

    [Fact]
    public void InstalledIntoAHomeItValidatesRunsAndUninstallsLeavingTheHomeAsItWas()
    {
        // Spaces, quotes and a dollar sign are special both to a shell and in a desktop entry's
        // Exec line, so a path quoted carelessly anywhere breaks the install.
        var home = Path.Combine(TempFolder.Kept(), "a home with \"quotes\" and $pace");
        var saves = Directory.CreateDirectory(Path.Combine(home, ".local", "share", "shivvo")).FullName;
        File.WriteAllText(Path.Combine(saves, "localData.gd"), "the player's save");
        // Taken once the save exists, so .local/share/shivvo and its parents count as the player's
        // own and must outlive the uninstall.
        var before = Snapshot(home);

        var install = Run(home, Path.Combine(build.Folder, "install.sh"));
        Assert.True(install.Status == 0, install.Stderr);

        var local = Path.Combine(home, ".local");
        var desktop = Path.Combine(local, "share", "applications", APP + ".desktop");
        // A desktop entry escapes twice, once for the quoted argument and once for the string
        // value: "quotes" is expected as \\"quotes\\" and $pace as \\$pace.
        Assert.Contains($"Exec=\"{local.Replace("\"", "\\\\\"").Replace("$", "\\\\$")}/lib/shivvo/Shivvo\"", File.ReadAllText(desktop));
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            Assert.True(File.Exists(Path.Combine(local, "share", "icons", "hicolor", $"{size}x{size}", "apps", APP + ".png")), $"no {size} px icon");
        Assert.True(File.Exists(Path.Combine(local, "share", "man", "man6", "shivvo.6")));
        foreach (var (tool, file) in new[] { ("desktop-file-validate", desktop), ("appstreamcli", Path.Combine(local, "share", "metainfo", APP + ".metainfo.xml")) })
        {
            // test.sh installs both validators; a machine without them checks the rest.
            if (!OnPath(tool)) continue;
            var args = tool == "appstreamcli" ? new[] { "validate", "--no-net", file } : [file];
            var check = Run(home, tool, args);
            Assert.True(check.Status == 0, $"{tool}: {check.Stdout}{check.Stderr}");
        }
        // Goes through the installed bin/shivvo, with the home as working folder; anything this
        // run left there would show in the last snapshot.
        var version = Run(home, Path.Combine(local, "bin", "shivvo"), "--version");
        Assert.Equal(0, version.Status);
        Assert.StartsWith("Shivvo ", version.Stdout);

        // Installing over an existing install must succeed too, and the single uninstall after it
        // has to clear up after both.
        var again = Run(home, Path.Combine(build.Folder, "install.sh"));
        Assert.True(again.Status == 0, again.Stderr);
        var uninstall = Run(home, Path.Combine(build.Folder, "install.sh"), "--uninstall");
        Assert.True(uninstall.Status == 0, uninstall.Stderr);

        // Snapshots compare names only, so the save's content is checked separately.
        Assert.Equal(before, Snapshot(home));
        Assert.Equal("the player's save", File.ReadAllText(Path.Combine(saves, "localData.gd")));
    }

    /// <summary>
    /// Runs a command with the given home as both HOME and working folder. PREFIX and XDG_DATA_HOME
    /// are taken out so that values inherited from the machine running the tests cannot steer the
    /// result.
    /// </summary>
    private static (int Status, string Stdout, string Stderr) Run(string home, string file, params string[] args)
    {
        var info = PublishedBuild.Command(file, home, args);
        info.Environment["HOME"] = home;
        info.Environment.Remove("PREFIX");
        info.Environment.Remove("XDG_DATA_HOME");
        return PublishedBuild.Run(info);
    }

    /// <summary>
    /// Folders are listed as well as files, so an empty folder left behind is noticed. Sorting is
    /// needed because the file system promises no order, and relative paths keep the lists
    /// comparable.
    /// </summary>
    private static string[] Snapshot(string folder) =>
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Empty PATH entries are skipped, since combining one with the name would look in the current
    /// directory.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, name)));
}
