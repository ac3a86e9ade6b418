namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Shivvo Services, the desktop's stand-in for a phone's game services: sign-in, cloud saved
/// games, leaderboards and player profiles, kept in a SQLite database in a folder of their own
/// that several installs of the game may share (like devices of one player sharing a cloud).
/// Call everything on the main thread. Requests never block: the database work runs on a worker
/// thread, and every answer comes back through its callback on the main thread at a later
/// <see cref="MainThreadQueue.Pump"/>, also when it fails at once.
/// </summary>
public sealed class ShivvoServices : IDisposable
{
    private readonly ServicesContext context;
    private readonly SignInFlow signIn;
    private bool disposed;

    /// <summary>Sets the services up for one install; nothing is read or opened until the first request.</summary>
    public ShivvoServices(ShivvoServicesOptions options, MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(queue);
        context = new ServicesContext(options, queue);
        signIn = new SignInFlow(context);
        SavedGames = new SavedGameClient(context);
        Leaderboards = new LeaderboardClient(context);
    }

    /// <summary>
    /// The services the program set up for this run, for the game's client to find; null until the
    /// program sets it.
    /// </summary>
    public static ShivvoServices? Installed { get; set; }

    /// <summary>The prompt drawn by the game's overlay; without one, a sign-in that would prompt fails with <see cref="SignInStatus.UiSignInRequired"/>.</summary>
    public ISignInPrompt? SignInPrompt
    {
        get => signIn.Prompt;
        set => signIn.Prompt = value;
    }

    /// <summary>The configuration given to <see cref="Initialize"/>, or null before it.</summary>
    public ShivvoServicesConfiguration? Configuration { get; private set; }

    /// <summary>When on, every request's outcome is logged at info level.</summary>
    public bool DebugLogEnabled
    {
        get => context.DebugLogging;
        set => context.DebugLogging = value;
    }

    /// <summary>True when the services are a server's (sign-in takes a password, runs are proven by their replays).</summary>
    public bool IsOnline => context.Backend.NeedsPassword;

    /// <summary>True while a player is signed in.</summary>
    public bool IsAuthenticated => context.Account != null;

    /// <summary>The signed-in player's name (the "local user name"); empty while no one is signed in.</summary>
    public string LocalUserName => context.Account?.Name ?? "";

    /// <summary>The signed-in player's user id; empty while no one is signed in.</summary>
    public string LocalUserId => context.Account is { } a ? UserIds.Of(a.Id) : "";

    /// <summary>The signed-in player's saved games.</summary>
    public SavedGameClient SavedGames { get; }

    /// <summary>Leaderboards and player profiles.</summary>
    public LeaderboardClient Leaderboards { get; }

    /// <summary>Applies the game's configuration; each call replaces the previous one.</summary>
    public void Initialize(ShivvoServicesConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Configuration = configuration;
        context.SavedGamesEnabled = configuration.EnableSavedGames;
    }

    /// <summary>
    /// Signs a player in. Every level first signs in silently as the fixed player (<c>--player</c>)
    /// or as the account this install remembers; without one, <paramref name="interactivity"/>
    /// decides whether the sign-in prompt is shown. A name chosen at the prompt is remembered by
    /// this install. Answers exactly once; already signed in answers <see cref="SignInStatus.Success"/>.
    /// </summary>
    public void Authenticate(SignInPromptLevel interactivity, Action<SignInStatus> onSignedIn)
    {
        ArgumentNullException.ThrowIfNull(onSignedIn);
        signIn.Start(interactivity, onSignedIn);
    }

    /// <summary>
    /// Asks for a run token as a run starts; <paramref name="onToken"/> gets it, or null when no one
    /// is signed in or the services need none (the local store).
    /// </summary>
    public void StartRun(Action<string?> onToken)
    {
        ArgumentNullException.ThrowIfNull(onToken);
        if (context.Account is not PlayerAccount player)
        {
            context.Answer(() => onToken(null));
            return;
        }
        context.Submit(() => context.Backend.StartRun(player), null, onToken);
    }

    /// <summary>Hands in a finished run's replay with the run's token (null for none); with no one signed in it is dropped.</summary>
    public void SubmitRun(byte[] replay, string? runToken)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (context.Account is not PlayerAccount player) return;
        byte[] copy = replay.ToArray();
        context.Worker.Enqueue(() => context.Backend.SubmitRun(player, copy, runToken));
    }

    /// <summary>The best proven replays of the board's top players; empty with no one signed in or on the local services.</summary>
    public void LoadBestReplays(string board, Action<IReadOnlyList<BestReplayEntry>> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (context.Account is not PlayerAccount player || !IsOnline)
        {
            context.Answer(() => onLoaded([]));
            return;
        }
        context.Submit(() => context.Backend.BestReplays(player, board).Value, [], onLoaded);
    }

    /// <summary>The file of a proven replay, or null.</summary>
    public void LoadReplay(string replayId, Action<byte[]?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (context.Account is not PlayerAccount player)
        {
            context.Answer(() => onLoaded(null));
            return;
        }
        context.Submit(() => context.Backend.ReplayFile(player, replayId).Value, null, onLoaded);
    }

    /// <summary>Signs out and makes this install forget its account, so that the next sign-in cannot be silent.</summary>
    public void SignOut() => signIn.SignOut();

    /// <summary>
    /// Blocks until the worker has finished everything asked of it so far; the answers are then
    /// waiting for the next <see cref="MainThreadQueue.Pump"/>. For tests and for shut-down.
    /// </summary>
    public void WaitIdle() => context.Worker.WaitIdle();

    /// <summary>Finishes the queued work and closes the database.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        context.Dispose();
        if (Installed == this) Installed = null;
    }
}
