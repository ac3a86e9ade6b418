using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// A copy of the first commands of a draw list, with their line points and the colour behind them,
/// kept to tell whether a later list would put the same picture on the screen. The copy keeps its
/// buffers, so keeping and comparing allocate nothing once they have grown.
/// </summary>
public sealed class DrawListCopy(int capacity)
{
    private readonly List<DrawCommand> commands = new(capacity);
    private readonly List<Vector2> points = new(capacity);
    private Color clear;
    private bool valid;

    /// <summary>Forgets the copy: nothing matches it until the next <see cref="Keep"/>.</summary>
    public void Forget() => valid = false;

    /// <summary>Keeps the first <paramref name="count"/> commands of <paramref name="list"/>.</summary>
    public void Keep(DrawList list, int count)
    {
        commands.Clear();
        points.Clear();
        var source = list.Commands;
        for (var i = 0; i < count; i++)
        {
            var c = source[i];
            commands.Add(c);
            if (c.Kind == DrawKind.Line)
                for (var k = 0; k < c.PointCount; k++) points.Add(PointOf(list, c.PointStart + k));
        }
        clear = list.ClearColor;
        valid = true;
    }

    /// <summary>True when the first <paramref name="count"/> commands of <paramref name="list"/> draw what the copy holds.</summary>
    public bool Matches(DrawList list, int count)
    {
        if (!valid || count != commands.Count || list.ClearColor != clear) return false;
        var source = list.Commands;
        var p = 0;
        for (var i = 0; i < count; i++)
        {
            var a = source[i];
            if (!Same(a, commands[i])) return false;
            if (a.Kind != DrawKind.Line) continue;
            for (var k = 0; k < a.PointCount; k++, p++)
                if (p >= points.Count || PointOf(list, a.PointStart + k) != points[p]) return false;
        }
        return true;
    }

    private static Vector2 PointOf(DrawList list, int i) => i >= 0 && i < list.Points.Count ? list.Points[i] : default;

    // Every field that reaches the picture; where the line's points sit in the list does not.
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && a.Position == b.Position && a.Size == b.Size
        && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color == b.Color && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.BorderScale == b.BorderScale && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize && a.Align == b.Align && a.Wrap == b.Wrap
        && a.ShrinkToFit == b.ShrinkToFit && a.Outline == b.Outline && a.OutlineWidth == b.OutlineWidth
        && a.LineSpacing == b.LineSpacing && a.PointCount == b.PointCount && a.Width == b.Width && a.EndColor == b.EndColor
        && a.EndWidth == b.EndWidth && a.Glow == b.Glow && a.BlurSize == b.BlurSize && a.Downsample == b.Downsample;
}
