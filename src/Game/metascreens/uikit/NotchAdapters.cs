using System.Numerics;
using Engine;

/// <summary>
/// Moves fixed elements on the notched screen of exactly 1125 × 2436 pixels, once, on its first frame
/// (positive = up); on any other screen nothing moves.
/// </summary>
public class IphoneXScaler : Component
{
    public Transform[] uptrans = Array.Empty<Transform>();
    public Transform[] downtrans = Array.Empty<Transform>();
    public Transform[] downtransmore = Array.Empty<Transform>();
    public Transform[] rightandleftbutton = Array.Empty<Transform>();
    public Transform[] TipsTransforms = Array.Empty<Transform>();
    public Transform? hint, shuffe, setting, WordRegionTransform, HomeScoreTransform, DailyScoreTransform, RewordVideoTransform,
        ShopButtonLimitSaleTransform, RemoveAdsGuideTransform;

    protected override void Start()
    {
        if (!CUtils.IsIphoneX()) return;
        Shift(hint, 120f);
        Shift(shuffe, -120f);
        Shift(setting, 50f);
        Shift(ShopButtonLimitSaleTransform, -50f);
        Shift(WordRegionTransform, -108f);
        Shift(HomeScoreTransform, 14f);
        Shift(RemoveAdsGuideTransform, 140f);
        foreach (Transform t in uptrans) Shift(t, -50f);
        foreach (Transform t in downtrans) Shift(t, 60f);
        foreach (Transform t in downtransmore) Shift(t, 110f);
        foreach (Transform t in rightandleftbutton) Shift(t, 70f);
        foreach (Transform t in TipsTransforms) Shift(t, -80f);
        Shift(DailyScoreTransform, 60f);
        Shift(RewordVideoTransform, 160f);
    }

    internal static void Shift(Transform? t, float dy)
    {
        if (t == null) return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y + dy, p.Z);
    }
}

/// <summary>On the notched screen the login screen's settings button moves by <see cref="YDirectionDistance"/>.</summary>
public class LoginSceneAdapt : Component
{
    public Transform? settingButtonTransform;
    public int YDirectionDistance = -50;

    protected override void Start()
    {
        if (CUtils.IsIphoneX()) IphoneXScaler.Shift(settingButtonTransform, YDirectionDistance);
    }
}

/// <summary>On the notched screen the play screen's adjusted areas start 44 units below the top.</summary>
public class PlaySceneAdapt : Component
{
    public const float NotchTop = -44f;

    public RectTransform? adjustUI;
    public RectTransform? userGuid;

    protected override void Start()
    {
        if (!CUtils.IsIphoneX()) return;
        foreach (RectTransform? rt in new[] { adjustUI, userGuid })
            if (rt != null) rt.offsetMax = new Vector2(rt.offsetMax.X, NotchTop);
    }
}
