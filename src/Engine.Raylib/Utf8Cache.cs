using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, keyed by the string instance, so a
/// steady frame hands Raylib its text without allocating. Labels keep their laid-out strings, so the
/// same instances come back every frame; the cache starts over when it grows large.
/// </summary>
internal sealed class Utf8Cache
{
    private const int MaxEntries = 4096;
    private readonly Dictionary<string, byte[]> _bytes = new(256, ReferenceEqualityComparer.Instance as IEqualityComparer<string>);

    public byte[] Get(string text)
    {
        if (_bytes.TryGetValue(text, out var b)) return b;
        if (_bytes.Count >= MaxEntries) _bytes.Clear();
        b = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, 0, text.Length, b, 0);
        _bytes[text] = b;
        return b;
    }
}
