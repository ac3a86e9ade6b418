/*
 * Drives the sign-in prompt of a running game by keyboard, frame by frame, from a refused password
 * to a finished answer. AskAccount takes the reason for asking and a callback, and the test
 * gathers what the callback receives in a list. Text goes to whichever field has the focus, so the
 * order of typing and Enter matters.
 */
using Shivvo.Engine;
using Shivvo.Game.Platform;
using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Flows;

/// <summary>The sign-in prompt as a server asks it: a name, a password shown as stars, and the New player switch.</summary>
public sealed class AccountPromptTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0));

    [Fact]
    public void EnterGoesFromTheNameToThePasswordWhichShowsAsStarsAndTheAnswerCarriesTheSwitch()
    {
        using var game = GameRig.Start(home.Install("a"), clock, platformScreens: true);
        var prompt = game.OnOverlay("SignInPrompt")!.GetComponent<SignInOverlay>()!;
        game.Frame(1 / 60.0, key: Key.Escape);
        game.Settle();
        var answers = new List<SignInAnswer?>();
        prompt.AskAccount(SignInRefusal.WrongPassword, answers.Add);
        game.Frame(1 / 60.0);
        Assert.True(game.OnOverlay("PasswordRow")!.ActiveInHierarchy);
        Assert.Equal("Wrong name or password", game.OnOverlay("Rule")!.GetComponent<TextLabel>()!.Text);

        game.Frame(1 / 60.0, "Пётр");
        // The first Enter only moves on to the password; the list must still be empty afterwards.
        game.Frame(1 / 60.0, key: Key.Enter);
        game.Frame(1 / 60.0, "hunter22");
        game.Frame(0.6);
        string shown = game.OnOverlay("PasswordField")!.Children.Single(c => c.Name == "Text").GetComponent<TextLabel>()!.Text;
        // Eight typed characters give eight stars. Only the start is compared, so the label may
        // end in something more.
        Assert.StartsWith("********", shown);
        Assert.DoesNotContain("hunter", shown);
        Assert.Empty(answers);

        game.OnOverlay("NewPlayerButton")!.GetComponent<Button>()!.Click();
        // From the password field Enter submits: the callback runs exactly once and the prompt
        // closes.
        game.Frame(1 / 60.0, key: Key.Enter);
        Assert.Equal(new SignInAnswer("Пётр", "hunter22", NewPlayer: true), Assert.Single(answers));
        Assert.False(game.OnOverlay("SignInPrompt")!.ActiveSelf);
    }

    public void Dispose() => home.Dispose();
}
