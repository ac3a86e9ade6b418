using System.Numerics;

namespace Shivvo.Engine;

/// <summary>One finger (or the mouse button) on the screen, in canvas units (y up, origin bottom left).</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
