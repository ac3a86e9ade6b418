using Shivvo.Engine;

namespace Shivvo.Game.Platform.Services;

/// <summary>
/// The signed-in player's cloud saved games. Call on the main thread; every request answers
/// exactly once, on the main thread, at a later <see cref="MainThreadQueue.Pump"/>, also when it
/// fails straight away. While no player is signed in every request ends in
/// <see cref="ServiceStatus.AuthenticationError"/>.
/// </summary>
public sealed class SavedGameClient
{
    /// <summary>The longest saved-game name.</summary>
    public const int MAX_NAME_LENGTH = 100;

    /// <summary>The most bytes one saved game holds.</summary>
    public const int MAX_DATA_BYTES = 3 * 1024 * 1024;

    private readonly ServicesContext context;

    internal SavedGameClient(ServicesContext context) => this.context = context;

    /// <summary>
    /// Opens the saved game <paramref name="filename"/> (1 to <see cref="MAX_NAME_LENGTH"/> of the
    /// characters A–Z, a–z, 0–9, '-', '.', '_', '~'); one that does not exist yet is made empty.
    /// This install now holds the returned version: a later commit from here is weighed against
    /// commits other installs made meanwhile by <paramref name="resolution"/>.
    /// </summary>
    public void OpenWithAutomaticConflictResolution(string filename, SavedGameSource source, ConflictResolution resolution,
        Action<ServiceStatus, SavedGameMetadata?> onOpened)
    {
        if (!Ready(out var player, out var refusal) || !IsValidName(filename, out refusal))
        {
            context.Answer(() => onOpened(refusal, null));
            return;
        }
        context.Submit(
            () => Opened(player, filename, context.Backend.Open(player, filename, resolution)),
            new ServiceResult<SavedGameMetadata?>(ServiceStatus.InternalError, null),
            result =>
            {
                context.Debug($"open \"{filename}\" ({source}): {result.Status}, version {result.Value?.Version}");
                onOpened(result.Status, result.Value);
            });
    }

    /// <summary>Reads the bytes of an opened saved game: zero bytes for a new one, null on failure.</summary>
    public void ReadBinaryData(SavedGameMetadata metadata, Action<ServiceStatus, byte[]?> onRead)
    {
        if (!Ready(metadata, out _, out var refusal))
        {
            context.Answer(() => onRead(refusal, null));
            return;
        }
        context.Submit(
            () => context.Backend.Read(metadata),
            new ServiceResult<byte[]?>(ServiceStatus.InternalError, null),
            result =>
            {
                context.Debug($"read \"{metadata.Filename}\": {result.Status}, {result.Value?.Length} bytes");
                onRead(result.Status, result.Value);
            });
    }

    /// <summary>
    /// Commits <paramref name="data"/> (at most <see cref="MAX_DATA_BYTES"/>) and <paramref name="update"/>
    /// to an opened saved game. The bytes are copied at the call. Success carries the metadata of
    /// the version now stored, which is the other install's when a conflict kept that one.
    /// </summary>
    public void CommitUpdate(SavedGameMetadata metadata, SavedGameUpdate update, byte[] data,
        Action<ServiceStatus, SavedGameMetadata?> onCommitted)
    {
        if (!Ready(metadata, out var player, out var refusal) || !IsValid(update, data, out refusal))
        {
            context.Answer(() => onCommitted(refusal, null));
            return;
        }
        byte[] copy = data.ToArray();
        context.Submit(
            () => Opened(player, metadata.Filename, context.Backend.Commit(metadata,
                context.Install.OpenedVersion(player.Name, metadata.Filename),
                update.Description ?? metadata.Description, update.PlayedTime ?? metadata.TotalTimePlayed, copy)),
            new ServiceResult<SavedGameMetadata?>(ServiceStatus.InternalError, null),
            result =>
            {
                context.Debug($"commit \"{metadata.Filename}\": {result.Status}, version {result.Value?.Version}");
                onCommitted(result.Status, result.Value);
            });
    }

    /// <summary>Deletes an opened saved game; opening the name again makes it anew, empty.</summary>
    public void Delete(SavedGameMetadata metadata, Action<ServiceStatus>? onDeleted = null)
    {
        if (!Ready(metadata, out var player, out var refusal))
        {
            context.Answer(() => onDeleted?.Invoke(refusal));
            return;
        }
        context.Submit(
            () => Deleted(player, metadata.Filename, context.Backend.Delete(player, metadata.Filename)),
            new ServiceResult<bool>(ServiceStatus.InternalError, false),
            result =>
            {
                context.Debug($"delete \"{metadata.Filename}\": {result.Status}");
                onDeleted?.Invoke(result.Status);
            });
    }

    /// <summary>The metadata of all the player's saved games, by name; an empty list on failure.</summary>
    public void FetchAllSavedGames(SavedGameSource source, Action<ServiceStatus, IReadOnlyList<SavedGameMetadata>> onFetched)
    {
        if (!Ready(out var player, out var refusal))
        {
            context.Answer(() => onFetched(refusal, []));
            return;
        }
        context.Submit(
            () => context.Backend.List(player),
            new ServiceResult<IReadOnlyList<SavedGameMetadata>>(ServiceStatus.InternalError, []),
            result =>
            {
                context.Debug($"fetch all ({source}): {result.Status}, {result.Value.Count} saved games");
                onFetched(result.Status, result.Value);
            });
    }

    // The install now holds the version the services answered with: its next commit is judged against it.
    private ServiceResult<SavedGameMetadata?> Opened(PlayerAccount player, string name, ServiceResult<SavedGameMetadata?> result)
    {
        if (result.Ok && result.Value != null)
        {
            context.Install.SetOpened(player.Name, name, result.Value.Version);
            context.Install.Save();
        }
        return result;
    }

    private ServiceResult<bool> Deleted(PlayerAccount player, string name, ServiceResult<bool> result)
    {
        if (result.Ok)
        {
            context.Install.SetOpened(player.Name, name, null);
            context.Install.Save();
        }
        return result;
    }

    private bool Ready(out PlayerAccount player, out ServiceStatus refusal)
    {
        player = context.Account!;
        refusal = ServiceStatus.Success;
        if (context.Account == null) refusal = ServiceStatus.AuthenticationError;
        else if (!context.SavedGamesEnabled)
        {
            Log.Error("Shivvo Services: saved games were asked for but are not enabled by Initialize.");
            refusal = ServiceStatus.InternalError;
        }
        return refusal == ServiceStatus.Success;
    }

    private bool Ready(SavedGameMetadata? metadata, out PlayerAccount player, out ServiceStatus refusal)
    {
        if (!Ready(out player, out refusal)) return false;
        if (metadata == null) refusal = ServiceStatus.BadInputError;
        // Metadata opened by a player who has signed out since cannot reach another player's games.
        else if (metadata.PlayerId != player.Id) refusal = ServiceStatus.AuthenticationError;
        return refusal == ServiceStatus.Success;
    }

    private static bool IsValidName(string? name, out ServiceStatus refusal)
    {
        bool valid = !string.IsNullOrEmpty(name) && name.Length <= MAX_NAME_LENGTH
            && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '-' or '.' or '_' or '~');
        refusal = valid ? ServiceStatus.Success : ServiceStatus.BadInputError;
        return valid;
    }

    private static bool IsValid(SavedGameUpdate? update, byte[]? data, out ServiceStatus refusal)
    {
        bool valid = update != null && data != null && data.Length <= MAX_DATA_BYTES
            && (update.PlayedTime == null || update.PlayedTime >= TimeSpan.Zero)
            && (update.Description == null || update.Description.Length <= SavedGameUpdate.MAX_DESCRIPTION);
        refusal = valid ? ServiceStatus.Success : ServiceStatus.BadInputError;
        return valid;
    }
}
