using Shivvo.Engine;
using Shivvo.Game.Progress;

namespace Shivvo.Game.Tests.Flows;

/// <summary>A game over's save goes to the file writer: no frame waits for the disk, and nothing is lost or read stale.</summary>
public sealed class SaveOffTheFrameTests : IDisposable
{
    private readonly TempHome home = new();
    private readonly TestClock clock = new(new DateTime(2025, 3, 3, 10, 15, 0), Zones.UtcPlus2);
    private readonly ManualResetEventSlim disk = new();

    public void Dispose()
    {
        disk.Set();
        home.Dispose();
    }

    // A disk that takes nothing until the test lets it.
    private FileWriter SlowDisk() => FileWriter.Background("test writer", _ => Assert.True(disk.Wait(TimeSpan.FromSeconds(30))));

    [Fact]
    public void TheGameOverFramesGoOnWhileTheDiskTakesNothingAndTheNewRecordIsReadBeforeItLands()
    {
        var install = home.Install("a", offline: true);
        using var files = SlowDisk();
        using (var game = GameRig.Start(install, clock, files: files))
        {
            var before = Records.ReadLocal(install);

            game.ClosePrivacyNote();
            game.PlayRun(points: 7, seconds: 30);

            // The frames after the game over ran; the disk still holds what it held before the run.
            Assert.True(files.Pending > 0);
            Assert.Equal(before?.highScore, Records.ReadLocal(install)?.highScore);
            var store = new SaveHelper<GameData>(install.DataDirectory, LocalRecordCodec.Instance) { Writer = files };
            Assert.True(store.Load(Constants.LOCAL_DATA_PATH, out var read));
            Assert.Equal(7UL, read.highScore);

            disk.Set();
            game.Quit();
        }
        files.Dispose();
        Assert.Equal((7UL, 7UL), (Records.ReadLocal(install)!.highScore, Records.ReadLocal(install)!.totalScore));
    }
}
