using Shivvo.Game.Platform.Services;

namespace Shivvo.Game.Tests.Platform;

/// <summary>
/// A sign-in prompt that answers from a script, one answer per ask (the last one repeating), or,
/// with no script, stays open until the test answers through <see cref="Answer"/>.
/// </summary>
internal sealed class ScriptedPrompt : ISignInPrompt
{
    private readonly Queue<string?> script;
    private readonly bool scripted;

    public ScriptedPrompt(params string?[] answers)
    {
        script = new Queue<string?>(answers);
        scripted = answers.Length > 0;
    }

    /// <summary>What each ask was told had been refused, in order.</summary>
    public List<PlayerNameProblem> Asks { get; } = new();

    public Action<string?>? Answer { get; private set; }

    public void Ask(PlayerNameProblem refused, Action<string?> onAnswer)
    {
        Asks.Add(refused);
        Answer = onAnswer;
        if (!scripted) return;
        onAnswer(script.Count > 1 ? script.Dequeue() : script.Peek());
    }
}
