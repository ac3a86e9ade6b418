namespace Shivvo.Game.Locale;

/// <summary>
/// The preset numbers of the fonts a text can ask for. Callers pass the plain numbers;
/// each language's font group holds one font asset per number.
/// </summary>
public enum FontPreset
{
    /// <summary>Preset number 0.</summary>
    Preset_1 = 0,
    /// <summary>Preset number 1.</summary>
    Preset_2 = 1,
    /// <summary>Preset number 2.</summary>
    Preset_3 = 2,
    /// <summary>Preset number 3.</summary>
    Preset_4 = 3,
    /// <summary>Preset number 4.</summary>
    Preset_5 = 4,
    /// <summary>Preset number 5.</summary>
    Preset_6 = 5,
    /// <summary>Preset number 6.</summary>
    Preset_7 = 6,
    /// <summary>Preset number 7.</summary>
    Preset_8 = 7,
    /// <summary>Preset number 8.</summary>
    Preset_9 = 8,
}
