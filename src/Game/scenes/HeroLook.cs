using Shivvo.Engine;

namespace Shivvo.Game.Scenes;

/// <summary>What makes one hero: its art key, name, price, jump and trail colour.</summary>
public sealed record HeroLook(string Key, int NameId, int Price, float Force, Color Trail);
