using System.Numerics;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Remembers the commands that lay under the blur barrier last frame, so that a scene which
/// has not moved (a paused run, a still menu behind a panel) is not drawn and blurred again.
/// </summary>
internal sealed class StillScene
{
    private readonly List<DrawCommand> commands = new(256);
    private readonly List<Vector2> points = new(256);
    private Color clear;
    private float blurSize;
    private int width;
    private int height;
    private bool valid;

    /// <summary>Forgets the scene (the next frame draws it again).</summary>
    public void Forget() => valid = false;

    /// <summary>
    /// True when the first <paramref name="count"/> commands of <paramref name="list"/>, the blur
    /// and the target are what was remembered; otherwise remembers them and returns false.
    /// </summary>
    public bool Same(DrawList list, int count, float blur, int targetWidth, int targetHeight)
    {
        if (valid && Matches(list, count, blur, targetWidth, targetHeight)) return true;
        commands.Clear();
        points.Clear();
        var source = list.Commands;
        for (var i = 0; i < count; i++)
        {
            var c = source[i];
            commands.Add(c);
            if (c.Kind == DrawKind.Line) AddPoints(list, c);
        }
        clear = list.ClearColor;
        blurSize = blur;
        width = targetWidth;
        height = targetHeight;
        valid = true;
        return false;
    }

    private void AddPoints(DrawList list, in DrawCommand c)
    {
        for (var k = 0; k < c.PointCount; k++)
        {
            var i = c.PointStart + k;
            points.Add(i >= 0 && i < list.Points.Count ? list.Points[i] : default);
        }
    }

    private bool Matches(DrawList list, int count, float blur, int targetWidth, int targetHeight)
    {
        if (count != commands.Count || blur != blurSize || targetWidth != width || targetHeight != height) return false;
        if (list.ClearColor != clear) return false;
        var source = list.Commands;
        var p = 0;
        for (var i = 0; i < count; i++)
        {
            var a = source[i];
            if (!Same(a, commands[i])) return false;
            if (a.Kind != DrawKind.Line) continue;
            for (var k = 0; k < a.PointCount; k++, p++)
            {
                var j = a.PointStart + k;
                var point = j >= 0 && j < list.Points.Count ? list.Points[j] : default;
                if (p >= points.Count || point != points[p]) return false;
            }
        }
        return true;
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Sprite, b.Sprite) && a.Position == b.Position && a.Size == b.Size
        && a.Pivot == b.Pivot && a.Rotation == b.Rotation && a.Color == b.Color && a.FlipX == b.FlipX && a.FlipY == b.FlipY
        && a.BorderScale == b.BorderScale && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && ReferenceEquals(a.Font, b.Font) && a.FontSize == b.FontSize && a.Align == b.Align && a.Wrap == b.Wrap
        && a.ShrinkToFit == b.ShrinkToFit && a.Outline == b.Outline && a.OutlineWidth == b.OutlineWidth
        && a.LineSpacing == b.LineSpacing && a.PointCount == b.PointCount && a.Width == b.Width && a.EndColor == b.EndColor
        && a.EndWidth == b.EndWidth && a.Glow == b.Glow;
}
