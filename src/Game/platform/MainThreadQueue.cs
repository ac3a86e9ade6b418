using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>
/// Hands work from any thread to the game's main thread. The platform stand-ins answer every
/// request through it, so a callback always runs on the main thread and never inside the call
/// that asked for it: the engine calls <see cref="Pump"/> once per frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> spare = new();

    /// <summary>The number of actions waiting for the next <see cref="Pump"/>.</summary>
    public int Count
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the next pump. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate) pending.Add(action);
    }

    /// <summary>
    /// Runs, in the order they were posted, the actions that were waiting when it was called.
    /// Actions posted while it runs wait for the next pump, so an answer that asks again is
    /// answered a frame later, as a real service would. A throwing action is logged and the
    /// rest still run. Returns how many actions ran.
    /// </summary>
    public int Pump()
    {
        List<Action> batch;
        lock (gate)
        {
            if (pending.Count == 0) return 0;
            batch = pending;
            pending = spare;
        }
        foreach (var action in batch)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                // One broken callback must not swallow the answers queued behind it.
                Log.Error($"A platform callback failed: {e}");
            }
        }
        int ran = batch.Count;
        batch.Clear();
        lock (gate) spare = batch;
        return ran;
    }
}
