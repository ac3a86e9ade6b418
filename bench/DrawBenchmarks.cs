using BenchmarkDotNet.Attributes;

namespace Shivvo.Bench;

/// <summary>
/// Frame time of the same picture drawn by hand-written raylib calls and by the engine
/// backend, at 540 × 1080. Runs in process, since the window belongs to this process.
/// </summary>
[InProcess]
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private DrawScene? scene;

    /// <summary>Textured quads in the frame.</summary>
    [Params(200, 2000)]
    public int Quads { get; set; }

    /// <summary>Blur half of them under a barrier.</summary>
    [Params(false, true)]
    public bool Blur { get; set; }

    [GlobalSetup]
    public void Setup() => scene = new DrawScene(Quads, Blur);

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();

    [Benchmark(Baseline = true, Description = "bare Raylib-cs")]
    public void Bare() => scene!.BareFrame();

    [Benchmark(Description = "engine backend")]
    public void Engine() => scene!.EngineFrame();
}
