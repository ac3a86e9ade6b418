using System.Buffers.Binary;
using System.Text;

namespace Shivvo.Game.Replays;

/// <summary>
/// The replay file: a small binary form of our own (see docs/replay-format.md). Little-endian
/// throughout; frame times as zigzag varints of the change from the frame before; events as
/// varints of the frames since the event before; an FNV-1a checksum over everything before it.
/// </summary>
public static class ReplayFormat
{
    /// <summary>The first four bytes.</summary>
    public static ReadOnlySpan<byte> Magic => "SHVR"u8;

    /// <summary>The version of the layout itself.</summary>
    public const ushort FORMAT_VERSION = 1;

    /// <summary>Frame times are held in steps of 1/65536 s.</summary>
    public const int TICKS_PER_SECOND = 65536;

    /// <summary>The longest frame a replay holds, in ticks (the engine's clamp of a stalled frame).</summary>
    public static readonly int MaxTicks = (int)(Shivvo.Engine.FrameTime.MAX_FRAME * TICKS_PER_SECOND);

    /// <summary>At most this many frames (over two hours at 144 frames a second).</summary>
    public const int MAX_FRAMES = 1 << 20;

    /// <summary>At most this many events.</summary>
    public const int MAX_EVENTS = 1 << 20;

    /// <summary>Files above this size are refused unread.</summary>
    public const int MAX_BYTES = 8 << 20;

    private const int MAX_VERSION_BYTES = 32;

    /// <summary>The file's bytes.</summary>
    public static byte[] Write(Replay replay)
    {
        var h = replay.Header;
        var w = new ByteWriter(64 + replay.Frames * 2 + replay.Events.Length * 4);
        w.Bytes(Magic);
        w.U16(FORMAT_VERSION);
        var version = Encoding.UTF8.GetBytes(h.GameVersion);
        if (version.Length > MAX_VERSION_BYTES) version = version[..MAX_VERSION_BYTES];
        w.U8((byte)version.Length);
        w.Bytes(version);
        w.U16((ushort)h.Simulation);
        w.I32(h.Seed);
        w.U8((byte)h.Hero);
        w.U8((byte)h.Start);
        w.I64(h.LocalStart.DateTime.Ticks);
        w.I16((short)h.LocalStart.Offset.TotalMinutes);
        w.U64(h.Score);
        w.U32((uint)h.Pickups);
        w.U64(h.Flight);
        w.U32((uint)replay.Frames);
        var prev = 0;
        foreach (var t in replay.Ticks)
        {
            w.VarInt(Zig(t - prev));
            prev = t;
        }
        w.U32((uint)replay.Events.Length);
        var last = 0;
        foreach (var e in replay.Events)
        {
            w.VarInt((uint)(e.Frame - last));
            last = e.Frame;
            w.U8((byte)e.Kind);
            if (e.Kind != ReplayEventKind.Tap) w.U32(BitConverter.SingleToUInt32Bits(e.Value));
        }
        w.U64(Checksum(w.Written));
        return w.Written.ToArray();
    }

    /// <summary>
    /// Reads a replay strictly: anything damaged, cut short, too large or not a replay is refused
    /// with one message, and a replay of another game version by name. Never throws.
    /// </summary>
    public static ReplayRead Read(ReadOnlySpan<byte> bytes, string expectedVersion)
    {
        if (bytes.Length > MAX_BYTES) return ReplayRead.Refused($"the file is too large for a replay ({bytes.Length} bytes)");
        if (bytes.Length < Magic.Length + 2 || !bytes[..Magic.Length].SequenceEqual(Magic)) return ReplayRead.Refused("the file is not a Shivvo replay");
        var r = new ByteReader(bytes);
        r.Skip(Magic.Length);
        var format = r.U16();
        if (format != FORMAT_VERSION) return ReplayRead.Refused($"the replay is in format {format}; this game reads format {FORMAT_VERSION}");
        if (bytes.Length < 8 + 12) return ReplayRead.Refused("the replay is cut short");
        var stored = BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]);
        // The version is read before the checksum is judged, so that a replay of another version
        // is refused by name even when that version laid out the rest differently.
        var versionLength = r.U8();
        var versionBytes = r.Span(Math.Min((int)versionLength, MAX_VERSION_BYTES + 1));
        if (!r.Ok || versionLength > MAX_VERSION_BYTES) return ReplayRead.Refused("the replay is damaged (its header cannot be read)");
        var version = Encoding.UTF8.GetString(versionBytes);
        if (Checksum(bytes[..^8]) != stored)
            return version != expectedVersion && IsPrintable(version)
                ? ReplayRead.Refused($"the replay was made by Shivvo {version}, this is {expectedVersion}")
                : ReplayRead.Refused("the replay is damaged (its checksum does not match)");
        if (version != expectedVersion) return ReplayRead.Refused($"the replay was made by Shivvo {version}, this is {expectedVersion}");

        var simulation = r.U16();
        var seed = r.I32();
        var hero = r.U8();
        var start = r.U8();
        var localTicks = r.I64();
        var offset = r.I16();
        var score = r.U64();
        var pickups = r.U32();
        var flight = r.U64();
        var frames = r.U32();
        if (!r.Ok) return ReplayRead.Refused("the replay is cut short");
        if (frames == 0 || frames > MAX_FRAMES) return ReplayRead.Refused($"the replay claims {frames} frames (1 to {MAX_FRAMES} are possible)");
        if (start > (byte)RunStartKind.Restart) return ReplayRead.Refused("the replay is damaged (it names no known way to start a run)");
        if (pickups > int.MaxValue || localTicks < TimeSpan.TicksPerDay || localTicks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay || Math.Abs((int)offset) > 14 * 60)
            return ReplayRead.Refused("the replay is damaged (its header holds impossible values)");
        // Each frame takes at least one byte: a count beyond the bytes left is refused before anything is made for it.
        if (frames > r.Left) return ReplayRead.Refused("the replay is cut short");
        var ticks = new int[frames];
        var prev = 0L;
        for (var i = 0; i < frames; i++)
        {
            var t = prev + Unzig(r.VarInt());
            if (!r.Ok) return ReplayRead.Refused("the replay is cut short");
            if (t < 0 || t > MaxTicks) return ReplayRead.Refused($"the replay is damaged (frame {i} lasts {t} ticks)");
            ticks[i] = (int)t;
            prev = t;
        }
        var count = r.U32();
        if (!r.Ok) return ReplayRead.Refused("the replay is cut short");
        if (count > MAX_EVENTS || count * 2 > r.Left) return ReplayRead.Refused($"the replay claims {count} events, more than it holds");
        var events = new ReplayEvent[count];
        var frame = 0L;
        for (var i = 0; i < count; i++)
        {
            frame += (long)r.VarInt();
            var kind = (ReplayEventKind)r.U8();
            var value = 0f;
            if (kind is ReplayEventKind.FrameScale or ReplayEventKind.StepScale) value = BitConverter.UInt32BitsToSingle(r.U32());
            else if (kind != ReplayEventKind.Tap) return ReplayRead.Refused($"the replay is damaged (event {i} is of no known kind)");
            if (!r.Ok) return ReplayRead.Refused("the replay is cut short");
            if (frame >= frames) return ReplayRead.Refused($"the replay is damaged (event {i} lies after the last frame)");
            if (!float.IsFinite(value) || value < 0f || value > 100f) return ReplayRead.Refused($"the replay is damaged (event {i} holds a time scale of {value})");
            events[i] = new ReplayEvent((int)frame, kind, value);
        }
        if (r.Left != 8) return ReplayRead.Refused("the replay is damaged (it holds bytes after its last event)");
        var local = new DateTimeOffset(new DateTime(localTicks), TimeSpan.FromMinutes(offset));
        var header = new ReplayHeader
        {
            GameVersion = version, Simulation = simulation, Seed = seed, Hero = hero, Start = (RunStartKind)start,
            LocalStart = local, Score = score, Pickups = (int)pickups, Flight = flight,
        };
        return ReplayRead.Read(new Replay(header, ticks, events));
    }

    /// <summary>FNV-1a, 64 bits.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        var h = 14695981039346656037UL;
        foreach (var b in bytes) h = (h ^ b) * 1099511628211UL;
        return h;
    }

    private static bool IsPrintable(string s)
    {
        foreach (var c in s)
        {
            if (char.IsControl(c) || c == '\uFFFD') return false;
        }
        return s.Length > 0;
    }

    private static uint Zig(int v) => (uint)((v << 1) ^ (v >> 31));

    private static long Unzig(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);
}
