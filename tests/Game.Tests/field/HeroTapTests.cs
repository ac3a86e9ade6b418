using System.Numerics;
using Shivvo.Engine;

namespace Shivvo.Game.Tests.Field;

/// <summary>How touches and keys become jumps, and what the crash does, in the running game.</summary>
public sealed class HeroTapTests : IDisposable
{
    /// <summary>
    /// This point lies on the 200 by 200 button built in the constructor; onField, and the spot 200
    /// to its right used for a second finger, lie outside it.
    /// </summary>
    private static readonly Vector2 onButton = new(720, 1439);
    private static readonly Vector2 onField = new(300, 500);

    /// <summary>
    /// Vibration is switched on in the preferences so that the device records rumbles for the tests
    /// to compare.
    /// </summary>
    private readonly GameRig rig = new(prefs: p => p.SetInt("Vibrate", 1));

    public HeroTapTests()
    {
        // A button in the middle of the screen, as the pause button sits in its corner (and, like
        // it, out of the focus's way: in a run Up is a tap, not a focus move).
        var canvas = new SceneObject("Hud");
        canvas.AddComponent(new Canvas { SortOrder = 50 });
        canvas.AddComponent<RectTransform>();
        var button = new SceneObject("Button", canvas);
        button.AddComponent(new RectTransform { SizeDelta = new Vector2(200, 200) });
        button.AddComponent<Image>();
        button.AddComponent(new Button { Focusable = false });
        rig.Runtime.Add(canvas);
        rig.StartRun();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>Touches down with finger 1 and keeps it resting for <paramref name="frames"/> frames.</summary>
    private void Hold(Vector2 at, int frames, int finger = 1)
    {
        rig.Touch(finger, at, TouchPhase.Began);
        rig.Steps(frames);
    }

    [Fact]
    public void TheFirstTapStartsTheFieldAndJumpsAtOnce()
    {
        // The state before the tap is checked first: the guide is still up and the spawner off, so
        // the later assertions show that the tap itself changed them.
        Assert.Equal(1, rig.GuideHolder.ChildCount);
        Assert.False(rig.Spawner.Enabled);

        Hold(onField, 1);

        var rb = rig.Hero.rb!;
        Assert.True(rig.Hero.playable);
        Assert.True(rb.Simulated);
        Assert.True(rig.Spawner.Enabled);
        Assert.Null(rig.InGameMenu.jdChild);
        Assert.Equal(new Vector2(0, rig.Hero.force), rb.Velocity);
        Assert.Equal(1, rig.Jumps);
        Assert.Equal([25L], rig.Device.Rumbles);
    }

    /// <summary>
    /// What counts is where the touch began. A touch begun on the button gives 0 jumps even after
    /// 31 frames, 30 of them on the field; one begun on the field gives 1 and no repeat while it
    /// rests.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AHeldTouchJumpsOnceAndATouchThatStartsOnAButtonNever(bool startsOnButton, int jumps)
    {
        Hold(startsOnButton ? onButton : onField, 1);
        // The finger slides off the button and rests on the field.
        rig.Touch(1, onField, TouchPhase.Moved);
        rig.Steps(30);

        Assert.Equal(jumps, rig.Jumps);
        Assert.Equal(jumps == 1, rig.Hero.playable);
        Assert.Equal(jumps == 1, rig.Spawner.Enabled);
    }

    [Fact]
    public void ASecondFingerTouchingDownWhileTheFirstRestsGivesNoJump()
    {
        Hold(onField, 5);
        Hold(onField + new Vector2(200, 0), 5, finger: 2);
        Assert.Equal(1, rig.Jumps);

        // Both fingers must be seen as lifted in a frame of their own before finger 1 can start a
        // new touch, which then brings the count from 1 to 2.
        rig.Touch(1, onField, TouchPhase.Ended);
        rig.Touch(2, onField, TouchPhase.Ended);
        rig.Step();
        Hold(onField, 1);
        Assert.Equal(2, rig.Jumps);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Up)]
    [InlineData(Key.W)]
    public void TheTapKeysJumpWhereverThePointerIs(Key key)
    {
        // The pointer rests on the button to show that the keys, unlike touches, take no notice of
        // what lies under it.
        rig.Input.SetPointer(onButton);
        rig.Press(key);
        rig.Steps(10);
        rig.Press(key);

        Assert.True(rig.Hero.playable);
        Assert.Equal(2, rig.Jumps);
        // Ten frames of flight lie between the presses, yet the speed equals the force again: a
        // jump replaces the vertical velocity and does not add to it.
        Assert.Equal(rig.Hero.force, rig.Hero.rb!.Velocity.Y, 3);
    }

    [Fact]
    public void TheCrashEndsTheRunOnceAndVibratesOnceHoweverOftenTheHeroHitsABar()
    {
        rig.Press(Key.Space);
        // The version serves as a count of saves: it must rise by one at the crash and stay there
        // through the later falls.
        var version = rig.Game.save!.version;
        rig.Crash();
        var hero = rig.Hero;
        Assert.False(hero.Enabled);
        Assert.Equal(version + 1, rig.Game.save!.version);

        // Lift the fallen hero and let it drop onto the ground once more.
        for (var drop = 0; drop < 2; drop++)
        {
            hero.Transform.Position = new Vector3(hero.Transform.Position.X, 0, 0);
            hero.rb!.Velocity = Vector2.Zero;
            rig.Steps(90);
        }

        Assert.Equal(version + 1, rig.Game.save!.version);
        // The 25 belongs to the opening jump and the 200 to the crash; a second 200 would mean
        // that a later hit was handled again.
        Assert.Equal([25L, 200L], rig.Device.Rumbles);
        Assert.False(rig.Game.obstacleSpawner!.scrollEnabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileThePausePanelIsUpTheTapKeysDoNothing(bool flying)
    {
        if (flying) rig.Press(Key.Space);
        var (jumps, playable) = (rig.Jumps, rig.Hero.playable);
        rig.Click("Pause");

        rig.Press(Key.Space);
        rig.Press(Key.W);

        Assert.Equal(jumps, rig.Jumps);
        Assert.Equal(playable, rig.Hero.playable);
        Assert.Equal(playable, rig.Spawner.Enabled);
        rig.Click("Resume");
        rig.Steps(70);
        Assert.False(rig.Game.Paused);
        rig.Press(Key.Space);
        Assert.Equal(jumps + 1, rig.Jumps);
    }
}
