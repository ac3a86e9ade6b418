namespace Shivvo.SoundGen.Music;

/// <summary>A held chord in the loop.</summary>
/// <param name="Step">First sixteenth-note step.</param>
/// <param name="Steps">Length in steps.</param>
/// <param name="Midis">Chord tones as MIDI numbers.</param>
/// <param name="Velocity">Loudness, 0..1.</param>
internal readonly record struct PadChord(int Step, int Steps, int[] Midis, double Velocity);
