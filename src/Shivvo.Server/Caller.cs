using Shivvo.Services;

namespace Shivvo.Server;

/// <summary>
/// Who is asking: the player whose device token came as the bearer token. Looked up in the
/// database on every request (by the token's hash), so any server process can answer any request.
/// </summary>
internal static class Caller
{
    private const string KEY = "shivvo.player";

    /// <summary>Refuses requests without a known device token; the rest go on with their player noted.</summary>
    public static async ValueTask<object?> Require(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        if (DeviceToken(http.Request) is not string token) return Problems.Unauthorized();
        var store = http.RequestServices.GetRequiredService<OnlineStore>();
        if (store.PlayerByDevice(Tokens.HashOf(token)) is not StoredPlayer player) return Problems.Unauthorized();
        http.Items[KEY] = player;
        return await next(context);
    }

    /// <summary>The signed-in player of a request that passed <see cref="Require"/>.</summary>
    public static StoredPlayer Player(HttpContext http) => (StoredPlayer)http.Items[KEY]!;

    /// <summary>The bearer token of the request, or null.</summary>
    public static string? DeviceToken(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string BEARER = "Bearer ";
        if (!header.StartsWith(BEARER, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[BEARER.Length..].Trim();
        return token.Length is > 0 and <= 128 ? token : null;
    }
}
