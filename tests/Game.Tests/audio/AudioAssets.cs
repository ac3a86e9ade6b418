namespace Shivvo.Game.Tests.Audio;

/// <summary>Loads the shipped clips from assets/audio of the checkout the tests run in.</summary>
internal static class AudioAssets
{
    private static readonly Dictionary<string, WavClip> cache = new();

    /// <summary>The decoded clip of that name (without .wav); fails the test when it is missing or broken.</summary>
    public static WavClip Load(string name)
    {
        lock (cache)
        {
            if (cache.TryGetValue(name, out var cached)) return cached;
            string path = Path.Combine(Folder(), name + ".wav");
            Assert.True(File.Exists(path), $"{path} is missing; run: dotnet run --project tools/SoundGen");
            Assert.True(WavReader.TryRead(File.ReadAllBytes(path), out var clip, out string error), $"{name}: {error}");
            cache[name] = clip!;
            return clip!;
        }
    }

    private static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Shivvo.sln"))) return Path.Combine(dir.FullName, "assets", "audio");
        }
        Assert.Fail("no Shivvo.sln above " + AppContext.BaseDirectory);
        return "";
    }
}
