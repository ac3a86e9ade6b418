/*
 * Checks what the focus watcher does when the window loses and regains the focus: the music falls
 * silent, and a run in progress is paused and stays so. Each test builds its situation on a fresh
 * DeviceRig, with StartRun where a run is needed, adds the watcher, and then sends focus changes
 * through NotifyFocus. Results are read from the sound gains, the time scale, the controller's
 * paused flag and the captured log, where PAUSED_LINE marks a pause made by the watcher.
 */
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;
using Shivvo.Game.Menus;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

public sealed class FocusTests : IDisposable
{
    private const string PAUSED_LINE = "The window lost the focus: the run is paused.";

    private readonly DeviceRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnfocusedWindowMutesTheMusicGroupAndLeavesTheSettingsAlone(bool musicOn)
    {
        rig.Prefs.SetInt("Music", musicOn ? 1 : 0);
        rig.OpenMenu();
        AddWatcher();
        // The gains are taken before the focus goes, so the later checks compare with the player's
        // own settings. With the music off the theme is already 0 and must still be 0 when the
        // focus returns.
        var theme = rig.Gain("MainTheme");
        var jump = rig.Gain("Jump");
        var fxVol = rig.Db(AudioManager.FX_VOL);

        rig.Runtime.NotifyFocus(false);

        Assert.Equal(0f, rig.Gain("MainTheme"));
        Assert.Equal(jump, rig.Gain("Jump"));
        Assert.Equal(fxVol, rig.Db(AudioManager.FX_VOL));
        Assert.Equal(musicOn ? 1 : 0, rig.Prefs.GetInt("Music"));

        rig.Runtime.NotifyFocus(true);

        Assert.Equal(theme, rig.Gain("MainTheme"));
        Assert.Equal(musicOn, theme > 0f);
    }

    [Fact]
    public void AWatcherThatStartsUnfocusedMutesAtOnce()
    {
        // No focus change is sent in this test, so the watcher has to find the unfocused state by
        // itself during its first step.
        rig.Device.Focused = false;
        AddWatcher();

        rig.Step();

        Assert.Equal(0f, rig.Gain("MainTheme"));
    }

    [Fact]
    public void LosingTheFocusDuringARunPausesItOnceAndOnlyThePlayerResumes()
    {
        using var cap = Log.StartCapture();
        var game = StartRun();
        AddWatcher();

        rig.Runtime.NotifyFocus(false);
        rig.Runtime.NotifyFocus(true);
        rig.Runtime.NotifyFocus(false);
        rig.Runtime.NotifyFocus(true);
        // These frames give a delayed resume time to show itself. The second loss finds the run
        // already paused, which is why the line may be logged just once.
        rig.Step(90);

        Assert.True(game.Paused);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.Single(cap.Messages, m => m == PAUSED_LINE);
        Assert.True(rig.Gain("MainTheme") > 0f);
    }

    public static TheoryData<string> NotARun => ["main menu", "already paused", "game over"];

    [Theory]
    [MemberData(nameof(NotARun))]
    public void LosingTheFocusOutsideARunOnlyMutes(string situation)
    {
        using var cap = Log.StartCapture();
        var game = StartRun();
        switch (situation)
        {
            case "main menu": game.UIState = UIState.Main; break;
            case "already paused": game.PauseGame(true); break;
            // The default case serves "game over", and a new name added to NotARun without its own
            // case would land here too.
            default: game.selectedHero!.GetComponent<HeroBehaviour>()!.gameStarted = false; break;
        }
        // Both values are noted after the situation is set up, because "already paused" starts
        // from a paused game and the others do not.
        var paused = game.Paused;
        var scale = rig.Runtime.Time.TimeScale;
        AddWatcher();

        rig.Runtime.NotifyFocus(false);

        Assert.Equal((paused, scale), (game.Paused, rig.Runtime.Time.TimeScale));
        Assert.DoesNotContain(PAUSED_LINE, cap.Messages);
        Assert.Equal(0f, rig.Gain("MainTheme"));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(0.6)]
    public void LosingTheFocusWhileAResumeIsOnItsWayDropsItAndBringsThePauseBack(double after)
    {
        using var cap = Log.StartCapture();
        var pause = new SceneObject("PausePanel");
        var game = StartRun(new PopupMenu { pauseMenu = pause });
        var menu = GameMenu.Instance!;
        AddWatcher();
        menu.Btn_Pause(true);
        rig.Step(30);
        menu.Btn_Pause(false);
        // The two cases become 6 and 36 steps, so the focus goes both early and later in the
        // resume. Rounding keeps a product just under a whole number from losing a step.
        rig.Step((int)Math.Round(after * 60));

        rig.Runtime.NotifyFocus(false);
        // Long enough for the dropped resume to have finished, had it still been running.
        rig.Step(180);

        Assert.True(game.Paused);
        Assert.Equal(0f, rig.Runtime.Time.TimeScale);
        Assert.True(pause.ActiveSelf, "the pause panel is open");
        Assert.Single(cap.Messages, m => m == PAUSED_LINE);
    }

    private void AddWatcher() => rig.Runtime.Add(new SceneObject("FocusWatcher")).AddComponent(FocusContent.Build(rig.Audio));

    // The menus and the controller as a run sees them; the controller is kept switched off so
    // that its start-up (sign-in, the save files) stays out of these steps.
    private GameManager StartRun(PopupMenu? panels = null)
    {
        var menuObject = rig.Runtime.Add(new SceneObject("GameMenu"));
        if (panels != null) panels.pauseMenu!.SetParent(menuObject);
        menuObject.AddComponent(new GameMenu { popupMenu = panels is null ? null : menuObject.AddComponent(panels) });
        var game = rig.Runtime.Add(new SceneObject("GameManager")).AddComponent(new GameManager { Enabled = false });
        // Adding the controller must register it as the instance even though it is switched off,
        // since the menus and the watcher have no other link to it from here.
        Assert.Same(game, GameManager.Instance);
        game.UIState = UIState.Game;
        var hero = new SceneObject("Hero");
        hero.AddComponent(new HeroBehaviour { gameStarted = true });
        game.selectedHero = hero;
        return game;
    }
}
