using System.Collections;
using Shivvo.Engine;
using Shivvo.Game.Controls;

namespace Shivvo.Game.Field;

/// <summary>A one-time hint: shown the first time its object becomes active after installation, never again.</summary>
public sealed class TutorBehaviour : Behaviour
{
    /// <summary>The preference key of this hint.</summary>
    public string prefsKey = "";
    /// <summary>The hint's animation state machine.</summary>
    public Animator? anim;

    private bool leaving;
    private int shownInFrame = -1;

    /// <inheritdoc />
    protected override void Start()
    {
        anim = GetComponent<Animator>();
        var prefs = Runtime!.Prefs;
        if (prefs.GetString(prefsKey, "") == "true")
        {
            Destroy(Object);
            return;
        }
        shownInFrame = Time.FrameCount;
        StartRoutine(Show());
        prefs.SetString(prefsKey, "true");
    }

    private IEnumerator Show()
    {
        yield return Wait.RealSeconds(4);
        Leave();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // The click that brought the hint up (the Start button's, released in this very frame) is
        // still in the touch list; it is not a touch on the hint.
        if (Time.FrameCount == shownInFrame) return;
        var input = Runtime!.Input;
        if (input.TouchCount > 0) Leave();
        // The tap action's keys and buttons are taps too, so they send the hint away as a touch does.
        if (GameActions.Of(Runtime).Tap.Pressed(input)) Leave();
    }

    private void Leave()
    {
        anim?.SetTrigger("Downplay");
        // The first scheduled destruction is the one that takes effect.
        if (leaving) return;
        leaving = true;
        DestroyRealtime(Object, 0.5f);
    }
}
