using System.Text;
using Engine.Security;

namespace Engine.Storage;

/// <summary>
/// Text sealed with AES-GCM under a 32-byte key, as Base64(nonce ‖ tag ‖ cipher text) with a fresh
/// 12-byte nonce each time; the associated text (a key or field name) is bound in, so a sealed value
/// copied elsewhere does not open.
/// </summary>
public static class SealedText
{
    private const int NonceSize = 12;
    private const int TagSize = 16;

    public static string Seal(byte[] key, string plainText, string associated)
    {
        byte[] plain = Encoding.UTF8.GetBytes(plainText);
        byte[] sealedValue = new byte[NonceSize + TagSize + plain.Length];
        Span<byte> nonce = sealedValue.AsSpan(0, NonceSize);
        SecureRandom.Fill(nonce);
        new Aes256Gcm(key).Encrypt(nonce, plain, sealedValue.AsSpan(NonceSize + TagSize), sealedValue.AsSpan(NonceSize, TagSize),
            Encoding.UTF8.GetBytes(associated));
        return Convert.ToBase64String(sealedValue);
    }

    /// <summary>The plain text, or null when the value is not Base64, too short, damaged or sealed under another key or associated text.</summary>
    public static string? Open(byte[] key, string stored, string associated)
    {
        byte[] sealedValue;
        try { sealedValue = Convert.FromBase64String(stored); }
        catch (FormatException) { return null; }
        if (sealedValue.Length < NonceSize + TagSize) return null;

        byte[] plain = new byte[sealedValue.Length - NonceSize - TagSize];
        bool opened = new Aes256Gcm(key).TryDecrypt(sealedValue.AsSpan(0, NonceSize), sealedValue.AsSpan(NonceSize + TagSize),
            sealedValue.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(associated));
        return opened ? Encoding.UTF8.GetString(plain) : null;
    }
}
