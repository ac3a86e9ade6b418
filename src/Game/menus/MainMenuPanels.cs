using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Menus;

public partial class MainMenu
{
    /// <summary>Preference key of the chosen language.</summary>
    public const string LANG_KEY = "Lang";

    /// <summary>The language picker of the settings panel (authored).</summary>
    public Selector? langSelector;
    /// <summary>Transition time of the settings panel (authored).</summary>
    public float settingsDuration;
    /// <summary>Transition time of the information panel (authored).</summary>
    public float infoDuration;
    /// <summary>Transition time of the privacy-policy panel (authored).</summary>
    public float policyDuration;

    private static bool Paused => GameManager.Instance?.Paused == true;

    // A panel pressed open while its close is still on its way is not taken: the close would
    // switch it off when it fires and leave its blur over the menu and every run after it.
    private bool StillClosing(SceneObject? panel) => popupMenu != null && popupMenu.IsClosing(panel);

    /// <summary>Opens the settings panel; the scene is blurred unless the pause panel already did it.</summary>
    public void Btn_Settings()
    {
        if (StillClosing(popupMenu?.settingsMenu)) return;
        OpenSettingsSnapshot();
        popupMenu?.SetSettingsAcitve(true, 0);
        if (!Paused) BlurIn(settingsDuration);
    }

    /// <summary>Closes the settings panel, applying the picked language when <paramref name="apply"/> is true.</summary>
    public void CloseSettings(bool apply)
    {
        if (!Paused) BlurOut(settingsDuration);
        if (apply) ApplyLanguage();
        else GameManager.Instance?.settings.Restore();
        popupMenu?.SetSettingsAcitve(false, settingsDuration);
    }

    /// <summary>Opens the information panel.</summary>
    public void Btn_Info()
    {
        if (StillClosing(popupMenu?.infoMenu)) return;
        popupMenu?.SetInfoActive(true, 0);
        BlurIn(infoDuration);
    }

    /// <summary>Closes the information panel.</summary>
    public void CloseInfo()
    {
        BlurOut(infoDuration);
        popupMenu?.SetInfoActive(false, infoDuration);
    }

    /// <summary>Opens the privacy-policy panel (while the policy has not been read).</summary>
    public void InitShowPolicy()
    {
        if (StillClosing(popupMenu?.policyMenu)) return;
        popupMenu?.SetPolicyActive(true, 0);
        BlurIn(policyDuration);
    }

    /// <summary>Opens the privacy-policy page in the system's browser.</summary>
    public void OpenPP()
    {
        if (privacyPolicyUrl.Length == 0 || !Runtime!.Device.OpenUrl(privacyPolicyUrl))
            Log.Warning("The privacy policy page could not be opened.");
    }

    /// <summary>Closes the privacy-policy panel and marks the policy as read, so it does not open by itself again.</summary>
    public void ClosePolicy()
    {
        BlurOut(policyDuration);
        popupMenu?.SetPolicyActive(false, policyDuration);
        GameManager.Instance?.MarkPPAsRead();
    }

    // Cancel puts back what the panel showed when it opened, and the picker opens on the language in use.
    private void OpenSettingsSnapshot()
    {
        GameManager.Instance?.settings.Remember();
        langSelector?.ShowCurrent();
    }

    /// <summary>Makes the picked language current, stores it and redraws every view, even when it did not change.</summary>
    private void ApplyLanguage()
    {
        var language = langSelector?.GetSelected() ?? MenuText.CurrentLanguage;
        if (LocalesManager.Instance is { } locales) locales.CurrentLang = language;
        Runtime!.Prefs.SetInt(LANG_KEY, language);
        MenuText.NotifyAll();
    }
}
