/*
 * Builds made-up replays in memory, writes them to bytes and hands those bytes, whole or spoiled,
 * to the reader. Make supplies the valid replays, and its output depends only on its arguments, so
 * a failure repeats. The round trip compares header, ticks, events and pauses, while the refusal
 * tests cut, flip, overwrite or replace the bytes. The last eight bytes are a checksum of those
 * before them, so a test that wants a later check to refuse the file has to renew it.
 */
using System.Buffers.Binary;
using Shivvo.Game.Replays;

namespace Shivvo.Game.Tests.Replays;

/// <summary>The replay file: what is written reads back the same; anything else is refused with one message, never a crash.</summary>
public sealed class ReplayFormatTests
{
    private const string VERSION = "1.0";

    private static Replay Make(int frames, int ticks, int taps, int pauses, ulong score = 7)
    {
        var t = new int[frames];
        var random = new Random(frames);
        // Zero ticks asks for random ones from 1 to MaxTicks; Next leaves out its upper bound,
        // hence the + 1.
        for (var i = 0; i < frames; i++) t[i] = ticks > 0 ? ticks : random.Next(1, ReplayFormat.MaxTicks + 1);
        var events = new List<ReplayEvent>();
        // Taps are spread evenly from frame 0: 20 taps in 300 frames fall on 0, 15, 30 and so on
        // up to 285.
        for (var i = 0; i < taps; i++) events.Add(new ReplayEvent(i * frames / Math.Max(taps, 1), ReplayEventKind.Tap));
        for (var i = 0; i < pauses; i++)
        {
            // A pause takes two frames, scale 0 and then 1, counted from the middle: 150 and 151
            // of 300 frames.
            events.Add(new ReplayEvent(frames / 2 + i * 2, ReplayEventKind.FrameScale, 0f));
            events.Add(new ReplayEvent(frames / 2 + i * 2 + 1, ReplayEventKind.FrameScale, 1f));
        }
        var header = new ReplayHeader
        {
            GameVersion = VERSION, Simulation = 3, Seed = -123456, Hero = 4, Start = RunStartKind.Restart,
            LocalStart = new DateTimeOffset(2026, 12, 23, 21, 30, 5, TimeSpan.FromHours(-5)), Score = score, Pickups = (int)score, Flight = 0xDEADBEEF12345678,
        };
        // A pause can begin on a tap's frame, as at 8640 with 17280 frames and 400 taps; OrderBy
        // is stable, so the tap stays first.
        return new Replay(header, t, events.OrderBy(e => e.Frame).ToArray());
    }

    public static TheoryData<int, int, int, int> Runs => new()
    {
        { 1, 1092, 0, 0 },          // a crash in the first frame
        { 3600, 1092, 60, 0 },      // a minute at 60 frames a second
        { 17280, 455, 400, 3 },     // two minutes at 144, with pauses
        { 2000, 0, 100, 1 },        // jittery frame times
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void WhatIsWrittenReadsBackTheSame(int frames, int ticks, int taps, int pauses)
    {
        var replay = Make(frames, ticks, taps, pauses);
        var read = ReplayFormat.Read(ReplayFormat.Write(replay), VERSION);
        Assert.Null(read.Problem);
        var back = read.Replay!;
        Assert.Equal(replay.Header, back.Header);
        Assert.Equal(replay.Ticks, back.Ticks);
        Assert.Equal(replay.Events, back.Events);
        Assert.Equal(pauses, back.Pauses);
    }

    [Fact]
    public void TwoMinutesAt144FramesASecondFitIn32Kilobytes()
    {
        // Measured frame times wobble around 1/144 s.
        var random = new Random(1);
        var replay = Make(17280, 455, 400, 2);
        for (var i = 0; i < replay.Ticks.Length; i++) replay.Ticks[i] = 455 + random.Next(-40, 41);
        // 32768 bytes for 17280 frames leaves under two bytes a frame, with ticks that vary from
        // 415 to 495.
        Assert.InRange(ReplayFormat.Write(replay).Length, 1, 32 * 1024);
    }

    [Fact]
    public void ACutFileIsRefusedAtEveryLength()
    {
        var bytes = ReplayFormat.Write(Make(300, 0, 20, 1));
        // Stops one byte short of the whole file, which would be valid.
        for (var n = 0; n < bytes.Length; n++)
        {
            var read = ReplayFormat.Read(bytes.AsSpan(0, n), VERSION);
            Assert.True(read.Replay == null && !string.IsNullOrEmpty(read.Problem), $"cut at {n}");
        }
    }

    [Fact]
    public void EveryFlippedBitIsRefused()
    {
        var bytes = ReplayFormat.Write(Make(200, 0, 10, 1));
        for (var bit = 0; bit < bytes.Length * 8; bit++)
        {
            var copy = (byte[])bytes.Clone();
            // Bit 13, for example, is byte 1 with mask 0x20; a fresh clone each time keeps it to a
            // single flipped bit, and the checksum's own bits get their turn too.
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.Null(ReplayFormat.Read(copy, VERSION).Replay);
        }
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(ReplayFormat.MAX_FRAMES + 1)]
    [InlineData(5000)]
    public void AHugeFrameCountIsRefusedBeforeAnythingIsMadeForIt(int frames)
    {
        var bytes = ReplayFormat.Write(Make(10, 1092, 1, 0));
        // The frame count follows the version, the header's fixed fields and the flight checksum.
        var at = 4 + 2 + 1 + VERSION.Length + 2 + 4 + 1 + 1 + 8 + 2 + 8 + 4 + 8;
        // The sum comes to 48 for this version string. It mirrors the header's layout, so a
        // changed field there has to change it here, or another field is overwritten.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), (uint)frames);
        // With the checksum renewed the file counts as undamaged, so the refusal has to come from
        // the frame count, which claims more than the 10 frames present.
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), ReplayFormat.Checksum(bytes.AsSpan(0, bytes.Length - 8)));
        var read = ReplayFormat.Read(bytes, VERSION);
        Assert.Null(read.Replay);
        Assert.NotNull(read.Problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("PK\u0003\u0004 a zip file")]
    [InlineData("SHV")]
    public void AForeignFileIsRefused(string content)
    {
        var read = ReplayFormat.Read(System.Text.Encoding.UTF8.GetBytes(content), VERSION);
        Assert.Equal("the file is not a Shivvo replay", read.Problem);
    }

    [Fact]
    public void AReplayOfAnotherVersionIsRefusedByName()
    {
        var replay = Make(50, 1092, 2, 0);
        // Write makes a sound file for the changed header, which leaves the version as the one
        // reason to refuse it.
        var other = new Replay(replay.Header with { GameVersion = "1.2" }, replay.Ticks, replay.Events);
        Assert.Equal("the replay was made by Shivvo 1.2, this is 1.3", ReplayFormat.Read(ReplayFormat.Write(other), "1.3").Problem);
    }

    [Fact]
    public void AnOversizedFileIsRefusedUnread()
    {
        // Zeros are no replay either, so this message shows that the size is checked before the
        // content.
        var read = ReplayFormat.Read(new byte[ReplayFormat.MAX_BYTES + 1], VERSION);
        Assert.Contains("too large", read.Problem);
    }
}
