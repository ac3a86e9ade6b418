namespace Shivvo.Game.Progress;

/// <summary>Names of the stores and of the rewarded-video placements.</summary>
public static class Constants
{
    /// <summary>Name of the cloud saved game.</summary>
    public const string DATA_PATH = "data.gd";

    /// <summary>Name of the local record file in the persistent data directory.</summary>
    public const string LOCAL_DATA_PATH = "localData.gd";

    /// <summary>Reserved name; the settings actually live in the preference store.</summary>
    public const string SETTINGS_PATH = "settings.stg";

    /// <summary>Placement id of the daily-bonus video.</summary>
    public const string DAILY_BOUNS_ID = "dailyBonusVideo";

    /// <summary>Placement id of the double-coins video.</summary>
    public const string DOUBLE_BOUNS_ID = "doubleBonusVideo";
}
