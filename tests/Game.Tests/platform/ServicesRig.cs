/*
 * Drives ShivvoServices in tests without a running game loop. Launch points every install at the
 * same services folder but gives each its own data directory, and keeps it in a list until Quit or
 * Dispose. The request helpers go through Await, which turns a callback request into a return
 * value by sending it, calling Settle and taking the one answer. Settle waits only for installs in
 * the list, so work belongs between Launch and Quit.
 */
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

/// <summary>
/// Installs of the game sharing one services folder and one main-thread queue, on a manual clock.
/// <see cref="Settle"/> plays frames until every install's worker is idle and no answer is waiting.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    private readonly TempFolder root = new();
    private readonly List<ShivvoServices> installs = new();

    /// <summary>
    /// All installs post to this one queue, so a single pump can deliver answers for several of
    /// them.
    /// </summary>
    public MainThreadQueue Queue { get; } = new();

    public TestClock Clock { get; } = new(new DateTime(2024, 5, 17, 9, 30, 0));

    /// <summary>
    /// This and DataDirectory only build paths. The rig creates neither folder, so a test can put a
    /// file or damaged data there before Launch.
    /// </summary>
    public string ServicesDirectory => Path.Combine(root.Path, "services");

    public string DataDirectory(string install) => Path.Combine(root.Path, install);

    /// <summary>Starts the services of install <paramref name="install"/> (its own data directory), initialised with saved games.</summary>
    public ShivvoServices Launch(string install, ISignInPrompt? prompt = null, string? player = null, bool offline = false,
        TimeSpan? busyTimeout = null, bool initialize = true)
    {
        var options = new ShivvoServicesOptions
        {
            Backend = Shivvo.LocalBackend.Open,
            ServicesDirectory = ServicesDirectory,
            InstallDirectory = DataDirectory(install),
            FixedPlayer = player,
            Offline = offline,
            Clock = Clock,
            BusyTimeout = busyTimeout ?? TimeSpan.FromSeconds(5),
        };
        var services = new ShivvoServices(options, Queue) { SignInPrompt = prompt };
        if (initialize) services.Initialize(new ShivvoServicesConfiguration(EnableSavedGames: true));
        installs.Add(services);
        return services;
    }

    /// <summary>Quits a running install, as closing the game would.</summary>
    public void Quit(ShivvoServices services)
    {
        // Settling first delivers the answers still under way before the services are disposed.
        Settle();
        services.Dispose();
        // Once off the list, the install is neither waited for by Settle nor disposed a second
        // time by Dispose.
        installs.Remove(services);
    }

    public void Settle()
    {
        // An answer run by the pump may start more work, such as a name given to a prompt, so
        // waiting and pumping repeat until a pump runs nothing. Waiting comes first because a pump
        // could otherwise find the queue empty while a worker still has an answer to post.
        do
        {
            foreach (var services in installs) services.WaitIdle();
        }
        while (Queue.Pump() > 0);
    }

    /// <summary>Makes a request, settles, and returns its one answer.</summary>
    public T Await<T>(Action<Action<T>> request)
    {
        var answers = new List<T>();
        request(answers.Add);
        Settle();
        // Fails on no answer as well as on two, so each helper built on this also checks that its
        // request is answered exactly once.
        return Assert.Single(answers);
    }

    public SignInStatus SignIn(ShivvoServices services, SignInPromptLevel level) =>
        Await<SignInStatus>(done => services.Authenticate(level, done));

    public SavedGameMetadata Open(ShivvoServices services, string name = "data.gd",
        ConflictResolution resolution = ConflictResolution.LongestPlayedTime)
    {
        // Await carries one value, so the callback's two arguments are packed into a tuple.
        var (status, metadata) = Await<(ServiceStatus, SavedGameMetadata?)>(done =>
            services.SavedGames.OpenWithAutomaticConflictResolution(name, SavedGameSource.CacheOrNetwork, resolution,
                (s, m) => done((s, m))));
        // A failed open stops the test here, before the null-forgiving return could pass on
        // missing metadata.
        Assert.Equal(ServiceStatus.Success, status);
        return metadata!;
    }

    public (ServiceStatus Status, SavedGameMetadata? Kept) Commit(ShivvoServices services, SavedGameMetadata metadata,
        string text, TimeSpan played, string description = "") =>
        Await<(ServiceStatus, SavedGameMetadata?)>(done => services.SavedGames.CommitUpdate(metadata,
            new SavedGameUpdate(description, played), System.Text.Encoding.UTF8.GetBytes(text), (s, m) => done((s, m))));

    public (ServiceStatus Status, string? Text) Read(ShivvoServices services, SavedGameMetadata metadata)
    {
        var (status, bytes) = Await<(ServiceStatus, byte[]?)>(done =>
            services.SavedGames.ReadBinaryData(metadata, (s, b) => done((s, b))));
        // Missing bytes stay null, which keeps a failed read apart from an empty save, read as "".
        return (status, bytes == null ? null : System.Text.Encoding.UTF8.GetString(bytes));
    }

    public void Dispose()
    {
        // Services go before the root folder, since they may still have files open inside it.
        foreach (var services in installs) services.Dispose();
        installs.Clear();
        root.Dispose();
    }
}
