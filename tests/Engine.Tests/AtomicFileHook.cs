namespace Shivvo.Engine.Tests;

/// <summary>Tests that set <see cref="AtomicFile.BeforeRename"/> run one at a time in this collection.</summary>
[CollectionDefinition(nameof(AtomicFileHook), DisableParallelization = true)]
public sealed class AtomicFileHook
{
}
