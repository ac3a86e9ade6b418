using System.Runtime.ExceptionServices;

namespace Shivvo.Bench;

/// <summary>
/// The one thread that owns the window's OpenGL context. BenchmarkDotNet runs each case on a
/// thread of its own, but a GL context only works on the thread that made it, so every GL
/// call of the benchmarks is handed over here (the same small hop for both sides).
/// </summary>
internal static class GlThread
{
    private static readonly SemaphoreSlim go = new(0);
    private static readonly SemaphoreSlim done = new(0);
    private static Action? work;
    private static ExceptionDispatchInfo? failure;

    static GlThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "Shivvo GL" };
        thread.Start();
    }

    /// <summary>Runs <paramref name="action"/> on the GL thread and waits for it.</summary>
    public static void Run(Action action)
    {
        work = action;
        go.Release();
        done.Wait();
        var f = failure;
        failure = null;
        f?.Throw();
    }

    private static void Loop()
    {
        while (true)
        {
            go.Wait();
            try
            {
                work!();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            done.Release();
        }
    }
}
