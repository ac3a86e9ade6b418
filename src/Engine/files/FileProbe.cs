using System.Runtime.InteropServices;

namespace Shivvo.Engine;

/// <summary>
/// Tells what kind of thing stands at a path without opening it (opening a FIFO blocks until a
/// writer comes). On Linux (glibc) it asks statx, which tells FIFOs and devices apart from files; elsewhere
/// only folders and links are recognised.
/// </summary>
public static class FileProbe
{
    private const int AT_FDCWD = -100;
    private const int AT_SYMLINK_NOFOLLOW = 0x100;
    private const uint STATX_TYPE = 1;
    private const int STATX_SIZE = 256;
    private const int MODE_OFFSET = 28;
    private const int TYPE_MASK = 0xF000;
    private const int TYPE_REGULAR = 0x8000;
    private const int TYPE_DIRECTORY = 0x4000;
    private const int TYPE_LINK = 0xA000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;
    private const int ENAMETOOLONG = 36;
    private const int ELOOP = 40;

    [DllImport("libc.so.6", SetLastError = true, EntryPoint = "statx")]
    private static extern int Statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    private static bool statxMissing = !OperatingSystem.IsLinux();

    /// <summary>The kind of <paramref name="path"/>; links are followed unless <paramref name="followLinks"/> is false.</summary>
    public static FileKind KindOf(string path, bool followLinks = true)
    {
        if (!statxMissing)
        {
            try
            {
                var buffer = new byte[STATX_SIZE];
                if (Statx(AT_FDCWD, path, followLinks ? 0 : AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0)
                {
                    // Nothing there (or a loop of links, which leads nowhere); any other answer
                    // (a kernel or sandbox without statx, say) is left to the portable probe.
                    var errno = Marshal.GetLastPInvokeError();
                    if (errno is ENOENT or ENOTDIR or ENAMETOOLONG or ELOOP) return FileKind.Missing;
                    return Portable(path, followLinks);
                }
                return (BitConverter.ToUInt16(buffer, MODE_OFFSET) & TYPE_MASK) switch
                {
                    TYPE_REGULAR => FileKind.Regular,
                    TYPE_DIRECTORY => FileKind.Directory,
                    TYPE_LINK => FileKind.Link,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }
        return Portable(path, followLinks);
    }

    /// <summary>True when <paramref name="path"/> is a regular file or nothing at all.</summary>
    public static bool IsRegularOrMissing(string path, bool followLinks = true) =>
        KindOf(path, followLinks) is FileKind.Regular or FileKind.Missing;

    /// <summary>The reason a kind may not be read or written over, in the words of a shell ("is a directory").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "is a directory",
        FileKind.Link => "is a symbolic link",
        FileKind.Special => "is not a regular file",
        FileKind.Missing => "does not exist",
        _ => "is a regular file",
    };

    private static FileKind Portable(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !System.IO.Directory.Exists(path))
            return info.LinkTarget != null && !followLinks ? FileKind.Link : FileKind.Missing;
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory : FileKind.Regular;
    }
}
