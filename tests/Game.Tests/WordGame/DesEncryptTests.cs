/*
 * Compares two DES modes with openssl: CBC with PKCS7 padding for level texts, and ECB with zero
 * padding for byte payloads. Each has its own static key, set in the constructor and reset in
 * Dispose, and the shared test collection keeps classes that use them from running at the same
 * time. Where openssl can't give a result, the comparison is left out and the round trip is still
 * checked.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Game.Tests.WordGame;

/// <summary>The legacy DES routines against the openssl command line, byte for byte.</summary>
[Collection(DesKeys.Name)]
public sealed class DesEncryptTests : IDisposable
{
    /// <summary>
    /// Longer than the eight bytes a DES key takes; the level routines use only "Tandro01".
    /// </summary>
    private const string LevelKey = "Tandro01-longer";
    private const string ServerKey = "srvKey77";

    /// <summary>
    /// Lengths around the eight-byte block matter most: empty, one short of a block, exactly one
    /// block, and text whose UTF-8 bytes outnumber its characters.
    /// </summary>
    public static readonly TheoryData<string> Texts = new()
    {
        "", "a", "1234567", "12345678", "{\"tag\":\"whale\",\"coins\":[1,2,3]}", "سلام دنیا", new string('x', 100),
    };

    public DesEncryptTests()
    {
        DESEncrypt.Key = LevelKey;
        DESEncrypt.ServerKey = ServerKey;
    }

    public void Dispose() => DESEncrypt.ResetKeys();

    [Theory]
    [MemberData(nameof(Texts))]
    public void Level_texts_match_openssl_des_cbc_with_pkcs7_and_read_back(string text)
    {
        string hex = Hex(LevelKey[..8]);
        // The first eight key bytes serve as both the key and the initialisation vector.
        byte[]? expected = OpenSsl(Encoding.UTF8.GetBytes(text), "-des-cbc", "-K", hex, "-iv", hex);
        string cipher = DESEncrypt.DesEncrypt(text);
        if (expected != null) Assert.Equal(Convert.ToBase64String(expected), cipher);
        Assert.NotEqual(text, cipher);
        Assert.Equal(text, DESEncrypt.DesDecrypt(cipher));
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Payloads_match_openssl_des_ecb_with_zero_padding_and_keep_the_zeros_on_decipher(string text)
    {
        byte[] plain = Encoding.UTF8.GetBytes(text);
        // Fills up to a whole block and adds nothing when the length already fits: 7 bytes get 1
        // zero, 8 get (8 - 0) % 8 = 0.
        byte[] padded = plain.Concat(new byte[(8 - plain.Length % 8) % 8]).ToArray();
        byte[]? expected = OpenSsl(padded, "-des-ecb", "-K", Hex(ServerKey), "-nopad");
        byte[] cipher = DESEncrypt.DesEncrypt(plain);
        if (expected != null) Assert.Equal(expected, cipher);
        Assert.Equal(padded.Length, cipher.Length);
        Assert.Equal(padded, DESEncrypt.DesDecrypt(cipher));
        // The text variant drops the trailing zeros that the byte variant keeps.
        Assert.Equal(text, DESEncrypt.DesDecryptECB(Convert.ToBase64String(cipher)));
    }

    [Fact]
    public void Failures_hand_the_input_back_and_only_bad_base64_raises()
    {
        Assert.Equal("not base64!", DESEncrypt.DesDecrypt("not base64!"));
        Assert.Equal("AAAAAAAAAAA=", DESEncrypt.DesDecrypt("AAAAAAAAAAA="));  // one block, bad padding
        byte[] odd = [1, 2, 3];
        Assert.Same(odd, DESEncrypt.DesDecrypt(odd));
        Assert.Equal("AQID", DESEncrypt.DesDecryptECB("AQID"));              // 3 bytes: not whole blocks
        Assert.Throws<FormatException>(() => DESEncrypt.DesDecryptECB("not base64!"));

        // Five characters are too few for a DES key, so the text comes back as it was and no
        // exception reaches the caller.
        DESEncrypt.Key = "short";
        Assert.Equal("hello", DESEncrypt.DesEncrypt("hello"));
        DESEncrypt.ServerKey = "\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001";  // a weak DES key
        byte[] plain = [1, 2, 3, 4, 5, 6, 7, 8];
        Assert.Same(plain, DESEncrypt.DesEncrypt(plain));
        DESEncrypt.ServerKey = "";
        Assert.Same(plain, DESEncrypt.DesEncrypt(plain));
    }

    [Fact]
    public void Sixteen_cipher_bytes_decipher_to_sixteen_bytes_padding_included()
    {
        // Nine bytes are padded with seven zeros to two blocks, and the caller can't tell those
        // zeros from data.
        byte[] cipher = DESEncrypt.DesEncrypt(Encoding.UTF8.GetBytes("nine char"));
        Assert.Equal(16, cipher.Length);
        byte[] plain = DESEncrypt.DesDecrypt(cipher);
        Assert.Equal(16, plain.Length);
        Assert.All(plain[9..], b => Assert.Equal(0, b));
    }

    private static string Hex(string key) => Convert.ToHexString(Encoding.UTF8.GetBytes(key)).ToLowerInvariant();

    /// <summary>Enciphers through openssl (legacy provider); null when openssl is missing or lacks DES.</summary>
    internal static byte[]? OpenSsl(byte[] input, params string[] args)
    {
        var start = new ProcessStartInfo("openssl")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        // DES sits in OpenSSL's legacy provider. Naming any provider stops the default one from
        // loading by itself, so both are listed.
        foreach (string a in new[] { "enc" }.Concat(args).Concat(["-provider", "legacy", "-provider", "default"]))
            start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        using (process)
        {
            process.StandardInput.BaseStream.Write(input);
            // Ends the input; without it openssl would keep waiting for more and the copy below
            // would never finish.
            process.StandardInput.Close();
            using var output = new MemoryStream();
            process.StandardOutput.BaseStream.CopyTo(output);
            process.WaitForExit();
            // A non-zero exit code, as when the cipher isn't available, counts as no result, so
            // callers skip the comparison.
            return process.ExitCode == 0 ? output.ToArray() : null;
        }
    }
}

/// <summary>
/// Test classes in one collection run one after another, which the static keys require.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesKeys
{
    public const string Name = "DES keys";
}
