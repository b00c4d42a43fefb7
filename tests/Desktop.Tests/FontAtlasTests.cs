using Engine.RaylibBackend;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>The glyph atlas: every glyph's pixels at its rectangle, its padding empty, and no rows beyond the last shelf.</summary>
public sealed class FontAtlasTests
{
    [Fact]
    public unsafe void Glyphs_keep_their_pixels_and_padding_and_the_atlas_ends_at_the_last_shelf()
    {
        // Sizes of a line of text: tall and short, wide and narrow, and an empty one (a space has no outline).
        (int w, int h)[] sizes = { (30, 50), (12, 8), (0, 0), (40, 50), (25, 20), (60, 9), (7, 44), (33, 33), (18, 50) };
        const int padding = 4;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var image = new Image { Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            if (w > 0)
            {
                image.Data = Raylib.MemAlloc((uint)(w * h));
                for (int p = 0; p < w * h; p++) ((byte*)image.Data)[p] = (byte)(1 + (i * 31 + p) % 255);
            }
            glyphs[i] = new GlyphInfo { Value = 65 + i, Image = image };
        }
        var atlas = FontLoader.PackAtlas(glyphs, sizes.Length, padding, out Rectangle* recs);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);
            var px = (byte*)atlas.Data;
            var owner = new int[atlas.Width * atlas.Height];
            int lowest = 0;
            for (int i = 0; i < sizes.Length; i++)
            {
                var r = recs[i];
                Assert.Equal(sizes[i], ((int)r.Width, (int)r.Height));
                int x0 = (int)r.X - padding, y0 = (int)r.Y - padding, x1 = (int)r.X + (int)r.Width + padding, y1 = (int)r.Y + (int)r.Height + padding;
                Assert.True(x0 >= 0 && y0 >= 0 && x1 <= atlas.Width && y1 <= atlas.Height, $"glyph {i} lies outside the atlas");
                lowest = Math.Max(lowest, y1);
                for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    Assert.True(owner[y * atlas.Width + x] == 0, $"glyph {i} overlaps glyph {owner[y * atlas.Width + x] - 1} at {x}, {y}");
                    owner[y * atlas.Width + x] = i + 1;
                    bool inside = x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
                    byte expected = inside ? ((byte*)glyphs[i].Image.Data)[(y - (int)r.Y) * sizes[i].w + (x - (int)r.X)] : (byte)0;
                    Assert.Equal(expected, px[y * atlas.Width + x]);
                }
            }
            Assert.Equal(lowest, atlas.Height);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            for (int i = 0; i < sizes.Length; i++) Raylib.UnloadImage(glyphs[i].Image);
            Raylib.MemFree(glyphs);
        }
    }

    /// <summary>The game's font as the window prepares it (the window tests need this font too).</summary>
    private static PreparedFont GameFont()
    {
        string? path = FontLoader.SystemCandidates.FirstOrDefault(File.Exists);
        Assert.NotNull(path);
        var font = FontLoader.PrepareFile(path, 64, out string reason);
        Assert.True(font != null, reason);
        return font!;
    }

    [Fact]
    public void The_game_font_atlas_is_a_fraction_of_a_square_one()
    {
        using var font = GameFont();
        var (width, height) = font.AtlasSize;
        // Raylib's own packer gives this font 2048 x 2048 (a line of the full size for every glyph, rounded up to a square).
        Assert.True((long)width * height <= 2048L * 2048 * 3 / 4, $"the atlas is {width} x {height}");
    }

    /// <summary>A rasterised font keeps its glyphs' pixels only in the atlas.</summary>
    [Fact]
    public void Glyphs_hold_no_pixels_of_their_own()
    {
        using var font = GameFont();
        Assert.Equal(0, font.GlyphPixelBytes());
    }
}
