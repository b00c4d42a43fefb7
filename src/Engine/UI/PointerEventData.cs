using System.Numerics;

namespace Engine.UI;

public enum PointerButton { Left, Right, Middle }

/// <summary>The pointer's state for one gesture. Positions are screen pixels, y up.</summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; }
    public Vector2 position { get; set; }
    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public PointerButton button { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public bool dragging { get; set; }
    /// <summary>The object that received the pointer-down (or null).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object the pointer went down on, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
