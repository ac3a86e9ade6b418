/*
 * Tests the replay endpoints over HTTP, from upload through verification to the leaderboard. An
 * upload is checked at once for size, format, game version and run token, and an accepted one
 * becomes a job. Nothing counts until rig.Verify re-simulates the queued jobs, so the tests call
 * it between uploading and reading results. FakeReplays makes replays whose claimed and actual
 * scores can differ, and rig.Clock is moved by hand, so time limits and leases are tested without
 * waiting.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

public sealed class ReplayTests
{
    /// <summary>
    /// Returns the raw response so that callers can check refusals as well as successes. The run
    /// token goes in a header and is left out for a run played without one.
    /// </summary>
    private static async Task<HttpResponseMessage> Upload(HttpClient c, byte[] replay, string? runToken = null)
    {
        var body = new ByteArrayContent(replay);
        body.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var request = new HttpRequestMessage(HttpMethod.Post, "/v1/replays") { Content = body };
        if (runToken != null) request.Headers.Add("X-Run-Token", runToken);
        return await c.SendAsync(request);
    }

    private static async Task<BoardPageDto> Board(HttpClient c) => (await c.GetFromJsonAsync<BoardPageDto>("/v1/leaderboard"))!;

    [Fact]
    public async Task OnlyVerifiedReplaysReachTheBoardAndAClaimedTotalNever()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Proven");
        // The server answers OK to a total the client merely claims, yet the board stays empty.
        Assert.Equal(HttpStatusCode.OK, (await me.PostAsJsonAsync("/v1/scores", new ScoreRequest(null, 99_999))).StatusCode);
        Assert.Equal(0, (await Board(me)).Total);

        Assert.Equal(HttpStatusCode.Accepted, (await Upload(me, FakeReplays.Make(12))).StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await Upload(me, FakeReplays.Make(30))).StatusCode);
        // Both uploads are accepted but still unproven, so neither shows.
        Assert.Equal(0, (await Board(me)).Total);
        Assert.Equal(2, rig.Verify());

        var board = await Board(me);
        // Total counts players, not replays, hence 1 after two runs; the value is their sum, 12 +
        // 30 = 42.
        Assert.Equal((1, 42L, "Proven", "42"), (board.Total, board.Mine!.Value, board.Mine.Name, board.Mine.FormattedValue));
    }

    [Fact]
    public async Task ATamperedReplayIsRefusedAndAReplayCountsOnce()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Cheat");
        // This replay claims 500 but simulates to 7. Its response is kept because the id in it is
        // needed to ask for the outcome after verification.
        var tampered = await Upload(me, FakeReplays.Make(claimed: 500, actual: 7));
        byte[] honest = FakeReplays.Make(9);
        Assert.Equal(HttpStatusCode.Accepted, (await Upload(me, honest)).StatusCode);
        // The duplicate is refused while the first copy is still waiting in the queue, not only
        // once it has been proven.
        Assert.Equal(HttpStatusCode.Conflict, (await Upload(me, honest)).StatusCode);
        rig.Verify();

        var status = (await tampered.Content.ReadFromJsonAsync<ReplayStatusDto>())!;
        var after = (await me.GetFromJsonAsync<ReplayStatusDto>($"/v1/replays/{status.Id}"))!;
        // The status reports the simulated 7 rather than the claimed 500, and a refused run adds
        // nothing: the board shows 9, not 16.
        Assert.Equal(("refused", 7L), (after.State, after.Score));
        Assert.Equal(9, (await Board(me)).Mine!.Value);
        // Sent again after verification, it still counts once.
        Assert.Equal(HttpStatusCode.Conflict, (await Upload(me, honest)).StatusCode);
    }

    [Fact]
    public async Task UnreadableForeignAndOversizedReplaysAreRefused()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Odd");
        Assert.Equal(HttpStatusCode.BadRequest, (await Upload(me, "not a replay"u8.ToArray())).StatusCode);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await Upload(me, FakeReplays.Make(5, version: "0.9"))).StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await Upload(me, new byte[100 * 1024 * 1024])).StatusCode);
        // All three refusals happen during the request, so no job is left for a worker.
        Assert.Equal(0, rig.Store.QueuedJobs());
    }

    [Fact]
    public async Task AHundredMegabyteBodyIsCutOffWhetherDeclaredOrChunked()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Big");
        // The stream cannot tell its length, so the server learns the size only by reading and
        // must stop partway.
        var chunked = new HttpRequestMessage(HttpMethod.Post, "/v1/replays") { Content = new StreamContent(new EndlessStream(100L * 1024 * 1024)) };
        chunked.Headers.TransferEncodingChunked = true;
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await me.SendAsync(chunked)).StatusCode);
        // A StringContent knows its length and declares it up front. The sessions endpoint is
        // called without signing in, so the limit has to hold for anonymous callers too.
        var json = new StringContent("{\"name\":\"" + new string('x', 100 * 1024 * 1024) + "\"}", System.Text.Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await rig.Anonymous().PostAsync("/v1/sessions", json)).StatusCode);
    }

    /// <summary>
    /// The replay states 30 seconds of game time and 5 paused. An upload after 29.5 seconds passes
    /// although it is half a second short of 30, and 40 passes although it is 5 over the sum of 35;
    /// 20 is too early and 120 too late. The exact limits lie between these values.
    /// </summary>
    [Theory]
    [InlineData(29.5, HttpStatusCode.Accepted)]
    [InlineData(40, HttpStatusCode.Accepted)]
    [InlineData(20, HttpStatusCode.UnprocessableEntity)]
    [InlineData(120, HttpStatusCode.UnprocessableEntity)]
    public async Task AnOnlineRunMustTakeAboutItsGameTimeFromItsToken(double secondsToUpload, HttpStatusCode expected)
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Timed");
        var run = (await (await me.PostAsync("/v1/runs", null)).Content.ReadFromJsonAsync<RunTokenDto>())!;
        rig.Clock.Advance(TimeSpan.FromSeconds(secondsToUpload));
        Assert.Equal(expected, (await Upload(me, FakeReplays.Make(10, gameSeconds: 30, paused: 5), run.Token)).StatusCode);
    }

    [Fact]
    public async Task ARunTokenServesOneRunOfItsOwnPlayer()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("One");
        var other = await rig.NewPlayer("Two");
        var run = (await (await me.PostAsync("/v1/runs", null)).Content.ReadFromJsonAsync<RunTokenDto>())!;
        rig.Clock.Advance(TimeSpan.FromSeconds(30));
        // The order matters: a foreign player's attempt must not use the token up, which the
        // owner's accepted upload right after it shows. The clock stands still across all three
        // uploads, so elapsed time cannot explain the two refusals.
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await Upload(other, FakeReplays.Make(3), run.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.Accepted, (await Upload(me, FakeReplays.Make(3), run.Token)).StatusCode);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, (await Upload(me, FakeReplays.Make(3), run.Token)).StatusCode);
    }

    [Fact]
    public async Task TheBestReplaysOfTheTopPlayersCanBeFetchedAndOnlyOwnReplaysStatus()
    {
        await using var rig = new ServerRig();
        var a = await rig.NewPlayer("Alpha");
        var b = await rig.NewPlayer("Beta");
        await Upload(a, FakeReplays.Make(10));
        await Upload(a, FakeReplays.Make(25));
        var mine = (await (await Upload(b, FakeReplays.Make(50))).Content.ReadFromJsonAsync<ReplayStatusDto>())!;
        // Claims more than Beta's honest 50 but simulates to 1, so it must not become Beta's best
        // replay.
        await Upload(b, FakeReplays.Make(claimed: 90, actual: 1));
        rig.Verify();

        var best = (await a.GetFromJsonAsync<List<BestReplayDto>>("/v1/replays/best"))!;
        // One replay per player, highest score first: Alpha's 25 hides the 10, and Beta's refused
        // 90 is absent.
        Assert.Equal([("Beta", 50L), ("Alpha", 25L)], best.Select(x => (x.Name, x.Score)));
        var file = await a.GetByteArrayAsync($"/v1/replays/{best[0].ReplayId}/file");
        // Simulating the downloaded bytes shows that the file belongs to the listed score. Alpha
        // may fetch Beta's file, but the status of Beta's replay answers NotFound below.
        Assert.Equal(50, new FakeReplays().Resimulate(file, out _));
        Assert.Equal(HttpStatusCode.NotFound, (await a.GetAsync($"/v1/replays/{mine.Id}")).StatusCode);
    }

    [Fact]
    public async Task AJobWhoseWorkerDiedIsTakenAgainAfterItsLeaseAndGivenUpAfterItsAttempts()
    {
        await using var rig = new ServerRig();
        var me = await rig.NewPlayer("Lease");
        await Upload(me, FakeReplays.Make(4));
        var now = rig.Clock.GetUtcNow().UtcDateTime;
        // Takes the job as a worker that never reports back. Its lease lasts one minute, so a
        // second worker gets nothing at the same instant; after two minutes the job is free again
        // and Verify completes it.
        Assert.NotNull(rig.Store.TakeJob("dead", now, TimeSpan.FromMinutes(1), 3));
        Assert.Null(rig.Store.TakeJob("other", now, TimeSpan.FromMinutes(1), 3));
        rig.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(1, rig.Verify());
        Assert.Equal(4, (await Board(me)).Mine!.Value);

        await Upload(me, FakeReplays.Make(6));
        for (int i = 0; i < 3; i++)
        {
            // The clock is read anew on each pass, since a take succeeds only after the previous
            // lease has run out. Three takes use up the three attempts.
            Assert.NotNull(rig.Store.TakeJob("dying", rig.Clock.GetUtcNow().UtcDateTime, TimeSpan.FromMinutes(1), 3));
            rig.Clock.Advance(TimeSpan.FromMinutes(2));
        }
        Assert.Equal(0, rig.Verify());
        // The job is given up rather than kept waiting, and its 6 points never join the 4 already
        // proven.
        Assert.Equal(0, rig.Store.QueuedJobs());
        Assert.Equal(4, (await Board(me)).Mine!.Value);
    }

    /// <summary>
    /// Supplies a body of the given length without holding it in memory. Despite the name it does
    /// end, after that many bytes. Being unseekable, it gives HttpClient no length to declare.
    /// </summary>
    private sealed class EndlessStream(long length) : Stream
    {
        private long left = length;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }
        public override void Flush() { }
        /// <summary>
        /// Leaves the buffer untouched, as only the size of the body matters. With 100 bytes left
        /// and a count of 4096 it returns 100, then 0, which marks the end. The cast cannot
        /// overflow because the minimum is at most count.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = (int)Math.Min(count, left);
            left -= n;
            return n;
        }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
