using System.Collections;
using Shivvo.Engine;

namespace Shivvo.Game.Field;

/// <summary>A one-time hint: shown the first time its object becomes active after installation, never again.</summary>
public sealed class TutorBehaviour : Behaviour
{
    /// <summary>The preference key of this hint.</summary>
    public string prefsKey = "";
    /// <summary>The hint's animation state machine.</summary>
    public Animator? anim;

    private bool leaving;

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
        if (Runtime!.Input.TouchCount > 0) Leave();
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
