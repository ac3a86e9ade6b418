namespace Shivvo.Tests.Support;

/// <summary>The frame lengths the tests step the game with.</summary>
internal static class TestFrame
{
    /// <summary>One frame at 60 frames a second.</summary>
    public const double SECONDS = 1.0 / 60.0;

    /// <summary>A coarse step for tests that only count seconds of the game's clock.</summary>
    public const double COARSE = 0.25;
}
