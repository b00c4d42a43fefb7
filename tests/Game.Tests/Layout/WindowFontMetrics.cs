using System.Buffers.Binary;
using System.Numerics;
using Engine;

namespace Game.Tests.Layout;

/// <summary>
/// Text measured as the window measures it, without a window: the advances of the font files the window builds
/// its atlas from (the bundled fonts in their order, then the system fallback), each code point from the first
/// file that has it, every file at the first one's em size, and rounded as the font loader rounds them (whole
/// pixels at the atlas's size, then scaled to the drawn size; no kerning, no spacing). A code point no file has
/// is drawn as the placeholder box and measured so. Given to a <see cref="RecordingRenderer"/> as its
/// <see cref="RecordingRenderer.Measure"/>.
/// </summary>
public sealed class WindowFontMetrics
{
    /// <summary>The atlas's base size the window loads its fonts at.</summary>
    public const int BaseSize = 64;

    /// <summary>The bundled fonts in the window's order (the font loader's list; the tour checks they agree).</summary>
    public static readonly string[] Bundled = { "NotoSans-Regular.ttf", "Vazirmatn-Regular.ttf", "NotoSansSymbols2-Regular.ttf", "NotoSansCJK-Subset.ttf" };

    /// <summary>The system fonts, the first of which that exists is the window's fallback.</summary>
    public static readonly string[] SystemCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private const int Placeholder = 0x25A1;

    private static WindowFontMetrics? _shared;

    /// <summary>The window's fonts, read once per test process; null when none of them is there.</summary>
    public static WindowFontMetrics? Shared => _shared ??= Load();

    private static WindowFontMetrics? Load()
    {
        var files = Bundled.Select(f => Path.Combine(AppContext.BaseDirectory, "Fonts", f)).Where(File.Exists).ToList();
        if (SystemCandidates.FirstOrDefault(File.Exists) is { } fallback) files.Add(fallback);
        return files.Count == 0 ? null : new WindowFontMetrics(files.Select(File.ReadAllBytes).ToArray());
    }

    private readonly Face[] _faces;
    private readonly Dictionary<int, int> _advances = new();

    public WindowFontMetrics(params byte[][] files)
    {
        _faces = files.Select(d => new Face(d)).ToArray();
        // Every file is rasterised at the size that gives it the first file's em (the font loader's rule).
        var first = _faces[0];
        float em = (float)BaseSize * first.UnitsPerEm / (first.Ascent - first.Descent);
        foreach (var face in _faces)
        {
            int size = (int)MathF.Round(em * (face.Ascent - face.Descent) / face.UnitsPerEm);
            face.Scale = size / (float)(face.Ascent - face.Descent);
        }
    }

    public TextMeasure Measure => (text, size, _) =>
    {
        int width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            width += Advance(cp);
        }
        return new Vector2(width * size / BaseSize, size);
    };

    /// <summary>A code point's advance at the base size, whole pixels.</summary>
    public int Advance(int codePoint)
    {
        if (_advances.TryGetValue(codePoint, out int a)) return a;
        foreach (var face in _faces)
        {
            int glyph = face.GlyphOf(codePoint);
            if (glyph > 0) return _advances[codePoint] = (int)(face.AdvanceUnits(glyph) * face.Scale);
        }
        return _advances[codePoint] = codePoint == Placeholder ? 0 : Advance(Placeholder);
    }

    /// <summary>One font file's character map and horizontal metrics.</summary>
    private sealed class Face
    {
        private readonly byte[] _data;
        private readonly int _hmtx, _metricCount;
        private readonly Func<int, int> _glyphOf;
        public readonly short Ascent, Descent;
        public readonly int UnitsPerEm;
        public float Scale;

        public Face(byte[] data)
        {
            _data = data;
            int hhea = Table("hhea"), cmap = Table("cmap"), head = Table("head");
            _hmtx = Table("hmtx");
            Ascent = I16(hhea + 4);
            Descent = I16(hhea + 6);
            _metricCount = U16(hhea + 34);
            UnitsPerEm = U16(head + 18);
            _glyphOf = CharacterMap(cmap);
        }

        public int GlyphOf(int codePoint) => _glyphOf(codePoint);

        public int AdvanceUnits(int glyph) => U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));

        private int Table(string tag)
        {
            int count = U16(4);
            for (int i = 0; i < count; i++)
            {
                int record = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(_data, record, 4) == tag) return (int)U32(record + 8);
            }
            throw new InvalidDataException($"The font has no '{tag}' table.");
        }

        /// <summary>The Unicode character map: a full-range (format 12) table when there is one, else the basic-plane one (format 4).</summary>
        private Func<int, int> CharacterMap(int cmap)
        {
            int count = U16(cmap + 2), basic = -1;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(record), encoding = U16(record + 2), sub = cmap + (int)U32(record + 4);
                if (platform == 3 && encoding == 10 && U16(sub) == 12) return cp => Format12(sub, cp);
                if ((platform == 3 && encoding == 1 || platform == 0) && U16(sub) == 4) basic = sub;
            }
            if (basic < 0) throw new InvalidDataException("The font has no Unicode character map.");
            return cp => cp > 0xFFFF ? 0 : Format4(basic, cp);
        }

        private int Format4(int sub, int cp)
        {
            int segments = U16(sub + 6) / 2;
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                if (U16(ends + 2 * s) < cp) continue;
                int start = U16(starts + 2 * s);
                if (start > cp) return 0;
                int delta = I16(deltas + 2 * s), range = U16(ranges + 2 * s);
                if (range == 0) return (cp + delta) & 0xFFFF;
                int glyph = U16(ranges + 2 * s + range + 2 * (cp - start));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }

        private int Format12(int sub, int cp)
        {
            long groups = U32(sub + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = sub + 16 + 12 * g;
                uint start = U32(at), end = U32(at + 4);
                if (cp >= start && cp <= end) return (int)(U32(at + 8) + (cp - start));
            }
            return 0;
        }

        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
        private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
    }
}
