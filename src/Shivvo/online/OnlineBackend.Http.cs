/*
 * Turns exchanges with the server into plain values, so that callers need not catch connection
 * failures or malformed JSON. Send returns a status and raw bytes; Map makes a ServiceStatus of
 * the one and Parse an object of the other. The device field is shared: Send takes its token from
 * there and Forget clears it, while LoadDevice only returns the stored record without setting it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Microsoft.Extensions.Http.Resilience;
using Polly;
using Shivvo.Engine;
using Shivvo.Game.Platform.Services;

namespace Shivvo;

// The HTTP and file plumbing of the online client: one request at a time, the device token, the JSON.
internal sealed partial class OnlineBackend
{
    /// <summary>
    /// An error answer such as 404 or 500 comes back with its status and body, not as an exception.
    /// A null status means that no usable answer arrived, which Map reports as TimeoutError.
    /// </summary>
    private (HttpStatusCode? Status, byte[] Body) Send(HttpMethod method, string path, HttpContent? content, bool withToken = true,
        string? runToken = null)
    {
        // Disposing the request disposes its content too, so a caller needs fresh content for each
        // Send.
        using var request = new HttpRequestMessage(method, path) { Content = content };
        if (withToken && device != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", device.Token);
        if (runToken != null) request.Headers.Add("X-Run-Token", runToken);
        try
        {
            // On the services worker: blocking here holds up no frame.
            using var response = http.SendAsync(request).GetAwaiter().GetResult();
            return (response.StatusCode, response.Content.ReadAsByteArrayAsync().GetAwaiter().GetResult());
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or TimeoutException or Polly.Timeout.TimeoutRejectedException)
        {
            // The query is cut off: "a/b?c=d" is logged as "a/b".
            Log.Warning($"Shivvo Services: {method} {path.Split('?')[0]} did not reach {server.Authority}: {e.GetType().Name}.");
            return (null, []);
        }
    }

    private DeviceRecord? LoadDevice()
    {
        if (!File.Exists(tokenFile)) return null;
        if (!BoundedFile.TryRead(tokenFile, 64 * 1024, out var bytes, out var problem))
        {
            Log.Warning($"Shivvo Services: {tokenFile} could not be read: {problem}");
            return null;
        }
        try
        {
            var record = JsonSerializer.Deserialize(bytes, OnlineJson.Default.DeviceRecord);
            // A token for another server is of no use here (and is not sent there).
            return record != null && record.Server == server.ToString() ? record : null;
        }
        catch (JsonException)
        {
            // Reached only by JSON that does not deserialize; an unreadable file or another
            // server's record stays in place.
            AtomicFile.SetAside(tokenFile, "damaged");
            return null;
        }
    }

    private void Forget()
    {
        // Cleared before the delete, so later requests carry no token even if the file cannot be
        // removed.
        device = null;
        try
        {
            File.Delete(tokenFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Shivvo Services: {tokenFile} could not be removed: {e.Message}");
        }
    }

    private static HttpRetryStrategyOptions SafeRetries()
    {
        var retry = new HttpRetryStrategyOptions
        {
            MaxRetryAttempts = 2,
            BackoffType = DelayBackoffType.Exponential,
            Delay = TimeSpan.FromMilliseconds(200),
            UseJitter = true,
        };
        // POST, PUT, PATCH and DELETE are sent once, since a repeat could apply a change twice; a
        // GET may go out three times.
        retry.DisableForUnsafeHttpMethods();
        return retry;
    }

    private static PlayerAccount Account(DeviceRecord d) => new(UserIds.Parse(d.UserId) ?? 0, d.Name);

    /// <summary>
    /// SpecifyKind only labels the time as UTC: 12:00 stays 12:00.
    /// </summary>
    private static SavedGameMetadata Metadata(PlayerAccount player, SavedGameBody g, ConflictResolution resolution) =>
        new(player.Id, g.Name, g.Description, TimeSpan.FromTicks(g.PlayedTicks), DateTime.SpecifyKind(g.ModifiedUtc, DateTimeKind.Utc), g.Version, resolution);

    private static ByteArrayContent Json<T>(T value, JsonTypeInfo<T> type)
    {
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(value, type));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        return content;
    }

    /// <summary>
    /// Null stands for an empty body, malformed JSON or a literal null alike.
    /// </summary>
    private static T? Parse<T>(byte[] body, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return body.Length == 0 ? null : JsonSerializer.Deserialize(body, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static ServiceStatus Failure(HttpStatusCode? status) => status == HttpStatusCode.NotFound ? ServiceStatus.BadInputError : Map(status);

    /// <summary>
    /// The first matching arm wins, so 408, 401 and 403 must precede the 4xx range: 409 gives
    /// BadInputError, 503 InternalError.
    /// </summary>
    private static ServiceStatus Map(HttpStatusCode? status) => status switch
    {
        null or HttpStatusCode.RequestTimeout or HttpStatusCode.GatewayTimeout => ServiceStatus.TimeoutError,
        >= HttpStatusCode.OK and < HttpStatusCode.MultipleChoices => ServiceStatus.Success,
        HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => ServiceStatus.AuthenticationError,
        >= HttpStatusCode.BadRequest and < HttpStatusCode.InternalServerError => ServiceStatus.BadInputError,
        _ => ServiceStatus.InternalError,
    };
}
