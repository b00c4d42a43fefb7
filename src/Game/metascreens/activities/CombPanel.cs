using YRV.Framework;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The combo activity's panel: one row per combo length, showing that length's current tier. Once the rows
/// stand, every reached and unpaid tier is paid (in one step with its paid mark) and the rows animate what is new;
/// the row of the first tier paid now is scrolled into view.
/// </summary>
public class CombPanel : ActivityPanel
{
    public GameObject? effects;
    public ActivityItemData? ItemData;
    public Template?[] Gift_Item = Array.Empty<Template?>();
    public Template? Comb_imageItem_content;
    public Transform? CombPanelContent;
    public Text? activityTime;
    public List<CombPanelContent> CoinPanelContentList = new();
    public List<ActivityItemGearData> activityItemGearDatas = new();

    private Callback<bool>? _onShow;

    protected override void Start()
    {
        _onShow = show => effects?.SetActive(show);
        EventDispatcher.AddListener(GlobalEvents.ActivityPanelShow, _onShow);
        FadeIn();
        ResetIphonexView();
        ItemData = CUtils.GetNecessaryData(ActivityEnum.Combo);
        if (ItemData == null) return;
        StartCoroutine(BuildRows());
        ShowCountdown(ActivityEnum.Combo, activityTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onShow != null) ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.ActivityPanelShow, _onShow));
    }

    /// <summary>For each base tier (a length of 1 to 9), that length's first unpaid tier by rank, or its last when all are paid; longest combos first.</summary>
    public static List<ActivityItemGearData> SelectRows(ActivityItemData item)
    {
        var tiers = item.gearItems.Where(t => t != null).ToList();
        var entries = item.GetActivitysProgress().GearDictionary;
        var rows = new List<ActivityItemGearData>();
        foreach (ActivityItemGearData baseTier in tiers.Where(t => t.gearType <= 9))
        {
            var ranked = tiers.Where(t => t.gearType % 10 == baseTier.gearType).OrderBy(t => t.gearType).ToList();
            rows.Add(ranked.FirstOrDefault(t => !(entries.TryGetValue(t.gearType, out var e) && e.rewarded)) ?? ranked[^1]);
        }
        return rows.OrderByDescending(t => t.gearType % 10).ToList();
    }

    private IEnumerator BuildRows()
    {
        yield return null;
        var entries = ItemData!.GetActivitysProgress().GearDictionary;
        foreach (ActivityItemGearData tier in SelectRows(ItemData))
        {
            if (Comb_imageItem_content == null) yield break;
            GameObject row = Instantiate(Comb_imageItem_content, transform);
            yield return null;
            if (CombPanelContent != null) row.transform.SetParent(CombPanelContent, false);
            if (row.GetComponent<CombPanelContent>() is not { } content) continue;
            ((RectTransform)row.transform).anchoredPosition = new Vector2(0f, -ActivityLook.CombRowPitch * CoinPanelContentList.Count);
            CoinPanelContentList.Add(content);
            content.SetNecessaryElement(this, tier, entries);
        }
        foreach (CombPanelContent row in CoinPanelContentList) row.SetResetState();
        yield return new WaitForEndOfFrame();
        SubGifts();
    }

    /// <summary>Pays every reached and unpaid tier, remembers the shown progress of every tier, then animates the rows.</summary>
    private void SubGifts()
    {
        if (ItemData == null) return;
        var entries = ItemData.GetActivitysProgress().GearDictionary;
        var paying = ItemData.gearItems.Where(t => t != null && entries.TryGetValue(t.gearType, out var e) && e.Finish && !e.rewarded).ToList();
        ActivityRewards.Pay(paying, () =>
        {
            foreach (ActivityItemGearData tier in paying) entries[tier.gearType].rewarded = true;
            foreach (ActivityItemNativeData entry in entries.Values) entry.LastDisplayProgress = entry.progress;
        });
        activityItemGearDatas.AddRange(paying);
        if (banClick) IncreaseAndGiveGiftsAndClose();
        else IncreaseAndGiveGifts();
    }

    public void IncreaseAndGiveGifts() => UpdateRows(close: false);

    public void IncreaseAndGiveGiftsAndClose() => UpdateRows(close: true);

    private void UpdateRows(bool close)
    {
        var rows = CoinPanelContentList.Where(r => !r.IsDestroyed).ToList();
        foreach (CombPanelContent row in rows) row.SetResetState();
        if (activityItemGearDatas.Count > 0)
        {
            ActivityItemGearData first = activityItemGearDatas[0];
            int index = rows.FindIndex(r => r.itemData?.gearType == first.gearType);
            if (index >= 0)
            {
                rows[index].StartProgress();
                ScrollTo(index);
            }
            activityItemGearDatas.RemoveAt(0);
            if (close) CloseButton(1.5f);
            return;
        }
        foreach (CombPanelContent row in rows) row.StartProgress();
        if (close) CloseButton(1.5f);
    }

    /// <summary>Brings the row of that index into view: two rows per step of the list.</summary>
    public void ScrollTo(int index)
    {
        float? y = index switch { 0 or 1 => 465f, 2 or 3 => 760f, 4 or 5 => 1000f, _ => null };
        if (y is { } target && CombPanelContent != null) CombPanelContent.DOLocalMoveY(target, 0.5f);
    }

    /// <summary>Hides, and fades out after <paramref name="delay"/> s back to the canvas.</summary>
    public void CloseButton(float delay)
    {
        anim?.SetTrigger("hide");
        Sound.instance?.Play(Sound.Others.PanelClose, 1f);
        if (cgroup == null)
        {
            ClosePanel(delay);
            return;
        }
        cgroup.DOFade(0f, 0.5f).SetDelay(delay).OnComplete(() => MapActivityCanvas?.ClosePanel());
    }

    public void ClickDes() { }
}
