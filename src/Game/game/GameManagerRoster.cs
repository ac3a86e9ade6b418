using Shivvo.Game.Progress;

namespace Shivvo.Game;

public sealed partial class GameManager
{
    /// <summary>The lowest hero id whose status is Selected; 0 when there is none.</summary>
    public int FindSelectedHero()
    {
        var statuses = save?.heroStatus;
        if (statuses == null) return 0;
        for (var i = 0; i < statuses.Count; i++) if (statuses[i] == (byte)HeroStatus.Selected) return i;
        return 0;
    }

    /// <summary>Shows or hides the hero on show, when there is one.</summary>
    public void SetActiveSelectedHero(bool enabled)
    {
        if (selectedHero is { IsAlive: true }) selectedHero.SetActive(enabled);
    }
}
