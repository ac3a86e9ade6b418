/*
 * Steps the loading scene with TimeScale at 0 and checks that scene 1 follows after three seconds,
 * with short frames and long ones.
 */
using Shivvo.Engine;
using Shivvo.Game.Scenes;

namespace Shivvo.Game.Tests.Device;

public sealed class LoadingSceneTests
{
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.25)]
    public void TheMainSceneComesOnlyAfterThreeSecondsOfRealTimeEvenWhilePaused(double dt)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.RegisterScene(0, LoadingScene.Definition());
        rt.RegisterScene(1, new SceneDefinition("Quick", _ => new SceneContent()));
        rt.LoadScene(0);
        rt.Time.TimeScale = 0f;

        var elapsed = 0.0;
        while (rt.CurrentScene == 0 && elapsed < 10)
        {
            rt.Step(dt);
            elapsed += dt;
        }

        Assert.Equal(1, rt.CurrentScene);
        // Two frames of delay are allowed: up to 3.5 seconds when dt is 0.25.
        Assert.InRange(elapsed, 3.0, 3.0 + 2 * dt + 1e-6);
    }
}
