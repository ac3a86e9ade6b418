namespace Shivvo.SoundGen.Music;

/// <summary>Reads note names such as "C5", "F#4" or "Bb3" (C4 = MIDI 60).</summary>
internal static class Pitch
{
    /// <summary>Semitone of a letter within its octave, or -1 for a letter that is not a note.</summary>
    public static int LetterSemitone(char letter) => char.ToUpperInvariant(letter) switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => -1,
    };

    /// <summary>Parses a note name with octave into a MIDI number.</summary>
    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2) return false;
        int semitone = LetterSemitone(name[0]);
        if (semitone < 0) return false;
        int i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave) || octave < 0 || octave > 9) return false;
        midi = 12 * (octave + 1) + semitone;
        return true;
    }
}
