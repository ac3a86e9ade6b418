/*
 * Checks that LocalRecordCodec writes a GameData as a .NET binary-format stream, reads it back
 * unchanged and refuses anything else. NrbfDecoder serves as an independent reader of the encoded
 * bytes, while other tests compare raw bytes, round-trip records or damage a good stream. Sample
 * supplies the common record and SampleBytes its encoding; UnreadableCases makes most of its
 * broken variants from copies of those bytes. A refused stream gives false, a reason and a null
 * record rather than an exception.
 */
using System.Formats.Nrbf;
using System.Text;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Progress;

public class LocalRecordCodecTests
{
    /// <summary>
    /// The 42 extra ticks are 4.2 microseconds, so a date rounded to milliseconds would not match.
    /// </summary>
    private static readonly DateTime localEvening = new DateTime(2026, 12, 23, 21, 30, 0, DateTimeKind.Local).AddTicks(42);

    /// <summary>
    /// The counters all differ, so two swapped members would be noticed, and the statuses use each
    /// value from 0 to 3.
    /// </summary>
    private static GameData Sample() => new(12, 3400, 560, 78, 9000, [2, 1, 0, 3], localEvening) { readPP = true };

    private static byte[] SampleBytes() => LocalRecordCodec.Instance.Encode(Sample());

    [Fact]
    public void StreamDecodesMemberByMemberThroughTheSafeDecoder()
    {
        var bytes = SampleBytes();

        var root = NrbfDecoder.Decode(new MemoryStream(bytes), out var records, new PayloadOptions(), leaveOpen: false);

        var record = Assert.IsAssignableFrom<ClassRecord>(root);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, record.RecordType);
        Assert.Equal("GameData", record.TypeName.FullName);
        Assert.Equal(LocalRecordCodec.LIBRARY_NAME, record.TypeName.AssemblyName?.FullName);
        Assert.Equal(new[] { "version", "playTime", "coins", "highScore", "totalScore", "heroStatus", "bonusTime", "readPP" }, record.MemberNames);
        Assert.Equal(12UL, record.GetUInt64("version"));
        Assert.Equal(3400UL, record.GetUInt64("playTime"));
        Assert.Equal(560UL, record.GetUInt64("coins"));
        Assert.Equal(78UL, record.GetUInt64("highScore"));
        Assert.Equal(9000UL, record.GetUInt64("totalScore"));
        var statuses = Assert.IsAssignableFrom<SZArrayRecord<byte>>(record.GetArrayRecord("heroStatus"));
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, statuses.RecordType);
        Assert.Equal(new byte[] { 2, 1, 0, 3 }, statuses.GetArray());
        var bonusTime = record.GetDateTime("bonusTime");
        Assert.Equal((localEvening.Ticks, DateTimeKind.Local), (bonusTime.Ticks, bonusTime.Kind));
        Assert.True(record.GetBoolean("readPP"));
        Assert.Equal(3, records.Count); // library, class and array; nothing else in the stream
    }

    [Fact]
    public void StreamHasTheDocumentedFrameAndTheRawDateWord()
    {
        // Compares both ends of the stream byte by byte, which catches changes that a decoder
        // would accept.
        var bytes = SampleBytes();

        // Header: record 0, root id 1, header id -1, version 1.0; then the library record.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0 }, bytes[..22]);
        // Member values end with the member reference to object 3, the date word and readPP; the
        // status array and the end marker follow.
        var tail = new List<byte> { 9, 3, 0, 0, 0 };
        // The 2 in the top two bits marks the local kind. The ticks below it are the local ones as
        // they stand, not converted to UTC as DateTime.ToBinary would do.
        tail.AddRange(BitConverter.GetBytes((ulong)localEvening.Ticks | (2UL << 62)));
        tail.Add(1);
        // The array record has id 3, matching the reference above, then length 4, the element
        // type, the four statuses, and 11 as the end marker.
        tail.AddRange(new byte[] { 15, 3, 0, 0, 0, 4, 0, 0, 0, 2, 2, 1, 0, 3, 11 });
        // Counting from the end avoids having to know how long the class and member names are.
        Assert.Equal(tail, bytes[^tail.Count..]);
    }

    /// <summary>
    /// Between them the cases cover all three date kinds, the largest counter and tick values, an
    /// empty record and a list of 255 statuses, which therefore has to stay within MAX_STATUSES.
    /// </summary>
    public static TheoryData<GameData> RoundTripCases() => new()
    {
        Sample(),
        new GameData(),
        new GameData(3),
        new GameData(ulong.MaxValue, ulong.MaxValue, 0, 1, ulong.MaxValue, Enumerable.Repeat((byte)1, 255).ToList(),
            new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
        new GameData(1, 0, 0, 0, 0, [2], new DateTime(DateTime.MaxValue.Ticks, DateTimeKind.Unspecified)),
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void RecordsRoundTripUnchanged(GameData data)
    {
        Assert.True(LocalRecordCodec.Instance.TryDecode(LocalRecordCodec.Instance.Encode(data), out var back, out var reason), reason);

        Assert.Equal(data.PrintDump(), back.PrintDump());
        // Ticks and kind are compared separately because DateTime equality ignores the kind.
        Assert.Equal((data.bonusTime.Ticks, data.bonusTime.Kind), (back.bonusTime.Ticks, back.bonusTime.Kind));
        Assert.Equal(data.readPP, back.readPP);
    }

    [Fact]
    public void StatusesComeBackAsStoredForTheLoaderToFit()
    {
        Assert.True(LocalRecordCodec.Instance.TryDecode(SampleBytes(), out var back, out _));
        // The trailing 3 survives, whereas decoding the cloud layout would turn it into 0 for an
        // id that is not locked.
        Assert.Equal(new byte[] { 2, 1, 0, 3 }, back.heroStatus);
    }

    public static TheoryData<string, byte[]> UnreadableCases()
    {
        var good = SampleBytes();
        // Cutting 20 bytes removes the 15 bytes of array and end marker, the flag and half of the
        // date word. The out-of-order case swaps highScore and bonusTime through a placeholder;
        // all three have nine characters, so the length prefixes remain right.
        var cases = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "truncated header", good[..10] },
            { "truncated before the array", good[..(good.Length - 20)] },
            { "truncated before the end marker", good[..^1] },
            { "cloud payload", Sample().ToByteArray(Zones.UtcPlus3) },
            { "text", Encoding.UTF8.GetBytes("{\"coins\": 100}") },
            { "another class", Replace(good, "GameData", "GameDatb") },
            { "renamed member", Replace(good, "coins", "coinz") },
            { "members out of order", Replace(Replace(Replace(good, "highScore", "#########"), "bonusTime", "highScore"), "#########", "bonusTime") },
            { "a string instead of a record", StringStream("GameData") },
            { "oversized", new byte[NrbfRecordReader.MAX_FILE_BYTES + 1] },
        };
        // version stored as Int64: same size, so the stream still decodes but the kind is wrong.
        var wrongType = (byte[])good.Clone();
        // The pattern is the run of type bytes, one for each of the eight members in order, so its
        // first byte belongs to version.
        var types = IndexOf(wrongType, [16, 16, 16, 16, 16, 2, 13, 1]);
        wrongType[types] = 9;
        cases.Add("version not UInt64", wrongType);
        // readPP stored as a byte rather than a Boolean.
        var wrongFlag = (byte[])good.Clone();
        // Seven bytes on is the eighth and last member, readPP. The offset found in the other copy
        // still holds because both are clones of the same stream.
        wrongFlag[types + 7] = 2;
        cases.Add("readPP not Boolean", wrongFlag);
        return cases;
    }

    [Theory]
    [MemberData(nameof(UnreadableCases))]
    public void UnreadableStreamsGiveAReasonAndNoRecord(string what, byte[] bytes)
    {
        Assert.False(LocalRecordCodec.Instance.TryDecode(bytes, out var data, out var reason), what);
        Assert.Null(data);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void AnOversizedStatusArrayIsRefusedByItsLength()
    {
        // One more than the limit. Encode does not enforce it; the refusal comes from TryDecode,
        // and the reason must name the array.
        var statuses = Enumerable.Repeat((byte)0, LocalRecordCodec.MAX_STATUSES + 1).ToList();
        var bytes = LocalRecordCodec.Instance.Encode(new GameData(1, 0, 0, 0, 0, statuses, default));

        Assert.False(LocalRecordCodec.Instance.TryDecode(bytes, out _, out var reason));
        Assert.Contains("heroStatus", reason);
    }

    [Fact]
    public void NoSingleByteDamageThrows()
    {
        var good = SampleBytes();
        for (var i = 0; i < good.Length; i++)
        {
            // Each byte is tried as all zeros, as all ones, and with its lowest or highest bit
            // flipped; a 1 becomes 0, 255, 0 and 129.
            foreach (var value in new byte[] { 0x00, 0xFF, (byte)(good[i] ^ 0x01), (byte)(good[i] ^ 0x80) })
            {
                var damaged = (byte[])good.Clone();
                damaged[i] = value;
                // Either it still reads as some record or it is refused; it never throws.
                LocalRecordCodec.Instance.TryDecode(damaged, out _, out _);
            }
        }
    }

    /// <summary>
    /// Changes only the first occurrence, and in a copy, so the good bytes can be used for further
    /// cases.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var f = Encoding.UTF8.GetBytes(from);
        var t = Encoding.UTF8.GetBytes(to);
        // The stream stores lengths in front of its strings and these are not updated, so both
        // texts must take the same number of bytes.
        Assert.Equal(f.Length, t.Length);
        var copy = (byte[])bytes.Clone();
        t.CopyTo(copy, IndexOf(copy, f));
        return copy;
    }

    private static int IndexOf(byte[] bytes, byte[] pattern)
    {
        var at = bytes.AsSpan().IndexOf(pattern);
        // A missing pattern fails the test here, instead of returning -1 and leaving a case
        // undamaged or broken at the wrong place.
        Assert.True(at >= 0);
        return at;
    }

    /// <summary>
    /// Builds a well-formed stream whose root is a string, so it is refused for the kind of its
    /// root and not for a damaged frame.
    /// </summary>
    private static byte[] StringStream(string text)
    {
        var stream = new MemoryStream();
        // Disposing the writer flushes it before ToArray, and leaveOpen keeps the stream usable
        // afterwards.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // These first five writes make the same 17-byte header that the codec's own streams
            // begin with.
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write((byte)6); // binary object string, id 1
            w.Write(1);
            // BinaryWriter puts a variable-length byte count before the text, which is how the
            // format stores strings.
            w.Write(text);
            w.Write((byte)11);
        }
        return stream.ToArray();
    }
}
