using Shivvo.SoundGen.Dsp;

namespace Shivvo.SoundGen.Music;

/// <summary>
/// Plays the arranged parts into one loop period and mixes them. Every bus is a wrapping loop
/// buffer and every effect runs in its steady state, so the finished period joins its own start.
/// </summary>
internal static class ThemeRenderer
{
    /// <summary>Loudness the game's music is mixed to, so effects sit clearly on top.</summary>
    public const double TARGET_RMS_DB = -20.0;

    /// <summary>Hard ceiling for any sample of the theme.</summary>
    public const double CEILING_DB = -1.5;

    private const double LEAD_GAIN = 0.30;
    private const double LOW_LEAD_GAIN = 0.12;
    private const double BASS_GAIN = 0.38;
    private const double ARP_GAIN = 0.45;
    private const double PAD_GAIN = 0.30;
    private const double KICK_GAIN = 0.52;
    private const double SNARE_GAIN = 0.6;
    private const double HAT_GAIN = 0.27;
    private const double CRASH_GAIN = 0.19;

    private const double STEP_SECONDS = (double)ThemeScore.SAMPLES_PER_STEP / Audio.SAMPLE_RATE;

    /// <summary>Renders the whole loop at its mix level; the result is exactly one period long.</summary>
    public static double[] Render(ThemeParts parts)
    {
        var master = Mix(parts);
        Levels.NormalizeRms(master, TARGET_RMS_DB, CEILING_DB);
        return master;
    }

    /// <summary>The loop before its level is set: the parts at their relative balance.</summary>
    public static double[] Mix(ThemeParts parts)
    {
        int n = ThemeScore.LoopSamples;
        var dry = new LoopBuffer(n);
        var room = new LoopBuffer(n);
        var echo = new LoopBuffer(n);

        var bright = new LeadVoice(duty: 0.25, triangleMix: 0.25, cutoff: 4200.0);
        var soft = new LeadVoice(duty: 0.5, triangleMix: 0.6, cutoff: 2600.0);
        PlayNotes(parts.BrightLead, 0.8, (hz, gate, v) => bright.Render(hz, gate, v), dry, LEAD_GAIN,
            (room, 0.2), (echo, 0.22));
        PlayNotes(parts.SoftLead, 0.9, (hz, gate, v) => soft.Render(hz, gate, v), dry, LEAD_GAIN * 1.1,
            (room, 0.3), (echo, 0.28));
        PlayNotes(parts.LowLead, 0.8, (hz, gate, v) => soft.Render(hz, gate, v), dry, LOW_LEAD_GAIN,
            (room, 0.2));

        var bass = new BassVoice();
        PlayNotes(parts.Bass, 0.7, bass.Render, dry, BASS_GAIN);
        var pluck = new PluckVoice();
        PlayNotes(parts.Arp, 0.9, pluck.Render, dry, ARP_GAIN, (room, 0.35));

        var pad = new PadVoice();
        foreach (var chord in parts.Pads)
        {
            double gate = chord.Steps * STEP_SECONDS - 0.05;
            var sound = pad.Render(chord.Midis, gate, chord.Velocity);
            int at = chord.Step * ThemeScore.SAMPLES_PER_STEP;
            dry.Add(at, sound, PAD_GAIN);
            room.Add(at, sound, PAD_GAIN * 0.5);
        }

        PlayDrums(parts.Drums, dry, room);

        // Echo repeats go into the room too, so they sit in the same space as the notes.
        var echoWet = echo.Through(new Echo(3 * ThemeScore.SAMPLES_PER_STEP, 0.32, 2200.0), 1);
        dry.Add(echoWet, 1.0);
        room.Add(echoWet, 0.5);
        var roomWet = room.Through(new Reverb(size: 0.55, damp: 0.35, preDelaySeconds: 0.012), 1);
        dry.Add(roomWet, 0.9);

        return dry.Through(new DcBlocker(), 1).Samples;
    }

    private static void PlayNotes(List<NoteEvent> notes, double gateFraction,
        Func<double, double, double, double[]> voice, LoopBuffer dry, double gain,
        params (LoopBuffer Bus, double Send)[] sends)
    {
        foreach (var note in notes)
        {
            double gate = note.Steps * STEP_SECONDS * gateFraction;
            var sound = voice(Audio.MidiToHz(note.Midi), gate, note.Velocity);
            int at = note.Step * ThemeScore.SAMPLES_PER_STEP;
            dry.Add(at, sound, gain);
            foreach (var (bus, send) in sends) bus.Add(at, sound, gain * send);
        }
    }

    private static void PlayDrums(List<DrumHit> hits, LoopBuffer dry, LoopBuffer room)
    {
        var kit = new DrumKit();
        foreach (var hit in hits)
        {
            var sound = kit.Render(hit.Kind, hit.Velocity);
            int at = hit.Step * ThemeScore.SAMPLES_PER_STEP;
            double gain = hit.Kind switch
            {
                DrumKind.Kick => KICK_GAIN,
                DrumKind.Snare => SNARE_GAIN,
                DrumKind.Crash => CRASH_GAIN,
                _ => HAT_GAIN,
            };
            dry.Add(at, sound, gain);
            if (hit.Kind is DrumKind.Snare or DrumKind.Crash) room.Add(at, sound, gain * 0.3);
        }
    }
}
