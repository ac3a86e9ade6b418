namespace Shivvo.Fuzz;

/// <summary>
/// One reader of the game under fuzzing: the good inputs it starts from (made by the game itself)
/// and the call that feeds it one input. <see cref="Run"/> throws only on a fault: an input the
/// reader refuses is no fault, an exception escaping it or a user file lost is.
/// </summary>
public sealed class FuzzTarget(string name, Func<string, IReadOnlyList<byte[]>> seeds, Action<byte[], string> run)
{
    /// <summary>The reader's name, also its folder of regression cases.</summary>
    public string Name { get; } = name;

    /// <summary>Good inputs, made in <paramref name="scratch"/> where the game has to write them first.</summary>
    public IReadOnlyList<byte[]> Seeds(string scratch) => seeds(scratch);

    /// <summary>Feeds one input; <paramref name="scratch"/> is a folder of the target's own for files.</summary>
    public void Run(byte[] input, string scratch) => run(input, scratch);
}
