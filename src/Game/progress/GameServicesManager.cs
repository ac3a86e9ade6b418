using Shivvo.Engine;
using Shivvo.Game.Platform.Services;
using PlatformInteractivity = Shivvo.Game.Platform.Services.SignInPromptLevel;

namespace Shivvo.Game.Progress;

/// <summary>
/// The game's only link to the game services: sign-in, the cloud saved game and the leaderboard
/// with its players' names. Every answer comes back through a callback on the main thread.
/// </summary>
public sealed class GameServicesManager : Behaviour
{
    /// <summary>The registered client.</summary>
    public static GameServicesManager? Instance { get; private set; }

    /// <summary>The services handle, set once by the first <see cref="Initialize"/>.</summary>
    public ShivvoServices? platform;
    /// <summary>The saved-game client, taken at every successful sign-in.</summary>
    public SavedGameClient? savedGameClient;
    /// <summary>The saved game opened last by a read or a write.</summary>
    public SavedGameMetadata? currentGameMetadata;
    /// <summary>When the services were activated (local time).</summary>
    public DateTime sessionStartTime;

    /// <summary>Where the services come from (the program installs them; tests may set their own).</summary>
    public Func<ShivvoServices?> source = static () => ShivvoServices.Installed;

    private TimeSpan playedNoted;
    // The played time this client last handed to a commit. A write opened before the previous
    // commit landed sees the older played time and must not go back behind it.
    private TimeSpan playedGiven;
    // Time played is measured on the universal clock: the local one jumps an hour when summer time starts or ends.
    private DateTimeOffset sessionStartUtc;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Configures and activates the services once; later calls change nothing.</summary>
    public void Initialize(bool debug)
    {
        Instance ??= this;
        if (platform != null) return;
        var services = source();
        if (services == null)
        {
            Log.Warning("No game services are available; the game plays offline.");
            return;
        }
        services.Initialize(new ShivvoServicesConfiguration(EnableSavedGames: true));
        services.DebugLogEnabled = debug;
        platform = services;
        sessionStartTime = LocalClock.Now(Runtime!.Clock);
        sessionStartUtc = Runtime.Clock.GetUtcNow();
    }

    /// <summary>Signs the player in; <paramref name="onAuth"/> gets whether it worked.</summary>
    public void LogIn(SignInInteractivity canPromt, Action<bool> onAuth)
    {
        if (platform == null)
        {
            onAuth(false);
            return;
        }
        var level = canPromt switch
        {
            SignInInteractivity.CanPromptAlways => PlatformInteractivity.Always,
            SignInInteractivity.CanPromptOnce => PlatformInteractivity.AtMostOnce,
            _ => PlatformInteractivity.Never,
        };
        platform.Authenticate(level, status =>
        {
            var ok = status == SignInStatus.Success;
            if (ok)
            {
                savedGameClient = platform.SavedGames;
                playedGiven = TimeSpan.Zero;
                Log.Info("Log in successfully");
            }
            onAuth(ok);
        });
    }

    /// <summary>A server's run token for the run under way (online only), or null.</summary>
    private string? runToken;

    /// <summary>A run starts: on a server, its run token is fetched (the local services need none).</summary>
    public void StartRun()
    {
        runToken = null;
        if (platform is { IsOnline: true } services && IsAuth) services.StartRun(token => runToken = token);
    }

    /// <summary>A run ended: on a server, its replay goes there to prove its score (or waits in the outbox).</summary>
    public void SubmitRun(byte[] replay)
    {
        if (platform is { IsOnline: true } services && IsAuth) services.SubmitRun(replay, runToken);
        runToken = null;
    }

    /// <summary>True when the services exist and the player is signed in.</summary>
    public bool IsAuth => platform != null && platform.IsAuthenticated;

    private void OpenSaveData(string filename, Action<SavedGameStatus, SavedGameMetadata?> onSaveOpen)
    {
        if (!IsAuth || savedGameClient == null)
        {
            onSaveOpen(SavedGameStatus.AuthenticationError, null);
            return;
        }
        savedGameClient.OpenWithAutomaticConflictResolution(filename, SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime,
            (status, meta) => onSaveOpen(Map(status), meta));
    }

    /// <summary>Reads a saved game's bytes (zero bytes for a new one).</summary>
    public void ReadSaveData(string filename, Action<SavedGameStatus, byte[]?> onDataRead)
    {
        if (!IsAuth)
        {
            onDataRead(SavedGameStatus.AuthenticationError, null);
            return;
        }
        OpenSaveData(filename, (status, meta) =>
        {
            if (status != SavedGameStatus.Success || meta == null)
            {
                onDataRead(status, null);
                return;
            }
            savedGameClient!.ReadBinaryData(meta, (st, bytes) => onDataRead(Map(st), bytes));
            currentGameMetadata = meta;
        });
    }

    /// <summary>Writes the record to "data.gd"; dropped when not signed in or when there is nothing to write.</summary>
    public void WriteSaveData(byte[]? data, Action<SavedGameStatus> onGameSaved)
    {
        if (!IsAuth || data == null || data.Length == 0) return;
        var client = savedGameClient!;
        var elapsed = Runtime!.Clock.GetUtcNow() - sessionStartUtc;
        OpenSaveData(Constants.DATA_PATH, (status, meta) =>
        {
            if (status != SavedGameStatus.Success || meta == null) return;
            currentGameMetadata = meta;
            // The saved game's played time grows by what was played on this device since the last write.
            var played = elapsed - playedNoted;
            if (played < TimeSpan.Zero) played = TimeSpan.Zero;
            playedNoted = elapsed;
            var t = (meta.TotalTimePlayed > playedGiven ? meta.TotalTimePlayed : playedGiven) + played;
            playedGiven = t;
            var update = new SavedGameUpdate("Save at " + t.ToString("c", System.Globalization.CultureInfo.InvariantCulture), t);
            client.CommitUpdate(currentGameMetadata, update, data, (st, _) => onGameSaved(Map(st)));
        });
    }

    /// <summary>Deletes a saved game.</summary>
    public void DeleteSaveData(string filename, Action<SavedGameStatus> onGameDeleted)
    {
        if (savedGameClient == null)
        {
            onGameDeleted(SavedGameStatus.AuthenticationError);
            return;
        }
        savedGameClient.OpenWithAutomaticConflictResolution(filename, SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime, (status, meta) =>
        {
            if (status == ServiceStatus.Success && meta != null) savedGameClient.Delete(meta);
            onGameDeleted(Map(status));
        });
    }

    /// <summary>Lists every saved game.</summary>
    public void GetSavesList(Action<SavedGameStatus, IReadOnlyList<SavedGameMetadata>?> onRecieveList)
    {
        if (!IsAuth || savedGameClient == null)
        {
            onRecieveList(SavedGameStatus.AuthenticationError, null);
            return;
        }
        savedGameClient.FetchAllSavedGames(SavedGameSource.NetworkOnly, (status, list) => onRecieveList(Map(status), list));
    }

    /// <summary>Reports a score to a leaderboard.</summary>
    public void PostScore(string tableId, ulong score, Action<bool> onScorePosted)
    {
        if (platform == null)
        {
            onScorePosted(false);
            return;
        }
        platform.Leaderboards.ReportScore(unchecked((long)score), tableId, onScorePosted);
    }

    /// <summary>Loads the default page of a leaderboard with its players' names.</summary>
    public void LoadScores(string tableId, Action<List<RankData>> onScoresLoaded)
    {
        var list = new List<RankData>();
        if (platform == null)
        {
            onScoresLoaded(list);
            return;
        }
        var boards = platform.Leaderboards;
        boards.LoadScores(tableId, page =>
        {
            var scores = page.Scores;
            var ids = scores.Select(s => s.UserId).ToList();
            boards.LoadUsers(ids, profiles =>
            {
                // Names are matched by id, so a profile the services could not find leaves its row nameless
                // rather than shifting every later name onto the wrong score.
                var names = new Dictionary<string, string>();
                foreach (var p in profiles) names.TryAdd(p.Id, p.UserName);
                foreach (var s in scores)
                    list.Add(new RankData { rank = s.Rank, playerName = names.GetValueOrDefault(s.UserId, ""), score = s.FormattedValue });
                bestByRank.Clear();
                if (!platform.IsOnline)
                {
                    onScoresLoaded(list);
                    return;
                }
                platform.LoadBestReplays(tableId, best =>
                {
                    var shown = scores.Select(s => s.UserId).ToHashSet();
                    foreach (var b in best)
                        if (shown.Contains(b.UserId)) bestByRank[b.Rank] = b.ReplayId;
                    onScoresLoaded(list);
                });
            });
        });
    }

    // On a server: the best proven replay of each top player on the last page loaded, by rank.
    private readonly Dictionary<int, string> bestByRank = new();

    /// <summary>True when the board's row at <paramref name="rank"/> has a proven replay to watch (a server's top players).</summary>
    public bool HasBestReplay(int rank) => bestByRank.ContainsKey(rank);

    /// <summary>Fetches the best replay of the player at <paramref name="rank"/> and hands it to <paramref name="onReplay"/> (null when it cannot be had).</summary>
    public void LoadBestReplay(int rank, Action<byte[]?> onReplay)
    {
        if (platform == null || !bestByRank.TryGetValue(rank, out var id))
        {
            onReplay(null);
            return;
        }
        platform.LoadReplay(id, onReplay);
    }

    /// <summary>The signed-in player's display name.</summary>
    public string GetUserId() => platform?.LocalUserName ?? "";

    private static SavedGameStatus Map(ServiceStatus s) => s switch
    {
        ServiceStatus.Success => SavedGameStatus.Success,
        ServiceStatus.TimeoutError => SavedGameStatus.TimeoutError,
        ServiceStatus.AuthenticationError => SavedGameStatus.AuthenticationError,
        ServiceStatus.BadInputError => SavedGameStatus.BadInputError,
        _ => SavedGameStatus.InternalError,
    };
}
