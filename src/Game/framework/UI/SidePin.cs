using System.Numerics;
using Engine;

namespace YRV.Framework.UI;

/// <summary>
/// Keeps an element laid out on the 1080-unit reference width its distance from the nearer side of its parent:
/// a canvas is narrower than the reference on a tall window (it matches partly the height) and wider on a
/// short one, and an element placed from the middle would leave the screen or drift from its edge.
/// </summary>
public static class SidePin
{
    public const float ReferenceWidth = 1080f;

    /// <summary>Anchors the element to the side its reference position is on (left of the middle: the left side), keeping its vertical anchor.</summary>
    public static void PinToSide(RectTransform element)
    {
        const float half = ReferenceWidth / 2f;
        var at = element.anchoredPosition;
        bool left = at.X < 0f;
        element.anchorMin = new Vector2(left ? 0f : 1f, element.anchorMin.Y);
        element.anchorMax = new Vector2(left ? 0f : 1f, element.anchorMax.Y);
        element.anchoredPosition = new Vector2(left ? at.X + half : at.X - half, at.Y);
    }
}
