/*
 * Drives the overlay above the world map, mainly by reacting to global events. Start subscribes
 * the handlers and OnDestroy takes them off again; in between, the SubWorldChanged broadcast from
 * MapWorld swaps the caption, and the map alpha event fades the caption and button groups. The
 * side buttons go from ShowSlide through HandleShouldHide to the Slide coroutine, which counts
 * SlideSliceNum down to find where each group ends. Both guides start from delayed timers.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro.Localize;

/// <summary>
/// The map screen's overlay: the sub-world caption that cross-fades when another sub-world comes into view,
/// the button groups that fade with the map, the side buttons that slide in group by group, and the two map
/// guides (the new-sub-world guide when the second sub-world opens, the butterfly guide on request).
/// </summary>
public class MapView : Component
{
    /// <summary>
    /// Local x of a slid-out element; the slides use x 0 as the shown place, so each element must
    /// rest at 0 within its parent.
    /// </summary>
    public const float SlideOut = 220f;

    public GameObject? MapResetObj;
    public CanvasGroup? UUKISkGroup, UIPigGroup, UIInternetCelebrityGroup;
    public Text? WorldName;
    public Template? NewSubworldGuidePrefab;
    public Transform[] SlideAniList = Array.Empty<Transform>();
    public Transform? RubyBalanceTrans, RankButtonTrans, PiggyButtonTrans;
    /// <summary>
    /// Sizes of the consecutive groups in SlideAniList. Slide uses these numbers up as counters, so
    /// they hold the full sizes only after a reset.
    /// </summary>
    public int[] SlideSliceNum = { 1, 9, 4 };
    public SubGuideScript? _subGuideScript;
    public Image? image_block;
    public Transform[] IphonexTransforms = Array.Empty<Transform>();
    /// <summary>
    /// Set once Start has subscribed, so an object destroyed before its Start removes nothing.
    /// </summary>
    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        // MapWorld waits one frame before it announces its first location, which gives this
        // subscription time to exist.
        EventDispatcher.AddListener<SubWorld?>(GlobalEvents.SubWorldChanged, OnSubWorldChanged);
        EventDispatcher.AddListener<Vector3>(GlobalEvents.UnlockNewSubword, OnNewSubwordGuide);
        EventDispatcher.AddListener<bool, bool>(GlobalEvents.RubyBalanceSet, OnSetRubyBalance);
        EventDispatcher.AddListener<bool>(GlobalEvents.ActivityPanelShowRubyState, ActivityPanelShow);
        _listening = true;
        ReViewIphoneX();
        ShowSlide();
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        EventDispatcher.RemoveListener<SubWorld?>(GlobalEvents.SubWorldChanged, OnSubWorldChanged);
        EventDispatcher.RemoveListener<Vector3>(GlobalEvents.UnlockNewSubword, OnNewSubwordGuide);
        EventDispatcher.RemoveListener<bool, bool>(GlobalEvents.RubyBalanceSet, OnSetRubyBalance);
        EventDispatcher.RemoveListener<bool>(GlobalEvents.ActivityPanelShowRubyState, ActivityPanelShow);
    }

    public void ReViewIphoneX()
    {
        if (!CUtils.IsIphoneX()) return;
        // The shift is relative: a second call would lower the elements by another 45.
        foreach (var t in IphonexTransforms) if (t != null) t.localPosition += new Vector3(0, -45, 0);
    }

    public void OnSubWorldChanged(SubWorld? sub)
    {
        if (WorldName == null) return;
        string? data = sub?.gameinfo?.worldName;
        string name = MapLook.Name(data);
        if (name == WorldName.text) return;
        Text caption = WorldName;
        // Ends a fade still running from an earlier change, so two fades don't pull at the
        // caption's alpha together.
        caption.DOKill();
        caption.DOFade(0f, 0.5f).OnComplete(() =>
        {
            // The text changes only at alpha 0, between the two half-second fades, so the swap is
            // not seen.
            LocalizedLabel.Bind(caption, () => MapLook.Name(data));
            caption.DOFade(1f, 0.5f);
        });
    }

    public void OnMapAlphaChange(float alpha)
    {
        // Alpha acts as a switch: 0.3 fades the groups to full 1, and only exactly 0 hides them.
        bool on = alpha != 0f;
        foreach (var group in new[] { UUKISkGroup, UIInternetCelebrityGroup })
        {
            if (group == null) continue;
            CanvasGroup g = group;
            // Input returns as the fade-in begins, but on the way out it stays until the fade
            // ends; the pig group below switches at the end both ways.
            if (on) g.interactable = true;
            g.DOFade(on ? 1f : 0f, 0.5f).OnComplete(() => { if (!on) g.interactable = false; });
        }
        WorldName?.DOFade(on ? 1f : 0f, 0.5f);
        if (UIPigGroup != null)
        {
            CanvasGroup pig = UIPigGroup;
            pig.DOFade(on ? 1f : 0f, 0.5f).OnComplete(() => pig.interactable = on);
        }
    }

    public void OnSetRubyBalance(bool show, bool atOnce)
    {
        if (atOnce || RubyBalanceTrans == null) return;
        RubyBalanceTrans.DOLocalMoveX(show ? 0f : SlideOut, show ? 0.5f : 0.3f);
    }

    public void RubyState(bool show) => ActivityPanelShow(show);

    /// <summary>
    /// Switches input only; position and alpha stay as they are, and entries without a CanvasGroup
    /// are skipped.
    /// </summary>
    public void ActivityPanelShow(bool show)
    {
        foreach (var t in new[] { RubyBalanceTrans, PiggyButtonTrans, RankButtonTrans })
        {
            if (t?.GetComponent<CanvasGroup>() is not { } group) continue;
            group.blocksRaycasts = show;
            group.interactable = show;
        }
    }

    public void Init() => ShowSlide();

    public void ShowSlide()
    {
        ProcessData? process = AppFacade.Instance.GetDataManager()?.ProcessData;
        // Missing process data counts as -1 and no daily panel, so the buttons still slide in.
        if ((process?.dailyGetStar ?? -1) == -1 && process?.IntoMapShowDailyPanel != true) HandleShouldHide(true, 0f);
    }

    /// <summary>
    /// True slides the buttons in, false slides them out. With a delay of 0, showing starts the
    /// groups at about 0.5, 0.65 and 0.8 s.
    /// </summary>
    public void HandleShouldHide(bool show, float delay) => StartCoroutine(Slide(show, show ? delay + 0.5f : delay));

    public void ResetSlideSlice() => SlideSliceNum = new[] { 1, 9, 4 };

    private IEnumerator Slide(bool show, float delay)
    {
        ResetSlideSlice();
        yield return new WaitForSeconds(delay);
        int group = 0;
        foreach (var item in SlideAniList)
        {
            if (group >= SlideSliceNum.Length) yield break;
            // A null entry still uses up its place, which keeps later buttons in their groups.
            // With 1, 9, 4, items 0, 1-9 and 10-13 move together, and a fifteenth would end the
            // run.
            SlideSliceNum[group]--;
            item?.DOLocalMoveX(show ? 0f : SlideOut, show ? 0.5f : 0.3f);
            if (SlideSliceNum[group] > 0) continue;
            yield return new WaitForSeconds(0.15f);
            group++;
        }
    }

    /// <summary>0.8 s after the second sub-world opened, the new-sub-world guide points at the current level, once ever.</summary>
    public void OnNewSubwordGuide(Vector3 position) => Timer.Schedule(this, 0.8f, () =>
    {
        // Checked after the delay; without a prefab the flag stays unset, so a later event can
        // still show the guide.
        if (CUtils.GetBoolPlayerPrefs(PrefKeys.NoviceGuidance_NewSubWorld, false) || NewSubworldGuidePrefab == null) return;
        Engine.Storage.EncryptedPrefs.SetBool(PrefKeys.NoviceGuidance_NewSubWorld, true);
        GameObject go = Instantiate(NewSubworldGuidePrefab, transform);
        _subGuideScript = go.GetComponent<SubGuideScript>();
        _subGuideScript?.SetMaplevelPosition(position);
        _subGuideScript?.StartGuide();
    });

    /// <summary>
    /// The guide is searched for only after the wait, so one created meanwhile is found; if there
    /// is none, nothing happens.
    /// </summary>
    public void MapButterflyGuide() => Timer.Schedule(this, 1.5f, () => FindObjectOfType<MaptoButterflyGuide>()?.StartGuideEventClick());

    public void SlideOptAtOnce(bool show) { }
    public void MapSliderShow() { }
    public void MapSliderHidden() { }
    public void SetCameraView() { }
}
