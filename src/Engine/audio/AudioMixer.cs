namespace Shivvo.Engine;

/// <summary>
/// An audio mixer: groups in a tree and exposed volume parameters in dB (0 full, −80 silent),
/// each of which drives one group's volume.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<MixerGroup> groups = new();
    private readonly Dictionary<string, (MixerGroup Group, float Db)> parameters = new(StringComparer.Ordinal);

    /// <summary>Makes a mixer with a master group.</summary>
    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new MixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    /// <summary>The mixer's name.</summary>
    public string Name { get; }

    /// <summary>The master group.</summary>
    public MixerGroup Master { get; }

    /// <summary>Adds a group under a parent (the master by default).</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null)
    {
        var g = new MixerGroup(this, name, parent ?? Master);
        groups.Add(g);
        return g;
    }

    /// <summary>Exposes a volume parameter that drives a group.</summary>
    public void Expose(string parameter, MixerGroup group, float db = 0f) => parameters[parameter] = (group, db);

    /// <summary>Every group whose path contains <paramref name="pattern"/> (the empty pattern matches all), in mixer order.</summary>
    public MixerGroup[] FindMatchingGroups(string pattern) =>
        groups.Where(g => pattern.Length == 0 || g.Path.Contains(pattern, StringComparison.Ordinal)).ToArray();

    /// <summary>Sets an exposed parameter; false (and no effect) when there is none of that name.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!parameters.TryGetValue(parameter, out var p)) return false;
        parameters[parameter] = (p.Group, Math.Clamp(db, -80f, 20f));
        return true;
    }

    /// <summary>Reads an exposed parameter.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        var ok = parameters.TryGetValue(parameter, out var p);
        db = ok ? p.Db : 0f;
        return ok;
    }

    internal float ParameterDbFor(MixerGroup g)
    {
        var sum = 0f;
        foreach (var (_, p) in parameters) if (p.Group == g) sum += p.Db;
        return sum;
    }

    /// <summary>Decibels to a linear gain; −80 dB and below is silence.</summary>
    public static float DbToGain(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
}
