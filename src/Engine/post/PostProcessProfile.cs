namespace Shivvo.Engine;

/// <summary>The settings a post-process volume applies: here, its blur layer.</summary>
public sealed class PostProcessProfile
{
    /// <summary>The blur layer's settings.</summary>
    public BlurLayer Blur { get; } = new();

    /// <summary>Finds the settings of a kind in the profile.</summary>
    public bool TryGetSettings<T>(out T? settings) where T : class
    {
        settings = Blur as T;
        return settings != null;
    }
}
