using System.Globalization;

namespace Engine.Assets;

/// <summary>A 128-bit content hash, printed as 32 lower-case hexadecimal digits.</summary>
public readonly struct Hash128 : IEquatable<Hash128>
{
    private readonly ulong _hi, _lo;

    public Hash128(ulong hi, ulong lo) { _hi = hi; _lo = lo; }

    public bool isValid => _hi != 0 || _lo != 0;

    /// <summary>The first 128 bits of the SHA-256 of the bytes (what the build writes into the manifest).</summary>
    public static Hash128 Compute(ReadOnlySpan<byte> data)
    {
        Span<byte> sha = stackalloc byte[32];
        Engine.Security.Sha256.HashData(data, sha);
        return new Hash128(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sha),
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(sha[8..]));
    }

    /// <summary>Reads the first 32 hex digits of the text; an invalid (all-zero) hash when it has none.</summary>
    public static Hash128 Parse(string? text)
    {
        if (text == null || text.Length < 32) return default;
        if (!ulong.TryParse(text.AsSpan(0, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong hi)) return default;
        if (!ulong.TryParse(text.AsSpan(16, 16), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong lo)) return default;
        return new Hash128(hi, lo);
    }

    public override string ToString() => _hi.ToString("x16", CultureInfo.InvariantCulture) + _lo.ToString("x16", CultureInfo.InvariantCulture);
    public bool Equals(Hash128 other) => _hi == other._hi && _lo == other._lo;
    public override bool Equals(object? obj) => obj is Hash128 h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_hi, _lo);
    public static bool operator ==(Hash128 a, Hash128 b) => a.Equals(b);
    public static bool operator !=(Hash128 a, Hash128 b) => !a.Equals(b);
}
