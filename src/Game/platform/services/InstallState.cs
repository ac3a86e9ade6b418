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

    /// <summary>Reads the state of the install in <paramref name="directory"/>; a missing or unreadable file is a fresh install.</summary>
    public static InstallState Load(string directory)
    {
        string path = Path.Combine(directory, FILE_NAME);
        byte[]? bytes = ServiceFile.TryRead(path);
        Record? record = null;
        if (bytes != null)
        {
            try
            {
                record = JsonSerializer.Deserialize(bytes, InstallStateJson.Default.Record);
                // A hand-edited "opened": null must not take the install down.
                if (record != null) record.Opened ??= new();
            }
            catch (JsonException e)
            {
                Log.Warning($"Shivvo Services: {path} is damaged and is ignored: {e.Message}");
            }
        }
        return new InstallState(path, record ?? new Record());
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
