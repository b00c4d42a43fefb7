/*
 * Computes a scale from the screen size and hands it to the Canvas on the same object. Setters
 * that affect the scale, and OnEnable, go through Refresh to Canvas.FitScreen, which calls back
 * into Apply. Apply sets the canvas's scaleFactor, and a changed value there runs FitScreen and
 * Apply once more; the second pass finds the scale equal and ends the recursion.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sets a root canvas's scale from the screen size: with <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// reference resolution is matched by width, height or a log-space blend of both.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    private ScaleMode _mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _reference = new(Application.Identity.DesignWidth, Application.Identity.DesignHeight);
    private ScreenMatchMode _match = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;
    private float _scaleFactor = 1f;

    public ScaleMode uiScaleMode { get => _mode; set { _mode = value; Refresh(); } }
    public Vector2 referenceResolution { get => _reference; set { _reference = value; Refresh(); } }
    public ScreenMatchMode screenMatchMode { get => _match; set { _match = value; Refresh(); } }
    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight { get => _matchWidthOrHeight; set { _matchWidthOrHeight = Mathf.Clamp01(value); Refresh(); } }
    /// <summary>The scale used with <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => _scaleFactor; set { _scaleFactor = value > 0 ? value : 1f; Refresh(); } }
    /// <summary>
    /// Setting this does not refresh; the canvas receives it at the next Apply.
    /// </summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale for a screen of the given size.</summary>
    public float ScaleFor(int screenW, int screenH)
    {
        if (_mode == ScaleMode.ConstantPixelSize) return _scaleFactor;
        // A size of zero or less would break the division or the logarithms below, so the scale
        // falls back to 1.
        if (screenW <= 0 || screenH <= 0 || _reference.X <= 0 || _reference.Y <= 0) return 1f;
        float w = screenW / _reference.X, h = screenH / _reference.Y;
        // Blending logarithms makes opposite ratios cancel: w = 2 and h = 0.5 at match 0.5 average
        // to 0, giving scale 1, where a plain average gives 1.25.
        return _match switch
        {
            ScreenMatchMode.Expand => MathF.Min(w, h),
            ScreenMatchMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), _matchWidthOrHeight)),
        };
    }

    internal void Apply(int screenW, int screenH)
    {
        var c = GetComponent<Canvas>();
        // A disabled scaler leaves the canvas at its last scale.
        if (c == null || !enabled) return;
        c.referencePixelsPerUnit = referencePixelsPerUnit;
        c.scaleFactor = ScaleFor(screenW, screenH);
    }

    protected internal override void OnEnable() => Refresh();

    private void Refresh()
    {
        var world = World.CurrentOrNull;
        if (world == null || !isActiveAndEnabled) return;
        var c = GetComponent<Canvas>();
        // Nested canvases are skipped because they take their scale from the root.
        if (c != null && c.isRootCanvas) c.FitScreen(world.ScreenWidth, world.ScreenHeight, false);
    }
}
