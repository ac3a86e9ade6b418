/*
 * Runs the language picker built by SelectorContent against the real assets folder instead of a
 * made-up table. The constructor stores Ukrainian, then creates the manager and adds it to the
 * runtime; each test adds the picker and steps once so that it draws. Expected names and fonts are
 * asked of the same manager, so the tests hold when a translation is reworded.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Locale;

public sealed class SelectorContentTests : IDisposable
{
    private readonly Runtime rt;
    private readonly LocalesManager manager;

    public SelectorContentTests()
    {
        // The instance is static and outlives a test, so it is cleared before the new manager is
        // made and again in Dispose.
        LocalesManager.Instance = null;
        rt = new Runtime(new RuntimeOptions { Resources = new ResourceStore(Repo.Assets) });
        // Stored before the manager exists, so that it starts in Ukrainian and not in a default
        // language.
        rt.Prefs.SetInt("Lang", (int)Language.Ukrainian);
        manager = LocaleContent.Manager(rt);
        rt.Add(new SceneObject("LocalesManager")).AddComponent(manager);
    }

    public void Dispose()
    {
        rt.Dispose();
        LocalesManager.Instance = null;
    }

    [Fact]
    public void TheArrowsOfTheShippedPickerBrowseTheShippedLanguageNames()
    {
        var control = rt.Add(SelectorContent.Build(rt));
        rt.Step(1 / 60.0);
        var label = control.Find("LanguageName")!.GetComponent<TextLabel>()!;
        var next = control.Find("NextButton")!.GetComponent<Button>()!;
        var prev = control.Find("PrevButton")!.GetComponent<Button>()!;
        // Language names lie in consecutive rows in the order of the enum; with no language given,
        // the name comes back in the current one.
        string NameOf(Language lang) => manager.GetLocale(LocaleIds.LanguageNamesFirst + (int)lang);

        Assert.Equal(NameOf(Language.Ukrainian), label.Text);
        Assert.Same(manager.GetFontPreset(2), label.Font);
        next.Click();
        Assert.Equal(NameOf(Language.Japanese), label.Text);
        // Two steps back from Japanese pass Ukrainian and end on Russian.
        prev.Click();
        prev.Click();
        Assert.Equal(NameOf(Language.Russian), label.Text);
        Assert.Equal(new System.Numerics.Vector2(1000, 180), control.GetComponent<RectTransform>()!.Size);
        // Left and Right belong to the character carousel.
        Assert.Empty(next.Keys);
        Assert.Empty(prev.Keys);
    }

    [Fact]
    public void ApplyingFromThePickerRedrawsTheShippedNamesInTheNewLanguage()
    {
        var control = rt.Add(SelectorContent.Build(rt));
        rt.Step(1 / 60.0);
        var picker = control.GetComponent<Selector>()!;
        var label = control.Find("LanguageName")!.GetComponent<TextLabel>()!;
        picker.ShowNext();

        manager.ApplyLanguage(picker.GetSelected());

        // The picker has moved one on from Ukrainian to Japanese, which is 7. The row is therefore
        // the first name plus 7, read in language 7 itself.
        Assert.Equal(manager.GetLocale(LocaleIds.LanguageNamesFirst + 7, 7), label.Text);
        Assert.Same(manager.GetFontPreset(3, 7), label.Font);
        Assert.Contains("JP", label.Font!.Name);
    }
}
