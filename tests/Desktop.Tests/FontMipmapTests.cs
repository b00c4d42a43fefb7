using Engine.RaylibBackend;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The glyph atlas's mipmap chain: every level down to 1 x 1, each the rounded 2 x 2 average of the one above.</summary>
public sealed class FontMipmapTests
{
    [Fact]
    public unsafe void Each_level_averages_the_one_above_and_odd_edges_repeat()
    {
        // 6 x 2 grey-and-alpha pixels: grey = 10 * x, alpha = 100 + 50 * y.
        var image = Raylib.GenImageColor(6, 2, new Color(0, 0, 0, 255));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var px = (byte*)image.Data;
        for (int y = 0; y < 2; y++)
        for (int x = 0; x < 6; x++)
        {
            px[(y * 6 + x) * 2] = (byte)(10 * x);
            px[(y * 6 + x) * 2 + 1] = (byte)(100 + 50 * y);
        }
        try
        {
            FontLoader.AddMipmaps(ref image);

            Assert.Equal(3, image.Mipmaps); // 6 x 2, 3 x 1, 1 x 1
            px = (byte*)image.Data;
            byte* level1 = px + 6 * 2 * 2;
            // Pairs (0,10) (20,30) (40,50) over both rows; alpha (100+150)/2 = 125.
            Assert.Equal(new byte[] { 5, 125, 25, 125, 45, 125 }, new ReadOnlySpan<byte>(level1, 6).ToArray());
            byte* level2 = level1 + 3 * 2;
            // From 3 x 1: columns 0 and 1, the single row counted twice.
            Assert.Equal(new byte[] { 15, 125 }, new ReadOnlySpan<byte>(level2, 2).ToArray());
        }
        finally { Raylib.UnloadImage(image); }
    }
}
