using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>
/// Stores one object per file in a data directory. Every write is atomic and keeps the previous good
/// file as a backup; an unreadable file is never deleted but set aside under a new name, and the
/// backup is tried before the caller is told there is no record. With a background
/// <see cref="Writer"/> the file is written on its thread, and a load sees a save not yet written.
/// </summary>
public sealed class SaveHelper<T> where T : class
{
    /// <summary>Suffix of the previous good copy of a file.</summary>
    public const string BACKUP_SUFFIX = ".bak";

    /// <summary>Infix of a file set aside because it could not be read; a timestamp follows.</summary>
    public const string UNREADABLE_INFIX = ".unreadable-";

    /// <summary>Files larger than this are not read at all: no stored object comes near it.</summary>
    public const int MAX_FILE_BYTES = 1 << 20;

    private readonly IRecordCodec<T> codec;

    /// <summary>A store over <paramref name="dataDirectory"/> (the app's persistent data directory).</summary>
    public SaveHelper(string dataDirectory, IRecordCodec<T> codec)
    {
        DataDirectory = dataDirectory;
        this.codec = codec;
    }

    /// <summary>The directory the files live in.</summary>
    public string DataDirectory { get; }

    /// <summary>Who writes the files (null: written at once, on the caller's thread).</summary>
    public FileWriter? Writer { get; init; }

    /// <summary>Names the set-aside files; tests pin it.</summary>
    internal Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>Runs between the flushed temporary file and the rename; answering false stops the save there.</summary>
    internal Func<string, bool>? BeforeCommit { get; set; }

    /// <summary>Full path of <paramref name="filename"/>: the data directory, "/", the name.</summary>
    public string PathOf(string filename) => Path.GetFullPath(DataDirectory + "/" + filename);

    /// <summary>
    /// Writes <paramref name="data"/> whole or not at all. False (and an error in the log) when the
    /// write failed; the old file is then untouched and a later save simply tries again.
    /// </summary>
    public bool Save(T data, string filename) => Save(data, filename, null);

    /// <summary>
    /// As <see cref="Save(T, string)"/>; <paramref name="answered"/> hears whether the file was
    /// written, on the game's thread. With a background <see cref="Writer"/> the file is written
    /// on its thread: this returns true once it is handed over, and the answer comes later.
    /// </summary>
    public bool Save(T data, string filename, Action<bool>? answered)
    {
        var path = PathOf(filename);
        var bytes = codec.Encode(data);
        if (Writer is { InBackground: true } writer)
        {
            writer.Write(path, bytes, Commit, (ok, error) =>
            {
                LastError = ok ? "" : error;
                answered?.Invoke(ok);
            });
            return true;
        }
        var written = Commit(path, bytes, out var why);
        LastError = written ? "" : why;
        answered?.Invoke(written);
        return written;
    }

    /// <summary>Why the last <see cref="Save"/> failed; empty after one that worked.</summary>
    public string LastError { get; private set; } = "";

    // The save itself, on whichever thread writes.
    private bool Commit(string path, byte[] bytes, out string error)
    {
        // The backup must stay the last good copy, so a damaged file is moved away, not backed up;
        // a folder, a link or a device where the record or its backup belongs is moved away too.
        var backup = path + BACKUP_SUFFIX;
        if (!SetAsideIfNotRegular(backup)) return Failed(path, "the thing in place of its backup could not be set aside", out error);
        if (!SetAsideIfNotRegular(path)) return Failed(path, "the thing in its place could not be set aside", out error);
        if (File.Exists(path) && !TryRead(path, out _, out var reason) && !TrySetAside(path, reason, out _))
            return Failed(path, "the unreadable file there could not be set aside", out error);
        if (AtomicFile.TryWrite(path, bytes, backup, BeforeCommit, out error)) return true;
        return Failed(path, error, out error);
    }

    private static bool Failed(string path, string why, out string error)
    {
        error = why;
        Log.Error("Could not save " + path + ": " + why);
        return false;
    }

    /// <summary>True when a save of <paramref name="filename"/> is handed over and not written yet.</summary>
    public bool IsPending(string filename) => Writer?.TryGetPending(PathOf(filename), out _) == true;

    private bool SetAsideIfNotRegular(string path)
    {
        var kind = FileProbe.KindOf(path, followLinks: false);
        return kind is FileKind.Regular or FileKind.Missing || TrySetAside(path, path + " " + FileProbe.Describe(kind), out _);
    }

    /// <summary>
    /// Reads the object stored under <paramref name="filename"/>, or its backup. False with
    /// <paramref name="data"/> null means there is no record and the caller makes a new one.
    /// </summary>
    public bool Load(string filename, [NotNullWhen(true)] out T? data) => Load(filename, out data, out _);

    /// <summary>
    /// As <see cref="Load(string, out T)"/>; <paramref name="report"/> tells a plain load, a recovery
    /// from the backup, a missing file and an unreadable one apart, and names any file set aside.
    /// </summary>
    public bool Load(string filename, [NotNullWhen(true)] out T? data, out LoadReport report)
    {
        var path = PathOf(filename);
        // A save not written yet is the newest record there is.
        if (Writer != null && Writer.TryGetPending(path, out var newest) && codec.TryDecode(newest, out data, out _))
        {
            report = new LoadReport(LoadOutcome.Loaded, path, [], "");
            return true;
        }
        var setAside = new List<string>();
        string reason;
        if (FileProbe.KindOf(path, followLinks: false) is FileKind.Directory or FileKind.Special)
        {
            reason = FileProbe.Describe(FileProbe.KindOf(path, followLinks: false));
            if (TrySetAside(path, reason, out var movedThing)) setAside.Add(movedThing);
        }
        else if (!File.Exists(path))
        {
            Log.Warning("Requested file not found at " + path);
            reason = "file missing";
        }
        else if (TryRead(path, out data, out reason))
        {
            report = new LoadReport(LoadOutcome.Loaded, path, setAside, "");
            return true;
        }
        else if (TrySetAside(path, reason, out var moved))
        {
            setAside.Add(moved);
        }

        var missing = !File.Exists(path) && setAside.Count == 0;
        if (TryLoadBackup(path, setAside, out data))
        {
            report = new LoadReport(LoadOutcome.RecoveredFromBackup, path, setAside, reason);
            return true;
        }
        report = new LoadReport(missing ? LoadOutcome.NotFound : LoadOutcome.Unreadable, path, setAside, reason);
        return false;
    }

    private bool TryLoadBackup(string path, List<string> setAside, [NotNullWhen(true)] out T? data)
    {
        data = null;
        var backup = path + BACKUP_SUFFIX;
        if (!File.Exists(backup)) return false;
        if (TryRead(backup, out data, out var reason))
        {
            Log.Warning("Recovered " + path + " from its backup " + backup);
            return true;
        }
        if (TrySetAside(backup, reason, out var moved)) setAside.Add(moved);
        return false;
    }

    private bool TryRead(string path, [NotNullWhen(true)] out T? data, out string reason)
    {
        data = null;
        // Bounded: a link to a device that never ends must not run the game out of memory.
        if (!BoundedFile.TryRead(path, MAX_FILE_BYTES, out var bytes, out var problem))
        {
            reason = "cannot be read: " + problem;
            return false;
        }
        return codec.TryDecode(bytes, out data, out reason);
    }

    private bool TrySetAside(string path, string reason, out string moved)
    {
        var stem = path + UNREADABLE_INFIX + Clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        moved = stem;
        for (var n = 2; FileProbe.KindOf(moved, followLinks: false) != FileKind.Missing; n++)
            moved = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (FileProbe.KindOf(path, followLinks: false) == FileKind.Directory) Directory.Move(path, moved);
            else File.Move(path, moved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not set aside unreadable file " + path + " (" + reason + "): " + e.Message);
            return false;
        }
        Log.Warning("Unreadable file " + path + " (" + reason + ") set aside as " + moved);
        return true;
    }
}
