namespace Shivvo.SoundGen.Music;

/// <summary>
/// One-bar drum grooves per part, written as sixteen steps: x hits, o is an open hat, . rests.
/// The last bar of each part swaps in a snare fill that runs into the next downbeat.
/// </summary>
internal static class DrumPatterns
{
    /// <summary>Kick line of a part.</summary>
    public static string Kick(Section s) => s switch
    {
        Section.Bridge => "x.........x.....",
        Section.Finale => "x.......x.x...x.",
        _ => "x.......x.x.....",
    };

    /// <summary>Snare line of a part; bar is the bar's place in the part (7 = last).</summary>
    public static string Snare(Section s, int bar)
    {
        if (bar == ThemeScore.BARS_PER_SECTION - 1)
        {
            return s switch
            {
                Section.Verse => "....x.......x.x.",
                Section.Lift => "....x.......xxxx",
                Section.Bridge => "....x...x.x.xxxx",
                _ => "....x.....x.xxxx",
            };
        }
        return s == Section.Bridge ? "........x......." : "....x.......x...";
    }

    /// <summary>Hat line of a part.</summary>
    public static string Hat(Section s) => s switch
    {
        Section.Verse => "x.x.x.x.x.x.x.x.",
        Section.Lift => "xxxxxxxxxxxxxxxx",
        Section.Bridge => "..x...x...x...o.",
        _ => "xxxxxxxxxxxxxxox",
    };
}
