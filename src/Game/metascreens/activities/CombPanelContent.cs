/*
 * Shows one combo tier as a row, working from a snapshot of the tier's saved progress. CombPanel
 * hands over the tier and entries through SetNecessaryElement, which copies the numbers and starts
 * two coroutines, one for the gifts and one for the done marker. CombPanel then calls
 * SetResetState to put the bar at the last shown value, and StartProgress to climb to the current
 * one. The tier must be set first, because both calls do nothing visible while itemData is null.
 */
using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// One combo length's row: the combo's name, the current tier's rewards, its bar and "progress/target", and a go
/// button to the player's level (once). The bar climbs from what was shown last time to the progress now.
/// </summary>
public class CombPanelContent : Component
{
    public static readonly string[] ComboNames = { "Good", "Great", "Excellent", "Amazing", "Unbelievable", "Outstanding" };

    public Transform? rewardContent;
    public ActivityItemGearData? itemData;
    public CombPanel? combPanel;
    public Dictionary<int, ActivityItemNativeData>? activityItemNativeDatas;
    public GameObject? rewardedMarker;
    public GameObject? Getbutton;
    public ProgressBar? ProgressBar;
    /// <summary>
    /// Copied from the entry before CombPanel overwrites LastDisplayProgress while paying, so the
    /// row still knows where its climb begins.
    /// </summary>
    public int LastProgress;
    public int progress;
    public bool rewarded;
    public bool Clicked;
    public Text? iconText;
    public Text? progressNumnText;

    protected override void Start() => Getbutton?.GetComponent<Button>()?.onClick.AddListener(Go);

    /// <summary>The badge's name of a combo length; "Good" for any length outside 1 to 5.</summary>
    public static string ComboName(int length) => length is >= 1 and <= 5 ? ComboNames[length] : "Good";

    public void SetNecessaryElement(CombPanel panel, ActivityItemGearData tier, Dictionary<int, ActivityItemNativeData> entries)
    {
        combPanel = panel;
        itemData = tier;
        activityItemNativeDatas = entries;
        // A tier without an entry gets a temporary one that is not added to the dictionary.
        ActivityItemNativeData entry = entries.TryGetValue(tier.gearType, out ActivityItemNativeData? e) ? e : new ActivityItemNativeData();
        LastProgress = entry.LastDisplayProgress;
        progress = entry.progress;
        rewarded = entry.rewarded;
        if (iconText != null) iconText.text = ComboName(tier.gearType % 10);
        StartCoroutine(ShowRewards(tier));
        StartCoroutine(ShowMarker());
    }

    private IEnumerator ShowRewards(ActivityItemGearData tier)
    {
        foreach ((int kind, int num) in new[] { (tier.gearReward1, tier.gearReward1Num), (tier.gearReward2, tier.gearReward2Num) })
        {
            // The reward kind indexes Gift_Item, so -1 or a kind past the end shows no gift.
            Template? template = combPanel != null && kind >= 0 && kind < combPanel.Gift_Item.Length ? combPanel.Gift_Item[kind] : null;
            if (template == null || rewardContent == null) continue;
            GameObject gift = Instantiate(template, transform);
            yield return null;
            gift.transform.SetParent(rewardContent, false);
            ActivityLook.SetGiftText(gift, num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Uses the copied flag, so a tier paid during this opening keeps its go button until its climb
    /// ends.
    /// </summary>
    private IEnumerator ShowMarker()
    {
        yield return new WaitForEndOfFrame();
        if (rewarded) Sound.instance?.Play(Sound.Others.missionconpleted, 1f);
        ShowDone(rewarded);
    }

    private void ShowDone(bool done)
    {
        rewardedMarker?.SetActive(done);
        Getbutton?.SetActive(!done);
    }

    public void SetResetState()
    {
        if (itemData == null) return;
        SetLabel();
        ProgressBar?.SetFloat(Share(LastProgress));
    }

    private void SetLabel()
    {
        // The count is capped at the target: 12 of 10 reads "10/10".
        if (progressNumnText != null) progressNumnText.text = $"{Math.Min(progress, itemData!.gear)}/{itemData.gear}";
    }

    /// <summary>
    /// A target of zero or less counts as a full bar; the ratio itself is not capped, so 12 of 10
    /// gives 1.2.
    /// </summary>
    private float Share(float value) => itemData!.gear > 0 ? value / itemData.gear : 1f;

    public void StartProgress() => StartCoroutine(IncreaseProgeress());

    /// <summary>The step of the bar's climb: 0.2 for a few, 0.4 up to ten, 0.6 beyond.</summary>
    public static float StepOf(int difference) => difference <= 3 ? 0.2f : difference <= 10 ? 0.4f : 0.6f;

    private IEnumerator IncreaseProgeress()
    {
        if (itemData == null) yield break;
        SetLabel();
        ProgressBar?.SetFloat(Share(LastProgress));
        float shown = LastProgress;
        int goal = progress;
        // Moved up before the first wait, so a second call during the climb finds nothing new and
        // starts no second climb.
        LastProgress = progress;
        float step = StepOf(goal - (int)shown);
        if (shown < goal)
        {
            yield return new WaitForSeconds(0.5f);
            var tick = new WaitForSeconds(0.01f);
            while (shown < goal)
            {
                yield return tick;
                shown += step;
                ProgressBar?.SetFloat(Share(shown));
            }
            // Steps can overshoot: from 0 to 7 the step is 0.4, and 18 ticks end at 7.2, so the
            // bar is set back to the exact progress.
            ProgressBar?.SetFloat(Share(progress));
            if (goal >= itemData.gear) ShowDone(true);
        }
        else
        {
            ProgressBar?.SetFloat(Share(goal));
        }
        yield return new WaitForEndOfFrame();
        CurrentActivityData.RequestSave();
    }

    private void Go()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        // The sound plays on every press, but only the first one goes to the level.
        if (Clicked) return;
        Clicked = true;
        ActivityPanel.GoToLevel();
    }

    /// <summary>Animates the row's new progress (a scene control's step).</summary>
    public void IncressNestSelf() => StartProgress();
}
