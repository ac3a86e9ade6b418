namespace Shivvo.SoundGen.Music;

/// <summary>A note in the loop, timed in sixteenth-note steps from the loop start.</summary>
/// <param name="Step">First step.</param>
/// <param name="Steps">Written length in steps.</param>
/// <param name="Midi">Pitch as a MIDI number.</param>
/// <param name="Velocity">Loudness, 0..1.</param>
internal readonly record struct NoteEvent(int Step, int Steps, int Midi, double Velocity);
