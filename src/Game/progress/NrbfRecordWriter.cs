using System.Text;

namespace Shivvo.Game.Progress;

/// <summary>
/// Writes the one MS-NRBF stream the local file holds: header, library, the GameData class with its
/// eight typed members, the status byte array it references, and the end marker. Written by hand
/// because no general object serialiser is available or wanted.
/// </summary>
internal static class NrbfRecordWriter
{
    public const string LIBRARY_NAME = "Shivvo.Game";
    public const string CLASS_NAME = "GameData";

    public const int ROOT_ID = 1;
    public const int LIBRARY_ID = 2;
    public const int STATUS_ARRAY_ID = 3;

    // Record types of MS-NRBF.
    public const byte SERIALIZED_STREAM_HEADER = 0;
    public const byte CLASS_WITH_MEMBERS_AND_TYPES = 5;
    public const byte MEMBER_REFERENCE = 9;
    public const byte MESSAGE_END = 11;
    public const byte BINARY_LIBRARY = 12;
    public const byte ARRAY_SINGLE_PRIMITIVE = 15;

    // Binary and primitive type codes.
    public const byte BINARY_TYPE_PRIMITIVE = 0;
    public const byte BINARY_TYPE_PRIMITIVE_ARRAY = 7;
    public const byte PRIMITIVE_BOOLEAN = 1;
    public const byte PRIMITIVE_BYTE = 2;
    public const byte PRIMITIVE_DATE_TIME = 13;
    public const byte PRIMITIVE_UINT64 = 16;

    /// <summary>The member names in stream order.</summary>
    public static readonly string[] MemberNamesInOrder =
        ["version", "playTime", "coins", "highScore", "totalScore", "heroStatus", "bonusTime", "readPP"];

    private static readonly byte[] binaryTypes =
    [
        BINARY_TYPE_PRIMITIVE, BINARY_TYPE_PRIMITIVE, BINARY_TYPE_PRIMITIVE, BINARY_TYPE_PRIMITIVE,
        BINARY_TYPE_PRIMITIVE, BINARY_TYPE_PRIMITIVE_ARRAY, BINARY_TYPE_PRIMITIVE, BINARY_TYPE_PRIMITIVE,
    ];

    private static readonly byte[] primitiveTypes =
    [
        PRIMITIVE_UINT64, PRIMITIVE_UINT64, PRIMITIVE_UINT64, PRIMITIVE_UINT64,
        PRIMITIVE_UINT64, PRIMITIVE_BYTE, PRIMITIVE_DATE_TIME, PRIMITIVE_BOOLEAN,
    ];

    public static byte[] Write(GameData data)
    {
        using var stream = new MemoryStream();
        // BinaryWriter's strings are exactly MS-NRBF's length-prefixed UTF-8 strings.
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true))
        {
            w.Write(SERIALIZED_STREAM_HEADER);
            w.Write(ROOT_ID);
            w.Write(-1); // header id
            w.Write(1); // major version
            w.Write(0); // minor version

            w.Write(BINARY_LIBRARY);
            w.Write(LIBRARY_ID);
            w.Write(LIBRARY_NAME);

            w.Write(CLASS_WITH_MEMBERS_AND_TYPES);
            w.Write(ROOT_ID);
            w.Write(CLASS_NAME);
            w.Write(MemberNamesInOrder.Length);
            foreach (var name in MemberNamesInOrder) w.Write(name);
            w.Write(binaryTypes);
            w.Write(primitiveTypes);
            w.Write(LIBRARY_ID);

            w.Write(data.version);
            w.Write(data.playTime);
            w.Write(data.coins);
            w.Write(data.highScore);
            w.Write(data.totalScore);
            w.Write(MEMBER_REFERENCE);
            w.Write(STATUS_ARRAY_ID);
            // The local file keeps the date word as it is in memory: local ticks plus kind bits.
            w.Write(PortableDate.ToWord(data.bonusTime));
            w.Write(data.readPP);

            w.Write(ARRAY_SINGLE_PRIMITIVE);
            w.Write(STATUS_ARRAY_ID);
            w.Write(data.heroStatus.Count);
            w.Write(PRIMITIVE_BYTE);
            foreach (var status in data.heroStatus) w.Write(status);

            w.Write(MESSAGE_END);
        }
        return stream.ToArray();
    }
}
