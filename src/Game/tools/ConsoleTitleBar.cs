using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The console window's drag area: dragging it moves the window, which keeps the place it was dragged to.</summary>
public class ConsoleTitleBar : Component, IBeginDragHandler, IDragHandler
{
    public RectTransform? window;
    public Canvas? canvas;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (window == null) return;
        float scale = canvas != null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
        window.anchoredPosition += eventData.delta / scale;
    }
}
