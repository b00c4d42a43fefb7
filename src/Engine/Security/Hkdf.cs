namespace Engine.Security;

/// <summary>HKDF with HMAC-SHA256 (RFC 5869): the stores' keys derived from their key material.</summary>
public static class Hkdf
{
    /// <summary>Extract then expand; without a salt, a block of zeros the hash's length is used, as the RFC says.</summary>
    public static byte[] DeriveKey(ReadOnlySpan<byte> inputKeyMaterial, int length, ReadOnlySpan<byte> salt = default, ReadOnlySpan<byte> info = default)
    {
        byte[] pseudoRandomKey = HmacSha256.HashData(salt.IsEmpty ? new byte[HmacSha256.HashSize] : salt, inputKeyMaterial);
        return Expand(pseudoRandomKey, length, info);
    }

    /// <summary>T(1) ‖ T(2) ‖ ... cut to the length, where T(n) = HMAC(PRK, T(n-1) ‖ info ‖ n).</summary>
    public static byte[] Expand(ReadOnlySpan<byte> pseudoRandomKey, int length, ReadOnlySpan<byte> info = default)
    {
        if (length <= 0 || length > 255 * HmacSha256.HashSize)
            throw new ArgumentOutOfRangeException(nameof(length), length, "HKDF-SHA256 gives 1 to 8160 bytes.");
        byte[] output = new byte[length];
        Span<byte> previous = stackalloc byte[HmacSha256.HashSize];
        Span<byte> counter = stackalloc byte[1];
        var hmac = new HmacSha256(pseudoRandomKey);
        int written = 0;
        for (counter[0] = 1; written < length; counter[0]++)
        {
            if (written > 0) hmac.Append(previous);
            hmac.Append(info);
            hmac.Append(counter);
            hmac.Finish(previous);
            int take = Math.Min(HmacSha256.HashSize, length - written);
            previous[..take].CopyTo(output.AsSpan(written));
            written += take;
        }
        return output;
    }
}
