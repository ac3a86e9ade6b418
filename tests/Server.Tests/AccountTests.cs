/*
 * Drives sign-in, sign-out and token checks over HTTP against a server hosted in the test process.
 * Each test builds its own ServerRig, so accounts, rate-limit counts and the clock start afresh.
 * SignIn with newPlayer true creates an account and without it signs in to an existing one;
 * NewPlayer does the former, asserts success and returns a client carrying the token. Where status
 * codes can't show the result, a test looks straight into rig.Store.
 */
using System.Net;
using System.Net.Http.Json;
using Shivvo.Server.Tests.Fixtures;

namespace Shivvo.Server.Tests;

public sealed class AccountTests
{
    [Fact]
    public async Task ANewPlayerSignsInAgainWithThePasswordAndNeverWithAnother()
    {
        await using var rig = new ServerRig();
        await rig.NewPlayer("Ünal");
        var right = await rig.SignIn("Ünal", "correct horse");
        var wrong = await rig.SignIn("Ünal", "wrong horse");
        var nobody = await rig.SignIn("Nobody", "correct horse");
        var taken = await rig.SignIn("Ünal", "another one", newPlayer: true);

        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // An unknown name answers exactly like a wrong password: no probing for names.
        Assert.Equal(HttpStatusCode.Unauthorized, nobody.StatusCode);
        // Only the titles are compared: equal status codes alone would still let differing wording
        // reveal which names exist.
        Assert.Equal(Title(await wrong.Content.ReadAsStringAsync()), Title(await nobody.Content.ReadAsStringAsync()));
        Assert.Equal(HttpStatusCode.Conflict, taken.StatusCode);
        Assert.Equal("application/problem+json", wrong.Content.Headers.ContentType?.MediaType);
    }

    private static string? Title(string problem) => System.Text.Json.JsonDocument.Parse(problem).RootElement.GetProperty("title").GetString();

    [Fact]
    public async Task PasswordsAreStoredAsSaltedPbkdf2WithTheFullCountAndTokensOnlyAsHashes()
    {
        // The rig normally hashes with 1,000 iterations for speed; this restores the real
        // constant, which the 600000 in the expected prefix pins down.
        await using var rig = new ServerRig(o => o with { PasswordIterations = Passwords.ITERATIONS });
        var response = await rig.SignIn("Mira", "correct horse", newPlayer: true);
        string token = (await response.Content.ReadFromJsonAsync<SignInResponse>())!.Token;
        await rig.NewPlayer("Mira2");

        var login = rig.Store.FindLogin("Mira")!;
        Assert.StartsWith("pbkdf2-sha256$600000$", login.PasswordHash);
        Assert.DoesNotContain("correct horse", login.PasswordHash);
        // Both players have the password "correct horse", so differing hashes show that the salt
        // differs between accounts.
        Assert.NotEqual(login.PasswordHash, rig.Store.FindLogin("Mira2")!.PasswordHash);
        // Looking up by the token's hash finds the player while the raw token finds nobody, so the
        // stored key is the hash.
        Assert.NotNull(rig.Store.PlayerByDevice(Tokens.HashOf(token)));
        Assert.Null(rig.Store.PlayerByDevice(token));
    }

    /// <summary>
    /// The two alphabet rows sit on either side of the limit: A to Y is 25 characters and refused,
    /// A to X is 24 and accepted. U+202E is an invisible direction override, refused like the
    /// control characters.
    /// </summary>
    [Theory]
    [InlineData("", HttpStatusCode.BadRequest)]
    [InlineData("   ", HttpStatusCode.BadRequest)]
    [InlineData("tab\tname", HttpStatusCode.BadRequest)]
    [InlineData("bell\u0007", HttpStatusCode.BadRequest)]
    [InlineData("right\u202Eleft", HttpStatusCode.BadRequest)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXY", HttpStatusCode.BadRequest)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX", HttpStatusCode.OK)]
    [InlineData("Пётр", HttpStatusCode.OK)]
    [InlineData("山田太郎", HttpStatusCode.OK)]
    public async Task NamesAreOneToTwentyFourPrintableCharacters(string name, HttpStatusCode expected)
    {
        await using var rig = new ServerRig();
        Assert.Equal(expected, (await rig.SignIn(name, "correct horse", newPlayer: true)).StatusCode);
    }

    [Fact]
    public async Task AHugeNameIsRefusedAndTheSameNameTypedTwoWaysIsOneAccount()
    {
        await using var rig = new ServerRig();
        Assert.Equal(HttpStatusCode.BadRequest, (await rig.SignIn(new string('x', 10_000), "correct horse", newPlayer: true)).StatusCode);
        // Stored with the single character U+00EB, then typed as e plus the combining U+0308. Both
        // look the same but differ in code points, so names must be normalised before lookup and
        // before the duplicate check.
        await rig.NewPlayer("Zo\u00EB");
        Assert.Equal(HttpStatusCode.OK, (await rig.SignIn("Zoe\u0308", "correct horse")).StatusCode);
        Assert.Equal(HttpStatusCode.Conflict, (await rig.SignIn("Zoe\u0308", "correct horse", newPlayer: true)).StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("forged-token")]
    public async Task EveryRouteButSignInNeedsAKnownDeviceToken(string? token)
    {
        await using var rig = new ServerRig();
        var client = token == null ? rig.Anonymous() : rig.WithToken(token);
        foreach (var path in new[] { "/v1/me", "/v1/saves", "/v1/leaderboard", "/v1/leaderboard/top", "/v1/replays/best", "/v1/players?ids=1" })
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.GetAsync(path)).StatusCode);
        // The post has no body, yet the answer must be 401, so the token is checked before the
        // content.
        Assert.Equal(HttpStatusCode.Unauthorized, (await client.PostAsync("/v1/runs", null)).StatusCode);
    }

    [Fact]
    public async Task SigningOutEndsTheDeviceTokenOnly()
    {
        await using var rig = new ServerRig();
        var first = await rig.NewPlayer("Lena");
        // A second sign-in gives the same player another token, standing for a second device that
        // must outlive the first one's sign-out.
        var second = rig.WithToken((await (await rig.SignIn("Lena", "correct horse")).Content.ReadFromJsonAsync<SignInResponse>())!.Token);
        Assert.Equal(HttpStatusCode.NoContent, (await first.DeleteAsync("/v1/sessions")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await first.GetAsync("/v1/me")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await second.GetAsync("/v1/me")).StatusCode);
    }

    [Fact]
    public async Task SignInFloodsAreStoppedPerNameAndPerAddress()
    {
        await using var rig = new ServerRig(o => o with { SignInsPerName = 5, SignInsPerAddress = 12 });
        await rig.NewPlayer("Target");
        var perName = new List<HttpStatusCode>();
        for (int i = 0; i < 7; i++) perName.Add((await rig.SignIn("Target", "guess " + i)).StatusCode);
        // The right password does not get through a flood either.
        perName.Add((await rig.SignIn("Target", "correct horse")).StatusCode);
        // Creating the account already used one of the five sign-ins, so four guesses get 401 and
        // the fifth gets 429.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.Unauthorized, 4).Append(HttpStatusCode.TooManyRequests), perName.Take(5));
        Assert.Equal(HttpStatusCode.TooManyRequests, perName[^1]);

        // Spread over many names, the one address is stopped too.
        var perAddress = new List<HttpStatusCode>();
        // One creation and eight attempts on Target came before, so these six bring the address to
        // 15 against its limit of 12.
        for (int i = 0; i < 6; i++) perAddress.Add((await rig.SignIn("Name" + i, "guess")).StatusCode);
        Assert.Contains(HttpStatusCode.TooManyRequests, perAddress);

        // The limiter reads the rig's clock, so stepping one second past the window reopens
        // sign-in without real waiting.
        rig.Clock.Advance(rig.Options.SignInWindow + TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await rig.SignIn("Target", "correct horse")).StatusCode);
    }
}
