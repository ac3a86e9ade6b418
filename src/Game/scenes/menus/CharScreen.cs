using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The character screen: a carousel of full-width hero cards that the pointer drags and the
/// arrows, the wheel and the Left and Right keys step through.
/// </summary>
internal static class CharScreen
{
    /// <summary>Snap points are shifted by half a card, so an even number of cards still rests on one.</summary>
    public const int SNAP_PADDING = 720;
    /// <summary>How quickly the carousel settles, per second.</summary>
    public const float GLIDE_SPEED = 9f;

    public static void Build(UiKit ui, SceneObject canvas, MainMenu menu)
    {
        var screen = UiKit.Fill(canvas, "Chars");
        // A clear surface under the cards, so a drag can start anywhere on the screen.
        var surface = ui.AddImage(screen, null);
        surface.Color = Color.Clear;
        surface.RaycastTarget = true;

        // The first child is switched on each time the screen opens.
        var backdrop = UiKit.Fill(screen, "Backdrop");
        var spot = ui.Image(backdrop, "Spot", "ui/card_spot", new Vector2(1400, 1400), new Vector2(0, 80));
        spot.Color = new Color(1, 1, 1, 0.55f);

        var content = UiKit.Box(screen, MainMenu.CONTENT_NAME, Vector2.Zero);
        content.AddComponent<CardRow>();
        var view = screen.AddComponent(new ScrollView { Content = content.GetComponent<RectTransform>(), Horizontal = true });
        var snapper = screen.AddComponent(new ScrollRectSnapper { padding = SNAP_PADDING, lerpSpeed = GLIDE_SPEED, target = view });

        var header = UiKit.Fill(screen, "Header");
        UiKit.Text(header, "Title", LocaleIds.HeroesTitle, UiKit.TITLE_FONT, new Vector2(1000, 140), new Vector2(0, 1060), 96, UiPalette.TextLight, UiPalette.SkyOutline);
        snapper.prevArrow = ui.Button(header, "Prev", "ui/btn_round_small", new Vector2(170, 170), new Vector2(-625, 80), () => snapper.Step(-1),
            new ButtonFace(Icon: "ui/icon_arrow_left", Sliced: false, IconSize: 100, Actions: [GameAction.CarouselLeft])).Object;
        snapper.nextArrow = ui.Button(header, "Next", "ui/btn_round_small", new Vector2(170, 170), new Vector2(625, 80), () => snapper.Step(1),
            new ButtonFace(Icon: "ui/icon_arrow_right", Sliced: false, IconSize: 100, Actions: [GameAction.CarouselRight])).Object;

        menu.charMenu = screen;
        menu.charSnapper = snapper;
        menu.charContentTemplate = new Template("HeroCard", () => Card(ui));
    }

    /// <summary>One hero card, a whole screen wide: the name, the picture on a glow, and the button.</summary>
    private static SceneObject Card(UiKit ui)
    {
        var card = new SceneObject("HeroCard");
        card.AddComponent(new RectTransform { SizeDelta = new Vector2(MainMenu.CARD_WIDTH, MainMenu.CARD_HEIGHT) });
        var frame = ui.Image(card, "Frame", "ui/card_frame", new Vector2(1100, 1560), new Vector2(0, 80), sliced: true);
        frame.RaycastTarget = true;
        var name = UiKit.Label(card, "Name", new Vector2(960, 150), new Vector2(0, 720), 96, UiPalette.Text);
        var picture = ui.Image(card, "Picture", null, new Vector2(820, 820), new Vector2(0, 140));
        picture.PreserveAspect = true;
        var lockSign = ui.Image(card, "Lock", "ui/icon_lock", new Vector2(220, 220), new Vector2(0, 140)).Object;

        var item = card.AddComponent(new CharItem
        {
            charName = name,
            charImage = picture,
            selectText = LocaleIds.SelectButton,
            selectedText = LocaleIds.SelectedLabel,
            selectedBtn = ui.Sprite("ui/btn_selected"),
            defaultBtn = ui.Sprite("ui/btn_primary"),
            lockedBtn = ui.Sprite("ui/btn_secondary"),
        });
        var button = ui.Button(card, "CardButton", "ui/btn_primary", new Vector2(600, 230), new Vector2(0, -500), static () => { });
        item.selectBtn = button;
        item.btnImage = button.Target;
        // At this scale the selected face's borders take the button's whole height, so its tick
        // stays a round badge on the left.
        if (button.Target is Image face) face.BorderScale = 1.27f;
        item.btnText = UiKit.Label(button.Object, "Text", new Vector2(420, 130), new Vector2(30, 12), 84, UiPalette.TextLight, UiPalette.Text, 6);
        var coin = ui.Image(button.Object, "Coin", "ui/coin", new Vector2(100, 100), new Vector2(-200, 12)).Object;
        item.unlockFx = UnlockBurst(ui, card);
        item.btnText.ShrinkToFit = true;
        card.AddComponent(new CardLook
        {
            card = item, lockSign = lockSign, coin = coin,
            caption = item.btnText.Object.GetComponent<RectTransform>(),
            captionX = 30, captionWidth = 420,
            // The selected face has its tick on the left, out to x = −170.
            selectedCaptionX = 50, selectedCaptionWidth = 400,
        });
        return card;
    }

    /// <summary>A burst of gold sparks from the picture when a hero is bought.</summary>
    private static ParticleEffect UnlockBurst(UiKit ui, SceneObject card)
    {
        var o = UiKit.Box(card, "UnlockFx", new Vector2(10, 10), new Vector2(0, 140));
        return o.AddComponent(new ParticleEffect
        {
            Sprite = ui.Sprite("ui/coin_small"),
            PlayOnAwake = false,
            Looping = false,
            Burst = 48,
            EmissionRate = 0,
            Duration = 0.2f,
            MaxParticles = 64,
            Lifetime = new Vector2(0.7f, 1.3f),
            Speed = new Vector2(500, 1100),
            Direction = 90,
            Spread = 80,
            Gravity = new Vector2(0, -1400),
            SpawnArea = new Vector2(300, 300),
            SizeOverLife = new Vector2(70, 30),
            StartColor = UiPalette.Gold,
            EndColor = UiPalette.Gold.WithAlpha(0),
            Spin = 180,
            UseUnscaledTime = true,
        });
    }
}
