/*
 * Checks how run scripts become a list of actions and how bad ones are refused. TryParse takes the
 * text and a name to use in messages, TryLoad takes a path, and both return false with a one-line
 * error instead of throwing.
 */
using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Engine.Tests.Platform;

public class ScriptRunnerTests
{
    /// <summary>
    /// Actions are sorted by frame, and those of the same frame keep their order in the text: the
    /// tap of frame 10 stays before the key. Comments, whether a whole line or after an action,
    /// yield nothing.
    /// </summary>
    [Fact]
    public void ReadsActionsInFrameOrderWithScreenPositionsTurnedUpright()
    {
        const string text = """
            # a run through the menu
            30 screenshot out/menu one.png   # spaces stay in the name
            10 tap 100 200
            10 key space
            5 tap
            12 click PlayButton
            40 quit
            """;

        Assert.True(ScriptRunner.TryParse(text, "run.txt", out var runner, out var error), error);
        var a = runner!.Actions;
        Assert.Equal(new[] { 5, 10, 10, 12, 30, 40 }, a.Select(x => x.Frame));
        Assert.Equal(DrawList.CanvasSize / 2, a[0].Position);
        // y counts down from the top in scripts and up from the bottom in the engine.
        Assert.Equal(new Vector2(100, 2878 - 200), a[1].Position);
        Assert.Equal(Key.Space, a[2].Key);
        Assert.Equal("PlayButton", a[3].Argument);
        Assert.Equal("out/menu one.png", a[4].Argument);
        Assert.Equal(ScriptActionKind.Quit, a[5].Kind);
    }

    [Theory]
    [InlineData("ten tap", 1, "frame number")]
    [InlineData("-1 tap", 1, "frame number")]
    [InlineData("# fine\n3", 2, "action is missing")]
    [InlineData("3 jump", 1, "unknown action 'jump'")]
    [InlineData("3 tap 100", 1, "two numbers")]
    [InlineData("3 tap 1 2 3", 1, "two numbers")]
    [InlineData("3 tap x 2", 1, "not a position")]
    [InlineData("3 tap NaN 2", 1, "not a position")]
    [InlineData("3 key", 1, "one key name")]
    [InlineData("3 key F12", 1, "not a key")]
    [InlineData("3 key 4", 1, "not a key")]
    [InlineData("3 key None", 1, "not a key")]
    [InlineData("3 click", 1, "one object name")]
    [InlineData("3 screenshot", 1, "file name")]
    [InlineData("1 tap\n\n2 quit now", 3, "quit takes nothing")]
    public void ABadLineIsNamedWithItsNumber(string text, int line, string expected)
    {
        Assert.False(ScriptRunner.TryParse(text, "s.txt", out var runner, out var error));
        Assert.Null(runner);
        Assert.StartsWith($"s.txt:{line}: ", error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AMissingFileIsAOneLineError()
    {
        var file = Path.Combine(TempFolder.Kept("script"), "no-such-script.txt");
        Assert.False(ScriptRunner.TryLoad(file, out _, out var error));
        Assert.Contains(file, error);
        Assert.DoesNotContain('\n', error);
    }
}
