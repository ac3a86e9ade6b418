using System.Numerics;

namespace Shivvo.Engine;

/// <summary>
/// Remembers the draw list a backend last put on the screen, so that a frame which would show
/// exactly the same picture is not drawn and swapped again. The picture is drawn anyway after a
/// change of the window (a resize, the focus, a minimised window shown again) and at least every
/// <see cref="MAX_STILL_SECONDS"/>, in case the window system lost what it showed.
/// </summary>
public sealed class ShownFrame
{
    /// <summary>The longest a picture stays on the screen without being drawn again.</summary>
    public const double MAX_STILL_SECONDS = 0.5;

    private readonly List<DrawCommand> commands = new(512);
    private readonly List<Vector2> points = new(512);
    private Color clear;
    private double drawnAt;
    private bool valid;

    /// <summary>Frames that were not drawn again since the start.</summary>
    public long Skipped { get; private set; }

    /// <summary>Frames that were drawn since the start.</summary>
    public long Drawn { get; private set; }

    /// <summary>
    /// True when <paramref name="list"/> must be drawn at <paramref name="now"/> (seconds on any
    /// steady clock); it is then remembered as the shown frame. False when the screen already shows it.
    /// </summary>
    public bool MustDraw(DrawList list, double now, bool windowChanged)
    {
        if (valid && !windowChanged && now - drawnAt < MAX_STILL_SECONDS && now >= drawnAt
            && list.PreloadSprites.Count == 0 && list.PreloadFonts.Count == 0 && Same(list))
        {
            Skipped++;
            return false;
        }
        Remember(list);
        drawnAt = now;
        Drawn++;
        return true;
    }

    /// <summary>Forgets the shown frame: the next one is drawn whatever it holds.</summary>
    public void Forget() => valid = false;

    private void Remember(DrawList list)
    {
        commands.Clear();
        points.Clear();
        foreach (var c in list.Commands)
        {
            commands.Add(c);
            if (c.Kind == DrawKind.Line)
                for (var k = 0; k < c.PointCount; k++) points.Add(PointOf(list, c.PointStart + k));
        }
        clear = list.ClearColor;
        valid = true;
    }

    private bool Same(DrawList list)
    {
        var source = list.Commands;
        if (source.Count != commands.Count || list.ClearColor != clear) return false;
        var p = 0;
        for (var i = 0; i < source.Count; i++)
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
