using Shivvo.Engine;

namespace Shivvo.Tests.Support;

/// <summary>The checkout the tests run in.</summary>
internal static class Repo
{
    /// <summary>The repository's top folder, above the test binaries.</summary>
    public static string Root { get; } = RepositoryRoot.Find(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException(RepositoryRoot.MARKER + " not found above " + AppContext.BaseDirectory);

    /// <summary>The assets folder the game loads.</summary>
    public static string Assets => System.IO.Path.Combine(Root, "assets");

    /// <summary>A path under the root.</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
