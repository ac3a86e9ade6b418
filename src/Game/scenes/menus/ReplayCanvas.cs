/*
 * Builds the replay bar's objects and connects them to one ReplayControls component on the canvas.
 * That component is created first, since the three buttons bind to its methods; its score, icon,
 * speed and progress references are filled in as each part is made. The progress bar is a track
 * with a zero-width fill inside it, which grows when its width is raised.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>The bar over a watched replay: title and score at the top, the progress bar and the pause, speed and close buttons below it.</summary>
internal static class ReplayCanvas
{
    /// <summary>Drawing order: over the in-game canvas, under the panels.</summary>
    public const int ORDER = 6;

    /// <summary>
    /// The canvas's top edge is at 1439, so a bar 340 high centred here spans 1000 to 1340.
    /// </summary>
    private const float BAR_Y = 1170;
    private const float PROGRESS_WIDTH = 1100;

    public static SceneObject Build(UiKit ui)
    {
        var canvas = UiKit.Canvas("ReplayCanvas", ORDER, aboveBlur: false);
        var controls = canvas.AddComponent(new ReplayControls { progressWidth = PROGRESS_WIDTH });
        var top = ui.Image(canvas, "Top", "ui/panel_dark", new Vector2(1300, 340), new Vector2(0, BAR_Y), sliced: true);
        top.Color = new Color(1, 1, 1, 0.8f);
        UiKit.Text(top.Object, "Title", LocaleIds.ReplayTitle, UiKit.TITLE_FONT, new Vector2(560, 100), new Vector2(-330, 70), 72, UiPalette.TextLight, UiPalette.SkyOutline);
        controls.score = UiKit.Label(top.Object, "Score", new Vector2(400, 140), new Vector2(-330, -50), 120, UiPalette.TextLight, UiPalette.SkyOutline, 8);
        controls.score.Text = "0";

        var pause = ui.Button(top.Object, "Pause", "ui/btn_round_small", new Vector2(170, 170), new Vector2(130, 40), controls.Btn_Pause,
            new ButtonFace(Icon: "ui/icon_pause", Sliced: false, IconSize: 90, Keys: [Key.P]));
        // UiKit.Button names its icon child "Icon", and this lookup depends on that name. The
        // controls get the image along with the pause and play sprites.
        controls.pauseIcon = pause.Object.Find("Icon")?.GetComponent<Image>();
        controls.pauseSprite = ui.Sprite("ui/icon_pause");
        controls.playSprite = ui.Sprite("ui/icon_play");
        var speed = ui.Button(top.Object, "Speed", "ui/btn_round_small", new Vector2(170, 170), new Vector2(330, 40), controls.Btn_Speed,
            new ButtonFace(Sliced: false, Keys: [Key.Right]));
        controls.speed = UiKit.Label(speed.Object, "Label", new Vector2(150, 110), new Vector2(0, 6), 72, UiPalette.TextLight, UiPalette.SkyOutline, 6);
        controls.speed.Text = "2×";
        ui.Button(top.Object, "Close", "ui/btn_round_small", new Vector2(170, 170), new Vector2(530, 40), controls.Btn_Close,
            new ButtonFace(Icon: "ui/icon_close", Sliced: false, IconSize: 90).WithKeys(LocaleIds.KeyEsc, Key.Escape));

        var track = ui.Image(top.Object, "Progress", "ui/panel_dark", new Vector2(PROGRESS_WIDTH + 20, 44), new Vector2(0, -140), sliced: true);
        track.BorderScale = 0.3f;
        var fill = ui.Image(track.Object, "Fill", "ui/hud_score_bg", new Vector2(0, 30), Vector2.Zero, sliced: true);
        fill.BorderScale = 0.2f;
        var rect = fill.Object.GetComponent<RectTransform>()!;
        // The fill grows from the left end of the track.
        rect.Pivot = new Vector2(0, 0.5f);
        // The fill's left edge sits at -550 in a track 1120 wide, leaving 10 units at either end.
        // A width of 550 would reach the track's centre, and 1100 is full.
        rect.AnchoredPosition = new Vector2(-PROGRESS_WIDTH * 0.5f, 0);
        controls.progressFill = rect;
        return canvas;
    }
}
