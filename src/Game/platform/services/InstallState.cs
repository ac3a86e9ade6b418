using System.Text.Json;
using System.Text.Json.Serialization;
using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// What one install of the game remembers of Shivvo Services: the account it signs in with,
/// whether it has ever shown the sign-in prompt, and which version of each saved game it opened
/// last (its "device cache", against which a commit is judged stale). Kept as a small JSON file
/// in the game's data directory. Used on the services worker only.
/// </summary>
internal sealed class InstallState
{
    /// <summary>The file's name in the game's data directory.</summary>
    public const string FILE_NAME = "services-install.json";

    private readonly string path;
    private Record record;

    private InstallState(string path, Record record)
    {
        this.path = path;
        this.record = record;
    }

    /// <summary>The remembered account's name, or null.</summary>
    public string? Account
    {
        get => record.Account;
        set => record.Account = value;
    }

    /// <summary>True once this install has shown the sign-in prompt.</summary>
    public bool Prompted
    {
        get => record.Prompted;
        set => record.Prompted = value;
    }

    /// <summary>
    /// Reads the state of the install in <paramref name="directory"/>; a missing or unreadable file
    /// is a fresh install. The file is read entry by entry: a damaged entry (a hand edit, a value of
    /// the wrong kind) is skipped and logged, and the rest of the install keeps working.
    /// </summary>
    public static InstallState Load(string directory)
    {
        string path = Path.Combine(directory, FILE_NAME);
        // Something that is not a file where the file belongs would fail every save after it.
        var kind = FileProbe.KindOf(path, followLinks: false);
        if (kind is FileKind.Directory or FileKind.Special) AtomicFile.SetAside(path, "it " + FileProbe.Describe(kind));
        byte[]? bytes = ServiceFile.TryRead(path);
        var record = new Record();
        if (bytes != null)
        {
            try
            {
                using var document = JsonDocument.Parse(bytes);
                Read(document.RootElement, record, path);
            }
            // Text that is not UTF-8 surfaces only when a name is read, as an invalid operation.
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
            {
                Log.Warning($"Shivvo Services: {path} is damaged and is ignored: {e.Message}");
            }
        }
        return new InstallState(path, record);
    }

    private static void Read(JsonElement root, Record record, string path)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Shivvo Services: {path} holds no object and is ignored.");
            return;
        }
        var damaged = 0;
        foreach (var entry in root.EnumerateObject())
        {
            switch (entry.Name, entry.Value.ValueKind)
            {
                case ("account", JsonValueKind.String): record.Account = entry.Value.GetString(); break;
                case ("account", JsonValueKind.Null): break;
                case ("prompted", JsonValueKind.True or JsonValueKind.False): record.Prompted = entry.Value.GetBoolean(); break;
                case ("opened", JsonValueKind.Object): damaged += ReadOpened(entry.Value, record.Opened); break;
                case ("opened", JsonValueKind.Null): break;
                case ("account" or "prompted" or "opened", _): damaged++; break;
                default: break;
            }
        }
        if (damaged > 0) Log.Warning($"Shivvo Services: {damaged} damaged entries of {path} were skipped.");
    }

    private static int ReadOpened(JsonElement opened, Dictionary<string, Dictionary<string, long>> into)
    {
        var damaged = 0;
        foreach (var player in opened.EnumerateObject())
        {
            if (player.Value.ValueKind != JsonValueKind.Object)
            {
                damaged++;
                continue;
            }
            var games = new Dictionary<string, long>();
            foreach (var game in player.Value.EnumerateObject())
            {
                if (game.Value.ValueKind == JsonValueKind.Number && game.Value.TryGetInt64(out var version)) games[game.Name] = version;
                else damaged++;
            }
            into[player.Name] = games;
        }
        return damaged;
    }

    /// <summary>The version of <paramref name="game"/> that this install opened last for <paramref name="player"/>, if any.</summary>
    public long? OpenedVersion(string player, string game) =>
        record.Opened.TryGetValue(player, out var games) && games.TryGetValue(game, out long v) ? v : null;

    /// <summary>Notes the version this install now holds of a saved game; null forgets it.</summary>
    public void SetOpened(string player, string game, long? version)
    {
        if (!record.Opened.TryGetValue(player, out var games))
        {
            if (version == null) return;
            record.Opened[player] = games = new Dictionary<string, long>();
        }
        if (version is long v) games[game] = v;
        else games.Remove(game);
    }

    /// <summary>Writes the file whole; false (logged) when it could not, in which case the state lives on in memory.</summary>
    public bool Save() => AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, InstallStateJson.Default.Record));

    /// <summary>The file's contents.</summary>
    internal sealed class Record
    {
        [JsonPropertyName("account")]
        public string? Account { get; set; }

        [JsonPropertyName("prompted")]
        public bool Prompted { get; set; }

        [JsonPropertyName("opened")]
        public Dictionary<string, Dictionary<string, long>> Opened { get; set; } = new();
    }
}
