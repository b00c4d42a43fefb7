using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Halves a picture by averaging each 2 x 2 block (an odd last row or column averages what it has). Colours are
/// weighted by their alpha, so the edge of a shape against clear pixels keeps its colour instead of darkening
/// towards the clear pixels' black. Sheets keep their cells' edges on even pixels, so at half size no block takes
/// in pixels of two cells.
/// </summary>
internal static class ImageHalving
{
    /// <summary>The half size of a side.</summary>
    public static int Half(int side) => (side + 1) / 2;

    /// <summary>
    /// Halves RGBA pixels of <paramref name="width"/> x <paramref name="height"/> into <paramref name="half"/>
    /// (<see cref="Half"/> of each side, four bytes a pixel).
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> half)
    {
        int hw = Half(width), hh = Half(height);
        if (rgba.Length < 4 * width * height || half.Length < 4 * hw * hh) throw new ArgumentException("The pixel buffers are smaller than their sizes.");
        for (int y = 0; y < hh; y++)
        {
            int y0 = 2 * y, y1 = Math.Min(y0 + 1, height - 1);
            int rows = y1 > y0 ? 2 : 1;
            for (int x = 0; x < hw; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(x0 + 1, width - 1);
                int n = rows * (x1 > x0 ? 2 : 1);
                int a = 0, r = 0, g = 0, b = 0, pr = 0, pg = 0, pb = 0;
                for (int yy = y0; yy <= y1; yy++)
                for (int xx = x0; xx <= x1; xx++)
                {
                    int i = 4 * (yy * width + xx);
                    int pa = rgba[i + 3];
                    r += rgba[i]; g += rgba[i + 1]; b += rgba[i + 2];
                    pr += rgba[i] * pa; pg += rgba[i + 1] * pa; pb += rgba[i + 2] * pa;
                    a += pa;
                }
                int o = 4 * (y * hw + x);
                if (a == 0)
                {
                    // All clear: their plain average, as bilinear drawing blends it in at the picture's edges.
                    half[o] = (byte)((r + n / 2) / n); half[o + 1] = (byte)((g + n / 2) / n); half[o + 2] = (byte)((b + n / 2) / n);
                    half[o + 3] = 0;
                }
                else
                {
                    half[o] = (byte)((pr + a / 2) / a); half[o + 1] = (byte)((pg + a / 2) / a); half[o + 2] = (byte)((pb + a / 2) / a);
                    half[o + 3] = (byte)((a + n / 2) / n);
                }
            }
        }
    }

    /// <summary>
    /// A new image of half the size of <paramref name="image"/> (which is turned into RGBA first when it is not);
    /// none (width 0) when there is nothing to halve.
    /// </summary>
    public static unsafe Image Halve(ref Image image)
    {
        if (image.Width < 2 || image.Height < 2 || image.Mipmaps != 1) return default;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return default;
        int hw = Half(image.Width), hh = Half(image.Height);
        void* data = Raylib.MemAlloc((uint)(4 * hw * hh));
        if (data == null) return default;
        Halve(new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height), image.Width, image.Height, new Span<byte>(data, 4 * hw * hh));
        return new Image { Data = data, Width = hw, Height = hh, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
