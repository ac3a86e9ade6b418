using Shivvo.Engine;

namespace Shivvo.Game.Device;

/// <summary>
/// The three settings switches, tied to the preference store, the audio mixer and the
/// vibration bridge. The stored values are the truth; <see cref="Init"/> brings the switches
/// and the devices back into line with them each time the main menu opens.
/// </summary>
public sealed class Settings
{
    /// <summary>Preference key of the sound-effects switch.</summary>
    public const string SFX_KEY = "Sfx";

    /// <summary>Preference key of the music switch.</summary>
    public const string MUSIC_KEY = "Music";

    /// <summary>Preference key of the vibration switch.</summary>
    public const string VIBRATE_KEY = "Vibrate";

    private static readonly (string Key, int Value)[] defaults = [(SFX_KEY, 1), (MUSIC_KEY, 1), (VIBRATE_KEY, 0)];

    /// <summary>The sound-effects switch.</summary>
    public Switch? sfx;

    /// <summary>The music switch.</summary>
    public Switch? music;

    /// <summary>The vibration switch.</summary>
    public Switch? vibrate;

    /// <summary>
    /// Restores the switches from the store (writing the defaults of missing keys), applies the
    /// values to the mixer and the vibration bridge and installs new listeners that store and
    /// apply every later toggle.
    /// </summary>
    public void Init()
    {
        var audio = AudioManager.Instance;
        var prefs = FindStore(audio);
        if (prefs == null)
        {
            Log.Warning("The settings have no preference store to read.");
            return;
        }
        foreach (var (key, value) in defaults)
        {
            if (!prefs.HasKey(key)) prefs.SetInt(key, value);
        }

        Bind(sfx, SFX_KEY, prefs, on => audio?.SetSfxEnabled(on));
        Bind(music, MUSIC_KEY, prefs, on => audio?.SetSoundsEnabled(on));
        // The bridge of the moment: the menu may have made a new one since this Init.
        Bind(vibrate, VIBRATE_KEY, prefs, on =>
        {
            if (Vibration.Instance is { } bridge) bridge.enabled = on;
        });
    }

    private bool sfxWas, musicWas, vibrateWas;

    /// <summary>Notes the switches as they are now (the settings panel opens).</summary>
    public void Remember()
    {
        sfxWas = sfx?.state ?? false;
        musicWas = music?.state ?? false;
        vibrateWas = vibrate?.state ?? false;
    }

    /// <summary>
    /// Puts every switch back as <see cref="Remember"/> found it (the panel's Cancel): each one
    /// that differs is toggled back, which stores and applies it like a toggle of the player's.
    /// </summary>
    public void Restore()
    {
        Back(sfx, sfxWas);
        Back(music, musicWas);
        Back(vibrate, vibrateWas);
    }

    private static void Back(Switch? toggle, bool was)
    {
        if (toggle != null && toggle.state != was) toggle.SwitchState();
    }

    // Shows the stored state on the switch without telling anyone, applies it, and from then on
    // stores and applies every toggle.
    private static void Bind(Switch? toggle, string key, PreferenceStore prefs, Action<bool> apply)
    {
        var on = prefs.GetInt(key) > 0;
        toggle?.ForceState(on);
        apply(on);
        toggle?.SetListner(s =>
        {
            prefs.SetInt(key, s ? 1 : 0);
            apply(s);
        });
    }

    // The store belongs to the runtime the switches live in; the audio manager's will do when
    // the panel was never built.
    private PreferenceStore? FindStore(AudioManager? audio) =>
        (sfx?.Runtime ?? music?.Runtime ?? vibrate?.Runtime ?? audio?.Runtime ?? Vibration.CurrentActivity)?.Prefs;
}
