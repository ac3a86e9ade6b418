namespace Shivvo.Engine.Raylib;

/// <summary>What a text layout depends on, so a text drawn the same way every frame is laid out once.</summary>
internal readonly record struct TextLayoutKey(
    string Text, FontAsset? Font, int Generation, float FontSize, float LineSpacing,
    float BoxWidth, float BoxHeight, bool Wrap, bool ShrinkToFit);
