using System.Globalization;
using System.Text;

namespace Shivvo.Engine;

/// <summary>
/// Integers and strings by key, kept in a file of the app's data directory. Every change is
/// written at once, whole or not at all (by the writer given, off the frame when it works in the
/// background); an unreadable file is set aside and defaults are used.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>A preferences file larger than this is not read: a few settings fill well under a kilobyte.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, string> strings = new();
    private readonly string? path;
    private readonly FileWriter? writer;

    private PreferenceStore(string? path, FileWriter? writer = null)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <summary>A store that lives only in memory.</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens the store kept in <paramref name="file"/> (created on the first change), written by
    /// <paramref name="writer"/> (null: at once, on the caller's thread).
    /// </summary>
    public static PreferenceStore Open(string file, FileWriter? writer = null)
    {
        var store = new PreferenceStore(file, writer);
        store.Load();
        return store;
    }

    /// <summary>The file behind the store, or null.</summary>
    public string? FilePath => path;

    /// <summary>True when the key holds an integer or a string.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        if (ints.TryGetValue(key, out var old) && old == value) return;
        ints[key] = value;
        Save();
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        Save();
    }

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) Save();
    }

    private void Save()
    {
        if (path == null) return;
        var sb = new StringBuilder();
        sb.Append("# Shivvo preferences\n");
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append("i\t").Append(Escape(k)).Append('\t').Append(v.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            sb.Append("s\t").Append(Escape(k)).Append('\t').Append(Escape(v)).Append('\n');
        var bytes = Encoding.UTF8.GetBytes(sb.ToString());
        if (writer != null) writer.Write(path, bytes);
        else AtomicFile.Write(path, bytes);
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        string text;
        if (!BoundedFile.TryRead(path, MAX_FILE_BYTES, out var bytes, out var problem))
        {
            AtomicFile.SetAside(path, problem);
            return;
        }
        try
        {
            // A byte-order mark (a file saved by some editors) is no part of the first line.
            text = new UTF8Encoding(false, true).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException e)
        {
            AtomicFile.SetAside(path, e.Message);
            return;
        }
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split('\t');
            var ok = parts.Length == 3 && (parts[0] == "i" || parts[0] == "s");
            int iv = 0;
            if (ok && parts[0] == "i") ok = int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out iv);
            string? key = ok ? Unescape(parts[1]) : null;
            string? sv = ok && parts[0] == "s" ? Unescape(parts[2]) : null;
            if (!ok || key == null || (parts[0] == "s" && sv == null))
            {
                ints.Clear();
                strings.Clear();
                AtomicFile.SetAside(path, $"line {n + 1} is damaged");
                Log.Warning("The preferences were reset to their defaults.");
                return;
            }
            if (parts[0] == "i") ints[key] = iv;
            else strings[key] = sv!;
        }
    }

    private static string Escape(string s) =>
        s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

    private static string? Unescape(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) return null;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: return null;
            }
        }
        return sb.ToString();
    }
}
