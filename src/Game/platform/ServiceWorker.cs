using Shivvo.Engine;

namespace Shivvo.Game.Platform;

/// <summary>
/// One background thread that runs the platform's slow work (files, the services database) in
/// the order it was asked for, so that none of it ever runs inside a frame.
/// </summary>
internal sealed class ServiceWorker : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<Action> jobs = new();
    private readonly Thread thread;
    private bool busy;
    private bool stopping;

    /// <summary>Starts the thread. Its name shows in debuggers and crash dumps.</summary>
    public ServiceWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Queues a job. Jobs queued after <see cref="Dispose"/> are dropped with a warning.</summary>
    public void Enqueue(Action job)
    {
        lock (gate)
        {
            if (stopping)
            {
                Log.Warning($"{thread.Name}: a request came after shut-down and was dropped.");
                return;
            }
            jobs.Enqueue(job);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every job queued so far, and any it queued in turn, has run.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (busy || jobs.Count > 0) Monitor.Wait(gate);
        }
    }

    /// <summary>Lets the queued jobs finish, then stops the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread) thread.Join();
    }

    private void Run()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                while (jobs.Count == 0 && !stopping) Monitor.Wait(gate);
                if (jobs.Count == 0) return;
                job = jobs.Dequeue();
                busy = true;
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // Jobs catch what they expect; this keeps a bug from killing the thread.
                Log.Error($"{thread.Name}: a job failed: {e}");
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }
}
