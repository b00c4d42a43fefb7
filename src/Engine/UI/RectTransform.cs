using System.Numerics;

namespace Engine;

/// <summary>
/// A transform with a rectangle placed relative to its parent's rectangle. The anchors are fractions of
/// the parent rectangle; the pivot is the fraction of this rectangle that sits at
/// <see cref="anchoredPosition"/> from the anchor reference point. The size is the anchors' span of the
/// parent plus <see cref="sizeDelta"/>. Local position stays the stored value, as for any transform; a
/// change of the parent's rectangle moves children so that their anchored placement is kept.
/// Coordinates are y up.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);

    private int _worldRectVersion = -1;
    private Rect _worldRect;
    private Vector2 _c0, _c1, _c2, _c3;

    /// <summary>Raised after this rectangle's size or pivot changed (layouts and cached text listen).</summary>
    internal int RectVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) Reshape(value, _anchorMax, _pivot, _sizeDelta, anchoredPosition); }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) Reshape(_anchorMin, value, _pivot, _sizeDelta, anchoredPosition); }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set { if (_pivot != value) Reshape(_anchorMin, _anchorMax, value, _sizeDelta, anchoredPosition); }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) Reshape(_anchorMin, _anchorMax, _pivot, value, anchoredPosition); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in parent units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var lp = localPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(ParentRect());
        }
        set
        {
            var r = AnchorReference(ParentRect()) + value;
            var lp = localPosition;
            if (lp.X != r.X || lp.Y != r.Y) localPosition = new Vector3(r, lp.Z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); var lp = localPosition; if (lp.Z != value.Z) localPosition = new Vector3(lp.X, lp.Y, value.Z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            Reshape(_anchorMin, _anchorMax, _pivot, _sizeDelta - d, anchoredPosition + d * (Vector2.One - _pivot));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            Reshape(_anchorMin, _anchorMax, _pivot, _sizeDelta + d, anchoredPosition + d * _pivot);
        }
    }

    /// <summary>The rectangle in local units: its origin is the pivot.</summary>
    public Rect rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    public RectTransform? parentRect => parent as RectTransform;

    /// <summary>Sets every placement value at once (one recomputation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        Reshape(anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition);

    /// <summary>Makes the size along an axis equal to <paramref name="size"/> with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var sd = _sizeDelta;
        int i = (int)axis;
        if (i == 0) sd.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = sd;
    }

    /// <summary>Anchors to one parent edge, <paramref name="inset"/> away from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool vertical = edge is Edge.Top or Edge.Bottom;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1f : 0f;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = anchoredPosition;
        if (vertical)
        {
            aMin.Y = aMax.Y = a; sd.Y = size;
            ap.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        else
        {
            aMin.X = aMax.X = a; sd.X = size;
            ap.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        Reshape(aMin, aMax, _pivot, sd, ap);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs an array of four corners.", nameof(corners));
        UpdateWorldCache();
        corners[0] = new Vector3(_c0, 0); corners[1] = new Vector3(_c1, 0);
        corners[2] = new Vector3(_c2, 0); corners[3] = new Vector3(_c3, 0);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners == null || corners.Length < 4) throw new ArgumentException("Needs an array of four corners.", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0); corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0); corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world space (screen pixels under a canvas); cached.</summary>
    public Rect worldRect
    {
        get { UpdateWorldCache(); return _worldRect; }
    }

    /// <summary>Whether a world point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        UpdateWorldCache();
        if (!_worldRect.Contains(worldPoint)) return false;
        if (!Rotated) return true;
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        var p = Vector2.Transform(worldPoint, inv);
        var r = rect;
        return p.X >= r.xMin && p.X < r.xMax && p.Y >= r.yMin && p.Y < r.yMax;
    }

    private bool Rotated
    {
        get { var m = localToWorldMatrix; return m.M12 != 0 || m.M21 != 0; }
    }

    /// <summary>Converts a screen point (pixels, y up) to this rectangle's local space.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(localToWorldMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    private void UpdateWorldCache()
    {
        if (_worldRectVersion == Version) return;
        var m = localToWorldMatrix;
        var r = rect;
        _c0 = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        _c1 = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        _c2 = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        _c3 = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        float x0 = MathF.Min(MathF.Min(_c0.X, _c1.X), MathF.Min(_c2.X, _c3.X));
        float x1 = MathF.Max(MathF.Max(_c0.X, _c1.X), MathF.Max(_c2.X, _c3.X));
        float y0 = MathF.Min(MathF.Min(_c0.Y, _c1.Y), MathF.Min(_c2.Y, _c3.Y));
        float y1 = MathF.Max(MathF.Max(_c0.Y, _c1.Y), MathF.Max(_c2.Y, _c3.Y));
        _worldRect = Rect.MinMax(x0, y0, x1, y1);
        _worldRectVersion = Version;
    }

    // ---------------------------------------------------------------- placement

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect)
    {
        var a = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return new Vector2(parentRect.x + a.X * parentRect.width, parentRect.y + a.Y * parentRect.height);
    }

    private Vector2 SizeIn(Rect parentRect) =>
        new((_anchorMax.X - _anchorMin.X) * parentRect.width + _sizeDelta.X,
            (_anchorMax.Y - _anchorMin.Y) * parentRect.height + _sizeDelta.Y);

    private void Reshape(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored)
    {
        var oldRect = rect;
        _anchorMin = aMin; _anchorMax = aMax; _pivot = pivot; _sizeDelta = sizeDelta;
        var pr = ParentRect();
        _size = SizeIn(pr);
        var target = AnchorReference(pr) + anchored;
        var lp = localPosition;
        if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target, lp.Z);
        else MarkDirty();
        if (rect != oldRect) RectChanged(oldRect);
    }

    /// <summary>The parent's rectangle changed from <paramref name="oldParentRect"/>: keep the anchored placement.</summary>
    private void ParentRectChanged(Rect oldParentRect)
    {
        var lp = localPosition;
        var anchored = new Vector2(lp.X, lp.Y) - AnchorReference(oldParentRect);
        var oldRect = rect;
        var pr = ParentRect();
        _size = SizeIn(pr);
        var target = AnchorReference(pr) + anchored;
        if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target, lp.Z);
        if (rect != oldRect) RectChanged(oldRect);
    }

    private void RectChanged(Rect oldRect)
    {
        RectVersion++;
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) c.ParentRectChanged(oldRect);
        MarkDirty();
    }

    public override void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parent)) return;
        var anchored = anchoredPosition;
        var oldRect = rect;
        base.SetParent(newParent, worldPositionStays);
        var pr = ParentRect();
        _size = SizeIn(pr);
        if (!worldPositionStays)
        {
            var target = AnchorReference(pr) + anchored;
            var lp = localPosition;
            if (lp.X != target.X || lp.Y != target.Y) localPosition = new Vector3(target, lp.Z);
        }
        if (rect != oldRect) RectChanged(oldRect);
    }
}
