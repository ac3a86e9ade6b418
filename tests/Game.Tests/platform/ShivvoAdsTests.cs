/*
 * Checks which events ShivvoAds sends, in what order and how often, when it is initialised and
 * asked to show placements. Listener writes each event down as text; Presenter takes the place of
 * the video overlay and keeps the close callback until the test calls Close. Events arrive only
 * when the queue is pumped, so tests pump between steps and compare what was heard before and
 * after. xUnit creates a new instance of the class for each test case, so queue, listener and
 * presenter start out empty.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Ads;

namespace Shivvo.Game.Tests.Platform;

public class ShivvoAdsTests
{
    private const string PLACEMENT = "dailyBonusVideo";

    private readonly MainThreadQueue queue = new();
    private readonly Listener listener = new();
    private readonly Presenter presenter = new();

    [Theory]
    [InlineData(true, ShowResult.Finished)]
    [InlineData(false, ShowResult.Skipped)]
    public void AShownVideoStartsThenFinishesOnceWithHowItWasClosed(bool watchedToEnd, ShowResult expected)
    {
        var ads = Ready();

        ads.Show(PLACEMENT);
        // Show by itself only queues work: neither the listener nor the overlay notices anything
        // before the pump.
        Assert.Empty(listener.Heard);
        Assert.Empty(presenter.Opened);
        queue.Pump();
        Assert.Equal([$"started {PLACEMENT}"], listener.Heard);
        // The true is the test mode that Ready gave to Initialize, handed on to the presenter.
        Assert.Equal([(PLACEMENT, true)], presenter.Opened);

        presenter.Close(watchedToEnd);
        // Closing is queued too, so the started event is still the only one until the next pump.
        Assert.Single(listener.Heard);
        queue.Pump();

        // After finishing, the placement is announced as ready again, in that order.
        Assert.Equal([$"started {PLACEMENT}", $"finished {PLACEMENT} {expected}", $"ready {PLACEMENT}"], listener.Heard);
    }

    [Fact]
    public void FailModeFailsEveryShowOnALaterFrameWithoutOpeningTheOverlay()
    {
        // A presenter is set although it must not be used, so an empty Opened list is due to the
        // mode and not to a missing overlay.
        var ads = new ShivvoAds(queue, AdsMode.Fail, [PLACEMENT]) { Presenter = presenter };
        ads.AddListener(listener);
        ads.Initialize("1234567", testMode: true);

        ads.Show(PLACEMENT);
        ads.Show(PLACEMENT);
        Assert.Empty(listener.Heard);
        queue.Pump();

        // Both shows name the same placement, yet each gets its own finish and its own error; they
        // are not merged.
        Assert.Equal(2, listener.Heard.Count(h => h == $"finished {PLACEMENT} Failed"));
        Assert.Equal(2, listener.Heard.Count(h => h.StartsWith("error")));
        Assert.DoesNotContain(listener.Heard, h => h.StartsWith("ready") || h.StartsWith("started"));
        Assert.Empty(presenter.Opened);
        Assert.False(ads.IsReady(PLACEMENT));
    }

    [Fact]
    public void AShowWhileAnotherVideoIsUpFailsAloneAndEachShowFinishesOnce()
    {
        var ads = Ready();

        ads.Show(PLACEMENT);
        queue.Pump();
        ads.Show("doubleBonusVideo");
        queue.Pump();
        presenter.Close(true);
        queue.Pump();

        // The refused show comes first because its failure is pumped while the other video is
        // still up. That video then ends normally, and the overlay was opened only for it.
        Assert.Equal(["doubleBonusVideo Failed", $"{PLACEMENT} Finished"], listener.Finished);
        Assert.Single(presenter.Opened);
    }

    [Fact]
    public void AnOverlayClosingTwiceStillFinishesTheShowOnce()
    {
        using var log = Log.StartCapture();
        var ads = Ready();
        ads.Show(PLACEMENT);
        queue.Pump();

        presenter.Close(false);
        // The second close says the opposite of the first, so Skipped in the result shows that the
        // first one counts.
        presenter.Close(true);
        queue.Pump();

        Assert.Equal([$"{PLACEMENT} Skipped"], listener.Finished);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("closed twice"));
    }

    [Fact]
    public void ShowsThatCannotPlayFailWithAnError()
    {
        // Two separate causes are tested: one object is never initialised, the other has no
        // presenter. They share a listener, so the expected counts are the sum of both.
        var uninitialised = new ShivvoAds(queue) { Presenter = presenter };
        uninitialised.AddListener(listener);
        var noPresenter = new ShivvoAds(queue);
        noPresenter.AddListener(listener);
        noPresenter.Initialize("1234567", testMode: false);

        uninitialised.Show(PLACEMENT);
        noPresenter.Show(PLACEMENT);
        queue.Pump();

        Assert.Equal([$"{PLACEMENT} Failed", $"{PLACEMENT} Failed"], listener.Finished);
        Assert.Equal(2, listener.Heard.Count(h => h.StartsWith("error")));
        Assert.Empty(presenter.Opened);
    }

    [Fact]
    public void InitializeAnnouncesTheKnownPlacementsAsReady()
    {
        var ads = new ShivvoAds(queue, AdsMode.Normal, [PLACEMENT, "doubleBonusVideo"]) { Presenter = presenter };
        ads.AddListener(listener);

        ads.Initialize("1234567", testMode: false);
        // The second call differs in both arguments. It must change neither the id nor the test
        // mode, nor announce the placements again.
        ads.Initialize("other", testMode: true);
        queue.Pump();

        Assert.Equal([$"ready {PLACEMENT}", "ready doubleBonusVideo"], listener.Heard);
        Assert.Equal(("1234567", false), (ads.GameId, ads.TestMode));
        Assert.True(ads.IsReady(PLACEMENT));
    }

    /// <summary>
    /// Gives no placement list, so no ready events are heard up front. Tests that compare the whole
    /// of Heard rely on starting from an empty list.
    /// </summary>
    private ShivvoAds Ready()
    {
        var ads = new ShivvoAds(queue) { Presenter = presenter };
        ads.AddListener(listener);
        ads.Initialize("1234567", testMode: true);
        queue.Pump();
        return ads;
    }

    private sealed class Listener : IAdsListener
    {
        public List<string> Heard { get; } = new();

        /// <summary>
        /// Drops the prefix and all other events, so "finished dailyBonusVideo Skipped" becomes
        /// "dailyBonusVideo Skipped".
        /// </summary>
        public IEnumerable<string> Finished => Heard.Where(h => h.StartsWith("finished ")).Select(h => h["finished ".Length..]);

        public void OnReady(string placementId) => Heard.Add($"ready {placementId}");

        public void OnStarted(string placementId) => Heard.Add($"started {placementId}");

        public void OnError(string message) => Heard.Add($"error {message}");

        public void OnFinished(string placementId, ShowResult result) => Heard.Add($"finished {placementId} {result}");
    }

    private sealed class Presenter : IRewardedVideoPresenter
    {
        private Action<bool>? onClosed;

        public List<(string Placement, bool TestMode)> Opened { get; } = new();

        public void Present(string placementId, bool testMode, Action<bool> onClosed)
        {
            Opened.Add((placementId, testMode));
            // Only the latest callback is kept; another Present would replace it.
            this.onClosed = onClosed;
        }

        /// <summary>
        /// The callback is not cleared, which lets a test close twice. Calling this before Present
        /// throws, as there is no callback yet.
        /// </summary>
        public void Close(bool watchedToEnd) => onClosed!(watchedToEnd);
    }
}
