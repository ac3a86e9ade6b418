namespace Shivvo.Tools.LocaleBuild;

/// <summary>The files the tool reads and writes, under the repository root.</summary>
internal sealed class BuildPaths(string root)
{
    /// <summary>The human-edited table.</summary>
    public string Source { get; } = Path.Combine(root, "assets", "locale", "texts.tsv");

    /// <summary>The compiled "locales" resource.</summary>
    public string Locales { get; } = Path.Combine(root, "assets", "Resources", "locales.bytes");

    /// <summary>The generated id constants.</summary>
    public string Ids { get; } = Path.Combine(root, "src", "Game", "locale", "LocaleIds.cs");

    /// <summary>The folder of the committed fonts.</summary>
    public string Fonts { get; } = Path.Combine(root, "assets", "fonts");

    /// <summary>The fontTools script that cuts the fonts.</summary>
    public string FontScript { get; } = Path.Combine(root, "tools", "LocaleBuild", "subset_fonts.py");
}
