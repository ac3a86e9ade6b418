namespace Shivvo.Engine;

/// <summary>A value at a time of a clip; values between keys are eased smoothly.</summary>
public readonly record struct Keyframe(float Time, float Value);
