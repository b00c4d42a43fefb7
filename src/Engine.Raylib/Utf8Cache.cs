using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, keyed by the string instance, so a
/// steady frame hands Raylib its text without allocating. Labels keep their laid-out strings, so the
/// same instances come back every frame; the cache starts over when it grows large. What the font cannot
/// draw is written as the placeholder box (<see cref="DrawableText"/>).
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, byte[]> _bytes = new(256, ReferenceEqualityComparer.Instance as IEqualityComparer<string>);
    private readonly DrawableText _drawable;

    public Utf8Cache(DrawableText drawable) => _drawable = drawable;

    public byte[] Get(string text, IFont? font)
    {
        if (_bytes.TryGetValue(text, out var b)) return b;
        if (_bytes.Count >= MaxEntries) _bytes.Clear();
        var buffer = new byte[DrawableText.MaxBytes(text.Length)];
        int n = _drawable.Encode(text, buffer, font);
        b = buffer.Length == n + 1 ? buffer : buffer.AsSpan(0, n + 1).ToArray();
        _bytes[text] = b;
        return b;
    }
}

/// <summary>
/// Text as the font atlas can draw it. Raylib stops a string at its first NUL and draws "?" for a code point it
/// lacks, so a control character (from peer text, say) would hide the rest of its line and a missing glyph
/// would pass for a question mark: both are written as the placeholder box instead, and each code point that
/// needs it is logged once.
/// </summary>
internal sealed class DrawableText
{
    private readonly HashSet<int> _reported = new();

    /// <summary>Bytes enough for the zero-terminated UTF-8 of <paramref name="length"/> UTF-16 units, boxes included.</summary>
    public static int MaxBytes(int length) => length * 3 + 1;

    /// <summary>Whether <paramref name="codePoint"/> is drawn as it is with <paramref name="font"/> (null: any printable one).</summary>
    public static bool Drawable(int codePoint, IFont? font) =>
        codePoint >= 0x20 && codePoint is not (>= 0x7F and <= 0x9F) && (font == null || font.HasGlyph(codePoint));

    /// <summary>Writes the zero-terminated UTF-8 of the text into <paramref name="dest"/>; returns its length without the terminator.</summary>
    public int Encode(ReadOnlySpan<char> text, Span<byte> dest, IFont? font)
    {
        int n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var shown = rune;
            (font as RaylibFont)?.Require(rune.Value);
            if (!Drawable(rune.Value, font))
            {
                shown = new Rune(FontLoader.PlaceholderCodePoint);
                Report(rune.Value, font);
            }
            n += shown.EncodeToUtf8(dest.Slice(n));
        }
        dest[n] = 0;
        return n;
    }

    private void Report(int codePoint, IFont? font)
    {
        if (!_reported.Add(codePoint)) return;
        if (codePoint < 0x20 || codePoint is >= 0x7F and <= 0x9F)
            Log.Warning($"A text holds the control character U+{codePoint:X4}; it is drawn as a box.");
        else
            Log.Warning($"The font '{font?.Name}' has no glyph for U+{codePoint:X4}; it is drawn as a box.");
    }
}
