using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Loads the game's font set into one atlas: the fonts bundled with the game (Latin and Cyrillic, Persian, symbols,
/// the CJK characters of the language names), a configured font before them and a system font after them as
/// the fallback. Each code point the game draws comes from the first font of the set that has it; the fonts are
/// drawn at one em size with one baseline.
/// </summary>
public static class FontLoader
{
    /// <summary>The bundled fonts, in the order a code point is looked for (beside the program, under "Fonts").</summary>
    public static readonly string[] BundledFiles =
    {
        "NotoSans-Regular.ttf",
        "Vazirmatn-Regular.ttf",
        "NotoSansSymbols2-Regular.ttf",
        "NotoSansCJK-Subset.ttf",
    };

    /// <summary>Where the bundled fonts are.</summary>
    public static string BundledFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>System fonts tried, in order, after the bundled ones: the first that can be read is the fallback.</summary>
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

    /// <summary>What a character the atlas lacks is drawn as: a white square, a visible box.</summary>
    public const int PlaceholderCodePoint = 0x25A1;

    /// <summary>The CJK characters the game shows: those of the language names.</summary>
    public const string CjkText = "简体中文繁體中文日本語한국어";

    /// <summary>
    /// The code points the game draws: Latin with its extended letters, Cyrillic, Arabic with both presentation-form
    /// blocks and its digits, punctuation, the symbols of the screens, the placeholder box and the CJK characters
    /// of the language names.
    /// </summary>
    public static int[] GameCodePoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x24F);      // Latin-1, Latin Extended-A and -B
        Range(0x0400, 0x04FF);   // Cyrillic
        Range(0x0600, 0x06FF);   // Arabic, including Arabic-Indic and extended digits
        Range(0x1E00, 0x1EFF);   // Latin Extended Additional
        Range(0x2010, 0x2027);   // dashes, quotes, bullet, ellipsis
        Range(0xFB50, 0xFBFF);   // Presentation Forms-A: the Persian letters' forms (not the ligatures after them)
        Range(0xFE70, 0xFEFF);   // Presentation Forms-B
        list.AddRange(new[] { 0x200C, 0x200D, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2212, 0x221E });
        list.AddRange(new[] { PlaceholderCodePoint, 0x2605, 0x2606, 0x2660, 0x265B, 0x2665, 0x26A0, 0x2713, 0x2715, 0x2716 });
        foreach (char c in CjkText) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }

    /// <summary>The configured font, the bundled set and the system fallback as one atlas; null (with a warning) when no font can be read.</summary>
    public static RaylibFont? Load(string? configuredPath, int baseSize = 64) => Prepare(configuredPath, baseSize)?.Upload();

    /// <summary>
    /// The configured font, the bundled set and the system fallback rasterised with their mipmapped atlas in memory
    /// and ready for <see cref="PreparedFont.Upload"/>; null (with a warning) when no font can be read.
    /// </summary>
    public static PreparedFont? Prepare(string? configuredPath, int baseSize = 64) => Prepare(ReadSet(configuredPath, baseSize), baseSize);

    /// <summary>
    /// Finds and reads the font set: the configured font (when it exists), then every bundled font, then the first
    /// system candidate, each only if its file passes the check. Managed code only, so it can run on a worker while
    /// the window opens; null (with a warning) when no font can be read.
    /// </summary>
    public static FontSet? ReadSet(string? configuredPath, int baseSize = 64, bool withSystemFallback = true)
    {
        var codePoints = GameCodePoints();
        var files = new List<FontFile>();
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath) || Directory.Exists(configuredPath)) TryAdd(configuredPath);
            else Log.Warning($"The configured font '{configuredPath}' does not exist; the game's own fonts are used.");
        }
        foreach (string name in BundledFiles)
        {
            string path = Path.Combine(BundledFolder, name);
            if (File.Exists(path)) TryAdd(path);
            else Log.Warning($"The game's font '{path}' is missing; its characters come from the system font.");
        }
        if (withSystemFallback)
            foreach (string path in SystemCandidates)
                if (File.Exists(path) && TryAdd(path)) break;
        if (files.Count == 0)
        {
            Log.Warning("No font could be read (the game's fonts are missing and no system font serves; set \"font.path\"); text will not show.");
            return null;
        }
        return new FontSet(files);

        bool TryAdd(string path)
        {
            byte[]? data = FontFileCheck.TryRead(path, codePoints, baseSize, out string reason, out var facts);
            if (data == null)
            {
                Log.Warning($"The font '{path}' cannot be used: {reason}.");
                return false;
            }
            files.Add(new FontFile(path, data, facts));
            return true;
        }
    }

    /// <summary>Rasterises a set found by <see cref="ReadSet"/>: each font its share of the code points, one atlas for all.</summary>
    public static PreparedFont? Prepare(FontSet? set, int baseSize = 64) => set == null ? null : Rasterise(set, baseSize, null);

    /// <summary>
    /// What an English player's first screens draw: printable ASCII, Latin-1, punctuation and the screens' symbols
    /// (of the game's code points, all but the other scripts and the extended Latin letters).
    /// </summary>
    public static IReadOnlySet<int> FirstScreenCodePoints { get; } = GameCodePoints()
        .Where(c => c <= 0xFF || c is >= 0x2010 and <= 0x27FF).ToHashSet();

    /// <summary>
    /// The window's font: an atlas of only <see cref="FirstScreenCodePoints"/> at first (a few milliseconds instead
    /// of some tens for the whole set), which becomes the whole set's the first time a text holds a code point
    /// beyond it. The glyphs they share are the same in both, so text laid out before it grows stays where it is.
    /// </summary>
    public static RaylibFont? LoadGrowing(FontSet? set, int baseSize = 64)
    {
        if (set == null) return null;
        var font = Rasterise(set, baseSize, FirstScreenCodePoints)?.Upload();
        if (font == null) return Prepare(set, baseSize)?.Upload();
        // Until it grows (perhaps never: an English player's screens), the font holds the set without its bytes.
        set.Release();
        font.GrowsTo(set.CodePoints().Intersect(GameCodePoints()), () => Prepare(set, baseSize));
        return font;
    }

    /// <summary>
    /// One font file on its own, with the glyphs and mipmapped atlas made without touching the window; null with the
    /// reason when it cannot be read. The file is checked first: the native loader trusts it and crashes on a bad one.
    /// </summary>
    internal static PreparedFont? PrepareFile(string path, int baseSize, out string reason)
    {
        byte[]? data = FontFileCheck.TryRead(path, GameCodePoints(), baseSize, out reason, out var facts);
        if (data == null) return null;
        var font = Rasterise(new FontSet(new[] { new FontFile(path, data, facts) }), baseSize, null);
        if (font == null) reason = "the font loader refused it";
        return font;
    }

    /// <summary>
    /// Raylib's part (main thread; no window needed): each file's glyph images for the code points no earlier file
    /// had (of <paramref name="only"/>, when given), then the packed atlas and its mipmaps. A file the loader refuses
    /// leaves its code points to the files after it. Every file is drawn at the first file's em size, its glyphs moved to the first file's baseline.
    /// </summary>
    private static unsafe PreparedFont? Rasterise(FontSet set, int baseSize, IReadOnlySet<int>? only)
    {
        var first = set.Files[0].Facts;
        float em = (float)baseSize * first.UnitsPerEm / (first.Ascent - first.Descent);
        float baseline = em * first.Ascent / first.UnitsPerEm;
        var remaining = new HashSet<int>(GameCodePoints());
        if (only != null) remaining.IntersectWith(only);
        var parts = new List<(IntPtr Glyphs, int[] CodePoints)>();
        string? name = null;
        foreach (var file in set.Files)
        {
            int[] mine = file.Facts.Covered.Where(remaining.Contains).ToArray();
            if (mine.Length == 0) continue;
            var facts = file.Facts;
            int size = (int)MathF.Round(em * (facts.Ascent - facts.Descent) / facts.UnitsPerEm);
            byte[]? data = file.Data(out string reason);
            if (data == null)
            {
                Log.Warning($"The font '{file.Path}' cannot be used: {reason}.");
                continue;
            }
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cps = mine)
                glyphs = Raylib.LoadFontData(d, data.Length, size, cps, mine.Length, FontType.Default);
            if (glyphs == null)
            {
                Log.Warning($"The font '{file.Path}' cannot be used: the font loader refused it.");
                continue;
            }
            int shift = (int)MathF.Round(baseline - (float)size * facts.Ascent / (facts.Ascent - facts.Descent));
            for (int i = 0; i < mine.Length; i++) glyphs[i].OffsetY += shift;
            parts.Add(((IntPtr)glyphs, mine));
            remaining.ExceptWith(mine);
            name ??= Path.GetFileNameWithoutExtension(file.Path);
        }
        if (parts.Count == 0) return null;

        int count = parts.Sum(p => p.CodePoints.Length);
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var codePoints = new int[count];
        int at = 0;
        foreach (var (glyphs, cps) in parts)
        {
            for (int i = 0; i < cps.Length; i++) all[at + i] = ((GlyphInfo*)glyphs)[i];
            cps.CopyTo(codePoints, at);
            at += cps.Length;
            Raylib.MemFree((void*)glyphs); // the images now belong to the combined array
        }
        var atlas = PackAtlas(all, count, GlyphPadding, out Rectangle* recs);
        // Text is drawn from the atlas by its rectangles; a glyph's own pixels are never read again, so they are
        // not kept (some megabytes for the Arabic blocks).
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(all[i].Image);
            all[i].Image = default;
        }
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(all, count);
            Raylib.MemFree(recs);
            return null;
        }
        // Mipmaps keep text crisp when drawn well below the base size; made here, not by the driver (a software
        // renderer spends about 0.1 s on a 2048 x 2048 atlas, this loop a few milliseconds).
        AddMipmaps(ref atlas);
        return new PreparedFont(name!, baseSize, codePoints, all, recs, atlas);
    }

    /// <summary>
    /// Packs the glyph images into a one-channel atlas: shelves of glyphs, tallest first, each glyph with
    /// <paramref name="padding"/> empty pixels around it (text is drawn with that margin). The atlas is the
    /// narrowest power of two whose shelves stay within a square, and only as tall as the shelves reach: the
    /// window's texture holds no empty rows (Raylib's own packer gives every glyph a full line and rounds the
    /// atlas up to a square, some megabytes of nothing for this many glyphs). <paramref name="recs"/> (allocated
    /// by Raylib, freed with the font) get each glyph's place; an empty image when the memory is not there.
    /// </summary>
    internal static unsafe Image PackAtlas(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var order = new int[count];
        long area = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            area += (long)(glyphs[i].Image.Width + 2 * padding) * (glyphs[i].Image.Height + 2 * padding);
        }
        Array.Sort(order, (a, b) => glyphs[a].Image.Height != glyphs[b].Image.Height
            ? glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height)
            : a.CompareTo(b));
        int widest = 1;
        for (int i = 0; i < count; i++) widest = Math.Max(widest, glyphs[i].Image.Width + 2 * padding);
        int width = 64;
        while (width < widest || (long)width * width < area) width *= 2;
        int height;
        while ((height = Shelves(glyphs, order, padding, width, null)) > width) width *= 2;

        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var pixels = (byte*)Raylib.MemAlloc((uint)((long)width * height));
        if (recs == null || pixels == null)
        {
            Raylib.MemFree(pixels);
            return default;
        }
        System.Runtime.InteropServices.NativeMemory.Clear(pixels, (nuint)((long)width * height));
        Shelves(glyphs, order, padding, width, recs);
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            var src = (byte*)image.Data;
            int x = (int)recs[i].X, y = (int)recs[i].Y;
            for (int row = 0; row < image.Height; row++)
                Buffer.MemoryCopy(src + (long)row * image.Width, pixels + (long)(y + row) * width + x, image.Width, image.Width);
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The height the shelves reach at this width; places the glyphs in <paramref name="recs"/> when given.</summary>
    private static unsafe int Shelves(GlyphInfo* glyphs, int[] order, int padding, int width, Rectangle* recs)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (recs != null) recs[i] = new Rectangle(x + padding, y + padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return Math.Max(1, y + shelf);
    }

    /// <summary>
    /// Appends the mipmap chain to a grey (or grey-and-alpha) atlas, each level the 2 x 2 average of the one
    /// above (as a driver makes them).
    /// </summary>
    internal static unsafe void AddMipmaps(ref Image image)
    {
        int channels = image.Format switch { PixelFormat.UncompressedGrayscale => 1, PixelFormat.UncompressedGrayAlpha => 2, _ => 0 };
        if (channels == 0 || image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0) return;
        int levels = 1;
        long total = (long)image.Width * image.Height * channels;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return;
        long baseBytes = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, data, total, baseBytes);
        byte* src = data;
        byte* dst = data + baseBytes;
        int sw = image.Width, sh = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, sw, sh, dst, dw, dh, channels);
            src = dst;
            dst += (long)dw * dh * channels;
            sw = dw;
            sh = dh;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    /// <summary>
    /// The same pixels, mipmaps and all, as grey and alpha: white with the grey as alpha (what the atlas holds
    /// when the window cannot read one channel as alpha).
    /// </summary>
    internal static unsafe void GreyToWhiteWithAlpha(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale) return;
        long total = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h;
        var data = (byte*)Raylib.MemAlloc((uint)(total * 2));
        if (data == null) return;
        var src = (byte*)image.Data;
        for (long i = 0; i < total; i++)
        {
            data[2 * i] = 255;
            data[2 * i + 1] = src[i];
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Format = PixelFormat.UncompressedGrayAlpha;
    }

    /// <summary>One mipmap level from the one above (one or two bytes a pixel); edge pixels repeat on odd sizes.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            byte* row0 = src + (long)Math.Min(2 * y, sh - 1) * sw * channels;
            byte* row1 = src + (long)Math.Min(2 * y + 1, sh - 1) * sw * channels;
            byte* o = dst + (long)y * dw * channels;
            for (int x = 0; x < dw; x++)
            {
                int a = Math.Min(2 * x, sw - 1) * channels, b = Math.Min(2 * x + 1, sw - 1) * channels;
                for (int c = 0; c < channels; c++)
                    o[c] = (byte)((row0[a + c] + row0[b + c] + row1[a + c] + row1[b + c] + 2) >> 2);
                o += channels;
            }
        }
    }

    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    /// <summary>
    /// Has the bound one-channel texture read as white with its channel as alpha, as text is drawn; false when
    /// the window's GL has no way to (the atlas is then uploaded as grey and alpha, twice the memory). Raylib
    /// keeps the GL function it loaded in an exported pointer; it does the same for its own grey textures.
    /// </summary>
    internal static unsafe bool CanReadChannelAsAlpha(out delegate* unmanaged<int, int, int*, void> texParameteriv)
    {
        texParameteriv = null;
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return false;
        if (!System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(FontLoader).Assembly, null, out IntPtr library)) return false;
        if (!System.Runtime.InteropServices.NativeLibrary.TryGetExport(library, "glad_glTexParameteriv", out IntPtr slot)) return false;
        texParameteriv = *(delegate* unmanaged<int, int, int*, void>*)slot;
        return texParameteriv != null;
    }

    internal static unsafe void ReadChannelAsAlpha(uint textureId, delegate* unmanaged<int, int, int*, void> texParameteriv)
    {
        int* mask = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(textureId);
        texParameteriv(GlTexture2D, GlTextureSwizzleRgba, mask);
        Rlgl.DisableTexture();
    }
}

/// <summary>
/// A font file that passed the check, with what it holds, and its bytes until the first atlas is made of them. A
/// growing atlas needs them once more: the file is then read again and used only when it is still the one that was
/// checked (the native loader trusts the file). Same length and same digest stand for the check, which would cost
/// a Persian player's first frames some milliseconds when the atlas grows there.
/// </summary>
public sealed class FontFile
{
    private byte[]? _data;
    private readonly int _length, _digest;

    public FontFile(string path, byte[] data, FontFacts facts)
    {
        Path = path;
        _data = data;
        _length = data.Length;
        _digest = Digest(data);
        Facts = facts;
    }

    public string Path { get; }
    public FontFacts Facts { get; }

    /// <summary>Whether the bytes are still in memory.</summary>
    internal bool Holds => _data != null;

    /// <summary>The bytes: those read at first, else the file read again; null with the reason when it changed or cannot be read.</summary>
    internal byte[]? Data(out string reason)
    {
        reason = "";
        if (_data != null) return _data;
        byte[]? data = FontFileCheck.ReadRegularFile(Path, FontFileCheck.MaxBytes, out reason);
        if (data != null && (data.Length != _length || Digest(data) != _digest))
        {
            reason = "the file was changed since the game started";
            return null;
        }
        return data;
    }

    /// <summary>
    /// A digest of the content, seeded anew by each process: a file that was changed, even on purpose, gives
    /// another one (no one outside this process knows the seed).
    /// </summary>
    private static int Digest(byte[] data)
    {
        var hash = new HashCode();
        hash.AddBytes(data);
        return hash.ToHashCode();
    }

    /// <summary>Lets go of the bytes; a later atlas reads the file again.</summary>
    internal void Release() => _data = null;
}

/// <summary>The font files of one atlas, in the order a code point is looked for.</summary>
public sealed record FontSet(IReadOnlyList<FontFile> Files)
{
    /// <summary>The code points some font of the set has a glyph for: what the atlas will hold.</summary>
    public HashSet<int> CodePoints() => Files.SelectMany(f => f.Facts.Covered).ToHashSet();

    /// <summary>Lets go of every file's bytes (the font of the window keeps the set to grow its atlas).</summary>
    internal void Release()
    {
        foreach (var f in Files) f.Release();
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

    /// <summary>The code points the atlas holds.</summary>
    internal IReadOnlyList<int> CodePoints => _codePoints;

    /// <summary>The atlas's size in pixels (its base level).</summary>
    internal (int Width, int Height) AtlasSize => (_atlas.Width, _atlas.Height);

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
        };
        // One byte a pixel where the window can read it as alpha; else white with alpha, as Raylib's own atlas.
        bool oneChannel = FontLoader.CanReadChannelAsAlpha(out var texParameteriv);
        if (!oneChannel) FontLoader.GreyToWhiteWithAlpha(ref _atlas);
        font.Texture = Raylib.LoadTextureFromImage(_atlas);
        if (oneChannel && font.Texture.Id != 0) FontLoader.ReadChannelAsAlpha(font.Texture.Id, texParameteriv);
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
