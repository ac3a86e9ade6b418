using Shivvo.Engine.Raylib;
using Shivvo.Tests.Support;

namespace Shivvo.Window.Tests;

/// <summary>Taps shorter than a frame, sent through the X server the way a touchpad or a remote desktop sends them.</summary>
public sealed class InstantInputTests
{
    private const string JUMP_LINE = "Vibrate on jump";

    [Fact]
    public void TheShippedRaylibStillHasGlfwsButtonCallbackSetterInItsSymbolTable()
    {
        var lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        if (!OperatingSystem.IsLinux() || !File.Exists(lib)) return;

        Assert.True(ElfSymbols.TryFind(lib, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchFunction"], out var at));
        Assert.NotEqual(0UL, at[0]);
        Assert.NotEqual(0UL, at[1]);
        Assert.Equal(0UL, at[2]);
        Assert.False(ElfSymbols.TryFind(new byte[64], ["glfwGetCurrentContext"], new ulong[1]));
    }

    [DisplayFact]
    public async Task SixInstantClicksAndSixInstantSpacePressesGiveTwelveJumps()
    {
        using var x = XTest.Open();
        Assert.True(x != null, "the X test extension (libXtst.so.6) is needed; ./test.sh installs it");
        // Past the loading screen, close the privacy panel, press Start, and say so once the hero is in place.
        using var game = await ScriptedWindow.Start(TempFolder.Kept("taps"), "250 key Enter\n300 key Enter\n340 screenshot ready.png\n");
        var rest = game.Process.StandardError.ReadToEndAsync();

        // raylib centres the window on the 1280 x 1024 screen: the pointer goes to the field's middle.
        // The taps come quickly (the game may run several times faster than real time), so that
        // the run is still on before the first bar arrives; each still gets frames of its own.
        x!.MoveTo(640, 512);
        for (var i = 0; i < 6; i++)
        {
            x.InstantClick();
            await Task.Delay(40);
        }
        for (var i = 0; i < 6; i++)
        {
            x.InstantSpace();
            await Task.Delay(40);
        }
        await Task.Delay(300);
        using var hang = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.Terminate(hang.Token);

        var log = await rest;
        Assert.Equal(12, log.Split('\n').Count(l => l.Contains(JUMP_LINE)));
    }
}
