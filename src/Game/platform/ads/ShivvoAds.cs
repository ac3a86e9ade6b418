using Shivvo.Engine;

namespace Shivvo.Game.Platform.Ads;

/// <summary>
/// Shivvo Ads, the desktop's stand-in for a rewarded-video ad service. Call on the main thread.
/// Every notification reaches the listeners on the main thread at a later
/// <see cref="MainThreadQueue.Pump"/>, never inside the call that caused it, and every
/// <see cref="Show"/> is followed by exactly one finished notification.
/// </summary>
public sealed class ShivvoAds
{
    private readonly MainThreadQueue queue;
    private readonly IReadOnlyList<string> placements;
    private readonly List<IAdsListener> listeners = new();
    private bool showing;

    /// <summary>
    /// Sets the service up. <paramref name="placements"/> are the placements announced as ready
    /// after <see cref="Initialize"/>; any placement id can be shown all the same.
    /// </summary>
    public ShivvoAds(MainThreadQueue queue, AdsMode mode = AdsMode.Normal, IEnumerable<string>? placements = null)
    {
        ArgumentNullException.ThrowIfNull(queue);
        this.queue = queue;
        Mode = mode;
        this.placements = placements?.ToArray() ?? [];
    }

    /// <summary>The ads the program set up for this run, for the game's manager to find; null until the program sets it.</summary>
    public static ShivvoAds? Installed { get; set; }

    /// <summary>How shows behave this run.</summary>
    public AdsMode Mode { get; }

    /// <summary>The overlay that plays the videos; without one, every show fails.</summary>
    public IRewardedVideoPresenter? Presenter { get; set; }

    /// <summary>True after a successful <see cref="Initialize"/>.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The game id given to <see cref="Initialize"/>.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>Whether the game asked for test ads.</summary>
    public bool TestMode { get; private set; }

    /// <summary>
    /// Starts the service for <paramref name="gameId"/> and then announces the known placements as
    /// ready (not in fail mode). A second call changes nothing; an empty id is an error.
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            Log.Info("Shivvo Ads: already initialised.");
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Notify(l => l.OnError("Shivvo Ads: the game id is empty."));
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        Log.Info($"Shivvo Ads: initialised for game {gameId}{(testMode ? " in test mode" : "")}.");
        if (Mode == AdsMode.Fail) return;
        foreach (string placement in placements) Notify(l => l.OnReady(placement));
    }

    /// <summary>Adds a listener; one already added is not added twice.</summary>
    public void AddListener(IAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(IAdsListener listener) => listeners.Remove(listener);

    /// <summary>True when a show of <paramref name="placementId"/> would play a video now.</summary>
    public bool IsReady(string placementId) =>
        IsInitialized && Mode == AdsMode.Normal && Presenter != null && !showing && !string.IsNullOrEmpty(placementId);

    /// <summary>
    /// Shows a rewarded video of <paramref name="placementId"/>: started, then the presenter's
    /// overlay, then finished with <see cref="ShowResult.Finished"/> if it was watched to its end
    /// and <see cref="ShowResult.Skipped"/> if it was closed before. When no video can be shown
    /// (not initialised, fail mode, no presenter, another video still up) an error and a
    /// <see cref="ShowResult.Failed"/> follow instead.
    /// </summary>
    public void Show(string placementId)
    {
        placementId ??= "";
        string? refusal = !IsInitialized ? "Shivvo Ads is not initialised."
            : Mode == AdsMode.Fail ? $"No video can fill \"{placementId}\" (fail mode)."
            : placementId.Length == 0 ? "The placement id is empty."
            : Presenter == null ? "No video presenter is attached."
            : showing ? "Another video is still showing."
            : null;
        if (refusal != null)
        {
            Notify(l => l.OnError(refusal));
            Notify(l => l.OnFinished(placementId, ShowResult.Failed));
            return;
        }
        var presenter = Presenter!;
        showing = true;
        queue.Post(() =>
        {
            foreach (var listener in listeners.ToArray()) listener.OnStarted(placementId);
            bool closed = false;
            presenter.Present(placementId, TestMode, watchedToEnd =>
            {
                if (closed)
                {
                    Log.Warning("Shivvo Ads: the video overlay closed twice; the second close is ignored.");
                    return;
                }
                closed = true;
                showing = false;
                Notify(l => l.OnFinished(placementId, watchedToEnd ? ShowResult.Finished : ShowResult.Skipped));
                Notify(l => l.OnReady(placementId));
            });
        });
    }

    private void Notify(Action<IAdsListener> notification) => queue.Post(() =>
    {
        foreach (var listener in listeners.ToArray()) notification(listener);
    });
}
