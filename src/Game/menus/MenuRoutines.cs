using System.Collections;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// The two timed routines every menu shares: the blur transition and the delayed action. Both run
/// on the real clock, so panels open, close and blur while the game is paused.
/// </summary>
public static class MenuRoutines
{
    /// <summary>The blur strength behind every open panel.</summary>
    public const float BLUR_STRENGTH = 5f;

    /// <summary>A blur-out runs for this share of the duration its caller names.</summary>
    public const float BLUR_OUT_SHARE = 0.3f;

    /// <summary>
    /// Moves <paramref name="owner"/>'s blur towards <paramref name="target"/> over
    /// <paramref name="duration"/> seconds of real time. Each frame closes the fraction
    /// elapsed / duration of what is left, so the strength starts slowly and ends fast; the last
    /// value reached stays on the layer (it may fall a little short of the target at a low frame
    /// rate). A transition to 0 switches the layer off at the end.
    /// </summary>
    public static IEnumerator Blur(IBlurOwner owner, FrameTime time, float duration, float target)
    {
        var layer = owner.BlurLayer;
        if (layer != null)
        {
            layer.Downsample = 1;
            layer.Enabled = true;
        }
        var length = Seconds(duration);
        var elapsed = 0.0;
        while (Before(elapsed, length))
        {
            owner.BlurSize += (target - owner.BlurSize) * (float)(elapsed / length);
            if (layer != null) layer.BlurSize = owner.BlurSize;
            elapsed += time.UnscaledDeltaTime;
            yield return null;
        }
        if (layer != null)
        {
            layer.BlurSize = owner.BlurSize;
            if (target == 0f)
            {
                layer.Enabled = false;
                layer.Downsample = 0;
            }
            else layer.Downsample = 2;
        }
        yield return null;
    }

    /// <summary>
    /// Invokes <paramref name="action"/> once <paramref name="delay"/> seconds of real time have
    /// passed; with no delay it runs at the call.
    /// </summary>
    public static IEnumerator Delayed(Action? action, float delay)
    {
        if (delay > 0f) yield return Wait.RealSeconds(Seconds(delay));
        action?.Invoke();
    }

    /// <summary>
    /// A duration as it was written. Widened as it is, the float 0.85 is 0.8500000238 s and 0.4 is
    /// 0.4000000060 s, which would miss the frame that lands on 0.85 s or 0.4 s by a hair and
    /// finish a frame late; going through decimal keeps the seven digits a float holds.
    /// </summary>
    internal static double Seconds(float seconds) =>
        Math.Abs(seconds) < 1e9f ? (double)(decimal)seconds : seconds;

    /// <summary>
    /// True while <paramref name="elapsed"/> has not reached <paramref name="length"/>. The frame
    /// times come as floats (1/100 s is a little short of 0.01), so a hundred of them would fall
    /// short of one second without a microsecond of slack.
    /// </summary>
    internal static bool Before(double elapsed, double length) => elapsed + TIME_TOLERANCE < length;

    private const double TIME_TOLERANCE = 1e-6;
}
