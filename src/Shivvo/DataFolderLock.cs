namespace Shivvo;

/// <summary>
/// One running copy per data folder: an advisory lock on <c>shivvo.lock</c> in the folder, held for
/// the whole run. A second copy on the same folder would write its stale record over the first
/// one's newer progress at its quit, so it does not start at all. The lock goes with the process,
/// so a copy that was killed leaves nothing that blocks the next start.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FILE_NAME = "shivvo.lock";

    // How .NET reports a file another process holds: ERROR_SHARING_VIOLATION on Windows, the
    // raw EWOULDBLOCK of flock on Linux (11) and macOS (35).
    private const int SHARING_VIOLATION = unchecked((int)0x80070020);
    private const int EWOULDBLOCK_LINUX = 11;
    private const int EWOULDBLOCK_MACOS = 35;

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. Null with one line saying why when another copy
    /// holds it. A folder where no lock can be made at all (read-only, say) is no reason not to
    /// play: the game then runs without one, with a warning, and its saves tell the player.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FILE_NAME);
        problem = "";
        // Never opened through a link or into a FIFO (that would block); no lock is had then.
        if (!Engine.AtomicFile.CheckTarget(path, out var why))
            return new DataFolderLock(null) { Warning = $"The data directory cannot be locked ({why}); a second copy of the game on it would not be stopped." };
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is SHARING_VIOLATION or EWOULDBLOCK_LINUX or EWOULDBLOCK_MACOS)
        {
            problem = $"the game is already running with the data directory {dataDir}.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null)
            {
                Warning = $"The data directory {dataDir} cannot be locked ({e.Message}); a second copy of the game on it would not be stopped.",
            };
        }
    }

    /// <summary>Why the game runs without the lock (for the log, once it is open); null when it holds it.</summary>
    public string? Warning { get; private init; }

    /// <summary>Lets the lock go.</summary>
    public void Dispose() => stream?.Dispose();
}
