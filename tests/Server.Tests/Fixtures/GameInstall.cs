using Microsoft.AspNetCore.TestHost;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Server.Tests.Fixtures;

/// <summary>
/// One computer's game services against the rig's server: its own data directory, the game's
/// online client on the test host's transport, a prompt that answers as the test says, and a
/// switch that cuts the network.
/// </summary>
internal sealed class GameInstall : IDisposable
{
    private readonly MainThreadQueue queue = new();

    public GameInstall(ServerRig rig, string dataDirectory)
    {
        DataDirectory = dataDirectory;
        Network = new Switch(rig.App.GetTestServer().CreateHandler());
        Services = new ShivvoServices(new ShivvoServicesOptions
        {
            Backend = o => Backend = new OnlineBackend(new Uri("http://127.0.0.1:5170/"), o.InstallDirectory, Network),
            ServicesDirectory = Path.Combine(dataDirectory, "unused"),
            InstallDirectory = dataDirectory,
            Clock = rig.Clock,
        }, queue) { SignInPrompt = Prompt };
        Services.Initialize(new ShivvoServicesConfiguration(EnableSavedGames: true));
    }

    public string DataDirectory { get; }

    public ShivvoServices Services { get; }

    public OnlineBackend Backend { get; private set; } = null!;

    public AnsweringPrompt Prompt { get; } = new();

    public Switch Network { get; }

    public T Await<T>(Action<Action<T>> request)
    {
        var answers = new List<T>();
        request(answers.Add);
        do Services.WaitIdle();
        while (queue.Pump() > 0);
        return Assert.Single(answers);
    }

    public SignInStatus SignIn(SignInPromptLevel level = SignInPromptLevel.AtMostOnce) =>
        Await<SignInStatus>(done => Services.Authenticate(level, done));

    public SavedGameMetadata Open() =>
        Await<(ServiceStatus, SavedGameMetadata?)>(done => Services.SavedGames.OpenWithAutomaticConflictResolution("data.gd",
            SavedGameSource.CacheOrNetwork, ConflictResolution.LongestPlayedTime, (s, m) => done((s, m)))).Item2!;

    public SavedGameMetadata? Commit(SavedGameMetadata opened, byte[] data, TimeSpan played) =>
        Await<(ServiceStatus, SavedGameMetadata?)>(done => Services.SavedGames.CommitUpdate(opened, new SavedGameUpdate("Save", played), data,
            (s, m) => done((s, m)))).Item2;

    public byte[]? Read(SavedGameMetadata opened) =>
        Await<(ServiceStatus, byte[]?)>(done => Services.SavedGames.ReadBinaryData(opened, (s, b) => done((s, b)))).Item2;

    public LeaderboardScores Board() => Await<LeaderboardScores>(done => Services.Leaderboards.LoadScores(Shivvo.Game.Scenes.BuildSettings.LEADERBOARD_ID, done));

    public void Dispose() => Services.Dispose();

    /// <summary>Answers each account prompt with the next queued answer ("Not now" when none is left) and notes why it was asked.</summary>
    internal sealed class AnsweringPrompt : ISignInPrompt
    {
        public Queue<SignInAnswer?> Answers { get; } = new();

        public List<SignInRefusal> Asked { get; } = new();

        public void Ask(PlayerNameProblem refused, Action<string?> onAnswer) => onAnswer(null);

        public void AskAccount(SignInRefusal refused, Action<SignInAnswer?> onAnswer)
        {
            Asked.Add(refused);
            onAnswer(Answers.Count > 0 ? Answers.Dequeue() : null);
        }
    }

    /// <summary>The transport, with the cable pulled while <see cref="Down"/> is true.</summary>
    internal sealed class Switch(HttpMessageHandler inner) : DelegatingHandler(inner)
    {
        public bool Down { get; set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Down ? throw new HttpRequestException("the network is down") : base.SendAsync(request, cancel);
    }
}
