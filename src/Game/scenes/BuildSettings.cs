namespace Shivvo.Game.Scenes;

/// <summary>Settings of the build: ids and addresses the game is shipped with.</summary>
public static class BuildSettings
{
    /// <summary>The leaderboard of total scores.</summary>
    public const string LEADERBOARD_ID = "shivvo.total";

    /// <summary>The rewarded-video service's game id for the desktop store.</summary>
    public const string ADS_GAME_ID = "shivvo-desktop-1";

    /// <summary>A second store's game id, kept for completeness.</summary>
    public const string ADS_GAME_ID_OTHER = "shivvo-other-1";

    /// <summary>The privacy-policy page, relative to the assets folder (opened as a file:// address).</summary>
    public const string POLICY_PAGE = "policy/privacy.html";
}
