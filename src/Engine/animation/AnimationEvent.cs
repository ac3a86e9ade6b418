namespace Shivvo.Engine;

/// <summary>A call keyed to a time of a clip: a function name and an integer for the receivers on the animated object.</summary>
public readonly record struct AnimationEvent(float Time, string Function, int Value);
