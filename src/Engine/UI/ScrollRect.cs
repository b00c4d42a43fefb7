/*
 * Moves a content rectangle under a view by changing its anchoredPosition, in answer to drags, the
 * wheel, assigned normalised positions and the frame update. GetBounds brings the content into the
 * view's local space, CalculateOffset says how far it must go back, and ViewToContentParent turns
 * a movement into the units of anchoredPosition. While _dragging is set, OnDrag places the content
 * and LateUpdate only samples its velocity; after release LateUpdate springs or coasts from that
 * velocity. NotifyIfMoved compares the normalised position with the last one reported and raises
 * onValueChanged on a difference.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (horizontal and/or
/// vertical), a released drag keeps moving with inertia, and the content is kept inside the view
/// (elastic or clamped). Normalised positions are 0 at the left/bottom and 1 at the right/top. The drag
/// handlers are public and virtual so other components can forward events to it or refine it (paging).
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public sealed class ScrollRectEvent : UIEvent<Vector2> { }

    /// <summary>
    /// View units per second.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    private Vector2 _prevPosition;
    /// <summary>
    /// Summed without the pull, so each drag event computes the rubber band from the full overshoot
    /// instead of compounding earlier pulls.
    /// </summary>
    private Vector2 _dragContentPosition; // position the drag asks for, before the elastic pull
    private bool _hasPrev;
    /// <summary>
    /// NaN means nothing was reported yet; it compares unequal to every position, so the first
    /// check stores one.
    /// </summary>
    private Vector2 _lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>
    /// Smoothing time of the spring in seconds; larger values return the content more slowly.
    /// </summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Share of the velocity kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    public float scrollSensitivity { get; set; } = 1f;
    public ScrollRectEvent onValueChanged { get; set; } = new();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }
    public bool isDragging => _dragging;

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---------------------------------------------------------------- bounds

    /// <summary>Content and view rectangles in the view's local space.</summary>
    private bool GetBounds(out Rect view, out Rect contentBounds)
    {
        view = viewRect.rect;
        contentBounds = default;
        var c = content;
        if (c is null || !c) return false;
        var r = c.rect;
        // Content corners into view space (usually a direct child, but any depth works).
        Matrix3x2.Invert(viewRect.localToWorldMatrix, out var inv);
        // System.Numerics transforms row vectors, so the order reads left to right: content to
        // world, then world to view.
        var m = c.localToWorldMatrix * inv;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        // Sorting the corners keeps min below max when a negative scale swaps them.
        contentBounds = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>How far the content must move (view units) to sit inside the view again.</summary>
    private Vector2 CalculateOffset(Rect view, Rect cb, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = cb.min + delta;
        var max = cb.max + delta;
        if (horizontal)
        {
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
            // Overrides the edge tests above: in a view 0..100, content at -10..40 would get 60 to
            // reach the right edge, but gets 10 to start at 0.
            if (cb.width < view.width) offset.X = view.xMin - min.X; // narrower content rests at the left
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
            if (cb.height < view.height) offset.Y = view.yMax - max.Y; // shorter content rests at the top
        }
        return offset;
    }

    /// <summary>Converts a view-space movement into the content's parent space.</summary>
    private Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        var c = content!;
        var parent = c.parent;
        // A direct child's anchoredPosition is already in view units; only deeper content needs
        // the matrices.
        if (parent == null || ReferenceEquals(parent, viewRect)) return viewDelta;
        var toWorld = viewRect.localToWorldMatrix;
        Matrix3x2.Invert(parent.localToWorldMatrix, out var inv);
        var m = toWorld * inv;
        return Vector2.TransformNormal(viewDelta, m);
    }

    private Vector2 ScreenToViewDelta(Vector2 screenDelta)
    {
        // TransformNormal leaves out translation, as a delta has no place: under a scale of 2, 10
        // screen units become 5 view units.
        Matrix3x2.Invert(viewRect.localToWorldMatrix, out var inv);
        return Vector2.TransformNormal(screenDelta, inv);
    }

    /// <summary>
    /// Drops movement on a switched-off axis. Callers must have checked that content exists.
    /// </summary>
    private void MoveContentBy(Vector2 viewDelta)
    {
        if (!horizontal) viewDelta.X = 0;
        if (!vertical) viewDelta.Y = 0;
        if (viewDelta == Vector2.Zero) return;
        var c = content!;
        c.anchoredPosition += ViewToContentParent(viewDelta);
    }

    /// <summary>
    /// Maps a raw overshoot to the one shown: about 0.55 of it when small, approaching viewSize
    /// when large. 100 past the edge of a 500 view shows about 49.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // ---------------------------------------------------------------- normalised position

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // Each axis is set and reported by itself, so one assignment can raise onValueChanged
        // twice, first with only the horizontal part moved.
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private float GetNormalized(int axis)
    {
        if (!GetBounds(out var view, out var cb)) return 0;
        float viewMin = axis == 0 ? view.xMin : view.yMin, contentMin = axis == 0 ? cb.xMin : cb.yMin;
        float hidden = axis == 0 ? cb.width - view.width : cb.height - view.height;
        // Nothing is hidden, so the division below would be by zero or negative; the answer is
        // just one end or the other.
        if (hidden <= 0) return viewMin > contentMin ? 1 : 0;
        // With a view 0..100 and content 300 wide starting at -50, 200 is hidden and the result is
        // 0.25.
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!GetBounds(out var view, out var cb)) return;
        float hidden = axis == 0 ? cb.width - view.width : cb.height - view.height;
        // Content that fits the view cannot scroll: whatever the position asked, it rests at the left (the top).
        float target = hidden <= 0 ? (axis == 0 ? view.xMin : view.yMax - cb.height) : (axis == 0 ? view.xMin : view.yMin) - value * hidden;
        float delta = target - (axis == 0 ? cb.xMin : cb.yMin);
        if (MathF.Abs(delta) < 0.0001f) return;
        var d = axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta);
        var c = content!;
        // Bypasses MoveContentBy, so code can also position an axis on which scrolling is switched
        // off.
        c.anchoredPosition += ViewToContentParent(d);
        // Otherwise leftover inertia would carry the content away from the position just set.
        _velocity = Vector2.Zero;
        NotifyIfMoved();
    }

    /// <summary>Puts the content back inside the view at once (after its size changed in code).</summary>
    public void UpdateBounds()
    {
        if (!GetBounds(out var view, out var cb)) return;
        if (movementType == MovementType.Unrestricted) return;
        var offset = CalculateOffset(view, cb, Vector2.Zero);
        if (offset != Vector2.Zero) MoveContentBy(offset);
        NotifyIfMoved();
    }

    // ---------------------------------------------------------------- events

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // A press stops coasting content even if no drag follows.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null || !content) return;
        _dragging = true;
        _dragContentPosition = content.anchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.button != PointerButton.Left || !isActiveAndEnabled || content is null || !content) return;
        var d = ScreenToViewDelta(eventData.delta);
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        _dragContentPosition += ViewToContentParent(d);
        // Place at the asked position, then pull back by the rubber band (elastic) or clamp.
        content.anchoredPosition = _dragContentPosition;
        if (!GetBounds(out var view, out var cb)) return;
        var offset = CalculateOffset(view, cb, Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            if (movementType == MovementType.Clamped) MoveContentBy(offset);
            else if (movementType == MovementType.Elastic)
            {
                // The offset would undo the whole overshoot; subtracting its rubber share leaves
                // that share visible. At 100 past the right limit of a 500 view, a pull of about
                // 50.5 leaves 49.5.
                var pull = new Vector2(
                    offset.X == 0 ? 0 : offset.X - RubberDelta(offset.X, view.width),
                    offset.Y == 0 ? 0 : offset.Y - RubberDelta(offset.Y, view.height));
                MoveContentBy(pull);
            }
        }
        NotifyIfMoved();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // Velocity is kept for LateUpdate to coast with. There is no active check, so a component
        // disabled during the drag still ends it.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null || !content) return;
        var d = eventData.scrollDelta;
        d.Y = -d.Y; // wheel up shows what is above
        // A view with one axis takes the stronger wheel axis: when vertical only, (3, -1) becomes
        // (0, 3).
        if (vertical && !horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0; }
        if (horizontal && !vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y; d.Y = 0; }
        // One wheel notch moves about 20 canvas units.
        MoveContentBy(d * scrollSensitivity * 20f);
        // Clamped content is corrected at once; elastic content may overshoot here and is sprung
        // back by LateUpdate.
        if (movementType == MovementType.Clamped) UpdateBounds();
        NotifyIfMoved();
    }

    // ---------------------------------------------------------------- movement

    protected internal override void LateUpdate()
    {
        var c = content;
        if (c is null || !c) return;
        // Unscaled time keeps scrolling independent of a slowed or paused time scale.
        float dt = gameObject._world.Time.unscaledDeltaTime;
        if (!GetBounds(out var view, out var cb)) return;
        var offset = CalculateOffset(view, cb, Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var move = Vector2.Zero;
            var v = _velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? v.X : v.Y;
                // Decided per axis: one can spring back while the other still coasts.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    // Spring back over about "elasticity" seconds.
                    float step = SmoothDamp(0, off, ref vel, elasticity, dt);
                    // The spring only approaches its target, so the last half unit is jumped and
                    // the speed cleared to let it come to rest.
                    if (MathF.Abs(off - step) < 0.5f) { step = off; vel = 0; }
                    Set(ref move, axis, step);
                }
                else if (inertia)
                {
                    // The power of dt makes the decay independent of frame rate: 1000 falls to
                    // about 967 after 1/60 s and to 135 after a full second.
                    vel *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would not reach zero; below 1 unit per second the content stops.
                    if (MathF.Abs(vel) < 1) vel = 0;
                    Set(ref move, axis, vel * dt);
                }
                else vel = 0;
                if (axis == 0) v.X = vel; else v.Y = vel;
            }
            _velocity = v;
            MoveContentBy(move);
            if (movementType == MovementType.Clamped) UpdateBounds();
        }

        if (_dragging && inertia && dt > 0)
        {
            var pos = ViewPosition();
            if (_hasPrev)
            {
                var newVelocity = (pos - _prevPosition) / dt;
                // Blending evens out jerky pointer steps: at 1/60 s a frame counts for about a
                // sixth, and from 0.1 s on it replaces the old velocity.
                _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
            }
        }
        // Stored after the movement and also when not dragging, so a new drag's first sample does
        // not span older motion.
        _prevPosition = ViewPosition();
        _hasPrev = true;
        NotifyIfMoved();
    }

    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The content's position in view units (for velocity).</summary>
    private Vector2 ViewPosition()
    {
        GetBounds(out _, out var cb);
        return cb.min;
    }

    /// <summary>
    /// Critically damped spring, with a polynomial in place of the exponential. LateUpdate passes
    /// current 0 and the offset as target, so the result is this frame's step: from rest, offset
    /// 100, time 0.1 and dt 1/60 give about 4.4.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }

    private void NotifyIfMoved()
    {
        var n = normalizedPosition;
        if (n == _lastNormalized) return;
        bool first = float.IsNaN(_lastNormalized.X);
        // Stored before the event, so a handler that moves the content again is compared with the
        // new position.
        _lastNormalized = n;
        if (!first) onValueChanged.Invoke(n);
    }
}
