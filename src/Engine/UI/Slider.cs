/*
 * Keeps a number between two limits and shows it through the anchors of a fill and a handle.
 * Pointer presses and drags become a fraction in SetFromPointer and go through normalizedValue and
 * value to Set, the one place that writes _value. Set limits the number, ignores an unchanged one,
 * calls UpdateVisuals and raises onValueChanged if asked to.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown by a fill (stretched from the
/// start edge) and a handle; tapping or dragging on it sets the value when interactable.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
    public sealed class SliderEvent : UIEvent<float> { }

    private float _value;
    private float _min, _max = 1f;
    private bool _whole;
    private RectTransform? _fill, _handle;

    public SliderEvent onValueChanged { get; set; } = new();
    public Direction direction { get; set; } = Direction.LeftToRight;

    public RectTransform? fillRect { get => _fill; set { _fill = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => _handle; set { _handle = value; UpdateVisuals(); } }

    /// <summary>
    /// Set returns early when the value stays the same, yet its fraction may differ: 5 is 0.5 of
    /// 0..10 but 0.25 of 0..20. Hence the separate redraw. No event is raised, even if the value
    /// had to be clamped.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, false); UpdateVisuals(); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, false); UpdateVisuals(); } }
    public bool wholeNumbers { get => _whole; set { _whole = value; Set(_value, false); UpdateVisuals(); } }

    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0 : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower limit is above the upper, so the limits are sorted
        // first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fill is not null && _fill)
        {
            var aMin = Vector2.Zero; var aMax = Vector2.One;
            // At 0.25 a left-to-right fill spans anchors 0..0.25 and a right-to-left one 0.75..1.
            if (Reversed) { if (axis == 0) aMin.X = 1 - t; else aMin.Y = 1 - t; }
            else { if (axis == 0) aMax.X = t; else aMax.Y = t; }
            _fill.Set(aMin, aMax, _fill.pivot, Vector2.Zero, Vector2.Zero);
        }
        if (_handle is not null && _handle)
        {
            float at = Reversed ? 1 - t : t;
            var aMin = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            var aMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
            // Keeps the handle's own size along the slider; across it, zero makes it match the
            // stretched anchors.
            var sd = _handle.sizeDelta;
            if (axis == 0) sd.Y = 0; else sd.X = 0;
            _handle.Set(aMin, aMax, _handle.pivot, Vector2.Zero, sd);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// Without the threshold the value follows the pointer from its first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable()) SetFromPointer(eventData.position);
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The fill's anchors are fractions of its parent, so measuring there puts the fill's edge
        // under the pointer.
        var area = (_fill?.parent as RectTransform) ?? rectTransform;
        if (!area.ScreenPointToLocal(screen, out var local)) return;
        var r = area.rect;
        float t = Vertical ? Mathf.InverseLerp(r.yMin, r.yMax, local.Y) : Mathf.InverseLerp(r.xMin, r.xMax, local.X);
        // Mirrors UpdateVisuals: pressing a quarter from the left of a right-to-left slider gives
        // 0.75.
        normalizedValue = Reversed ? 1 - t : t;
    }
}
