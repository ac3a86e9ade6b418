/*
 * Checks that ConvexOutline turns untidy point lists into small convex outlines, comparing the
 * results with shapes of known corners and area.
 */
using System.Numerics;

namespace Shivvo.Engine.Tests;

/// <summary>Turning any outline path into one the physics library takes.</summary>
public sealed class ConvexOutlineTests
{
    [Fact]
    public void HullDropsInnerDuplicateCollinearAndBrokenPoints()
    {
        Vector2[] path =
        [
            new(1, 1), new(-1, -1), new(0, 0), new(1, -1), new(1, -1), new(0, -1),
            new(-1, 1), new(float.NaN, 3), new(0.2f, 0.5f), new(float.PositiveInfinity, 0),
        ];

        var hull = ConvexOutline.Hull(path);

        // Only the corners of a 2 by 2 square remain, counter-clockwise from the lower left.
        Assert.Equal([new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)], hull);
        Assert.Equal(4f, ConvexOutline.Area(hull));
    }

    [Fact]
    public void ManyCornersAreCutToEightKeepingMostOfTheArea()
    {
        // A unit circle, reversed to run clockwise.
        var circle = Enumerable.Range(0, 24)
            .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 24), MathF.Sin(i * MathF.Tau / 24)))
            .Reverse().ToList();

        var outline = ConvexOutline.Make(circle);

        Assert.Equal(ConvexOutline.MAX_VERTICES, outline.Count);
        // The lower bound is about 2.40; a regular octagon in this circle has 2.83.
        Assert.InRange(ConvexOutline.Area(outline), 0.85f * MathF.PI * 0.9f, MathF.PI);
    }

    [Fact]
    public void TooFewPointsStayAsTheyAre()
    {
        // The duplicate goes, and two points enclose no area.
        Assert.Equal([new(0, 0), new(1, 0)], ConvexOutline.Make([new(1, 0), new(0, 0), new(1, 0)]));
    }
}
