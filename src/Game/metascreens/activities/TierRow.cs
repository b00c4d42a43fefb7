using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// One tier's row of the coin or level panel: the target, the reward pictures and the paid mark. A tier reached
/// since the panel was last shown shows its mark only once the bar's animation reaches it.
/// </summary>
public abstract class TierRow : Component
{
    public ActivityItemGearData? itemData;
    public Dictionary<int, ActivityItemNativeData>? activityItemNativeDatas;
    public TierBarPanel? panel;
    public ActivityItemNativeData selfNativeData = new();
    public Transform? rewardContent;
    public GameObject? rewardedMarker;
    public GameObject? Getbutton;
    /// <summary>The tier was reached since the panel was last shown: its mark waits for the bar.</summary>
    public bool waitsForBar;

    /// <summary>The label of the tier's target.</summary>
    protected abstract string TargetText(int gear);

    protected abstract Text? TargetLabel { get; }

    protected override void Start() => Getbutton?.SetActive(false);

    public void SetNecessaryElement(TierBarPanel owner, ActivityItemGearData tier, Dictionary<int, ActivityItemNativeData> entries, bool waits)
    {
        panel = owner;
        itemData = tier;
        activityItemNativeDatas = entries;
        waitsForBar = waits;
        if (TargetLabel != null) TargetLabel.text = TargetText(tier.gear);
        selfNativeData = entries.TryGetValue(tier.gearType, out ActivityItemNativeData? entry) ? entry : new ActivityItemNativeData();
        StartCoroutine(ShowRewards(tier));
        StartCoroutine(ShowMarker());
    }

    /// <summary>Stands the row at the bar's height of its target.</summary>
    public void Place(float barHeight) => ((RectTransform)transform).anchoredPosition = new Vector2(0f, barHeight);

    private IEnumerator ShowRewards(ActivityItemGearData tier)
    {
        foreach ((int kind, int num) in new[] { (tier.gearReward1, tier.gearReward1Num), (tier.gearReward2, tier.gearReward2Num) })
        {
            if (panel?.GiftTemplate(kind) is not { } template || rewardContent == null) continue;
            GameObject gift = Instantiate(template, transform);
            yield return null;
            gift.transform.SetParent(rewardContent, false);
            ActivityLook.SetGiftText(gift, num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private IEnumerator ShowMarker()
    {
        yield return new WaitForEndOfFrame();
        rewardedMarker?.SetActive(!waitsForBar && selfNativeData.rewarded);
    }

    /// <summary>The row of the tier with that target shows its paid mark when it is paid.</summary>
    public void ChangeButtonState(int gear)
    {
        if (itemData == null || itemData.gear != gear) return;
        rewardedMarker?.SetActive(selfNativeData.rewarded);
        if (selfNativeData.rewarded) Getbutton?.SetActive(false);
    }
}
