namespace Shivvo.Game.Platform.Ads;

/// <summary>Hears what Shivvo Ads does. Every notification arrives on the main thread, at a <see cref="MainThreadQueue.Pump"/>.</summary>
public interface IAdsListener
{
    /// <summary>A video of the placement can be shown.</summary>
    void OnReady(string placementId);

    /// <summary>A video of the placement has started.</summary>
    void OnStarted(string placementId);

    /// <summary>Something went wrong; a failed show is still followed by its <see cref="OnFinished"/>.</summary>
    void OnError(string message);

    /// <summary>A show has ended; exactly one of these follows every <see cref="ShivvoAds.Show"/>.</summary>
    void OnFinished(string placementId, ShowResult result);
}
