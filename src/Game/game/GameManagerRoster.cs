using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game;

public sealed partial class GameManager
{
    /// <summary>The analytics service's stand-in (set by the platform links).</summary>
    public Action<string, IReadOnlyDictionary<string, string>>? analyticsEvent;

    /// <summary>The lowest hero id whose status is Selected; 0 when there is none.</summary>
    public int FindSelectedHero()
    {
        var statuses = save?.heroStatus;
        if (statuses == null) return 0;
        for (var i = 0; i < statuses.Count; i++) if (statuses[i] == (byte)HeroStatus.Selected) return i;
        return 0;
    }

    /// <summary>Changes a hero's status in the record; returns the hero that lost Selected, or −1.</summary>
    public int SetHeroStatus(int id, HeroStatus newStatus)
    {
        var statuses = save?.heroStatus;
        if (statuses == null || id < 0 || id >= statuses.Count) return -1;
        switch (newStatus)
        {
            case HeroStatus.Unlocked:
                statuses[id] = (byte)HeroStatus.Unlocked;
                return -1;
            case HeroStatus.Selected:
                for (var i = 0; i < statuses.Count; i++)
                {
                    if (statuses[i] != (byte)HeroStatus.Selected) continue;
                    statuses[i] = (byte)HeroStatus.Unlocked;
                    statuses[id] = (byte)HeroStatus.Selected;
                    selectedId = id;
                    return i;
                }
                return -1;
            default:
                return -1;
        }
    }

    /// <summary>Buys a hero; true when it was bought.</summary>
    public bool UnlockChar(int heroId, int displayId)
    {
        if (save == null || heroId < 0 || heroId >= heroData.heroInfos.Length) return false;
        var info = heroData.heroInfos[heroId];
        var price = (ulong)Math.Max(0, info.priceValue);
        if (save.coins < price)
        {
            var lm = LocalesManager.Instance;
            Popup(lm?.GetLocale(noMoney.header) ?? "", (lm?.GetLocale(noMoney.message) ?? "").Replace("\\n", "\n"));
            return false;
        }
        SetHeroStatus(heroId, HeroStatus.Unlocked);
        MainMenu.Instance?.UnlockChar(displayId);
        var old = save;
        save = new GameData(old.version, old.playTime, old.coins - price, old.highScore, old.totalScore, old.heroStatus, old.bonusTime)
        {
            readPP = old.readPP,
        };
        WriteSaveData();
        MainMenu.Instance?.UpdateScoreLabels(Dec(save.coins), Dec(save.totalScore), Dec(save.highScore));
        var statuses = string.Concat(save.heroStatus.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";"));
        analyticsEvent?.Invoke(info.heroTemplate.Name + " Unlock", new Dictionary<string, string>
        {
            ["games"] = Dec(save.version),
            ["playtime"] = Dec(save.playTime),
            ["statuses"] = statuses,
        });
        return true;
    }

    /// <summary>Makes a hero the selected one.</summary>
    public void SelectChar(int heroId, int displayId)
    {
        SetHeroStatus(heroId, HeroStatus.Selected);
        MainMenu.Instance?.SelectChar(displayId);
        WriteSaveData();
    }

    /// <summary>The first place of the display order that shows this hero; 0 when none does.</summary>
    public int SaveToDisplay(int saveId)
    {
        var order = heroData.displayOrder;
        for (var k = 0; k < order.Length; k++) if (order[k] == saveId) return k;
        return 0;
    }

    /// <summary>The hero shown at a place of the display order.</summary>
    public int DisplayToSave(int displayId) =>
        displayId >= 0 && displayId < heroData.displayOrder.Length ? heroData.displayOrder[displayId] : 0;

    /// <summary>Shows or hides the hero on show, when there is one.</summary>
    public void SetActiveSelectedHero(bool enabled)
    {
        if (selectedHero is { IsAlive: true }) selectedHero.SetActive(enabled);
    }
}
