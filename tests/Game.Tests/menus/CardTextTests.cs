/*
 * Checks the texts of a character card, its name and its button, when its state or the language
 * changes. A card is put together by hand with bare labels, added to the fixture's runtime and
 * filled by Initialize, whose first argument is the table row of the name. No test steps the
 * runtime, so the texts must change within the calls themselves.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Tests.Locale;

namespace Shivvo.Game.Tests.Menus;

public sealed class CardTextTests
{
    [Fact]
    public void AButtonTextWithABackslashNShowsOnTwoLinesInEveryStateAndLanguage()
    {
        using var f = new LocaleFixture(storedLang: 5);
        var obj = new SceneObject("Card");
        var card = obj.AddComponent(new CharItem
        {
            charName = new TextLabel(),
            btnText = new TextLabel(),
            selectText = LocaleFixture.LINE_BREAK_ROW,
            selectedText = LocaleFixture.LINE_BREAK_ROW,
        });
        f.Runtime.Add(obj);

        card.Initialize(LocaleFixture.LINE_BREAK_ROW, null, 0, 0);
        var shown = new List<string> { card.btnText!.Text, card.charName!.Text };
        card.SetSelected();
        shown.Add(card.btnText.Text);
        // The language changes while the card is selected, so this covers the redraw of a state
        // and not only its first drawing.
        f.Manager.ApplyLanguage(2);
        shown.Add(card.btnText.Text);
        card.SetUnlocked();
        shown.Add(card.btnText.Text);

        Assert.All(shown, t => Assert.Equal("top\nbottom", t));
    }

    [Fact]
    public void ALockedCardsNameFollowsALanguageChangeAtOnceAndItsPriceStays()
    {
        using var f = new LocaleFixture(storedLang: 0);
        var obj = new SceneObject("Card");
        var card = obj.AddComponent(new CharItem { charName = new TextLabel(), btnText = new TextLabel() });
        f.Runtime.Add(obj);
        card.Initialize(3, null, 0, 0);
        card.SetLocked();
        // Taken after SetLocked, which puts the price on the button; a language change must not
        // replace it with a table text.
        var price = card.btnText!.Text;

        f.Manager.ApplyLanguage(5);

        Assert.Equal("r3c5", card.charName!.Text);
        Assert.Equal(price, card.btnText.Text);
    }
}
