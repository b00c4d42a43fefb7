using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>A rasterised font keeps its glyphs' pixels only in the atlas.</summary>
public sealed class FontGlyphMemoryTests
{
    [Fact]
    public void Glyphs_hold_no_pixels_of_their_own()
    {
        string? path = FontLoader.SystemCandidates.FirstOrDefault(File.Exists);
        Assert.NotNull(path); // the window tests need this font too
        using var font = FontLoader.PrepareFile(path, 64, out string reason);
        Assert.True(font != null, reason);
        Assert.Equal(0, font.GlyphPixelBytes());
    }
}
