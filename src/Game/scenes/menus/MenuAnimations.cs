using Shivvo.Engine;
using Shivvo.Game.Menus;

namespace Shivvo.Game.Scenes;

/// <summary>
/// The menus' animation state machines: fades with a scale pop, each as long as the duration
/// its menu waits for (see <see cref="MenuTimings"/>). All run on real time, so they play while
/// the game is paused.
/// </summary>
internal static class MenuAnimations
{
    /// <summary>The flag a panel's own machine opens on.</summary>
    public const string OPEN = PanelAnimatorRelay.OPEN_FLAG;
    /// <summary>The panels' window child, which pops.</summary>
    public const string WINDOW = "Window";

    private const float POP_START = 0.86f;
    private const float POP_OVERSHOOT = 1.04f;

    /// <summary>An animator over a controller, on real time.</summary>
    public static Animator Attach(SceneObject o, AnimatorController controller) =>
        o.AddComponent(new Animator { Controller = controller, UseUnscaledTime = true });

    /// <summary>Fade in (alpha on the object) with the child at <paramref name="popPath"/> popping from small.</summary>
    public static AnimationClip FadeIn(string name, float length, string popPath) =>
        new AnimationClip(name, length)
            .With(new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(length * 0.6f, 1)))
            .With(new AnimationTrack(popPath, AnimatedProperty.Scale, new Keyframe(0, POP_START), new Keyframe(length * 0.7f, POP_OVERSHOOT), new Keyframe(length, 1)));

    /// <summary>Fade out with the child at <paramref name="popPath"/> shrinking a little.</summary>
    public static AnimationClip FadeOut(string name, float length, string popPath) =>
        new AnimationClip(name, length)
            .With(new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(length, 0)))
            .With(new AnimationTrack(popPath, AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(length, POP_START)));

    /// <summary>Holds the object invisible.</summary>
    public static AnimationClip Gone(string name) =>
        new AnimationClip(name, 0.01f).With(new AnimationTrack("", AnimatedProperty.Alpha, new Keyframe(0, 0)));

    /// <summary>A panel of the popup-panels canvas: closed, opening on "Open", closing when it clears.</summary>
    public static AnimatorController Panel(string name, float length)
    {
        var c = new AnimatorController(name + "Panel").Flag(OPEN);
        var closed = c.State("Closed", Gone("Closed"));
        var show = c.State(name, FadeIn(name, length, WINDOW));
        var hide = c.State(name + "Hide", FadeOut(name + "Hide", length, WINDOW));
        c.Transition(closed, show, new AnimatorCondition(OPEN));
        c.Transition(hide, show, new AnimatorCondition(OPEN));
        c.Transition(show, hide, new AnimatorCondition(OPEN, false));
        return c;
    }

    /// <summary>The pause panel: a panel that the "PauseReset" trigger snaps shut.</summary>
    public static AnimatorController PausePanel(float length)
    {
        var c = Panel("Pause", length).Trigger("PauseReset");
        var reset = c.State("PauseReset", Gone("PauseReset"));
        c.Transitions.Insert(0, MakeTransition(c, null, reset, new AnimatorCondition("PauseReset")));
        c.Transition(reset, c.States[1], new AnimatorCondition(OPEN));
        return c;
    }

    /// <summary>The game-over panel: an ordinary and a new-record entrance, and one exit.</summary>
    public static AnimatorController GameOverPanel(float length)
    {
        var c = new AnimatorController("GameoverPanel").Flag("Gameover").Flag("GameoverHS");
        var closed = c.State("Closed", Gone("Closed"));
        var ribbonHidden = new AnimationTrack(WINDOW + "/Record", AnimatedProperty.Alpha, new Keyframe(0, 0));
        var show = c.State("Gameover", FadeIn("Gameover", length, WINDOW).With(ribbonHidden));
        var showHs = c.State("GameoverHS", FadeIn("GameoverHS", length, WINDOW)
            .With(new AnimationTrack(WINDOW + "/Record", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(length * 0.5f, 0), new Keyframe(length, 1)))
            .With(new AnimationTrack(WINDOW + "/Record", AnimatedProperty.Scale, new Keyframe(0, 1.6f), new Keyframe(length * 0.5f, 1.6f), new Keyframe(length * 0.85f, 0.92f), new Keyframe(length, 1))));
        var hide = c.State("GameoverHide", FadeOut("GameoverHide", length, WINDOW));
        foreach (var from in new[] { closed, hide })
        {
            c.Transition(from, showHs, new AnimatorCondition("GameoverHS"));
            c.Transition(from, show, new AnimatorCondition("Gameover"));
        }
        foreach (var from in new[] { show, showHs })
            c.Transition(from, hide, new AnimatorCondition("Gameover", false), new AnimatorCondition("GameoverHS", false));
        return c;
    }

    /// <summary>
    /// The main-menu canvas: "Show" (the long first entrance while "Inited" is false), "Inited"
    /// (every later entrance) and "Hide" when a run starts.
    /// </summary>
    public static AnimatorController MainCanvas(string popPath)
    {
        var c = new AnimatorController("MainMenuCanvas").Trigger("Show").Trigger("Hide").Flag("Inited");
        var idle = c.State("Idle", null);
        var intro = c.State("Show", FadeIn("Show", MenuTimings.MAIN_INTRO, popPath));
        var again = c.State("Inited", FadeIn("Inited", MenuTimings.MAIN_SHOW, popPath));
        var hide = c.State("Hide", FadeOut("Hide", MenuTimings.MAIN_HIDE, popPath));
        _ = idle;
        c.Transition(null, hide, new AnimatorCondition("Hide"));
        c.Transition(hide, hide, new AnimatorCondition("Hide"));
        c.Transition(null, intro, new AnimatorCondition("Show"), new AnimatorCondition("Inited", false));
        c.Transition(null, again, new AnimatorCondition("Show"), new AnimatorCondition("Inited"));
        // A later entrance while one is showing (back from the character screen) plays again.
        c.Transition(again, again, new AnimatorCondition("Show"), new AnimatorCondition("Inited"));
        return c;
    }

    /// <summary>The in-game canvas: "ShowAll" brings the HUD and the guide in, "HideInstruction" fades the guide.</summary>
    public static AnimatorController GameCanvas(string hudPath, string guidePath)
    {
        var c = new AnimatorController("GameMenuCanvas").Trigger("ShowAll").Trigger("HideInstruction");
        c.State("Idle", null);
        var showAll = c.State("ShowAll", new AnimationClip("ShowAll", MenuTimings.SHOW_ALL)
            .With(new AnimationTrack(hudPath, AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(MenuTimings.SHOW_ALL, 1)))
            .With(new AnimationTrack(guidePath, AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(MenuTimings.SHOW_ALL, 1)))
            .With(new AnimationTrack(guidePath, AnimatedProperty.Scale, new Keyframe(0, POP_START), new Keyframe(MenuTimings.SHOW_ALL * 0.7f, POP_OVERSHOOT), new Keyframe(MenuTimings.SHOW_ALL, 1))));
        var hideGuide = c.State("HideInstruction", new AnimationClip("HideInstruction", MenuTimings.HIDE_INSTRUCTION)
            .With(new AnimationTrack(hudPath, AnimatedProperty.Alpha, new Keyframe(0, 1)))
            .With(new AnimationTrack(guidePath, AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(MenuTimings.HIDE_INSTRUCTION, 0)))
            .With(new AnimationTrack(guidePath, AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(MenuTimings.HIDE_INSTRUCTION, 1.15f))));
        c.Transition(null, showAll, new AnimatorCondition("ShowAll"));
        c.Transition(showAll, showAll, new AnimatorCondition("ShowAll"));
        c.Transition(null, hideGuide, new AnimatorCondition("HideInstruction"));
        c.Transition(hideGuide, hideGuide, new AnimatorCondition("HideInstruction"));
        return c;
    }

    /// <summary>A message popup: hidden until "Show", gone on "Hide" over the popup's life after OK.</summary>
    public static AnimatorController MessagePopup()
    {
        var c = new AnimatorController("Popup").Trigger("Show").Trigger("Hide");
        c.State("Hidden", Gone("Hidden"));
        var show = c.State("Show", FadeIn("Show", MenuTimings.POPUP_SHOW, WINDOW));
        var hide = c.State("Hide", FadeOut("Hide", MenuTimings.POPUP_HIDE, WINDOW));
        c.Transition(null, show, new AnimatorCondition("Show"));
        c.Transition(null, hide, new AnimatorCondition("Hide"));
        return c;
    }

    /// <summary>A slow endless turn (the loading spinner).</summary>
    public static AnimatorController Spinner() => Looping("Spinner", new AnimationTrack("", AnimatedProperty.Rotation,
        new Keyframe(0, 0), new Keyframe(MenuTimings.SPINNER_TURN, -360)) { Linear = true }, MenuTimings.SPINNER_TURN);

    /// <summary>A gentle endless pulse that invites a tap.</summary>
    public static AnimatorController Pulse() => Looping("Pulse", new AnimationTrack("", AnimatedProperty.Scale,
        new Keyframe(0, 1), new Keyframe(MenuTimings.PULSE * 0.5f, 1.05f), new Keyframe(MenuTimings.PULSE, 1)), MenuTimings.PULSE);

    private static AnimatorController Looping(string name, AnimationTrack track, float length)
    {
        var c = new AnimatorController(name);
        c.State(name, new AnimationClip(name, length, loop: true).With(track));
        return c;
    }

    private static AnimatorTransition MakeTransition(AnimatorController c, AnimatorState? from, AnimatorState to, AnimatorCondition condition)
    {
        var t = c.Transition(from, to, condition);
        c.Transitions.Remove(t);
        return t;
    }
}
