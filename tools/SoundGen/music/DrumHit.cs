namespace Shivvo.SoundGen.Music;

/// <summary>One drum stroke in the loop.</summary>
/// <param name="Step">Sixteenth-note step from the loop start.</param>
/// <param name="Kind">Which drum.</param>
/// <param name="Velocity">Loudness, 0..1.</param>
internal readonly record struct DrumHit(int Step, DrumKind Kind, double Velocity);
