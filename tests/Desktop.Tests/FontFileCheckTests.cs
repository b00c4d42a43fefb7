/*
 * Feeds damaged fonts, and paths that hold no font at all, to the font check and expects a refusal
 * with a fitting reason. The damage cases edit a copy of an installed DejaVu Sans at offsets found
 * through its table directory, write it to a temp folder and pass it to Check, which gives null
 * for an accepted font. The last two tests go through FontLoader instead and also read the log
 * sink. The test framework builds a new instance for each case, so folder and sink are fresh each
 * time, but the sink hangs on the static Log and must be removed in Dispose.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>Fonts that would crash or block the native loader are refused before it sees them; real fonts pass.</summary>
public sealed class FontFileCheckTests : IDisposable
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-fonts-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public FontFileCheckTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Drops the font data and keeps the verdict: null when the font was read, otherwise the reason
    /// for refusing it.
    /// </summary>
    private static string? Check(string path) =>
        FontFileCheck.TryRead(path, FontLoader.GameCodePoints(), 64, out string reason) == null ? reason : null;

    [Fact]
    public void The_installed_TrueType_fonts_pass()
    {
        var fonts = Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories).ToArray();
        // Assert.All passes on an empty list, so this first proves that the search found fonts,
        // among them the one the damage cases need.
        Assert.Contains(DejaVu, fonts);
        Assert.All(fonts, font => Assert.Null(Check(font)));
    }

    /// <summary>
    /// Finds a table's offset in the file by walking the directory: the count is at byte 4, and
    /// 16-byte records start at byte 12 with the tag first and the offset 8 bytes in. Record 2, for
    /// example, starts at 44 and has its offset at 52.
    /// </summary>
    private static int Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        throw new InvalidOperationException("no table " + tag);
    }

    /// <summary>
    /// The cast keeps the low 16 bits, so 0xFFFF reads back as -1 and 0x8000 as -32768 where the
    /// font format has a signed field.
    /// </summary>
    private static void U16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);
    private static void U32(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);

    /// <summary>DejaVu Sans (TrueType, long glyph offsets; glyph 0 is a two-contour outline) damaged one way each.</summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "random bytes", "not a TrueType font" },
        { "cut in half", "outside the file" },
        { "cut after the header", "outside the file" },
        { "a table beyond the end", "table lies outside the file" },
        { "unknown glyph offset format", "unknown glyph index format" },
        { "no height", "no height" },
        { "character map outside the file", "outside the file" },
        { "glyph beyond its table", "glyph 0 lies outside its table" },
        { "outline cut short", "glyph 0 is cut short" },
        { "contours out of order", "glyph 0 has contours out of order" },
        { "glyph built of itself", "glyph 0 is built of itself" },
        { "giant glyph", "glyph 0 is too large to draw" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_font_is_refused_with_its_reason(string damage, string reason)
    {
        byte[] font = File.ReadAllBytes(DejaVu);
        // Looked up while the font is still whole; the cases below may cut or replace the array.
        int glyf = Table(font, "glyf"), loca = Table(font, "loca");
        switch (damage)
        {
            // The fixed first byte keeps the random data from ever starting with a valid TrueType
            // signature.
            case "random bytes": font = System.Security.Cryptography.RandomNumberGenerator.GetBytes(4096); font[0] = 0x42; break;
            case "cut in half": font = font[..(font.Length / 2)]; break;
            // 100 bytes hold the 12-byte header, five whole directory records (up to byte 92) and
            // part of a sixth.
            case "cut after the header": font = font[..100]; break;
            // The length field of the first directory record, at byte 24. Added to any offset
            // above zero it overflows a signed 32-bit sum.
            case "a table beyond the end": U32(font, 12 + 12, 0x7FFFFFFF); break;
            // The glyph offset format in "head" is 0 (short) or 1 (long); 7 is neither.
            case "unknown glyph offset format": U16(font, Table(font, "head") + 50, 7); break;
            // Ascender and descender both become zero, so the line has no extent to scale by.
            case "no height": U16(font, Table(font, "hhea") + 4, 0); U16(font, Table(font, "hhea") + 6, 0); break;
            case "character map outside the file":
                int cmap = Table(font, "cmap");
                // Moves every subtable's offset, so the result does not depend on which one a
                // reader picks.
                for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2)); i++) U32(font, cmap + 4 + 8 * i + 4, 0x7FFFFFF0);
                break;
            // Entry 1 of the long offsets is where glyph 0 ends, so glyph 0 now runs far past its
            // table.
            case "glyph beyond its table": U32(font, loca + 4, 0x7FFFFFF0); break;
            // One contour whose last point is 65534 promises 65535 points, more than the glyph's
            // data holds.
            case "outline cut short": U16(font, glyf, 1); U16(font, glyf + 10, 0xFFFE); break;
            // The count stays at two, so the first contour now ends at point 65534, after the
            // second one's end.
            case "contours out of order": U16(font, glyf + 10, 0xFFFE); break;
            case "glyph built of itself":
                U16(font, glyf, 0xFFFF);                         // a composite...
                U16(font, glyf + 10, 0x0002); U16(font, glyf + 12, 0); // ...placing glyph 0 inside glyph 0
                break;
            // Sets the left edge to -32768 and the right edge to 32767: a box 65535 units wide.
            case "giant glyph": U16(font, glyf + 2, 0x8000); U16(font, glyf + 6, 0x7FFF); break;
        }
        string path = Path.Combine(_dir, "damaged.ttf");
        File.WriteAllBytes(path, font);

        Assert.Contains(reason, Check(path));
    }

    [Theory]
    [InlineData("a named pipe", "not a regular file")]
    [InlineData("a folder", "it is a folder")]
    [InlineData("an endless device", "more than")]
    [InlineData("a huge file", "more than")]
    [InlineData("a missing file", "No such file")]
    public void What_is_not_a_font_file_is_refused_without_blocking(string kind, string reason)
    {
        string path = Path.Combine(_dir, "font.ttf");
        switch (kind)
        {
            // Opening a pipe for reading waits for a writer, and none comes here, so a check that
            // opened it plainly would hang instead of failing.
            case "a named pipe": Process.Start("mkfifo", path).WaitForExit(); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "an endless device": path = "/dev/zero"; break;
            // SetLength gives the size without writing the content; one byte over the limit tests
            // the boundary itself.
            case "a huge file": using (var f = File.Create(path)) f.SetLength(FontFileCheck.MaxBytes + 1); break;
        }
        Assert.Contains(reason, Check(path));
    }

    [Fact]
    public void A_configured_font_that_is_refused_gives_one_warning_and_the_game_fonts()
    {
        string path = Path.Combine(_dir, "cut.ttf");
        File.WriteAllBytes(path, File.ReadAllBytes(DejaVu)[..5000]);

        using var font = FontLoader.Prepare(path);

        Assert.NotNull(font);
        Assert.Equal("NotoSans-Regular", font!.Name);
        // Exactly one warning may be logged; entries of other levels are not counted.
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Message);
    }

    /// <summary>
    /// Every character the game's texts can hold comes from the bundled fonts, without the system font: the atlas's
    /// code points, but of the Arabic blocks only the letters and forms the shaper writes, the digits and the marks
    /// (the rest of those blocks is left to the system font).
    /// </summary>
    [Fact]
    public void The_bundled_fonts_hold_every_character_the_game_draws()
    {
        var set = FontLoader.ReadSet(null, withSystemFallback: false);

        Assert.NotNull(set);
        // Compares the order of the files as well as their names.
        Assert.Equal(FontLoader.BundledFiles, set!.Files.Select(f => Path.GetFileName(f.Path)));
        var shaped = CPersianConverter.charStorage.Keys.Concat(CPersianConverter.charStorage.Values.SelectMany(forms => forms))
            .Concat("٠١٢٣٤٥٦٧٨٩۰۱۲۳۴۵۶۷۸۹،؛؟٪٫٬‌".Select(c => (int)c)).ToHashSet();
        static bool Arabic(int c) => c is >= 0x0600 and <= 0x06FF or >= 0xFB50 and <= 0xFEFF;
        var held = set.CodePoints();
        // Outside the Arabic ranges every code point must be held; inside them only those in the
        // shaped set. Gaps are written as U+XXXX so that a failure lists them.
        var missing = FontLoader.GameCodePoints().Where(c => (!Arabic(c) || shaped.Contains(c)) && !held.Contains(c)).Select(c => $"U+{c:X4}");
        Assert.Empty(missing);
        Assert.Empty(_log.Entries);
    }
}
