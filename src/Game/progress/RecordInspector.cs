using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Shivvo.Engine;

namespace Shivvo.Game.Progress;

/// <summary>
/// The maintainer's view of a record: reads either byte form, prints it, converts between the forms.
/// The command-line tool is a thin shell over this.
/// </summary>
public static class RecordInspector
{
    /// <summary>Roster size the statuses are fitted to when none is given.</summary>
    public const int DEFAULT_HEROES = 6;

    /// <summary>Which form <paramref name="bytes"/> are in, told apart by the object-stream header.</summary>
    public static RecordForm DetectForm(ReadOnlySpan<byte> bytes)
        => LocalRecordCodec.LooksLikeLocalFile(bytes) ? RecordForm.Local : RecordForm.Cloud;

    /// <summary>
    /// Reads a record in either form, its statuses fitted to <paramref name="heroCount"/> heroes the way
    /// the game's loads do. False with the reason when the bytes are no record.
    /// </summary>
    public static bool TryRead(byte[] bytes, int heroCount, TimeZoneInfo zone,
        [NotNullWhen(true)] out GameData? data, out RecordForm form, out string reason)
    {
        form = DetectForm(bytes);
        if (form == RecordForm.Cloud) return GameData.TryFromByteArray(bytes, heroCount, zone, out data, out reason);
        if (!LocalRecordCodec.Instance.TryDecode(bytes, out data, out reason)) return false;
        GameData.NormalizeStatuses(data.heroStatus, heroCount);
        return true;
    }

    /// <summary>The record's dump, then its bonus time (ticks, kind, ISO 8601 date), then its privacy flag.</summary>
    public static string Describe(GameData data, TimeZoneInfo zone)
    {
        var t = data.bonusTime;
        return new StringBuilder()
            .Append(data.PrintDump()).Append('\n')
            .Append("bonusTime: ticks=").Append(t.Ticks.ToString(CultureInfo.InvariantCulture))
            .Append(", kind=").Append(t.Kind).Append(", date=").Append(FormatDate(t, zone)).Append('\n')
            .Append("readPP: ").Append(data.readPP ? "true" : "false")
            .ToString();
    }

    /// <summary>The record as one JSON object with its eight fields.</summary>
    public static string ToJson(GameData data, TimeZoneInfo zone)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", data.version);
            json.WriteNumber("playTime", data.playTime);
            json.WriteNumber("coins", data.coins);
            json.WriteNumber("highScore", data.highScore);
            json.WriteNumber("totalScore", data.totalScore);
            json.WriteStartArray("heroStatus");
            foreach (var status in data.heroStatus) json.WriteNumberValue(status);
            json.WriteEndArray();
            json.WriteStartObject("bonusTime");
            json.WriteNumber("ticks", data.bonusTime.Ticks);
            json.WriteString("kind", data.bonusTime.Kind.ToString());
            json.WriteString("date", FormatDate(data.bonusTime, zone));
            json.WriteEndObject();
            json.WriteBoolean("readPP", data.readPP);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// ISO 8601 with the offset of <paramref name="zone"/> for a local time, "Z" for UTC and no offset
    /// for an unspecified kind. Written by hand so that dates at the ends of the range still format.
    /// </summary>
    public static string FormatDate(DateTime value, TimeZoneInfo zone)
    {
        var text = value.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff", CultureInfo.InvariantCulture);
        switch (value.Kind)
        {
            case DateTimeKind.Utc:
                return text + "Z";
            case DateTimeKind.Local:
                var offset = zone.GetUtcOffset(new DateTime(value.Ticks, DateTimeKind.Unspecified));
                var sign = offset < TimeSpan.Zero ? "-" : "+";
                return text + sign + offset.Duration().ToString("hh':'mm", CultureInfo.InvariantCulture);
            default:
                return text;
        }
    }

    /// <summary>
    /// "record show": prints the record in <paramref name="path"/> as text or JSON to
    /// <paramref name="output"/>. Exit code 0, or 1 with one line on <paramref name="error"/> saying why.
    /// </summary>
    public static int Show(string path, int heroCount, bool json, TimeZoneInfo zone, TextWriter output, TextWriter error)
    {
        if (!TryReadFile(path, heroCount, zone, out var data, out _, error)) return 1;
        output.WriteLine(json ? ToJson(data, zone) : Describe(data, zone));
        return 0;
    }

    /// <summary>
    /// "record to-cloud" / "record to-local": reads <paramref name="path"/> in either form and writes
    /// it to <paramref name="outPath"/> in <paramref name="target"/> form, atomically.
    /// </summary>
    public static int Convert(string path, string outPath, RecordForm target, int heroCount, TimeZoneInfo zone,
        TextWriter output, TextWriter error)
    {
        if (!TryReadFile(path, heroCount, zone, out var data, out var form, error)) return 1;
        // Only a regular file or a new name in an existing folder is written: never a device, a
        // FIFO or a link (run as root, a replaced /dev/null is a broken machine), never a new folder.
        var full = Path.GetFullPath(outPath);
        var folder = Path.GetDirectoryName(full)!;
        if (FileProbe.KindOf(folder) != FileKind.Directory)
        {
            error.WriteLine(outPath + ": cannot write: the folder " + folder + " does not exist");
            return 1;
        }
        var kind = FileProbe.KindOf(full, followLinks: false);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            error.WriteLine(outPath + ": cannot write: it " + FileProbe.Describe(kind) + "; give a regular file or a new name");
            return 1;
        }
        var bytes = target == RecordForm.Cloud ? data.ToByteArray(zone) : LocalRecordCodec.Instance.Encode(data);
        if (!AtomicFile.TryWrite(Path.GetFullPath(outPath), bytes, null, out var why))
        {
            error.WriteLine(outPath + ": cannot write: " + why);
            return 1;
        }
        output.WriteLine("Wrote " + outPath + " (" + form + " -> " + target + ", " + bytes.Length + " bytes)");
        return 0;
    }

    private static bool TryReadFile(string path, int heroCount, TimeZoneInfo zone,
        [NotNullWhen(true)] out GameData? data, out RecordForm form, TextWriter error)
    {
        data = null;
        form = RecordForm.Cloud;
        // The statuses are padded up to the roster size, so an absurd size would be an absurd allocation.
        if (heroCount < 0 || heroCount > LocalRecordCodec.MAX_STATUSES)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a roster has 0 to {LocalRecordCodec.MAX_STATUSES} heroes, not {heroCount}"));
            return false;
        }
        var kind = FileProbe.KindOf(path);
        if (kind is FileKind.Directory or FileKind.Missing)
        {
            error.WriteLine(path + (kind == FileKind.Directory ? ": is a directory" : ": no such file"));
            return false;
        }
        if (!BoundedFile.TryRead(path, SaveHelper<GameData>.MAX_FILE_BYTES, out var bytes, out var problem))
        {
            error.WriteLine(path + ": cannot read: " + problem);
            return false;
        }
        if (TryRead(bytes, heroCount, zone, out data, out form, out var reason)) return true;
        error.WriteLine(path + ": unreadable " + (form == RecordForm.Local ? "local record" : "cloud record") + ": " + reason);
        return false;
    }
}
