using SkiaSharp;

namespace Shivvo.Tools.FieldArt.Backdrops;

/// <summary>Colours of a ground strip.</summary>
internal sealed record GroundLook(SKColor GrassTop, SKColor GrassBottom, SKColor Edge, SKColor SoilTop, SKColor SoilBottom, SKColor Stripe, SKColor Pebble);
