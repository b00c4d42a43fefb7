using System.Numerics;

namespace Engine;

/// <summary>A loaded font: the renderer draws its code points left to right and does no shaping.</summary>
public interface IFont
{
    string Name { get; }
    /// <summary>Whether the font has a glyph for the code point.</summary>
    bool HasGlyph(int codePoint);
}

/// <summary>A texture the renderer can draw.</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>
    /// For a picture about to be shown for the first time: its pixels are decoded off the main thread now, so its
    /// first draw only uploads them. Nothing where nothing is left to decode.
    /// </summary>
    void DecodeAhead() { }
}

/// <summary>
/// Draw calls in window pixels with the origin at the top left (y down). Hosts provide one; the
/// recording renderer keeps the calls so headless tests can assert what a frame drew.
/// </summary>
public interface IRenderer
{
    int Width { get; }
    int Height { get; }
    IFont? DefaultFont { get; }

    /// <summary>Starts a frame cleared to <paramref name="clear"/>; a fully transparent colour means the frame paints every pixel itself and nothing is cleared.</summary>
    void BeginFrame(Color clear);
    void EndFrame();

    void FillRect(Rect rect, Color color);
    void FillRoundedRect(Rect rect, float radius, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color);
    void DrawLine(Vector2 from, Vector2 to, float width, Color color);
    /// <summary>Vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    void FillGradient(Rect rect, Color top, Color bottom);
    /// <summary>
    /// Draws the <paramref name="source"/> pixels of a texture (origin top left) into <paramref name="destination"/>,
    /// rotated clockwise on screen by <paramref name="rotationDegrees"/> about the destination's centre.
    /// </summary>
    void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null);
    Vector2 MeasureText(string text, float size, IFont? font = null);

    /// <summary>Measures part of a string; renderers override it to measure without making the string.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size, IFont? font = null) => MeasureText(text.ToString(), size, font);

    /// <summary>Restricts drawing to a rectangle (nested clips intersect).</summary>
    void PushClip(Rect rect);
    void PopClip();

    ITexture? LoadTexture(byte[] encodedImage);

    /// <summary>
    /// A packaged image whose pixels are decoded when it is first drawn: screens and data name many images that
    /// a run never shows, and a shown texture takes its full pixel size in memory. Its size comes from the PNG
    /// header; null when there is none. An image that then fails to decode is logged and draws nothing.
    /// </summary>
    ITexture? LoadTextureOnFirstDraw(byte[] encodedImage) => LoadTexture(encodedImage);

    /// <summary>
    /// The same for an image that can be read again: the texture holds <paramref name="readAgain"/> instead of the
    /// bytes until its first draw, so a picture that is never shown keeps nothing of its file in memory.
    /// </summary>
    ITexture? LoadTextureOnFirstDraw(byte[] encodedImage, Func<byte[]> readAgain) => LoadTextureOnFirstDraw(encodedImage);

    /// <summary>Loads a TrueType font with the code points the game draws (Latin, Arabic, presentation forms, digits); null when it cannot be read.</summary>
    IFont? LoadFont(string path);
}
