namespace Shivvo.Tools.LocaleBuild;

/// <summary>One text of the table: its key, its text in every language (column order) and where it was written.</summary>
internal sealed record LocaleRow(string Key, IReadOnlyList<string> Texts, int Line);
