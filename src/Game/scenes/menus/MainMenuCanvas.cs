/*
 * Assembles the main-menu canvas and wires its widgets into one MainMenu component. Build creates
 * the canvas, its animator, the input gate and the menu first, since the later builders need the
 * menu for its click handlers and fill in its fields. The loading panel, the screens, the main
 * panel, the bars and the back button then follow as children. The canvas, the menu and the daily
 * gift go back to MenuScene, which passes them on in MenuCanvasParts.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The main-menu canvas: the loading panel, the character and rank screens, the main panel
/// and the bars over them. The middle of the main panel stays clear for the hero on show.
/// </summary>
internal static class MainMenuCanvas
{
    public readonly record struct Parts(SceneObject Canvas, MainMenu MainMenu, DailyBonus Gift);

    /// <summary>
    /// Shared by the back button, a child of the canvas, and the upper bar's widgets, children of a
    /// filling box, so that they line up in one row.
    /// </summary>
    private const float TOP_BAR_Y = 1270f;

    public static Parts Build(UiKit ui, Runtime rt, PostProcessVolume volume, PopupMenu popupMenu)
    {
        var canvas = UiKit.Canvas("MainMenuCanvas", MenuScene.MAIN_MENU_ORDER, aboveBlur: false);
        // Closed until the gate's first frame: the scene's first input comes before the start-up
        // has put the loading panel up, and the Start key must not begin a run then.
        var group = canvas.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        // "Main" is the path of the child that the show and hide clips scale; it must match the
        // name MainPanel gives its root.
        var animator = MenuAnimations.Attach(canvas, MenuAnimations.MainCanvas("Main"));
        // closedState is matched by name, so "Hide" has to stay the name of the state that
        // MenuAnimations.MainCanvas defines for the exit.
        canvas.AddComponent(new InputGate { animator = animator, group = group, closedState = "Hide", closingTrigger = MainMenu.HIDE_TRIGGER });
        // The durations are the same MenuTimings constants that time the panels' clips; change
        // them there, not here. The policy address is read once, so a PrivacyPolicyUrlOverride set
        // after this call doesn't reach this menu, and it is an empty string when there is no
        // override and the shipped page isn't found.
        var menu = canvas.AddComponent(new MainMenu
        {
            canvasAnimator = animator,
            popupMenu = popupMenu,
            ppVolume = volume,
            localisedTotal = LocaleIds.TotalLabel,
            noGpgConnection = new PopupLocale { header = LocaleIds.NoConnectionHeader, message = LocaleIds.NoConnectionMessage },
            settingsDuration = MenuTimings.SETTINGS,
            infoDuration = MenuTimings.INFO,
            policyDuration = MenuTimings.POLICY,
            privacyPolicyUrl = MenuBuildSettings.PrivacyPolicyUrl(rt.Resources),
        });

        menu.loadMenu = Loading(ui, canvas);
        CharScreen.Build(ui, canvas, menu);
        RankScreen.Build(ui, canvas, menu);
        // Unlike the bar helpers, MainPanel sets the menu's fields itself and returns the gift,
        // which Build's result needs.
        var gift = MainPanel(ui, canvas, menu);
        menu.upperMenu = UpperBar(ui, canvas, menu);
        menu.lowerMenu = LowerBar(ui, canvas, menu);
        // Parented to the canvas and not to the upper bar, so the button's visibility doesn't
        // depend on upperMenu. Its x of -590 mirrors the settings button at 590.
        menu.backBtn = ui.Button(canvas, "Back", "ui/btn_round_small", new Vector2(190, 190), new Vector2(-590, TOP_BAR_Y), menu.Btn_Back,
            new ButtonFace(Icon: "ui/icon_back", Sliced: false, IconSize: 110).WithActions(GameAction.Back)).Object;
        return new Parts(canvas, menu, gift);
    }

    private static SceneObject Loading(UiKit ui, SceneObject canvas)
    {
        var loading = UiKit.Fill(canvas, "Loading");
        // The backdrop takes pointer hits itself, so a tap beside the logo doesn't fall through to
        // what lies beneath.
        ui.AddImage(loading, "ui/loading_bg").RaycastTarget = true;
        ui.Image(loading, "Logo", "ui/logo", new Vector2(1100, 385), new Vector2(0, 500)).PreserveAspect = true;
        var spinner = ui.Image(loading, "Spinner", "ui/spinner", new Vector2(200, 200), new Vector2(0, -420));
        MenuAnimations.Attach(spinner.Object, MenuAnimations.Spinner());
        var loadingText = UiKit.Text(loading, "Label", LocaleIds.Loading, UiKit.BODY_FONT, new Vector2(900, 120), new Vector2(0, -640), 64, UiPalette.TextLight, UiPalette.SkyOutline);
        // It shows under the sign-in prompt of a first start, which speaks the desktop's language.
        loadingText.Object.GetComponent<LocalizedText>()!.desktopUntilChosen = true;
        return loading;
    }

    private static DailyBonus MainPanel(UiKit ui, SceneObject canvas, MainMenu menu)
    {
        var main = UiKit.Fill(canvas, "Main");
        menu.mainMenu = main;
        ui.Image(main, "Logo", "ui/logo", new Vector2(1000, 350), new Vector2(0, 960)).PreserveAspect = true;
        UiKit.Text(main, "BestTitle", LocaleIds.BestLabel, UiKit.TITLE_FONT, new Vector2(600, 90), new Vector2(0, 720), 60, UiPalette.TextLight, UiPalette.SkyOutline);
        menu.mainBestScore = UiKit.Label(main, "Best", new Vector2(900, 170), new Vector2(0, 600), 150, UiPalette.TextLight, UiPalette.SkyOutline, 12);
        var watch = ui.Button(main, "WatchBest", "ui/btn_round_small", new Vector2(150, 150), new Vector2(420, 610), menu.Btn_WatchBest,
            new ButtonFace(Icon: "ui/icon_video", Sliced: false, IconSize: 84));
        // As a child of the button, the caption shows and hides with it. Its top edge, -105 + 30 =
        // -75, meets the button's lower edge at half of 150.
        UiKit.Text(watch.Object, "Caption", LocaleIds.WatchButton, UiKit.BUTTON_FONT, new Vector2(280, 60), new Vector2(0, -105), 42, UiPalette.TextLight, UiPalette.SkyOutline)
            .ShrinkToFit = true;
        // Starts hidden; the menu keeps the object so that it can be switched on later.
        watch.Object.SetActive(false);
        menu.watchBest = watch.Object;
        menu.mainTotalScore = UiKit.Label(main, "Total", new Vector2(1000, 100), new Vector2(0, 460), 64, UiPalette.TextLight, UiPalette.SkyOutline, 6);

        var start = ui.Button(main, "Start", "ui/btn_primary", new Vector2(780, 300), new Vector2(0, -700), menu.Btn_Start,
            ButtonFace.Of("ui/icon_play", LocaleIds.StartButton, UiPalette.PrimaryDark).WithActions(GameAction.Confirm) with { FontSize = 110 });
        MenuAnimations.Attach(start.Object, MenuAnimations.Pulse());
        menu.startBtn = start.Object;

        // The DailyBonus component sits on this root while the gift button and the glow are
        // children, so either child can be switched off without deactivating the component's own
        // object.
        var giftRoot = UiKit.Box(main, "Gift", new Vector2(300, 380), new Vector2(520, -240));
        var glow = ui.Image(giftRoot, "Glow", "ui/gift_glow", new Vector2(420, 420), new Vector2(0, 40));
        MenuAnimations.Attach(glow.Object, MenuAnimations.Pulse());
        // The click handler is empty at first because of a circular need: DailyBonus wants the
        // button's object, and the button wants the bonus's method. DailyCollect is added once
        // both exist.
        var giftButton = ui.Button(giftRoot, "GiftButton", "ui/gift", new Vector2(240, 240), new Vector2(0, 40), static () => { }, new ButtonFace(Sliced: false));
        UiKit.Text(giftButton.Object, "Label", LocaleIds.DailyGiftButton, UiKit.BUTTON_FONT, new Vector2(320, 80), new Vector2(0, -160), 48, UiPalette.TextLight, UiPalette.SkyOutline);
        var bonus = giftRoot.AddComponent(new DailyBonus
        {
            selfGift = giftButton.Object,
            fx = glow.Object,
            dailyBonusLocale = new PopupLocale { header = LocaleIds.DailyGiftHeader, message = LocaleIds.DailyGiftMessage },
        });
        giftButton.OnClick.AddListener(bonus.DailyCollect);
        menu.dailyBonus = bonus;
        return bonus;
    }

    private static SceneObject UpperBar(UiKit ui, SceneObject canvas, MainMenu menu)
    {
        var bar = UiKit.Fill(canvas, "Upper");
        // The coin and the value are placed from the centre of this 440-wide plate: the coin
        // covers -205 to -95 and the value -90 to 190, so a wider value box would run into the
        // coin.
        var coins = ui.Image(bar, "Coins", "ui/hud_score_bg", new Vector2(440, 150), new Vector2(0, TOP_BAR_Y), sliced: true);
        ui.Image(coins.Object, "Coin", "ui/coin", new Vector2(110, 110), new Vector2(-150, 6));
        menu.upperCurrentCoins = UiKit.Label(coins.Object, "Value", new Vector2(280, 110), new Vector2(50, 6), 76, UiPalette.TextLight, UiPalette.SkyOutline, 6);
        ui.Button(bar, "Info", "ui/btn_round_small", new Vector2(190, 190), new Vector2(370, TOP_BAR_Y), menu.Btn_Info,
            new ButtonFace(Icon: "ui/icon_info", Sliced: false, IconSize: 110));
        ui.Button(bar, "Settings", "ui/btn_round_small", new Vector2(190, 190), new Vector2(590, TOP_BAR_Y), menu.Btn_Settings,
            new ButtonFace(Icon: "ui/icon_settings", Sliced: false, IconSize: 110));
        return bar;
    }

    private static SceneObject LowerBar(UiKit ui, SceneObject canvas, MainMenu menu)
    {
        var bar = UiKit.Fill(canvas, "Lower");
        RoundButton(ui, bar, "Heroes", "ui/icon_characters", LocaleIds.HeroesButton, -320, menu.Btn_Chars);
        RoundButton(ui, bar, "Rank", "ui/icon_trophy", LocaleIds.LeaderboardButton, 320, menu.Btn_Rank);
        return bar;
    }

    /// <summary>
    /// Places a captioned button at x from the bar's centre. Captions are wider than the buttons,
    /// 420 against 280, so they limit the spacing: at -320 and 320 they end at -110 and start at
    /// 110.
    /// </summary>
    private static void RoundButton(UiKit ui, SceneObject bar, string name, string icon, int captionId, float x, Action onClick)
    {
        var button = ui.Button(bar, name, "ui/btn_round", new Vector2(280, 280), new Vector2(x, -1110), onClick,
            new ButtonFace(Icon: icon, Sliced: false, IconSize: 150));
        UiKit.Text(button.Object, "Caption", captionId, UiKit.BUTTON_FONT, new Vector2(420, 90), new Vector2(0, -190), 54, UiPalette.TextLight, UiPalette.SkyOutline);
    }
}
