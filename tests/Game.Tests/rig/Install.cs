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

    /// <summary>The rig removes the data folder when it is done (an install of its own).</summary>
    public bool Removed { get; init; }

    /// <summary>An install of its own in a fresh folder (or in <paramref name="folder"/>), offline unless <paramref name="player"/> signs in.</summary>
    public static Install Fresh(string? player = null, string? folder = null)
    {
        var dir = folder ?? TempFolder.Kept("game");
        return new Install(dir, Path.Combine(dir, "services")) { Player = player, Offline = player == null, Removed = true };
    }

    public string LocalFile => Path.Combine(DataDirectory, Shivvo.Game.Progress.Constants.LOCAL_DATA_PATH);
}
