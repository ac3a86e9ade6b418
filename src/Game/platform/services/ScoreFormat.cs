using System.Globalization;

namespace Shivvo.Game.Platform.Services;

/// <summary>How Shivvo Services shows a score: digits grouped in thousands with commas, whatever the player's language.</summary>
public static class ScoreFormat
{
    /// <summary>12345 → "12,345"; −1234 → "-1,234".</summary>
    public static string Format(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
