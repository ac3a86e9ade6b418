/*
 * Builds the leaderboard screen with all its row objects up front and hands the parts to MainMenu.
 * Build makes the window, a viewport that catches the pointer and, inside it, the holder that
 * ScrollView and ListScroll take as their content; Row then fills the holder from the top down.
 * Rows start hidden and without entries. The menu receives the same padding, spacing and height
 * that place the rows here, so the two stay in step only while both use these constants.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The rank screen: a window with a fixed pool of leaderboard rows that the pointer and the wheel scroll.</summary>
internal static class RankScreen
{
    /// <summary>The most entries the screen shows.</summary>
    public const int ROWS = 20;
    /// <summary>Height of one row.</summary>
    public const float ROW_HEIGHT = 130f;
    /// <summary>Gap between rows.</summary>
    public const float ROW_SPACING = 14f;
    /// <summary>Room above the first and below the last row.</summary>
    public const float LIST_PADDING = 60f;
    private const float ROW_WIDTH = 1100f;

    public static void Build(UiKit ui, SceneObject canvas, MainMenu menu)
    {
        var screen = UiKit.Fill(canvas, "Rank");
        UiKit.Text(screen, "Title", LocaleIds.LeaderboardTitle, UiKit.TITLE_FONT, new Vector2(1100, 140), new Vector2(0, 1060), 96, UiPalette.TextLight, UiPalette.SkyOutline);
        var window = ui.Window(screen, "Window", new Vector2(1260, 1880), new Vector2(0, -40), null);

        var step = ROW_HEIGHT + ROW_SPACING;
        var viewport = UiKit.Box(window, "Viewport", new Vector2(1180, 1740), Vector2.Zero);
        var surface = ui.AddImage(viewport, null);
        surface.Color = Color.Clear;
        // AddImage turns pointer hits off. Turning them on again lets this invisible image catch
        // the pointer in the gaps between rows too.
        surface.RaycastTarget = true;
        // Holder at its shortest: eleven rows; its top edge stays put as the list grows.
        var minHeight = LIST_PADDING + step * MainMenu.MIN_RANK_ROWS;
        var holder = UiKit.Box(viewport, "Holder", new Vector2(ROW_WIDTH + 40, minHeight), new Vector2(0, -LIST_PADDING * 0.5f));
        var holderRect = holder.GetComponent<RectTransform>()!;
        viewport.AddComponent(new ScrollView { Content = holderRect, Horizontal = false, Vertical = true });
        // Rows are 144 apart, so with eleven of them the holder is 60 + 1584 = 1644 high. Centred
        // at -30, its top edge lies at -30 + 822 = 792, which is restTop. One wheel step is one
        // row.
        viewport.AddComponent(new ListScroll { content = holderRect, restTop = step * MainMenu.MIN_RANK_ROWS * 0.5f, wheelStep = step });

        var other = ui.Sprite("ui/rank_row_other");
        var rows = new RankItem[ROWS];
        for (var i = 0; i < ROWS; i++) rows[i] = Row(ui, holder, i, step, other);

        menu.rankMenu = screen;
        menu.rankHolder = holderRect;
        menu.rankDats = rows;
        menu.padding = LIST_PADDING;
        menu.spacing = ROW_SPACING;
        menu.size = ROW_HEIGHT;
        menu.scUser = ui.Sprite("ui/rank_row_player");
        menu.scOther = other;
    }

    private static RankItem Row(UiKit ui, SceneObject holder, int index, float step, Sprite background)
    {
        var row = new SceneObject("Row" + index, holder);
        // Anchor and pivot at the top centre keep a row's distance from the holder's top edge when
        // the holder's height changes. Row 0 starts at -30, row 1 at -174.
        row.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 1),
            AnchorMax = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(ROW_WIDTH, ROW_HEIGHT),
            AnchoredPosition = new Vector2(0, -(LIST_PADDING * 0.5f + index * step)),
        });
        var image = ui.AddImage(row, null, sliced: true);
        image.Sprite = background;
        image.BorderScale = 0.6f;
        if (index < 3) ui.Image(row, "Badge", "ui/rank_badge_" + (index + 1), new Vector2(110, 110), new Vector2(-470, 4)).PreserveAspect = true;
        var rank = UiKit.Label(row, "Rank", new Vector2(140, 100), new Vector2(-470, 4), 56, UiPalette.Text);
        var name = UiKit.Label(row, "Name", new Vector2(600, 100), new Vector2(-60, 4), 56, UiPalette.Text);
        name.Align = TextAlign.Left;
        var score = UiKit.Label(row, "Score", new Vector2(260, 100), new Vector2(400, 4), 56, UiPalette.Text);
        score.Align = TextAlign.Right;
        // The item comes before the button because the click handler captures it; the button's
        // object is then stored back in the item.
        var item = row.AddComponent(new RankItem { rank = rank, playerName = name, score = score });
        // On the player's own row: the best run, to watch again.
        var watch = ui.Button(row, "Watch", "ui/btn_round_small", new Vector2(104, 104), new Vector2(200, 4), () => MainMenu.Instance?.Btn_WatchRow(item),
            new ButtonFace(Icon: "ui/icon_video", Sliced: false, IconSize: 60));
        watch.Object.SetActive(false);
        item.watch = watch.Object;
        row.SetActive(false);
        return item;
    }
}
