using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text;

namespace Shivvo.Game.Progress;

/// <summary>
/// Reads the local record file through the safe MS-NRBF decoder, which never loads a type. Only a
/// class record named GameData with the eight members, in order and of the right kinds, is a record;
/// everything else is unreadable, with a reason.
/// </summary>
internal static class NrbfRecordReader
{
    /// <summary>Largest status list accepted; a real roster is a handful of heroes.</summary>
    public const int MAX_STATUSES = 4096;

    /// <summary>Larger files are refused before decoding: a genuine record is a few hundred bytes.</summary>
    public const int MAX_FILE_BYTES = 64 * 1024;

    public static bool StartsWithHeader(ReadOnlySpan<byte> bytes) => NrbfDecoder.StartsWithPayloadHeader(bytes);

    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out GameData? data, out string reason)
    {
        data = null;
        if (bytes.Length > MAX_FILE_BYTES) return Fail(out reason, bytes.Length + " bytes is too large for a record");
        if (!StartsWithHeader(bytes)) return Fail(out reason, "no object stream header");
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: false);
            if (root is not ClassRecord record) return Fail(out reason, "holds a " + root.RecordType + " record, not a class");
            if (record.TypeName.FullName != NrbfRecordWriter.CLASS_NAME)
                return Fail(out reason, "holds a " + record.TypeName.FullName + ", not a " + NrbfRecordWriter.CLASS_NAME);
            if (!record.MemberNames.SequenceEqual(NrbfRecordWriter.MemberNamesInOrder))
                return Fail(out reason, "members are " + string.Join(",", record.MemberNames));
            return TryReadMembers(record, out data, out reason);
        }
        // The decoder reports damaged or unsupported input (also a reference resolved late, while the
        // members are read) only by throwing; this is where that turns back into a value.
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException
            or IOException or DecoderFallbackException or ArgumentException or FormatException or OverflowException
            or InvalidCastException)
        {
            data = null;
            return Fail(out reason, "damaged stream: " + e.Message);
        }
    }

    private static bool TryReadMembers(ClassRecord record, [NotNullWhen(true)] out GameData? data, out string reason)
    {
        data = null;
        var counters = new ulong[5];
        for (var i = 0; i < counters.Length; i++)
        {
            var name = NrbfRecordWriter.MemberNamesInOrder[i];
            if (record.GetRawValue(name) is not ulong value) return WrongKind(out reason, name, "UInt64");
            counters[i] = value;
        }
        if (record.GetRawValue("heroStatus") is not SZArrayRecord<byte> array)
            return WrongKind(out reason, "heroStatus", "byte array");
        // Check the length the stream claims before materialising the array.
        var length = array.Length;
        if (length > MAX_STATUSES) return Fail(out reason, string.Create(CultureInfo.InvariantCulture, $"heroStatus has {length} entries, at most {MAX_STATUSES} allowed"));
        if (record.GetRawValue("bonusTime") is not DateTime bonusTime) return WrongKind(out reason, "bonusTime", "DateTime");
        if (record.GetRawValue("readPP") is not bool readPP) return WrongKind(out reason, "readPP", "Boolean");

        var statuses = new List<byte>(length);
        foreach (var status in array.GetArray()) statuses.Add(status);
        data = new GameData(counters[0], counters[1], counters[2], counters[3], counters[4], statuses, bonusTime)
        {
            readPP = readPP,
        };
        reason = "";
        return true;
    }

    private static bool WrongKind(out string reason, string member, string expected)
        => Fail(out reason, "member " + member + " is not a " + expected);

    private static bool Fail(out string reason, string why)
    {
        reason = why;
        return false;
    }
}
