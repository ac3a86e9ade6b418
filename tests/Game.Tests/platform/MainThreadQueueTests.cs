/*
 * Checks the queue that brings callbacks from other threads to the thread that calls Pump. Posted
 * actions wait for Pump, which runs them in order and returns how many it ran. The last test shows
 * that the answers of the services take the same way through rig.Queue, so a callback does not run
 * inside the request that caused it.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class MainThreadQueueTests
{
    [Fact]
    public void PumpRunsWorkPostedFromOtherThreadsInOrderAndLeavesWhatThoseActionsPostForTheNextPump()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        var poster = new Thread(() =>
        {
            queue.Post(() => ran.Add("first"));
            queue.Post(() =>
            {
                ran.Add("second");
                queue.Post(() => ran.Add("posted while pumping"));
            });
        });
        poster.Start();
        // Once the thread has ended both posts are in, so the checks below need no waiting.
        poster.Join();

        Assert.Empty(ran);
        Assert.Equal(2, queue.Pump());
        Assert.Equal(["first", "second"], ran);
        Assert.Equal(1, queue.Pump());
        Assert.Equal("posted while pumping", ran[^1]);
        Assert.Equal(0, queue.Pump());
    }

    [Fact]
    public void PumpLogsAThrowingActionAndStillRunsTheRest()
    {
        using var log = Log.StartCapture();
        var queue = new MainThreadQueue();
        bool second = false;
        // The throwing action goes first, so the other one runs only if Pump carries on after the
        // exception.
        queue.Post(() => throw new InvalidOperationException("broken callback"));
        queue.Post(() => second = true);

        queue.Pump();

        Assert.True(second);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("broken callback"));
    }

    [Fact]
    public void ServiceAnswersNeverRunBeforePumpEvenWhenTheyFailAtOnce()
    {
        using var rig = new ServicesRig();
        var services = rig.Launch("a", player: "Ann");
        var answers = new List<string>();

        services.SavedGames.FetchAllSavedGames(SavedGameSource.NetworkOnly, (s, _) => answers.Add($"fetch {s}"));
        services.Authenticate(SignInPromptLevel.Never, s => answers.Add($"sign-in {s}"));
        services.WaitIdle();

        Assert.Empty(answers);
        rig.Queue.Pump();
        // The fetch was asked for before the sign-in, so it fails although the sign-in then
        // succeeds. The answers keep the order of the requests.
        Assert.Equal(["fetch AuthenticationError", "sign-in Success"], answers);
    }
}
