/*
 * Tracks whether a control is usable, pressed and selected, and paints the resulting state on its
 * target graphic. currentSelectionState ranks those inputs into one state and ApplyState turns it
 * into a tint or an override sprite. The event handlers and the interactable setter apply the look
 * at once, and LateUpdate repeats it to catch changes in the canvas groups that IsInteractable
 * walks. OnDisable drops the press and takes the look off again.
 */
namespace Engine.UI;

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
        // Dropping the press keeps the control from coming back pressed when it is switched on
        // again.
        set { if (_interactable == value) return; _interactable = value; if (!value) _pressed = false; ApplyState(); }
    }

    public Graphic? targetGraphic { get; set; }
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }
    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;
    public SpriteState spriteState { get; set; }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>
    /// A canvas group can switch the control off while _pressed is still set, so both are tested.
    /// </summary>
    public bool isPressed => _pressed && IsInteractable();
    protected bool isSelected { get; private set; }

    /// <summary>
    /// The order is the priority: disabled hides pressed, and pressed hides selected.
    /// </summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : isSelected ? SelectionState.Selected : SelectionState.Normal;

    /// <summary>
    /// Setters can call ApplyState before Awake; until this is set, no component lookup is tried.
    /// </summary>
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
        // Clears the tint so the graphic does not keep a state's look while the control is off.
        // isSelected is left as it is, and OnEnable paints from it.
        if (targetGraphic is not null && targetGraphic) targetGraphic._stateTint = Color.white;
        if (transition == Transition.SpriteSwap && targetGraphic is Image img) img.overrideSprite = null;
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable) return false;
        // Walks from the control to the root. A disabled group is skipped, a non-interactable one
        // decides false, and one that ignores its parents ends the walk with true, so a blocking
        // group higher up has no say.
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
        // Finds a graphic that was added after Awake.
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
                // Alpha comes from the unmultiplied colour, so a multiplier of 2 brightens the
                // tint without changing its opacity.
                g._stateTint.a = c.a;
                break;
            case Transition.SpriteSwap when g is Image img:
                var ss = spriteState;
                // Null removes the override in the remaining states, bringing back the image's own
                // sprite.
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
        // No button or interactable test, so a control switched off while held still loses its
        // press.
        _pressed = false;
        ApplyState();
    }

    public virtual void OnSelect(BaseEventData eventData) { isSelected = true; ApplyState(); }
    public virtual void OnDeselect(BaseEventData eventData) { isSelected = false; ApplyState(); }

    public virtual void Select()
    {
        var es = EventSystem.current;
        // Does not start a selection while the event system is in the middle of another.
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }
}
