using System.Text;
using Engine;
using Engine.RaylibBackend;

namespace Desktop.Tests;

/// <summary>What the window hands Raylib: control characters and characters outside the atlas become the box, the rest of the line stays.</summary>
public sealed class DrawableTextTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public DrawableTextTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    /// <summary>A font with every glyph of the first plane but those of Cyrillic.</summary>
    private sealed class NoCyrillic : IFont
    {
        public string Name => "latin";
        public bool HasGlyph(int codePoint) => codePoint is < 0x0400 or (> 0x04FF and <= 0xFFFF);
    }

    [Theory]
    [InlineData("Hello 123", "Hello 123")]
    [InlineData("سلام", "سلام")]
    [InlineData("ab\0cd", "ab□cd")]                 // a NUL from a peer no longer ends the line
    [InlineData("a\u001Bb\u0085c", "a□b□c")]
    [InlineData("Русский", "□□□□□□□")]
    [InlineData("x😀y", "x□y")]                      // a pair of surrogates is one box
    public void Undrawable_characters_become_boxes_and_the_rest_shows(string text, string drawn)
    {
        var encoder = new DrawableText();
        var bytes = new byte[DrawableText.MaxBytes(text.Length)];

        int n = encoder.Encode(text, bytes, new NoCyrillic());

        Assert.Equal(drawn, Encoding.UTF8.GetString(bytes, 0, n));
        Assert.Equal(0, bytes[n]);
    }

    [Fact]
    public void Each_undrawable_character_is_logged_once()
    {
        var encoder = new DrawableText();
        var bytes = new byte[64];
        foreach (string text in new[] { "Жук", "Жук", "a\0b", "\0" })
            encoder.Encode(text, bytes, new NoCyrillic());

        var warnings = _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(4, warnings.Count); // Ж, у, к and the NUL, each once
        Assert.Contains(warnings, w => w.Contains("U+0416") && w.Contains("'latin'"));
        Assert.Contains(warnings, w => w.Contains("control character U+0000"));
    }
}
