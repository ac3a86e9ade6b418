namespace Shivvo.Engine;

/// <summary>Sound data: a clip file shipped with the game.</summary>
public sealed class AudioClip
{
    /// <summary>Makes a clip over a file.</summary>
    public AudioClip(string name, string? file)
    {
        Name = name;
        File = file;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The file's full path (null: silence).</summary>
    public string? File { get; }

    internal object? Handle { get; set; }
    internal bool LoadTried { get; set; }
}
