/*
 * Lets RecordingRenderer.LoadTexture size a texture from its leading bytes alone, with false
 * giving a null texture.
 */
namespace Engine;

/// <summary>Reads the pixel size from a PNG header without decoding it.</summary>
public static class PngInfo
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature 8, chunk length and type 8, two sizes 8: 24 bytes.
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature)) return false;
        width = (data[16] << 24) | (data[17] << 16) | (data[18] << 8) | data[19];
        height = (data[20] << 24) | (data[21] << 16) | (data[22] << 8) | data[23];
        // A first byte of 128 or more turns the int negative, so it fails too.
        return width > 0 && height > 0;
    }
}
