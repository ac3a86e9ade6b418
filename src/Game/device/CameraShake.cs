using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>
/// Shakes the camera on its object: a random offset each frame whose size falls off to nothing
/// over the shake's length. It runs on real time, so a shake that starts as a run is paused
/// still ends, and it switches itself off between shakes.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>How far the camera moves at the start of a shake, world units (authored).</summary>
    public float amplitude;

    private Camera? camera;
    private float size;
    private float duration;
    private float elapsed;

    /// <summary>True while a shake is under way.</summary>
    public bool IsShaking => elapsed < duration;

    /// <summary>Starts a shake of <paramref name="seconds"/> at most <see cref="amplitude"/> away; it replaces one under way.</summary>
    public void Shake(float seconds)
    {
        size = amplitude;
        duration = seconds;
        elapsed = 0f;
        Enabled = true;
    }

    /// <inheritdoc />
    protected override void Awake() => camera = GetComponent<Camera>();

    /// <inheritdoc />
    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (camera == null || !IsShaking)
        {
            Enabled = false;
            return;
        }
        var offset = size * (1f - elapsed / duration);
        var angle = Runtime!.EffectsRandom.Range(0f, MathF.Tau);
        camera.ShakeOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * offset;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (camera != null) camera.ShakeOffset = Vector2.Zero;
    }
}
