namespace Shivvo.SoundGen.Music;

/// <summary>A major or minor triad named like "C", "Am" or "F#m".</summary>
/// <param name="Root">Pitch class of the root, 0 = C.</param>
/// <param name="Minor">True for a minor third.</param>
internal readonly record struct Chord(int Root, bool Minor)
{
    /// <summary>Semitones above the root of the third and fifth.</summary>
    public int Third => Minor ? 3 : 4;

    /// <summary>Parses a chord name.</summary>
    public static bool TryParse(string name, out Chord chord)
    {
        chord = default;
        if (name.Length == 0) return false;
        int root = Pitch.LetterSemitone(name[0]);
        if (root < 0) return false;
        int i = 1;
        if (i < name.Length && name[i] == '#') { root++; i++; }
        else if (i < name.Length && name[i] == 'b') { root--; i++; }
        bool minor = i < name.Length && name[i] == 'm';
        if (minor) i++;
        if (i != name.Length) return false;
        chord = new Chord((root + 12) % 12, minor);
        return true;
    }

    /// <summary>
    /// MIDI number of the root placed within [low, low + 11], so every chord of the song sits in
    /// the same register and moves by small steps.
    /// </summary>
    public int RootIn(int low) => low + ((Root - low) % 12 + 12) % 12;

    /// <summary>Root, third, fifth and octave, stacked up from the root placed at or above low.</summary>
    public int[] Tones(int low)
    {
        int r = RootIn(low);
        return [r, r + Third, r + 7, r + 12];
    }
}
