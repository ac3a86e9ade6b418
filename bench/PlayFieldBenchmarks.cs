using BenchmarkDotNet.Attributes;
using Shivvo.Engine;
using Shivvo.Game;

namespace Shivvo.Bench;

/// <summary>The cost of one headless frame of the real game in a run: the full play field, the in-game menu, the bot at the controls.</summary>
[MemoryDiagnoser]
public class PlayFieldBenchmarks
{
    private Runtime runtime = null!;
    private DrawList list = null!;
    private IDisposable links = null!;
    private string dir = "";

    /// <summary>Starts the game and flies into a run.</summary>
    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "shivvo-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        var root = RepositoryRoot.Find(AppContext.BaseDirectory);
        runtime = new Runtime(new RuntimeOptions
        {
            Seed = 5,
            Resources = new ResourceStore(root == null ? null : Path.Combine(root, "assets")),
            Device = new DeviceServices { DataDirectory = dir },
        });
        links = GameSetup.Configure(runtime, new GameOptions { DataDirectory = dir, ServicesDirectory = Path.Combine(dir, "services"), Offline = true, Autoplay = true });
        list = new DrawList();
        // Loading screen, policy, menu, then twenty seconds of flying.
        for (var i = 0; i < 60 * 30; i++) Frame();
    }

    /// <summary>One frame at 60 frames per second.</summary>
    [Benchmark]
    public void Frame()
    {
        runtime.Step(1 / 60.0);
        runtime.BuildDrawList(list);
    }

    /// <summary>Tears the game down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        links.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
