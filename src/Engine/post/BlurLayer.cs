namespace Shivvo.Engine;

/// <summary>
/// The full-screen blur post-process: <see cref="Enabled"/>, <see cref="Downsample"/> and
/// <see cref="BlurSize"/> (0 is no blur, 5 the strength behind every open panel).
/// </summary>
public sealed class BlurLayer
{
    /// <summary>The layer is applied.</summary>
    public bool Enabled { get; set; }

    /// <summary>
    /// The least downsampling of the blurred picture (0: off). A backend may shrink a strong
    /// blur further, as far as it looks the same.
    /// </summary>
    public int Downsample { get; set; }

    /// <summary>Blur strength, 0 to 5.</summary>
    public float BlurSize { get; set; }
}
