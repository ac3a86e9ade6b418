/*
 * Runs a player's sign-in as a chain of hops between the main thread and the services' worker.
 * Start queues TrySilently, whose Outcome comes back to Continue, which either ends the attempt or
 * opens the prompt through Ask. A typed answer goes back to the worker, and its result reaches
 * Continue again; a refused one loops to the prompt. Backend sign-ins and the install's state are
 * handled in worker jobs, while the signed-in account and the running flag change only on the main
 * thread.
 */
using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// One sign-in at a time: the silent try with the fixed or remembered name on the worker, then,
/// when the level allows, the prompt on the main thread, then the chosen name made and remembered
/// on the worker. Every path ends in exactly one answer on a later frame.
/// </summary>
internal sealed class SignInFlow
{
    private readonly ServicesContext context;
    /// <summary>
    /// True from Start until the attempt's final answer, including the whole time a prompt is up.
    /// Only main-thread code touches it, so it needs no lock. Each ending clears it before calling
    /// onDone, so the callback may itself start another sign-in; an ending that left it set would
    /// make every later Start answer AlreadyInProgress.
    /// </summary>
    private bool running;

    public SignInFlow(ServicesContext context) => this.context = context;

    /// <summary>The prompt the game's overlay draws; without one, a sign-in that would prompt fails.</summary>
    public ISignInPrompt? Prompt { get; set; }

    /// <summary>Starts a sign-in (main thread).</summary>
    public void Start(SignInPromptLevel level, Action<SignInStatus> onDone)
    {
        if (running)
        {
            // The refused caller gets its own answer and the flag stays set, so the attempt
            // already under way is not disturbed.
            context.Answer(() => onDone(SignInStatus.AlreadyInProgress));
            return;
        }
        if (context.Account != null)
        {
            context.Answer(() => onDone(SignInStatus.Success));
            return;
        }
        if (context.Options.Offline)
        {
            context.Debug("sign-in refused: offline");
            context.Answer(() => onDone(SignInStatus.NetworkError));
            return;
        }
        running = true;
        // The crash value is an ordinary failed Outcome, so Continue runs even when the silent try
        // throws, and the flag is cleared there.
        context.Submit(() => TrySilently(level), Outcome.Failed(SignInStatus.InternalError), outcome => Continue(outcome, onDone));
    }

    /// <summary>Forgets the signed-in player here and in the install's state (main thread).</summary>
    public void SignOut()
    {
        if (context.Account is not PlayerAccount account) return;
        // Cleared at once, so the main thread sees no player before the worker has run; the local
        // copy still tells the back end whom to sign out.
        context.Account = null;
        context.Worker.Enqueue(() =>
        {
            context.Backend.SignOut(account);
            context.Install.Account = null;
            context.Install.Save();
        });
    }

    private Outcome TrySilently(SignInPromptLevel level)
    {
        if (context.Options.FixedPlayer is string fixedName)
        {
            // The name handed on is the one Check gives out, not the raw option. A fixed player
            // never falls through to the remembered account or the prompt: a bad name or a failed
            // sign-in ends the attempt with InternalError.
            if (PlayerName.Check(fixedName, out string name) == PlayerNameProblem.None) return SignIn(name, remember: false);
            Log.Error($"Shivvo Services: the fixed player name \"{fixedName}\" is not a valid player name.");
            return Outcome.Failed(SignInStatus.InternalError);
        }
        var install = context.Install;
        if (install.Account is string remembered)
        {
            if (PlayerName.Check(remembered, out string name) != PlayerNameProblem.None)
            {
                Log.Warning("Shivvo Services: the remembered account name is not valid and is forgotten.");
            }
            else
            {
                var silent = SignIn(name, remember: false);
                // Without a password back end, a failed silent sign-in is final: the remembered
                // name is kept and no prompt follows.
                if (silent.Account != null || !context.Backend.NeedsPassword) return silent;
                // A server that no longer takes this computer's device token: the player signs in again, as on a new install.
                Log.Info("Shivvo Services: this computer holds no device token for the remembered player; it is forgotten.");
            }
            install.Account = null;
            install.Save();
        }
        // AtMostOnce depends on the install's saved mark: with Prompted false it may prompt and
        // the mark is set below, so the next such attempt that gets this far ends in
        // UiSignInRequired. Always ignores the mark but sets it too.
        bool mayPrompt = level switch
        {
            SignInPromptLevel.Always => true,
            SignInPromptLevel.AtMostOnce => !install.Prompted,
            _ => false,
        };
        if (!mayPrompt) return Outcome.Failed(SignInStatus.UiSignInRequired);
        // Counted before it is shown: a game closed while the prompt is up has still prompted.
        install.Prompted = true;
        install.Save();
        return Outcome.Prompt;
    }

    private Outcome SignIn(string name, bool remember)
    {
        var result = context.Backend.SignIn(name);
        // Whatever status the back end gave, a result without an account becomes InternalError.
        if (result.Value is not PlayerAccount account) return Outcome.Failed(SignInStatus.InternalError);
        if (remember)
        {
            // Stores the name the back end returned, which the next silent try will use.
            context.Install.Account = account.Name;
            context.Install.Save();
        }
        return Outcome.Signed(account);
    }

    private void Continue(Outcome outcome, Action<SignInStatus> onDone)
    {
        if (outcome.Account != null)
        {
            context.Account = outcome.Account;
            running = false;
            context.Debug($"signed in as \"{outcome.Account.Name}\"");
            onDone(SignInStatus.Success);
        }
        else if (outcome.ShowPrompt)
        {
            // The flag stays set here, because the attempt is still open while the player types.
            Ask(PlayerNameProblem.None, onDone);
        }
        else
        {
            running = false;
            context.Debug($"sign-in failed: {outcome.Status}");
            onDone(outcome.Status);
        }
    }

    private void Ask(PlayerNameProblem refused, Action<SignInStatus> onDone)
    {
        if (Prompt is not ISignInPrompt prompt)
        {
            Log.Warning("Shivvo Services: a sign-in wanted to prompt, but no sign-in prompt is attached.");
            running = false;
            onDone(SignInStatus.UiSignInRequired);
            return;
        }
        if (context.Backend.NeedsPassword)
        {
            AskAccount(prompt, refused == PlayerNameProblem.None ? SignInRefusal.None : SignInRefusal.BadName, onDone);
            return;
        }
        // Belongs to this one showing of the prompt, so asking again after a refused name starts
        // with a fresh flag and accepts one new answer.
        bool answered = false;
        prompt.Ask(refused, answer =>
        {
            if (answered)
            {
                Log.Warning("Shivvo Services: the sign-in prompt answered twice; the second answer is ignored.");
                return;
            }
            answered = true;
            // Through the queue, so that a prompt answering inside Ask still answers a frame later.
            context.Answer(() => OnAnswer(answer, onDone));
        });
    }

    private void OnAnswer(string? answer, Action<SignInStatus> onDone)
    {
        if (answer == null)
        {
            running = false;
            context.Debug("sign-in declined at the prompt");
            onDone(SignInStatus.Canceled);
            return;
        }
        var problem = PlayerName.Check(answer, out string name);
        if (problem != PlayerNameProblem.None)
        {
            Log.Info($"Shivvo Services: the name typed at the prompt was refused ({problem}); asking again.");
            // Asks again with the problem found, so the prompt can show it; the loop lasts until a
            // name passes or the player declines with null.
            Ask(problem, onDone);
            return;
        }
        context.Submit(() => SignIn(name, remember: true), Outcome.Failed(SignInStatus.InternalError), outcome => Continue(outcome, onDone));
    }

    // A server's prompt: name, password and "new player"; the server's refusals ask again.
    private void AskAccount(ISignInPrompt prompt, SignInRefusal refused, Action<SignInStatus> onDone)
    {
        bool answered = false;
        prompt.AskAccount(refused, answer =>
        {
            if (answered)
            {
                Log.Warning("Shivvo Services: the sign-in prompt answered twice; the second answer is ignored.");
                return;
            }
            answered = true;
            context.Answer(() => OnAccountAnswer(prompt, answer, onDone));
        });
    }

    /// <summary>
    /// Handles one answer to the password prompt on the main thread. The same prompt object is
    /// passed along through every retry, whereas Ask reads the Prompt property afresh each time.
    /// </summary>
    private void OnAccountAnswer(ISignInPrompt prompt, SignInAnswer? answer, Action<SignInStatus> onDone)
    {
        if (answer == null)
        {
            running = false;
            context.Debug("sign-in declined at the prompt");
            onDone(SignInStatus.Canceled);
            return;
        }
        if (PlayerName.Check(answer.Name, out string name) != PlayerNameProblem.None)
        {
            AskAccount(prompt, SignInRefusal.BadName, onDone);
            return;
        }
        // A crash counts as the refusal Unreachable, so it leads back to the prompt instead of
        // ending the attempt.
        context.Submit(() => context.Backend.SignIn(name, answer.Password, answer.NewPlayer), new AccountSignIn(null, SignInRefusal.Unreachable), result =>
        {
            if (result.Account is not PlayerAccount account)
            {
                Log.Info($"Shivvo Services: the server refused the sign-in ({result.Refusal}); asking again.");
                AskAccount(prompt, result.Refusal, onDone);
                return;
            }
            // A second trip to the worker, since the install's state may only be touched there.
            // The crash value is already a signed-in Outcome: if saving the name throws, the
            // player is still signed in.
            context.Submit(() => Remembered(account), Outcome.Signed(account), outcome => Continue(outcome, onDone));
        });
    }

    private Outcome Remembered(PlayerAccount account)
    {
        context.Install.Account = account.Name;
        context.Install.Save();
        return Outcome.Signed(account);
    }

    /// <summary>
    /// Carries a worker job's result to Continue, which tests Account first, then ShowPrompt, and
    /// passes Status on only when neither applies. The status inside Prompt is therefore never
    /// reported from there.
    /// </summary>
    private sealed record Outcome(SignInStatus Status, PlayerAccount? Account, bool ShowPrompt)
    {
        public static readonly Outcome Prompt = new(SignInStatus.UiSignInRequired, null, true);

        public static Outcome Signed(PlayerAccount account) => new(SignInStatus.Success, account, false);

        public static Outcome Failed(SignInStatus status) => new(status, null, false);
    }
}
