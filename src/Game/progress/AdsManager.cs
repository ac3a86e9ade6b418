using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>The game's link to the rewarded-video service.</summary>
public partial class AdsManager : Behaviour
{
    /// <summary>The registered manager.</summary>
    public static AdsManager? Instance { get; internal set; }

    /// <summary>Shows a rewarded video; the reward runs only when it is watched to the end.</summary>
    public void ShowAd(string placementId, Action? rewardAction) { }
}
