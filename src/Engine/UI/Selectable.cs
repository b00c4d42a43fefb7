namespace Engine.UI;

/// <summary>Colours a control's target graphic takes in each state (multiplied with its own colour).</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, selectedColor, disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>Sprites shown instead of the target image's sprite in the pressed and disabled states.</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}

/// <summary>
/// Base of the controls: interactable (together with every canvas group above), a pressed state while the
/// pointer is held on it, and the look of each state on the target graphic (colour tint or sprite swap).
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    private bool _interactable = true;
    private bool _pressed;

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; if (!value) _pressed = false; ApplyState(); }
    }

    public Graphic? targetGraphic { get; set; }
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isPressed => _pressed && IsInteractable();
    protected bool isSelected { get; private set; }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : isSelected ? SelectionState.Selected : SelectionState.Normal;

    private bool _gameObjectReady;

    protected internal override void Awake()
    {
        _gameObjectReady = true;
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (targetGraphic is not null && targetGraphic) targetGraphic._stateTint = Color.white;
        if (transition == Transition.SpriteSwap && targetGraphic is Image img) img.overrideSprite = null;
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Canvas groups above can change without telling the control; the look is refreshed every frame.</summary>
    protected internal override void LateUpdate() => ApplyState();

    protected void ApplyState()
    {
        if (targetGraphic is null && _gameObjectReady) targetGraphic = GetComponent<Graphic>();
        var g = targetGraphic;
        if (g is null || !g) return;
        var state = currentSelectionState;
        switch (transition)
        {
            case Transition.ColorTint:
                var cb = colors;
                var c = state switch
                {
                    SelectionState.Disabled => cb.disabledColor,
                    SelectionState.Pressed => cb.pressedColor,
                    SelectionState.Selected => cb.selectedColor,
                    SelectionState.Highlighted => cb.highlightedColor,
                    _ => cb.normalColor,
                };
                g._stateTint = c * cb.colorMultiplier;
                g._stateTint.a = c.a;
                break;
            case Transition.SpriteSwap when g is Image img:
                var ss = spriteState;
                img.overrideSprite = state switch
                {
                    SelectionState.Disabled => ss.disabledSprite,
                    SelectionState.Pressed => ss.pressedSprite,
                    SelectionState.Selected => ss.selectedSprite,
                    _ => null,
                };
                break;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        _pressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData) { isSelected = true; ApplyState(); }
    public virtual void OnDeselect(BaseEventData eventData) { isSelected = false; ApplyState(); }

    public virtual void Select()
    {
        var es = EventSystem.current;
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }
}

/// <summary>A control that runs its click listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}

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
        _isOn = value;
        if (value && _group != null && isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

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

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, exactly one once any is on.</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var x in _toggles)
            if (!ReferenceEquals(x, t) && x.isOn) return false;
        return true;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        var snapshot = _toggles.ToArray();
        foreach (var t in snapshot)
        {
            if (ReferenceEquals(t, toggle) || !t.isOn) continue;
            t.ForceOff(sendCallback);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles) if (t.isOn) yield return t;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in _toggles.ToArray())
        {
            if (sendCallback) t.isOn = false; else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }
}
