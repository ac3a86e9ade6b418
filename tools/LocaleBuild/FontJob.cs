namespace Shivvo.Tools.LocaleBuild;

/// <summary>One font to cut: the source file (and collection index for a .ttc), the output and the code points to keep.</summary>
internal sealed record FontJob(string Source, int Index, string Output, IReadOnlyList<int> Unicodes);
