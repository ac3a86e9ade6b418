using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Menus;

public partial class MainMenu
{
    /// <summary>The rank holder is never made shorter than this many rows.</summary>
    public const int MIN_RANK_ROWS = 11;

    /// <summary>The rank screen (authored).</summary>
    public SceneObject? rankMenu;
    /// <summary>Parent of the rank rows; its height and vertical position follow the list (authored).</summary>
    public RectTransform? rankHolder;
    /// <summary>Extra height of the rank holder (authored).</summary>
    public float padding;
    /// <summary>Gap between two rank rows (authored).</summary>
    public float spacing;
    /// <summary>Height of one rank row (authored).</summary>
    public float size;
    /// <summary>The rank rows, top first: a fixed pool refilled by each list (authored).</summary>
    public RankItem[] rankDats = Array.Empty<RankItem>();
    /// <summary>Texts of the popup shown when the rank screen cannot open (authored).</summary>
    public PopupLocale noGpgConnection = new() { header = Locale.LocaleIds.NoConnectionHeader, message = Locale.LocaleIds.NoConnectionMessage };
    /// <summary>Background of the local player's rows (authored).</summary>
    public Sprite? scUser;
    /// <summary>Background of every other row (authored).</summary>
    public Sprite? scOther;

    /// <summary>
    /// The rank button: online and signed in, the rank screen opens; otherwise a popup says why
    /// and a sign-in starts, after which the player presses the button again.
    /// </summary>
    public void Btn_Rank()
    {
        var services = GameServicesManager.Instance;
        if (Runtime!.Device.NetworkReachable && services is { IsAuth: true })
        {
            onRank.Invoke();
            GameManager.Instance?.SetActiveSelectedHero(false);
            HideAll();
            lowerMenu?.SetActive(true);
            upperMenu?.SetActive(true);
            rankMenu?.SetActive(true);
            backBtn?.SetActive(true);
            return;
        }
        GameManager.Instance?.Popup(MenuText.Get(noGpgConnection.header), MenuText.Lines(MenuText.Get(noGpgConnection.message)));
        if (services == null) return;
        services.Initialize(false);
        services.LogIn(SignInInteractivity.CanPromptAlways, signedIn =>
        {
            if (GameManager.Instance is { } game) game.gpgsConnected = signedIn;
        });
    }

    /// <summary>Fills the rank rows from the leaderboard and sizes their holder; rows without an entry go off.</summary>
    /// <param name="data">The entries in leaderboard order.</param>
    /// <param name="userId">The local player's name; every row whose name contains it is marked.</param>
    public void MakeRankList(List<RankData> data, string userId)
    {
        var count = data?.Count ?? 0;
        var step = size + spacing;
        for (var i = 0; i < rankDats.Length; i++)
        {
            if (i < count)
            {
                var entry = data![i];
                var row = rankDats[i];
                row.Object.SetActive(true);
                row.Initialize(entry.rank, entry.playerName, entry.score);
                var image = row.GetComponent<Image>();
                var own = entry.playerName.Contains(userId, StringComparison.Ordinal);
                if (image != null) image.Sprite = own ? scUser : scOther;
                row.shownRank = entry.rank;
                row.own = own;
                // The player's own best run, or on a server the proven best run of a top player.
                row.ShowWatch((own && GameManager.Instance?.Replays?.BestScore != null) || GameServicesManager.Instance?.HasBestReplay(entry.rank) == true);
                continue;
            }
            var rows = Math.Max(i, MIN_RANK_ROWS);
            if (rankHolder != null)
            {
                var height = padding + step * rows;
                rankHolder.Size = new Vector2(rankHolder.Size.X, height);
                rankHolder.AnchoredPosition = new Vector2(rankHolder.AnchoredPosition.X, (step * MIN_RANK_ROWS - height) * 0.5f);
            }
            for (var j = i; j < rankDats.Length; j++) rankDats[j].Object.SetActive(false);
            return;
        }
    }
}
