namespace Shivvo.Tests.Support;

/// <summary>A fresh, empty folder under the system's temporary folder, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string purpose = "test")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "shivvo-" + purpose + "-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder's full path.</summary>
    public string Path { get; }

    /// <summary>A path inside the folder.</summary>
    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    /// <summary>A sub-folder, made on first use.</summary>
    public string Folder(string name)
    {
        var path = File(name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The names of what the folder holds, in ordinal order.</summary>
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(p => System.IO.Path.GetFileName(p)).Order(StringComparer.Ordinal).ToArray();

    /// <summary>A folder that outlives the test (a process under test may still write to it); the system's temporary folder is cleaned in time.</summary>
    public static string Kept(string purpose = "test") => new TempFolder(purpose).Path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A process under test may still hold a file open; the temporary folder is cleaned in time.
        }
        catch (UnauthorizedAccessException)
        {
            // A test that took a permission away leaves what it could not remove.
        }
    }
}
