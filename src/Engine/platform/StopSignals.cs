using System.Runtime.InteropServices;

namespace Shivvo.Engine;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP (the terminal closed) into a request to stop, so the host can
/// end the loop through the quit step (where the game saves) instead of the process dying
/// mid-frame. The program listens from its first line, so a stop during the start is kept for the
/// loop. A second Ctrl+C while the first is pending ends the process the usual way.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool requested;

    private StopSignals()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        try
        {
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
            registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
            // Nothing sends these where they do not exist.
        }
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool Requested => requested;

    /// <summary>Starts listening.</summary>
    public static StopSignals Listen() => new();

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        if (requested) return;
        e.Cancel = true;
        requested = true;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    /// <summary>Stops listening.</summary>
    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
