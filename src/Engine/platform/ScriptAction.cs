using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// One line of a run script: at frame <see cref="Frame"/> (counted from 0), do
/// <see cref="Kind"/>. <see cref="Position"/> is in canvas units, y up (already converted
/// from the script's y-down numbers).
/// </summary>
public readonly record struct ScriptAction(int Frame, int Line, ScriptActionKind Kind, Vector2 Position, Key Key, string? Argument)
{
    /// <summary>The pad button of a pad action.</summary>
    public PadButton Button { get; init; }
}
