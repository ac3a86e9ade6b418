namespace Shivvo.Engine;

/// <summary>
/// The assets shipped with the game: raw resources loaded by name, sprites from the sprite
/// manifests, fonts and audio clips, all under one assets folder.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>A raw resource larger than this is refused; the shipped ones are a few hundred kilobytes at most.</summary>
    public const int MAX_RESOURCE_BYTES = 64 * 1024 * 1024;

    private readonly Dictionary<string, byte[]?> rawCache = new();
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> placeholders = new(StringComparer.Ordinal);
    private bool manifestsRead;

    /// <summary>Makes a store over an assets folder (null: nothing is shipped).</summary>
    public ResourceStore(string? assetsRoot) => AssetsRoot = assetsRoot;

    /// <summary>The assets folder, or null.</summary>
    public string? AssetsRoot { get; }

    /// <summary>
    /// A raw resource by name ("locales", "hero_sunny"): the file Resources/NAME.bytes, or null
    /// when there is none (reported once, by name). Tests may add resources in memory.
    /// </summary>
    public byte[]? LoadBytes(string name)
    {
        if (rawCache.TryGetValue(name, out var cached)) return cached;
        byte[]? bytes = null;
        if (AssetsRoot != null)
        {
            var file = Path.Combine(AssetsRoot, "Resources", name + ".bytes");
            if (!File.Exists(file)) Log.Error($"The resource {name} is missing ({file}).");
            else if (!BoundedFile.TryRead(file, MAX_RESOURCE_BYTES, out var read, out var problem))
                Log.Error($"The resource {name} could not be read: {problem}");
            else bytes = read;
        }
        rawCache[name] = bytes;
        return bytes;
    }

    /// <summary>Adds or replaces a raw resource in memory.</summary>
    public void SetBytes(string name, byte[]? bytes) => rawCache[name] = bytes;

    /// <summary>The full path of an asset file (null when there is no assets folder).</summary>
    public string? PathOf(string relative) => AssetsRoot == null ? null : Path.Combine(AssetsRoot, relative);

    /// <summary>
    /// A sprite by name (its path under sprites/ without ".png"). A sprite that is not in any
    /// manifest, or whose file is missing, gives a visible placeholder and one error in the log.
    /// </summary>
    public Sprite Sprite(string name)
    {
        ReadManifests();
        if (sprites.TryGetValue(name, out var s)) return s;
        if (!placeholders.TryGetValue(name, out var p))
        {
            Log.Error($"The sprite {name} is missing; a placeholder is shown.");
            p = new Sprite(name, null, 64, 64, 100, new(0.5f, 0.5f)) { IsPlaceholder = true };
            placeholders[name] = p;
        }
        return p;
    }

    /// <summary>True when a sprite of that name is shipped.</summary>
    public bool HasSprite(string name)
    {
        ReadManifests();
        return sprites.ContainsKey(name);
    }

    /// <summary>The names of every shipped sprite (and those made in code), in no set order.</summary>
    public IEnumerable<string> SpriteNames
    {
        get
        {
            ReadManifests();
            return sprites.Keys;
        }
    }

    /// <summary>Registers a sprite made in code (tests, generated art).</summary>
    public void AddSprite(Sprite sprite) => sprites[sprite.Name] = sprite;

    private void ReadManifests()
    {
        if (manifestsRead) return;
        manifestsRead = true;
        if (AssetsRoot == null) return;
        var dir = Path.Combine(AssetsRoot, "sprites");
        if (!Directory.Exists(dir)) return;
        foreach (var manifest in Directory.GetFiles(dir, "*.manifest").OrderBy(f => f, StringComparer.Ordinal))
        {
            foreach (var sprite in SpriteManifest.Read(manifest, dir)) sprites[sprite.Name] = sprite;
        }
    }
}
