/*
 * Checks how a text view turns a table row, a font preset and the current language into its
 * label's text and font. Each test builds its own LocaleFixture, whose ordinary cells name their
 * place: "r3c7" is row 3 in language 7. Views are added first, f.Step() then gives them their
 * first draw, and later changes reach them through the manager's ApplyLanguage or NotifyObservers.
 * Settings that the first draw must see, such as desktopUntilChosen, are therefore made before the
 * step.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class LocalizedTextTests
{
    /// <summary>
    /// The label is looked up on the view's own object; if it were absent, the null would surface
    /// at the caller's first use.
    /// </summary>
    private static TextLabel Label(LocalizedText view) => view.Object.GetComponent<TextLabel>()!;

    [Fact]
    public void AViewRegisteredWhileJapaneseIsCurrentShowsJapaneseAtOnce()
    {
        using var f = new LocaleFixture(storedLang: (int)Language.Japanese);
        var view = f.AddText("Title", 3, 4);

        f.Step();

        Assert.Equal("r3c7", Label(view).Text);
        Assert.Equal(LocaleFixture.FontName(7, 4), Label(view).Font?.Name);
        // Comparing the whole list also proves that the view was registered once and not twice.
        Assert.Equal([view], f.Manager.observers);
    }

    [Fact]
    public void TheFirstStartsLoadingTextSpeaksTheDesktopsLanguageUntilThePlayerHasOne()
    {
        using var f = new LocaleFixture(culture: "de-DE");
        var view = f.AddText("Loading", 3, 4);
        view.desktopUntilChosen = true;
        var plain = f.AddText("Title", 3, 4);

        f.Step();

        // With no language stored, de-DE leads the flagged view to column 1, while the plain view
        // shows column 0.
        Assert.Equal(("r3c1", "r3c0"), (Label(view).Text, Label(plain).Text));
        Assert.Equal(LocaleFixture.FontName(1, 4), Label(view).Font?.Name);
        // Once a language is both current and stored, the flagged view must leave column 1 and
        // follow it to column 5.
        f.Manager.InitLang();
        f.Manager.CurrentLang = 5;
        f.Runtime.Prefs.SetInt("Lang", 5);
        f.Manager.NotifyObservers();
        Assert.Equal("r3c5", Label(view).Text);
    }

    [Fact]
    public void ABackslashNInTheTableShowsAsTwoLines()
    {
        using var f = new LocaleFixture();
        var view = f.AddText("Hint", LocaleFixture.LINE_BREAK_ROW, 0);

        f.Step();

        Assert.Equal(["top", "bottom"], Label(view).Text.Split('\n'));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(-1, false)]
    [InlineData(9, true)]
    [InlineData(0, true)]
    public void OnlyPresetsZeroToNineChangeTheFont(int preset, bool takesPreset)
    {
        using var f = new LocaleFixture(storedLang: 2);
        // A font of its own lets the test tell "left alone" from "replaced" when the preset is out
        // of range.
        var old = new FontAsset("old", null);
        var view = f.AddText("Title", 3, preset, old);
        using var cap = Log.StartCapture();

        f.Step();
        // This is the second draw after the one in the step, which is why a bad preset is expected
        // to log two errors below.
        f.Manager.NotifyObservers();

        // The text is drawn for the bad presets too, so a refused font must not stop the
        // translation.
        Assert.Equal("r3c2", Label(view).Text);
        if (takesPreset)
        {
            Assert.Equal(LocaleFixture.FontName(2, preset), Label(view).Font?.Name);
            Assert.DoesNotContain(cap.Lines, l => l.Level == LogLevel.Error);
        }
        else
        {
            Assert.Same(old, Label(view).Font);
            Assert.Equal(2, cap.Lines.Count(l => l == (LogLevel.Error, "Wrong or epmty font preset at object Title")));
        }
    }

    [Fact]
    public void ApplyingALanguageRedrawsTextAndFontAndStoresTheChoice()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var view = f.AddText("Title", 3, 4);
        f.Step();

        f.Manager.ApplyLanguage((int)Language.Korean);

        Assert.Equal("r3c8", Label(view).Text);
        Assert.Equal(LocaleFixture.FontName(8, 4), Label(view).Font?.Name);
        // The default of -1 makes a missing entry fail the test instead of passing for a language.
        Assert.Equal(8, f.Runtime.Prefs.GetInt("Lang", -1));
    }

    [Fact]
    public void WithoutTheTableAViewKeepsItsTextAndStillTakesItsFont()
    {
        using var f = new LocaleFixture(storedLang: 9, withTable: false);
        var view = f.AddText("Title", 3, 5);
        // Set before the step, so the first draw has a chance to overwrite it and the test can see
        // that it doesn't.
        Label(view).Text = "authored";

        f.Step();

        Assert.Equal("authored", Label(view).Text);
        Assert.Equal(LocaleFixture.FontName(9, 5), Label(view).Font?.Name);
    }

    [Fact]
    public void TheAuthoringHelperMakesAChildThatFollowsTheLanguage()
    {
        using var f = new LocaleFixture(storedLang: 4);
        var parent = f.Runtime.Add(new SceneObject("Panel"));

        var label = Localized.Label(parent, "Header", 6, 5, new System.Numerics.Vector2(800, 120), System.Numerics.Vector2.Zero, fontSize: 90);
        f.Step();

        Assert.Same(parent.Find("Header"), label.Object);
        // Row 6 in stored language 4 gives "r6c4", so the helper's label is drawn like a view
        // added by hand.
        Assert.Equal(("r6c4", 90f), (label.Text, label.FontSize));
        Assert.Equal(LocaleFixture.FontName(4, 5), label.Font?.Name);
    }
}
