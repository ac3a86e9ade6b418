/*
 * Follows words from the locale table into the menus' labels. Cells read as their own row and
 * column, and the column is the number of the language, so an expected text such as r3c2 states
 * which row was used and in which language.
 */
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Tests.Locale;

namespace Shivvo.Game.Tests.Menus;

/// <summary>The menus' texts that come from the locale table, over a table whose cells name themselves.</summary>
public sealed class MenuWordsTests : IDisposable
{
    private readonly MenuRig rig = new(withTable: true);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ANewLanguageRewritesTheTotalWordAroundTheLastTotalAndLeavesTheNumbersAlone()
    {
        var main = rig.Main;
        main.UpdateScoreLabels("12", "345", "67");
        Assert.Equal($"r{main.localisedTotal}c0: 345", main.mainTotalScore!.Text);

        rig.Locales.ApplyLanguage((int)Language.Russian);

        // No new scores are passed in, so the menu has to remember the last total to rebuild the
        // label in Russian, column 5.
        Assert.Equal($"r{main.localisedTotal}c5: 345", main.mainTotalScore.Text);
        Assert.Equal(("12", "67"), (main.upperCurrentCoins!.Text, main.mainBestScore!.Text));
    }

    [Fact]
    public void OfflineTheRankPopupShowsTheTableTextsWithTheirLineBreaks()
    {
        rig.Locales.CurrentLang = (int)Language.French;
        rig.Main.noGpgConnection = new PopupLocale { header = 3, message = LocaleFixture.LINE_BREAK_ROW };

        rig.Main.Btn_Rank();
        rig.Step();

        var popup = Assert.Single(rig.Menus.PopupRoot.Children).GetComponent<Popup>()!;
        Assert.Equal(("r3c2", "top\nbottom"), (popup.popupHeader!.Text, popup.popupMessage!.Text));
    }

    [Fact]
    public void TheGameOverLineIsTheScoreABlankAndTheWordOfTheLanguageInUse()
    {
        rig.Locales.CurrentLang = (int)Language.Japanese;
        rig.Main.Btn_Start();
        rig.Controller.StartGameEntities();
        for (var i = 0; i < 12; i++) rig.Controller.UpScore();

        rig.Controller.GameOver();

        // Twelve points in Japanese, column 7, give 12, a blank and the score word's cell.
        Assert.Equal($"12 r{rig.InGame.localisedScore}c7", rig.InGame.winScore!.Text);
    }
}
