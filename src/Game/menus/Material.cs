namespace Shivvo.Game.Menus;

/// <summary>A material as the menus see it: float parameters by name ("_Size", say).</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Makes a material.</summary>
    public Material(string name) => Name = name;

    /// <summary>The material's name.</summary>
    public string Name { get; }

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string parameter, float value) => floats[parameter] = value;

    /// <summary>A float parameter, or 0 when it was never set.</summary>
    public float GetFloat(string parameter) => floats.TryGetValue(parameter, out var v) ? v : 0f;

    /// <summary>True when the parameter has been set.</summary>
    public bool HasFloat(string parameter) => floats.ContainsKey(parameter);
}
