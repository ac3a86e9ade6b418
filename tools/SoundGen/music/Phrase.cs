namespace Shivvo.SoundGen.Music;

/// <summary>
/// Reads one bar of melody written as "E5/2 G5/2 C6/4 r/8": a note name (or r for a rest) and its
/// length in sixteenths. Bars must add up to exactly one bar, which catches typos in the score.
/// </summary>
internal static class Phrase
{
    /// <summary>Parses a bar that starts at the given step; error says what is wrong when it fails.</summary>
    public static bool TryParse(string bar, int startStep, int stepsPerBar, double velocity,
        List<NoteEvent> into, out string error)
    {
        error = "";
        int at = 0;
        foreach (var token in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash <= 0 || !int.TryParse(token.AsSpan(slash + 1), out int steps) || steps <= 0)
            {
                error = $"bad token '{token}' in bar '{bar}'";
                return false;
            }
            string name = token[..slash];
            if (name != "r")
            {
                if (!Pitch.TryParse(name, out int midi))
                {
                    error = $"bad note '{name}' in bar '{bar}'";
                    return false;
                }
                into.Add(new NoteEvent(startStep + at, steps, midi, velocity));
            }
            at += steps;
        }
        if (at != stepsPerBar)
        {
            error = $"bar '{bar}' lasts {at} steps, not {stepsPerBar}";
            return false;
        }
        return true;
    }
}
