namespace Shivvo.Engine;

/// <summary>A transition's condition: a flag that must be set (or clear), or a trigger that must be set.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool Expected = true);
