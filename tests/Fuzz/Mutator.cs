using System.Buffers.Binary;

namespace Shivvo.Fuzz;

/// <summary>
/// Makes damaged inputs out of good ones: bit flips, bytes set to edge values, truncation,
/// insertion, a chunk repeated, huge lengths written over counts, and now and then plain noise.
/// Deterministic for a seed, so a run can be repeated input by input.
/// </summary>
public sealed class Mutator
{
    private static readonly uint[] hugeValues = [0xFFFFFFFF, 0x7FFFFFFF, 0x80000000, 0x0000FFFF, 0x00007FFF, 0x00010000, 0];

    private readonly Random random;

    /// <summary>A mutator whose choices follow <paramref name="seed"/>.</summary>
    public Mutator(int seed) => random = new Random(seed);

    /// <summary>A damaged copy of <paramref name="seed"/>: one to four mutations stacked.</summary>
    public byte[] Mutate(byte[] seed)
    {
        var bytes = new List<byte>(seed);
        var rounds = 1 + random.Next(4);
        for (var r = 0; r < rounds; r++) MutateOnce(bytes);
        return bytes.ToArray();
    }

    private void MutateOnce(List<byte> b)
    {
        switch (random.Next(b.Count == 0 ? 1 : 9))
        {
            case 0: // noise
                var noise = new byte[random.Next(1, 64)];
                random.NextBytes(noise);
                b.InsertRange(b.Count == 0 ? 0 : random.Next(b.Count), noise);
                break;
            case 1:
            case 2: // bit flips
                for (var i = random.Next(1, 8); i > 0; i--) b[random.Next(b.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 3: // edge bytes
                b[random.Next(b.Count)] = (byte)(random.Next(4) switch { 0 => 0, 1 => 0xFF, 2 => 0x7F, _ => 0x80 });
                break;
            case 4: // truncation
                var keep = random.Next(b.Count);
                b.RemoveRange(keep, b.Count - keep);
                break;
            case 5: // deletion of a chunk
                var at = random.Next(b.Count);
                b.RemoveRange(at, Math.Min(b.Count - at, random.Next(1, 32)));
                break;
            case 6: // a chunk repeated
                var from = random.Next(b.Count);
                var chunk = b.GetRange(from, Math.Min(b.Count - from, random.Next(1, 64)));
                for (var i = random.Next(1, 4); i > 0; i--) b.InsertRange(random.Next(b.Count + 1), chunk);
                break;
            default: // a huge length over what may be a count
                var value = hugeValues[random.Next(hugeValues.Length)];
                var width = random.Next(2) == 0 ? 2 : 4;
                if (b.Count < width) break;
                var pos = random.Next(b.Count - width + 1);
                Span<byte> v = stackalloc byte[4];
                if (random.Next(2) == 0) BinaryPrimitives.WriteUInt32LittleEndian(v, value);
                else BinaryPrimitives.WriteUInt32BigEndian(v, value);
                var start = random.Next(2) == 0 || width == 4 ? 0 : 2;
                for (var i = 0; i < width; i++) b[pos + i] = v[start + i];
                break;
        }
    }
}
