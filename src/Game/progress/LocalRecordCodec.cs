using System.Diagnostics.CodeAnalysis;

namespace Shivvo.Game.Progress;

/// <summary>
/// The local record file: one GameData object as an MS-NRBF stream, bonus time as its raw date word.
/// Statuses come back exactly as stored; fitting them to the roster is the loader's step.
/// </summary>
public sealed class LocalRecordCodec : IRecordCodec<GameData>
{
    /// <summary>The shared codec; it holds no state.</summary>
    public static readonly LocalRecordCodec Instance = new();

    /// <summary>Library name written into the stream's library record.</summary>
    public const string LIBRARY_NAME = NrbfRecordWriter.LIBRARY_NAME;

    /// <summary>Largest status list accepted from a file.</summary>
    public const int MAX_STATUSES = GameData.MAX_STATUSES;

    /// <summary>True when <paramref name="bytes"/> begin with an MS-NRBF stream header (as opposed to a cloud payload).</summary>
    public static bool LooksLikeLocalFile(ReadOnlySpan<byte> bytes) => NrbfRecordReader.StartsWithHeader(bytes);

    /// <inheritdoc />
    public byte[] Encode(GameData value) => NrbfRecordWriter.Write(value);

    /// <inheritdoc />
    public bool TryDecode(byte[] bytes, [NotNullWhen(true)] out GameData? value, out string reason)
        => NrbfRecordReader.TryRead(bytes, out value, out reason);
}
