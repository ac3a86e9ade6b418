/*
 * Builds the bubble that tells a new player how to fly and hangs it on the in-game canvas. AddTo
 * finds that canvas by name, adds a panel with a hand icon and two lines of text, then attaches an
 * Animator and a TutorBehaviour that holds the preference key. The animator pops the bubble in,
 * lets it pulse, and plays its exit when the Downplay trigger is set. The canvas must already be
 * among the scene's roots when AddTo runs.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Game.Field;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Scenes;

/// <summary>The first-play hint over the guide of the first run: a bubble that says how to fly, shown once per install.</summary>
public static class TutorialHint
{
    /// <summary>The hint's preference key.</summary>
    public const string PREFS_KEY = "TutorFirstRun";

    /// <summary>Length of the hint's exit, matching the half second before it is destroyed.</summary>
    public const float EXIT = 0.5f;

    /// <summary>Adds the hint to the in-game canvas (found among the scene's roots).</summary>
    public static void AddTo(Runtime rt, SceneContent content)
    {
        // The match is on the exact root name, so renaming the canvas drops the hint with only a
        // warning in the log; the rest of the scene is still built.
        var canvas = content.Roots.FirstOrDefault(r => r.Name == "GameMenuCanvas");
        if (canvas == null)
        {
            Log.Warning("The in-game canvas is missing; the first-play hint is left out.");
            return;
        }
        var res = rt.Resources;
        var hint = new SceneObject("TutorialHint", canvas);
        hint.AddComponent(new RectTransform { SizeDelta = new Vector2(1060, 300), AnchoredPosition = new Vector2(0, 640) });
        // The bubble lies over the play area, so neither the group nor its pictures and labels
        // take pointer input, and taps reach what is beneath.
        hint.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        hint.AddComponent(new Image { Sprite = res.Sprite("ui/panel"), Sliced = true, RaycastTarget = false, Color = Color.White.WithAlpha(0.94f) });
        var icon = new SceneObject("Hand", hint);
        icon.AddComponent(new RectTransform { SizeDelta = new Vector2(200, 200), AnchoredPosition = new Vector2(-390, 10) });
        icon.AddComponent(new Image { Sprite = res.Sprite("ui/icon_hand_tap"), PreserveAspect = true, RaycastTarget = false });
        Localized.Label(hint, "Text", LocaleIds.TutorialHint, 5, new Vector2(720, 120), new Vector2(90, 40), 68);
        var keys = new SceneObject("Keys", hint);
        // Measured from the panel's centre, this line starts at 90 - 360 = -270, and the icon ends
        // at -390 + 100 = -290, which leaves a gap of 20.
        keys.AddComponent(new RectTransform { SizeDelta = new Vector2(720, 80), AnchoredPosition = new Vector2(90, -60) });
        var keysLabel = keys.AddComponent(new TextLabel { FontSize = 46 });
        keys.AddComponent(new ActionText { rowId = LocaleIds.TutorialKey, fontPreset = 2, action = GameAction.Tap, label = keysLabel });
        // Both children are found by name, so "Text" and "Keys" here must match the names given
        // above; a mismatch would fail on the null.
        foreach (var label in new[] { hint.Find("Text")!, hint.Find("Keys")! })
        {
            var t = label.GetComponent<TextLabel>()!;
            t.Color = Color.Hex("#1E2A52");
            t.RaycastTarget = false;
        }
        // Unscaled time keeps the bubble moving even while the game's time scale is zero.
        hint.AddComponent(new Animator { Controller = Controller(), UseUnscaledTime = true });
        hint.AddComponent(new TutorBehaviour { prefsKey = PREFS_KEY });
    }

    private static AnimatorController Controller()
    {
        // The pulse begins and ends at scale 1, so the loop has no visible seam, and Appear also
        // ends at 1, so it runs on smoothly.
        var show = new AnimationClip("Show", 1.2f, loop: true)
            .With(new AnimationTrack("", AnimatedProperty.Scale, new(0, 1f), new(0.6f, 1.04f), new(1.2f, 1f)));
        var appear = new AnimationClip("Appear", 0.35f)
            .With(new AnimationTrack("", AnimatedProperty.Alpha, new(0, 0), new(0.35f, 1)))
            .With(new AnimationTrack("", AnimatedProperty.Scale, new(0, 0.7f), new(0.25f, 1.06f), new(0.35f, 1f)));
        // Length and last keys all use EXIT, so changing the constant keeps the fade and the
        // shrink ending together with the clip.
        var exit = new AnimationClip("Downplay", EXIT)
            .With(new AnimationTrack("", AnimatedProperty.Alpha, new(0, 1), new(EXIT, 0)))
            .With(new AnimationTrack("", AnimatedProperty.Scale, new(0, 1f), new(EXIT, 0.8f)));
        var c = new AnimatorController("TutorialHint").Trigger("Downplay");
        var sAppear = c.State("Appear", appear);
        var sShow = c.State("Show", show);
        var sExit = c.State("Downplay", exit);
        // Appear passes to the pulse by itself after its 0.35 seconds. The trigger is accepted
        // from both states, so a player who taps early need not wait for the entrance to finish.
        c.Transition(sAppear, sShow).ExitTime = 1f;
        c.Transition(sAppear, sExit, new AnimatorCondition("Downplay"));
        c.Transition(sShow, sExit, new AnimatorCondition("Downplay"));
        return c;
    }
}
