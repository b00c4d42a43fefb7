using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Storage;

namespace YRV.Tandro;

/// <summary>
/// Protects the password and the session token of the record "PLAYER" at rest: AES-GCM with a key derived
/// from the setting <see cref="KeySetting"/>, a fresh nonce per value, the field name bound in as associated
/// data. A protected value is <see cref="Marker"/> + Base64(nonce ‖ tag ‖ cipher text); anything else is
/// clear text from an older record.
/// </summary>
public sealed class CredentialProtector
{
    public const string Marker = "enc1:";

    /// <summary>Settings key of the key material. Set it per installation to replace the default.</summary>
    public const string KeySetting = "profile.credentials.key";

    /// <summary>The one place the default key material is written.</summary>
    private const string DefaultKeyMaterial = "tandro-profile-8d41c0b7e2f94a3e9b6d05c1a7f3e2d8";

    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly byte[] _key;

    public CredentialProtector(string keyMaterial)
    {
        ArgumentNullException.ThrowIfNull(keyMaterial);
        _key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(keyMaterial), 32,
            info: Encoding.ASCII.GetBytes("tandro player credentials"));
    }

    /// <summary>Key material from the given settings, or its default.</summary>
    public static CredentialProtector FromSettings(AppSettings settings) =>
        new(settings.GetString(KeySetting) ?? DefaultKeyMaterial);

    public static bool IsProtected(string? value) => value != null && value.StartsWith(Marker, StringComparison.Ordinal);

    /// <summary>The protected form; an empty value stays empty.</summary>
    public string Protect(string? clear, string field)
    {
        if (string.IsNullOrEmpty(clear)) return "";
        byte[] plain = Encoding.UTF8.GetBytes(clear);
        byte[] sealedValue = new byte[NonceSize + TagSize + plain.Length];
        Span<byte> nonce = sealedValue.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(_key, TagSize))
            aes.Encrypt(nonce, plain, sealedValue.AsSpan(NonceSize + TagSize), sealedValue.AsSpan(NonceSize, TagSize),
                Encoding.ASCII.GetBytes(field));
        return Marker + Convert.ToBase64String(sealedValue);
    }

    /// <summary>
    /// The clear text of a stored value: a marked value is decrypted, an unmarked one is taken as it is.
    /// A marked value that does not decrypt (other key material, damage) reads as empty, so the player logs in again.
    /// </summary>
    public string Unprotect(string? stored, string field)
    {
        if (string.IsNullOrEmpty(stored)) return "";
        if (!IsProtected(stored)) return stored;
        try
        {
            byte[] sealedValue = Convert.FromBase64String(stored.Substring(Marker.Length));
            if (sealedValue.Length < NonceSize + TagSize) throw new FormatException("too short");
            byte[] plain = new byte[sealedValue.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(sealedValue.AsSpan(0, NonceSize), sealedValue.AsSpan(NonceSize + TagSize),
                sealedValue.AsSpan(NonceSize, TagSize), plain, Encoding.ASCII.GetBytes(field));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"The stored {field} could not be read back (damaged, or protected under other key material); it is cleared and the player must log in again.");
            return "";
        }
    }
}
