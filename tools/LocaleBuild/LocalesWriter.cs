using System.Text;

namespace Shivvo.Tools.LocaleBuild;

/// <summary>Writes the table in the game's "locales" resource layout.</summary>
internal static class LocalesWriter
{
    /// <summary>
    /// R and C as little-endian 32-bit numbers, then every text row by row with the 7-bit-group
    /// length prefix that BinaryWriter.Write(string) produces. The \n markers stay as written:
    /// the game turns them into line breaks when it shows a text.
    /// </summary>
    public static byte[] Write(LocaleSource source)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(source.Rows.Count);
            writer.Write(LocaleSource.LanguageCount);
            foreach (var row in source.Rows)
            {
                foreach (var text in row.Texts) writer.Write(text);
            }
        }
        return stream.ToArray();
    }
}
