using System.Text.Json;

namespace Shivvo.Server;

/// <summary>
/// Reads request bodies up to a cap, so that a 100 MB body (declared or sent in chunks) is refused
/// after the cap and never held in memory.
/// </summary>
internal static class BoundedBody
{
    /// <summary>The cap of a JSON request.</summary>
    public const int JSON_BYTES = 64 * 1024;

    /// <summary>The cap of a saved game commit (the data travels as base64).</summary>
    public const int COMMIT_BYTES = 5 * 1024 * 1024;

    /// <summary>The cap of a replay upload.</summary>
    public const int REPLAY_BYTES = 2 * 1024 * 1024;

    /// <summary>The body, or null when it is longer than <paramref name="cap"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpRequest request, int cap, CancellationToken cancel)
    {
        if (request.ContentLength > cap) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, cancel)) > 0)
        {
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>The body as JSON of <typeparamref name="T"/>; on failure the problem to answer with.</summary>
    public static async Task<(T? Value, IResult? Problem)> JsonAsync<T>(HttpRequest request, int cap, CancellationToken cancel) where T : class
    {
        var bytes = await ReadAsync(request, cap, cancel);
        if (bytes == null) return (null, Problems.TooLarge(cap));
        try
        {
            var value = JsonSerializer.Deserialize<T>(bytes, JsonSerializerOptions.Web);
            return value == null ? (null, Problems.BadRequest("The body is empty.")) : (value, null);
        }
        catch (JsonException)
        {
            return (null, Problems.BadRequest("The body is not the JSON this request takes."));
        }
    }
}
