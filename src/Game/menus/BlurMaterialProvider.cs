using System.Collections;
using Shivvo.Engine;

namespace Shivvo.Game.Menus;

/// <summary>
/// Runs the menus' blur timing on a material's "_Size" instead of the blur layer. Nothing in the
/// game's code calls it; authored events bind to <see cref="StartBlur"/> and <see cref="DirectSet"/>.
/// </summary>
public sealed class BlurMaterialProvider : Behaviour
{
    /// <summary>The parameter animated.</summary>
    public const string SIZE_PARAMETER = "_Size";

    /// <summary>A target passed to <see cref="StartBlur"/> is scaled by this before it reaches the material.</summary>
    public const float TARGET_SCALE = 4f;

    /// <summary>The material whose "_Size" is animated (authored).</summary>
    public Material? material;

    /// <summary>The value the transitions last set; 0 at creation.</summary>
    public float blurSize;

    /// <inheritdoc />
    protected override void Start() => material?.SetFloat(SIZE_PARAMETER, blurSize);

    /// <summary>Stops every running transition and starts one towards <paramref name="target"/> × 4.</summary>
    public void StartBlur(float duration, float target)
    {
        StopAllRoutines();
        StartRoutine(Transition(duration, target * TARGET_SCALE));
    }

    /// <summary>
    /// Sets "_Size" at once. The remembered value is left alone, so the next transition starts from
    /// where the last transition ended.
    /// </summary>
    public void DirectSet(float blur) => material?.SetFloat(SIZE_PARAMETER, blur);

    private IEnumerator Transition(float duration, float target)
    {
        var length = MenuRoutines.Seconds(duration);
        var elapsed = 0.0;
        while (MenuRoutines.Before(elapsed, length))
        {
            blurSize += (target - blurSize) * (float)(elapsed / length);
            material?.SetFloat(SIZE_PARAMETER, blurSize);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        // Unlike the blur layer, the material ends on the target itself.
        material?.SetFloat(SIZE_PARAMETER, target);
        yield return null;
    }
}
