namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>One skyline block: left edge, width, top (y down), roof kind and the seed of its windows.</summary>
internal readonly record struct Building(float X, float Width, float Top, int Roof, uint Seed);
