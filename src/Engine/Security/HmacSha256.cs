namespace Engine.Security;

/// <summary>HMAC-SHA256 (RFC 2104), one-shot or fed in parts; managed for the reason <see cref="Sha256"/> is.</summary>
public sealed class HmacSha256
{
    public const int HashSize = Sha256.HashSize;

    private readonly byte[] _innerPad = new byte[Sha256.BlockSize];
    private readonly byte[] _outerPad = new byte[Sha256.BlockSize];
    private readonly Sha256 _inner = new();

    public HmacSha256(ReadOnlySpan<byte> key)
    {
        // A key longer than a block is replaced by its hash; a shorter one is padded with zeros.
        Span<byte> block = stackalloc byte[Sha256.BlockSize];
        block.Clear();
        if (key.Length > Sha256.BlockSize) Sha256.HashData(key, block);
        else key.CopyTo(block);
        for (int i = 0; i < Sha256.BlockSize; i++)
        {
            _innerPad[i] = (byte)(block[i] ^ 0x36);
            _outerPad[i] = (byte)(block[i] ^ 0x5c);
        }
        _inner.Append(_innerPad);
    }

    public static byte[] HashData(ReadOnlySpan<byte> key, ReadOnlySpan<byte> data)
    {
        byte[] mac = new byte[HashSize];
        var hmac = new HmacSha256(key);
        hmac.Append(data);
        hmac.Finish(mac);
        return mac;
    }

    public void Append(ReadOnlySpan<byte> data) => _inner.Append(data);

    /// <summary>Writes the MAC of everything appended and starts over under the same key.</summary>
    public void Finish(Span<byte> destination)
    {
        Span<byte> innerHash = stackalloc byte[HashSize];
        _inner.Finish(innerHash);
        var outer = new Sha256();
        outer.Append(_outerPad);
        outer.Append(innerHash);
        outer.Finish(destination);
        _inner.Append(_innerPad);
    }
}
