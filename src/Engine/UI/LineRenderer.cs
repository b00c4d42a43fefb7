using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A polyline through points (the swipe line): width and colour blend from start to end, joints are
/// rounded. Points are in the object's local space, or in world space (screen pixels, y up) with
/// <see cref="useWorldSpace"/>; widths are in the object's local units (canvas units under a canvas).
/// Drawn in hierarchy order under a canvas, otherwise by the scene pass.
/// </summary>
public sealed class LineRenderer : Component, IUIDrawable, IDrawable
{
    private Vector3[] _points = new Vector3[8];
    private int _count;

    public bool useWorldSpace { get; set; }
    public float startWidth { get; set; } = 10f;
    public float endWidth { get; set; } = 10f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>Joints and ends drawn as discs so thick lines have no gaps.</summary>
    public bool roundJoints { get; set; } = true;

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            for (int i = _count; i < value; i++) _points[i] = Vector3.Zero;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line with {_count} points.");
        _points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} of a line with {_count} points.");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    void IUIDrawable.DrawUI(UIDrawContext ctx) => Draw(ctx.Renderer, ctx, ctx.Alpha);

    void IDrawable.Draw(IRenderer renderer)
    {
        if (Canvas.Of(transform) != null) return; // the canvas pass draws it
        Draw(renderer, null, 1f);
    }

    private void Draw(IRenderer r, UIDrawContext? ctx, float alpha)
    {
        if (_count < 2) return;
        var m = transform.localToWorldMatrix;
        float scale = MathF.Abs(transform.lossyScale.X);
        var world = gameObject._world;
        Vector2 prev = default;
        for (int i = 0; i < _count; i++)
        {
            var p = new Vector2(_points[i].X, _points[i].Y);
            if (!useWorldSpace) p = Vector2.Transform(p, m);
            var rp = ctx != null ? ctx.ToRenderer(p) : world.ScreenToSurface(p);
            float t = i / (float)(_count - 1);
            float w = Mathf.LerpUnclamped(startWidth, endWidth, t) * widthMultiplier * scale;
            var c = Color.Lerp(startColor, endColor, t);
            c.a *= alpha;
            if (i > 0) r.DrawLine(prev, rp, w, c);
            if (roundJoints && w > 2f) r.FillCircle(rp, w / 2f, c);
            prev = rp;
        }
    }
}
