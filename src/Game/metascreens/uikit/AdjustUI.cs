using System.Numerics;
using Engine;

/// <summary>
/// Base of the word game's screen adapters. It knows how to make room for an advertising banner at the bottom
/// of the screen; this game shows no banner, so the allowance is 0 and the banner moves never run. On its
/// first frame it takes the in-level header bar and sets <see cref="vAnchor"/> from the screen's shape
/// (whole-number width ÷ height: 0.2 on a portrait screen, r + 0.05 on a landscape one), the scale the
/// tutorial re-anchoring gives its wrappers. The game draws without cameras, so the screen's own pixel size
/// stands for the HUD camera's; a screen of no size counts as portrait.
/// </summary>
public class AdjustUI : Component
{
    public Transform? GameplayHeaderBarParent;
    public Transform? header;
    public Transform[] AllCellTrans = Array.Empty<Transform>();
    public Transform? HighestUIGroup;
    public Vector3 vAnchor;
    public bool canShowAd;
    public bool bannerShowed;
    public float bannerHeight;
    public float bannerNap;
    public bool exclusiveConditionHappen;
    public bool hasRectTransform;

    /// <summary>The banner allowance.</summary>
    public float Allowance => bannerNap + bannerHeight;

    protected override void Start()
    {
        if (FindObjectOfType<YRV.Tandro.GameplayHeaderBar>(true) is { } bar)
        {
            header = bar.transform;
            GameplayHeaderBarParent = bar.transform.parent;
        }
        vAnchor = new Vector3(AnchorScale(Screen.width, Screen.height));
    }

    /// <summary>The wrappers' scale for a screen of that size: r + 0.05 when r = width ÷ height (whole) is above 0, else 0.2.</summary>
    public static float AnchorScale(int width, int height)
    {
        int r = height > 0 ? width / height : 0;
        return r > 0 ? r + 0.05f : r + 0.2f;
    }

    public virtual void DoSthWhenStart() { }
    public virtual void AdjustMaplocation() { }
    public virtual bool ShowAd() => false;
    public virtual void RemoveAd() { }

    internal bool canShowBanner() => canShowAd;

    public void adjustItemHeight(GameObject obj, bool reduce)
    {
        var p = obj.transform.localPosition;
        obj.transform.localPosition = new Vector3(p.X, p.Y + (reduce ? Allowance : -Allowance), p.Z);
    }

    public float adjustBottom(GameObject obj, bool reduce)
    {
        if (obj.transform is RectTransform rt) rt.offsetMin = new Vector2(rt.offsetMin.X, reduce ? Allowance : 0f);
        return Allowance;
    }

    public void adjustTransform(Transform obj, bool reduce)
    {
        var p = obj.localPosition;
        float y = reduce ? Allowance / Math.Max(1, Screen.height) * -20f - 1.5f : -1f;
        obj.localPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Banner switching: with no banner allowed here it only undoes a move that was made.</summary>
    public void OnConfigDataGot()
    {
        canShowAd = false;
        string scene = SceneManager.ActiveSceneName;
        if (scene is "DailyGameScene" or "ButterFlyGameScene" or "ButterFlyGameMap") return;
        if (canShowAd && bannerShowed) AdjustMaplocation();
        else if (canShowAd && !bannerShowed) bannerShowed = ShowAd();
        else if (!canShowAd && bannerShowed)
        {
            RemoveAd();
            bannerShowed = false;
        }
    }

    /// <summary>Wraps every direct child of the top layer (but "Pan" and "ScoreSlide") in an object scaled by <see cref="vAnchor"/>.</summary>
    public void ReAnchorCellTutorial()
    {
        if (HighestUIGroup == null) return;
        var children = new List<Transform>();
        for (int i = 0; i < HighestUIGroup.childCount; i++)
        {
            Transform child = HighestUIGroup.GetChild(i);
            if (child.name is not ("Pan" or "ScoreSlide")) children.Add(child);
        }
        foreach (Transform child in children)
        {
            var wrapper = new GameObject(child.name + "Anchor").transform;
            wrapper.SetParent(HighestUIGroup, false);
            wrapper.position = child.position;
            child.SetParent(wrapper, true);
            wrapper.localScale = vAnchor;
        }
    }
}

/// <summary>The login screen's adapter: its three buttons make room for a banner.</summary>
public class AdjustLoginUI : AdjustUI
{
    public GameObject? fbObj, playObj, obj1;

    public override bool ShowAd()
    {
        foreach (GameObject? o in new[] { fbObj, playObj, obj1 }) if (o != null) adjustItemHeight(o, true);
        return true;
    }

    public override void RemoveAd()
    {
        foreach (GameObject? o in new[] { fbObj, playObj, obj1 }) if (o != null) adjustItemHeight(o, false);
    }
}

/// <summary>The map's adapter: its objects make room for a banner.</summary>
public class AdjustMapUI : AdjustUI
{
    public GameObject[] objects = Array.Empty<GameObject>();

    public override bool ShowAd()
    {
        foreach (GameObject o in objects) if (o != null) adjustItemHeight(o, true);
        return true;
    }

    public override void RemoveAd()
    {
        foreach (GameObject o in objects) if (o != null) adjustItemHeight(o, false);
    }
}

/// <summary>The play screen's adapter: its bottom parts make room for a banner and the word region is placed between the tips and the bonus button.</summary>
public class AdjustPlaceScene : AdjustUI
{
    public GameObject[] objects = Array.Empty<GameObject>();
    public GameObject? ComboEffect;
    public RectTransform? wordRegion;
    public Transform? bonusRegion;
    public Transform? tipRegion;

    public override bool ShowAd()
    {
        foreach (GameObject o in objects) if (o != null) adjustBottom(o, true);
        DoSthWhenStart();
        return true;
    }

    public override void RemoveAd()
    {
        foreach (GameObject o in objects) if (o != null) adjustBottom(o, false);
        DoSthWhenStart();
    }

    public override void DoSthWhenStart()
    {
        if (wordRegion == null || tipRegion == null || bonusRegion == null) return;
        wordRegion.localPosition = new Vector3(0f, (tipRegion.localPosition.Y + bonusRegion.localPosition.Y) / 2f, 0f);
        wordRegion.localScale = new Vector3(WordRegionScale(Screen.width, Screen.height));
    }

    /// <summary>0.9 on a screen whose height ÷ width is below 1.8, else 1.</summary>
    public static float WordRegionScale(int width, int height) => width > 0 && (float)height / width < 1.8f ? 0.9f : 1f;
}
