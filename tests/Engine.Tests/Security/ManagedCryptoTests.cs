/*
 * Puts the managed SHA-256, HMAC, HKDF and AES-GCM through two kinds of check: fixed answers held
 * as theory data, and side-by-side runs with the framework's classes on pseudo-random input. The
 * stored forms are then crossed over: text sealed by one implementation is opened by the other,
 * and a preference built by hand from framework calls is read through EncryptedPrefsStore. The
 * last tests cover the refusal of damaged input and the random source. Tests share just the byte
 * builders and the constants, so they do not depend on order.
 */
using System.Security.Cryptography;
using System.Text;
using Engine.Security;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Security;

/// <summary>The managed SHA-256, HMAC, HKDF and AES-GCM against published answers and against the framework's.</summary>
public sealed class ManagedCryptoTests
{
    private static byte[] Hex(string hex) => Convert.FromHexString(hex);
    private static byte[] Repeat(byte value, int count) => Enumerable.Repeat(value, count).ToArray();
    /// <summary>
    /// A byte holds at most 255, so from + count must stay at or below 256 for a plain ascending
    /// run. Run(0xb0, 80) starts at 176 and ends exactly at 255.
    /// </summary>
    private static byte[] Run(int from, int count) => Enumerable.Range(from, count).Select(i => (byte)i).ToArray();
    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// Empty input hashes padding alone. The 56-byte message leaves no room for the 0x80 marker and
    /// the 8-byte length in its own 64-byte block (56 + 9 = 65), so the padding spills into a
    /// second one.
    /// </summary>
    public static TheoryData<string, byte[], string> Sha256Vectors => new()
    {
        { "empty", Array.Empty<byte>(), "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", Ascii("abc"), "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "two blocks", Ascii("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"),
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
        { "a million a", Repeat((byte)'a', 1_000_000), "cdc76e5c9914fb9281a1c7e284d73e67f1809a48a497200e046d39ccc7112cd0" },
    };

    [Theory, MemberData(nameof(Sha256Vectors))]
    public void Sha256_gives_the_published_hashes(string name, byte[] message, string expected)
    {
        // Hex is compared as ordinal text, so the expected string must be lower case. The case
        // name is passed along because it is what a failure then shows.
        Assert.True(expected == Convert.ToHexStringLower(Engine.Security.Sha256.HashData(message)), name);
        // Fed in uneven parts, the hash is the same.
        var sha = new Engine.Security.Sha256();
        // The step runs 1, 4, 13, 40, 24, 73 and so on, within 1 to 97, so it cannot reach zero
        // and stall the loop, and parts end at uneven places in the 64-byte blocks. The 56-byte
        // message goes in as 1, 4, 13 and a last part cut to 38. An empty message skips the loop,
        // so Finish runs with nothing appended.
        for (int offset = 0, step = 1; offset < message.Length; offset += step, step = step * 3 % 97 + 1)
            sha.Append(message.AsSpan(offset, Math.Min(step, message.Length - offset)));
        byte[] parts = new byte[32];
        sha.Finish(parts);
        Assert.Equal(expected, Convert.ToHexStringLower(parts));
    }

    /// <summary>
    /// Labels are the RFC's own case numbers; case 5, whose answer is truncated to 128 bits, is not
    /// among them. The 131-byte keys exceed the 64-byte block, so HMAC must hash them first.
    /// </summary>
    public static TheoryData<string, byte[], byte[], string> HmacVectors => new()
    {
        { "1", Repeat(0x0b, 20), Ascii("Hi There"), "b0344c61d8db38535ca8afceaf0bf12b881dc200c9833da726e9376c2e32cff7" },
        { "2", Ascii("Jefe"), Ascii("what do ya want for nothing?"), "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843" },
        { "3", Repeat(0xaa, 20), Repeat(0xdd, 50), "773ea91e36800e46854db8ebd09181a72959098b3ef8c122d9635514ced565fe" },
        { "4", Run(1, 25), Repeat(0xcd, 50), "82558a389a443c0ea4cc819899f2083a85f0faa3e578f8077a2e3ff46729665b" },
        { "6", Repeat(0xaa, 131), Ascii("Test Using Larger Than Block-Size Key - Hash Key First"),
            "60e431591ee0b67f0d8a26aacbf5b77f8e0bc6213728c5140546040f0ee37f54" },
        { "7", Repeat(0xaa, 131), Ascii("This is a test using a larger than block-size key and a larger than block-size data. " +
                                       "The key needs to be hashed before being used by the HMAC algorithm."),
            "9b09ffa71b942fcb27635fbcd5b0e944bfdc63644f0713938a7f51535c3a35e2" },
    };

    [Theory, MemberData(nameof(HmacVectors))]
    public void Hmac_gives_the_rfc_4231_answers(string testCase, byte[] key, byte[] data, string expected) =>
        Assert.True(expected == Convert.ToHexStringLower(HmacSha256.HashData(key, data)), "case " + testCase);

    /// <summary>
    /// Columns are input key, salt, info, output length and answer. Each expand round yields 32
    /// bytes, so 42 needs two rounds and 82 needs three, with the last one cut short. Case 3 has an
    /// empty salt and empty info.
    /// </summary>
    public static TheoryData<string, byte[], byte[], byte[], int, string> HkdfVectors => new()
    {
        { "1", Repeat(0x0b, 22), Run(0, 13), Run(0xf0, 10), 42,
            "3cb25f25faacd57a90434f64d0362f2a2d2d0a90cf1a5a4c5db02d56ecc4c5bf34007208d5b887185865" },
        { "2", Run(0, 80), Run(0x60, 80), Run(0xb0, 80), 82,
            "b11e398dc80327a1c8e7f78c596a49344f012eda2d4efad8a050cc4c19afa97c59045a99cac7827271cb41c65e590e09da3275600c2f09b8367793a9aca3db71cc30c58179ec3e87c14c01d5c1f3434f1d87" },
        { "3", Repeat(0x0b, 22), Array.Empty<byte>(), Array.Empty<byte>(), 42,
            "8da4e775a563c18f715f802a063c5a31b8a11f5c5ee1879ec3454e5f3c738d2d9d201395faa4b61a96c8" },
    };

    [Theory, MemberData(nameof(HkdfVectors))]
    public void Hkdf_gives_the_rfc_5869_answers(string testCase, byte[] ikm, byte[] salt, byte[] info, int length, string expected) =>
        Assert.True(expected == Convert.ToHexStringLower(Hkdf.DeriveKey(ikm, length, salt, info)), "case " + testCase);

    private const string PublishedKey = "feffe9928665731c6d6a8f9467308308feffe9928665731c6d6a8f9467308308";
    private const string PublishedPlain = "d9313225f88406e5a55909c5aff5269a86a7a9531534f7da2e4c303d8a318a72" +
                                     "1c3c0c95956809532fcf0e2449a6b525b16aedf5aa0de657ba637b391aafd255";
    /// <summary>
    /// Counter mode XORs the text with a key stream fixed by key and nonce, so the first 60 bytes
    /// of this cipher text also answer case 16, which cuts both constants at 120 hex digits. Its
    /// tag differs, because the tag covers the lengths and the associated data too.
    /// </summary>
    private const string PublishedCipher = "522dc1f099567d07f47f37a32a84427d643a8cdcbfe5c0c97598a2bd2555d1aa" +
                                      "8cb08e48590dbb3da7b08b1056828838c5f61e6393ba7a0abcc9f662898015ad";

    // The published AES-256 test cases 13 to 16 of Galois/Counter Mode: (key, nonce, plain text, associated data, cipher text, tag).
    public static TheoryData<string, string, string, string, string, string, string> GcmVectors => new()
    {
        { "13 empty", new string('0', 64), new string('0', 24), "", "", "", "530f8afbc74536b9a963b4f1c4cb738b" },
        { "14 one zero block", new string('0', 64), new string('0', 24), new string('0', 32), "",
            "cea7403d4d606b6e074ec5d3baf39d18", "d0d1c8a799996bf0265b98b5d48ab919" },
        { "15 four blocks", PublishedKey, "cafebabefacedbaddecaf888", PublishedPlain, "", PublishedCipher, "b094dac5d93471bdec1a502270e3cc6c" },
        { "16 associated data, partial block", PublishedKey, "cafebabefacedbaddecaf888", PublishedPlain[..120],
            "feedfacedeadbeeffeedfacedeadbeefabaddad2", PublishedCipher[..120], "76fc6ece0f4e1768cddf8853bb2d551b" },
    };

    [Theory, MemberData(nameof(GcmVectors))]
    public void Aes_gcm_gives_the_published_answers(string testCase, string key, string nonce, string plain, string associated,
        string cipher, string tag)
    {
        var gcm = new Aes256Gcm(Hex(key));
        // Two hex digits make one byte, and GCM cipher text is as long as its plain text, so this
        // buffer must match exactly.
        byte[] cipherOut = new byte[plain.Length / 2];
        byte[] tagOut = new byte[16];
        gcm.Encrypt(Hex(nonce), Hex(plain), cipherOut, tagOut, Hex(associated));
        Assert.True(cipher == Convert.ToHexStringLower(cipherOut), testCase);
        Assert.True(tag == Convert.ToHexStringLower(tagOut), testCase);

        byte[] plainOut = new byte[cipherOut.Length];
        // Decrypts the output just proved equal to the published answer, so a failure here points
        // to the decrypting side.
        Assert.True(gcm.TryDecrypt(Hex(nonce), cipherOut, tagOut, plainOut, Hex(associated)), testCase);
        Assert.Equal(plain, Convert.ToHexStringLower(plainOut));
    }

    /// <summary>
    /// Lengths sit on and beside the 16-byte AES block and the 64-byte SHA-256 block, plus empty
    /// and long input.
    /// </summary>
    public static TheoryData<int> Lengths => new() { 0, 1, 15, 16, 17, 63, 64, 65, 1000, 300_000 };

    [Theory, MemberData(nameof(Lengths))]
    public void Every_length_gives_what_the_framework_gives(int length)
    {
        // Seeding with the length makes a failing case repeat with the same bytes, as long as the
        // NextBytes calls keep their order.
        var random = new Random(length);
        byte[] data = new byte[length];
        random.NextBytes(data);
        // The remainder varies the associated data on its own: 17 gives 17 bytes, 65 gives 25, and
        // 0, 1000 and 300,000 give none.
        byte[] key = new byte[32], nonce = new byte[12], associated = new byte[length % 40];
        random.NextBytes(key);
        random.NextBytes(nonce);
        random.NextBytes(associated);
        // A key of the data's length up to two blocks: short, block-sized and hashed keys.
        byte[] macKey = data.Take(Math.Min(length, 130)).ToArray();

        Assert.Equal(SHA256.HashData(data), Engine.Security.Sha256.HashData(data));
        Assert.Equal(HMACSHA256.HashData(macKey, data), HmacSha256.HashData(macKey, data));
        // HKDF can give at most 255 hash lengths, 8160 bytes, and the framework rejects a length
        // of zero. So 0 becomes 1 and 300,000 becomes 8160.
        int okm = Math.Clamp(length, 1, 255 * 32);
        // The associated bytes serve as salt and the key as info, so the salt is empty wherever
        // length % 40 is zero.
        Assert.Equal(HKDF.DeriveKey(HashAlgorithmName.SHA256, data, okm, associated, key),
            Hkdf.DeriveKey(data, okm, associated, key));

        byte[] ourCipher = new byte[length], ourTag = new byte[16];
        new Aes256Gcm(key).Encrypt(nonce, data, ourCipher, ourTag, associated);
        byte[] theirCipher = new byte[length], theirTag = new byte[16];
        using (var framework = new AesGcm(key, 16)) framework.Encrypt(nonce, data, theirCipher, theirTag, associated);
        Assert.Equal(theirCipher, ourCipher);
        Assert.Equal(theirTag, ourTag);
    }

    [Fact]
    public void Values_sealed_by_the_framework_open_here_and_the_reverse()
    {
        byte[] key = Hkdf.DeriveKey(Encoding.UTF8.GetBytes("some installation key"), 32, info: Encoding.ASCII.GetBytes("Tandro prefs values"));
        const string associated = "6c1b0e4f", text = "s{\"coins\":1250,\"name\":\"سارا\"}";

        // Sealed as the former build did: Base64(nonce ‖ tag ‖ cipher text) through the framework's AesGcm.
        byte[] plain = Encoding.UTF8.GetBytes(text);
        // 28 is the 12-byte nonce plus the 16-byte tag. The size counts UTF-8 bytes, not
        // characters, because the Persian letters in the text take two bytes each.
        byte[] sealedValue = new byte[28 + plain.Length];
        RandomNumberGenerator.Fill(sealedValue.AsSpan(0, 12));
        using (var framework = new AesGcm(key, 16))
            framework.Encrypt(sealedValue.AsSpan(0, 12), plain, sealedValue.AsSpan(28), sealedValue.AsSpan(12, 16), Encoding.UTF8.GetBytes(associated));
        Assert.Equal(text, SealedText.Open(key, Convert.ToBase64String(sealedValue), associated));

        // The other direction splits our output at the same offsets, so a change to the layout in
        // SealedText fails here even if its own Seal and Open still agree.
        byte[] ours = Convert.FromBase64String(SealedText.Seal(key, text, associated));
        byte[] opened = new byte[ours.Length - 28];
        using (var framework = new AesGcm(key, 16))
            framework.Decrypt(ours.AsSpan(0, 12), ours.AsSpan(28), ours.AsSpan(12, 16), opened, Encoding.UTF8.GetBytes(associated));
        Assert.Equal(text, Encoding.UTF8.GetString(opened));
    }

    [Fact]
    public void A_stored_preference_written_by_the_framework_reads()
    {
        using var folder = new TempDataFolder();
        const string material = "test key material", label = "Tandro";
        byte[] ikm = Encoding.UTF8.GetBytes(material);
        // Names and values use separate keys, derived from the same material and told apart by the
        // info text alone. The label is part of it, so the store below must be given the same
        // label.
        byte[] nameKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, ikm, 32, info: Encoding.ASCII.GetBytes(label + " prefs names"));
        byte[] valueKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, ikm, 32, info: Encoding.ASCII.GetBytes(label + " prefs values"));
        // The stored name is the hex HMAC of the clear name, and it doubles as the associated
        // data, which ties a value to its own entry.
        string name = Convert.ToHexStringLower(HMACSHA256.HashData(nameKey, Encoding.UTF8.GetBytes("coins")));
        // The leading letter marks the type: "i" before an integer, as "s" stands before a string
        // in the sealed text above.
        byte[] plain = Encoding.UTF8.GetBytes("i4200");
        byte[] sealedValue = new byte[28 + plain.Length];
        RandomNumberGenerator.Fill(sealedValue.AsSpan(0, 12));
        using (var framework = new AesGcm(valueKey, 16))
            framework.Encrypt(sealedValue.AsSpan(0, 12), plain, sealedValue.AsSpan(28), sealedValue.AsSpan(12, 16), Encoding.UTF8.GetBytes(name));
        var prefs = new PrefsStore(folder.Path);
        prefs.SetString(name, Convert.ToBase64String(sealedValue));

        Assert.Equal(4200, new EncryptedPrefsStore(prefs, material, label: label).GetInt("coins"));
    }

    [Theory]
    [InlineData("nonce"), InlineData("tag"), InlineData("cipher text"), InlineData("associated data"), InlineData("key")]
    public void A_flipped_bit_anywhere_opens_as_nothing(string where)
    {
        byte[] key = Run(7, 32), nonce = Run(40, 12), associated = Ascii("field name"), plain = Ascii("a session token of some length");
        byte[] cipher = new byte[plain.Length], tag = new byte[16];
        new Aes256Gcm(key).Encrypt(nonce, plain, cipher, tag, associated);

        // The switch returns the array itself, not a copy, so the flip below damages what
        // TryDecrypt receives. It must come after Encrypt, or both sides would use the same
        // altered input.
        byte[] target = where switch
        {
            "nonce" => nonce, "tag" => tag, "cipher text" => cipher, "associated data" => associated, _ => key,
        };
        target[target.Length / 2] ^= 0x08;
        // Filled with 0xff beforehand, so the zeros checked afterwards show that a failed decrypt
        // clears the output buffer.
        byte[] opened = Repeat(0xff, plain.Length);
        Assert.False(new Aes256Gcm(key).TryDecrypt(nonce, cipher, tag, opened, associated));
        Assert.All(opened, b => Assert.Equal(0, b));

        // The same through the store's sealed text, damaged in its stored bytes.
        string stored = SealedText.Seal(key, "4200", "coins");
        // In the "key" case the key still carries its flipped bit, which does no harm: Seal and
        // Open here use the same array.
        byte[] raw = Convert.FromBase64String(stored);
        // Index 3 lies in the nonce (0 to 11), 20 in the tag (12 to 27), and the last byte in the
        // cipher text. The "associated data" and "key" cases flip that last byte too.
        raw[where switch { "nonce" => 3, "tag" => 20, _ => raw.Length - 1 }] ^= 0x01;
        Assert.Null(SealedText.Open(key, Convert.ToBase64String(raw), "coins"));
        Assert.Null(SealedText.Open(key, stored, "other"));
    }

    [Fact]
    public void Random_bytes_differ_and_fill_long_buffers()
    {
        byte[] a = SecureRandom.GetBytes(32), b = SecureRandom.GetBytes(32);
        Assert.NotEqual(a, b);
        // The zero count has a standard deviation of about 20, so the bounds of 200 and 600 lie
        // more than nine deviations out and chance will not fail the test.
        byte[] big = SecureRandom.GetBytes(100_000);
        // Each byte value turns up about 390 times; a buffer left partly unfilled would be mostly zeros.
        Assert.InRange(big.Count(x => x == 0), 200, 600);
    }
}
