using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;

/// <summary>
/// The world map's look and its texts: the level buttons' fills, the drawn pieces (discs, labels, pills),
/// and texts through the localizer, with numbers in the language's digits and Persian names shaped.
/// </summary>
public static class MapLook
{
    public static readonly Color Solved = TandroStyle.Gold;
    public static readonly Color Current = TandroStyle.Accent;
    public static readonly Color Locked = TandroStyle.Silver;
    public static readonly Color Ground = new(0.86f, 0.93f, 0.80f, 1f);

    private static ILocalizeDetect? Localizer => CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;

    /// <summary>The term in the current language; the fallback where no localizer runs.</summary>
    public static string Term(string key, string fallback)
    {
        string? text = Localizer?.GetTermTranslation(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }

    public static bool IsRtl => Localizer?.IsRTL ?? false;

    /// <summary>Binds a label to a term: written now and again on every language change.</summary>
    public static T Localized<T>(T text, string key, string fallback) where T : Text
    {
        LocalizedLabel.Bind(text, () => Term(key, fallback));
        return text;
    }

    /// <summary>A number in the current language's digits.</summary>
    public static string Number(int n) => LocalizedText.Number(n);

    /// <summary>
    /// A sub-world's name from the packaged data ("Garden IV") in the interface language: the world's term
    /// ("World_Garden") and the sub-world's number by the template "SubWorldName" ({0} the world, {1} the number in
    /// the language's digits, {2} the Roman numeral); a name without a term is shown as it stands, shaped when it
    /// is written in Arabic script.
    /// </summary>
    public static string Name(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "";
        int space = name.LastIndexOf(' ');
        string world = space > 0 ? name[..space] : name, roman = space > 0 ? name[(space + 1)..] : "";
        int number = RomanValue(roman);
        string localName = number > 0 ? LocalizedText.Raw("World_" + world.Replace(" ", "")) : "";
        if (localName.Length > 0) return LocalizedText.Format("SubWorldName", localName, number, roman);
        return CPersianConverter.isUKISi(name) ? CPersianConverter.ToPersian(name) : name;
    }

    private static int RomanValue(string roman)
    {
        int total = 0, last = 0;
        for (int i = roman.Length - 1; i >= 0; i--)
        {
            int v = roman[i] switch { 'I' => 1, 'V' => 5, 'X' => 10, 'L' => 50, _ => -1 };
            if (v < 0) return 0;
            total += v < last ? -v : v;
            last = Math.Max(last, v);
        }
        return total;
    }

    public static Shape Disc(string name, Transform parent, float size, Vector2 position, Color color, bool raycast = false)
    {
        var rt = UIFactory.Object(name, parent, new Vector2(size, size), position);
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.kind = ShapeKind.Circle;
        shape.color = color;
        shape.raycastTarget = raycast;
        return shape;
    }

    public static Shape Pill(string name, Transform parent, Vector2 size, Vector2 position, Color color, float radius = TandroStyle.ButtonRadius)
    {
        var rt = UIFactory.Object(name, parent, size, position);
        var shape = rt.gameObject.AddComponent<Shape>();
        shape.cornerRadius = radius;
        shape.color = color;
        shape.raycastTarget = false;
        return shape;
    }

    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, string text, int fontSize, Color color)
    {
        var label = UIFactory.Text(name, parent, size, position, text, fontSize, TextAnchor.MiddleCenter, color);
        label.raycastTarget = false;
        label.supportRichText = false;
        return label;
    }

    /// <summary>A rounded button in the palette with a label.</summary>
    public static Button Button(string name, Transform parent, Vector2 size, Vector2 position, string label, Color color, int fontSize = 44)
    {
        var button = UIFactory.Button(name, parent, size, position, label, color, TandroStyle.TextOnAccent, fontSize);
        if (button.targetGraphic is Shape shape) shape.cornerRadius = Math.Min(size.Y / 2, TandroStyle.ButtonRadius);
        return button;
    }

    /// <summary>Anchors <paramref name="rt"/> at a corner or edge point of its parent.</summary>
    public static RectTransform Pin(RectTransform rt, Vector2 anchor, Vector2 position)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        return rt;
    }
}
