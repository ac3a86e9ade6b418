/*
 * Drives the game's controller through whole runs on a headless rig and checks the scene, the
 * saved record, the panels and the leaderboard afterwards. Each test builds its own `GameRig`,
 * which is at the main menu once constructed. A run then goes in a fixed order: `StartRun` brings
 * the hero into place, a press of Space begins the flight, `UpScore` adds points and `Crash` lets
 * the hero fall. Wall clock time moves only through `Clock.Advance`, while stepped frames move
 * game time, so the two can be tested apart. The controller is reached through a static instance,
 * so each rig is disposed with its test.
 */
using Shivvo.Engine;
using Shivvo.Game.Menus;
using Shivvo.Game.Platform.Services;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Game;

/// <summary>The controller's flow around a run: scenery, the record after a run, restarts and leaderboard posts.</summary>
public sealed class GameFlowTests
{
    /// <summary>
    /// Day runs from hour 7 through 18; the four cases sit on both sides of each edge.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void TheLocalHourPicksTheSceneryAndHidesTheOtherSet(int hour, bool night)
    {
        using var rig = new GameRig(localHour: hour);
        var game = rig.Game;

        Assert.Same(night ? game.nightBackgrounds : game.dayBackgrounds, game.activeBg);
        Assert.Equal(!night, game.dayBackgrounds!.root!.ActiveInHierarchy);
        Assert.Equal(night, game.nightBackgrounds!.root!.ActiveInHierarchy);
    }

    /// <summary>
    /// A run with no points still raises the version and play time in memory, but the local file
    /// must stay the same byte for byte.
    /// </summary>
    [Theory]
    [InlineData(0, 12.5, false)]
    [InlineData(2, 12.5, true)]
    public void ARunCountsAndTimesTheGameButOnlyARunWithPointsIsWritten(int points, double seconds, bool written)
    {
        using var rig = new GameRig();
        // This keeps the old record object. The comparisons below work because a run puts a new
        // object in `save` instead of changing this one.
        var before = rig.Game.save!;
        var file = File.ReadAllBytes(rig.LocalFile);

        rig.PlayRun(points, seconds);

        var after = rig.Game.save!;
        var s = (ulong)points;
        Assert.Equal((before.coins + s, before.totalScore + s, Math.Max(before.highScore, s)), (after.coins, after.totalScore, after.highScore));
        Assert.Equal(before.version + 1, after.version);
        // The 12.5 seconds are cut to 12.
        Assert.Equal(before.playTime + 12, after.playTime);
        Assert.Same(before.heroStatus, after.heroStatus);
        if (written) Assert.Equal(after.version, rig.Stored()!.version);
        else Assert.Equal(file, File.ReadAllBytes(rig.LocalFile));
    }

    /// <summary>
    /// The first run sets the best to 3, so 3 points only tie it and 4 beat it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void OnlyBeatingTheBestShowsTheRecordBadgeAndTheRecordLookOfTheGameOverPanel(int points, bool record)
    {
        using var rig = new GameRig();
        rig.PlayRun(3);
        rig.Restart();
        // The flag must be down before the second run, or a value left from the first crash could
        // pass for the new one.
        Assert.False(rig.Panels.GetBool(PopupMenu.GAMEOVER_FLAG));

        rig.Press(Key.Space);
        for (var i = 0; i < points; i++) rig.Game.UpScore();
        // The badge is checked before the crash, since it has to appear while the run is still
        // going.
        Assert.Equal(record, rig.NewRecordBadge.ActiveSelf);
        rig.Crash();

        Assert.Equal(record, rig.Panels.GetBool(PopupMenu.GAMEOVER_HS_FLAG));
        Assert.Equal(!record, rig.Panels.GetBool(PopupMenu.GAMEOVER_FLAG));
        Assert.Equal((ulong)points, rig.Game.save!.highScore);
    }

    [Fact]
    public void EachRunEndsWithOneLogLineOfItsScorePickupsPassesAndGameSeconds()
    {
        using var rig = new GameRig();
        rig.StartRun();
        rig.Steps(30);
        // Capture begins after the wait on the ground, so those 30 frames are there to be wrongly
        // counted if timing began before the tap.
        using var cap = Log.StartCapture();
        rig.Press(Key.Space);
        var start = rig.Runtime.Time.GameTime;
        for (var i = 0; i < 3; i++) rig.Game.UpScore();
        // Set by hand to differ from the 3 pickups, so a mix-up of the two figures in the line
        // would show.
        rig.Spawner.passedObstacles = 2;

        rig.Crash();

        var lines = cap.Messages.Where(m => m.StartsWith("Run over:", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(lines);
        var seconds = rig.Runtime.Time.GameTime - start;
        Assert.Matches(@"^Run over: score 3, 3 pickups, 2 passes, \d+\.\d\d s\.$", line);
        // Splitting at the commas leaves a fourth part such as "0.97 s.", whose first word is the
        // number. The bound below allows 0.01 over because the line has only two decimals.
        var logged = double.Parse(line.Split(", ")[3].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // The crash frame and the one after it are counted, nothing from before the first tap.
        Assert.InRange(logged, 0.5, seconds + 0.01);
    }

    /// <summary>
    /// The pause counts in full: 20 + 30 + 9.9 is 59.9 seconds, cut to 59. The stepped frames add
    /// nothing, as they do not move this clock.
    /// </summary>
    [Fact]
    public void PlayTimeIsWallClockTimeWithThePauseIncludedAndCutToWholeSeconds()
    {
        using var rig = new GameRig();
        var before = rig.Game.save!.playTime;
        rig.StartRun();
        rig.Press(Key.Space);

        rig.Clock.Advance(20);
        rig.Game.PauseGame(true);
        rig.Steps(5);
        rig.Clock.Advance(30);
        rig.Game.PauseGame(false);
        rig.Clock.Advance(9.9);
        rig.Crash();

        Assert.Equal(before + 59, rig.Game.save!.playTime);
    }

    [Theory]
    [InlineData(100, 100 - 30)]
    [InlineData(10, 0)]   // the total stops at nothing instead of wrapping round
    public void AClockSetBackDuringARunTakesTheSecondsOffThePlayTimeDownToNothing(int earlier, int expected)
    {
        using var rig = new GameRig();
        rig.StartRun();
        rig.Press(Key.Space);
        // Advances by just what is missing, so the first run brings the total to exactly
        // `earlier`.
        rig.Clock.Advance(earlier - (double)rig.Game.save!.playTime);
        rig.Crash();
        Assert.Equal((ulong)earlier, rig.Game.save!.playTime);

        rig.Game.RestartGame();
        rig.Press(Key.Space);
        // The run lasts -30.5 seconds, cut toward zero to -30: a total of 100 drops to 70, and one
        // of 10 stops at 0.
        rig.Clock.Advance(-30.5);
        rig.Crash();

        Assert.Equal((ulong)expected, rig.Game.save!.playTime);
    }

    [Fact]
    public void ARestartFromTheGameOverPanelStaysInTheGameWithTheDustOffAndANewHeroWaitingForTheTap()
    {
        using var rig = new GameRig();
        rig.PlayRun(2);
        var crashed = rig.Game.selectedHero!;

        rig.Restart();

        Assert.Equal(UIState.Game, rig.Game.UIState);
        Assert.False(rig.Game.dustFx!.ActiveSelf);
        Assert.False(crashed.IsAlive);
        Assert.Equal(1, rig.Game.heroHolder!.ChildCount);
        // Started but not yet playable is the waiting state; the tap below turns on `playable` and
        // the spawner together.
        Assert.True(rig.Hero.gameStarted);
        Assert.False(rig.Hero.playable);
        Assert.False(rig.Spawner.Enabled);
        Assert.Empty(rig.Spawner.obstacles ?? []);
        Assert.Equal(0ul, rig.Game.lastSession!.score);

        rig.Press(Key.Space);
        Assert.True(rig.Hero.playable);
        Assert.True(rig.Spawner.Enabled);
        Assert.True(rig.Spawner.scrollEnabled);
    }

    [Fact]
    public void TheMenuHeroLoopsAtTheMenuSpotAndEachRunBringsItDownWhileARestartLeavesTheAnimationAlone()
    {
        using var rig = new GameRig();
        var holder = rig.Game.heroHolder!.GetComponent<Animator>()!;
        (string?, string?) Looks()
        {
            // Animation states are read only after two more frames, so that a change just asked
            // for can take effect.
            rig.Steps(2);
            return (holder.CurrentState?.Name, rig.Game.selectedHero!.GetComponent<Animator>()!.CurrentState?.Name);
        }

        Assert.Equal(("Inflate", "Menu"), Looks());
        rig.StartRun();
        Assert.Equal(("Downplay", "Idle"), Looks());
        rig.Press(Key.Space);
        rig.Crash();
        rig.Restart();
        // The hero is a new object after the restart, but its holder stays in the state the run's
        // start gave it.
        Assert.Equal(("Downplay", "Idle"), Looks());
        rig.Click("Pause");
        rig.Click("Menu");
        rig.Steps(60);
        Assert.Equal(UIState.Main, rig.Game.UIState);
        Assert.Equal(("Inflate", "Menu"), Looks());
    }

    [Fact]
    public void ATapWhileTheHeroComesDownFromTheMenuIsNotTakenAndTheRunStartsWithTheHeroInPlace()
    {
        using var rig = new GameRig();
        var holder = rig.Game.heroHolder!.Transform;
        // Calls `InitGame` directly because `StartRun` would wait until the hero has come down,
        // and the tap has to land during that move.
        rig.Game.InitGame();
        rig.Steps(3);

        rig.Press(Key.Space);

        Assert.False(rig.Hero.playable);
        Assert.Equal(0, rig.Jumps);
        Assert.False(rig.Spawner.Enabled);
        // Enough frames for the move to end; the next tap is then the first one that counts as a
        // jump.
        rig.Steps(30);
        rig.Press(Key.Space);
        Assert.True(rig.Hero.playable);
        Assert.Equal(1, rig.Jumps);
        Assert.Equal(1f, holder.LocalScale.X, 3);
        Assert.Equal(Tuning.HERO_X, holder.LocalPosition.X, 3);
        Assert.Equal(Tuning.HERO_Y, holder.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheGroundStripMovesWithTheBarsAndStopsWithThem()
    {
        using var rig = new GameRig();
        var ground = rig.Game.activeBg!.groundScroller!.Transform;
        rig.StartRun();
        rig.Press(Key.Space);
        var from = ground.Position.X;
        // 50 frames of 0.02 s make one second, so the distance equals the speed, negative because
        // the strip moves left.
        rig.Steps(50, 0.02);

        // One second, give or take the physics step that straddles its end.
        Assert.InRange(ground.Position.X - from, -Tuning.OBSTACLE_SPEED - 0.06f, -Tuning.OBSTACLE_SPEED + 0.06f);
        rig.Crash();
        var stopped = ground.Position.X;
        rig.Steps(30);
        Assert.Equal(stopped, ground.Position.X);
    }

    [Fact]
    public void LeavingAPausedRunForTheMenuDropsTheRunAndShowsAFreshHero()
    {
        using var rig = new GameRig();
        rig.StartRun();
        // Gives the run a point, so that the unchanged version at the end shows a dropped run is
        // not recorded even when it has scored.
        rig.Game.UpScore();
        // Level flight until the first obstacle is on its way.
        for (var i = 0; i < 3; i++)
        {
            rig.Press(Key.Space);
            rig.Steps(35);
        }
        Assert.NotEmpty(rig.Spawner.obstacles!);
        var version = rig.Game.save!.version;
        var flown = rig.Game.selectedHero!;
        var bridge = Shivvo.Game.Device.Vibration.Instance;

        rig.Click("Pause");
        rig.Click("Menu");
        rig.Steps(40);

        var game = rig.Game;
        // Leaving must also undo the pause: a time scale still at 0 would freeze the menu.
        Assert.Equal((UIState.Main, false, 1f), (game.UIState, game.Paused, rig.Runtime.Time.TimeScale));
        Assert.True(game.dustFx!.ActiveSelf);
        Assert.False(rig.InGameMenu.Object.ActiveSelf);
        Assert.False(rig.Spawner.Enabled);
        Assert.Empty(rig.Spawner.obstacles!);
        Assert.False(flown.IsAlive);
        Assert.Same(game.selectedHero, Assert.Single(game.heroHolder!.Children));
        Assert.False(rig.Hero.gameStarted);
        Assert.False(rig.Hero.rb!.Simulated);
        Assert.Equal(version, game.save!.version);
        Assert.NotSame(bridge, Shivvo.Game.Device.Vibration.Instance);
    }

    [Fact]
    public void TheTotalIsPostedOnceAfterEachFinishedRunAndNeitherAtStartUpNorOnAReopen()
    {
        using var rig = new GameRig(player: "Ada");
        Assert.True(rig.Game.gpgsConnected);
        Assert.Empty(BoardPage(rig).Scores);

        using var cap = Log.StartCapture();
        // The reports are read from the services' debug log, which is switched on only now;
        // start-up itself is covered by the empty board above.
        rig.Links.Services!.DebugLogEnabled = true;
        rig.Game.OpenMenu();
        rig.Steps(3);
        Assert.Empty(Reports(cap));

        rig.PlayRun(3);
        rig.Click("Menu");
        rig.Steps(60);
        Assert.Equal(UIState.Main, rig.Game.UIState);
        // What is posted is the running total and not the run's score: 3 after the first run, then
        // 3 + 2 = 5 after the second.
        Assert.Equal([3L], Reports(cap));

        rig.Game.OpenMenu();
        rig.Steps(3);
        rig.PlayRun(2);
        rig.Game.OpenMenu();
        rig.Steps(3);
        // Opens the menu again with no run in between, which must not add a third report.
        rig.Game.OpenMenu();
        rig.Steps(3);

        Assert.Equal([3L, 5L], Reports(cap));
        Assert.Equal(5L, Assert.Single(BoardPage(rig).Scores).Value);
    }

    [Fact]
    public void ASecondControllerGoesAwayWithoutTouchingTheRunningGame()
    {
        using var rig = new GameRig();
        var first = rig.Game;
        var hero = first.selectedHero!;
        var o = new SceneObject("SecondGameManager");
        // The second controller gets the first one's scene parts, so any setup it did would show
        // there, for instance as a second hero in the holder.
        var second = o.AddComponent(new GameManager
        {
            heroHolder = first.heroHolder,
            heroData = first.heroData,
            obstacleSpawner = first.obstacleSpawner,
            dayBackgrounds = first.dayBackgrounds,
            nightBackgrounds = first.nightBackgrounds,
        });

        rig.Runtime.Add(o);
        rig.Steps(5);

        Assert.False(o.IsAlive);
        Assert.Same(first, GameManager.Instance);
        // A null record shows that it left before loading any progress.
        Assert.Null(second.save);
        Assert.True(hero.IsAlive);
        Assert.Same(hero, Assert.Single(first.heroHolder!.Children));
    }

    /// <summary>
    /// The fourth word of such a line is the posted value; the values come back in the order they
    /// were logged.
    /// </summary>
    private static List<long> Reports(Log.Capture cap) =>
        cap.Messages.Where(m => m.StartsWith("Shivvo Services: report ", StringComparison.Ordinal))
            .Select(m => long.Parse(m.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>
    /// The scores arrive through a callback, so frames are stepped until it has run, five at most.
    /// With no answer by then the result is null and the caller fails on it.
    /// </summary>
    private static LeaderboardScores BoardPage(GameRig rig)
    {
        LeaderboardScores? page = null;
        rig.Links.Services!.Leaderboards.LoadScores(BuildSettings.LEADERBOARD_ID, p => page = p);
        for (var i = 0; i < 5 && page == null; i++) rig.Step();
        return page!;
    }
}
