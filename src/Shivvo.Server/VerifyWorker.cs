using System.Diagnostics;
using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>
/// One replay verification worker: takes a job from the queue table, re-simulates the replay
/// with the game's own code and records the outcome; only a re-simulated score equal to the
/// claimed one adds to the verified total. Workers keep nothing between jobs, so they scale by
/// running more of them, in this process or in others on any machine that reaches the database.
/// </summary>
internal sealed class VerifyWorker(OnlineStore store, IReplayProver prover, ServerOptions options, ILogger<VerifyWorker> log, int number)
    : BackgroundService
{
    private readonly string name = $"{Environment.MachineName}/{Environment.ProcessId}/{number}";

    /// <summary>Takes and finishes at most one job; false when the queue had none. The loop's step, and the tests'.</summary>
    public bool RunOnce()
    {
        var now = options.Clock.GetUtcNow().UtcDateTime;
        store.GiveUpJobs(options.JobAttempts, now);
        if (store.TakeJob(name, now, options.JobLease, options.JobAttempts) is not VerifyJob job) return false;
        var watch = Stopwatch.StartNew();
        long? score = prover.Resimulate(job.Data, out string problem);
        var state = store.FinishJob(job.ReplayId, score, score == null ? problem : null, options.Clock.GetUtcNow().UtcDateTime);
        log.LogInformation("Replay {Replay}: {State} (claimed {Claimed}, re-simulated {Score}) in {Ms:F1} ms.",
            job.ReplayId, state, job.Claimed, score?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none", watch.Elapsed.TotalMilliseconds);
        return true;
    }

    /// <inheritdoc />
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        await Task.Yield();
        while (!stoppingToken.IsCancellationRequested)
        {
            bool worked;
            try
            {
                worked = RunOnce();
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
            {
                // The database went away for a moment; the job's lease runs out and it is taken again.
                log.LogError("Worker {Worker}: {Message}", name, e.Message);
                worked = false;
            }
            if (!worked)
            {
                try
                {
                    await Task.Delay(options.WorkerPoll, stoppingToken);
                }
                catch (TaskCanceledException)
                {
                    return;
                }
            }
        }
    }
}
