using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.RaylibBackend;

/// <summary>What a checked font holds: the asked code points it has glyphs for, and its vertical metrics in font units.</summary>
public sealed record FontFacts(IReadOnlyList<int> Covered, int Ascent, int Descent, int UnitsPerEm)
{
    public static readonly FontFacts None = new(Array.Empty<int>(), 0, 0, 0);
}

/// <summary>
/// Checks a font file before the native loader sees it. That loader trusts every offset, count and index
/// in the file, so a damaged or hostile font crashes the process, and a named pipe given as the font
/// blocks the start. Accepted: a regular file of at most <see cref="MaxBytes"/> holding a TrueType font
/// whose tables lie inside the file, whose character map (for the code points asked), metrics and glyph
/// outlines read the way the loader reads them without leaving the file, and whose glyphs fit the atlas.
/// </summary>
internal static class FontFileCheck
{
    public const long MaxBytes = 32L << 20;

    /// <summary>The widest or tallest a glyph may draw, in multiples of the pixel height.</summary>
    private const int MaxGlyphSpan = 16;

    /// <summary>All checked glyphs together may cover at most this many pixels (a 4096 x 4096 atlas).</summary>
    private const long MaxTotalPixels = 4096L * 4096;

    private const int MaxComponentDepth = 8;

    /// <summary>The loader walks components again for every use, so a glyph may stand for at most this many outlines.</summary>
    private const long MaxOutlinesPerGlyph = 256;

    private sealed class BadFont(string reason) : Exception(reason);

    /// <summary>The file's bytes when it is a font the loader can take; null with the reason otherwise.</summary>
    public static byte[]? TryRead(string path, IReadOnlyList<int> codePoints, int pixelHeight, out string reason) =>
        TryRead(path, codePoints, pixelHeight, out reason, out _);

    /// <summary>The same, with what the font holds: the asked code points it has glyphs for and its vertical metrics.</summary>
    public static byte[]? TryRead(string path, IReadOnlyList<int> codePoints, int pixelHeight, out string reason, out FontFacts facts)
    {
        facts = FontFacts.None;
        byte[]? data = ReadRegularFile(path, MaxBytes, out reason);
        if (data == null) return null;
        try
        {
            facts = new Reader(data).Check(codePoints, pixelHeight);
            return data;
        }
        catch (BadFont e)
        {
            reason = e.Message;
            return null;
        }
    }

    // ------------------------------------------------------------------ reading the file

    /// <summary>
    /// The bytes of a regular file of at most <paramref name="maxBytes"/>. On Unix the file is opened without
    /// blocking, so a named pipe is refused instead of waiting for a writer; reading stops past the limit,
    /// so a device that never ends is refused too.
    /// </summary>
    internal static byte[]? ReadRegularFile(string path, long maxBytes, out string reason)
    {
        reason = "";
        try
        {
            if (Directory.Exists(path)) { reason = "it is a folder"; return null; }
            using FileStream stream = OpenWithoutBlocking(path);
            if (!stream.CanSeek) { reason = "it is not a regular file"; return null; }
            if (stream.Length > maxBytes) { reason = $"it holds {stream.Length} bytes, more than the {maxBytes} a font may"; return null; }
            var content = new MemoryStream((int)stream.Length);
            byte[] chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (content.Length + read > maxBytes) { reason = $"it holds more than the {maxBytes} bytes a font may"; return null; }
                content.Write(chunk, 0, read);
            }
            return content.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static FileStream OpenWithoutBlocking(string path)
    {
        int nonBlocking = OperatingSystem.IsLinux() ? 0x800 : OperatingSystem.IsMacOS() ? 0x4 : 0;
        if (nonBlocking == 0) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd = Open(path, nonBlocking); // O_RDONLY | O_NONBLOCK
        if (fd < 0) throw new IOException($"it cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    // ------------------------------------------------------------------ the font's tables

    private sealed class Reader(byte[] data)
    {
        private readonly byte[] _d = data;
        private int _glyf, _glyfEnd, _loca, _locaFormat, _numGlyphs, _indexMap;
        private double _scale, _maxSpan;
        /// <summary>Glyphs checked, with the number of outlines each stands for.</summary>
        private readonly Dictionary<int, long> _outlines = new();
        /// <summary>Pixels each checked glyph covers at the pixel height.</summary>
        private readonly Dictionary<int, long> _area = new();

        private int U8(long at) => at >= 0 && at < _d.Length ? _d[at] : throw Outside();
        private int U16(long at) => at >= 0 && at + 2 <= _d.Length ? BinaryPrimitives.ReadUInt16BigEndian(_d.AsSpan((int)at)) : throw Outside();
        private int S16(long at) => (short)U16(at);
        private long U32(long at) => at >= 0 && at + 4 <= _d.Length ? BinaryPrimitives.ReadUInt32BigEndian(_d.AsSpan((int)at)) : throw Outside();
        private static BadFont Outside() => new("it points outside the file (cut short or damaged)");

        public FontFacts Check(IReadOnlyList<int> codePoints, int pixelHeight)
        {
            long version = U32(0);
            if (version == 0x74746366) throw new BadFont("it is a font collection; name one TrueType font");
            if (version == 0x4F54544F) throw new BadFont("it has CFF outlines; only TrueType outlines are read");
            if (version != 0x00010000 && version != 0x74727565) throw new BadFont("it is not a TrueType font");

            var tables = ReadTables();
            (int head, int headLength) = Require(tables, "head");
            (int hhea, int hheaLength) = Require(tables, "hhea");
            (int maxp, int maxpLength) = Require(tables, "maxp");
            (int hmtx, int hmtxLength) = Require(tables, "hmtx");
            (int cmap, int cmapLength) = Require(tables, "cmap");
            (_loca, int locaLength) = Require(tables, "loca");
            (_glyf, int glyfLength) = Require(tables, "glyf");
            _glyfEnd = _glyf + glyfLength;

            if (headLength < 54) throw new BadFont("its 'head' table is too short");
            _locaFormat = S16(head + 50);
            if (_locaFormat is not (0 or 1)) throw new BadFont("its 'head' table names an unknown glyph index format");
            if (U16(head + 18) is < 16 or > 16384) throw new BadFont("its 'head' table gives units per em out of range");
            if (maxpLength < 6) throw new BadFont("its 'maxp' table is too short");
            _numGlyphs = U16(maxp + 4);
            if (_numGlyphs == 0) throw new BadFont("it holds no glyphs");
            if (hheaLength < 36) throw new BadFont("its 'hhea' table is too short");
            int height = S16(hhea + 4) - S16(hhea + 6);
            if (height <= 0) throw new BadFont("its ascent and descent leave no height");
            _scale = (double)pixelHeight / height;
            _maxSpan = MaxGlyphSpan * pixelHeight;
            int longMetrics = U16(hhea + 34);
            if (longMetrics == 0 || longMetrics > _numGlyphs) throw new BadFont("its horizontal metrics count is out of range");
            if (hmtxLength < 4L * longMetrics + 2L * (_numGlyphs - longMetrics)) throw new BadFont("its 'hmtx' table is too short");
            if (locaLength < (_numGlyphs + 1L) * (_locaFormat == 0 ? 2 : 4)) throw new BadFont("its 'loca' table is too short");

            _indexMap = FindCharacterMap(cmap, cmapLength);
            CheckGlyph(0, 0, new List<int>());
            long pixels = 0;
            var covered = new List<int>();
            foreach (int codePoint in codePoints)
            {
                // The loader draws one image per code point, whether or not glyphs repeat.
                int glyph = GlyphIndex(codePoint);
                CheckGlyph(glyph, 0, new List<int>());
                pixels += _area.GetValueOrDefault(glyph);
                if (pixels > MaxTotalPixels) throw new BadFont("its glyphs are too large to draw");
                if (glyph != 0 && glyph < _numGlyphs) covered.Add(codePoint);
            }
            return new FontFacts(covered, S16(hhea + 4), S16(hhea + 6), U16(head + 18));
        }

        private Dictionary<string, (int offset, int length)> ReadTables()
        {
            int count = U16(4);
            if (count == 0) throw new BadFont("it has no tables");
            var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                long record = 12 + 16L * i;
                long offset = U32(record + 8), length = U32(record + 12); // also proves the record's tag is inside the file
                string tag = System.Text.Encoding.ASCII.GetString(_d, (int)record, 4);
                if (offset + length > _d.Length) throw new BadFont($"its '{tag}' table lies outside the file");
                tables.TryAdd(tag, ((int)offset, (int)length)); // the loader takes the first of a repeated tag
            }
            return tables;
        }

        private static (int, int) Require(Dictionary<string, (int offset, int length)> tables, string tag) =>
            tables.TryGetValue(tag, out var table) ? table : throw new BadFont($"it has no '{tag}' table");

        /// <summary>The Unicode map the loader picks (the last Unicode or Windows Unicode record); only formats it reads.</summary>
        private int FindCharacterMap(int cmap, int cmapLength)
        {
            int count = U16(cmap + 2);
            if (4 + 8L * count > cmapLength) throw new BadFont("its 'cmap' table is too short");
            int map = 0;
            for (int i = 0; i < count; i++)
            {
                int record = cmap + 4 + 8 * i;
                int platform = U16(record), encoding = U16(record + 2);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10)) map = (int)Math.Min(int.MaxValue, cmap + U32(record + 4));
            }
            if (map == 0) throw new BadFont("it has no Unicode character map");
            int format = U16(map);
            if (format is not (0 or 4 or 6 or 12 or 13)) throw new BadFont($"its character map has format {format}, which is not read");
            return map;
        }

        /// <summary>The glyph of a code point, looked up step by step as the loader does, every read checked.</summary>
        private int GlyphIndex(int codePoint)
        {
            int map = _indexMap;
            switch (U16(map))
            {
                case 0:
                    return codePoint < U16(map + 2) - 6 ? U8(map + 6 + codePoint) : 0;
                case 6:
                    int first = U16(map + 6), count = U16(map + 8);
                    return codePoint >= first && codePoint < first + count ? U16(map + 10 + (codePoint - first) * 2L) : 0;
                case 4:
                    return Format4(map, codePoint);
                default:
                    bool ranged = U16(map) == 12;
                    long low = 0, high = U32(map + 12);
                    while (low < high)
                    {
                        long mid = low + ((high - low) >> 1);
                        long start = U32(map + 16 + mid * 12), end = U32(map + 16 + mid * 12 + 4);
                        if (codePoint < start) high = mid;
                        else if (codePoint > end) low = mid + 1;
                        else return (int)Math.Min(int.MaxValue, U32(map + 16 + mid * 12 + 8) + (ranged ? codePoint - start : 0));
                    }
                    return 0;
            }
        }

        private int Format4(int map, int codePoint)
        {
            if (codePoint > 0xFFFF) return 0;
            int segments = U16(map + 6) >> 1;
            int searchRange = U16(map + 8) >> 1;
            int entrySelector = U16(map + 10);
            int rangeShift = U16(map + 12) >> 1;
            long endCount = map + 14;
            long search = endCount;
            if (codePoint >= U16(search + rangeShift * 2L)) search += rangeShift * 2L;
            search -= 2;
            while (entrySelector-- > 0)
            {
                searchRange >>= 1;
                if (codePoint > U16(search + searchRange * 2L)) search += searchRange * 2L;
            }
            search += 2;
            long item = (ushort)((search - endCount) >> 1);
            int start = U16(map + 14 + segments * 2L + 2 + 2 * item);
            int last = U16(endCount + 2 * item);
            if (codePoint < start || codePoint > last) return 0;
            int rangeOffset = U16(map + 14 + segments * 6L + 2 + 2 * item);
            if (rangeOffset == 0) return (ushort)(codePoint + S16(map + 14 + segments * 4L + 2 + 2 * item));
            return U16(rangeOffset + (codePoint - start) * 2L + map + 14 + segments * 6L + 2 + 2 * item);
        }

        // ------------------------------------------------------------------ glyph outlines

        private (long start, long end) GlyphRange(int glyph) => _locaFormat == 0
            ? (_glyf + U16(_loca + glyph * 2L) * 2L, _glyf + U16(_loca + glyph * 2L + 2) * 2L)
            : (_glyf + U32(_loca + glyph * 4L), _glyf + U32(_loca + glyph * 4L + 4));

        /// <summary>
        /// One glyph as the loader walks it: header, contours, flags and coordinates inside its bytes; components
        /// without cycles. Returns the number of outlines the glyph stands for.
        /// </summary>
        private long CheckGlyph(int glyph, int depth, List<int> path)
        {
            if (glyph >= _numGlyphs) return 0; // the loader draws nothing past the last glyph
            if (_outlines.TryGetValue(glyph, out long known)) return known;
            var (start, end) = GlyphRange(glyph);
            if (start == end) return _outlines[glyph] = 0;
            if (end < start || end > _glyfEnd) throw new BadFont($"glyph {glyph} lies outside its table");
            if (end - start < 10) throw new BadFont($"glyph {glyph} is cut short");

            int contours = S16(start);
            int width = S16(start + 6) - S16(start + 2), height = S16(start + 8) - S16(start + 4);
            if (width < 0 || height < 0) throw new BadFont($"glyph {glyph} has an inverted box");
            double pixelsWide = width * _scale, pixelsHigh = height * _scale;
            if (pixelsWide > _maxSpan || pixelsHigh > _maxSpan) throw new BadFont($"glyph {glyph} is too large to draw");
            _area[glyph] = (long)(pixelsWide + 1) * (long)(pixelsHigh + 1);

            long outlines = 0;
            if (contours > 0)
            {
                CheckOutline(glyph, start, end, contours);
                outlines = 1;
            }
            else if (contours < 0)
            {
                outlines = CheckComponents(glyph, start, end, depth, path);
            }
            return _outlines[glyph] = outlines;
        }

        private void CheckOutline(int glyph, long start, long end, int contours)
        {
            int previous = -1;
            for (int i = 0; i < contours; i++)
            {
                int last = U16(start + 10 + 2L * i);
                if (last <= previous) throw new BadFont($"glyph {glyph} has contours out of order");
                previous = last;
            }
            int points = previous + 1;
            long at = start + 10 + 2L * contours;
            at += 2 + U16(at); // the instructions
            long coordinates = 0;
            int flags = 0, repeat = 0;
            for (int i = 0; i < points; i++)
            {
                if (repeat == 0)
                {
                    if (at >= end) throw new BadFont($"glyph {glyph} is cut short");
                    flags = U8(at++);
                    if ((flags & 8) != 0)
                    {
                        if (at >= end) throw new BadFont($"glyph {glyph} is cut short");
                        repeat = U8(at++);
                    }
                }
                else
                {
                    repeat--;
                }
                coordinates += (flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2;
                coordinates += (flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2;
            }
            if (at + coordinates > end) throw new BadFont($"glyph {glyph} is cut short");
        }

        private long CheckComponents(int glyph, long start, long end, int depth, List<int> path)
        {
            long outlines = 0;
            if (depth >= MaxComponentDepth || path.Contains(glyph)) throw new BadFont($"glyph {glyph} is built of itself");
            path.Add(glyph);
            long at = start + 10;
            int flags;
            do
            {
                if (at + 4 > end) throw new BadFont($"glyph {glyph} is cut short");
                flags = U16(at);
                int component = U16(at + 2);
                at += 4;
                if ((flags & 2) == 0) throw new BadFont($"glyph {glyph} places a component by matching points, which is not read");
                at += (flags & 1) != 0 ? 4 : 2;
                at += (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
                if (at > end) throw new BadFont($"glyph {glyph} is cut short");
                outlines += CheckGlyph(component, depth + 1, path);
                if (outlines > MaxOutlinesPerGlyph) throw new BadFont($"glyph {glyph} is built of too many parts");
            }
            while ((flags & 32) != 0);
            path.RemoveAt(path.Count - 1);
            return outlines;
        }
    }
}
