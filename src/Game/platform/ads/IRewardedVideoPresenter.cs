namespace Shivvo.Game.Platform.Ads;

/// <summary>The rewarded video's overlay, drawn by the game's overlay layer on top of the game.</summary>
public interface IRewardedVideoPresenter
{
    /// <summary>
    /// Opens the video for <paramref name="placementId"/> (on the main thread). When the player
    /// closes it, the overlay calls <paramref name="onClosed"/> once, on the main thread, with
    /// whether the video had played to its end. <paramref name="testMode"/> asks the overlay to
    /// mark the video as a test ad.
    /// </summary>
    void Present(string placementId, bool testMode, Action<bool> onClosed);
}
