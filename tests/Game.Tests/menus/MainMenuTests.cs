/*
 * Drives the main menu through its methods, taps, keys and wheel notches in a headless runtime,
 * and reads the outcome from scene objects, animator states, preferences and the blur layer. xUnit
 * builds a new instance of the class for each case, so each gets its own MenuRig, whose
 * constructor has already run one frame; Dispose tears it down again. Animated changes need
 * frames, so tests step the rig between an action and its check: Step for single frames, Run for
 * seconds. The rank list tests share small geometry helpers that turn row positions into view
 * coordinates.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;
using Shivvo.Game.Menus;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    private MainMenu Main => rig.Main;

    /// <summary>
    /// Turns a notification into a call of the given action, so a test can count them; the property
    /// number is ignored. Registering through MenuText.Observe already causes one call, which a
    /// count must allow for.
    /// </summary>
    private sealed class Probe(Action seen) : IObserver
    {
        public void ObserveData(int prop) => seen();
    }
    /// <summary>
    /// Distance from the top of one row to the top of the next, and also how far one wheel notch
    /// moves the list.
    /// </summary>
    private float Step => Main.size + Main.spacing;

    /// <summary>
    /// Builds a page in rank order: ranks start at 1 and scores fall by one, so Entries(3) gives P0
    /// with 1000, P1 with 999 and P2 with 998. Pass a name function to place particular players.
    /// </summary>
    private static List<RankData> Entries(int n, Func<int, string>? name = null) =>
        Enumerable.Range(0, n).Select(i => new RankData { rank = i + 1, playerName = name?.Invoke(i) ?? "P" + i, score = (1000 - i).ToString() }).ToList();

    [Fact]
    public void TheOpeningShowsTheMainPanelWithTheScoresAndOnlyTheFirstShowingIsNotInited()
    {
        Assert.True(Main.mainMenu!.ActiveSelf);
        Assert.False(Main.loadMenu!.ActiveSelf);
        Assert.False(Main.canvasAnimator!.GetBool("Inited"));
        rig.Run(1);
        Assert.Equal("Show", Main.canvasAnimator.CurrentState!.Name);

        // The first showing happened while the rig was built; the call below makes the second,
        // which sets Inited and so picks the other animation.
        Main.UpdateScoreLabels("12", "345", "67");
        Main.ShowMainMenu();
        rig.Step();

        Assert.True(Main.canvasAnimator.GetBool("Inited"));
        Assert.Equal("Inited", Main.canvasAnimator.CurrentState!.Name);
        Assert.Equal("12", Main.upperCurrentCoins!.Text);
        Assert.Equal(": 345", Main.mainTotalScore!.Text); // no table loaded: no word
        Assert.Equal("67", Main.mainBestScore!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(15)]
    [InlineData(25)]
    [InlineData(30)]
    public void EveryEntryOfAPageGetsARowAndTheHolderFitsThemButNeverShrinksBelowElevenRows(int count)
    {
        // Thirty entries first fill the 25 rows, so a shorter second list must also switch off the
        // rows it no longer needs.
        Main.MakeRankList(Entries(30), "nobody");
        Main.MakeRankList(Entries(count), "nobody");

        var rows = Main.rankDats.Length;
        Assert.Equal(25, rows);
        var shown = Math.Min(count, rows);
        Assert.Equal(Enumerable.Range(0, rows).Select(i => i < shown), Main.rankDats.Select(r => r.Object.ActiveSelf));
        // With 5 entries the holder keeps the height of 11 rows; with 15 it grows to 15; with 30
        // it stops at 25 because there are no more rows.
        var m = Math.Max(shown, 11);
        Assert.Equal(Main.padding + Step * m, Main.rankHolder!.Size.Y, 0.01f);
        // The holder is placed by its centre, so its offset makes up for its height: adding half
        // the height gives Step * 11 / 2 whatever the count, which keeps the top edge in place.
        Assert.Equal((Step * 11 - (Main.padding + Step * m)) * 0.5f, Main.rankHolder.AnchoredPosition.Y, 0.01f);
        if (count > 0) Assert.Equal(("1", "P0", "1000"), (Main.rankDats[0].rank!.Text, Main.rankDats[0].playerName!.Text, Main.rankDats[0].score!.Text));
        if (shown > 0) Assert.Equal((shown).ToString(), Main.rankDats[shown - 1].rank!.Text);
    }

    /// <summary>Where a row lies in the list's view: its bottom and top, in the view's units from its centre.</summary>
    private (float Bottom, float Top) InView(int row)
    {
        var holder = Main.rankHolder!;
        // Centre plus half the height is the holder's top edge; the row's own position counts from
        // there and is negative further down.
        var top = holder.AnchoredPosition.Y + holder.Size.Y * 0.5f + Main.rankDats[row].GetComponent<RectTransform>()!.AnchoredPosition.Y;
        return (top - Main.size, top);
    }

    /// <summary>
    /// Half the height of the object the holder scrolls in. A row is fully visible when both its
    /// edges lie between minus and plus this value.
    /// </summary>
    private float ViewHalf => Main.rankHolder!.Object.Parent!.GetComponent<RectTransform>()!.Size.Y * 0.5f;

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(21)]
    [InlineData(24)]
    public void TheRankScreenOpensWithThePlayersRowInViewAndTheWheelReachesBothEnds(int player)
    {
        Main.HideAll();
        Main.rankMenu!.SetActive(true);
        Main.MakeRankList(Entries(25, i => i == player ? "Bob" : "P" + i), "Bob");
        rig.Step();

        var (bottom, top) = InView(player);
        Assert.InRange(bottom, -ViewHalf, ViewHalf);
        Assert.InRange(top, -ViewHalf, ViewHalf);

        // Turns the wheel one notch per frame: a positive count runs the first loop alone, a
        // negative count the second. The closing frame at zero keeps the last notch from being
        // counted again later.
        void Wheel(int notches)
        {
            for (var i = 0; i < notches; i++) { rig.Runtime.Input.SetWheel(Math.Sign(notches)); rig.Step(); }
            for (var i = 0; i < -notches; i++) { rig.Runtime.Input.SetWheel(-1); rig.Step(); }
            rig.Runtime.Input.SetWheel(0);
            rig.Step();
        }
        // Forty notches are more than the 25 rows, so the list ends against its lower limit from
        // whichever row it opened at.
        Wheel(-40);
        Assert.InRange(InView(24).Bottom, -ViewHalf, ViewHalf);
        Assert.InRange(InView(24).Top, -ViewHalf, ViewHalf);
        var lowest = Main.rankHolder!.AnchoredPosition.Y;
        Wheel(-1);
        Assert.Equal(lowest, Main.rankHolder.AnchoredPosition.Y, 0.01f);

        Wheel(40);
        Assert.InRange(InView(0).Top, -ViewHalf, ViewHalf);
        Assert.Equal((Step * 11 - Main.rankHolder.Size.Y) * 0.5f, Main.rankHolder.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void TheListOpensAtTheRowWithExactlyThePlayersNameRatherThanOneThatContainsIt()
    {
        // Bobby comes first in the page and contains Bob, so a search by containment would stop at
        // row 0 and leave row 22 out of view.
        Main.MakeRankList(Entries(25, i => i switch { 0 => "Bobby", 22 => "Bob", _ => "P" + i }), "Bob");

        var (bottom, top) = InView(22);
        Assert.InRange(bottom, -ViewHalf, ViewHalf);
        Assert.InRange(top, -ViewHalf, ViewHalf);
        Assert.True(InView(0).Top > ViewHalf);
        Assert.Equal([true, true], new[] { 0, 22 }.Select(i => Main.rankDats[i].GetComponent<Image>()!.Sprite == Main.scUser));
    }

    /// <summary>
    /// The array gives the medal index by row, -1 for none, and rows beyond it expect none. With
    /// firstRank 2 the page holds ranks 2 to 26: row 0 gets medal 1, row 1 gets medal 2, and row 2,
    /// at rank 4, gets nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(7, new[] { -1, -1, -1 })]
    public void MedalsGoToRanksOneToThreeWhereverThePageStarts(int firstRank, int[] medalOfRow)
    {
        var page = Entries(25);
        foreach (var e in page) e.rank += firstRank - 1;
        Main.MakeRankList(page, "nobody");

        for (var i = 0; i < page.Count; i++)
        {
            var medal = Main.rankDats[i].medal!;
            var expected = i < medalOfRow.Length ? medalOfRow[i] : -1;
            Assert.Equal(expected >= 0, medal.Object.ActiveSelf);
            if (expected >= 0) Assert.Same(Main.medals[expected], medal.Sprite);
        }
    }

    [Fact]
    public void EveryRowWhoseNameContainsThePlayersIsMarked()
    {
        // The match respects case: Ann2 contains Ann, while Joanne and ann have only a small a.
        string[] names = ["Ann", "Ann2", "Joanne", "ann", "Bob"];
        Main.MakeRankList(Entries(5, i => names[i]), "Ann");

        Assert.Equal([true, true, false, false, false], Main.rankDats.Take(5).Select(r => r.GetComponent<Image>()!.Sprite == Main.scUser));
        Assert.All(Main.rankDats.Take(5), r => Assert.Contains(r.GetComponent<Image>()!.Sprite, new[] { Main.scUser, Main.scOther }));
    }

    [Fact]
    public void TheWheelScrollsTheRankListButNotUnderTheSettingsWindow()
    {
        // The screen as the rank button opens it for a player signed in.
        Main.HideAll();
        Main.rankMenu!.SetActive(true);
        Main.MakeRankList(Entries(15), "nobody");
        rig.Run(0.5);
        var holder = Main.rankHolder!;
        void Wheel() { rig.Runtime.Input.SetWheel(-1); rig.Step(); rig.Runtime.Input.SetWheel(0); rig.Step(); }

        var rest = holder.AnchoredPosition.Y;
        Wheel();
        Assert.Equal(rest + Step, holder.AnchoredPosition.Y, 0.01f);

        Main.Btn_Settings();
        rig.Run(0.5);
        Wheel();
        Assert.Equal(rest + Step, holder.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void WithoutASignInTheRankButtonExplainsAndTheScreenStaysShut()
    {
        // The rig signs nobody in, so the button puts up one popup instead of changing the screen.
        Main.Btn_Rank();
        rig.Step();

        Assert.False(Main.rankMenu!.ActiveSelf);
        Assert.True(Main.mainMenu!.ActiveSelf);
        Assert.Equal(1, rig.Menus.PopupRoot.ChildCount);
        Assert.NotEqual(UIState.Rank, rig.Controller.UIState);
    }

    [Fact]
    public void PressingStartTwiceStartsOneRun()
    {
        var start = Main.startBtn!.GetComponent<Button>()!;

        rig.Tap(Main.startBtn);
        var run = rig.Controller.lastSession;
        rig.Press(Key.Enter);
        start.Click();

        Assert.NotNull(run);
        Assert.Same(run, rig.Controller.lastSession);
        Assert.False(start.Interactable);
        Assert.Equal(UIState.Game, rig.Controller.UIState);
        rig.Run(0.5);
        Assert.Equal("Hide", Main.canvasAnimator!.CurrentState!.Name);
        Assert.False(Main.Object.GetComponent<CanvasGroup>()!.BlocksRaycasts);

        rig.Controller.OpenMenu();
        Assert.True(start.Interactable);
    }

    [Fact]
    public void WhilePausedTheSettingsLeaveTheBlurAlone()
    {
        rig.Controller.Paused = true;
        // These values belong to the pause. Outside a pause, opening and closing the settings
        // turns the blur on and off, which would wipe them out.
        rig.Blur.Enabled = true;
        rig.Blur.BlurSize = 4.5f;
        rig.Blur.Downsample = 2;

        Main.Btn_Settings();
        rig.Run(1);
        Assert.True(Main.popupMenu!.settingsMenu!.ActiveSelf);
        Main.CloseSettings(false);
        rig.Run(1);

        Assert.False(Main.popupMenu.settingsMenu.ActiveSelf);
        Assert.Equal((true, 4.5f, 2), (rig.Blur.Enabled, rig.Blur.BlurSize, rig.Blur.Downsample));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingTheSettingsAppliesTheLanguageOnlyWhenAsked(bool apply)
    {
        rig.Locales.CurrentLang = (int)Language.French;
        rig.Runtime.Prefs.SetInt("Lang", (int)Language.French);
        Main.Btn_Settings();
        rig.Run(0.5);
        Assert.True(rig.Blur.Enabled);
        Assert.Equal((int)Language.French, rig.Menus.LangSelector.GetSelected()); // the picker opens on the language in use
        rig.Menus.LangSelector.displayId = (int)Language.Japanese;
        var notified = 0;
        MenuText.Observe(new Probe(() => notified++));
        // Registering has already called the probe once, so the count restarts and covers the
        // closing alone.
        notified = 0;

        Main.CloseSettings(apply);
        rig.Run(0.5);

        Assert.Equal(apply ? (int)Language.Japanese : (int)Language.French, rig.Locales.CurrentLang);
        Assert.Equal(apply ? (int)Language.Japanese : (int)Language.French, rig.Runtime.Prefs.GetInt("Lang"));
        Assert.Equal(apply ? 1 : 0, notified);
        Assert.False(rig.Blur.Enabled);
        Assert.False(Main.popupMenu!.settingsMenu!.ActiveSelf);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("info")]
    public void APanelPressedOpenWhileItsCloseIsUnderWayLeavesNoBlurBehind(string panel)
    {
        var menu = Main.popupMenu!;
        var (open, close, window) = panel == "settings"
            ? ((Action)Main.Btn_Settings, (Action)(() => Main.CloseSettings(false)), menu.settingsMenu!)
            : (Main.Btn_Info, Main.CloseInfo, menu.infoMenu!);
        open();
        rig.Run(0.6);
        close();
        // The second open must fall inside the close. Had the close already ended, it would count
        // as a normal open, and the window would still be active two seconds later.
        rig.Run(0.2);

        open();
        rig.Run(2);

        Assert.False(window.ActiveSelf);
        Assert.False(rig.Blur.Enabled, "no panel is open, so nothing is blurred");
        open();
        rig.Run(1);
        Assert.True(window.ActiveSelf);
        Assert.True(rig.Blur.Enabled);
    }

    [Fact]
    public void CancelPutsTheSwitchesBackAndThePickerReopensOnTheLanguageInUse()
    {
        rig.Locales.CurrentLang = (int)Language.French;
        Shivvo.Game.Device.Switch[] switches = [rig.Menus.Sfx, rig.Menus.Music, rig.Menus.Vibrate];
        string[] keys = ["Sfx", "Music", "Vibrate"];
        var before = switches.Select(w => w.state).ToArray();
        Main.Btn_Settings();
        rig.Run(0.6);
        foreach (var w in switches) w.SwitchState();
        // Sfx is switched twice and so is back at its first state before the cancel; a cancel that
        // merely flipped all three would get it wrong.
        rig.Menus.Sfx.SwitchState();
        rig.Menus.LangSelector.ShowNext();

        Main.CloseSettings(false);
        rig.Run(0.6);

        Assert.Equal(before, switches.Select(w => w.state).ToArray());
        Assert.Equal(before.Select(b => b ? 1 : 0).ToArray(), keys.Select(k => rig.Runtime.Prefs.GetInt(k)).ToArray());
        Main.Btn_Settings();
        Assert.Equal((int)Language.French, rig.Menus.LangSelector.GetSelected());

        rig.Menus.Music.SwitchState();
        Main.CloseSettings(true);
        Assert.Equal(before[1] ? 0 : 1, rig.Runtime.Prefs.GetInt("Music"));
    }

    [Fact]
    public void ApplyingTheLanguageAlreadyInUseStillStoresIt()
    {
        rig.Runtime.Prefs.DeleteKey("Lang");
        // Picker and language agree, so applying changes nothing; the removed key and the default
        // of -1 show whether it was written all the same.
        rig.Locales.CurrentLang = rig.Menus.LangSelector.GetSelected();
        var notified = 0;
        MenuText.Observe(new Probe(() => notified++));
        Main.CloseSettings(true);

        Assert.Equal(rig.Locales.CurrentLang, rig.Runtime.Prefs.GetInt("Lang", -1));
        Assert.Equal(2, notified); // once on registering, once on applying
    }

    [Fact]
    public void EscClosesTheSettingsWithoutApplyingAndEnterApplies()
    {
        rig.Tap(MenuRig.Child(Main.upperMenu!, "Settings"));
        rig.Run(0.6);
        rig.Menus.LangSelector.displayId = 4;
        rig.Press(Key.Escape);
        rig.Run(0.6);
        Assert.False(Main.popupMenu!.settingsMenu!.ActiveSelf);
        Assert.NotEqual(4, rig.Locales.CurrentLang);

        Main.Btn_Settings();
        rig.Run(0.6);
        rig.Menus.LangSelector.displayId = 4;
        rig.Press(Key.Enter);
        Assert.Equal(4, rig.Locales.CurrentLang);
        Assert.Null(rig.Controller.lastSession); // Enter went to the panel, not to Start
    }

    [Fact]
    public void ThePrivacyButtonOpensTheShippedPage()
    {
        Main.privacyPolicyUrl = "file:///game/policy/privacy.html";

        Main.OpenPP();

        Assert.Equal(["file:///game/policy/privacy.html"], rig.Runtime.Device.OpenedUrls);
    }
}
