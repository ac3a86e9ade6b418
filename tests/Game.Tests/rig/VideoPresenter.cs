using Shivvo.Game.Platform.Ads;

namespace Shivvo.Game.Tests.Rig;

/// <summary>The rewarded video's overlay, closed by the test: watched to the end, or closed early.</summary>
internal sealed class VideoPresenter : IRewardedVideoPresenter
{
    private Action<bool>? open;

    /// <summary>The placements presented so far, in order.</summary>
    public List<string> Presented { get; } = new();

    public bool IsOpen => open != null;

    public void Present(string placementId, bool testMode, Action<bool> onClosed)
    {
        Presented.Add(placementId);
        open = onClosed;
    }

    /// <summary>The player closes the video that is up.</summary>
    public void Close(bool watchedToEnd)
    {
        var closed = open;
        Assert.NotNull(closed);
        open = null;
        closed(watchedToEnd);
    }
}
