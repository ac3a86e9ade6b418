namespace Shivvo.Game.Platform.Services;

/// <summary>
/// Where Shivvo Services keep their data: the store on this computer, or a server. The program
/// picks one and hands it in; the game's clients call it only from the services worker, one call
/// at a time, and every call blocks until it has its answer. Failures come back as a status.
/// </summary>
public interface IServicesBackend : IDisposable
{
    /// <summary>True when signing in takes a password (a server); the prompt then asks for one.</summary>
    bool NeedsPassword { get; }

    /// <summary>
    /// Signs in as <paramref name="name"/> (already checked) without asking: the local store makes
    /// the player when the name is new; a server signs in only with the device token this computer
    /// holds for that name.
    /// </summary>
    ServiceResult<PlayerAccount?> SignIn(string name);

    /// <summary>Signs in with a name and a password (a server only); a success leaves this computer holding a device token.</summary>
    AccountSignIn SignIn(string name, string password, bool newPlayer);

    /// <summary>Signs this computer out of the player's account (a server forgets its device token).</summary>
    void SignOut(PlayerAccount player);

    /// <summary>A run token for a run starting now, or null (offline, or the local store, which needs none).</summary>
    string? StartRun(PlayerAccount player);

    /// <summary>The best proven replay of each of the board's top players (a server only; empty otherwise).</summary>
    ServiceResult<IReadOnlyList<BestReplayEntry>> BestReplays(PlayerAccount player, string board);

    /// <summary>The file of a proven replay, to watch it (a server only).</summary>
    ServiceResult<byte[]?> ReplayFile(PlayerAccount player, string replayId);

    /// <summary>Hands in a finished run's replay, sent now or, when it cannot be, kept and sent later.</summary>
    void SubmitRun(PlayerAccount player, byte[] replay, string? runToken);

    /// <summary>The names of the players with these ids; ids with no player are left out.</summary>
    ServiceResult<IReadOnlyDictionary<long, string>> PlayerNames(IReadOnlyCollection<long> ids);

    /// <summary>Opens a saved game of the player, making it empty when it does not exist.</summary>
    ServiceResult<SavedGameMetadata?> Open(PlayerAccount player, string name, ConflictResolution resolution);

    /// <summary>The bytes of an opened saved game.</summary>
    ServiceResult<byte[]?> Read(SavedGameMetadata metadata);

    /// <summary>
    /// Commits bytes and metadata to an opened saved game as prepared against version
    /// <paramref name="basedOn"/>; the answer is the version kept, the other install's when a conflict kept that one.
    /// </summary>
    ServiceResult<SavedGameMetadata?> Commit(SavedGameMetadata metadata, long? basedOn, string description, TimeSpan played, byte[] data);

    /// <summary>Deletes a saved game of the player.</summary>
    ServiceResult<bool> Delete(PlayerAccount player, string name);

    /// <summary>The metadata of every saved game of the player.</summary>
    ServiceResult<IReadOnlyList<SavedGameMetadata>> List(PlayerAccount player);

    /// <summary>Reports a score of the player; true when it became the player's best.</summary>
    ServiceResult<bool> Report(PlayerAccount player, string board, long value);

    /// <summary>Up to <paramref name="size"/> entries of the board around the player.</summary>
    ServiceResult<LeaderboardScores> PageAround(PlayerAccount player, string board, int size);
}
