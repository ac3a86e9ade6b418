using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game;

public sealed partial class GameManager
{
    /// <summary>Texts of the popup that says a run's coins were doubled (authored).</summary>
    public PopupLocale? coinsDoubled;

    /// <summary>Records a new bonus time and saves.</summary>
    public void UpdateBonusTime(DateTime bTime)
    {
        if (save == null) return;
        var old = save;
        save = new GameData(old.version, old.playTime, old.coins, old.highScore, old.totalScore, old.heroStatus, bTime) { readPP = old.readPP };
        WriteSaveData();
    }

    /// <summary>When the daily bonus was last collected.</summary>
    public DateTime GetBonusTime() => save?.bonusTime ?? default;

    /// <summary>Pays coins into a new record (coins, total score and a little play time) and saves.</summary>
    internal void BonusReward(int count)
    {
        if (save == null) return;
        var old = save;
        var c = (ulong)(long)count;
        var extra = (ulong)(long)Math.Truncate(count / 2.5);
        save = new GameData(old.version, unchecked(old.playTime + extra), unchecked(old.coins + c), old.highScore, unchecked(old.totalScore + c), old.heroStatus, old.bonusTime)
        {
            readPP = old.readPP,
        };
        MainMenu.Instance?.UpdateScoreLabels(Dec(save.coins), Dec(save.totalScore), Dec(save.highScore));
        WriteSaveData();
    }

    /// <summary>The double-coins button: pays the last run's score once more after a finished video.</summary>
    public void DoubleLastCoins(SceneObject x2button)
    {
        var score = (int)(lastSession?.score ?? 0);
        AdsManager.Instance?.ShowAd(Constants.DOUBLE_BOUNS_ID, () =>
        {
            BonusReward(score);
            x2button.SetActive(false);
            if (coinsDoubled != null) Popup(MenuText.Get(coinsDoubled.header), MenuText.Lines(MenuText.Get(coinsDoubled.message)));
        });
    }
}
