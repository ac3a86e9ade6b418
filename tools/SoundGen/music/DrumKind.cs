namespace Shivvo.SoundGen.Music;

/// <summary>The pieces of the synthesized drum kit.</summary>
internal enum DrumKind
{
    /// <summary>Pitch-swept sine thump.</summary>
    Kick,

    /// <summary>Clap-like noise bursts over a short tone.</summary>
    Snare,

    /// <summary>Short bright noise tick.</summary>
    Hat,

    /// <summary>Hat left ringing.</summary>
    OpenHat,

    /// <summary>Long soft wash marking a new part.</summary>
    Crash,
}
