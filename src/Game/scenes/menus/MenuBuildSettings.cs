using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>Settings of the build that the menus read.</summary>
public static class MenuBuildSettings
{
    /// <summary>The privacy-policy page shipped with the game, under the assets folder.</summary>
    public const string PRIVACY_POLICY_FILE = "policy/privacy.html";

    /// <summary>An address that replaces the shipped page (null: the shipped page).</summary>
    public static string? PrivacyPolicyUrlOverride { get; set; }

    /// <summary>The privacy-policy page's address: the override, or a file:// address of the shipped page.</summary>
    public static string PrivacyPolicyUrl(ResourceStore resources)
    {
        if (!string.IsNullOrEmpty(PrivacyPolicyUrlOverride)) return PrivacyPolicyUrlOverride;
        var path = resources.PathOf(PRIVACY_POLICY_FILE);
        return path == null ? "" : new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }
}
