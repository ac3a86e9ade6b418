namespace Shivvo.Game.Tests.Flows;

/// <summary>
/// A fresh folder holding the data directories of one or more installs of the game and the
/// services folder they share (their "cloud"); removed with everything in it on dispose.
/// </summary>
internal sealed class TempHome : IDisposable
{
    private readonly TempFolder folder = new("home");

    private string Root => folder.Path;

    public string ServicesDirectory => Path.Combine(Root, "services");

    /// <summary>The data directory of install <paramref name="name"/> (made on first use).</summary>
    public string DataDirectory(string name)
    {
        var path = Path.Combine(Root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>An install of the game on this machine: its own data directory, the shared services folder.</summary>
    public Install Install(string name, string? player = null, bool offline = false, string? adsMode = null) =>
        new(DataDirectory(name), ServicesDirectory) { Player = player, Offline = offline, AdsMode = adsMode };

    public void Dispose() => folder.Dispose();
}
