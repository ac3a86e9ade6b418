using System.Runtime.InteropServices;
using System.Text;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// Catches what native libraries print on standard error during one call (the sound system's
/// complaints on a machine without a sound card), so it stays out of the player's terminal.
/// Linux only; elsewhere the call simply runs. The game's own lines are not caught: .NET writes
/// them through its own copy of the descriptor, taken when the console was first used.
/// </summary>
internal static class NativeStderr
{
    private const int STDERR = 2;
    private const int MAX_KEPT = 64 * 1024;

    /// <summary>Runs <paramref name="call"/> and returns the lines printed meanwhile (empty when none or not caught).</summary>
    public static string[] Capture(Action call)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return [];
        }
        // The console's own descriptor is opened now, before standard error is pointed elsewhere.
        Console.Error.Flush();
        string? file = null;
        var saved = -1;
        try
        {
            file = Path.GetTempFileName();
            using var sink = File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite);
            saved = dup(STDERR);
            if (saved < 0 || dup2((int)sink.DangerousGetHandle(), STDERR) < 0)
            {
                call();
                return [];
            }
            call();
            _ = dup2(saved, STDERR);
            var length = (int)Math.Min(RandomAccess.GetLength(sink), MAX_KEPT);
            var bytes = new byte[length];
            var read = RandomAccess.Read(sink, bytes, 0);
            return Encoding.UTF8.GetString(bytes, 0, read).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Standard error could not be caught around the sound system's start: {e.Message}");
            if (saved < 0) call();
            return [];
        }
        finally
        {
            if (saved >= 0)
            {
                _ = dup2(saved, STDERR);
                _ = close(saved);
            }
            if (file != null) File.Delete(file);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
