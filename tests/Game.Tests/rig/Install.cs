using System.Globalization;

namespace Shivvo.Game.Tests.Rig;

/// <summary>How one install of the game is launched: its folders and the command-line choices that matter here.</summary>
internal sealed record Install(string DataDirectory, string ServicesDirectory)
{
    /// <summary>Signs in silently as this player (<c>--player</c>); null leaves the sign-in to the prompt.</summary>
    public string? Player { get; init; }

    /// <summary>Every sign-in fails, as with no network (<c>--offline</c>).</summary>
    public bool Offline { get; init; }

    /// <summary>"fail" makes every rewarded video fail (<c>--ads fail</c>).</summary>
    public string? AdsMode { get; init; }

    /// <summary>The system's language.</summary>
    public CultureInfo Language { get; init; } = CultureInfo.GetCultureInfo("en-GB");

    public string LocalFile => Path.Combine(DataDirectory, Shivvo.Game.Progress.Constants.LOCAL_DATA_PATH);
}
