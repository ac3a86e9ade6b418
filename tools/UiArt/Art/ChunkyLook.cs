namespace Shivvo.Tools.UiArt.Art;

/// <summary>
/// The colours and depths of a raised, toy-like body (buttons, panels, rows): a flat face with a
/// lighter top, a darker lip below it and a soft navy shadow under everything.
/// </summary>
internal sealed record ChunkyLook(uint Face, uint FaceTop, uint Lip)
{
    /// <summary>How far the darker lip shows below the face.</summary>
    public float LipHeight { get; init; } = 12f;

    /// <summary>How far down the shadow falls.</summary>
    public float ShadowDy { get; init; } = 8f;

    /// <summary>How soft the shadow is.</summary>
    public float ShadowSigma { get; init; } = 6f;

    /// <summary>How dark the shadow is (0..1).</summary>
    public float ShadowAlpha { get; init; } = 0.30f;

    /// <summary>How strong the white gloss strip along the top is (0 = none).</summary>
    public float GlossAlpha { get; init; } = 0.45f;

    /// <summary>How tall the white gloss strip is.</summary>
    public float GlossHeight { get; init; } = 34f;

    /// <summary>How far down the lighter top tone blends into the face.</summary>
    public float TopSpan { get; init; } = 48f;

    /// <summary>Strength of the darker band just above the lip (0 = none).</summary>
    public float BottomShade { get; init; } = 0.35f;
}
