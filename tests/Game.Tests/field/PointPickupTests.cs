/*
 * Runs the real game with the hero hovering in place and lays a pair of point pickups on whatever
 * should touch them. The constructor starts the run, makes the first jump and then freezes the
 * hero at heroAt. Each test places its pair through Pair(), plays ten frames, and checks the
 * score, the sound count and which pickups are still alive.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Device;
using Shivvo.Game.Field;

namespace Shivvo.Game.Tests.Field;

/// <summary>Point pickups in the running game: the hero collects them one by one, nothing else does.</summary>
public sealed class PointPickupTests : IDisposable
{
    private readonly GameRig rig = new();
    private readonly Vector3 heroAt;

    public PointPickupTests()
    {
        rig.StartRun();
        // The first tap puts the hero in play. Gravity and velocity are cleared only after it,
        // because the jump itself sets a velocity.
        rig.Press(Key.Space);
        // Hold the hero still where it flies, so that only the pickup laid on it touches it.
        var rb = rig.Hero.rb!;
        rb.GravityScale = 0f;
        rb.Velocity = Vector2.Zero;
        rig.Step();
        heroAt = rig.Hero.Transform.Position;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A running total, so tests take it before the frames and compare the difference.
    /// </summary>
    private int PointSounds => AudioManager.Instance!.hashedSounds["Point"].source!.PlayCount;

    /// <summary>The two-pickup preset, its upper pickup laid on <paramref name="at"/>.</summary>
    private SceneObject Pair(Vector3 at)
    {
        var presets = rig.Spawner.GetComponent<PointSpawner>()!.presets;
        var pair = presets.Single(p => p.Name == "Preset_Pair");
        // The upper pickup sits 0.45 above the preset's root, so the root goes that much lower:
        // for a target height of 1 it lands at 0.55. The assertion after it catches a preset whose
        // layout has changed.
        var preset = rig.Runtime.Instantiate(pair, at - new Vector3(0, 0.45f, 0), 0f, null);
        Assert.Equal(at.Y, preset.GetChild(0).Transform.Position.Y, 4);
        return preset;
    }

    [Fact]
    public void TheHeroCollectsExactlyThePickupItTouches()
    {
        var preset = Pair(heroAt);
        var (upper, lower) = (preset.GetChild(0), preset.GetChild(1));
        var sounds = PointSounds;

        // The hero stays on the spot for all ten frames, so a pickup that paid on each frame of
        // contact would push the score past 1.
        rig.Steps(10);

        Assert.Equal(1ul, rig.Game.lastSession!.score);
        Assert.Equal(sounds + 1, PointSounds);
        Assert.False(upper.IsAlive);
        Assert.True(lower.IsAlive);
    }

    [Fact]
    public void APickupTouchedByAnythingButTheHeroStays()
    {
        var stone = new SceneObject("Stone");
        // Two units to the side keeps the stone's pickups clear of the hero, which could otherwise
        // collect them.
        stone.Transform.Position = heroAt + new Vector3(2, 0, 0);
        stone.AddComponent(new Rigidbody2D { BodyType = BodyType.Dynamic, GravityScale = 0f });
        stone.AddComponent(new CircleCollider2D { Radius = 0.3f });
        rig.Runtime.Add(stone);
        var preset = Pair(stone.Transform.Position);
        var sounds = PointSounds;

        rig.Steps(10);

        Assert.Equal(2, preset.ChildCount);
        Assert.All(preset.Children, p => Assert.True(p.IsAlive));
        Assert.Equal(0ul, rig.Game.lastSession!.score);
        Assert.Equal(sounds, PointSounds);
    }

    [Fact]
    public void ACrashedHeroFallingThroughPickupsCollectsNothing()
    {
        // A score of 1 before the crash gives the later check a value that must neither grow nor
        // be lost.
        rig.Game.UpScore();
        // Undoes the constructor's freeze, as the hero has to fall to crash.
        rig.Hero.rb!.GravityScale = 1f;
        rig.Crash();
        var saved = rig.Game.save!;
        var upper = Pair(rig.Hero.Transform.Position).GetChild(0);
        var sounds = PointSounds;

        rig.Steps(10);

        Assert.True(upper.IsAlive);
        Assert.Equal(1ul, rig.Game.lastSession!.score);
        Assert.Equal(sounds, PointSounds);
        Assert.False(rig.NewRecordBadge.ActiveSelf);
        // Compares the reference: after the crash the save object must not even be replaced by an
        // equal one.
        Assert.Same(saved, rig.Game.save);
    }
}
