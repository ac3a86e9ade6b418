namespace Shivvo.Game.Platform.Ads;

/// <summary>How a rewarded video ended.</summary>
public enum ShowResult
{
    /// <summary>No video could be shown.</summary>
    Failed,
    /// <summary>The player closed the video before its end.</summary>
    Skipped,
    /// <summary>The player watched the video to its end: the reward is due.</summary>
    Finished,
}
