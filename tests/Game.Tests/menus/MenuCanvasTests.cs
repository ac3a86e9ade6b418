/*
 * Checks how the menu scene is put together: animator clips against the waits of the menus, button
 * art, click sounds, icon contrast, and the references that the menus and the controller share.
 * The tests read the object tree that MenuRig composes, often finding objects by path and animator
 * states by name, so renaming either in the scene can break them. A new rig is built for each
 * case.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Menus;

public sealed class MenuCanvasTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Single throws when the name is missing or used twice, so a lookup also proves that the state
    /// exists once.
    /// </summary>
    private static AnimatorState State(Animator animator, string name) =>
        animator.Controller!.States.Single(s => s.Name == name);

    public static TheoryData<string, string, float> ClosingAnimations => new()
    {
        { "Settings", "SettingsHide", MenuTimings.SETTINGS },
        { "Info", "InfoHide", MenuTimings.INFO },
        { "Policy", "PolicyHide", MenuTimings.POLICY },
        { "Pause", "PauseHide", MenuTimings.PAUSE },
        { "GameOver", "GameoverHide", MenuTimings.GAMEOVER },
    };

    [Theory]
    [MemberData(nameof(ClosingAnimations))]
    public void EveryPanelClosesInExactlyTheTimeItsMenuWaits(string panel, string hideState, float length)
    {
        // The two panels of a run sit one level deeper, so Pause becomes RunPanels/Pause while
        // Settings is used as it is.
        var animator = MenuRig.Child(rig.Menus.PanelsCanvas, panel == "Pause" || panel == "GameOver" ? "RunPanels/" + panel : panel).GetComponent<Animator>()!;

        Assert.Equal(length, State(animator, hideState).Clip!.Length);
        var waited = panel switch
        {
            "Settings" => rig.Main.settingsDuration,
            "Info" => rig.Main.infoDuration,
            "Policy" => rig.Main.policyDuration,
            "Pause" => rig.InGame.pauseDuration,
            _ => rig.InGame.gamoverDuration,
        };
        // The lengths are compared exactly: a menu that waited less would cut its closing
        // animation short, and one that waited longer would keep a finished panel around.
        Assert.Equal(length, waited);
        // Unscaled time lets a panel close while the game's time is stopped.
        Assert.True(animator.UseUnscaledTime);
    }

    [Fact]
    public void EveryPillButtonDrawsItsFaceNineSlicedSoItsCornersAndBadgesKeepTheirShape()
    {
        // The character card comes from a template, so one is created here to have its buttons
        // checked too.
        var card = rig.Runtime.Instantiate(rig.Main.charContentTemplate!, rig.Menus.PopupRoot);
        var roots = new[] { rig.Menus.MainMenuCanvas, rig.Menus.PanelsCanvas, rig.Game.GameMenuCanvas, card };

        var faces = roots.SelectMany(Buttons).Select(b => b.Target!)
            .Where(i => i.Sprite != null && i.Sprite.Name.StartsWith("ui/btn_", StringComparison.Ordinal) && !i.Sprite.Name.StartsWith("ui/btn_round", StringComparison.Ordinal))
            .ToList();

        // Assert.All passes on an empty list; finding the card's button first shows that the
        // filter let faces through.
        Assert.Contains(faces, f => f.Object.Name == "CardButton");
        Assert.All(faces, f => Assert.True(f.Sliced, f.Object.Name + " is drawn stretched"));
    }

    [Fact]
    public void TheMenusButtonsAndTheLanguageArrowsClick()
    {
        var audio = rig.Runtime.Add(new SceneObject("Audio")).AddComponent(Shivvo.Game.Scenes.AudioContent.Build(rig.Runtime));
        rig.Step();
        var click = audio.hashedSounds["Button"].source!;
        var settings = MenuRig.Child(rig.Menus.PanelsCanvas, "Settings");
        var pressed = new List<string>();
        // Records a path when its click raises the play count by exactly one, so a silent button
        // and a double sound both leave a gap in the list.
        void Press(SceneObject root, string path)
        {
            var before = click.PlayCount;
            MenuRig.Child(root, path).GetComponent<Button>()!.Click();
            if (click.PlayCount == before + 1) pressed.Add(path);
        }

        Press(rig.Main.upperMenu!, "Info");
        Press(rig.Main.upperMenu!, "Settings");
        rig.Run(0.6);
        var picker = rig.Menus.LangSelector.Object;
        Press(picker, "PrevButton");
        Press(picker, "NextButton");
        Press(settings.Find("Window")!, "Cancel");
        Press(rig.Main.lowerMenu!, "Heroes");

        Assert.Equal(["Info", "Settings", "PrevButton", "NextButton", "Cancel", "Heroes"], pressed);
    }

    [Fact]
    public void TheSettingsIconsStandOutOnTheCreamPanel()
    {
        var window = MenuRig.Child(rig.Menus.PanelsCanvas, "Settings/Window");
        Image[] icons = [.. new[] { "Sfx/Icon", "Music/Icon", "Vibrate/Icon", "LanguageIcon" }.Select(p => MenuRig.Child(window, p).GetComponent<Image>()!)];
        // Undoes the sRGB curve, as luminance is a weighted sum of linear light: a channel of 0.5
        // becomes about 0.214.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

        // The icons are white art; their tint is what shows. WCAG's 3:1 for graphics.
        Assert.All(icons, i => Assert.True((Luminance(UiPalette.Panel) + 0.05) / (Luminance(i.Color) + 0.05) >= 3, i.Object.Name + " hardly shows"));
    }

    /// <summary>
    /// Walks the tree depth first and leaves out buttons without a target, so callers may read
    /// Target without a check.
    /// </summary>
    private static IEnumerable<Button> Buttons(SceneObject o) =>
        o.Components.OfType<Button>().Where(b => b.Target != null).Concat(o.Children.SelectMany(Buttons));

    [Fact]
    public void TheNamedAnimationsAreThere()
    {
        var main = rig.Main.canvasAnimator!;
        Assert.All(new[] { "Show", "Inited", "Hide" }, n => Assert.NotNull(State(main, n).Clip));
        var game = rig.InGame.canvasAnimator!;
        Assert.All(new[] { "ShowAll", "HideInstruction" }, n => Assert.NotNull(State(game, n).Clip));
        var pause = rig.Panels.pauseMenu!.GetComponent<Animator>()!;
        Assert.NotNull(State(pause, "PauseReset").Clip);
        var gameOver = rig.Panels.gameOverMenu!.GetComponent<Animator>()!;
        Assert.All(new[] { "Gameover", "GameoverHS" }, n => Assert.NotNull(State(gameOver, n).Clip));
        var popup = rig.Runtime.Instantiate(MenuScene.BuildPopupTemplate(rig.Runtime), rig.Menus.PopupRoot).GetComponent<Popup>()!;
        // The popup is destroyed animLenght after OK, so the value has to match the clip that
        // plays meanwhile.
        Assert.Equal(popup.animLenght, State(popup.animator!, "Hide").Clip!.Length);
        Assert.NotNull(State(popup.animator!, "Show").Clip);
    }

    [Fact]
    public void TheSettingsPanelHoldsThreeSwitchesAndTheLanguagePicker()
    {
        var settings = rig.Panels.settingsMenu!;
        Shivvo.Game.Device.Switch[] switches = [rig.Menus.Sfx, rig.Menus.Music, rig.Menus.Vibrate];

        Assert.Equal(3, switches.Distinct().Count());
        Assert.All(switches, s => Assert.True(IsUnder(s.Object, settings)));
        Assert.All(switches, s => Assert.Same(s.Object, s.slider!.Parent));
        Assert.Same(rig.Menus.Settings, rig.Controller.settings);
        Assert.True(IsUnder(rig.Menus.LangSelector.Object, settings));
        Assert.Same(rig.Menus.LangSelector, rig.Main.langSelector);
    }

    [Fact]
    public void TheMenusHandTheControllerWhatItNeeds()
    {
        Assert.Same(rig.Main, MainMenu.Instance);
        Assert.Same(rig.InGame, GameMenu.Instance);
        Assert.Same(rig.Blur, rig.InGame.blurLayer);
        Assert.Same(rig.Blur, rig.Main.blurLayer);
        Assert.Same(rig.Main.popupMenu, rig.InGame.popupMenu);
        Assert.True(rig.Menus.PanelsCanvas.GetComponent<Canvas>()!.AboveBlur);
        Assert.True(rig.Menus.PopupRoot.GetComponent<Canvas>()!.AboveBlur);
        Assert.Same(rig.Menus.Gift, rig.Main.dailyBonus);
        Assert.NotNull(rig.Menus.Gift.selfGift);
        Assert.NotNull(rig.Main.charMenu!.Find(MainMenu.CONTENT_NAME));
        Assert.Same(rig.Main.charSnapper!.target!.Content, rig.Main.charMenu.Find(MainMenu.CONTENT_NAME)!.GetComponent<RectTransform>());
    }

    [Fact]
    public void ThePrivacyPageIsAFileAddressByDefault()
    {
        var resources = new ResourceStore("/opt/shivvo/assets");

        Assert.Equal("file:///opt/shivvo/assets/policy/privacy.html", MenuBuildSettings.PrivacyPolicyUrl(resources));
        MenuBuildSettings.PrivacyPolicyUrlOverride = "https://example.org/privacy";
        try
        {
            Assert.Equal("https://example.org/privacy", MenuBuildSettings.PrivacyPolicyUrl(resources));
        }
        finally
        {
            // The override is static, so it is cleared even after a failed assertion; otherwise it
            // would carry over into other tests.
            MenuBuildSettings.PrivacyPolicyUrlOverride = null;
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // The walk starts at o itself, so an object counts as lying under itself; running past the
        // topmost parent means it is elsewhere.
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
