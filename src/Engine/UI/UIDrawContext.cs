using System.Numerics;

namespace Engine.UI;

/// <summary>What a UI element needs to draw itself: the renderer and the screen-to-renderer mapping.</summary>
public sealed class UIDrawContext
{
    public IRenderer Renderer { get; internal set; } = null!;
    /// <summary>Product of the canvas-group alphas above the element being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;
    public Canvas Canvas { get; internal set; } = null!;
    internal float ScreenHeight;
    internal Vector2 Offset;
    /// <summary>The intersection of the masks around the element being drawn (screen pixels, y up), if any.</summary>
    internal bool HasClip;
    internal Rect Clip;

    /// <summary>The masks' intersection around the element being drawn (screen pixels, y up); null when none.</summary>
    public Rect? ClipRect => HasClip ? Clip : null;

    /// <summary>
    /// Whether a screen rectangle lies wholly outside the masks around it, so nothing of it would show. A pixel
    /// of slack covers the renderer rounding its clip outwards.
    /// </summary>
    public bool IsClippedAway(Rect screen) =>
        HasClip && (screen.xMax < Clip.xMin - 1f || screen.xMin > Clip.xMax + 1f || screen.yMax < Clip.yMin - 1f || screen.yMin > Clip.yMax + 1f);

    /// <summary>A screen rectangle (pixels, y up) in renderer pixels (y down).</summary>
    public Rect ToRenderer(Rect screen) => new(screen.x + Offset.X, ScreenHeight - screen.yMax + Offset.Y, screen.width, screen.height);

    public Vector2 ToRenderer(Vector2 screen) => new(screen.X + Offset.X, ScreenHeight - screen.Y + Offset.Y);

    /// <summary>
    /// The element's rectangle on the renderer: without rotation its bounds; with rotation the unrotated
    /// rectangle around its centre and the clockwise angle to draw it at.
    /// </summary>
    public Rect RendererRect(RectTransform rt, out float rotationDegrees)
    {
        float rot = rt.rotationZ;
        if (rot == 0f) { rotationDegrees = 0f; return ToRenderer(rt.worldRect); }
        var r = rt.rect;
        var centre = rt.TransformPoint(new Vector3(r.center, 0));
        var s = rt.lossyScale;
        float w = r.width * MathF.Abs(s.X), h = r.height * MathF.Abs(s.Y);
        var c = ToRenderer(new Vector2(centre.X, centre.Y));
        rotationDegrees = -rot;
        return new Rect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }
}

/// <summary>
/// Watches the canvas pass element by element (a test's layout checks): told before and after each element
/// draws, in draw order. Set with <see cref="UIDrawing.Observe"/>.
/// </summary>
public interface IUIDrawObserver
{
    void Drawing(Component element, UIDrawContext context);
    void Drawn(Component element, UIDrawContext context);
}

/// <summary>Access to the running world's canvas pass.</summary>
public static class UIDrawing
{
    /// <summary>Sets (or with null removes) the observer of the current world's canvas pass.</summary>
    public static void Observe(IUIDrawObserver? observer) => UISystem.Current.Observer = observer;
}

/// <summary>A UI component drawn by the canvas pass, in hierarchy order, before its children.</summary>
public interface IUIDrawable
{
    void DrawUI(UIDrawContext context);
}

/// <summary>A UI component that also draws after its children (masks end their clip, fields draw their caret).</summary>
public interface IUIPostDrawable
{
    void DrawAfterChildren(UIDrawContext context);
}
