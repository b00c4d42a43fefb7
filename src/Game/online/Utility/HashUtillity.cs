using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Engine.Storage;
using YRV.Framework;

namespace YRV.Utility;

/// <summary>
/// The ten 8-byte request-signing keys, shared with the backend; player id modulo 10 picks one. The keys come
/// from the setting "online.keys" (ten comma-separated hex keys), read once on first use and never logged.
/// Without a usable setting the table is empty and signed requests are not sent.
/// </summary>
public static class HashUtillity
{
    public const string KeysSetting = "online.keys";
    public const int KeyCount = 10;
    public const int KeyLength = 8;

    private static byte[][]? _table;

    static HashUtillity() => GameStatics.Resets.Register(() => Volatile.Write(ref _table, null), nameof(_table));

    /// <summary>True when ten keys are configured.</summary>
    public static bool HasKeys => Table.Length == KeyCount;

    /// <summary>The key of entry <paramref name="index"/> modulo 10, or null when no keys are configured.</summary>
    public static byte[]? GetValidationCode(long index)
    {
        byte[][] table = Table;
        if (table.Length != KeyCount) return null;
        return table[(int)Math.Abs(index % KeyCount)];
    }

    /// <summary>True when the Base64 HMAC-SHA256 of the whole stream under the key of <paramref name="index"/> equals <paramref name="mac"/>.</summary>
    public static bool HashValidation(Stream stream, string mac, long index)
    {
        byte[]? key = GetValidationCode(index);
        if (key == null || mac == null) return false;
        stream.Position = 0;
        string actual = Convert.ToBase64String(HMACSHA256.HashData(key, stream));
        return CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(actual), System.Text.Encoding.ASCII.GetBytes(mac));
    }

    /// <summary>The "Authorization" value of a body: Base64 of its HMAC-SHA256 under <paramref name="key"/>.</summary>
    public static string Sign(byte[] key, ReadOnlySpan<byte> body) => Convert.ToBase64String(HMACSHA256.HashData(key, body));

    private static byte[][] Table
    {
        get
        {
            byte[][]? table = Volatile.Read(ref _table);
            if (table != null) return table;
            Interlocked.CompareExchange(ref _table, Parse(AppSettings.Current.GetString(KeysSetting)), null);
            return _table!;
        }
    }

    /// <summary>Ten keys from the setting's text; an empty table (and a warning that names no key) when it is not ten 8-byte hex keys.</summary>
    internal static byte[][] Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return Array.Empty<byte[]>();
        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        var table = new byte[parts.Length][];
        for (int i = 0; i < parts.Length; i++)
        {
            byte[]? key = ParseKey(parts[i]);
            if (key == null || parts.Length != KeyCount)
            {
                Log.Warning($"Setting \"{KeysSetting}\" must hold {KeyCount} keys of {KeyLength} bytes as comma-separated hex; signed requests are not sent.");
                return Array.Empty<byte[]>();
            }
            table[i] = key;
        }
        return table;
    }

    private static byte[]? ParseKey(string hex)
    {
        if (hex.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) hex = hex[2..];
        if (hex.Length != KeyLength * 2) return null;
        var key = new byte[KeyLength];
        for (int i = 0; i < KeyLength; i++)
            if (!byte.TryParse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out key[i])) return null;
        return key;
    }
}
