namespace Shivvo.Game.Platform.Ads;

/// <summary>How Shivvo Ads behaves this run (<c>--ads</c>).</summary>
public enum AdsMode
{
    /// <summary>Videos are shown through the presenter.</summary>
    Normal,
    /// <summary>No video can ever be shown: every show ends in <see cref="ShowResult.Failed"/>, as with no ad to fill the placement.</summary>
    Fail,
}
