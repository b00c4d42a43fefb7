using System.Numerics;
using SkiaSharp;
using YRV.Tandro;
using Color = Engine.Color;

namespace Authoring.Art;

/// <summary>
/// The art set's drawing surface over SkiaSharp: one anti-aliased RGBA image, with <see cref="SetCell"/> choosing
/// the square cell that the unit coordinates of the shapes map onto. <see cref="Canvas"/> is the same surface for
/// the pictures drawn with Skia's own paths (curves, strokes, blurred shadows), in the same unit coordinates.
/// </summary>
public sealed class SkiaCanvas : IShapeCanvas, IDisposable
{
    private readonly SKSurface _surface;
    private float _size;

    public SkiaCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.RgbaF16, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"cannot make a {width}x{height} drawing surface");
        _surface.Canvas.Clear(SKColors.Transparent);
        SetCell(0, 0, Math.Min(width, height));
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The Skia canvas, its matrix mapping the current cell's unit square.</summary>
    public SKCanvas Canvas => _surface.Canvas;

    /// <summary>One unit's size in pixels in the current cell.</summary>
    public float PixelSize => 1f / _size;

    /// <summary>Maps the unit square onto the square of <paramref name="size"/> pixels at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void SetCell(int x, int y, int size) => SetArea(x, y, size, size);

    /// <summary>Maps unit x onto the <paramref name="width"/> pixels of an area at (<paramref name="x"/>, <paramref name="y"/>), clipped to it.</summary>
    public void SetArea(int x, int y, int width, int height)
    {
        _size = width;
        var c = _surface.Canvas;
        c.RestoreToCount(1);
        c.ResetMatrix();
        c.Save();
        c.ClipRect(new SKRect(x, y, x + width, y + height));
        c.Translate(x, y);
        c.Scale(width);
    }

    public void Circle(Vector2 center, float radius, Paint paint)
    {
        using var p = Fill(paint);
        Canvas.DrawCircle(center.X, center.Y, radius, p);
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Paint paint)
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddCircle(center.X, center.Y, outerRadius);
        path.AddCircle(center.X, center.Y, innerRadius);
        using var p = Fill(paint);
        Canvas.DrawPath(path, p);
    }

    public void RoundedRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        using var p = Fill(paint);
        Canvas.DrawRoundRect(new SKRect(x, y, x + width, y + height), radius, radius, p);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) path.LineTo(points[i].X, points[i].Y);
        path.Close();
        using var p = Fill(paint);
        Canvas.DrawPath(path, p);
    }

    public void Line(Vector2 from, Vector2 to, float width, Paint paint)
    {
        using var p = Fill(paint);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        Canvas.DrawLine(from.X, from.Y, to.X, to.Y, p);
    }

    /// <summary>A paint of this surface: anti-aliased, the colour or vertical gradient of <paramref name="paint"/>.</summary>
    public static SKPaint Fill(Paint paint)
    {
        var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = ToSk(paint.Top) };
        if (paint.Top != paint.Bottom && paint.Y1 > paint.Y0)
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, paint.Y0), new SKPoint(0, paint.Y1),
                new[] { ToSk(paint.Top), ToSk(paint.Bottom) }, null, SKShaderTileMode.Clamp);
        return p;
    }

    public static SKColor ToSk(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// The image as PNG (straight alpha, 8 bits a channel; an <paramref name="opaque"/> one without alpha, its
    /// channels kept to their top <paramref name="channelBits"/> bits). The same drawing always gives the same bytes.
    /// </summary>
    public byte[] EncodePng(bool opaque = false, int channelBits = 8)
    {
        Canvas.Flush();
        var info = opaque ? new SKImageInfo(Width, Height, SKColorType.Rgb888x, SKAlphaType.Opaque)
            : new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!_surface.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0))
            throw new InvalidOperationException("cannot read the drawn pixels back");
        if (channelBits < 8)
        {
            // The dropped low bits are filled from the top ones, so black stays black and white stays white.
            int keep = 0xFF << (8 - channelBits) & 0xFF;
            var bytes = bitmap.GetPixelSpan();
            for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(bytes[i] & keep | (bytes[i] & keep) >> channelBits);
        }
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("cannot encode the image as PNG");
        return data.ToArray();
    }

    public void Dispose() => _surface.Dispose();
}
