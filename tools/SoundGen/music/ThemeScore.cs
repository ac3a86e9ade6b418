namespace Shivvo.SoundGen.Music;

/// <summary>
/// The main theme as written: C major, 126 bpm, 32 bars in four eight-bar parts. At 126 bpm a beat
/// is exactly 21000 samples, so every note starts on a whole sample and the loop length is exact.
/// </summary>
internal static class ThemeScore
{
    /// <summary>Tempo in beats per minute.</summary>
    public const int BPM = 126;

    /// <summary>Sixteenth-note steps in a 4/4 bar.</summary>
    public const int STEPS_PER_BAR = 16;

    /// <summary>Samples per sixteenth note.</summary>
    public const int SAMPLES_PER_STEP = Dsp.Audio.SAMPLE_RATE * 60 / BPM / 4;

    /// <summary>Bars per section.</summary>
    public const int BARS_PER_SECTION = 8;

    private const string HOOK_1 = "E5/2 G5/2 C6/4 B5/2 C6/2 G5/4";
    private const string HOOK_2 = "B5/2 A5/2 G5/2 D5/2 G5/4 r/4";
    private const string HOOK_3 = "A5/2 C6/2 E6/4 D6/2 C6/2 A5/4";
    private const string HOOK_4 = "C6/2 A5/2 F5/2 A5/2 G5/6 r/2";
    private const string HOOK_5 = "E5/2 G5/2 C6/4 D6/2 E6/2 C6/4";
    private const string HOOK_6 = "D6/3 B5/1 G5/4 A5/2 B5/2 D6/4";

    /// <summary>Lead line, one bar per entry.</summary>
    public static readonly string[] MELODY =
    [
        // Verse
        HOOK_1, HOOK_2, HOOK_3, HOOK_4, HOOK_5, HOOK_6,
        "C6/2 A5/2 F5/2 A5/2 C6/2 A5/2 G5/4",
        "G5/2 F5/2 D5/2 B4/2 D5/4 r/4",
        // Lift: same opening, climbs higher and cadences into the bridge
        HOOK_1, HOOK_2, HOOK_3, HOOK_4,
        "E6/2 D6/2 C6/4 G5/2 A5/2 C6/4",
        "B5/2 D6/2 G6/4 F6/2 D6/2 B5/4",
        "A5/2 C6/2 F6/4 D6/2 B5/2 G5/4",
        "C6/6 r/2 E5/2 F5/2 G5/4",
        // Bridge: longer notes over a new progression
        "A5/6 G5/2 F5/4 C5/4",
        "D5/2 G5/2 B5/4 A5/4 G5/4",
        "G5/6 B5/2 E6/4 D6/4",
        "C6/6 B5/2 A5/4 E5/4",
        "F5/4 A5/4 D6/4 C6/2 A5/2",
        "B5/4 D6/4 G6/4 F6/2 D6/2",
        "E6/6 D6/2 C6/4 G5/4",
        "G5/2 A5/2 B5/2 D6/2 F6/2 D6/2 B5/2 G5/2",
        // Finale: the hook once more, then a run that lands back on bar one
        HOOK_1, HOOK_2, HOOK_3, HOOK_4, HOOK_5, HOOK_6,
        "C6/2 A5/2 F5/2 A5/2 C6/2 F6/2 E6/2 D6/2",
        "B5/2 G5/2 D6/2 B5/2 A5/2 G5/2 F5/2 D5/2",
    ];

    /// <summary>Harmony, one bar per entry; two names split the bar in halves.</summary>
    public static readonly string[] CHORDS =
    [
        "C", "G", "Am", "F", "C", "G", "F", "G",
        "C", "G", "Am", "F", "C", "G", "F G", "C",
        "F", "G", "Em", "Am", "Dm", "G", "C", "G",
        "C", "G", "Am", "F", "C", "G", "F", "G",
    ];

    /// <summary>Number of bars in the loop.</summary>
    public static int Bars => MELODY.Length;

    /// <summary>Loop length in samples.</summary>
    public static int LoopSamples => Bars * STEPS_PER_BAR * SAMPLES_PER_STEP;

    /// <summary>Which part a bar (0-based) belongs to.</summary>
    public static Section SectionOf(int bar) => (Section)(bar / BARS_PER_SECTION % 4);
}
