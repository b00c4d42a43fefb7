using System.Numerics;

namespace Engine.UI;

/// <summary>Builds common UI objects in code (screens and widgets are built by template builders).</summary>
public static class UIFactory
{
    /// <summary>A root canvas scaled to the game's design resolution (1080 × 1920 unless the game says otherwise).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0f)
    {
        var go = new GameObject(name, new RectTransform()) { layer = 5 };
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty UI object under <paramref name="parent"/>: centred, <paramref name="size"/> canvas units.</summary>
    public static RectTransform Object(string name, Transform? parent, Vector2? size = null, Vector2? position = null)
    {
        var rt = new RectTransform();
        var go = new GameObject(name, rt);
        go.layer = parent != null ? parent.gameObject.layer : 5;
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size ?? new Vector2(100, 100);
        rt.anchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    /// <summary>An object stretched over its parent with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Object(name, parent);
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2 position, Color color, Sprite? sprite = null)
    {
        var img = Object(name, parent, size, position).gameObject.AddComponent<Image>();
        img.color = color;
        img.sprite = sprite;
        return img;
    }

    public static Text Text(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize = 40,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var t = Object(name, parent, size, position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A button: a rounded shape with a centred label child "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, string label, Color color, Color? labelColor = null, int fontSize = 40)
    {
        var rt = Object(name, parent, size, position);
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.color = color;
        shape.cornerRadius = Math.Min(size.X, size.Y) / 4f;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = shape;
        var text = Text("Text", rt, size, Vector2.Zero, label, fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.white);
        text.raycastTarget = false;
        var trt = text.rectTransform;
        trt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return button;
    }
}
