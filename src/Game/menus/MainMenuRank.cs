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
    /// <summary>The rank rows, top first: a fixed pool, one row for each entry of a page (authored).</summary>
    public RankItem[] rankDats = Array.Empty<RankItem>();
    /// <summary>Texts of the popup shown when the rank screen cannot open (authored).</summary>
    public PopupLocale noGpgConnection = new() { header = Locale.LocaleIds.NoConnectionHeader, message = Locale.LocaleIds.NoConnectionMessage };
    /// <summary>Background of the local player's rows (authored).</summary>
    public Sprite? scUser;
    /// <summary>Background of every other row (authored).</summary>
    public Sprite? scOther;
    /// <summary>The medals of ranks 1, 2 and 3, in that order (authored).</summary>
    public Sprite?[] medals = Array.Empty<Sprite?>();
    /// <summary>Shown from the rank button until the page of scores arrives (authored).</summary>
    public SceneObject? rankLoading;
    /// <summary>Shown when the page arrives empty (authored).</summary>
    public SceneObject? rankEmpty;

    /// <summary>
    /// The rank button: online and signed in, the rank screen opens; otherwise a popup says why
    /// and a sign-in starts, after which the player presses the button again.
    /// </summary>
    public void Btn_Rank()
    {
        var services = GameServicesManager.Instance;
        if (Runtime!.Device.NetworkReachable && services is { IsAuth: true })
        {
            // The page may answer within onRank, so the screen says it is waiting first.
            ShowRankLoading();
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

    /// <summary>Empties the list and shows the loading text; the next <see cref="MakeRankList"/> replaces it.</summary>
    public void ShowRankLoading()
    {
        foreach (var row in rankDats) row.Object.SetActive(false);
        rankEmpty?.SetActive(false);
        rankLoading?.SetActive(true);
    }

    /// <summary>
    /// Fills a row for each entry (as many as there are rows), sizes the holder to them and
    /// scrolls the list so the local player's row is in the middle of the view, as far as the
    /// list's ends allow. Medals go to ranks 1 to 3, wherever the page starts.
    /// </summary>
    /// <param name="data">The entries in leaderboard order.</param>
    /// <param name="userId">The local player's name; every row whose name contains it is marked.</param>
    public void MakeRankList(List<RankData> data, string userId)
    {
        var shown = Math.Min(data?.Count ?? 0, rankDats.Length);
        for (var i = 0; i < rankDats.Length; i++)
        {
            var row = rankDats[i];
            if (i >= shown)
            {
                row.Object.SetActive(false);
                continue;
            }
            var entry = data![i];
            row.Object.SetActive(true);
            row.Initialize(entry.rank, entry.playerName, entry.score);
            var image = row.GetComponent<Image>();
            var own = IsPlayer(entry.playerName, userId);
            if (image != null) image.Sprite = own ? scUser : scOther;
            ShowMedal(row, entry.rank);
            row.shownRank = entry.rank;
            row.own = own;
            // The player's own best run, or on a server the proven best run of a top player.
            row.ShowWatch((own && GameManager.Instance?.Replays?.BestScore != null) || GameServicesManager.Instance?.HasBestReplay(entry.rank) == true);
        }
        rankLoading?.SetActive(false);
        rankEmpty?.SetActive(shown == 0);
        if (rankHolder == null) return;
        var step = size + spacing;
        var height = padding + step * Math.Max(shown, MIN_RANK_ROWS);
        rankHolder.Size = new Vector2(rankHolder.Size.X, height);
        var rest = (step * MIN_RANK_ROWS - height) * 0.5f;
        rankHolder.AnchoredPosition = new Vector2(rankHolder.AnchoredPosition.X, ScrollToPlayer(data!, shown, userId, rest, height, step));
    }

    private static bool IsPlayer(string name, string userId) => name.Contains(userId, StringComparison.Ordinal);

    private void ShowMedal(RankItem row, int rank)
    {
        if (row.medal == null) return;
        var medal = rank >= 1 && rank <= medals.Length ? medals[rank - 1] : null;
        row.medal.Sprite = medal;
        row.medal.Object.SetActive(medal != null);
    }

    /// <summary>
    /// The holder's y that centres the player's row in the view, kept between the list at rest
    /// and the list pulled up as far as the scroll allows (its last row as high above the view's
    /// bottom as its first rests below the view's top). The row with exactly the player's name
    /// wins over rows that only contain it; without either the list stays at rest.
    /// </summary>
    private float ScrollToPlayer(List<RankData> data, int shown, string userId, float rest, float height, float step)
    {
        if (string.IsNullOrEmpty(userId)) return rest;
        var mine = -1;
        for (var i = 0; i < shown && mine < 0; i++) if (data[i].playerName == userId) mine = i;
        for (var i = 0; i < shown && mine < 0; i++) if (IsPlayer(data[i].playerName, userId)) mine = i;
        if (mine < 0) return rest;
        // The row's centre, measured down from the holder's top edge, brought to the view's centre.
        var fromTop = padding * 0.5f + mine * step + size * 0.5f;
        var y = fromTop - height * 0.5f;
        var lowest = rest + MathF.Max(0, height - step * MIN_RANK_ROWS);
        return Math.Clamp(y, rest, lowest);
    }
}
