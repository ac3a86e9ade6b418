using Shivvo.Engine;
using Shivvo.Game;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Game;

/// <summary>The whole game started headless: loading scene, main scene, main menu.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "shivvo-startup-" + Guid.NewGuid().ToString("N"));

    private static string Assets()
    {
        var d = new DirectoryInfo(AppContext.BaseDirectory);
        while (d != null && !File.Exists(Path.Combine(d.FullName, "Shivvo.sln"))) d = d.Parent;
        return Path.Combine(d!.FullName, "assets");
    }

    [Fact]
    public void The_loading_screen_gives_way_to_the_main_menu_after_three_seconds_and_a_first_record_is_saved()
    {
        Directory.CreateDirectory(dir);
        using var cap = Log.StartCapture();
        using var rt = new Runtime(new RuntimeOptions
        {
            Seed = 7,
            Resources = new ResourceStore(Assets()),
            Device = new DeviceServices { DataDirectory = dir },
        });
        using var links = GameSetup.Configure(rt, new GameOptions { DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true });

        for (var i = 0; i < 170; i++) rt.Step(1 / 60.0);
        Assert.Equal(0, rt.CurrentScene);
        for (var i = 0; i < 30; i++) rt.Step(1 / 60.0);
        Assert.Equal(1, rt.CurrentScene);
        for (var i = 0; i < 30; i++) rt.Step(1 / 60.0);

        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(GameManager.Instance!.save);
        Assert.Equal(UIState.Main, GameManager.Instance.UIState);
        Assert.True(File.Exists(Path.Combine(dir, Constants.LOCAL_DATA_PATH)));
        Assert.Contains("Locales loaded successfully", cap.Messages);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
