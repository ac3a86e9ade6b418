/*
 * Tests the switching of the popup panels, where each call sets an animator flag at once and turns
 * the panel object on or off after a delay. Flag and object are separate state, so the tests read
 * both and show where they may differ. Delays run in real time and are counted in frames of 1/60
 * s; with a delay of 0 the object changes within the call.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Tests.Menus;

public sealed class PopupMenuTests : IDisposable
{
    private readonly MenuRig rig = new();

    public void Dispose() => rig.Dispose();

    private PopupMenu Panels => rig.Panels;

    private bool Flag(string name) => Panels.popupAnimator!.GetBool(name);

    public static TheoryData<string> PanelNames => new() { "Settings", "Info", "Policy", "Pause" };

    /// <summary>
    /// Pairs a panel with its setter so one test can cover them all; "Pause" is taken by the
    /// default arm. Game over is absent because its setter also takes a high-score argument.
    /// </summary>
    private (SceneObject Panel, Action<bool, float> Set) PanelOf(string name) => name switch
    {
        "Settings" => (Panels.settingsMenu!, Panels.SetSettingsAcitve),
        "Info" => (Panels.infoMenu!, Panels.SetInfoActive),
        "Policy" => (Panels.policyMenu!, Panels.SetPolicyActive),
        _ => (Panels.pauseMenu!, Panels.SetPauseActive),
    };

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void TheFlagMovesAtOnceAndThePanelFollowsAfterTheDelay(string name)
    {
        var (panel, set) = PanelOf(name);
        // With scaled time stopped, the panel can follow only if the delay counts real time.
        rig.Runtime.Time.TimeScale = 0f;

        set(true, 0.25f);
        Assert.True(Flag(name));
        // 0.25 s is 15 frames, so the panel is still off after 14. The closing delay of 0.5 s is
        // 30 frames and is checked after 29 in the same way.
        rig.Step(14);
        Assert.False(panel.ActiveSelf);
        rig.Step(1);
        Assert.True(panel.ActiveSelf);

        set(false, 0.5f);
        Assert.False(Flag(name));
        rig.Step(29);
        Assert.True(panel.ActiveSelf);
        rig.Step(1);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AReopenBeforeTheCloseFiresIsUndoneByTheClose()
    {
        Panels.SetSettingsAcitve(true, 0);
        Panels.SetSettingsAcitve(false, 0.5f);
        rig.Step(10);
        // The close is due at frame 30 and this reopen comes at frame 10. It does not cancel the
        // pending close, which later switches the object off while the flag stays raised.
        Panels.SetSettingsAcitve(true, 0);
        Assert.True(Panels.settingsMenu!.ActiveSelf);
        Assert.True(Flag("Settings"));

        rig.Run(0.5);

        Assert.False(Panels.settingsMenu.ActiveSelf);
        Assert.True(Flag("Settings"));
    }

    [Theory]
    [InlineData(true, "GameoverHS", "Gameover")]
    [InlineData(false, "Gameover", "GameoverHS")]
    public void GameOverRaisesOnlyItsLookAndClosingClearsBoth(bool highscore, string raised, string untouched)
    {
        Panels.SetGameOverActive(true, highscore, 0);
        Assert.True(Panels.gameOverMenu!.ActiveSelf);
        Assert.True(Flag(raised));
        Assert.False(Flag(untouched));

        // Raises the other look as well, so both flags are up and a single close has to clear
        // them, whichever high-score value it is given.
        Panels.SetGameOverActive(true, !highscore, 0);
        Panels.SetGameOverActive(false, highscore, 0);

        Assert.False(Flag("Gameover"));
        Assert.False(Flag("GameoverHS"));
        Assert.False(Panels.gameOverMenu.ActiveSelf);
    }

    [Fact]
    public void HideAllLeavesThePauseAndGameOverPanelsAndTheFlagsAlone()
    {
        Panels.SetSettingsAcitve(true, 0);
        Panels.SetInfoActive(true, 0);
        Panels.SetPolicyActive(true, 0);
        Panels.SetPauseActive(true, 0);
        Panels.SetGameOverActive(true, false, 0);

        Panels.HideAll();

        Assert.False(Panels.settingsMenu!.ActiveSelf);
        Assert.False(Panels.infoMenu!.ActiveSelf);
        Assert.False(Panels.policyMenu!.ActiveSelf);
        Assert.True(Panels.pauseMenu!.ActiveSelf);
        Assert.True(Panels.gameOverMenu!.ActiveSelf);
        // HideAll switches objects off without touching the animator, so a flag can stay raised
        // over a hidden panel.
        Assert.True(Flag("Settings"));
    }

    [Fact]
    public void PauseResetSnapsThePausePanelShut()
    {
        Panels.SetPauseActive(true, 0);
        // Half a second lets the opening get under way, so the reset is tried on a panel already
        // in use.
        rig.Step(30);

        Panels.PauseReset();

        Assert.False(Panels.pauseMenu!.ActiveSelf);
        Assert.False(Flag("Pause"));
        // One frame runs between the reset and the reopening, which must then play the opening
        // state rather than stay in the reset one.
        rig.Step();
        Panels.SetPauseActive(true, 0);
        rig.Step(2);
        Assert.Equal("Pause", Panels.pauseMenu.GetComponent<Animator>()!.CurrentState!.Name);
    }

    [Fact]
    public void TwoPanelsOpenAtOnceEachPlayTheirOwnAnimation()
    {
        Panels.SetPauseActive(true, 0);
        // The settings start five frames later, while the pause panel has only begun to open;
        // neither may disturb the other.
        rig.Step(5);
        Panels.SetSettingsAcitve(true, 0);
        rig.Run(1);

        Assert.Equal("Pause", Panels.pauseMenu!.GetComponent<Animator>()!.CurrentState!.Name);
        Assert.Equal("Settings", Panels.settingsMenu!.GetComponent<Animator>()!.CurrentState!.Name);
        Assert.Equal(1f, Panels.pauseMenu.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(1f, Panels.settingsMenu.GetComponent<CanvasGroup>()!.Alpha);

        Panels.SetSettingsAcitve(false, 0.45f);
        rig.Step();
        // Closing blocks input on the settings from the next frame, well before the 0.45 s are
        // over, while the pause panel beneath stays usable.
        Assert.False(Panels.settingsMenu.GetComponent<CanvasGroup>()!.Interactable);
        Assert.True(Panels.pauseMenu.GetComponent<CanvasGroup>()!.Interactable);
    }
}
