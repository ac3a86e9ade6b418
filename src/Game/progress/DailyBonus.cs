using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Progress;

/// <summary>The daily gift: shown once a whole day has passed since it was last collected; pays 50 coins after a finished video.</summary>
public sealed class DailyBonus : Behaviour
{
    /// <summary>Coins the gift pays.</summary>
    public const int REWARD = 50;

    /// <summary>The gift button.</summary>
    public SceneObject? selfGift;
    /// <summary>The gift's effect.</summary>
    public SceneObject? fx;
    /// <summary>Texts of the popup shown when the bonus is paid.</summary>
    public Game.PopupLocale dailyBonusLocale = new();
    /// <summary>The daily bonus's reward.</summary>
    public Action? onAdsShown;

    /// <inheritdoc />
    protected override void Start() => onAdsShown += OnShown;

    /// <summary>Shows the gift when at least a whole day has passed.</summary>
    public void DailyCheck()
    {
        var gm = GameManager.Instance;
        var bonus = gm?.GetBonusTime() ?? default;
        var now = LocalClock.Now(Runtime!.Clock);
        var elapsed = new TimeSpan(now.Ticks - bonus.Ticks);
        Show(elapsed.Days > 0);
        Log.Info(bonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The gift button: records the collection, then shows the video.</summary>
    public void DailyCollect()
    {
        var gm = GameManager.Instance;
        gm?.UpdateBonusTime(LocalClock.Now(Runtime!.Clock));
        AdsManager.Instance?.ShowAd(Constants.DAILY_BOUNS_ID, onAdsShown);
    }

    /// <summary>The reward: hide the gift, pay, and say so.</summary>
    public void OnShown()
    {
        Show(false);
        var gm = GameManager.Instance;
        gm?.BonusReward(REWARD);
        var lm = LocalesManager.Instance;
        gm?.Popup(lm?.GetLocale(dailyBonusLocale.header) ?? "", (lm?.GetLocale(dailyBonusLocale.message) ?? "").Replace("\\n", "\n"));
    }

    private void Show(bool status)
    {
        selfGift?.SetActive(status);
        fx?.SetActive(status);
    }
}
