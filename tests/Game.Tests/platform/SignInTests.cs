using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

public class SignInTests
{
    [Theory]
    [InlineData(SignInInteractivity.Never, SignInStatus.UiSignInRequired, 0)]
    [InlineData(SignInInteractivity.Always, SignInStatus.Success, 1)]
    [InlineData(SignInInteractivity.AtMostOnce, SignInStatus.Success, 1)]
    public void FreshInstallPromptsOnlyWhenTheLevelAllows(SignInInteractivity level, SignInStatus expected, int asks)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann");
        var services = rig.Launch("a", prompt);

        Assert.Equal(expected, rig.SignIn(services, level));

        Assert.Equal(asks, prompt.Asks.Count);
        Assert.Equal(expected == SignInStatus.Success, services.IsAuthenticated);
        Assert.Equal(expected == SignInStatus.Success ? "Ann" : "", services.LocalUserName);
    }

    [Fact]
    public void AtMostOnceRemembersTheChosenNameAndLaterLaunchesSignInSilently()
    {
        using var rig = new ServicesRig();
        var first = rig.Launch("a", new ScriptedPrompt("Ann"));
        Assert.Equal(SignInStatus.Success, rig.SignIn(first, SignInInteractivity.AtMostOnce));
        rig.Quit(first);

        var prompt = new ScriptedPrompt("Bob");
        var again = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.Success, rig.SignIn(again, SignInInteractivity.AtMostOnce));

        Assert.Empty(prompt.Asks);
        Assert.Equal("Ann", again.LocalUserName);
    }

    [Fact]
    public void AtMostOnceAfterNotNowNeverPromptsThisInstallAgain()
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt((string?)null);
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Canceled, rig.SignIn(services, SignInInteractivity.AtMostOnce));
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(services, SignInInteractivity.AtMostOnce));
        rig.Quit(services);
        var relaunched = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(relaunched, SignInInteractivity.AtMostOnce));
        var otherInstall = rig.Launch("b", prompt);
        Assert.Equal(SignInStatus.Canceled, rig.SignIn(otherInstall, SignInInteractivity.AtMostOnce));

        Assert.Equal(2, prompt.Asks.Count);
    }

    [Fact]
    public void AlwaysPromptsWheneverSignedOutButNotWhileSignedIn()
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann", "Bob");
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInInteractivity.Always));
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInInteractivity.Always));
        Assert.Single(prompt.Asks);

        services.SignOut();
        Assert.False(services.IsAuthenticated);
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(services, SignInInteractivity.Never));
        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInInteractivity.Always));

        Assert.Equal(2, prompt.Asks.Count);
        Assert.Equal("Bob", services.LocalUserName);
    }

    [Theory]
    [InlineData(SignInInteractivity.Never)]
    [InlineData(SignInInteractivity.Always)]
    [InlineData(SignInInteractivity.AtMostOnce)]
    public void FixedPlayerSignsInWithoutPromptAndIsNotRemembered(SignInInteractivity level)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Bob");
        var services = rig.Launch("a", prompt, player: "  Ann ");

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, level));
        Assert.Equal("Ann", services.LocalUserName);
        rig.Quit(services);
        var relaunched = rig.Launch("a", prompt);
        Assert.Equal(SignInStatus.UiSignInRequired, rig.SignIn(relaunched, SignInInteractivity.Never));

        Assert.Empty(prompt.Asks);
    }

    [Theory]
    [InlineData(SignInInteractivity.Never)]
    [InlineData(SignInInteractivity.Always)]
    [InlineData(SignInInteractivity.AtMostOnce)]
    public void OfflineEverySignInFailsEvenForAFixedPlayer(SignInInteractivity level)
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("Ann");
        var services = rig.Launch("a", prompt, player: "Ann", offline: true);

        Assert.Equal(SignInStatus.NetworkError, rig.SignIn(services, level));

        Assert.Empty(prompt.Asks);
        Assert.False(services.IsAuthenticated);
    }

    [Fact]
    public void ARefusedNameIsAskedForAgainWithTheReason()
    {
        using var rig = new ServicesRig();
        var prompt = new ScriptedPrompt("   ", "Ann\u0007", new string('x', 25), "  Zoë ");
        var services = rig.Launch("a", prompt);

        Assert.Equal(SignInStatus.Success, rig.SignIn(services, SignInInteractivity.Always));

        Assert.Equal([PlayerNameProblem.None, PlayerNameProblem.Empty, PlayerNameProblem.NotPrintable, PlayerNameProblem.TooLong],
            prompt.Asks);
        Assert.Equal("Zoë", services.LocalUserName);
    }

    [Fact]
    public void WhileThePromptIsUpASecondSignInIsRefusedAndEachSignInAnswersOnce()
    {
        using var rig = new ServicesRig();
        using var log = Log.StartCapture();
        var prompt = new ScriptedPrompt();
        var services = rig.Launch("a", prompt);
        var first = new List<SignInStatus>();
        var second = new List<SignInStatus>();

        services.Authenticate(SignInInteractivity.Always, first.Add);
        rig.Settle();
        services.Authenticate(SignInInteractivity.Always, second.Add);
        rig.Settle();
        Assert.Empty(first);
        Assert.Equal([SignInStatus.AlreadyInProgress], second);

        prompt.Answer!("Ann");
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
        var c = rig.Launch("c", player: "ann");

        rig.SignIn(a, SignInInteractivity.Always);
        rig.SignIn(b, SignInInteractivity.Never);
        rig.SignIn(c, SignInInteractivity.Never);

        Assert.Equal(a.LocalUserId, b.LocalUserId);
        Assert.NotEqual(a.LocalUserId, c.LocalUserId);
    }
}
