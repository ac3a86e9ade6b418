using System.Text.Json;
using Shivvo.Engine;

namespace Shivvo;

/// <summary>
/// What must reach the server but could not yet: replays and score claims, one file each in the
/// data directory, so they are sent later, also after a restart. Oldest first; an item leaves the
/// outbox once the server has answered it (taken, or refused for good), never on a network failure.
/// </summary>
internal sealed class Outbox
{
    private const int MAX_ITEM_BYTES = 4 * 1024 * 1024;
    private readonly string folder;
    private long sequence;

    public Outbox(string folder) => this.folder = folder;

    /// <summary>The items waiting, oldest first.</summary>
    public IReadOnlyList<string> Waiting() =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList() : [];

    /// <summary>Keeps an item; false (logged) when it could not be written.</summary>
    public bool Add(OutboxItem item)
    {
        // Names sort by time, then by a counter for items of the same tick.
        string name = $"{DateTime.UtcNow.Ticks:D20}-{Interlocked.Increment(ref sequence):D6}-{item.Kind}.json";
        return PrivateFolder.Write(Path.Combine(folder, name), JsonSerializer.SerializeToUtf8Bytes(item, OnlineJson.Default.OutboxItem));
    }

    /// <summary>The item in <paramref name="file"/>, or null when it is damaged (it is then set aside).</summary>
    public static OutboxItem? Read(string file)
    {
        if (!BoundedFile.TryRead(file, MAX_ITEM_BYTES, out var bytes, out var problem))
        {
            Log.Warning($"Shivvo Services: outbox item {file} could not be read: {problem}");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(bytes, OnlineJson.Default.OutboxItem);
        }
        catch (JsonException)
        {
            AtomicFile.SetAside(file, "damaged");
            return null;
        }
    }

    /// <summary>Drops a sent item.</summary>
    public static void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Shivvo Services: outbox item {file} could not be removed: {e.Message}");
        }
    }
}
