using Shivvo.Engine;
using Shivvo.Game.Platform.Ads;

namespace Shivvo.Game.Progress;

/// <summary>The game's only link to the rewarded-video service: a reward runs only when its video was watched to the end.</summary>
public sealed class AdsManager : Behaviour, IAdsListener
{
    /// <summary>The registered manager.</summary>
    public static AdsManager? Instance { get; private set; }

    /// <summary>The reward of the video requested last; emptied when that video ends.</summary>
    public Action? cachedRewardAction;

    /// <summary>Where the service comes from (the program installs it; tests may set their own).</summary>
    public Func<ShivvoAds?> source = static () => ShivvoAds.Installed;

    /// <summary>The game id the ads service knows this build by (authored).</summary>
    public string gameId = "";

    /// <summary>Texts of the popup that says a video could not be shown (authored).</summary>
    public Game.PopupLocale? unavailableLocale;

    private ShivvoAds? service;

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
        service?.RemoveListener(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        service = source();
        if (service == null) return;
        service.Initialize(gameId, testMode: true);
        service.AddListener(this);
    }

    /// <summary>Shows a rewarded video of a placement; an earlier reward still waiting is dropped.</summary>
    public void ShowAd(string placementId, Action? rewardAction)
    {
        cachedRewardAction = rewardAction;
        if (service == null)
        {
            Log.Warning("No rewarded-video service; the video cannot be shown.");
            OnFinished(placementId, ShowResult.Failed);
            return;
        }
        service.Show(placementId);
    }

    /// <inheritdoc />
    public void OnReady(string placementId) { }

    /// <inheritdoc />
    public void OnStarted(string placementId) { }

    /// <inheritdoc />
    public void OnError(string message) { }

    /// <inheritdoc />
    public void OnFinished(string placementId, ShowResult result)
    {
        var reward = cachedRewardAction;
        cachedRewardAction = null;
        if (result == ShowResult.Failed)
        {
            Log.Warning("The ad did not finish due to an error.");
            // Else the press that asked for it does nothing anyone can see.
            if (unavailableLocale != null) GameManager.Instance?.Popup(Menus.MenuText.Get(unavailableLocale.header), Menus.MenuText.Lines(Menus.MenuText.Get(unavailableLocale.message)));
        }
        else if (result == ShowResult.Finished) reward?.Invoke();
    }
}
