/*
 * Checks the drawing arithmetic with numbers that can be worked out by hand: fitting the canvas
 * into a window, turning boxes about a pivot, cutting nine-slice borders, and offsetting the edge
 * of a thick line. CanvasView, BoxGeometry and LineGeometry are called directly, without opening a
 * window. Results are compared through two small comparers that accept a distance up to a given
 * tolerance, because the calculations round.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Engine.Raylib;

namespace Shivvo.Window.Tests;

/// <summary>The backend's placing of the canvas and of boxes, lines and text (no display needed).</summary>
public class GeometryTests
{
    /// <summary>
    /// The scale is the smaller of w/1440 and h/2878. For 540 x 1080 these are 0.375 and about
    /// 0.3753, so the width decides and offsetX is 0. For 1000 x 1000 the height decides, and the
    /// spare width is shared equally between both sides.
    /// </summary>
    [Theory]
    [InlineData(540, 1080, 0.375f, 0f)]       // a touch wider than the canvas: bars at the sides
    [InlineData(1440, 2878, 1f, 0f)]
    [InlineData(1000, 1000, 1000 / 2878f, (1000 - 1440 * (1000 / 2878f)) / 2)]
    public void TheCanvasFitsCentredAndPointsMapBothWays(int w, int h, float scale, float offsetX)
    {
        var view = CanvasView.Fit(w, h);

        Assert.Equal(scale, view.Scale, 4);
        Assert.Equal(offsetX, view.OffsetX, 3);
        // Canvas y grows upwards and screen y downwards, so the canvas origin lands at the bottom
        // left of the fitted area and its far corner at the top right.
        Assert.Equal(new Vector2(view.OffsetX, h - view.OffsetY), view.ToScreen(Vector2.Zero), new Vec(0.01f));
        Assert.Equal(new Vector2(w - view.OffsetX, view.OffsetY), view.ToScreen(DrawList.CanvasSize), new Vec(0.01f));
        var p = new Vector2(321, 1234);
        Assert.Equal(p, view.ToCanvas(view.ToScreen(p)), new Vec(0.01f));
    }

    [Fact]
    public void ABoxTurnsAboutItsPivot()
    {
        // With pivot (0, 0) the position is the corner of the box from which x and y grow, so the
        // local rectangle runs from (0, 0) to (40, 20).
        var c = new DrawCommand { Position = new Vector2(100, 100), Size = new Vector2(40, 20), Pivot = new Vector2(0, 0), Rotation = 90 };
        var l = BoxGeometry.Local(c);

        // The vector holds minimum x, minimum y, maximum x and maximum y, which is why Z and W
        // give the far corner below.
        Assert.Equal(new Vector4(0, 0, 40, 20), l);
        // The far corner (40, 20) turned a quarter counter-clockwise about the pivot.
        Assert.Equal(new Vector2(80, 140), BoxGeometry.Place(c, new Vector2(l.Z, l.W)), new Vec(0.001f));
        // The turned corners are offset from (100, 100) by (0, 0), (0, 40), (-20, 40) and (-20,
        // 0), which gives these bounds.
        var (min, max) = BoxGeometry.Bounds(c);
        Assert.Equal(new Vector2(80, 100), min, new Vec(0.001f));
        Assert.Equal(new Vector2(100, 140), max, new Vec(0.001f));
    }

    /// <summary>
    /// Borders of 20 and 20 in a box of 20 are both scaled by 20/40, so they meet at 10. A border
    /// of 30 in a box of 30 just fits and leaves an empty middle.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 10, 20, 0, 10, 80, 100)]
    [InlineData(0, 20, 20, 20, 0, 10, 10, 20)]     // borders too big for the box shrink in proportion
    [InlineData(0, 30, 30, 0, 0, 30, 30, 30)]
    [InlineData(100, 0, 10, 10, 100, 90, 10, 0)]   // a mirrored box keeps its borders inside
    public void NineSliceEdgesKeepTheBordersInsideTheBox(float start, float end, float b0, float b1, float e0, float e1, float e2, float e3) =>
        Assert.Equal(new Vector4(e0, e1, e2, e3), BoxGeometry.SliceEdges(start, end, b0, b1), new Vec4(0.001f));

    [Fact]
    public void ALineIsOffsetSquarelyAndMitredAtItsCorner()
    {
        Vector2[] pts = [new(0, 0), new(100, 0), new(100, 100), new(100, 100)];
        var offsets = new Vector2[4];

        var length = LineGeometry.Offsets(pts, 5, 5, offsets);

        // The two sides of 100 add up to 200; the repeated last point adds nothing.
        Assert.Equal(200, length, 3);
        Assert.Equal(new Vector2(0, 5), offsets[0], new Vec(0.001f));
        // The corner offset is the sum of both side normals, (0, 5) and (-5, 0). It is longer than
        // 5 so that each edge stays 5 away from its own side.
        Assert.Equal(new Vector2(-5, 5), offsets[1], new Vec(0.001f));   // the mitre of a right angle
        Assert.Equal(new Vector2(-5, 0), offsets[2], new Vec(0.001f));
        Assert.Equal(new Vector2(-5, 0), offsets[3], new Vec(0.001f));   // a repeated end point follows the line
    }

    [Fact]
    public void ALineNarrowsAlongItsLengthFromStartToEndWidth()
    {
        // The middle point is off centre on purpose: by distance the width is 10 - 8 x 0.3 = 7.6,
        // while going by point index would give 6.
        Vector2[] pts = [new(0, 0), new(30, 0), new(100, 0)];
        var offsets = new Vector2[3];

        LineGeometry.Offsets(pts, 10, 2, offsets);

        Assert.Equal(new Vector2(0, 10), offsets[0], new Vec(0.001f));
        Assert.Equal(new Vector2(0, 7.6f), offsets[1], new Vec(0.001f));   // 30 % of the way along
        Assert.Equal(new Vector2(0, 2), offsets[2], new Vec(0.001f));
    }

    private sealed class Vec(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    private sealed class Vec4(float eps) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= eps;
        public int GetHashCode(Vector4 v) => 0;
    }
}
