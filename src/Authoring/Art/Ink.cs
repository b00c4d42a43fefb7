using SkiaSharp;
using YRV.Tandro;
using Color = Engine.Color;

namespace Authoring.Art;

/// <summary>
/// The finished pictures' one style, in unit coordinates of a cell: a soft shadow below and to the right, a
/// body lit from the top left, one outline weight in the outline colour, and a white gloss on the lit side.
/// </summary>
public static class Ink
{
    /// <summary>The outline's width, a fraction of the cell.</summary>
    public const float Stroke = 0.028f;
    private const float ShadowBlur = 0.016f;
    private static readonly SKPoint ShadowOffset = new(0.012f, 0.028f);

    public static SKColor Sk(Color c) => SkiaCanvas.ToSk(c);

    public static SKColor Sk(Color c, float alpha) => SkiaCanvas.ToSk(c.WithAlpha(alpha));

    /// <summary>The blurred shadow that the whole picture casts.</summary>
    public static void Shadow(SKCanvas c, SKPath silhouette, float strength = 0.35f)
    {
        using var p = new SKPaint
        {
            IsAntialias = true,
            Color = Sk(TandroStyle.Outline, strength),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ShadowBlur),
        };
        c.Save();
        c.Translate(ShadowOffset.X, ShadowOffset.Y);
        c.DrawPath(silhouette, p);
        c.Restore();
    }

    /// <summary>A part filled lit from the top left (lighter to darker across its bounds), then outlined.</summary>
    public static void Body(SKCanvas c, SKPath path, Color color, float light = 0.32f, float dark = -0.22f, bool outline = true)
    {
        var b = path.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Left + b.Width * 0.45f, b.Bottom),
                new[] { Sk(TandroStyle.Shade(color, light)), Sk(TandroStyle.Shade(color, dark)) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(path, fill);
        }
        if (outline) Outline(c, path);
    }

    public static void Outline(SKCanvas c, SKPath path, float width = Stroke)
    {
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = Sk(TandroStyle.Outline),
        };
        c.DrawPath(path, line);
    }

    /// <summary>A white shine inside the top-left part of <paramref name="path"/>.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float alpha = 0.55f)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, antialias: true);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        var oval = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.08f, b.Left + b.Width * 0.5f, b.Top + b.Height * 0.3f);
        c.RotateDegrees(-20, oval.MidX, oval.MidY);
        c.DrawOval(oval, p);
        c.Restore();
    }

    /// <summary>A thin stroke in the outline colour (creases, seams), its alpha softening it.</summary>
    public static void Crease(SKCanvas c, SKPath path, float alpha = 0.55f, float width = Stroke * 0.7f)
    {
        using var line = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Sk(TandroStyle.Outline, alpha),
        };
        c.DrawPath(path, line);
    }

    /// <summary>A soft glow of a colour around a point (behind what shines).</summary>
    public static void Glow(SKCanvas c, SKPoint at, float radius, Color color, float alpha = 0.8f)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(at, radius, new[] { Sk(color, alpha), Sk(color, 0f) }, null, SKShaderTileMode.Clamp);
        c.DrawCircle(at, radius, p);
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var path = new SKPath();
        path.AddCircle(x, y, r);
        return path;
    }

    /// <summary>A five-pointed star with rounded points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var sharp = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) sharp.MoveTo(pt); else sharp.LineTo(pt);
        }
        sharp.Close();
        using var round = SKPathEffect.CreateCorner(outer * 0.16f);
        using var fill = new SKPaint { PathEffect = round, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        fill.GetFillPath(sharp, result);
        sharp.Dispose();
        return result;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var p = new SKPath();
        float s = size;
        p.MoveTo(cx, cy + s * 0.42f);
        p.CubicTo(cx - s * 0.1f, cy + s * 0.3f, cx - s * 0.5f, cy + s * 0.05f, cx - s * 0.5f, cy - s * 0.16f);
        p.CubicTo(cx - s * 0.5f, cy - s * 0.42f, cx - s * 0.12f, cy - s * 0.5f, cx, cy - s * 0.24f);
        p.CubicTo(cx + s * 0.12f, cy - s * 0.5f, cx + s * 0.5f, cy - s * 0.42f, cx + s * 0.5f, cy - s * 0.16f);
        p.CubicTo(cx + s * 0.5f, cy + s * 0.05f, cx + s * 0.1f, cy + s * 0.3f, cx, cy + s * 0.42f);
        p.Close();
        return p;
    }

    /// <summary>A closed polygon through the points given as x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>The path with its corners rounded; the sharp path is disposed.</summary>
    public static SKPath Soft(SKPath sharp, float radius)
    {
        using var round = SKPathEffect.CreateCorner(radius);
        using var fill = new SKPaint { PathEffect = round, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        fill.GetFillPath(sharp, result);
        sharp.Dispose();
        return result;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = result.Op(parts[i], SKPathOp.Union) ?? result;
            if (!ReferenceEquals(next, result)) result.Dispose();
            result = next;
        }
        return result;
    }
}
