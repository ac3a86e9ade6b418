namespace Shivvo.Game.Locale;

/// <summary>A language of the game; its value is the column of the locale table.</summary>
public enum Language
{
    /// <summary>English, column 0.</summary>
    English = 0,
    /// <summary>German, column 1.</summary>
    Deutsch = 1,
    /// <summary>French, column 2.</summary>
    French = 2,
    /// <summary>Spanish, column 3.</summary>
    Spanish = 3,
    /// <summary>Brazilian Portuguese, column 4.</summary>
    Portuguese = 4,
    /// <summary>Russian, column 5.</summary>
    Russian = 5,
    /// <summary>Ukrainian, column 6.</summary>
    Ukrainian = 6,
    /// <summary>Japanese, column 7.</summary>
    Japanese = 7,
    /// <summary>Korean, column 8.</summary>
    Korean = 8,
    /// <summary>Simplified Chinese, column 9.</summary>
    Chinese = 9,
}
