using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// Sits on a vertical list inside a main-menu page: a mostly vertical gesture scrolls the list, a mostly
/// horizontal one is passed on to the page scroll (the shop page's list has one).
/// </summary>
public class MainScrollUpdater : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public ScrollRect? _scroll;
    private IMainMenuScroll? _mainMenuScroll;

    private IMainMenuScroll? Pages => _mainMenuScroll ??= CServiceLocator.Resolve<IMainMenuScroll>();

    private void SetVertical(PointerEventData e)
    {
        if (_scroll != null) _scroll.vertical = MathF.Abs(e.delta.Y) > MathF.Abs(e.delta.X);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        SetVertical(eventData);
        Pages?.InitializePotentialDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        SetVertical(eventData);
        Pages?.BeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => Pages?.UpdateDrag(eventData);
    public void OnEndDrag(PointerEventData eventData) => Pages?.UpdateOnEndDrag(eventData);
    public void OnScroll(PointerEventData eventData) => Pages?.UpdateOnScroll(eventData);
}
