using BenchmarkDotNet.Attributes;

namespace Shivvo.Bench;

/// <summary>
/// Frame time of the same picture drawn by hand-written raylib calls and by the engine
/// backend, at 540 × 1080. In process (the project's file name is not its assembly's), with
/// every GL call on <see cref="GlThread"/>.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private DrawScene? scene;
    private Action? bare;
    private Action? engine;

    /// <summary>Textured quads in the frame.</summary>
    [Params(200, 2000)]
    public int Quads { get; set; }

    /// <summary>Blur half of them under a barrier.</summary>
    [Params(false, true)]
    public bool Blur { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GlThread.Run(() => scene = new DrawScene(Quads, Blur));
        bare = scene!.BareFrame;
        engine = scene.EngineFrame;
    }

    [GlobalCleanup]
    public void Cleanup() => GlThread.Run(() => scene?.Dispose());

    [Benchmark(Baseline = true, Description = "bare Raylib-cs")]
    public void Bare() => GlThread.Run(bare!);

    [Benchmark(Description = "engine backend")]
    public void Engine() => GlThread.Run(engine!);
}
