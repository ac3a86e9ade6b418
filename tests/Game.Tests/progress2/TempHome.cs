namespace Shivvo.Game.Tests.Progress2;

/// <summary>
/// A fresh folder holding the data directories of one or more installs of the game and the
/// services folder they share (their "cloud"); removed with everything in it on dispose.
/// </summary>
internal sealed class TempHome : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "shivvo-progress2-" + Guid.NewGuid().ToString("N"));

    public TempHome() => Directory.CreateDirectory(root);

    public string ServicesDirectory => Path.Combine(root, "services");

    /// <summary>The data directory of install <paramref name="name"/> (made on first use).</summary>
    public string DataDirectory(string name)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>An install of the game on this machine: its own data directory, the shared services folder.</summary>
    public Install Install(string name, string? player = null, bool offline = false, string? adsMode = null) =>
        new(DataDirectory(name), ServicesDirectory) { Player = player, Offline = offline, AdsMode = adsMode };

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
