using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// What the parts of Shivvo Services share: the options, the answer queue, the worker and what
/// only the worker touches (the back end, the install's state), and the main thread's view of
/// who is signed in.
/// </summary>
internal sealed class ServicesContext : IDisposable
{
    private InstallState? install;
    private volatile bool debugLogging;
    private volatile bool savedGamesEnabled;

    public ServicesContext(ShivvoServicesOptions options, MainThreadQueue queue)
    {
        Options = options;
        Queue = queue;
        Backend = options.Backend(options);
        Worker = new ServiceWorker("Shivvo Services");
    }

    public ShivvoServicesOptions Options { get; }

    public MainThreadQueue Queue { get; }

    public ServiceWorker Worker { get; }

    /// <summary>Worker only.</summary>
    public IServicesBackend Backend { get; }

    /// <summary>Worker only; read from the game's data directory on first use.</summary>
    public InstallState Install => install ??= InstallState.Load(Options.InstallDirectory);

    /// <summary>Main thread only: the signed-in player, or null.</summary>
    public PlayerAccount? Account { get; set; }

    public bool DebugLogging
    {
        get => debugLogging;
        set => debugLogging = value;
    }

    public bool SavedGamesEnabled
    {
        get => savedGamesEnabled;
        set => savedGamesEnabled = value;
    }

    public DateTime UtcNow => Options.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// Runs <paramref name="work"/> on the worker and hands its result to <paramref name="done"/> on
    /// the main thread at a later pump. Should the work fail in a way nobody foresaw, the caller
    /// still gets exactly one answer: <paramref name="onCrash"/>.
    /// </summary>
    public void Submit<T>(Func<T> work, T onCrash, Action<T> done)
    {
        Worker.Enqueue(() =>
        {
            T result = onCrash;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                Log.Error($"Shivvo Services: a request failed unexpectedly: {e}");
            }
            Queue.Post(() => done(result));
        });
    }

    /// <summary>Answers on the main thread at a later pump, without touching the worker.</summary>
    public void Answer(Action done) => Queue.Post(done);

    /// <summary>Logs a request's outcome when the game asked for debug logging.</summary>
    public void Debug(string message)
    {
        if (debugLogging) Log.Info($"Shivvo Services: {message}");
    }

    /// <summary>Lets queued work finish, then closes the back end.</summary>
    public void Dispose()
    {
        Worker.Enqueue(Backend.Dispose);
        Worker.Dispose();
    }
}
