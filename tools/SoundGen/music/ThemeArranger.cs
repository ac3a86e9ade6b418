/*
 * Parses the chord and melody text of ThemeScore bar by bar, then expands it into the event lists
 * of one ThemeParts, with positions counted in sixteenth steps from the start of the loop.
 * TryArrange checks the whole score first, collecting chord spans and sending melody notes to the
 * leads. Only then does it walk the spans to add bass, arpeggio and pad, and finally the drums,
 * which depend on bar and section but not on chords. The section of a bar selects patterns, voices
 * and loudness throughout.
 */
using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>Turns the written score into the parts each instrument plays.</summary>
internal static class ThemeArranger
{
    private const int BAR = ThemeScore.STEPS_PER_BAR;
    /// <summary>
    /// These three are MIDI numbers passed to the chord when it is voiced; on Pitch's scale 33 is
    /// A1, 55 is G3 and 53 is F3.
    /// </summary>
    private const int BASS_LOW = 33;
    private const int ARP_LOW = 55;
    private const int PAD_LOW = 53;

    // (step, length, semitones above the root) for one bar of bass.
    private static readonly (int At, int Len, int Up)[] bassSkip =
        [(0, 3, 0), (3, 1, 0), (4, 2, 12), (6, 2, 0), (8, 3, 0), (11, 1, 0), (12, 2, 12), (14, 2, 7)];
    private static readonly (int At, int Len, int Up)[] bassOctaves =
        [(0, 2, 0), (2, 2, 12), (4, 2, 0), (6, 2, 12), (8, 2, 0), (10, 2, 12), (12, 2, 7), (14, 2, 12)];
    private static readonly (int At, int Len, int Up)[] bassHalf =
        [(0, 6, 0), (6, 2, 7), (8, 6, 12), (14, 2, 7)];

    // Which chord tone (root, third, fifth, octave) each arpeggio step plays.
    private static readonly int[] arpSixteenths = [0, 1, 2, 3, 2, 1, 2, 3];
    /// <summary>
    /// Entries index the array from Chord.Tones, so it must hold at least four tones.
    /// </summary>
    private static readonly int[] arpEighths = [0, 2, 1, 3];

    /// <summary>Builds all parts; false with a reason when the score has a mistake.</summary>
    public static bool TryArrange(out ThemeParts parts, out string error)
    {
        // After a failure this still holds the melody of the bars read before the mistake, so use
        // it only when the result is true.
        parts = new ThemeParts();
        error = "";
        var chords = new List<ChordSpan>();
        // The count comes from MELODY, so CHORDS needs an entry for each of those bars or the
        // lookup throws.
        for (int bar = 0; bar < ThemeScore.Bars; bar++)
        {
            if (!TryReadChords(ThemeScore.CHORDS[bar], bar * BAR, chords, out error)) return false;
            if (!AddMelody(parts, bar, out error)) return false;
        }
        foreach (var span in chords)
        {
            // A span never crosses a bar line, so its first step is enough to find its bar.
            int bar = span.Step / BAR;
            var section = ThemeScore.SectionOf(bar);
            AddBass(parts, span, section);
            AddArp(parts, span, section);
            if (section != Section.Verse) AddPad(parts, span, section);
        }
        AddDrums(parts);
        return true;
    }

    private static bool TryReadChords(string text, int barStep, List<ChordSpan> into, out string error)
    {
        error = "";
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The zero case is tested first, which keeps the remainder from dividing by zero.
        if (names.Length is 0 or > 2 || BAR % names.Length != 0)
        {
            error = $"bar chords '{text}' must name one or two chords";
            return false;
        }
        int len = BAR / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            if (!Chord.TryParse(names[i], out var chord))
            {
                error = $"bad chord '{names[i]}'";
                return false;
            }
            // "F G" in bar 14 gives two spans of 8 steps, at 224 and 232.
            into.Add(new ChordSpan(barStep + i * len, len, chord));
        }
        return true;
    }

    private static bool AddMelody(ThemeParts parts, int bar, out string error)
    {
        var notes = new List<NoteEvent>();
        // Notes land in a temporary list, so a bad bar adds nothing to the parts; the velocity of
        // 1.0 is replaced in the loop.
        if (!Phrase.TryParse(ThemeScore.MELODY[bar], bar * BAR, BAR, 1.0, notes, out error)) return false;
        var section = ThemeScore.SectionOf(bar);
        foreach (var n in notes)
        {
            // Notes on the beat lean a little harder: that lilt is most of the "bounce".
            var note = n with { Velocity = n.Step % 4 == 0 ? 0.9 : 0.75 };
            if (section == Section.Bridge) parts.SoftLead.Add(note);
            else parts.BrightLead.Add(note);
            if (section == Section.Finale) parts.LowLead.Add(note with { Midi = note.Midi - 12 });
        }
        return true;
    }

    private static void AddBass(ThemeParts parts, ChordSpan span, Section section)
    {
        var pattern = section switch
        {
            Section.Verse => bassSkip,
            Section.Bridge => bassHalf,
            _ => bassOctaves,
        };
        int root = span.Chord.RootIn(BASS_LOW);
        int barStart = span.Step / BAR * BAR;
        foreach (var (at, len, up) in pattern)
        {
            int step = barStart + at;
            // Patterns cover a full bar, so a half-bar chord keeps just the notes starting inside
            // it: with "F G", F plays offsets 0 to 6 and G 8 to 14. Lengths aren't trimmed, so a
            // pattern note held across offset 8 would overlap the next chord.
            if (step < span.Step || step >= span.Step + span.Steps) continue;
            parts.Bass.Add(new NoteEvent(step, len, root + up, at % 4 == 0 ? 1.0 : 0.8));
        }
    }

    private static void AddArp(ThemeParts parts, ChordSpan span, Section section)
    {
        bool eighths = section == Section.Bridge;
        int stride = eighths ? 2 : 1;
        var order = eighths ? arpEighths : arpSixteenths;
        var tones = span.Chord.Tones(ARP_LOW);
        for (int s = 0; s < span.Steps; s += stride)
        {
            int step = span.Step + s;
            // The index follows the absolute step, not the offset in the span; in the bridge, step
            // 258 gives 258 / 2 % 4 = 1, hence tone 2.
            int tone = tones[order[step / stride % order.Length]];
            parts.Arp.Add(new NoteEvent(step, stride, tone, step % 4 == 0 ? 0.9 : 0.6));
        }
    }

    private static void AddPad(ThemeParts parts, ChordSpan span, Section section)
    {
        // Drops the fourth tone, the octave.
        var tones = span.Chord.Tones(PAD_LOW)[..3];
        double velocity = section switch
        {
            Section.Bridge => 1.0,
            Section.Finale => 0.8,
            _ => 0.65,
        };
        parts.Pads.Add(new PadChord(span.Step, span.Steps, tones, velocity));
    }

    private static void AddDrums(ThemeParts parts)
    {
        // The fixed seed repeats the same variations on each run.
        var feel = new Rng(0xBEA7u);
        for (int bar = 0; bar < ThemeScore.Bars; bar++)
        {
            var section = ThemeScore.SectionOf(bar);
            int inPart = bar % ThemeScore.BARS_PER_SECTION;
            int start = bar * BAR;
            if (inPart == 0) parts.Drums.Add(new DrumHit(start, DrumKind.Crash, 1.0));
            string kick = DrumPatterns.Kick(section);
            string snare = DrumPatterns.Snare(section, inPart);
            string hat = DrumPatterns.Hat(section);
            // The section's first bar serves as the reference groove: snare strokes absent from it
            // count as fill and get the rising velocity, such as 0.87 at step 12.
            string groove = DrumPatterns.Snare(section, 0);
            for (int s = 0; s < BAR; s++)
            {
                if (kick[s] == 'x') parts.Drums.Add(new DrumHit(start + s, DrumKind.Kick, s == 0 ? 1.0 : 0.85));
                if (snare[s] == 'x') parts.Drums.Add(new DrumHit(start + s, DrumKind.Snare, groove[s] == 'x' ? 1.0 : FillVelocity(s)));
                // Drawn on every step, even without a hat, so editing a hat pattern leaves the
                // variation of other steps unchanged.
                double humanize = feel.Range(-0.08, 0.08);
                if (hat[s] == 'x') parts.Drums.Add(new DrumHit(start + s, DrumKind.Hat, HatVelocity(s) + humanize));
                if (hat[s] == 'o') parts.Drums.Add(new DrumHit(start + s, DrumKind.OpenHat, 0.7 + humanize));
            }
        }
    }

    // Fill strokes swell towards the next downbeat.
    private static double FillVelocity(int step) => 0.45 + 0.035 * step;

    /// <summary>
    /// The off-beat eighth is loudest; with the variation added, closed hats stay between 0.27 and
    /// 0.98.
    /// </summary>
    private static double HatVelocity(int step) => (step % 4) switch
    {
        2 => 0.9,
        0 => 0.6,
        _ => 0.35,
    };
}
