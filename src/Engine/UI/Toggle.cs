/*
 * Holds an on/off state and keeps it in step with a graphic and an optional group. Clicks and both
 * public setters go through Set, which consults the group before switching off and has it clear
 * the other toggles when switching on. The group answers through ForceOff, while OnEnable and
 * OnDisable enter and remove the toggle from its list.
 */
namespace Engine.UI;

/// <summary>An on/off control; <see cref="onValueChanged"/> runs whenever <see cref="isOn"/> changes, from code too.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UIEvent<bool> { }

    private bool _isOn;
    private ToggleGroup? _group;

    public ToggleEvent onValueChanged { get; set; } = new();
    private Graphic? _graphic;

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; UpdateGraphic(); }
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            // A toggle that is not active and enabled stays off the group's list here; OnEnable
            // registers it later.
            if (value != null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value != null && _isOn && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The last toggle on in a group that cannot be all off stays on.
        if (!value && _group != null && isActiveAndEnabled && !_group.allowSwitchOff && _group.IsOnlyOn(this)) return;
        // Stored before the group is told, so handlers of the toggles it forces off already see
        // this one on. Their callbacks run before this toggle's own.
        _isOn = value;
        if (value && _group != null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Skips the last-one-on check in Set, since the group calls this when another toggle has just
    /// come on.
    /// </summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(false);
    }

    private void UpdateGraphic()
    {
        if (_graphic is not null && _graphic) _graphic.enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        UpdateGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }
}
