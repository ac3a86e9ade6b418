namespace Shivvo.Engine.Raylib;

/// <summary>A text ready to lay out: as drawn (boxes for what no font has), its runs over it, and the chain of fonts they index.</summary>
internal sealed record ShapedText(string Drawn, TextRun[] Runs, FontAsset?[] Chain);
