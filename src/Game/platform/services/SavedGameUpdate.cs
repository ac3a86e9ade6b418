namespace Shivvo.Game.Platform.Services;

/// <summary>The metadata changes that go with a commit; a null field keeps the opened value.</summary>
/// <param name="Description">The new description, at most <see cref="MAX_DESCRIPTION"/> characters.</param>
/// <param name="PlayedTime">The new total played time; never negative.</param>
public sealed record SavedGameUpdate(string? Description, TimeSpan? PlayedTime)
{
    /// <summary>The longest description a saved game keeps.</summary>
    public const int MAX_DESCRIPTION = 512;
}
