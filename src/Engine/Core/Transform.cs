/*
 * Holds an object's local placement and its link into the hierarchy, and derives world values from
 * both. The local setters and SetParent call MarkDirty, which flags the whole subtree;
 * localToWorldMatrix then recomputes on the next read, pulling in dirty ancestors as it goes. X
 * and Y go through the matrices, while Z and the rotation angle are plain sums along the parent
 * chain. Sibling order lives in a SiblingList, owned by the parent or, for a root, by the world,
 * so the list to use depends on _parent at that moment.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation (about Z, degrees) and scale relative to the parent, and the object hierarchy:
/// the ordered child list is the draw order (the last sibling draws on top).
/// </summary>
public class Transform : Component
{
    private Transform? _parent;
    private readonly SiblingList _children = new();
    /// <summary>Where this transform sits in its sibling list (kept by the list).</summary>
    internal int _siblingSlot = -1;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotationZ;
    /// <summary>
    /// Valid while _worldDirty is false; read it through localToWorldMatrix.
    /// </summary>
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private bool _worldDirty = true;

    /// <summary>Bumped whenever this transform or an ancestor changes; caches compare it.</summary>
    public int Version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;
    internal SiblingList Children => _children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The list this transform is ordered in: its parent's children, or the world's roots.</summary>
    private SiblingList Siblings => _parent != null ? _parent._children : gameObject._world.Roots;

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        // The top of a destroyed tree is in no list and gets -1 here, so it raises no order
        // change.
        if (list.IndexOf(this) < 0) return;
        list.Move(this, index);
        OnHierarchyOrderChanged();
    }

    /// <summary>
    /// Move clamps the index after taking the item out: with four siblings int.MaxValue becomes 3,
    /// the last place.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live match in sibling order is taken without backtracking: for "a/b" with
            // two children named "a", the second is not searched when the first has no "b".
            foreach (var c in t._children)
                if (c.gameObject.name == part && !c._destroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform itself, so it counts as its own child; SetParent
        // relies on that to refuse parenting an object to itself.
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public virtual void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (_destroyed || ReferenceEquals(newParent, _parent)) return; // a stale reference must not relink a dead object
        if (newParent is not null && newParent._destroyed)
        {
            Log.Error($"SetParent: '{name}' cannot move under a destroyed object.");
            return;
        }
        // Checked before anything is changed, so the throw leaves the hierarchy as it was. A cycle
        // would make the walks up and down the tree endless.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");

        // The world values are computed through _parent, so they must be read before the link
        // changes.
        Vector3 worldPos = position;
        float worldRot = rotationZ;
        Vector3 worldScale = lossyScale;

        var world = gameObject._world;
        // Siblings is looked up through _parent: this call must see the old parent and the Add
        // below the new one. The object becomes the last sibling there.
        Siblings.Remove(this);
        _parent = newParent;
        Siblings.Add(this);

        // Without this step the local values stay as they are, and the object shifts by the
        // difference between the two parents.
        if (worldPositionStays) ApplyWorldPlacement(worldPos, worldRot, worldScale);
        OnParentChanged(worldPositionStays);
        // ApplyWorldPlacement writes the fields directly and marks nothing, so the subtree is
        // marked here, after the last of those writes.
        MarkDirty();
        // The new ancestors may differ in activity from the old ones, which can enable or disable
        // the moved subtree.
        world.RefreshActivation(gameObject);
    }

    /// <summary>Called after re-parenting; RectTransform recomputes its anchored placement here.</summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    protected virtual void OnHierarchyOrderChanged() { }

    protected virtual void ApplyWorldPlacement(Vector3 worldPos, float worldRotZ, Vector3 worldScale)
    {
        var p = _parent;
        if (p == null)
        {
            _localPosition = worldPos;
            _localRotationZ = worldRotZ;
            _localScale = worldScale;
            return;
        }
        // Undoes the parent's placement. With an unrotated parent at (10, 0) and scale 2, world X
        // 14 becomes local X 2 and world scale 2 becomes local scale 1.
        Matrix3x2.Invert(p.localToWorldMatrix, out var inv);
        var local = Vector2.Transform(new Vector2(worldPos.X, worldPos.Y), inv);
        _localPosition = new Vector3(local, worldPos.Z - p.position.Z);
        _localRotationZ = worldRotZ - p.rotationZ;
        var ps = p.lossyScale;
        _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
    }

    /// <summary>
    /// A parent scaled to zero has no inverse, so the world value is kept instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation about Z in degrees, relative to the parent.</summary>
    public float localRotationZ
    {
        get => _localRotationZ;
        set { _localRotationZ = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, _localRotationZ);
        set => localRotationZ = value.Z;
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, rotationZ);
        set => rotationZ = value.Z;
    }

    public float rotationZ
    {
        // Angles are added without wrapping: a parent at 270 and a local 180 give 450.
        get => _parent == null ? _localRotationZ : _parent.rotationZ + _localRotationZ;
        set => localRotationZ = _parent == null ? value : value - _parent.rotationZ;
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            // Z is an offset from the parent's Z that the parent's scale does not affect.
            float z = _parent == null ? _localPosition.Z : _parent.position.Z + _localPosition.Z;
            return new Vector3(m.M31, m.M32, z);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(_parent.localToWorldMatrix, out var inv);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(local, value.Z - _parent.position.Z);
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // A product per axis that ignores rotation: under a parent scaled (2, 1) and turned 90
            // degrees, a child of scale 1 still reports (2, 1).
            return _parent == null ? s : s * _parent.lossyScale;
        }
    }

    /// <summary>Maps local X/Y to world X/Y (Z passes through).</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalMatrix();
                // System.Numerics transforms row vectors, so the left factor applies first: local
                // placement, then the parent's. Reading the parent's property refreshes any dirty
                // ancestor.
                _localToWorld = _parent == null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>The local placement matrix; RectTransform adds its anchoring here.</summary>
    protected virtual Matrix3x2 LocalMatrix() =>
        Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
        Matrix3x2.CreateRotation(_localRotationZ * Mathf.Deg2Rad) *
        Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);

    public Vector3 TransformPoint(Vector3 p)
    {
        var v = Vector2.Transform(new Vector2(p.X, p.Y), localToWorldMatrix);
        return new Vector3(v, p.Z + position.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Matrix3x2.Invert(localToWorldMatrix, out var inv);
        var v = Vector2.Transform(new Vector2(p.X, p.Y), inv);
        return new Vector3(v, p.Z - position.Z);
    }

    /// <summary>
    /// The delta is in the parent's space, not along this transform's own rotated axes.
    /// </summary>
    public void Translate(Vector3 delta) => localPosition += delta;

    /// <summary>Marks this transform and its subtree as needing new world values.</summary>
    protected internal void MarkDirty()
    {
        _worldDirty = true;
        // The walk does not stop at a child that is already dirty, because its Version must still
        // rise for caches that compare it.
        Version++;
        foreach (var c in _children) c.MarkDirty();
    }

    public IEnumerable<Transform> EnumerateChildren() => _children;

    internal T? FindComponentBelow<T>(bool includeInactive) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !gameObject.activeInHierarchy) return null;
        // The object itself comes before its children, so the result is the first match in
        // depth-first order.
        var own = gameObject.GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.FindComponentBelow<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal T[] FindComponentsBelow<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectComponents<T>(List<T> list, bool includeInactive) where T : class
    {
        if (_destroyed || (!includeInactive && !gameObject.activeInHierarchy)) return;
        foreach (var c in gameObject.ComponentList)
            if (c is T t && !c._destroyed) list.Add(t);
        foreach (var c in _children) c.CollectComponents(list, includeInactive);
    }

    internal void DetachForDestroy()
    {
        // Must run before _parent is cleared, or it would look in the world's roots instead of the
        // parent's children. Descendants are not detached; they stay linked to this transform.
        Siblings.Remove(this);
        _parent = null;
    }
}
