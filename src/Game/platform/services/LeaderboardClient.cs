using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Leaderboards and the players on them. A board is named by its id and exists as soon as
/// someone reports to it; it keeps each player's best score. Places are 1-based and never
/// shared: higher scores first, equal scores in the order they were reached (the earlier first),
/// and scores reached at the same instant by player name. Call on the main thread; every request
/// answers exactly once, on the main thread, at a later <see cref="MainThreadQueue.Pump"/>.
/// </summary>
public sealed class LeaderboardClient
{
    /// <summary>The most entries of a default page.</summary>
    public const int DEFAULT_PAGE_SIZE = 25;

    /// <summary>The longest leaderboard id.</summary>
    public const int MAX_ID_LENGTH = 64;

    private readonly ServicesContext context;

    internal LeaderboardClient(ServicesContext context) => this.context = context;

    /// <summary>
    /// Reports <paramref name="score"/> for the signed-in player; the board keeps it if it beats the
    /// player's best. The answer is true when the report was taken (kept or not), false when no one
    /// is signed in, the id is bad or the database failed.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onReported)
    {
        if (context.Account is not PlayerAccount player || !IsValidId(leaderboardId))
        {
            context.Answer(() => onReported(false));
            return;
        }
        context.Submit(
            () => context.Backend.Report(player, leaderboardId, score),
            new ServiceResult<bool>(ServiceStatus.InternalError, false),
            result =>
            {
                context.Debug($"report {score} to \"{leaderboardId}\": {result.Status}, {(result.Value ? "new best" : "kept the best")}");
                onReported(result.Ok);
            });
    }

    /// <summary>
    /// Loads the default page of the board: at most <see cref="DEFAULT_PAGE_SIZE"/> entries around
    /// the signed-in player, all time, public (the top of the board when the player has no score).
    /// </summary>
    public void LoadScores(string leaderboardId, Action<LeaderboardScores> onLoaded)
    {
        if (context.Account is not PlayerAccount player || !IsValidId(leaderboardId))
        {
            var status = context.Account == null ? ServiceStatus.AuthenticationError : ServiceStatus.BadInputError;
            context.Answer(() => onLoaded(Empty(status)));
            return;
        }
        context.Submit(
            () => context.Backend.PageAround(player, leaderboardId, DEFAULT_PAGE_SIZE),
            new ServiceResult<LeaderboardScores>(ServiceStatus.InternalError, Empty(ServiceStatus.InternalError)),
            result =>
            {
                var scores = result.Ok ? result.Value : Empty(result.Status);
                context.Debug($"load scores of \"{leaderboardId}\": {scores.Status}, {scores.Scores.Count} of {scores.TotalCount}");
                onLoaded(scores);
            });
    }

    /// <summary>
    /// The profiles of the players with these user ids, in the order of the ids (an id given twice
    /// is answered twice). Ids that name no player are left out, with a warning; the answer is empty
    /// when no one is signed in or the database failed.
    /// </summary>
    public void LoadUsers(IReadOnlyList<string> userIds, Action<IReadOnlyList<UserProfile>> onLoaded)
    {
        if (context.Account == null || userIds == null)
        {
            context.Answer(() => onLoaded([]));
            return;
        }
        string[] asked = userIds.ToArray();
        context.Submit(
            () => Profiles(asked),
            new ServiceResult<IReadOnlyList<UserProfile>>(ServiceStatus.InternalError, []),
            result =>
            {
                context.Debug($"load users: {result.Status}, {result.Value.Count} of {asked.Length}");
                onLoaded(result.Value);
            });
    }

    private ServiceResult<IReadOnlyList<UserProfile>> Profiles(string[] asked)
    {
        var ids = asked.Select(UserIds.Parse).OfType<long>().ToArray();
        var found = context.Backend.PlayerNames(ids);
        if (!found.Ok) return new(found.Status, []);
        var names = found.Value;
        var profiles = new List<UserProfile>(asked.Length);
        foreach (string userId in asked)
        {
            if (UserIds.Parse(userId) is long id && names.TryGetValue(id, out string? name)) profiles.Add(new UserProfile(userId, name));
            else Log.Warning($"Shivvo Services: no player has the user id \"{userId}\".");
        }
        return new(ServiceStatus.Success, profiles);
    }

    private static LeaderboardScores Empty(ServiceStatus status) => new(status, [], null, 0);

    private static bool IsValidId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MAX_ID_LENGTH && !id.Any(char.IsControl);
}
