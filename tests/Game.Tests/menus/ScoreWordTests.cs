/*
 * Plays a run up to a given score and checks which word of column 3 the game-over line puts after
 * the number.
 */
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Menus;

/// <summary>The game-over score line's word, from a table whose row r, column c reads "r{r}c{c}".</summary>
public sealed class ScoreWordTests
{
    /// <summary>
    /// The choice is by value, not by last digit: 11 ends in 1 and still takes the plural, as does
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0UL, false)]
    [InlineData(1UL, true)]
    [InlineData(2UL, false)]
    [InlineData(11UL, false)]
    public void TheScoreLineTakesTheSingularWordForOnePointOnly(ulong score, bool singular)
    {
        using var table = new MenuRig(withTable: true);
        table.Locales.CurrentLang = 3;
        table.Main.Btn_Start();
        table.Run(0.5);
        table.Controller.StartGameEntities();
        for (ulong i = 0; i < score; i++) table.Controller.UpScore();
        table.Controller.GameOver();

        var word = singular ? LocaleIds.PointWord : LocaleIds.PointsWord;
        Assert.Equal($"{score} r{word}c3", table.InGame.winScore!.Text);
    }
}
