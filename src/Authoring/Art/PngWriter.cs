/*
 * Encode builds the file in memory as a signature and three chunks in the order the format
 * requires: header, compressed rows, end mark. WriteChunk frames each one with its length, type
 * and checksum, using the table computed once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Authoring.Art;

/// <summary>Writes 8-bit RGBA PNG images (no interlacing). The same pixels always give the same bytes.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Too many bytes are refused as well as too few, so the row slices below always fit.
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not fill the image", nameof(rgba));
        using var png = new MemoryStream();
        png.Write(stackalloc byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method, no
        // interlacing.
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", header);

        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, because closing it writes the last
        // block and the checksum.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // no row filter
                z.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length; the first call's state feeds the
        // second, and the inversion comes once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Bits are taken lowest first, so the CRC-32 polynomial stands in its reflected form
            // and the shift goes right.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
