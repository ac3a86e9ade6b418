/*
 * Checks the life of the LocalesManager singleton: what it has loaded once it is on an object in a
 * runtime, and what happens when a second scene brings another manager. The first test uses the
 * fixture; the second builds its own runtime and two scenes, so it must clear the static Instance
 * itself.
 */
using Shivvo.Engine;
using Shivvo.Game.Locale;

namespace Shivvo.Game.Tests.Locale;

public sealed class LocalesManagerLifecycleTests
{
    /// <summary>
    /// With no stored language the manager starts on 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(6, 6)]
    public void CreationReadsTheStoredLanguageAndTheTable(int? stored, int expected)
    {
        using var f = new LocaleFixture(storedLang: stored);

        Assert.Same(f.Manager, LocalesManager.Instance);
        Assert.Equal(expected, f.Manager.CurrentLang);
        Assert.Equal(LocaleFixture.ROWS, f.Manager.locales!.Count);
        Assert.Empty(f.Manager.observers);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheFirstOutlivesTheSceneChange()
    {
        // An instance left by another test would make the first manager here count as the
        // duplicate.
        LocalesManager.Instance = null;
        using var rt = new Runtime();
        rt.Resources.SetBytes("locales", LocaleFixture.Table());
        var first = new LocalesManager();
        var second = new LocalesManager();
        rt.RegisterScene(0, new SceneDefinition("A", _ => Scene("FirstLocales", first)));
        rt.RegisterScene(1, new SceneDefinition("B", _ => Scene("SecondLocales", second)));

        rt.LoadScene(0);
        rt.Step(1 / 60.0);
        rt.LoadScene(1);
        rt.Step(1 / 60.0);

        Assert.Same(first, LocalesManager.Instance);
        Assert.True(first.Object.IsAlive);
        Assert.True(first.Object.SurvivesSceneChange);
        // The newcomer's whole object goes, not just its component, so it must be missing from the
        // roots too.
        Assert.False(second.Object.IsAlive);
        Assert.DoesNotContain(second.Object, rt.Roots);
        LocalesManager.Instance = null;
    }

    private static SceneContent Scene(string name, LocalesManager manager)
    {
        var content = new SceneContent();
        content.Add(new SceneObject(name)).AddComponent(manager);
        return content;
    }
}
