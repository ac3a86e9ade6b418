using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo;

/// <summary>Which Shivvo Services the game plays against: a server when one is named, the local services otherwise.</summary>
internal static class ServicesChoice
{
    /// <summary>The preference that names a server, as <c>--services-url</c> does.</summary>
    public const string PREFERENCE = "services-url";

    /// <summary>
    /// The back end for <paramref name="commandLine"/> (already checked), else for the preferences'
    /// line; a bad address in the preferences is logged and the local services are used.
    /// </summary>
    public static Func<ShivvoServicesOptions, IServicesBackend> Backend(string? commandLine, PreferenceStore prefs)
    {
        string text = commandLine ?? prefs.GetString(PREFERENCE);
        if (string.IsNullOrWhiteSpace(text)) return LocalBackend.Open;
        if (ServicesUrl.Parse(text, out string problem) is not Uri server)
        {
            Log.Warning($"The {PREFERENCE} preference {text} {problem}; the local Shivvo Services are used.");
            return LocalBackend.Open;
        }
        Log.Info($"Shivvo Services: playing against {server}");
        return OnlineBackend.For(server);
    }
}
