namespace Shivvo.Engine.Raylib;

/// <summary>A stretch of a drawn text in one font: where it starts, how many chars it holds and which font of the chain draws it.</summary>
internal readonly record struct TextRun(int Start, int Length, int Font);
