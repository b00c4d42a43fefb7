using System.Text;
using Engine;
using Engine.Security;
using Engine.Storage;

namespace YRV.Tandro;

/// <summary>
/// Protects the password and the session token of the record "PLAYER" at rest: AES-GCM with a key derived
/// from the setting <see cref="KeySetting"/> when given, else from the installation's own key
/// (<see cref="InstallationKey"/>), a fresh nonce per value, the field name bound in as associated data.
/// A protected value is <see cref="Marker"/> + Base64(nonce ‖ tag ‖ cipher text); anything else is
/// clear text from an older record. Values protected under the former built-in key still read, and say
/// so, so the caller can write them again under the current key.
/// </summary>
public sealed class CredentialProtector
{
    public const string Marker = "enc1:";

    /// <summary>Settings key of key material of one's own; without it the installation's key is used.</summary>
    public const string KeySetting = "profile.credentials.key";

    /// <summary>
    /// The key material every installation used before each had its own. Only read with, so the values it
    /// protected move to the installation's key; nothing is protected under it.
    /// </summary>
    internal const string FormerDefaultKeyMaterial = "tandro-profile-8d41c0b7e2f94a3e9b6d05c1a7f3e2d8";

    private readonly byte[] _key;
    private readonly byte[]? _formerKey;

    /// <param name="formerKeyMaterial">Key material values may still be protected under; they read, marked as needing to be written again.</param>
    public CredentialProtector(string keyMaterial, string? formerKeyMaterial = null)
    {
        ArgumentNullException.ThrowIfNull(keyMaterial);
        _key = DeriveKey(keyMaterial);
        if (formerKeyMaterial != null && formerKeyMaterial != keyMaterial) _formerKey = DeriveKey(formerKeyMaterial);
    }

    private static byte[] DeriveKey(string keyMaterial) =>
        Hkdf.DeriveKey(Encoding.UTF8.GetBytes(keyMaterial), 32,
            info: Encoding.ASCII.GetBytes("tandro player credentials"));

    /// <summary>Key material from the given settings when it is set there, else the installation's key (reading the former default too).</summary>
    public static CredentialProtector FromSettings(AppSettings settings, InstallationKey? installationKey = null)
    {
        string? given = settings.GetString(KeySetting);
        return !string.IsNullOrEmpty(given)
            ? new CredentialProtector(given)
            : new CredentialProtector((installationKey ?? InstallationKey.Current).Material, FormerDefaultKeyMaterial);
    }

    public static bool IsProtected(string? value) => value != null && value.StartsWith(Marker, StringComparison.Ordinal);

    /// <summary>The protected form; an empty value stays empty.</summary>
    public string Protect(string? clear, string field)
    {
        if (string.IsNullOrEmpty(clear)) return "";
        return Marker + SealedText.Seal(_key, clear, field);
    }

    /// <summary>
    /// The clear text of a stored value: a marked value is decrypted, an unmarked one is taken as it is.
    /// A marked value that does not decrypt (other key material, damage) reads as empty, so the player logs in again.
    /// </summary>
    public string Unprotect(string? stored, string field) => Unprotect(stored, field, out _);

    /// <summary>As <see cref="Unprotect(string?, string)"/>; <paramref name="underFormerKey"/> tells that the value read only under the former key.</summary>
    public string Unprotect(string? stored, string field, out bool underFormerKey)
    {
        underFormerKey = false;
        if (string.IsNullOrEmpty(stored)) return "";
        if (!IsProtected(stored)) return stored;
        string sealedValue = stored.Substring(Marker.Length);
        string? clear = SealedText.Open(_key, sealedValue, field);
        if (clear == null && _formerKey != null)
        {
            clear = SealedText.Open(_formerKey, sealedValue, field);
            underFormerKey = clear != null;
        }
        if (clear != null) return clear;
        Log.Warning($"The stored {field} could not be read back (damaged, or protected under other key material); it is cleared and the player must log in again.");
        return "";
    }
}
