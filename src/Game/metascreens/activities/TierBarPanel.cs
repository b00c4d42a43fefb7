using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The coin and level panels: one vertical bar across every tier of the kind's shown activity, one row per
/// tier (the largest at the top). Opening pays the tiers reached since the panel was last shown, in one step
/// with their paid marks, animates the bar to the first of them (or to the new progress), and remembers what it
/// showed, so reopening pays nothing twice and animates only what is new.
/// </summary>
public abstract class TierBarPanel : ActivityPanel
{
    /// <summary>Bar heights at the progress points: room for six tiers.</summary>
    public static readonly int[] BarHeights = { 0, 40, 180, 320, 460, 600, 730, 740 };
    public const float BarWidth = 28f;

    public Image? progressBar;
    public Template? ActivityItmes;
    public Template?[] ActivityGiftItmes = Array.Empty<Template?>();
    public ActivityItemData? ItemData;
    public ActivityItemNativeData? selfNativeData;
    public int MaxGear;
    public int[] progressbarGear = (int[])BarHeights.Clone();
    public List<int> Progress_Gears = new();
    public Transform? ActivityItmes_content;
    public Text? currentProgressText;
    public float currentHight;
    public int LastDisplayProgress;
    public int progress;
    public List<TierRow> Rows = new();
    /// <summary>The bar's track, rows and label stand in this area, which is centred on the card for the tiers it holds.</summary>
    public RectTransform? barArea, progressTrack;
    private bool _targetRunning;

    protected abstract ActivityEnum Kind { get; }

    protected abstract Text? TimeLabel { get; }

    /// <summary>The progress label for a progress value.</summary>
    public abstract void SetProgressTextMAX(int progress);

    /// <summary>With no shown activity of its kind the panel closes (coin) or stays open and empty (level).</summary>
    protected abstract void OnNoActivity();

    /// <summary>A step between marking the new tiers and paying them (the level panel's).</summary>
    protected virtual void AfterMarking() { }

    protected override void Start()
    {
        FadeIn();
        ItemData = CUtils.GetNecessaryData(Kind);
        if (ItemData == null)
        {
            OnNoActivity();
            return;
        }
        var tiers = ItemData.gearItems.Where(t => t != null).ToList();
        var entries = ItemData.GetActivitysProgress().GearDictionary;
        ActivityItemGearData? top = tiers.Count == 0 ? null : tiers.Aggregate((a, b) => b.gear >= a.gear ? b : a);
        selfNativeData = top != null && entries.TryGetValue(top.gearType, out var entry) ? entry : new ActivityItemNativeData();
        MaxGear = top?.gear ?? 0;
        ShowCountdown(Kind, TimeLabel);
        Progress_Gears = new List<int> { 0 };
        Progress_Gears.AddRange(tiers.Select(t => t.gear).Order());
        Progress_Gears.Add(MaxGear + 1);
        FitBarArea();
        LastDisplayProgress = selfNativeData.LastDisplayProgress;
        currentHight = BarHeight(LastDisplayProgress);
        progress = selfNativeData.progress;

        var reached = tiers.Where(t => LastDisplayProgress < t.gear && t.gear <= progress).ToList();
        ActivityRewards.Pay(reached, () =>
        {
            foreach (ActivityItemGearData tier in reached) EntryOf(entries, tier).rewarded = true;
            AfterMarking();
        });
        gearTargetList = reached.OrderBy(t => t.gear).ToList();

        StartCoroutine(BuildRows(tiers, entries));
        ShowNewProgress(close: banClick);
    }

    protected static ActivityItemNativeData EntryOf(Dictionary<int, ActivityItemNativeData> entries, ActivityItemGearData tier)
    {
        if (!entries.TryGetValue(tier.gearType, out ActivityItemNativeData? entry)) entries[tier.gearType] = entry = new ActivityItemNativeData();
        return entry;
    }

    private void FitBarArea()
    {
        float top = progressbarGear[Math.Min(Progress_Gears.Count - 1, progressbarGear.Length - 1)];
        if (progressTrack != null)
        {
            progressTrack.sizeDelta = new Vector2(progressTrack.sizeDelta.X, top + 40f);
            progressTrack.anchoredPosition = new Vector2(progressTrack.anchoredPosition.X, top / 2f);
        }
        if (barArea != null) barArea.anchoredPosition = new Vector2(barArea.anchoredPosition.X, -top / 2f - 20f);
    }

    /// <summary>The bar's height for a progress value: interpolated between the progress points, the last height past the end.</summary>
    public float BarHeight(int p)
    {
        List<int> points = Progress_Gears;
        int i = 0;
        for (int k = 0; k < points.Count; k++)
            if (points[k] <= p) i = k;
        int j = Math.Min(i + 1, points.Count - 1);
        float hi = progressbarGear[Math.Min(i, progressbarGear.Length - 1)];
        if (i == j || points[j] == points[i]) return hi;
        float hj = progressbarGear[Math.Min(j, progressbarGear.Length - 1)];
        return hi + (float)(p - points[i]) / (points[j] - points[i]) * (hj - hi);
    }

    public void SetBar(float height)
    {
        if (progressBar != null) progressBar.rectTransform.sizeDelta = new Vector2(BarWidth, height);
    }

    /// <summary>The pending tiers animate; else the bar climbs to the progress or is set; the shown progress is then remembered.</summary>
    private void ShowNewProgress(bool close)
    {
        SetProgressTextMAX(progress);
        if (gearTargetList.Count > 0)
        {
            StartCoroutine(TargetAnimation());
            if (close) StartCoroutine(IncreassToCurrentProgress(true));
        }
        else if (currentHight < BarHeight(progress)) StartCoroutine(IncreassToCurrentProgress(close));
        else
        {
            SetBar(BarHeight(progress));
            if (close) ClosePanel(1f);
        }
        if (selfNativeData != null) selfNativeData.LastDisplayProgress = selfNativeData.progress;
        CurrentActivityData.RequestSave();
    }

    /// <summary>The same showing, closing once it is done.</summary>
    public void IncressNestSelfAndclose() => ShowNewProgress(close: true);

    private IEnumerator BuildRows(List<ActivityItemGearData> tiers, Dictionary<int, ActivityItemNativeData> entries)
    {
        yield return null;
        foreach (ActivityItemGearData tier in tiers.OrderByDescending(t => t.gear))
        {
            if (ActivityItmes == null) yield break;
            GameObject row = Instantiate(ActivityItmes, transform);
            yield return null;
            if (ActivityItmes_content != null) row.transform.SetParent(ActivityItmes_content, false);
            if (row.GetComponent<TierRow>() is not { } content) continue;
            Rows.Add(content);
            content.Place(BarHeight(tier.gear));
            content.SetNecessaryElement(this, tier, entries, LastDisplayProgress < tier.gear);
        }
    }

    private IEnumerator TargetAnimation()
    {
        if (gearTargetList.Count == 0) yield break;
        _targetRunning = true;
        ActivityItemGearData first = gearTargetList[0];
        float goal = BarHeight(first.gear);
        SetProgressTextMAX(progress);
        SetBar(currentHight);
        yield return Climb(goal);
        yield return new WaitForEndOfFrame();
        foreach (TierRow row in Rows) row.ChangeButtonState(first.gear);
        gearTargetList.RemoveAt(0);
        _targetRunning = false;
    }

    private IEnumerator IncreassToCurrentProgress(bool close)
    {
        // After a tier's own animation when both run (a panel that closes itself).
        yield return null;
        yield return new WaitWhile(() => _targetRunning);
        float goal = BarHeight(progress);
        SetProgressTextMAX(progress);
        yield return Climb(goal);
        yield return new WaitForEndOfFrame();
        if (close) ClosePanel(1f);
    }

    private IEnumerator Climb(float goal)
    {
        var step = new WaitForSeconds(IncreaseDistanceTime);
        while (currentHight < goal)
        {
            yield return step;
            currentHight += IncreaseDistance;
            SetBar(currentHight);
        }
    }

    /// <summary>The reward picture templates, by reward kind.</summary>
    public Template? GiftTemplate(int kind) => kind >= 0 && kind < ActivityGiftItmes.Length ? ActivityGiftItmes[kind] : null;
}
