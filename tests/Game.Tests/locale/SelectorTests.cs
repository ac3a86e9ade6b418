/*
 * Checks the language picker's counter, the name it shows and the font it uses, on the fixture's
 * table of ten languages. ShowNext and ShowPrev only browse: they change the name on display but
 * neither the current language nor the font. ApplyLanguage or NotifyObservers causes a redraw,
 * which names the displayed language in the current one and takes the font of the displayed one.
 * In the expected texts, "name0@5" is the name of language 0 written in language 5.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class SelectorTests
{
    private const int RU = (int)Language.Russian;

    [Fact]
    public void FromRussianNextWrapsAfterTheTenthNameAndApplyingRedrawsEveryViewOnceInOrder()
    {
        using var f = new LocaleFixture(storedLang: RU);
        var journal = new List<string>();
        var picker = f.AddSelector();
        var text = f.AddText("Title", 3, 2);
        // Reads both labels at the moment an observer is told, which shows whether the picker and
        // the text were already redrawn.
        string Look() => picker.langText!.Text + "|" + text.Object.GetComponent<TextLabel>()!.Text;
        // Registered before the step and its twin after it, so the picker and the text come
        // between the two in the list.
        f.Manager.AddObserver(new RecordingObserver("before", journal, Look));
        f.Step();
        f.Manager.AddObserver(new RecordingObserver("after", journal, Look));

        Assert.Equal(LocaleFixture.Name(RU, RU), picker.langText!.Text);
        var shown = new List<string>();
        using var cap = Log.StartCapture();
        for (var i = 0; i < 5; i++)
        {
            picker.ShowNext();
            shown.Add(picker.langText.Text);
        }

        Assert.Equal(new[] { 6, 7, 8, 9, 0 }.Select(k => LocaleFixture.Name(k, RU)), shown);
        // The counter itself runs on to 10, and GetSelected turns that 10 into language 0.
        Assert.Equal(["6", "7", "8", "9", "10"], cap.Messages);
        Assert.Equal(0, picker.GetSelected());
        Assert.Equal(LocaleFixture.FontName(RU, 2), picker.langText.Font?.Name);

        // Drops the entries made on registration, so the journal holds just the calls caused by
        // applying.
        journal.Clear();
        f.Manager.ApplyLanguage(picker.GetSelected());

        Assert.Equal(0, f.Manager.CurrentLang);
        Assert.Equal(0, f.Runtime.Prefs.GetInt("Lang", -1));
        // One entry per recorder proves a single pass. The first still sees Russian, 5, and the
        // last sees both labels in language 0.
        Assert.Equal(["before:0:name0@5|r3c5", "after:0:name0@0|r3c0"], journal);
        Assert.Equal(LocaleFixture.FontName(0, 3), picker.langText.Font?.Name);
    }

    [Fact]
    public void PrevFromEnglishShowsChineseAndTheCounterStaysInRange()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var picker = f.AddSelector();
        f.Step();

        picker.ShowPrev();
        // One step back from 0 wraps to 9, not to -1.
        Assert.Equal((9, LocaleFixture.Name(9, 0)), (picker.displayId, picker.langText!.Text));
        picker.ShowPrev();
        Assert.Equal(8, picker.GetSelected());
        picker.ShowNext();
        picker.ShowNext();
        // From 8 two steps forward give 9 and then 10, which shows the name of language 0.
        Assert.Equal((10, LocaleFixture.Name(0, 0)), (picker.displayId, picker.langText.Text));
    }

    [Fact]
    public void ARedrawNamesInTheCurrentLanguageWithTheFontOfTheLanguageOnDisplay()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var picker = f.AddSelector();
        f.Step();
        // Seven steps from 0 leave language 7 on display while 0 is still current.
        for (var i = 0; i < 7; i++) picker.ShowNext();

        f.Manager.CurrentLang = (int)Language.Korean;
        f.Manager.NotifyObservers();

        Assert.Equal(LocaleFixture.Name(7, 8), picker.langText!.Text);
        Assert.Equal(LocaleFixture.FontName(7, 3), picker.langText.Font?.Name);
        Assert.Equal(7, picker.GetSelected());
    }

    [Fact]
    public void AStoredLanguageOutsideTheTableStillLandsOnAName()
    {
        using var f = new LocaleFixture(storedLang: 12);
        var picker = f.AddSelector();

        f.Step();

        // The stored 12 is brought into the range of ten languages: 12 - 10 = 2.
        Assert.Equal(2, picker.GetSelected());
        Assert.Equal("", picker.langText!.Text);
    }

    [Fact]
    public void ANameWithABackslashNShowsOnTwoLinesWhicheverWayItIsReached()
    {
        // Names from row 20 on put the fixture's line-break row at language 5.
        using var f = new LocaleFixture(storedLang: RU);
        var picker = f.AddSelector();
        // Set before the step, because the first draw already reads the row langZeroId + 5.
        picker.langZeroId = LocaleFixture.LINE_BREAK_ROW - RU;
        f.Step();
        var shown = new List<string> { picker.langText!.Text };

        // One step on and one back return to the same name by browsing; the notification below
        // reaches it by a redraw.
        picker.ShowNext();
        picker.ShowPrev();
        shown.Add(picker.langText.Text);
        f.Manager.NotifyObservers();
        shown.Add(picker.langText.Text);

        Assert.All(shown, t => Assert.Equal("top\nbottom", t));
    }
}
