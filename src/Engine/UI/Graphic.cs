using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything visible on a canvas: a colour, whether the pointer can hit it, and the canvas it
/// belongs to. Drawn by the canvas pass in hierarchy order; alpha of canvas groups above multiplies in.
/// </summary>
public abstract class Graphic : Component, IUIDrawable
{
    private Color _color = Color.white;
    internal Color _stateTint = Color.white;
    internal bool _hiddenByMask;
    private Canvas? _canvas;
    private int _canvasVersion = -1;

    public Color color { get => _color; set => _color = value; }

    /// <summary>Whether the pointer raycast can hit this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' needs a RectTransform for UI; create it with new GameObject(name, new RectTransform()).");

    /// <summary>The canvas this graphic draws on (null when it is not under one).</summary>
    public Canvas? canvas
    {
        get
        {
            if (_canvasVersion != transform.Version || (_canvas is not null && !_canvas)) { _canvas = Canvas.Of(transform); _canvasVersion = transform.Version; }
            return _canvas;
        }
    }

    /// <summary>The colour drawn this frame: own colour, control state tint and inherited alpha.</summary>
    protected Color DrawColor(UIDrawContext ctx)
    {
        var c = _color * _stateTint;
        c.a *= ctx.Alpha;
        return c;
    }

    void IUIDrawable.DrawUI(UIDrawContext ctx)
    {
        if (_hiddenByMask) return;
        var c = DrawColor(ctx);
        if (c.a <= 0f) return;
        if (transform is not RectTransform rt) return;
        // Rows of a scrolled list far outside its mask; the wider bounds are only asked for when the rectangle is out.
        if (ctx.IsClippedAway(rt.worldRect) && ctx.IsClippedAway(DrawBounds(ctx, rt))) return;
        OnDraw(ctx, rt, c);
    }

    /// <summary>
    /// Screen pixels (y up) the graphic draws into, for skipping it when a mask hides all of it: its rectangle's
    /// bounds. A graphic that draws outside its rectangle widens this (it must contain the rectangle).
    /// </summary>
    protected virtual Rect DrawBounds(UIDrawContext ctx, RectTransform rt) => rt.worldRect;

    /// <summary>Draws the graphic with its final colour.</summary>
    protected abstract void OnDraw(UIDrawContext ctx, RectTransform rt, Color color);

    /// <summary>Whether a screen point (pixels, y up) hits this graphic; shapes refine the rectangle test.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => transform is RectTransform rt && rt.ContainsWorldPoint(screenPoint);

    /// <summary>Sets the colour's alpha, keeping its other channels.</summary>
    public void SetAlpha(float alpha) => _color.a = alpha;
}
