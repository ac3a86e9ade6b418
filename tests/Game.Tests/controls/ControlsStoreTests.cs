using Shivvo.Engine;
using Shivvo.Game.Controls;
using Shivvo.Tests.Support;

namespace Shivvo.Game.Tests.Controls;

/// <summary>The player's bindings in the preferences, and which inputs two actions may share.</summary>
public sealed class ControlsStoreTests : IDisposable
{
    private readonly TempFolder temp = new("controls");

    private string File => temp.File("prefs.txt");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void BindingsGoThroughThePreferencesFileAndDefaultsLeaveNoLine()
    {
        var map = new GameActions();
        var prefs = PreferenceStore.Open(File);
        map.Tap.BindKey(Key.F12);
        map.Back.BindButton(PadButton.Y);
        map.CarouselLeft.BindKey(Key.Digit4);
        foreach (var a in map.Rebindable) ControlsStore.Save(a, prefs);

        var again = new GameActions();
        ControlsStore.Load(again, PreferenceStore.Open(File));

        Assert.Equal([Key.F12], again.Tap.Keys);
        Assert.Equal([PadButton.A], again.Tap.Buttons);
        Assert.Equal([PadButton.Y], again.Back.Buttons);
        Assert.Equal([Key.Digit4], again.CarouselLeft.Keys);
        Assert.True(again.Pause.IsDefault && again.Confirm.IsDefault);
        Assert.DoesNotContain("Controls.Pause", System.IO.File.ReadAllText(File));
    }

    [Theory]
    [InlineData("Space")]            // no bar
    [InlineData("Q|A|B")]
    [InlineData("|")]                // nothing at all
    [InlineData("Nope|A")]
    [InlineData("Q|Trigger")]
    [InlineData("12|A")]             // a number is no key, though the enum would take it
    [InlineData("None|A")]
    public void ALineThatCannotBeReadKeepsTheDefaultWithAWarning(string stored)
    {
        var prefs = PreferenceStore.InMemory();
        prefs.SetString(ControlsStore.PREFIX + "Tap", stored);
        var map = new GameActions();

        using var cap = Log.StartCapture();
        ControlsStore.Load(map, prefs);

        Assert.True(map.Tap.IsDefault);
        Assert.Contains(cap.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Controls.Tap", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Back", Key.Enter, "Confirm")]       // both act in menus
    [InlineData("Tap", Key.Escape, "Pause")]         // both act in a run
    [InlineData("CarouselLeft", Key.Right, "FocusRight")]   // the focus (and the carousel) go right with it
    [InlineData("Confirm", Key.F11, "Fullscreen")]   // fullscreen works everywhere
    [InlineData("Tap", Key.Enter, null)]             // tap plays, confirm is for menus
    [InlineData("Back", Key.P, null)]                // pause and back both close what is open
    [InlineData("Tap", Key.Down, null)]              // the focus moves only in menus
    [InlineData("CarouselLeft", Key.Left, null)]
    public void AnInputIsTakenOnlyByAnActionOfTheSameScreens(string action, Key key, string? takenBy)
    {
        var map = new GameActions();

        Assert.Equal(takenBy, BindingRules.TakenBy(map, map.Find(action)!, key)?.Name);
    }

    [Fact]
    public void TapAndConfirmShareThePadsAButBackMayNotTakeIt()
    {
        var map = new GameActions();

        Assert.Null(BindingRules.TakenBy(map, map.Tap, PadButton.A));
        Assert.Equal("Confirm", BindingRules.TakenBy(map, map.Back, PadButton.A)?.Name);
        Assert.Equal("Pause", BindingRules.TakenBy(map, map.Tap, PadButton.Start)?.Name);
    }
}
