using System.Security.Cryptography;
using System.Text;
using Engine.Storage;

/// <summary>
/// The DES routines of the legacy formats: level texts in CBC mode with the level key (its first 8 characters
/// are both key and IV, PKCS #7 padding, Base64 text), and the configuration payloads in ECB mode with the
/// server key and zero padding. Both keys are settings and never logged; without one the routines hand their
/// input back unchanged, as they do on any cipher error.
/// </summary>
public static class DESEncrypt
{
    public const string KeySetting = "wordgame.des.key";
    public const string ServerKeySetting = "wordgame.des.serverkey";

    static DESEncrypt() => YRV.Framework.GameStatics.Resets.Register(ResetKeys, nameof(_key), nameof(_serverKey));

    private static string? _key;
    private static string? _serverKey;

    /// <summary>The level key; replacing it at run time takes precedence over the setting.</summary>
    public static string Key
    {
        get => _key ?? AppSettings.Current?.GetString(KeySetting) ?? "";
        set => _key = value;
    }

    /// <summary>The configuration payloads' key; replacing it takes precedence over the setting.</summary>
    public static string ServerKey
    {
        get => _serverKey ?? AppSettings.Current?.GetString(ServerKeySetting) ?? "";
        set => _serverKey = value;
    }

    /// <summary>Drops keys replaced at run time, so the settings hold again.</summary>
    public static void ResetKeys()
    {
        _key = null;
        _serverKey = null;
    }

    public static string DesEncrypt(string text) => DesEncrypt(text, Key);

    public static string DesDecrypt(string text) => DesDecrypt(text, Key);

    /// <summary>A level text enciphered with the given level key; the text itself on any failure.</summary>
    public static string DesEncrypt(string text, string key)
    {
        try
        {
            using DES des = Cbc(key, out byte[] iv);
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return text;
        }
    }

    /// <summary>A level text deciphered with the given level key; the text itself on any failure.</summary>
    public static string DesDecrypt(string text, string key)
    {
        try
        {
            byte[] cipher = Convert.FromBase64String(text);
            using DES des = Cbc(key, out byte[] iv);
            return Encoding.UTF8.GetString(des.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException or FormatException)
        {
            return text;
        }
    }

    public static byte[] DesEncrypt(byte[] bytes)
    {
        try
        {
            using DES des = Ecb();
            return des.EncryptEcb(bytes, PaddingMode.Zeros);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return bytes;
        }
    }

    /// <summary>Deciphers into a buffer of the input's length: the zero padding stays.</summary>
    public static byte[] DesDecrypt(byte[] bytes)
    {
        try
        {
            using DES des = Ecb();
            return des.DecryptEcb(bytes, PaddingMode.None);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return bytes;
        }
    }

    /// <summary>
    /// Deciphers a Base64 configuration payload and drops its trailing NULs. Text that is not Base64 raises
    /// <see cref="FormatException"/> for the caller to handle; a cipher error returns the text unchanged.
    /// </summary>
    public static string DesDecryptECB(string text)
    {
        byte[] cipher = Convert.FromBase64String(text);
        byte[] plain = DesDecrypt(cipher);
        if (ReferenceEquals(plain, cipher)) return text;
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private static DES Cbc(string key, out byte[] iv)
    {
        if (key.Length < 8) throw new CryptographicException("The level key is shorter than 8 characters.");
        iv = Encoding.UTF8.GetBytes(key[..8]);
        return Make(iv);
    }

    private static DES Ecb() => Make(Encoding.UTF8.GetBytes(ServerKey));

    private static DES Make(byte[] key)
    {
        DES des = DES.Create();
        try
        {
            des.Key = key;
            return des;
        }
        catch
        {
            des.Dispose();
            throw;
        }
    }
}
