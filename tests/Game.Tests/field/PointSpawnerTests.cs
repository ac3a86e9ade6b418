/*
 * Checks which point preset an obstacle receives and that the preset lives inside that obstacle.
 * The first test asks GetActivePreset directly; the others let a SpawnerRig spawn obstacles and
 * read the name of the P child in each. The choice depends on the pass count at the moment of
 * spawning, so tests set passedObstacles between spawns, once the spawner is on.
 */
using Shivvo.Engine;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>Which point preset each obstacle gets, and where it goes.</summary>
public sealed class PointSpawnerTests
{
    /// <summary>
    /// With N presets the index is passed / N in whole numbers, held at N - 1. For 5 presets, 19
    /// gives 3, 20 gives 4, and 1000 would give 200 but stays at 4.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 4, 0)]
    [InlineData(5, 5, 1)]
    [InlineData(5, 9, 1)]
    [InlineData(5, 10, 2)]
    [InlineData(5, 15, 3)]
    [InlineData(5, 19, 3)]
    [InlineData(5, 20, 4)]
    [InlineData(5, 1000, 4)]
    [InlineData(3, 2, 0)]
    [InlineData(3, 3, 1)]
    [InlineData(3, 5, 1)]
    [InlineData(3, 6, 2)]
    [InlineData(3, 99, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 57, 0)]
    public void EachPresetServesNPassesAndTheLastOneTheRestOfTheRun(int presets, int passed, int expected)
    {
        // The entries stay null, as the choice needs just the array's length.
        var spawner = new PointSpawner { presets = new Template[presets] };

        Assert.Equal(expected, spawner.GetActivePreset(passed));
    }

    [Theory]
    [InlineData(3, new[] { 0, 2, 3, 5, 6, 40 }, new[] { "P0", "P0", "P1", "P1", "P2", "P2" })]
    [InlineData(1, new[] { 0, 1, 9 }, new[] { "P0", "P0", "P0" })]
    public void EachObstacleGetsThePresetOfTheCountAtItsSpawnInsideItAtItsOrigin(int presets, int[] passedAtSpawn, string[] expected)
    {
        using var rig = new SpawnerRig(presets: presets);
        // Switching the spawner on sets the count to 0, which is the first entry of each row.
        for (var i = 0; i < passedAtSpawn.Length; i++)
        {
            // Set before the spawn it is meant for, since each SpawnUntil below adds one obstacle.
            // In the first row 2 still gives P0 and 3 gives P1.
            if (i > 0) rig.Spawner.passedObstacles = passedAtSpawn[i];
            rig.SpawnUntil(i + 1);
        }

        Assert.Equal(expected, rig.Obstacles.Select(SpawnerRig.PresetOf));
        var last = rig.Obstacles[^1];
        var preset = last.Children.Single(c => c.Name.StartsWith('P'));
        Assert.Equal(last.Transform.Position, preset.Transform.Position);
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(7, 30)]
    public void InDebugModeEveryObstacleGetsOneOfTheFirstFivePresetsAtRandom(int presets, int passed)
    {
        // Speed 0 keeps all 60 obstacles listed. Outside debug mode, 30 passes with 7 presets
        // would give P4 each time; here all of P0 to P4 must turn up, and P5 and P6 must not.
        using var rig = new SpawnerRig(presets: presets, speed: 0f) { Debug = true };
        rig.SpawnUntil(1);
        rig.Spawner.passedObstacles = passed;
        rig.SpawnUntil(60);

        // The first obstacle is left out because it spawned before the pass count was set.
        var picked = rig.Obstacles.Skip(1).Select(SpawnerRig.PresetOf).ToHashSet();
        Assert.Equal(["P0", "P1", "P2", "P3", "P4"], picked.Order());
    }

    [Fact]
    public void APresetGoesWithItsObstacle()
    {
        using var rig = new SpawnerRig();
        rig.SpawnUntil(2);
        var preset = rig.Obstacles[0].Children.Single(c => c.Name.StartsWith('P'));

        rig.Spawner.Clear();
        rig.Step();

        Assert.False(preset.IsAlive);
    }
}
