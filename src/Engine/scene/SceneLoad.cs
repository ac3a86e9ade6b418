namespace Shivvo.Engine;

/// <summary>A scene load under way; done once the new scene is active.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex) => BuildIndex = buildIndex;

    /// <summary>The scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }
}
