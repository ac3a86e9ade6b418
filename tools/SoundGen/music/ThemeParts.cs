namespace Shivvo.SoundGen.Music;

/// <summary>Every part of the theme as timed events, ready to be played by the instruments.</summary>
internal sealed class ThemeParts
{
    /// <summary>Tune in the bright pulse voice (verse, lift, finale).</summary>
    public List<NoteEvent> BrightLead { get; } = [];

    /// <summary>Tune in the rounder voice (bridge).</summary>
    public List<NoteEvent> SoftLead { get; } = [];

    /// <summary>Octave-down doubling of the tune in the finale.</summary>
    public List<NoteEvent> LowLead { get; } = [];

    /// <summary>Bass line.</summary>
    public List<NoteEvent> Bass { get; } = [];

    /// <summary>Plucked arpeggio.</summary>
    public List<NoteEvent> Arp { get; } = [];

    /// <summary>Held chords.</summary>
    public List<PadChord> Pads { get; } = [];

    /// <summary>Drum strokes.</summary>
    public List<DrumHit> Drums { get; } = [];
}
