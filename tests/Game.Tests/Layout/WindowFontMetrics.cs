using System.Buffers.Binary;
using System.Numerics;
using Engine;

namespace Game.Tests.Layout;

/// <summary>
/// Text measured as the window measures it, without a window: the advances of the font file the window loads,
/// rounded as its font loader rounds them (whole pixels at the atlas's base size, then scaled to the drawn
/// size; no kerning, no spacing). A code point the font lacks advances nothing, as in the window.
/// Given to a <see cref="RecordingRenderer"/> as its <see cref="RecordingRenderer.Measure"/>.
/// </summary>
public sealed class WindowFontMetrics
{
    /// <summary>The atlas's base size the window loads its font at.</summary>
    public const int BaseSize = 64;

    /// <summary>The font the window loads when no font path is set (the first system candidate that exists).</summary>
    public static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static WindowFontMetrics? _shared;

    /// <summary>The window's font, read once per test process; null when the machine has none of the candidates.</summary>
    public static WindowFontMetrics? Shared => _shared ??= Candidates.FirstOrDefault(File.Exists) is { } path ? new WindowFontMetrics(File.ReadAllBytes(path)) : null;

    private readonly byte[] _data;
    private readonly int _hmtx, _metricCount;
    private readonly float _scale;
    private readonly Func<int, int> _glyphOf;
    private readonly Dictionary<int, int> _advances = new();

    public WindowFontMetrics(byte[] data)
    {
        _data = data;
        int hhea = Table("hhea"), cmap = Table("cmap");
        _hmtx = Table("hmtx");
        short ascent = I16(hhea + 4), descent = I16(hhea + 6);
        _metricCount = U16(hhea + 34);
        _scale = BaseSize / (float)(ascent - descent);
        _glyphOf = CharacterMap(cmap);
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
        int glyph = _glyphOf(codePoint);
        int units = glyph <= 0 ? 0 : U16(_hmtx + 4 * Math.Min(glyph, _metricCount - 1));
        return _advances[codePoint] = (int)(units * _scale);
    }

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
