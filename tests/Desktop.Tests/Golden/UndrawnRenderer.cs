using System.Numerics;
using Engine;

namespace Desktop.Tests.Golden;

/// <summary>
/// The window's renderer for the frames that lead a golden test to its moment: it loads textures and fonts and
/// measures text as the window does, so the scene is built and laid out as it would be, but it draws nothing.
/// Under a software GL nearly all of a golden test's time went into drawing those frames, which nobody looks
/// at; the window's own run (<see cref="Engine.RaylibBackend.RaylibHost.Run"/>) then draws the frames that are
/// compared, from a picture it lays down whole.
/// </summary>
internal sealed class UndrawnRenderer : IRenderer
{
    private readonly IRenderer _window;

    public UndrawnRenderer(IRenderer window) => _window = window;

    public int Width => _window.Width;
    public int Height => _window.Height;
    public IFont? DefaultFont => _window.DefaultFont;

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void FillRect(Rect rect, Color color) { }
    public void FillRoundedRect(Rect rect, float radius, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color) { }
    public void FillGradient(Rect rect, Color top, Color bottom) { }
    public void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f) { }
    public void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null) { }
    public void PushClip(Rect rect) { }
    public void PopClip() { }

    public Vector2 MeasureText(string text, float size, IFont? font = null) => _window.MeasureText(text, size, font);
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, IFont? font = null) => _window.MeasureText(text, size, font);
    public ITexture? LoadTexture(byte[] encodedImage) => _window.LoadTexture(encodedImage);
    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage) => _window.LoadTextureOnFirstDraw(encodedImage);
    public ITexture? LoadTextureOnFirstDraw(byte[] encodedImage, Func<byte[]> readAgain) => _window.LoadTextureOnFirstDraw(encodedImage, readAgain);
    public IFont? LoadFont(string path) => _window.LoadFont(path);
}
