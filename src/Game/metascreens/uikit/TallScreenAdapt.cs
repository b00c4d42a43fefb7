using System.Numerics;
using Engine;

/// <summary>
/// Keeps a screen's top part at the top edge on screens taller than the 1080 × 1920 reference (1080 × 2340,
/// a tall window): the part, a stretched layer laid out around the reference's centre, moves up by half the
/// extra height, so the header is not left floating below an empty band. Followed as the window changes.
/// </summary>
public class TallScreenAdapt : Component
{
    public const float ReferenceHeight = 1920f;

    public RectTransform? top;
    private readonly List<(RectTransform Part, Vector2 Min, Vector2 Max)> _parts = new();
    private float _applied = float.NaN;

    /// <summary>The top part and the places it slides between at level start (its siblings named after it + "Slide").</summary>
    protected override void Start()
    {
        if (top?.parent is not { } parent) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            if (parent.GetChild(i) is RectTransform part && (part == top || part.name.StartsWith(top.name + "Slide", StringComparison.Ordinal)))
                _parts.Add((part, part.offsetMin, part.offsetMax));
        }
        Apply();
    }

    protected override void LateUpdate() => Apply();

    /// <summary>How far the top part moves up on a canvas this high.</summary>
    public static float Lift(float canvasHeight) => Math.Max(0f, canvasHeight - ReferenceHeight) / 2f;

    private void Apply()
    {
        if (_parts.Count == 0 || transform.root is not RectTransform canvas) return;
        float lift = Lift(canvas.rect.height);
        if (lift == _applied) return;
        _applied = lift;
        foreach (var (part, min, max) in _parts)
        {
            part.offsetMin = new Vector2(min.X, min.Y + lift);
            part.offsetMax = new Vector2(max.X, max.Y + lift);
        }
    }
}

/// <summary>Puts the screen adapters on the play screen: the tall-screen header, the notch moves and the shared canvas controller.</summary>
public static class ScreenAdaptation
{
    public static void Install()
    {
        var header = EngineObject.FindObjectOfType<YRV.Tandro.GameplayHeaderBar>(true);
        if (header?.transform is not RectTransform bar) return;
        var hud = bar.parent!;
        hud.gameObject.AddComponent<TallScreenAdapt>().top = bar;
        hud.gameObject.AddComponent<PlaySceneAdapt>().adjustUI = bar;
        var notch = hud.gameObject.AddComponent<IphoneXScaler>();
        notch.setting = bar.Find("Settings");
        notch.shuffe = FindDeep(hud, "Shuffle");
        hud.gameObject.AddComponent<AdjustPlaceScene>();
        var shared = hud.gameObject.AddComponent<TogetherCanvasController>();
        shared.rubyBalanceTrans = bar.Find("InGameCoinPanel");
        shared.ButtonSetting = bar.Find("Settings")?.gameObject;
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
