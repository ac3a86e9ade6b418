using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Tests.Rig;

/// <summary>What the player does: keys, typing, touches, the pad, buttons, and whole runs.</summary>
internal sealed partial class GameRig
{
    /// <summary>One frame of <paramref name="seconds"/> in which the player types <paramref name="typed"/> and presses <paramref name="key"/>.</summary>
    public void Frame(double seconds, string typed = "", Key? key = null)
    {
        if (typed.Length > 0) Input.AddTypedText(typed);
        if (key is Key k) Input.PressKey(k);
        Step(seconds);
        if (key is Key released) Input.ReleaseKey(released);
    }

    /// <summary>Presses a key for one frame, then lets <paramref name="after"/> frames go by.</summary>
    public void Press(Key key, int after = 0)
    {
        Frame(TestFrame.SECONDS, key: key);
        Steps(after);
    }

    /// <summary>One tap: the first key the tap is bound to, pressed for one frame.</summary>
    public void Tap() => Press(Map.Tap.Keys[0]);

    /// <summary>Presses a pad button for one frame, then lets a few frames go by.</summary>
    public void Pad(PadButton button, int after = 2)
    {
        Input.Pad.Connected = true;
        Input.PressPad(button);
        Step();
        Input.Pad.Release(button);
        Steps(after);
    }

    public void Touch(int id, Vector2 at, TouchPhase phase)
    {
        Input.SetPointer(at);
        Input.SetTouch(new Touch(id, at, phase));
    }

    /// <summary>
    /// The player clicks the button <paramref name="name"/>, then one frame goes by. Of the buttons of that
    /// name (the pause and game-over windows both have a Menu button), the one that is up has to be
    /// uncovered and awake.
    /// </summary>
    public void Click(string name)
    {
        var up = Runtime.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() != null).ToList();
        var o = Assert.Single(up);
        Assert.True(Runtime.Ui.IsUncovered(o), $"the button {name} is covered");
        var button = o.GetComponent<Button>()!;
        Assert.True(button.Interactable, $"the button {name} takes no click");
        button.Click();
        Step();
    }

    /// <summary>Moves the focus with Tab until it is on <paramref name="name"/> (by reading order, as the D-pad would).</summary>
    public void FocusOn(string name)
    {
        for (var i = 0; i < 60 && Focused != name; i++) Press(Key.Tab);
        Assert.Equal(name, Focused);
    }

    /// <summary>
    /// Every button the D-pad reaches from the focus now: from each one reached, each of the four
    /// directions is tried (the focus is put back on it first).
    /// </summary>
    public HashSet<string> WalkByDpad()
    {
        if (Focused == null) Pad(PadButton.Down);
        var ui = Runtime.Ui;
        var seen = new Dictionary<string, Button>();
        var queue = new Queue<Button>();
        queue.Enqueue(ui.FocusedButton!);
        seen[ui.FocusedButton!.Object.Name] = ui.FocusedButton;
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var dir in new[] { PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right })
            {
                ui.SetFocus(from);
                Input.PressPad(dir);
                Step();
                Input.Pad.Release(dir);
                if (ui.FocusedButton is { } to && seen.TryAdd(to.Object.Name, to)) queue.Enqueue(to);
            }
        }
        return seen.Keys.ToHashSet();
    }

    /// <summary>Got it on the privacy note of a first start, when it is up.</summary>
    public void ClosePrivacyNote()
    {
        if (PolicyPanel.ActiveInHierarchy) Click("GotIt");
        Settle();
    }

    /// <summary>The Start button, then the frames of the hero's move to its place (it takes no tap until then).</summary>
    public void StartRun()
    {
        Click("Start");
        for (var i = 0; i < 120 && Hero.ComingDown; i++) Step();
    }

    /// <summary>
    /// A run from the Start button to the crash on the ground with <paramref name="points"/> points and
    /// <paramref name="seconds"/> of wall clock, and the frames until the services have stored it.
    /// </summary>
    public void PlayRun(int points, double seconds = 10)
    {
        StartRun();
        Tap();
        for (var i = 0; i < points; i++) Game.UpScore();
        Clock.Advance(seconds);
        Crash();
        Settle();
    }

    /// <summary>No more taps: the flying hero falls onto the ground, which ends the run like a bar.</summary>
    public void Crash()
    {
        var hero = Hero;
        for (var i = 0; i < 300 && hero.gameStarted; i++) Step();
        Assert.False(hero.gameStarted, "the hero never crashed");
        Step();
    }

    /// <summary>The restart button of the game-over window, and the second until its effect.</summary>
    public void Restart()
    {
        Click("Restart");
        Steps(70);
    }
}
