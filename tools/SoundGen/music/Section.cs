namespace Shivvo.SoundGen.Music;

/// <summary>The four eight-bar parts of the theme; each one dresses the tune differently.</summary>
internal enum Section
{
    /// <summary>Tune with arpeggio, light beat.</summary>
    Verse,

    /// <summary>Tune again, pad underneath and busier hats.</summary>
    Lift,

    /// <summary>Contrast: rounder lead, long pad chords, half-time feel.</summary>
    Bridge,

    /// <summary>Everything in, lead doubled an octave down, fill back into the top.</summary>
    Finale,
}
