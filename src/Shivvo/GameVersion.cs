using System.Reflection;

namespace Shivvo;

/// <summary>
/// The program's version (Version in Directory.Build.props) and its build: the commit the SDK
/// stamps into the informational version ("1.0.0+COMMIT"), shortened.
/// </summary>
internal static class GameVersion
{
    private static readonly string informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version, such as "1.0.0".</summary>
    public static string Number => informational.Split('+')[0];

    /// <summary>The commit the program was built from (12 characters), or "unknown" outside a git checkout.</summary>
    public static string Build
    {
        get
        {
            var plus = informational.IndexOf('+');
            if (plus < 0) return "unknown";
            var commit = informational[(plus + 1)..];
            return commit.Length > 12 ? commit[..12] : commit;
        }
    }

    /// <summary>What --version prints: "Shivvo 1.0.0 (build COMMIT)".</summary>
    public static string Line => $"Shivvo {Number} (build {Build})";
}
