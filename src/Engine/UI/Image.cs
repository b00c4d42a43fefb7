/*
 * Draws a sprite or a plain rectangle into the element's area, and reports the sprite's size to
 * layout. OnDraw picks one path: filled images are cropped by Fill, bordered sliced ones go to
 * DrawSliced, and the rest are drawn whole, fitted by FitAspect if asked. Drawing, SetNativeSize
 * and the preferred sizes all read activeSprite, so an override sprite changes them together.
 * Drawing works in renderer coordinates, where y runs down.
 */
using System.Numerics;

namespace Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// A sprite or, without one, a plain colour rectangle. Sliced draws a nine-slice by the sprite's border;
/// filled shows <see cref="fillAmount"/> of it from <see cref="fillOrigin"/> (0 left/bottom, 1 right/top).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    /// <summary>Drawn instead of <see cref="sprite"/> when set (controls swap it for pressed and disabled looks).</summary>
    public Sprite? overrideSprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public int fillOrigin { get; set; }
    /// <summary>
    /// The clamp keeps the value in 0 to 1, which Fill relies on to stay inside both rectangles.
    /// </summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Mathf.Clamp01(value); }
    public bool fillCenter { get; set; } = true;
    public bool preserveAspect { get; set; }
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    private Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>Sizes the rectangle to the sprite's pixels (at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s == null) return;
        // A 64-pixel sprite at 200 pixels per unit becomes 32 wide. The preferred sizes use the
        // same scale, so keep them in step.
        float k = 100f / s.pixelsPerUnit;
        rectTransform.sizeDelta = new Vector2(s.rect.width * k, s.rect.height * k);
    }

    /// <summary>
    /// Without a sprite the preferred size is 0, so a plain colour rectangle asks for no room of
    /// its own.
    /// </summary>
    public float preferredWidth => activeSprite is { } s ? s.rect.width * 100f / s.pixelsPerUnit : 0f;
    public float preferredHeight => activeSprite is { } s ? s.rect.height * 100f / s.pixelsPerUnit : 0f;

    protected override void OnDraw(UIDrawContext ctx, RectTransform rt, Color color)
    {
        var dest = ctx.RendererRect(rt, out float rotation);
        var s = activeSprite;
        var r = ctx.Renderer;
        if (type == ImageType.Filled)
        {
            if (_fillAmount <= 0f) return;
            // Without a sprite this is an empty rectangle that Fill can still scale; only dest is
            // then drawn.
            var src = s?.rect ?? default;
            Fill(ref dest, ref src);
            if (s == null) r.FillRect(dest, color);
            else r.DrawTexture(s.texture, src, dest, color, rotation);
            return;
        }
        if (s == null) { r.FillRect(dest, color); return; }
        // A sliced image whose sprite has no border falls through to the whole-sprite drawing
        // below.
        if (type == ImageType.Sliced && s.hasBorder) { DrawSliced(r, s, dest, color, rt); return; }
        if (preserveAspect) dest = FitAspect(dest, s.rect.width / s.rect.height);
        r.DrawTexture(s.texture, s.rect, dest, color, rotation);
    }

    /// <summary>
    /// Cuts the same fraction from the target and the sprite area, so the picture is cropped and
    /// not squeezed.
    /// </summary>
    private void Fill(ref Rect dest, ref Rect src)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = dest.width * f, sw = src.width * f;
            // At a fill of 0.25, a target 200 wide keeps 50 and moves right by 150, while a
            // 64-pixel source keeps 16 and moves by 48. Any origin other than 1 fills from the
            // left.
            if (fillOrigin == 1) { dest.x += dest.width - w; src.x += src.width - sw; }
            dest.width = w; src.width = sw;
        }
        else
        {
            // Renderer y runs down: bottom origin keeps the lower part.
            float h = dest.height * f, sh = src.height * f;
            if (fillOrigin == 0) { dest.y += dest.height - h; src.y += src.height - sh; }
            dest.height = h; src.height = sh;
        }
    }

    /// <summary>
    /// The largest rectangle of the given aspect centred in r: 200 by 100 with aspect 1 gives 100
    /// by 100, moved 50 to the right.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        // A flat rectangle would divide by zero below, so it is returned unchanged.
        if (aspect <= 0 || r.height <= 0) return r;
        if (r.width / r.height > aspect) { float w = r.height * aspect; return new Rect(r.x + (r.width - w) / 2f, r.y, w, r.height); }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) / 2f, r.width, h);
    }

    /// <summary>
    /// Cuts the sprite into nine parts: corners keep their scale, edges stretch one way and the
    /// centre both ways.
    /// </summary>
    private void DrawSliced(IRenderer r, Sprite s, Rect d, Color color, RectTransform rt)
    {
        var b = s.border; // left, bottom, right, top in sprite pixels
        var sr = s.rect;
        // Border in screen pixels: sprite pixels at 100 per unit, times the element's scale on screen.
        float k = 100f / s.pixelsPerUnit / MathF.Max(pixelsPerUnitMultiplier, 0.0001f) * MathF.Abs(rt.lossyScale.X);
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // Borders too big for the target shrink in proportion: 30 and 30 in a width of 40 become
        // 20 and 20, which leaves no middle column.
        float sx = l + ri > d.width && l + ri > 0 ? d.width / (l + ri) : 1f;
        float sy = t + bo > d.height && t + bo > 0 ? d.height / (t + bo) : 1f;
        l *= sx; ri *= sx; t *= sy; bo *= sy;

        // Four cut lines per axis, on screen and in the sprite. Equal indexes must mean the same
        // cut, so the top border comes first in both y lists.
        Span<float> dx = stackalloc float[4] { d.x, d.x + l, d.xMax - ri, d.xMax };
        Span<float> dy = stackalloc float[4] { d.y, d.y + t, d.yMax - bo, d.yMax };
        Span<float> sxs = stackalloc float[4] { sr.x, sr.x + b.X, sr.xMax - b.Z, sr.xMax };
        Span<float> sys = stackalloc float[4] { sr.y, sr.y + b.W, sr.yMax - b.Y, sr.yMax };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (row == 1 && col == 1 && !fillCenter) continue;
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            // Skips parts with no area, such as the side of a zero border or a middle that was
            // squeezed out.
            if (w <= 0 || h <= 0) continue;
            r.DrawTexture(s.texture,
                Rect.MinMax(sxs[col], sys[row], sxs[col + 1], sys[row + 1]),
                new Rect(dx[col], dy[row], w, h), color);
        }
    }
}
