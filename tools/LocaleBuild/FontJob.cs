namespace Shivvo.Tools.LocaleBuild;

/// <summary>
/// One font to cut: the source file (and collection index for a .ttc), the output, the code points
/// to keep where the source has them, and the ones it must have (the texts drawn with it).
/// </summary>
internal sealed record FontJob(string Source, int Index, string Output, IReadOnlyList<int> Unicodes, IReadOnlyList<int> Required);
