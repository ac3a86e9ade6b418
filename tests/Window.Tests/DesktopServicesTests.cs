/*
 * Tests what the desktop build does with a web address and with the window it remembers. Addresses
 * go through a service whose process launcher is replaced by a recorder, or straight to the code
 * that builds the start information, so no browser opens. Window settings are written to a
 * temporary folder and loaded back, and a damaged, missing or endless file has to give the default
 * window.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>The desktop's browser hand-off and remembered window (no display needed).</summary>
public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///tmp/terms.html", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void OnlyWebAndFileAddressesReachTheBrowserAsOneArgument(string url, bool opened)
    {
        var started = new List<ProcessStartInfo>();
        var services = new DesktopDeviceServices(info => { started.Add(info); return true; });
        using var log = Log.StartCapture();

        Assert.Equal(opened, services.OpenUrl(url));

        if (!opened)
        {
            Assert.Empty(started);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Refused"));
            return;
        }
        var info = Assert.Single(started);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
            Assert.False(info.UseShellExecute);
            // The address has to arrive whole as a single list item: in a shell, its & would end
            // the command.
            Assert.Equal(new[] { url }, info.ArgumentList);
        }
    }

    [Fact]
    public void EveryOsGetsTheAddressWithoutAShellCommandLine()
    {
        const string url = "https://example.org/a b?c=\"d\"&e=$(f)";
        // The system is passed in, so the start information for each one is checked on whatever
        // machine runs the test.
        foreach (var os in new[] { OSPlatform.Linux, OSPlatform.OSX, OSPlatform.FreeBSD })
        {
            var info = UrlPolicy.StartInfo(url, os);
            Assert.Equal(new[] { url }, info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
        var windows = UrlPolicy.StartInfo(url, OSPlatform.Windows);
        Assert.Equal(url, windows.FileName);
        Assert.True(windows.UseShellExecute);
    }

    /// <summary>
    /// One bad value discards the whole file: width=70 also loses the valid height of 1300 and
    /// fullscreen=1. A missing fullscreen line only means false.
    /// </summary>
    [Theory]
    [InlineData(null, 540, 1080, false)]
    [InlineData("width=700\nheight=1300\nfullscreen=1\n", 700, 1300, true)]
    [InlineData("width=700\nheight=1300\n", 700, 1300, false)]
    [InlineData("width=70\nheight=1300\nfullscreen=1\n", 540, 1080, false)]
    [InlineData("width=seven\nheight=1300\n", 540, 1080, false)]
    [InlineData("\0\0\0garbage", 540, 1080, false)]
    public void TheRememberedWindowIsReadOrTheDefaultIsUsed(string? file, int w, int h, bool full)
    {
        var dir = TempFolder.Kept();
        if (file != null) File.WriteAllText(Path.Combine(dir, WindowSettings.FILE_NAME), file);

        Assert.Equal(new WindowSettings(w, h, full), WindowSettings.Load(dir));
    }

    [Fact]
    public void AWindowFileThatNeverEndsGivesTheDefaultWindow()
    {
        if (!File.Exists("/dev/zero")) return;
        var dir = TempFolder.Kept();
        // /dev/zero has no end, so a load that reads until the end would hang here instead of
        // failing.
        File.CreateSymbolicLink(Path.Combine(dir, WindowSettings.FILE_NAME), "/dev/zero");

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(dir));
    }

    [Fact]
    public void SavedWindowSettingsComeBack()
    {
        var dir = TempFolder.Kept();
        // These values differ from the default of 540 by 1080, so a load that falls back to it
        // cannot pass.
        var settings = new WindowSettings(777, 1555, true);

        Assert.True(settings.Save(dir));

        Assert.Equal(settings, WindowSettings.Load(dir));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }
}
