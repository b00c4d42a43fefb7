/*
 * Holds the event system behind an event and a used flag that stays set from Use until Reset
 * clears it.
 */
namespace Engine.UI;

/// <summary>Data passed to every UI event handler.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) => currentEventSystem = eventSystem;
    public EventSystem? currentEventSystem { get; }
    public bool used { get; private set; }
    public void Use() => used = true;
    public void Reset() => used = false;
    public GameObject? selectedObject => currentEventSystem?.currentSelectedGameObject;
}
