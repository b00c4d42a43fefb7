using System.Numerics;
using Engine;
using Engine.UI;

namespace YRV.Tandro;

/// <summary>
/// A vertical list that scrolls inside its parent: a clipped view inset by the given margins, and a content
/// anchored to the view's top edge at full width, which the caller fills with rows and sizes.
/// </summary>
public static class VerticalScrollList
{
    public static ScrollRect Build(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var view = UIFactory.Stretch(name, parent, left, bottom, right, top);
        view.gameObject.AddComponent<Image>().color = new Color(0, 0, 0, 0); // takes the drags between rows
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = UIFactory.Object("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.content = content;
        scroll.viewport = view;
        return scroll;
    }
}
