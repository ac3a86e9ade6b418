namespace Shivvo.Tools.LocaleBuild;

/// <summary>
/// One font to cut: the source file (and collection index for a .ttc), the output, the code points
/// to keep where the source has them, and the ones it must have (the texts drawn with it).
/// A whole job keeps every glyph and the source's outlines; its <see cref="Unicodes"/> are unused.
/// </summary>
internal sealed record FontJob(string Source, int Index, string Output, IReadOnlyList<int> Unicodes, IReadOnlyList<int> Required, bool Whole = false);
