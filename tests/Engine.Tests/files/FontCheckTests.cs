/*
 * Tests FontCheck.IsSound on the repository's own fonts, on tiny built fonts and on damaged copies
 * of those. Sound fonts must pass, with the reported problem as the failure message. Damaged ones
 * must be refused with a reason that is not empty; its wording is not checked.
 */
namespace Shivvo.Engine.Tests.Files;

/// <summary>The check a font passes before native code reads it.</summary>
public sealed class FontCheckTests
{
    /// <summary>
    /// Hands out bare file names, so each font is a case of its own; the test puts the path
    /// together again.
    /// </summary>
    public static TheoryData<string> ShippedFonts()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Repo.Path("assets", "fonts")).Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".otf", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFonts))]
    public void EveryShippedFontPasses(string name)
    {
        var bytes = File.ReadAllBytes(Repo.Path("assets", "fonts", name));

        Assert.True(FontCheck.IsSound(bytes, out var problem), problem);
    }

    [Fact]
    public void BothOutlineKindsPass()
    {
        Assert.True(FontCheck.IsSound(TinyFont.TrueType(), out var trueType), trueType);
        Assert.True(FontCheck.IsSound(TinyFont.Cff(), out var cff), cff);
        Assert.True(FontCheck.IsSound(TinyFont.TrueType(composite: true, part: 0), out var composite), composite);
    }

    /// <summary>
    /// Each case is a function, so the font is built when its test runs and the edit touches no
    /// other case. The table directory starts at byte 12 and a record's offset field 8 bytes into
    /// it, so 0x7F there puts the first table far past the end.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged() => new()
    {
        { "too short", () => TinyFont.TrueType()[..10] },
        { "collection", () => [.. "ttcf"u8, .. TinyFont.TrueType()[4..]] },
        { "table outside", () => Poke(TinyFont.TrueType(), 12 + 8, 0x7F) },
        { "no glyphs", () => PokeAt(TinyFont.TrueType(), "maxp", 5, 0) },
        { "loca past glyf", () => PokeAt(TinyFont.TrueType(), "loca", 4, 0x40) },
        { "flags past record", () => PokeAt(TinyFont.TrueType(), "glyf", 13, 0x7F) },
        { "composite of itself", () => TinyFont.TrueType(composite: true, part: 1) },
        { "composite of a missing glyph", () => TinyFont.TrueType(composite: true, part: 9) },
        { "cmap segment past table", () => PokeAt(TinyFont.TrueType(), "cmap", 12 + 6, 0x40) },
        { "cmap search header", () => PokeAt(TinyFont.TrueType(), "cmap", 12 + 8, 0x7F) },
        { "cff charstrings miscounted", () => PokeAt(TinyFont.Cff(), "CFF ", 24, 1) },
        { "cff offset past end", () => PokeAt(TinyFont.Cff(), "CFF ", 4 + 6 + 6, 0x7F) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFontIsRefusedWithAReason(string damage, Func<byte[]> font)
    {
        Assert.False(FontCheck.IsSound(font(), out var problem), damage);
        Assert.NotEmpty(problem);
    }

    private static byte[] Poke(byte[] font, int at, byte value)
    {
        font[at] = value;
        return font;
    }

    /// <summary>
    /// The position counts from the start of the named table, so cases stay valid if tables move.
    /// Tags have four characters, hence the space in "CFF ".
    /// </summary>
    private static byte[] PokeAt(byte[] font, string table, int at, byte value) => Poke(font, TinyFont.OffsetOf(font, table) + at, value);
}
