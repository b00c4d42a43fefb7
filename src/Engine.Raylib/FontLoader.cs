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

    /// <summary>
    /// Rasterises the configured font, else the first system candidate, on a worker thread: the glyph atlas
    /// and its mipmaps are made in memory while the window opens, so only the texture upload is left for
    /// the main thread. Completes with null (and a warning) when no font can be read.
    /// </summary>
    public static Task<PreparedFont?> PrepareAsync(string? configuredPath, int baseSize = 64) =>
        Task.Run(() => Prepare(configuredPath, baseSize));

    /// <summary>Loads the configured font, else the first system candidate; null (with a warning) when none exists.</summary>
    public static RaylibFont? Load(string? configuredPath, int baseSize = 64) => Prepare(configuredPath, baseSize)?.Upload();

    private static PreparedFont? Prepare(string? configuredPath, int baseSize)
    {
        var candidates = new List<string>();
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath) || Directory.Exists(configuredPath)) candidates.Add(configuredPath);
            else Log.Warning($"The configured font '{configuredPath}' does not exist; trying the system fonts.");
        }
        candidates.AddRange(SystemCandidates);
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = PrepareFile(path, baseSize, out string reason);
            if (font != null) return font;
            Log.Warning($"The font '{path}' cannot be used: {reason}.");
        }
        Log.Warning("No Persian-capable font was found (install fonts-dejavu-core or set \"font.path\"); Persian text will not show.");
        return null;
    }

    /// <summary>
    /// The glyphs and mipmapped atlas of one font file, made without touching the window; null with the reason
    /// when it cannot be read. The file is checked first: the native loader trusts it and crashes on a bad one.
    /// </summary>
    internal static unsafe PreparedFont? PrepareFile(string path, int baseSize, out string reason)
    {
        var codePoints = GameCodePoints();
        byte[]? data = FontFileCheck.TryRead(path, codePoints, baseSize, out reason);
        if (data == null) return null;
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codePoints)
            glyphs = Raylib.LoadFontData(d, data.Length, baseSize, cps, codePoints.Length, FontType.Default);
        if (glyphs == null)
        {
            reason = "the font loader refused it";
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, baseSize, GlyphPadding, 0);
        // As Raylib's own loader does: each glyph keeps its atlas cut-out as its image.
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        // Mipmaps keep text crisp when drawn well below the base size; made here, not by the driver on the
        // main thread (a software renderer spends about 0.1 s on a 2048 x 2048 atlas).
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(Path.GetFileNameWithoutExtension(path), baseSize, codePoints, glyphs, recs, atlas);
    }
}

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
