using Shivvo.Game.Field;

namespace Shivvo.Game.Replays;

/// <summary>Folds the hero's state into a running checksum once a frame: a replay that flies otherwise than it was flown is caught where it parts.</summary>
public static class FlightChecksum
{
    /// <summary>The value before the first frame.</summary>
    public const ulong START = 14695981039346656037UL;

    /// <summary>Folds the hero's position, climb and tilt and the score.</summary>
    public static ulong Fold(ulong h, HeroBehaviour? hero, ulong score)
    {
        if (hero == null) return Mix(h, score);
        var p = hero.Transform.Position;
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.X));
        h = Mix(h, BitConverter.SingleToUInt32Bits(p.Y));
        h = Mix(h, BitConverter.SingleToUInt32Bits(hero.Transform.LocalRotation));
        h = Mix(h, BitConverter.SingleToUInt32Bits(hero.rb?.Velocity.Y ?? 0f));
        return Mix(h, score);
    }

    private static ulong Mix(ulong h, ulong v)
    {
        for (var i = 0; i < 8; i++)
        {
            h = (h ^ (v & 0xFF)) * 1099511628211UL;
            v >>= 8;
        }
        return h;
    }
}
