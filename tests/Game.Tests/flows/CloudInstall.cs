using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>
/// Another device of the player, talking to Shivvo Services directly rather than through a game:
/// it looks at what the cloud holds and puts records and scores there. Every call waits for its answer.
/// </summary>
internal sealed class CloudInstall : IDisposable
{
    private readonly MainThreadQueue queue = new();
    private readonly TimeZoneInfo zone;

    public CloudInstall(string servicesDirectory, string dataDirectory, string player, TimeProvider clock)
    {
        zone = clock.LocalTimeZone;
        Services = new ShivvoServices(new ShivvoServicesOptions
        {
            Backend = Shivvo.LocalBackend.Open,
            ServicesDirectory = servicesDirectory,
            InstallDirectory = dataDirectory,
            FixedPlayer = player,
            Clock = clock,
        }, queue);
        Services.Initialize(new ShivvoServicesConfiguration(EnableSavedGames: true));
        Assert.Equal(SignInStatus.Success, Await<SignInStatus>(done => Services.Authenticate(Shivvo.Game.Platform.Services.SignInPromptLevel.Never, done)));
    }

    /// <summary>A device of <paramref name="player"/> with its own data directory in <paramref name="home"/>.</summary>
    public static CloudInstall Of(TempHome home, string player, TimeProvider clock, string device = "other-device") =>
        new(home.ServicesDirectory, home.DataDirectory(device), player, clock);

    public ShivvoServices Services { get; }

    public T Await<T>(Action<Action<T>> request)
    {
        var answers = new List<T>();
        request(answers.Add);
        do Services.WaitIdle();
        while (queue.Pump() > 0);
        return Assert.Single(answers);
    }

    /// <summary>Opens the game's saved game (making it, empty, when there is none yet).</summary>
    public SavedGameMetadata Open()
    {
        var (status, meta) = Await<(ServiceStatus, SavedGameMetadata?)>(done => Services.SavedGames.OpenWithAutomaticConflictResolution(
            Constants.DATA_PATH, SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime, (s, m) => done((s, m))));
        Assert.Equal(ServiceStatus.Success, status);
        return meta!;
    }

    /// <summary>The saved game's metadata and bytes (zero bytes when the cloud holds no record).</summary>
    public (SavedGameMetadata Meta, byte[] Bytes) Read()
    {
        var meta = Open();
        var (status, bytes) = Await<(ServiceStatus, byte[]?)>(done => Services.SavedGames.ReadBinaryData(meta, (s, b) => done((s, b))));
        Assert.Equal(ServiceStatus.Success, status);
        return (meta, bytes!);
    }

    /// <summary>The record the cloud holds, fitted to a roster of <paramref name="heroCount"/>; null when it holds none.</summary>
    public GameData? Record(int heroCount)
    {
        var bytes = Read().Bytes;
        return bytes.Length == 0 ? null : GameData.FromByteArray(bytes, heroCount, zone);
    }

    /// <summary>Commits a record, its date in this device's zone, with a played time.</summary>
    public SavedGameMetadata Commit(GameData record, TimeSpan played) => Commit(record.ToByteArray(zone), played);

    /// <summary>Commits bytes with a played time, on top of the version opened now.</summary>
    public SavedGameMetadata Commit(byte[] data, TimeSpan played) => CommitOver(Open(), data, played);

    /// <summary>Commits bytes with a played time on top of a version opened earlier.</summary>
    public SavedGameMetadata CommitOver(SavedGameMetadata opened, byte[] data, TimeSpan played)
    {
        var (status, kept) = Await<(ServiceStatus, SavedGameMetadata?)>(done => Services.SavedGames.CommitUpdate(
            opened, new SavedGameUpdate("test", played), data, (s, m) => done((s, m))));
        Assert.Equal(ServiceStatus.Success, status);
        return kept!;
    }

    /// <summary>How many saved games the player has in the cloud.</summary>
    public int SavedGameCount() => Await<IReadOnlyList<SavedGameMetadata>>(done =>
        Services.SavedGames.FetchAllSavedGames(SavedGameSource.NetworkOnly, (_, list) => done(list))).Count;

    /// <summary>Posts a score for this player.</summary>
    public void Report(string board, long score) => Assert.True(Await<bool>(done => Services.Leaderboards.ReportScore(score, board, done)));

    public void Dispose() => Services.Dispose();
}
