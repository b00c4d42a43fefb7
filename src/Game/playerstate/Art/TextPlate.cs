using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>
/// The dark rounded plate that keeps a text readable over a picture of any colours (the episode art behind the
/// menu, the level and the episode cards): drawn before the text, it takes no taps.
/// </summary>
public static class TextPlate
{
    public static readonly Color Color = TandroStyle.Outline.WithAlpha(0.78f);

    public static RectTransform Add(string name, Transform parent, Vector2 size, Vector2 position, float radius, Color? color = null)
    {
        var rt = UIFactory.Object(name, parent, size, position);
        var face = rt.gameObject.AddComponent<Shape>();
        face.color = color ?? Color;
        face.cornerRadius = radius;
        face.raycastTarget = false;
        return rt;
    }
}
