namespace Shivvo.Tools.FieldArt.Heroes;

/// <summary>Which face and body language a hero drawing gets.</summary>
internal enum HeroMood
{
    /// <summary>In flight: alert, eyes forward.</summary>
    Fly,

    /// <summary>Mid-jump on the "tap to fly" guide: eyes wide, mouth open.</summary>
    Jump,

    /// <summary>Character cards and game over: beaming, eyes closed in a smile.</summary>
    Happy,
}
