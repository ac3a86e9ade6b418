/*
 * Builds a small asset directory by hand, opens a ResourceStore on it and asks for assets that are
 * absent or broken. A failed lookup has to return null or a placeholder instead of throwing, and
 * the captured log must hold an error that names the culprit. Each test writes its files before it
 * makes the store, under a temporary root that Dispose deletes.
 */
namespace Shivvo.Engine.Tests;

/// <summary>Assets that are missing or damaged: one error naming them, and the game goes on.</summary>
public sealed class ResourceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("shivvo-assets-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void AMissingRawResourceIsNamedOnceAndReadsAsNothing()
    {
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        File.WriteAllBytes(Path.Combine(root, "Resources", "locales.bytes"), [1, 2, 3]);
        var store = new ResourceStore(root);
        using var log = Log.StartCapture();

        Assert.Null(store.LoadBytes("hero_gone"));
        // The second request also gives null but must add no second error.
        Assert.Null(store.LoadBytes("hero_gone"));
        Assert.Equal(new byte[] { 1, 2, 3 }, store.LoadBytes("locales"));

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("hero_gone", error.Message);
    }

    [Fact]
    public void AMissingOrDamagedSpriteIsAPlaceholderNamedInTheLog()
    {
        var sprites = Directory.CreateDirectory(Path.Combine(root, "sprites")).FullName;
        // The manifest lists ui/torn, whose image is too short to be a PNG, and leaves out
        // ui/unknown, so the two lookups fail in different ways.
        File.WriteAllText(Path.Combine(sprites, "ui.manifest"), "ui/torn 100 0.5 0.5\n");
        Directory.CreateDirectory(Path.Combine(sprites, "ui"));
        File.WriteAllBytes(Path.Combine(sprites, "ui", "torn.png"), [0x89, (byte)'P', (byte)'N']);
        var store = new ResourceStore(root);
        using var log = Log.StartCapture();

        var torn = store.Sprite("ui/torn");
        var unknown = store.Sprite("ui/unknown");
        store.Sprite("ui/unknown");

        Assert.True(torn.IsPlaceholder);
        Assert.True(unknown.IsPlaceholder);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToArray();
        // Three lookups, two errors: repeating ui/unknown is not logged again.
        Assert.Equal(2, errors.Length);
        Assert.Contains(errors, m => m.Contains("torn.png"));
        Assert.Contains(errors, m => m.Contains("ui/unknown"));
    }

    /// <summary>
    /// The value 1e39 looks like an ordinary number but exceeds the float range of about 3.4e38, so
    /// it becomes infinite when parsed as a float.
    /// </summary>
    [Theory]
    [InlineData("ui/odd NaN 0.5 0.5")]
    [InlineData("ui/odd 100 Infinity 0.5")]
    [InlineData("ui/odd 100 0.5 -Infinity")]
    [InlineData("ui/odd 100 0.5 0.5 0 0 NaN 1")]
    [InlineData("ui/odd 1e39 0.5 0.5")]
    public void AManifestLineWithAnInfiniteOrNaNNumberIsRefusedNamingTheFile(string line)
    {
        var sprites = Directory.CreateDirectory(Path.Combine(root, "sprites")).FullName;
        var manifest = Path.Combine(sprites, "ui.manifest");
        File.WriteAllText(manifest, line + "\n");
        var store = new ResourceStore(root);
        using var log = Log.StartCapture();

        Assert.True(store.Sprite("ui/odd").IsPlaceholder);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(manifest) && l.Message.Contains("line 1"));
    }
}
