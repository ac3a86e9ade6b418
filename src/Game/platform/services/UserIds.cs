using System.Globalization;

namespace Shivvo.Game.Platform.Services;

/// <summary>A player's user id is its row number in the shared database, written in decimal.</summary>
internal static class UserIds
{
    public static string Of(long playerId) => playerId.ToString(CultureInfo.InvariantCulture);

    public static long? Parse(string? userId) =>
        long.TryParse(userId, NumberStyles.None, CultureInfo.InvariantCulture, out long id) ? id : null;
}
