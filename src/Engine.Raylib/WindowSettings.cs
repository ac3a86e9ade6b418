using System.Globalization;

namespace Shivvo.Engine.Raylib;

/// <summary>
/// The window's size and fullscreen state, remembered between runs in a small file of the
/// data directory (written whole or not at all).
/// </summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    /// <summary>The file name in the data directory.</summary>
    public const string FILE_NAME = "window.txt";

    /// <summary>What a first run opens with: a 1:2 portrait window that fits most screens.</summary>
    public static readonly WindowSettings Default = new(540, 1080, false);

    /// <summary>The smallest window that still shows something useful.</summary>
    public const int MIN_WIDTH = 180;

    /// <summary>See <see cref="MIN_WIDTH"/>.</summary>
    public const int MIN_HEIGHT = 240;

    private const int MAX_FILE_BYTES = 4096;

    /// <summary>Reads the remembered settings; defaults when there are none or they are damaged.</summary>
    public static WindowSettings Load(string? dataDirectory)
    {
        if (dataDirectory == null) return Default;
        var path = Path.Combine(dataDirectory, FILE_NAME);
        if (!File.Exists(path)) return Default;
        // Three short lines; anything much longer is not this file.
        if (!BoundedFile.TryRead(path, MAX_FILE_BYTES, out var bytes, out var problem))
        {
            Log.Warning($"The window settings could not be read ({problem}); the default window is used.");
            return Default;
        }
        var lines = System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF').Split('\n');
        int? w = null, h = null;
        bool? full = null;
        foreach (var line in lines)
        {
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            var key = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            var ok = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n);
            if (!ok) continue;
            if (key == "width") w = n;
            else if (key == "height") h = n;
            else if (key == "fullscreen") full = n != 0;
        }
        if (w is not int width || h is not int height || width < MIN_WIDTH || height < MIN_HEIGHT || width > 16384 || height > 16384)
        {
            Log.Warning("The window settings were damaged; the default window is used.");
            return Default;
        }
        return new WindowSettings(width, height, full ?? false);
    }

    /// <summary>Writes the settings; false when the file could not be written (the error is logged).</summary>
    public bool Save(string dataDirectory) => AtomicFile.Write(Path.Combine(dataDirectory, FILE_NAME), Bytes());

    /// <summary>Hands the settings to <paramref name="writer"/> (a failure is logged there).</summary>
    public void Save(string dataDirectory, FileWriter writer) => writer.Write(Path.Combine(dataDirectory, FILE_NAME), Bytes());

    private byte[] Bytes() => System.Text.Encoding.UTF8.GetBytes(
        string.Create(CultureInfo.InvariantCulture, $"width={Width}\nheight={Height}\nfullscreen={(Fullscreen ? 1 : 0)}\n"));
}
