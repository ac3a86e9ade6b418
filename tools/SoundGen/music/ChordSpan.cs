namespace Shivvo.SoundGen.Music;

/// <summary>A chord and the steps it covers.</summary>
/// <param name="Step">First step.</param>
/// <param name="Steps">Length in steps.</param>
/// <param name="Chord">The chord.</param>
internal readonly record struct ChordSpan(int Step, int Steps, Chord Chord);
