using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Engine.Tests;

/// <summary>A button's presses and releases, as the window system delivers them between frames, become one touch a frame.</summary>
public sealed class ButtonTouchTests
{
    /// <summary>
    /// <paramref name="events"/>: P a press, R a release, | a frame (the button held as the last
    /// event left it). <paramref name="frames"/>: each frame's phase, B began, M moved, S stationary,
    /// E ended, - no touch.
    /// </summary>
    [Theory]
    [InlineData("PR|||", "BE-")]          // a click shorter than a frame
    [InlineData("P||R||", "BSE-")]         // an ordinary click
    [InlineData("PRPR||||", "BEBE")]        // two clicks within one frame each get their frame
    [InlineData("P|RP|||", "BEBS")]        // released and pressed again within a frame
    [InlineData("R||", "--")]               // a release whose press the window never saw
    [InlineData("P|P|R|", "BSE")]           // a press while down changes nothing
    [InlineData("|||", "---")]
    public void EveryPressBeginsATouchInTheNextFrame(string events, string frames)
    {
        var button = new ButtonTouch(3);
        var held = false;
        var seen = "";
        foreach (var e in events)
        {
            switch (e)
            {
                case 'P': button.Press(Vector2.Zero); held = true; break;
                case 'R': button.Release(Vector2.Zero); held = false; break;
                default:
                    seen += button.Next(Vector2.Zero, held, out var t) ? Letter(t) : "-";
                    if (seen[^1] != '-') Assert.Equal(3, t.Id);
                    break;
            }
        }
        Assert.Equal(frames, seen);
    }

    [Fact]
    public void AnInstantClickBeginsWhereItWasPressedAndTheHeldTouchFollowsThePointer()
    {
        var button = new ButtonTouch(0);
        Vector2 play = new(720, 1200), away = new(100, 100);
        button.Press(play);
        button.Release(play);

        Assert.True(button.Next(away, held: false, out var down));
        Assert.Equal((TouchPhase.Began, play), (down.Phase, down.Position));
        Assert.True(button.Next(away, held: false, out var up));
        Assert.Equal((TouchPhase.Ended, play), (up.Phase, up.Position));

        button.Press(play);
        button.Next(play, held: true, out _);
        Assert.True(button.Next(away, held: true, out var moved));
        Assert.Equal((TouchPhase.Moved, away), (moved.Phase, moved.Position));
    }

    [Fact]
    public void ATouchWhoseReleaseWasLostEndsWhenTheButtonIsSeenUp()
    {
        var button = new ButtonTouch(0);
        button.Press(Vector2.One);
        button.Next(Vector2.One, held: true, out _);

        Assert.True(button.Next(new Vector2(5, 5), held: false, out var t));
        Assert.Equal((TouchPhase.Ended, new Vector2(5, 5)), (t.Phase, t.Position));
        Assert.False(button.IsDown);
    }

    [Fact]
    public void AFloodOfEventsKeepsTheLatestAndStillEnds()
    {
        var button = new ButtonTouch(0);
        for (var i = 0; i < ButtonTouch.CAPACITY * 3; i++)
        {
            button.Press(Vector2.Zero);
            button.Release(Vector2.Zero);
        }
        var began = 0;
        for (var frame = 0; frame < ButtonTouch.CAPACITY * 2; frame++)
        {
            if (button.Next(Vector2.Zero, held: false, out var t) && t.Phase == TouchPhase.Began) began++;
        }
        Assert.Equal(ButtonTouch.CAPACITY / 2, began);
        Assert.False(button.IsDown);
    }

    private static string Letter(Touch t) => t.Phase switch
    {
        TouchPhase.Began => "B",
        TouchPhase.Moved => "M",
        TouchPhase.Stationary => "S",
        TouchPhase.Ended => "E",
        _ => "C",
    };
}
