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
    private Vector2[] _drawn = new Vector2[8]; // the points in the renderer's pixels, for one draw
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

    /// <summary>Farthest a point of the line may lie from a straight piece drawn through it, in pixels.</summary>
    private const float Flatness = 0.25f;

    /// <summary>
    /// Draws the points as straight pieces, each running on through the points that lie on it within
    /// <see cref="Flatness"/> (a swipe's curve has a point every few pixels), with a disc at the ends and where a
    /// turn would leave a notch wider than half a pixel. What is left out would be hidden by the feathered edges.
    /// </summary>
    private void Draw(IRenderer r, UIDrawContext? ctx, float alpha)
    {
        if (_count < 2) return;
        var m = transform.localToWorldMatrix;
        float scale = MathF.Abs(transform.lossyScale.X);
        var world = gameObject._world;
        if (_drawn.Length < _count) _drawn = new Vector2[_points.Length];
        for (int i = 0; i < _count; i++)
        {
            var p = new Vector2(_points[i].X, _points[i].Y);
            if (!useWorldSpace) p = Vector2.Transform(p, m);
            _drawn[i] = ctx != null ? ctx.ToRenderer(p) : world.ScreenToSurface(p);
        }
        int from = 0;
        var start = Point(0);
        var startDirection = Vector2.Zero;
        Disc(0, start);
        while (from < _count - 1)
        {
            // Run on while the points in between stay on the piece and its width and colour stay the same.
            int to = from + 1;
            var end = Point(to);
            while (to + 1 < _count && Same(from, to + 1))
            {
                var next = Point(to + 1);
                if (!Within(start, next, from + 1, to + 1)) break;
                to++;
                end = next;
            }
            r.DrawLine(start, end, Width(from), Colour(from));
            var direction = Vector2.Normalize(end - start);
            if (from > 0 && NeedsDisc(startDirection, direction, Width(from))) Disc(from, start);
            startDirection = direction;
            from = to;
            start = end;
        }
        Disc(_count - 1, start);

        Vector2 Point(int i) => _drawn[i];
        float Width(int i) => Mathf.LerpUnclamped(startWidth, endWidth, i / (float)(_count - 1)) * widthMultiplier * scale;
        Color Colour(int i)
        {
            var c = Color.Lerp(startColor, endColor, i / (float)(_count - 1));
            c.a *= alpha;
            return c;
        }
        bool Same(int a, int b) => MathF.Abs(Width(a) - Width(b)) <= Flatness && Colour(a).ToBytes() == Colour(b).ToBytes();
        // Whether the points between first and last lie within the flatness of the straight piece a-b.
        bool Within(Vector2 a, Vector2 b, int first, int last)
        {
            var along = b - a;
            float length = along.Length();
            if (length <= 0f) return true;
            for (int i = first; i < last; i++)
            {
                var d = Point(i) - a;
                if (MathF.Abs(d.X * along.Y - d.Y * along.X) / length > Flatness) return false;
            }
            return true;
        }
        void Disc(int i, Vector2 at)
        {
            float w = Width(i);
            if (roundJoints && w > 2f) r.FillCircle(at, w / 2f, Colour(i));
        }
        bool NeedsDisc(Vector2 before, Vector2 after, float w)
        {
            // Square-ended pieces meeting at an angle leave a wedge w·sin(angle/2) wide on the outer side.
            float cos = Math.Clamp(Vector2.Dot(before, after), -1f, 1f);
            return w * MathF.Sqrt((1f - cos) / 2f) > 0.5f || float.IsNaN(cos);
        }
    }
}
