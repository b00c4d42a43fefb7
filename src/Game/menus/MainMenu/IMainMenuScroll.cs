using Engine.UI;

namespace YRV.Tandro.Menus;

/// <summary>The main menu's five swipe pages: jump to a page, learn which page a move reached, forward gestures of inner lists.</summary>
public interface IMainMenuScroll
{
    event Action OnScrollBegin;
    Action<int>? OnDragEnd { get; set; }
    Action<int>? OnMoveToContentCalled { get; set; }
    void MoveToContent(int contentIndex);
    float NormalPosition { get; }
    void UpdateDrag(PointerEventData eventData);
    void UpdateOnEndDrag(PointerEventData eventData);
    void UpdateOnScroll(PointerEventData eventData);
    void InitializePotentialDrag(PointerEventData eventData);
    void BeginDrag(PointerEventData eventData);
}
