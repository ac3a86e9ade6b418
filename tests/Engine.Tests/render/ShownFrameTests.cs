/*
 * Checks when ShownFrame lets a frame be skipped. Paused builds the same picture afresh on each
 * call, and a test passes such lists to MustDraw with a made-up time, expecting true for a frame
 * to draw and false for one to skip. ShownFrame remembers between calls, so the order of calls
 * within a test matters.
 */
using System.Numerics;

namespace Shivvo.Engine.Tests;

/// <summary>A frame that shows the picture already on the screen is not drawn again, and nothing else is kept back.</summary>
public sealed class ShownFrameTests
{
    /// <summary>
    /// The two sprites are alike except in name, so swapping them changes nothing else in a
    /// command. Being static, they are the same objects in each list that Paused builds.
    /// </summary>
    private static readonly Sprite sky = new("sky", null, 100, 100, 100, new Vector2(0.5f, 0.5f));
    private static readonly Sprite hero = new("hero", null, 100, 100, 100, new Vector2(0.5f, 0.5f));

    // A paused run: a sky, a trail, a label and the blur under the panel.
    private static DrawList Paused(Action<DrawList>? change = null)
    {
        // The tests edit commands by index: 0 is the sky, 1 the line, 2 the blur and 3 the text.
        // Keep that order when adding to the picture.
        var list = new DrawList { ClearColor = new Color(0.2f, 0.3f, 0.5f) };
        list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sky, Position = new(720, 1439), Size = new(1440, 2878), Color = Color.White });
        list.Points.Add(new Vector2(100, 100));
        list.Points.Add(new Vector2(200, 150));
        list.Add(new DrawCommand { Kind = DrawKind.Line, PointStart = 0, PointCount = 2, Width = 8, Color = Color.White });
        list.Add(new DrawCommand { Kind = DrawKind.BlurBarrier, BlurSize = 5, Downsample = 2 });
        list.Add(new DrawCommand { Kind = DrawKind.Text, Text = "Paused", FontSize = 90, Color = Color.White });
        // Runs last, so a change sees the finished list.
        change?.Invoke(list);
        return list;
    }

    /// <summary>
    /// The edit returns a changed copy, which has to be stored back into the list.
    /// </summary>
    private static void Edit(DrawList list, int i, Func<DrawCommand, DrawCommand> edit) => list.Commands[i] = edit(list.Commands[i]);

    /// <summary>
    /// Each case changes one thing, so a failure names what the comparison missed. The preload
    /// cases alter no command, yet they must force a draw as well.
    /// </summary>
    public static TheoryData<string, Action<DrawList>> Changes => new()
    {
        { "a sprite moved a little", l => Edit(l, 0, c => c with { Position = c.Position + new Vector2(0.01f, 0) }) },
        { "another sprite", l => Edit(l, 0, c => c with { Sprite = hero }) },
        { "a colour faded", l => Edit(l, 0, c => c with { Color = c.Color with { A = 0.99f } }) },
        { "a text changed", l => Edit(l, 3, c => c with { Text = "Pause" }) },
        { "a line's point moved", l => l.Points[1] = new Vector2(200, 151) },
        { "the blur grew", l => Edit(l, 2, c => c with { BlurSize = 4.5f }) },
        { "the blur's downsampling", l => Edit(l, 2, c => c with { Downsample = 1 }) },
        { "the background colour", l => l.ClearColor = Color.Black },
        { "one more command", l => l.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = hero }) },
        { "a command less", l => l.Commands.RemoveAt(3) },
        { "preloading", l => l.PreloadSprites.Add(hero) },
        { "outlines being made", l => l.PreloadOutlines.Add((new FontAsset("title", null), "Paused", 0.08f)) },
    };

    /// <summary>
    /// The unchanged second frame must be skipped, which shows that the third is drawn for its
    /// edit. It comes only 0.033 s after the first, too soon for the longest still time to be the
    /// cause.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeThatReachesThePictureIsDrawn(string change, Action<DrawList> edit)
    {
        var shown = new ShownFrame();
        Assert.True(shown.MustDraw(Paused(), 0.0, windowChanged: false));
        Assert.False(shown.MustDraw(Paused(), 0.016, windowChanged: false));
        Assert.True(shown.MustDraw(Paused(edit), 0.033, windowChanged: false), change);
    }

    [Fact]
    public void AStillPictureIsDrawnOnceThenAgainOnlyAfterTheWindowChangedOrTheLongestStillTime()
    {
        var shown = new ShownFrame();
        var list = Paused();
        Assert.True(shown.MustDraw(list, 10.0, windowChanged: false));
        Assert.False(shown.MustDraw(list, 10.1, windowChanged: false));
        Assert.True(shown.MustDraw(list, 10.2, windowChanged: true));
        Assert.False(shown.MustDraw(list, 10.3, windowChanged: false));
        // The still time runs from the last drawn frame, at 10.2, and not from the skipped one at
        // 10.3.
        Assert.True(shown.MustDraw(list, 10.2 + ShownFrame.MAX_STILL_SECONDS, windowChanged: false));
        // A clock that went back (it never should) draws rather than trusting it.
        Assert.True(shown.MustDraw(list, 1.0, windowChanged: false));
        // Without Forget the next call would be skipped, as the same picture was drawn 0.01 s
        // before.
        shown.Forget();
        Assert.True(shown.MustDraw(list, 1.01, windowChanged: false));
        // Drawn at 10.0, 10.2, the longest still time, 1.0 and 1.01; skipped at 10.1 and 10.3.
        Assert.Equal((5L, 2L), (shown.Drawn, shown.Skipped));
    }

    [Fact]
    public void TheSamePictureRebuiltIntoTheListIsRecognisedEvenWhenItsLinePointsSitElsewhere()
    {
        var shown = new ShownFrame();
        Assert.True(shown.MustDraw(Paused(), 0, false));
        var rebuilt = Paused(l =>
        {
            // The extra point belongs to no command, and the line now starts at 1 and finds its
            // old two points there. The text is a new string with equal letters. Points must
            // therefore be compared through the commands that use them, and text by content.
            l.Points.Insert(0, new Vector2(-5, -5));
            Edit(l, 1, c => c with { PointStart = 1 });
            Edit(l, 3, c => c with { Text = new string("Paused".AsSpan()) });
        });
        Assert.False(shown.MustDraw(rebuilt, 0.016, false));
    }
}
