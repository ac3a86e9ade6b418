/*
 * Plays the game through GameRig by pressing pad buttons and keys, then checks focus, screens,
 * bindings and saved files. Pad, Press and Wait drive the game, so a test must let a screen settle
 * before it looks at it; Open wraps that for a button that leads somewhere. Most tests start on
 * the main menu and reach their screen from there, and GiveCoins swaps the record in when a test
 * needs a certain sum. Files are read from the rig's own data folder, which shows what was really
 * stored.
 */
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Locale;
using Shivvo.Game.Controls;
using Shivvo.Game.Menus;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Progress;
using Shivvo.Tests.Support;

namespace Shivvo.Game.Tests.Controls;

/// <summary>The whole game played with a pad alone (and, where it says so, with the keyboard alone).</summary>
public sealed class PadPlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own game, with the
    /// same seed.
    /// </summary>
    private readonly GameRig rig = new(seed: 3);

    public void Dispose() => rig.Dispose();

    private void Open(string button)
    {
        // The button must be on the current screen. Focus is placed directly, so tests that use
        // this do not depend on the route to the button.
        rig.FocusOn(button);
        rig.Pad(PadButton.A);
        rig.Wait(1);
    }

    private void AssertEveryButtonReachedInReadingOrder(params string[] expected)
    {
        Assert.Equal(expected, rig.Reachable);
        // Compared as sets: the D-pad walk proves that the buttons can be reached and that no
        // others are, while the line above checks their order.
        Assert.Equal(expected.ToHashSet(), rig.WalkByDpad());
    }

    [Fact]
    public void EveryButtonOfEveryScreenIsReachedWithTheDpadInReadingOrder()
    {
        AssertEveryButtonReachedInReadingOrder("Info", "Settings", "GiftButton", "Start", "Heroes", "Rank");

        Open("Settings");
        AssertEveryButtonReachedInReadingOrder("SfxSwitch", "MusicSwitch", "VibrateSwitch", "PrevButton", "NextButton", "Controls", "Cancel", "Apply");

        Open("Controls");
        AssertEveryButtonReachedInReadingOrder(
            "KeyTap", "PadTap", "KeyPause", "PadPause", "KeyBack", "PadBack", "KeyConfirm", "PadConfirm",
            "KeyCarouselLeft", "PadCarouselLeft", "KeyCarouselRight", "PadCarouselRight", "ControlsReset", "ControlsClose");
        // The first B closes the controls and the second the settings, which leads back to the
        // main menu for Info.
        rig.Pad(PadButton.B);
        rig.Pad(PadButton.B);
        rig.Wait(1);

        Open("Info");
        AssertEveryButtonReachedInReadingOrder("Privacy", "Close");
        rig.Pad(PadButton.B);
        rig.Wait(1);
        // Closing a window gives the focus back to the button that opened it.
        Assert.Equal("Info", rig.Focused);

        // With no window open, B asks whether to quit; the next B takes the question away again.
        rig.Pad(PadButton.B);
        AssertEveryButtonReachedInReadingOrder("QuitCancel", "QuitConfirm");
        rig.Pad(PadButton.B);
        Assert.Equal("Info", rig.Focused);
    }

    [Fact]
    public void TheHeroesScreenBuysWithThePadAndItsCarouselMovesWithTheShoulders()
    {
        // Given before the screen opens, so that the hero bought below can be paid for.
        GiveCoins(1000);
        Open("Heroes");
        Assert.Equal(UIState.Chars, rig.Game.UIState);
        // Counted now so the test can ask for one more, whatever number the game starts with.
        var before = rig.Game.save!.heroStatus.Count(s => s != (byte)HeroStatus.Locked);

        // The purchase needs a locked hero on the card, which is what this move of the carousel
        // must bring up.
        rig.Pad(PadButton.RB);
        rig.Wait(1);
        var card = rig.Runtime.Ui.FocusCandidates().First(b => b.Object.Name == "CardButton");
        rig.Runtime.Ui.SetFocus(card);
        rig.Pad(PadButton.A);
        rig.Wait(1);
        // A popup may follow the purchase. It has to go first, or the B below would not be for the
        // heroes screen.
        if (rig.Shows("Ok")) { rig.Pad(PadButton.A); rig.Wait(1); }

        Assert.Equal(before + 1, rig.Game.save!.heroStatus.Count(s => s != (byte)HeroStatus.Locked));
        rig.Pad(PadButton.B);
        rig.Wait(1);
        Assert.Equal(UIState.Main, rig.Game.UIState);
    }

    [Fact]
    public void APadPlaysARunPausesResumesAndLeavesIt()
    {
        rig.Pad(PadButton.A);                      // Play, the button marked for A
        rig.Wait(1);
        Assert.Equal(UIState.Game, rig.Game.UIState);
        var hero = rig.Game.selectedHero!.GetComponent<HeroBehaviour>()!;
        rig.Pad(PadButton.A, after: 0);            // the first tap starts the field
        Assert.True(hero.playable);
        Assert.Null(rig.Focused);                  // in a run the focus frame stays out of the way
        // Time for gravity to change the speed from the first tap, so that the match below comes
        // from the Up key.
        rig.Wait(0.5);
        rig.Press(Key.Up);                        // and Up is a tap, not a focus move
        Assert.Equal(hero.force, hero.rb!.Velocity.Y, 2);

        // Start both pauses and resumes, so this pair checks the way there and back; the third
        // press pauses again to leave through the menu.
        rig.Pad(PadButton.Start);
        rig.Wait(1);
        Assert.True(rig.Game.Paused);
        rig.Pad(PadButton.Start);
        rig.Wait(1);
        Assert.False(rig.Game.Paused);

        rig.Pad(PadButton.Start);
        rig.Wait(1);
        Assert.Equal("Resume", rig.Focused);
        rig.Pad(PadButton.Down);
        Assert.Equal("Menu", rig.Focused);
        rig.Pad(PadButton.A);
        rig.Wait(2);
        Assert.Equal(UIState.Main, rig.Game.UIState);
    }

    [Fact]
    public void ARebindingIsStoredInThePreferencesAndTheNextStartFliesWithIt()
    {
        Open("Settings");
        Open("Controls");
        rig.FocusOn("KeyTap");
        rig.Pad(PadButton.A);
        // While Waiting holds an action, the next input is taken as its new binding.
        Assert.Equal(rig.Map.Tap, rig.Runtime.FindObject("ControlsDialog")!.GetComponent<ControlsPanel>()!.Waiting);
        rig.Press(Key.Q, 2);
        rig.FocusOn("PadBack");
        rig.Pad(PadButton.A);
        rig.Pad(PadButton.Y);

        Assert.Equal([Key.Q], rig.Map.Tap.Keys);
        Assert.Equal([PadButton.Y], rig.Map.Back.Buttons);
        // The stored value is keys, a bar, then buttons. Only the key was changed, yet the line
        // also carries the button A.
        Assert.Contains("s\tControls.Tap\tQ|A", File.ReadAllText(Path.Combine(rig.Install.DataDirectory, "prefs.txt")));

        // The next start, from the same data folder (one game at a time: its controllers are the process's).
        var copy = CopyOf(rig.Install.DataDirectory);
        // The folder is copied before this. The test class disposes the rig once more when the
        // test ends, so its Dispose has to bear a second call.
        rig.Dispose();
        using var next = new GameRig(seed: 3, folder: copy);
        Assert.Equal([Key.Q], next.Map.Tap.Keys);
        next.Pad(PadButton.A);
        next.Wait(1);
        var hero = next.Game.selectedHero!.GetComponent<HeroBehaviour>()!;
        // Space must be tried before Q: once Q has started the field, playable could no longer
        // show that Space does nothing.
        next.Press(Key.Space);
        Assert.False(hero.playable);               // Space is no tap any more
        next.Press(Key.Q);
        Assert.True(hero.playable);
    }

    [Fact]
    public void AnInputAnotherActionHasIsRefusedAndResetPutsTheDefaultsBack()
    {
        Open("Settings");
        Open("Controls");
        var panel = rig.Runtime.FindObject("ControlsDialog")!.GetComponent<ControlsPanel>()!;
        rig.FocusOn("KeyBack");
        rig.Pad(PadButton.A);
        rig.Press(Key.Enter, 2);                        // Confirm's

        // A refusal keeps the old key, stops the waiting and tells the player why.
        Assert.Equal([Key.Escape], rig.Map.Back.Keys);
        Assert.Null(panel.Waiting);
        Assert.Equal(LocalesText(LocaleIds.AlreadyInUse), panel.message!.Text);

        // Tap and Confirm may share A: one is for play, the other for menus.
        rig.FocusOn("PadTap");
        rig.Pad(PadButton.A);
        // Tap has A by default, so it is moved to X first; otherwise the A found at the end would
        // not prove that the binding was accepted.
        rig.Pad(PadButton.X);
        rig.FocusOn("PadTap");
        rig.Pad(PadButton.A);
        // The first A chooses the button on the screen, this second one is the input being bound.
        rig.Pad(PadButton.A);
        Assert.Equal([PadButton.A], rig.Map.Tap.Buttons);

        rig.FocusOn("KeyTap");
        rig.Pad(PadButton.A);
        // Moves Tap off its default so that the reset has something to undo.
        rig.Press(Key.F5, 2);
        Assert.False(rig.Map.Tap.IsDefault);
        rig.FocusOn("ControlsReset");
        rig.Pad(PadButton.A);
        Assert.All(rig.Map.Rebindable, a => Assert.True(a.IsDefault));
        // Defaults are not written, so after a reset no line of the bindings may be left.
        Assert.DoesNotContain("Controls.", File.ReadAllText(Path.Combine(rig.Install.DataDirectory, "prefs.txt")));
    }

    [Fact]
    public void TheVibrationSwitchSaysScreenShakeUnlessAPadThatRumblesIsThere()
    {
        Open("Settings");
        var label = rig.Runtime.FindObject("Vibrate")!.Find("Label")!.GetComponent<TextLabel>()!;
        Assert.Equal("Screen shake", label.Text);

        // Changed while the settings are open: the label has to follow within one step, without
        // reopening them.
        rig.Input.Pad.CanRumble = true;
        rig.Step();

        Assert.Equal("Vibration", label.Text);
    }

    [Fact]
    public void TheHowToNamesTheTapsOwnKeyAndAfterPadInputItsButton()
    {
        Open("Info");
        var howTo = rig.Runtime.FindObject("HowTo")!.GetComponent<TextLabel>()!;
        Assert.StartsWith("Tap, click or press A to flap.", howTo.Text);   // the last input was the pad's

        rig.Map.Tap.BindKey(Key.J);
        // The text names the device used last, so a key press is needed before it can show the
        // newly bound J.
        rig.Press(Key.Down, 2);

        Assert.StartsWith("Tap, click or press J to flap.", howTo.Text);
    }

    [Fact]
    public void AfterTheNoConnectionPopupTheFocusIsBackOnTheLeaderboardButton()
    {
        Open("Rank");
        // The leaderboard button brings up a popup here, with the focus on its only expected
        // answer.
        Assert.Equal("Ok", rig.Focused);

        rig.Pad(PadButton.A);
        rig.Wait(1.5);

        Assert.Equal("Rank", rig.Focused);
    }

    [Fact]
    public void QuittingFromTheMainMenuGoesThroughTheQuitStepAndSavesTheRecord()
    {
        // An unusual sum, so that the value read from disk must be from this session.
        GiveCoins(77);
        rig.Pad(PadButton.B);
        Assert.True(rig.Shows("QuitConfirm"));
        Assert.Equal("QuitConfirm", rig.Focused);
        rig.Pad(PadButton.A);
        Assert.True(rig.Runtime.QuitRequested);

        // The request only sets a flag; the test runs the step itself, and the record must be on
        // disk after it.
        rig.Runtime.RunQuitStep();

        var file = Path.Combine(rig.Install.DataDirectory, Constants.LOCAL_DATA_PATH);
        // A separate SaveHelper reads the file, so the game's record in memory cannot satisfy the
        // test.
        Assert.True(new SaveHelper<GameData>(rig.Install.DataDirectory, LocalRecordCodec.Instance).Load(Constants.LOCAL_DATA_PATH, out var stored), file);
        Assert.Equal(77ul, stored!.coins);
    }

    [Fact]
    public void TheKeyboardAloneMovesTheSameFocusAndEscapeAsksToQuit()
    {
        // The first arrow key brings the focus to Start; the moves after it go down to Rank and
        // back up to Settings.
        rig.Press(Key.Down, 2);
        Assert.Equal("Start", rig.Focused);
        rig.Press(Key.Down, 2);
        rig.Press(Key.Right, 2);
        Assert.Equal("Rank", rig.Focused);
        rig.Press(Key.Up, 2);
        rig.Press(Key.Up, 2);
        rig.Press(Key.Right, 2);
        Assert.Equal("Settings", rig.Focused);

        rig.Press(Key.Escape, 2);
        Assert.True(rig.Shows("QuitCancel"));
        rig.Press(Key.Escape, 2);
        Assert.False(rig.Shows("QuitCancel"));
        Assert.Equal("Settings", rig.Focused);
    }

    [Fact]
    public void TheOnScreenKeyboardTypesANameWithThePad()
    {
        var prompt = rig.Runtime.FindObject("SignInPrompt")!.GetComponent<SignInOverlay>()!;
        // Starts as a word that is not null, so an answer of null could be told from no answer at
        // all.
        string? answer = "none";
        prompt.Ask(PlayerNameProblem.None, name => answer = name);
        rig.Step();
        rig.Pad(PadButton.Up);
        rig.Pad(PadButton.Up);
        rig.Pad(PadButton.A);                      // on the name field
        var keyboard = prompt.Keyboard!;
        Assert.True(keyboard.IsOpen);
        Assert.Equal("Letter0", rig.Focused);

        rig.Pad(PadButton.A);                      // A
        rig.Pad(PadButton.Right);
        rig.Pad(PadButton.A);                      // B
        // Turns capitals off, so Letter2 gives a small c.
        rig.FocusOn("Capitals");
        rig.Pad(PadButton.A);
        rig.FocusOn("Letter2");
        rig.Pad(PadButton.A);                      // c
        rig.FocusOn("Digit7");
        rig.Pad(PadButton.A);
        rig.FocusOn("Space");
        rig.Pad(PadButton.A);
        // Space is pressed twice and Delete once, yet the expected answer ends at the 7: a space
        // left at the end does not reach it.
        rig.Pad(PadButton.A);
        rig.FocusOn("Delete");
        rig.Pad(PadButton.A);
        rig.Pad(PadButton.B);                      // closes the keyboard; the focus is on Sign in
        Assert.False(keyboard.IsOpen);
        Assert.Equal("SignInButton", rig.Focused);
        rig.Pad(PadButton.A);

        Assert.Equal("ABc7", answer);
    }

    [Fact]
    public void APasswordTypedOnTheOnScreenKeyboardShowsAsStars()
    {
        var prompt = rig.Runtime.FindObject("SignInPrompt")!.GetComponent<SignInOverlay>()!;
        prompt.Ask(PlayerNameProblem.None, _ => { });
        rig.Step();
        var secret = new TextField();
        prompt.Keyboard!.Open(secret, masked: true);
        rig.Step();

        rig.Pad(PadButton.A);
        rig.Pad(PadButton.Right);
        rig.Pad(PadButton.A);

        // The field keeps the real letters and only the preview is masked; the bar after the stars
        // is part of the preview's text.
        Assert.Equal("AB", secret.Text);
        Assert.Equal("**|", prompt.Keyboard.preview!.Text);
    }

    private void GiveCoins(ulong coins)
    {
        var old = rig.Game.save!;
        // Builds a new record from the old one with only the coins changed. readPP is not a
        // constructor argument and has to be carried over by itself.
        rig.Game.save = new GameData(old.version, old.playTime, coins, old.highScore, old.totalScore, old.heroStatus, old.bonusTime) { readPP = old.readPP };
        rig.Step();
    }

    private static string CopyOf(string dir)
    {
        var copy = TempFolder.Kept("pad");
        // Takes the files directly in the folder, not those in subfolders.
        foreach (var f in Directory.GetFiles(dir)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    /// <summary>
    /// Looks the text up through the game's own table, so the test does not depend on its wording.
    /// </summary>
    private static string LocalesText(int id) => LocalesManager.Instance!.GetLocale(id);
}
