using Engine;
using Engine.UI;

namespace YRV.Framework.UI;

/// <summary>
/// The dimmed backdrop of a card that has no close button: a tap that lands on the backdrop itself (not on
/// the card or anything on it, whose taps pass up to here too) runs <see cref="onTap"/>.
/// </summary>
public sealed class BackdropTap : Component, IPointerClickHandler
{
    public Action? onTap;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.rawPointerPress == gameObject) onTap?.Invoke();
    }
}
