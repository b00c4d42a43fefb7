using System.Buffers.Binary;

namespace Engine.Security;

/// <summary>
/// AES-256 in Galois/Counter Mode (NIST SP 800-38D) with a 12-byte nonce and a 16-byte tag: what the sealed
/// store values use. Managed so that an offline player's start loads neither the framework's cryptography nor
/// OpenSSL; the values it seals are small, so the cipher is the plain byte-wise AES and GHASH multiplies
/// bit by bit. Its output is the standard one: values sealed by the framework's AesGcm open here and back.
/// </summary>
public sealed class Aes256Gcm
{
    public const int KeySize = 32;
    public const int NonceSize = 12;
    public const int TagSize = 16;
    private const int Rounds = 14;

    private static readonly byte[] SBox =
    {
        0x63, 0x7c, 0x77, 0x7b, 0xf2, 0x6b, 0x6f, 0xc5, 0x30, 0x01, 0x67, 0x2b, 0xfe, 0xd7, 0xab, 0x76,
        0xca, 0x82, 0xc9, 0x7d, 0xfa, 0x59, 0x47, 0xf0, 0xad, 0xd4, 0xa2, 0xaf, 0x9c, 0xa4, 0x72, 0xc0,
        0xb7, 0xfd, 0x93, 0x26, 0x36, 0x3f, 0xf7, 0xcc, 0x34, 0xa5, 0xe5, 0xf1, 0x71, 0xd8, 0x31, 0x15,
        0x04, 0xc7, 0x23, 0xc3, 0x18, 0x96, 0x05, 0x9a, 0x07, 0x12, 0x80, 0xe2, 0xeb, 0x27, 0xb2, 0x75,
        0x09, 0x83, 0x2c, 0x1a, 0x1b, 0x6e, 0x5a, 0xa0, 0x52, 0x3b, 0xd6, 0xb3, 0x29, 0xe3, 0x2f, 0x84,
        0x53, 0xd1, 0x00, 0xed, 0x20, 0xfc, 0xb1, 0x5b, 0x6a, 0xcb, 0xbe, 0x39, 0x4a, 0x4c, 0x58, 0xcf,
        0xd0, 0xef, 0xaa, 0xfb, 0x43, 0x4d, 0x33, 0x85, 0x45, 0xf9, 0x02, 0x7f, 0x50, 0x3c, 0x9f, 0xa8,
        0x51, 0xa3, 0x40, 0x8f, 0x92, 0x9d, 0x38, 0xf5, 0xbc, 0xb6, 0xda, 0x21, 0x10, 0xff, 0xf3, 0xd2,
        0xcd, 0x0c, 0x13, 0xec, 0x5f, 0x97, 0x44, 0x17, 0xc4, 0xa7, 0x7e, 0x3d, 0x64, 0x5d, 0x19, 0x73,
        0x60, 0x81, 0x4f, 0xdc, 0x22, 0x2a, 0x90, 0x88, 0x46, 0xee, 0xb8, 0x14, 0xde, 0x5e, 0x0b, 0xdb,
        0xe0, 0x32, 0x3a, 0x0a, 0x49, 0x06, 0x24, 0x5c, 0xc2, 0xd3, 0xac, 0x62, 0x91, 0x95, 0xe4, 0x79,
        0xe7, 0xc8, 0x37, 0x6d, 0x8d, 0xd5, 0x4e, 0xa9, 0x6c, 0x56, 0xf4, 0xea, 0x65, 0x7a, 0xae, 0x08,
        0xba, 0x78, 0x25, 0x2e, 0x1c, 0xa6, 0xb4, 0xc6, 0xe8, 0xdd, 0x74, 0x1f, 0x4b, 0xbd, 0x8b, 0x8a,
        0x70, 0x3e, 0xb5, 0x66, 0x48, 0x03, 0xf6, 0x0e, 0x61, 0x35, 0x57, 0xb9, 0x86, 0xc1, 0x1d, 0x9e,
        0xe1, 0xf8, 0x98, 0x11, 0x69, 0xd9, 0x8e, 0x94, 0x9b, 0x1e, 0x87, 0xe9, 0xce, 0x55, 0x28, 0xdf,
        0x8c, 0xa1, 0x89, 0x0d, 0xbf, 0xe6, 0x42, 0x68, 0x41, 0x99, 0x2d, 0x0f, 0xb0, 0x54, 0xbb, 0x16,
    };

    /// <summary>The expanded key: 15 round keys of 16 bytes.</summary>
    private readonly byte[] _roundKeys = new byte[16 * (Rounds + 1)];
    /// <summary>The hash key H = E(K, 0¹²⁸) as two big-endian halves.</summary>
    private readonly ulong _hashHi, _hashLo;

    public Aes256Gcm(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeySize) throw new ArgumentException("An AES-256 key is 32 bytes.", nameof(key));
        ExpandKey(key);
        Span<byte> h = stackalloc byte[16];
        h.Clear();
        EncryptBlock(h, h);
        _hashHi = BinaryPrimitives.ReadUInt64BigEndian(h);
        _hashLo = BinaryPrimitives.ReadUInt64BigEndian(h[8..]);
    }

    /// <summary>Encrypts <paramref name="plaintext"/> into <paramref name="ciphertext"/> (the same length) and writes the tag.</summary>
    public void Encrypt(ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> plaintext, Span<byte> ciphertext, Span<byte> tag,
        ReadOnlySpan<byte> associatedData = default)
    {
        CheckSizes(nonce, plaintext.Length, ciphertext.Length, tag);
        Counter(nonce, plaintext, ciphertext);
        ComputeTag(nonce, ciphertext, associatedData, tag);
    }

    /// <summary>
    /// Decrypts into <paramref name="plaintext"/> when the tag matches and returns true; on a mismatch (a wrong key,
    /// nonce, associated data, or a damaged value) returns false and leaves <paramref name="plaintext"/> zeroed.
    /// </summary>
    public bool TryDecrypt(ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> ciphertext, ReadOnlySpan<byte> tag, Span<byte> plaintext,
        ReadOnlySpan<byte> associatedData = default)
    {
        CheckSizes(nonce, ciphertext.Length, plaintext.Length, tag);
        Span<byte> expected = stackalloc byte[TagSize];
        ComputeTag(nonce, ciphertext, associatedData, expected);
        // Every byte is compared, so the time taken does not tell how much of a forged tag was right.
        int difference = 0;
        for (int i = 0; i < TagSize; i++) difference |= expected[i] ^ tag[i];
        if (difference != 0)
        {
            plaintext[..ciphertext.Length].Clear();
            return false;
        }
        Counter(nonce, ciphertext, plaintext);
        return true;
    }

    private static void CheckSizes(ReadOnlySpan<byte> nonce, int inputLength, int outputLength, ReadOnlySpan<byte> tag)
    {
        if (nonce.Length != NonceSize) throw new ArgumentException("The nonce is 12 bytes.", nameof(nonce));
        if (tag.Length != TagSize) throw new ArgumentException("The tag is 16 bytes.", nameof(tag));
        if (outputLength != inputLength) throw new ArgumentException("The output is not the input's length.");
    }

    /// <summary>CTR from counter 2 (counter 1 masks the tag): output = input XOR E(K, nonce ‖ counter).</summary>
    private void Counter(ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> input, Span<byte> output)
    {
        Span<byte> counter = stackalloc byte[16];
        Span<byte> stream = stackalloc byte[16];
        nonce.CopyTo(counter);
        uint n = 2;
        for (int offset = 0; offset < input.Length; offset += 16, n++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(counter[12..], n);
            EncryptBlock(counter, stream);
            int count = Math.Min(16, input.Length - offset);
            for (int i = 0; i < count; i++) output[offset + i] = (byte)(input[offset + i] ^ stream[i]);
        }
    }

    /// <summary>GHASH over the associated data, the cipher text and their bit lengths, masked with E(K, nonce ‖ 1).</summary>
    private void ComputeTag(ReadOnlySpan<byte> nonce, ReadOnlySpan<byte> ciphertext, ReadOnlySpan<byte> associatedData, Span<byte> tag)
    {
        ulong hi = 0, lo = 0;
        Absorb(ref hi, ref lo, associatedData);
        Absorb(ref hi, ref lo, ciphertext);
        hi ^= (ulong)associatedData.Length * 8;
        lo ^= (ulong)ciphertext.Length * 8;
        Multiply(ref hi, ref lo);

        Span<byte> block = stackalloc byte[16];
        nonce.CopyTo(block);
        BinaryPrimitives.WriteUInt32BigEndian(block[12..], 1);
        EncryptBlock(block, block);
        BinaryPrimitives.WriteUInt64BigEndian(tag, hi ^ BinaryPrimitives.ReadUInt64BigEndian(block));
        BinaryPrimitives.WriteUInt64BigEndian(tag[8..], lo ^ BinaryPrimitives.ReadUInt64BigEndian(block[8..]));
    }

    /// <summary>Folds the data into the hash 16 bytes at a time, the last block padded with zeros.</summary>
    private void Absorb(ref ulong hi, ref ulong lo, ReadOnlySpan<byte> data)
    {
        int whole = data.Length & ~15;
        for (int offset = 0; offset < whole; offset += 16) AbsorbBlock(ref hi, ref lo, data.Slice(offset, 16));
        if (whole == data.Length) return;
        Span<byte> last = stackalloc byte[16];
        last.Clear();
        data[whole..].CopyTo(last);
        AbsorbBlock(ref hi, ref lo, last);
    }

    private void AbsorbBlock(ref ulong hi, ref ulong lo, ReadOnlySpan<byte> block)
    {
        hi ^= BinaryPrimitives.ReadUInt64BigEndian(block);
        lo ^= BinaryPrimitives.ReadUInt64BigEndian(block[8..]);
        Multiply(ref hi, ref lo);
    }

    /// <summary>X = X · H in GF(2¹²⁸) with GCM's bit order, one bit of X at a time.</summary>
    private void Multiply(ref ulong hi, ref ulong lo)
    {
        ulong zHi = 0, zLo = 0, vHi = _hashHi, vLo = _hashLo;
        for (int i = 0; i < 128; i++)
        {
            ulong bit = i < 64 ? (hi >> (63 - i)) & 1 : (lo >> (127 - i)) & 1;
            ulong mask = 0 - bit;
            zHi ^= vHi & mask;
            zLo ^= vLo & mask;
            ulong carry = 0 - (vLo & 1);
            vLo = (vLo >> 1) | (vHi << 63);
            vHi = (vHi >> 1) ^ (0xe100000000000000UL & carry);
        }
        hi = zHi;
        lo = zLo;
    }

    private void ExpandKey(ReadOnlySpan<byte> key)
    {
        key.CopyTo(_roundKeys);
        byte roundConstant = 1;
        Span<byte> word = stackalloc byte[4];
        for (int i = KeySize; i < _roundKeys.Length; i += 4)
        {
            _roundKeys.AsSpan(i - 4, 4).CopyTo(word);
            if (i % KeySize == 0)
            {
                // RotWord, SubWord, then the round constant.
                byte first = word[0];
                word[0] = (byte)(SBox[word[1]] ^ roundConstant);
                word[1] = SBox[word[2]];
                word[2] = SBox[word[3]];
                word[3] = SBox[first];
                roundConstant = Double(roundConstant);
            }
            else if (i % KeySize == 16)
            {
                for (int j = 0; j < 4; j++) word[j] = SBox[word[j]];
            }
            for (int j = 0; j < 4; j++) _roundKeys[i + j] = (byte)(_roundKeys[i - KeySize + j] ^ word[j]);
        }
    }

    /// <summary>One AES-256 block (FIPS 197); the state is column by column, as the bytes come.</summary>
    private void EncryptBlock(ReadOnlySpan<byte> input, Span<byte> output)
    {
        Span<byte> s = stackalloc byte[16];
        for (int i = 0; i < 16; i++) s[i] = (byte)(input[i] ^ _roundKeys[i]);
        Span<byte> t = stackalloc byte[16];
        for (int round = 1; round <= Rounds; round++)
        {
            // SubBytes and ShiftRows together: row r of column c comes from column c + r.
            for (int c = 0; c < 4; c++)
                for (int r = 0; r < 4; r++)
                    t[c * 4 + r] = SBox[s[((c + r) & 3) * 4 + r]];
            if (round < Rounds)
            {
                for (int c = 0; c < 4; c++)
                {
                    byte a0 = t[c * 4], a1 = t[c * 4 + 1], a2 = t[c * 4 + 2], a3 = t[c * 4 + 3];
                    byte all = (byte)(a0 ^ a1 ^ a2 ^ a3);
                    t[c * 4] ^= (byte)(all ^ Double((byte)(a0 ^ a1)));
                    t[c * 4 + 1] ^= (byte)(all ^ Double((byte)(a1 ^ a2)));
                    t[c * 4 + 2] ^= (byte)(all ^ Double((byte)(a2 ^ a3)));
                    t[c * 4 + 3] ^= (byte)(all ^ Double((byte)(a3 ^ a0)));
                }
            }
            for (int i = 0; i < 16; i++) s[i] = (byte)(t[i] ^ _roundKeys[round * 16 + i]);
        }
        s.CopyTo(output);
    }

    /// <summary>Multiplication by x in GF(2⁸) modulo x⁸ + x⁴ + x³ + x + 1.</summary>
    private static byte Double(byte b) => (byte)((b << 1) ^ ((b >> 7) * 0x1b));
}
