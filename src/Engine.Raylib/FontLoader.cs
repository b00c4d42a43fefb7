using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Finds and loads a font that covers Latin, Arabic and the Arabic presentation forms.</summary>
public static class FontLoader
{
    /// <summary>Fonts tried in order when no font path is configured.</summary>
    public static readonly string[] SystemCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSansArabic-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    };

    /// <summary>Space Raylib leaves around each glyph in the atlas (its own default for TrueType fonts).</summary>
    internal const int GlyphPadding = 4;

    /// <summary>The code points the game draws: ASCII, Latin-1, Arabic, both presentation-form blocks and digits.</summary>
    public static int[] GameCodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x0600, 0x06FF);   // Arabic, including Arabic-Indic and extended digits
        Range(0xFB50, 0xFDFF);   // Presentation Forms-A
        Range(0xFE70, 0xFEFF);   // Presentation Forms-B
        list.AddRange(new[] { 0x200C, 0x200D, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }

    /// <summary>Loads the configured font, else the first system candidate; null (with a warning) when none exists.</summary>
    public static RaylibFont? Load(string? configuredPath, int baseSize = 64) => Prepare(configuredPath, baseSize)?.Upload();

    /// <summary>
    /// The configured font, else the first system candidate, rasterised with its mipmapped atlas in memory and
    /// ready for <see cref="PreparedFont.Upload"/>; null (with a warning) when no font can be read.
    /// </summary>
    public static PreparedFont? Prepare(string? configuredPath, int baseSize = 64) =>
        Prepare(ReadFile(configuredPath, baseSize), configuredPath, baseSize);

    /// <summary>Rasterises a file found by <see cref="ReadFile"/>, going on to the next candidate when the loader refuses it.</summary>
    public static PreparedFont? Prepare(FontFile? file, string? configuredPath, int baseSize = 64)
    {
        while (file != null)
        {
            var font = Rasterise(file.Path, file.Data, baseSize);
            if (font != null) return font;
            Log.Warning($"The font '{file.Path}' cannot be used: the font loader refused it.");
            file = ReadFile(configuredPath, baseSize, file.NextCandidate);
        }
        return null;
    }

    /// <summary>
    /// Finds the configured font, else the first system candidate from <paramref name="fromCandidate"/> on, whose
    /// file passes the check, and reads it. Managed code only, so it can run on a worker while the window opens;
    /// null (with a warning) when none does.
    /// </summary>
    public static FontFile? ReadFile(string? configuredPath, int baseSize = 64, int fromCandidate = 0)
    {
        var candidates = new List<string>();
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath) || Directory.Exists(configuredPath)) candidates.Add(configuredPath);
            else if (fromCandidate == 0) Log.Warning($"The configured font '{configuredPath}' does not exist; trying the system fonts.");
        }
        candidates.AddRange(SystemCandidates);
        var codePoints = GameCodePoints();
        for (int i = fromCandidate; i < candidates.Count; i++)
        {
            string path = candidates[i];
            if (!File.Exists(path)) continue;
            byte[]? data = FontFileCheck.TryRead(path, codePoints, baseSize, out string reason);
            if (data != null) return new FontFile(path, data, i + 1);
            Log.Warning($"The font '{path}' cannot be used: {reason}.");
        }
        Log.Warning("No Persian-capable font was found (install fonts-dejavu-core or set \"font.path\"); Persian text will not show.");
        return null;
    }

    /// <summary>
    /// The glyphs and mipmapped atlas of one font file, made without touching the window; null with the reason
    /// when it cannot be read. The file is checked first: the native loader trusts it and crashes on a bad one.
    /// </summary>
    internal static PreparedFont? PrepareFile(string path, int baseSize, out string reason)
    {
        byte[]? data = FontFileCheck.TryRead(path, GameCodePoints(), baseSize, out reason);
        if (data == null) return null;
        var font = Rasterise(path, data, baseSize);
        if (font == null) reason = "the font loader refused it";
        return font;
    }

    /// <summary>Raylib's part: glyph images, the packed atlas and its mipmaps (main thread; no window needed).</summary>
    private static unsafe PreparedFont? Rasterise(string path, byte[] data, int baseSize)
    {
        var codePoints = GameCodePoints();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codePoints)
            glyphs = Raylib.LoadFontData(d, data.Length, baseSize, cps, codePoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, baseSize, GlyphPadding, 0);
        // Text is drawn from the atlas by its rectangles; a glyph's own pixels are never read again, so they are
        // not kept (some megabytes for the Arabic blocks).
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Mipmaps keep text crisp when drawn well below the base size; made here, not by the driver (a software
        // renderer spends about 0.1 s on a 2048 x 2048 atlas, this loop a few milliseconds).
        AddMipmaps(ref atlas);
        return new PreparedFont(Path.GetFileNameWithoutExtension(path), baseSize, codePoints, glyphs, recs, atlas);
    }

    /// <summary>
    /// Appends the mipmap chain to a grey-and-alpha atlas, each level the 2 x 2 average of the one above (as a
    /// driver makes them).
    /// </summary>
    internal static unsafe void AddMipmaps(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0) return;
        int levels = 1;
        long total = (long)image.Width * image.Height * 2;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 2;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return;
        long baseBytes = (long)image.Width * image.Height * 2;
        Buffer.MemoryCopy(image.Data, data, total, baseBytes);
        byte* src = data;
        byte* dst = data + baseBytes;
        int sw = image.Width, sh = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, sw, sh, dst, dw, dh);
            src = dst;
            dst += (long)dw * dh * 2;
            sw = dw;
            sh = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>One mipmap level from the one above (two bytes a pixel); edge pixels repeat on odd sizes.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            byte* row0 = src + (long)Math.Min(2 * y, sh - 1) * sw * 2;
            byte* row1 = src + (long)Math.Min(2 * y + 1, sh - 1) * sw * 2;
            byte* o = dst + (long)y * dw * 2;
            for (int x = 0; x < dw; x++)
            {
                int a = Math.Min(2 * x, sw - 1) * 2, b = Math.Min(2 * x + 1, sw - 1) * 2;
                o[0] = (byte)((row0[a] + row0[b] + row1[a] + row1[b] + 2) >> 2);
                o[1] = (byte)((row0[a + 1] + row0[b + 1] + row1[a + 1] + row1[b + 1] + 2) >> 2);
                o += 2;
            }
        }
    }
}

/// <summary>A font file that passed the check, read into memory; <see cref="NextCandidate"/> is where a search goes on.</summary>
public sealed record FontFile(string Path, byte[] Data, int NextCandidate);

/// <summary>A font rasterised in memory, waiting for its atlas to be uploaded once the window exists.</summary>
public sealed unsafe class PreparedFont : IDisposable
{
    private readonly string _name;
    private readonly int _baseSize;
    private readonly int[] _codePoints;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    /// <summary>The font file's name without its extension.</summary>
    public string Name => _name;

    /// <summary>Bytes of pixels the glyphs hold besides the atlas.</summary>
    internal long GlyphPixelBytes()
    {
        long bytes = 0;
        for (int i = 0; _glyphs != null && i < _codePoints.Length; i++)
            if (_glyphs[i].Image.Data != null) bytes += (long)_glyphs[i].Image.Width * _glyphs[i].Image.Height;
        return bytes;
    }

    internal PreparedFont(string name, int baseSize, int[] codePoints, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _name = name;
        _baseSize = baseSize;
        _codePoints = codePoints;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Uploads the atlas (main thread, window open) and hands the glyph data to the returned font.</summary>
    public RaylibFont Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("This font was already uploaded or released.");
        var font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _codePoints.Length,
            GlyphPadding = FontLoader.GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.SetTextureFilter(font.Texture, _atlas.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        return new RaylibFont(_name, font, _baseSize, _codePoints);
    }

    /// <summary>Frees what was never uploaded (the window failed to open).</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, _codePoints.Length);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
    }
}
