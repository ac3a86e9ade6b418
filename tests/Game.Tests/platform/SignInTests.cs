/*
 * Checks the status, the player name and the number of prompts that signing in gives for the
 * different prompt levels, on fresh, relaunched, offline and fixed-player installs. Tests launch
 * installs through a ServicesRig and mostly use its SignIn, which returns once the answer has
 * arrived. ScriptedPrompt records each ask, so the count in Asks shows whether the player was
 * really prompted. A restart of the game is Quit followed by Launch with the same install name,
 * which reuses that data directory and what was remembered in it.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class SignInTests
{
    [Theory]
    [InlineData(SignInPromptLevel.Never, SignInStatus.UiSignInRequired, 0)]
    [InlineData(SignInPromptLevel.Always, SignInStatus.Success, 1)]
    [InlineData(SignInPromptLevel.AtMostOnce, SignInStatus.Success, 1)]
    public void FreshInstallPromptsOnlyWhenTheLevelAllows(SignInPromptLevel level, SignInStatus expected, int asks)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann");
        var services = rig.Launch("a", prompt);

        Assert.Equal(expected, rig.SignIn(services, level));

        Assert.Equal(asks, prompt.Asks.Count);
        Assert.Equal(expected == SignInStatus.Success, services.IsAuthenticated);
        // Without a sign-in the name is an empty string, not null.
        Assert.Equal(expected == SignInStatus.Success ? "Ann" : "", services.LocalUserName);
    }

    [Fact]
    public void AtMostOnceRemembersTheChosenNameAndLaterLaunchesSignInSilently()
    {
        using var rig = new ServicesRig();
        var first = rig.Launch("a", new ScriptedPrompt("Ann"));
        Assert.Equal(SignInStatus.Success, rig.SignIn(first, SignInPromptLevel.AtMostOnce));
        rig.Quit(first);

        // This prompt would answer Bob, so getting Ann without an ask can only come from the first
        // launch's stored choice.
        var prompt = new ScriptedPrompt("Bob");
        var again = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.Success, rig.SignIn(again, SignInPromptLevel.AtMostOnce));

        Assert.Empty(prompt.Asks);
        Assert.Equal("Ann", again.LocalUserName);
    }

    [Fact]
    public void AtMostOnceAfterNotNowNeverPromptsThisInstallAgain()
    {
        using var rig = new ServicesRig();
        // The cast matters: a bare null would be taken as the whole params array and break the
        // constructor. With it the script holds one null answer, which means the player declined.
        var prompt = new ScriptedPrompt((string?)null);
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Canceled, rig.SignIn(services, SignInPromptLevel.AtMostOnce));
        // The script repeats its null, so another prompt would give Canceled again.
        // UiSignInRequired therefore shows that nobody was asked.
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(services, SignInPromptLevel.AtMostOnce));
        rig.Quit(services);
        var relaunched = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(relaunched, SignInPromptLevel.AtMostOnce));
        // A refusal is kept per install, so install b still asks once, which makes two asks in
        // all.
        var otherInstall = rig.Launch("b", prompt);
        Assert.Equal(SignInStatus.Canceled, rig.SignIn(otherInstall, SignInPromptLevel.AtMostOnce));

        Assert.Equal(2, prompt.Asks.Count);
    }

    [Fact]
    public void AlwaysPromptsWheneverSignedOutButNotWhileSignedIn()
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann", "Bob");
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Always));
        // Already signed in, so this succeeds without using up the second scripted answer.
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Always));
        Assert.Single(prompt.Asks);

        services.SignOut();
        Assert.False(services.IsAuthenticated);
        // After signing out, the earlier sign-in as Ann is not silently picked up again.
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(services, SignInPromptLevel.Never));
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Always));

        Assert.Equal(2, prompt.Asks.Count);
        Assert.Equal("Bob", services.LocalUserName);
    }

    [Theory]
    [InlineData(SignInPromptLevel.Never)]
    [InlineData(SignInPromptLevel.Always)]
    [InlineData(SignInPromptLevel.AtMostOnce)]
    public void FixedPlayerSignsInWithoutPromptAndIsNotRemembered(SignInPromptLevel level)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Bob");
        // The spaces around the name must be trimmed before it becomes the user name.
        var services = rig.Launch("a", prompt, player: "  Ann ");

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, level));
        Assert.Equal("Ann", services.LocalUserName);
        rig.Quit(services);
        // Relaunched without a fixed player. Never can succeed here only from a remembered
        // account, so UiSignInRequired shows that Ann was not stored.
        var relaunched = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(relaunched, SignInPromptLevel.Never));

        Assert.Empty(prompt.Asks);
    }

    [Theory]
    [InlineData(SignInPromptLevel.Never)]
    [InlineData(SignInPromptLevel.Always)]
    [InlineData(SignInPromptLevel.AtMostOnce)]
    public void OfflineEverySignInFailsEvenForAFixedPlayer(SignInPromptLevel level)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann");
        // A fixed player would otherwise sign in at every level, so the failure can only come from
        // being offline.
        var services = rig.Launch("a", prompt, player: "Ann", offline: true);

        Assert.Equal(SignInStatus.NetworkError, rig.SignIn(services, level));

        Assert.Empty(prompt.Asks);
        Assert.False(services.IsAuthenticated);
    }

    [Fact]
    public void ARefusedNameIsAskedForAgainWithTheReason()
    {
        using var rig = new ServicesRig();
        // Each of the first three answers breaks a different rule: only blanks, a control
        // character, too many characters. The last is valid once trimmed.
        var prompt = new ScriptedPrompt("   ", "Ann\u0007", new string('x', 25), "  Zoë ");
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInPromptLevel.Always));

        // Each ask carries the problem with the answer before it, so the list runs one step behind
        // the script and starts with None.
        Assert.Equal([PlayerNameProblem.None, PlayerNameProblem.Empty, PlayerNameProblem.NotPrintable, PlayerNameProblem.TooLong],
            prompt.Asks);
        Assert.Equal("Zoë", services.LocalUserName);
    }

    [Fact]
    public void WhileThePromptIsUpASecondSignInIsRefusedAndEachSignInAnswersOnce()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        // With no script the prompt stays open, which holds the first sign-in unfinished until
        // Answer is called.
        var prompt = new ScriptedPrompt();
        var services = rig.Launch("a", prompt);
        var first = new List<SignInStatus>();
        var second = new List<SignInStatus>();

        services.Authenticate(SignInPromptLevel.Always, first.Add);
        // Settling here brings the prompt up before the second request is made.
        rig.Settle();
        services.Authenticate(SignInPromptLevel.Always, second.Add);
        rig.Settle();
        Assert.Empty(first);
        Assert.Equal([SignInStatus.AlreadyInProgress], second);

        prompt.Answer!("Ann");
        // Answers the same ask again. The name must stay Ann, the first request must not be
        // answered twice, and the extra answer is logged as a warning.
        prompt.Answer!("Bob");
        rig.Settle();

        Assert.Equal([SignInStatus.Success], first);
        Assert.Equal("Ann", services.LocalUserName);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("answered twice"));
    }

    [Fact]
    public void OneNameIsOnePlayerOnEveryInstall()
    {
        using var rig = new ServicesRig();
        var a = rig.Launch("a", new ScriptedPrompt("Ann"));
        var b = rig.Launch("b", player: "Ann");
        // Differs from the others only in letter case.
        var c = rig.Launch("c", player: "ann");

        rig.SignIn(a, SignInPromptLevel.Always);
        rig.SignIn(b, SignInPromptLevel.Never);
        rig.SignIn(c, SignInPromptLevel.Never);

        // The id follows the name in the shared services folder, whether it was typed at a prompt
        // or fixed by an option. Names are compared with case, so "ann" is another player.
        Assert.Equal(a.LocalUserId, b.LocalUserId);
        Assert.NotEqual(a.LocalUserId, c.LocalUserId);
    }
}
