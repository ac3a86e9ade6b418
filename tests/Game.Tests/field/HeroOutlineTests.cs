/*
 * Checks that the hero's collider outline follows its animation frame. Two tests build a bare hero
 * with Hero(), which picks the outline file and asset folder, then call SetCollider by hand. The
 * third drives the complete game through GameRig and compares the shown sprite with the active
 * outline after each step. The Runtime or rig belongs to the test, which disposes it.
 */
using System.Numerics;
using Shivvo.Engine;
using Shivvo.Game.Field;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Field;

/// <summary>The hero's outline table: loaded once from its file, frame by frame, or missing without harm.</summary>
public sealed class HeroOutlineTests
{
    private static readonly Vector2[] square = [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0.2f, 0.2f), new(-0.2f, 0.2f)];

    /// <summary>
    /// The Trail child is attached before the object joins the runtime, since the tests read
    /// hero.trail afterwards. With null assets the outline file can't be found, so hero.colliders
    /// stays null.
    /// </summary>
    private static (Runtime Rt, HeroBehaviour Hero, PolygonCollider2D Outline) Hero(string file, string? assets)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1, Resources = new ResourceStore(assets) });
        var o = new SceneObject("Hero");
        o.AddComponent(new Rigidbody2D { GravityScale = 0f, Simulated = false });
        var outline = o.AddComponent(new PolygonCollider2D());
        outline.SetPath(0, square);
        var hero = o.AddComponent(new HeroBehaviour { hscFilename = file });
        new SceneObject("Trail", o);
        rt.Add(o);
        return (rt, hero, outline);
    }

    [Fact]
    public void AHeroWithoutItsFileKeepsItsOutlineAndStillFliesAtItsDefaultForce()
    {
        using var cap = Log.StartCapture();
        var (rt, hero, outline) = Hero("hero_nobody", assets: null);
        using var _ = rt;
        Assert.Contains("Could not load colliders info", cap.Messages);
        Assert.Null(hero.colliders);
        // Counted after the setup, whose own SetPath would otherwise blur the check that
        // SetCollider leaves the outline alone.
        var changes = outline.PathChanges;

        hero.SetCollider(0);
        hero.SetCollider(3);
        hero.gameStarted = true;
        rt.Input.PressKey(Key.Space);
        rt.Step(1 / 60.0);

        Assert.Equal(changes, outline.PathChanges);
        Assert.Equal(square, outline.Path);
        Assert.True(hero.playable);
        Assert.True(hero.trail!.ActiveSelf);
        // Gravity is off, so the velocity after the step is the jump alone: the default force of
        // 1, straight up.
        Assert.Equal(new Vector2(0, 1), hero.rb!.Velocity);
    }

    public static TheoryData<string> Heroes() => new(HeroRoster.Heroes.Select(h => h.Key));

    [Theory]
    [MemberData(nameof(Heroes))]
    public void EveryShippedHeroHasAnOutlineForEachFrameOfItsAnimation(string key)
    {
        using var cap = Log.StartCapture();
        var (rt, hero, outline) = Hero("hero_" + key, Repo.Assets);
        using var _ = rt;

        Assert.DoesNotContain("Could not load colliders info", cap.Messages);
        // A table may hold more outlines than the animation has frames, but not fewer, or
        // SetCollider would have no entry for the last frames.
        Assert.True(hero.colliders!.Length >= HeroRoster.FRAMES);
        for (var frame = 0; frame < HeroRoster.FRAMES; frame++)
        {
            hero.SetCollider(frame);
            Assert.Equal(hero.colliders[frame], outline.Path);
            Assert.True(hero.colliders[frame].Length >= 3);
        }
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 300)]
    public void TheOutlineIsTheOneOfTheFrameShownOnShowInTheMenuAndInFlight(double frame)
    {
        using var rig = new GameRig();
        var seconds = 0.0;
        // The local function shares seconds between calls, so the flight goes on from where the
        // menu stopped. The key is released after each step so that the next press counts as a new
        // tap.
        void Watch(double forSeconds, bool tapping)
        {
            for (var until = seconds + forSeconds; seconds < until; seconds += frame)
            {
                if (tapping && rig.Hero.rb!.Velocity.Y < -2f) rig.Input.PressKey(Key.Space);
                rig.Step(frame);
                rig.Input.ReleaseKey(Key.Space);
                var hero = rig.Hero;
                Assert.Null(hero.Object.GetComponent<HeroAnimationBinder>());
                var shown = hero.Object.GetComponent<SpriteRenderer>()!.Sprite!.Name;
                // The last character of the sprite's name is the frame index: a name ending in 3
                // must go with colliders[3]. This reads one digit, so it holds for frames 0 to 9.
                Assert.Equal(hero.colliders![int.Parse(shown[^1..])], hero.activeCollider!.Path);
            }
        }

        // Two full turns of the menu's bobbing loop, then a flight with a jump at every fall.
        Watch(3.4, tapping: false);
        rig.StartRun();
        Watch(3, tapping: true);
    }
}
