using System.Collections;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// A menu component with its own blur transition and delayed actions. At most one transition
/// of an owner runs at a time: the next <see cref="BlurIn"/> or <see cref="BlurOut"/> stops the
/// running one, and the new one goes on from the strength the old one reached.
/// </summary>
public abstract class BlurOwner : Behaviour, IBlurOwner
{
    /// <summary>The blur layer this owner drives.</summary>
    public BlurLayer? blurLayer;

    /// <summary>The blur strength this owner's transitions last set; 0 at creation.</summary>
    public float blurSize;

    private Routine? blurRoutine;

    BlurLayer? IBlurOwner.BlurLayer => blurLayer;

    float IBlurOwner.BlurSize
    {
        get => blurSize;
        set => blurSize = value;
    }

    /// <summary>Blurs the scene to full strength over <paramref name="duration"/> seconds of real time.</summary>
    public void BlurIn(float duration) => StartBlur(duration, MenuRoutines.BLUR_STRENGTH);

    /// <summary>Clears the blur over <paramref name="duration"/> × 0.3 seconds and switches the layer off.</summary>
    public void BlurOut(float duration) => StartBlur(duration * MenuRoutines.BLUR_OUT_SHARE, 0f);

    /// <summary>Invokes <paramref name="action"/> after <paramref name="delay"/> seconds of real time.</summary>
    public void InvokeDelayed(Action? action, float delay) => StartRoutine(MenuRoutines.Delayed(action, delay));

    /// <summary>The blur transition itself; started only through <see cref="BlurIn"/> and <see cref="BlurOut"/>.</summary>
    protected IEnumerator Blur(float duration, float target) => MenuRoutines.Blur(this, Time, duration, target);

    private void StartBlur(float duration, float target)
    {
        StopRoutine(blurRoutine);
        blurRoutine = StartRoutine(Blur(duration, target));
    }
}
