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

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="dataDir"/>; null with one line saying why when it can't be had.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        var path = Path.Combine(dataDir, FILE_NAME);
        problem = "";
        if (!Engine.AtomicFile.CheckTarget(path, out var why))
        {
            problem = $"cannot lock the data directory: {why}.";
            return null;
        }
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException)
        {
            problem = $"the game is already running with the data directory {dataDir}.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"cannot lock the data directory {dataDir}: {e.Message}";
            return null;
        }
    }

    /// <summary>Lets the lock go.</summary>
    public void Dispose() => stream.Dispose();
}
