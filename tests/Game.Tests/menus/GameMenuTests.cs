/*
 * Checks the menu shown during a run: the guide, the score, the pause and game-over windows and
 * the ways out of them. The constructor starts a run from the main menu and lets half a second
 * pass, so tests begin with the guide on screen; StartGameEntities stands for the first tap.
 * Leaving a window takes two stages, first the blur goes and later the callback runs. These delays
 * go on while the time scale is 0, so rig.Run must cover real time and not game time.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Menus;

public sealed class GameMenuTests : IDisposable
{
    private readonly MenuRig rig = new();

    public GameMenuTests()
    {
        rig.Main.Btn_Start();
        rig.Run(0.5);
    }

    public void Dispose() => rig.Dispose();

    private GameMenu Menu => rig.InGame;
    private Button PauseButton => Menu.pauseBtn!.GetComponent<Button>()!;

    private void EndRun(ulong score)
    {
        // Each call adds one point, so the score reaches the given number; with 0 the run ends
        // without any.
        for (ulong i = 0; i < score; i++) rig.Controller.UpScore();
        rig.Controller.GameOver();
    }

    [Fact]
    public void ARunShowsTheGuideGhostAndTheFirstTapTakesItAway()
    {
        Assert.True(Menu.Object.ActiveInHierarchy);
        Assert.Equal("0", Menu.score!.Text);
        // Assert.Single also returns the ghost, whose faded colour and smaller scale are checked
        // next.
        var ghost = Assert.Single(Menu.jdHolder!.Children);
        Assert.Equal(new Color(1, 1, 1, 0.65f), ghost.GetComponent<Image>()!.Color);
        Assert.Equal(0.65f, ghost.Transform.LocalScale.X);
        Assert.Equal("ShowAll", Menu.canvasAnimator!.CurrentState!.Name);

        rig.Controller.StartGameEntities();
        rig.Run(0.5);

        Assert.Empty(Menu.jdHolder.Children);
        Assert.Equal("HideInstruction", Menu.canvasAnimator.CurrentState!.Name);
    }

    [Fact]
    public void ShowingTheGuideAgainNeverLeavesTwoGhosts()
    {
        // Two restarts without a step between them ask for the guide again while the earlier ghost
        // may not have gone yet.
        rig.Controller.RestartGame();
        rig.Controller.RestartGame();
        rig.Step();

        Assert.Single(Menu.jdHolder!.Children);
    }

    [Theory]
    [InlineData(0UL, false)]
    [InlineData(12UL, true)]
    public void GameOverShowsTheScoreLineAndOffersDoubleCoinsOnlyAfterPoints(ulong score, bool offered)
    {
        rig.Controller.StartGameEntities();
        EndRun(score);
        rig.Step();

        Assert.Equal($"{score} ", Menu.winScore!.Text); // the word comes from the table, not loaded here
        Assert.Equal(offered, Menu.doubleBonus!.ActiveSelf);
        Assert.False(Menu.score!.Object.ActiveSelf);
        Assert.False(Menu.newRecord!.ActiveSelf);
        Assert.True(rig.Panels.gameOverMenu!.ActiveSelf);
        Assert.Single(Menu.ioHolder!.Children);
        // A run pays one coin a point, and the offer to double them has not been taken here.
        Assert.Equal(score, rig.Controller.save!.coins);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("menu")]
    public void TheGameOverWindowFadesOutWholeWithTheHerosPicture(string way)
    {
        rig.Controller.StartGameEntities();
        EndRun(3);
        rig.Run(1);
        var window = rig.Panels.gameOverMenu!;
        var picture = Assert.Single(Menu.ioHolder!.Children);

        if (way == "restart") Menu.Btn_Restart();
        else Menu.Btn_OpenMenu();
        // Half of the fade has passed. Both window and picture must still be there, or the hero
        // would vanish before the window around him.
        rig.Run(Menu.gamoverDuration / 2);

        Assert.True(window.ActiveInHierarchy, "the window is still fading");
        Assert.True(picture.IsAlive && picture.ActiveInHierarchy, "the picture fades with it");
        // The other half and a little more, so that the end of the fade is surely behind.
        rig.Run(Menu.gamoverDuration / 2 + 0.1);
        Assert.False(window.ActiveSelf);
        Assert.False(picture.IsAlive);
    }

    [Fact]
    public void ABeatenBestRaisesTheBadgeUntilTheGameOverWindow()
    {
        Menu.SetScore(5, true);
        Assert.True(Menu.newRecord!.ActiveSelf);
        // A later score that reports no new best must not take the badge down again.
        Menu.SetScore(6, false);
        Assert.True(Menu.newRecord.ActiveSelf);

        Menu.ShowGameOverWindow(MenuRig.Picture("hero"), default, highscore: true);

        Assert.False(Menu.newRecord.ActiveSelf);
        Assert.True(rig.Panels.popupAnimator!.GetBool("GameoverHS"));
    }

    /// <summary>
    /// Both times are in seconds from the way out being taken. The blur always ends before the
    /// callback is due.
    /// </summary>
    public static TheoryData<string, double, double> WaysOut => new()
    {
        // way out, blur-out time, callback delay
        { "resume", MenuTimings.PAUSE * 0.3, 1.0 },
        { "menu from pause", 0.15, 0.5 },
        { "menu from game over", 0.255, 0.85 },
        { "restart", MenuTimings.GAMEOVER * 0.3, 1.0 },
    };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void EachWayOutBlursOutThenCallsBackAfterItsRealDelay(string way, double blurOut, double delay)
    {
        rig.Controller.StartGameEntities();
        var fromPause = way is "resume" or "menu from pause";
        if (fromPause)
        {
            rig.Press(Key.P);
            Assert.True(rig.Controller.Paused);
            Assert.Equal(0f, rig.Runtime.Time.TimeScale);
            Assert.False(PauseButton.Interactable);
        }
        else EndRun(3);
        // Long enough for the window and its blur to come in fully before the way out is taken.
        rig.Run(1.2);
        Assert.True(rig.Blur.Enabled);

        var calls = 0;
        // Both ways to the menu share one list, whether they start from pause or from game over.
        var list = way switch { "resume" => Menu.onResume, "restart" => Menu.onRestart, _ => Menu.onMenuOpen };
        list.Add(() => calls++);
        switch (way)
        {
            case "resume": rig.Press(Key.Escape); break;
            case "restart": rig.Press(Key.Enter); break;
            // The method is called directly and not through a key press, so a step is run here to
            // let it begin.
            default: Menu.Btn_OpenMenu(); rig.Step(); break;
        }

        // The blur is checked 0.03 s before and 0.03 s after its end. For "menu from pause", at
        // 0.15, that is 0.12 and 0.18.
        rig.Run(blurOut - 0.03);
        Assert.True(rig.Blur.Enabled);
        rig.Run(0.06);
        Assert.False(rig.Blur.Enabled);
        // The field stays frozen after the blur has gone, until the callback is due.
        if (fromPause) Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        // Brings the total to 0.05 s before the delay, and the next run to 0.01 s after it: 0.45
        // and 0.51 for a delay of 0.5. A count of exactly 1 also rules out a second call.
        rig.Run(delay - blurOut - 0.08);
        Assert.Equal(0, calls);
        rig.Run(0.06);
        Assert.Equal(1, calls);

        var expectedState = way switch { "resume" => UIState.Game, "restart" => UIState.Game, _ => UIState.Main };
        Assert.Equal(expectedState, rig.Controller.UIState);
        if (way == "resume") Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        // The run that goes on, or the new one with its guide, can be paused again.
        if (expectedState == UIState.Game) Assert.True(PauseButton.Interactable);
    }

    [Fact]
    public void TheSettingsOpenOverThePausePanelAndKeepItsBlur()
    {
        rig.Press(Key.Escape);
        rig.Run(1);
        // Remembered with the pause panel fully open, to prove that opening and closing the
        // settings leaves it unchanged.
        var blur = rig.Blur.BlurSize;

        rig.Tap(MenuRig.Child(rig.Panels.pauseMenu!, "Window/Settings"));
        rig.Run(1);
        Assert.True(rig.Panels.settingsMenu!.ActiveSelf);
        rig.Press(Key.Escape); // closes the settings, not the pause panel
        rig.Run(1);

        Assert.False(rig.Panels.settingsMenu.ActiveSelf);
        Assert.True(rig.Panels.pauseMenu!.ActiveSelf);
        Assert.True(rig.Controller.Paused);
        Assert.Equal(blur, rig.Blur.BlurSize);
    }

    [Theory]
    [InlineData(0.1)] // the pause panel still closing
    [InlineData(0.6)] // the panel gone, the field still frozen
    public void APausePressedBeforeTheResumeHasTakenEffectIsNotTaken(double after)
    {
        rig.Controller.StartGameEntities();
        rig.Press(Key.P);
        rig.Run(1);

        rig.Press(Key.Escape); // resume
        rig.Run(after);
        // The button is already usable here, so it is not what turns the next press away.
        Assert.True(PauseButton.Interactable);
        rig.Press(Key.Escape); // and straight back to pause
        rig.Run(2);

        Assert.Equal((1f, false), (rig.Runtime.Time.TimeScale, rig.Controller.Paused));
        Assert.False(rig.Panels.pauseMenu!.ActiveSelf);
        Assert.True(PauseButton.Interactable);
        // A pause after the resume has taken effect must work, which shows that the ignored press
        // left nothing behind.
        rig.Press(Key.P);
        rig.Run(1);
        Assert.True(rig.Panels.pauseMenu.ActiveSelf);
        Assert.Equal((0f, true), (rig.Runtime.Time.TimeScale, rig.Controller.Paused));
    }

    [Fact]
    public void ARunLeftFromThePausePanelLeavesNoBadgeForTheNextRun()
    {
        rig.Controller.StartGameEntities();
        rig.Controller.UpScore(); // beats the best of 0
        Assert.True(Menu.newRecord!.ActiveSelf);
        rig.Press(Key.P);
        rig.Run(1);
        // Leaves without a game-over window, which is what takes the badge down at the end of an
        // ordinary run.
        Menu.Btn_OpenMenu();
        rig.Run(1);

        rig.Main.Btn_Start();
        rig.Run(0.5);

        Assert.Equal("0", Menu.score!.Text);
        Assert.False(Menu.newRecord.ActiveInHierarchy);
    }
}
