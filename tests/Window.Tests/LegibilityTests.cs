using System.Globalization;
using System.Text.RegularExpressions;
using Shivvo.Tests.Support;
using Xunit.Abstractions;

namespace Shivvo.Window.Tests;

/// <summary>
/// Every text of every screen and panel is legible on a handheld's screen: the screenshot tour and
/// the controls tour run in a 1280 × 720 window (what borderless fullscreen gives on that screen)
/// in each language, and the renderer's own report of each picture's smallest text, in screen
/// pixels, must reach the minimum. Both sizes fit the canvas by its height and lay texts out in
/// canvas units, so at 1280 × 800 every text is 800/720 of its size here; one language checks that.
/// </summary>
public sealed partial class LegibilityTests(ITestOutputHelper output)
{
    /// <summary>The smallest letters a handheld player can read (12 are recommended).</summary>
    private const float MIN_PIXELS = 9f;

    private static readonly string[] languages = ["en", "de", "fr", "es", "pt", "ru", "uk", "ja", "ko", "zh"];

    public static IEnumerable<object[]> Cases() =>
        languages.Select(lang => new object[] { lang, "1280x720" }).Append(["en", "1280x800"]);

    [GeneratedRegex("""Screenshot written to (\S+) \((\d+)x(\d+)\); its smallest text is ([\d.]+) px: "(.*)"\.""")]
    private static partial Regex Report();

    [DisplayTheory]
    [MemberData(nameof(Cases))]
    public void EveryTextOfEveryScreenIsAtLeastNinePixelsTall(string lang, string size)
    {
        // The two tours run side by side: each is a separate program.
        var tour = Task.Run(() => Tour("docs/tour.script", lang, size, "--offline"));
        var controls = Task.Run(() => Tour("docs/controls.script", lang, size, "--services-dir", TempFolder.Kept("legibility")));
        var pictures = tour.GetAwaiter().GetResult().Concat(controls.GetAwaiter().GetResult()).ToList();

        var smallest = pictures.MinBy(p => p.Pixels);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{lang} {size}: {pictures.Count} pictures, smallest text {smallest.Pixels:0.0} px in {smallest.Picture}: {smallest.Text}"));
        Assert.True(pictures.Count >= 20, $"only {pictures.Count} pictures reported");
        Assert.All(pictures, p => Assert.True(p.Pixels >= MIN_PIXELS, $"{lang} {size} {p.Picture}: \"{p.Text}\" is {p.Pixels} px"));
    }

    private static List<(string Picture, float Pixels, string Text)> Tour(string script, string lang, string size, params string[] more)
    {
        var dir = TempFolder.Kept("legibility");
        string[] args = ["--script", ShivvoProcess.RepoFile(script), "--data-dir", Path.Combine(dir, "data"), "--no-audio", "--lang", lang,
            "--frame-time", "0.0166667", "--seed", "1", "--window", size, "--clock", "2026-12-23T12:00", .. more];
        var run = ShivvoProcess.RunIn(dir, args);
        Assert.Equal(0, run.ExitCode);
        var shots = new List<(string, float, string)>();
        foreach (var line in run.StderrLines)
        {
            var m = Report().Match(line);
            if (!m.Success) continue;
            Assert.Equal(size, m.Groups[2].Value + "x" + m.Groups[3].Value);
            shots.Add((script + " " + m.Groups[1].Value, float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture), m.Groups[5].Value));
        }
        Assert.True(shots.Count > 0, $"{script} reported no picture");
        return shots;
    }
}
