/*
 * Opens, switches and closes the side bar's panel and keeps the rest of the map informed through
 * broadcast events. A click goes through ClickButton to ShowPanel or HidePanel, and _lastCaseIndex
 * tells which case is open, -1 meaning none. Closing happens in stages: the panel moves from
 * _currentPanel to _tempPanel and is destroyed by a timer near the end of the hide clip. Queued
 * cases depend on closing too, because HidePanel schedules QueueStep, which drops the finished
 * case and opens the next. OnDisable cuts all this short and resets the state at once.
 */
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// The world map's side bar: a column of case buttons that slide a panel in over the map. While a panel is
/// open the map and its overlay fade out and the banner is asked away; closing brings them back. Cases can
/// be queued to open one after another (the forced daily-sign case, or cases other components ask for).
/// The time-dependent cases 3 to 5 stay shut while the time server was not reached. The back key reaches the
/// bar through the map screen (<see cref="OnBackKey"/>).
/// </summary>
public class MapSidebar : Component
{
    public const string NoNetworkTerm = "NoNetworkRetry";
    /// <summary>
    /// Lies beyond the four button slots that MapScreenLayout sets up, so opening this case changes
    /// no button there, yet the panel still shows.
    /// </summary>
    public const int DailySignCase = 6;
    /// <summary>
    /// How long isInShowing stays set after opening from the closed state; the back key does not
    /// close the bar during that time.
    /// </summary>
    public const float ShowSeconds = 0.5f;
    /// <summary>
    /// Wait between the start of a close and the queue's next step, longer than the layout's 0.35
    /// second hide clip, so the old panel is gone before another opens.
    /// </summary>
    public const float QueueSeconds = 1.5f;

    public Animator? Animator;
    public AnimationClip? HideAnimation;
    public float ButtonAniInterval;
    public SlideCaseButton?[] SlideCaseButtonList = Array.Empty<SlideCaseButton?>();
    public Transform? SlideCase;
    public Template? FbLoginPanel;
    public Template[] PanelPrefabList = Array.Empty<Template>();
    public GameObject[] FacebookNotLoginTips = Array.Empty<GameObject>();
    public GameObject? InboxGameObject;
    public GameObject? BlockObj;
    public GameObject? DailySignTip;
    public GameObject? _currentPanel;
    /// <summary>
    /// The panel that is sliding out. Keeping it apart from _currentPanel lets the timer in
    /// HidePanel destroy it without touching a panel opened since.
    /// </summary>
    public GameObject? _tempPanel;
    /// <summary>
    /// Goes back to -1 as soon as closing starts, not when the slide ends; isInClosing covers the
    /// time between.
    /// </summary>
    public int _lastCaseIndex = -1;
    public bool isInClosing;
    public bool isInShowing = true;
    public bool ServerTimeReach;
    /// <summary>
    /// The head is the case now being shown and stays in the queue until QueueStep removes it after
    /// the close.
    /// </summary>
    public readonly Queue<int> AutoShowPanelQueue = new();
    public GraphicRaycaster? CamGraphicRaycaster;
    public bool PlayerCanClickOtherPanelButton = true;
    public int DailySignID;
    public GameObject? ClickLayer;
    public GameObject? ClickLayer_ipad;
    public bool red_dot_open;
    public float timecd;
    private Routine? ShowOrCloseBanner;
    /// <summary>
    /// True once Start has subscribed, so OnDestroy removes listeners only if they were added.
    /// </summary>
    private bool _listening;

    /// <summary>A case is open (or opening).</summary>
    public bool IsOpen => _lastCaseIndex >= 0;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.FaceBookLoginedSuccessful, OnFBLogined);
        EventDispatcher.AddListener(GlobalEvents.FaceBookNeedRefreshGift, GetGiftDate);
        EventDispatcher.AddListener(GlobalEvents.DailySignStateChanged, OnDailySignStateChanged);
        EventDispatcher.AddListener(GlobalEvents.FaceBookLoginedAndInfoLoadedSuccessful, FaceBookLoginedAndInfoLoadedSuccessful);
        _listening = true;
        if (CUtils.IsIpad() && ClickLayer_ipad != null) ClickLayer = ClickLayer_ipad;
        foreach (var tip in FacebookNotLoginTips) tip?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        StaticUI.Instance.isMapSidebarShowing = false;
        if (!_listening) return;
        EventDispatcher.RemoveListener(GlobalEvents.FaceBookLoginedSuccessful, OnFBLogined);
        EventDispatcher.RemoveListener(GlobalEvents.FaceBookNeedRefreshGift, GetGiftDate);
        EventDispatcher.RemoveListener(GlobalEvents.DailySignStateChanged, OnDailySignStateChanged);
        EventDispatcher.RemoveListener(GlobalEvents.FaceBookLoginedAndInfoLoadedSuccessful, FaceBookLoginedAndInfoLoadedSuccessful);
    }

    /// <summary>
    /// Does at once what HidePanel does over time, with no animation and no queue step. A bar at
    /// rest, with no open case and no panel sliding out, returns early and broadcasts nothing.
    /// </summary>
    protected override void OnDisable()
    {
        // The map screen went away: the bar closes with it.
        if (_lastCaseIndex < 0 && _tempPanel == null) return;
        foreach (var panel in new[] { _currentPanel, _tempPanel }) if (panel != null) Destroy(panel);
        if (_lastCaseIndex >= 0 && _lastCaseIndex < SlideCaseButtonList.Length) SlideCaseButtonList[_lastCaseIndex]?.ChangeButtonStatus();
        _currentPanel = _tempPanel = null;
        _lastCaseIndex = -1;
        isInClosing = false;
        BlockObj?.SetActive(false);
        StaticUI.Instance.isMapSidebarShowing = false;
        EventDispatcher.Broadcast(GlobalEvents.MapAlphaChange, 1f);
    }

    public void ClickButton(int i)
    {
        // The refusal comes before the sound and before any change of state, so such a click
        // leaves an open panel as it is.
        if (i >= 3 && i <= 5 && !ServerTimeReach)
        {
            Toast.Show(LocalizedText.Format(NoNetworkTerm), 3f, ToastPositionEnum.middle, 38);
            return;
        }
        Sound.instance?.Play(Sound.Others.MainButton, 1f);
        // A button whose toggle is on closes the bar. With another case open, the click goes to
        // ShowPanel, which swaps the panels; while a close is running, it is dropped.
        if (i >= 0 && i < SlideCaseButtonList.Length && SlideCaseButtonList[i]?.toggle == true) HidePanel();
        else if (!isInClosing) ShowPanel(i);
    }

    /// <summary>
    /// The index picks the button, the event's value and the remembered case. The panel comes from
    /// FbLoginPanel whatever the index is.
    /// </summary>
    public void ShowPanel(int i)
    {
        if (ClickLayer != null && ClickLayer.activeSelf) return;
        EventDispatcher.Broadcast(GlobalEvents.SliderEventState, i is 7 or 8 ? 1 : 0, true);
        BlockObj?.SetActive(true);
        // Clears the opposite trigger first, so a leftover Hide cannot fire after the panel has
        // come in.
        Animator?.ResetTrigger("Hide");
        Animator?.SetTrigger("Show");
        // Drops a banner request that is still waiting, so quick switching leaves one pending.
        if (ShowOrCloseBanner != null) ShowOrCloseBanner.Stop();
        ShowOrCloseBanner = StartCoroutine(Later(0.008f, () => EventDispatcher.Broadcast(GlobalEvents.HideBanner)));
        Toggle(i);
        if (_lastCaseIndex < 0)
        {
            isInShowing = true;
            Timer.Schedule(this, ShowSeconds, () => isInShowing = false);
        }
        else
        {
            // Switching, say from case 0 to 1: button 1 was toggled above, button 0 is toggled
            // here, and the old panel goes at once without a slide.
            Toggle(_lastCaseIndex);
            if (_currentPanel != null) Destroy(_currentPanel);
            _currentPanel = null;
        }
        if (FbLoginPanel != null && SlideCase != null)
        {
            // Made as a child of SlideCase, the object the clips move, so the panel travels with
            // it.
            _currentPanel = Instantiate(FbLoginPanel, SlideCase);
            _currentPanel.GetComponent<BasePanel>()?.SetNecessaryElement(this);
        }
        // Set only after the branch above has used the old index.
        _lastCaseIndex = i;
        StaticUI.Instance.isMapSidebarShowing = true;
        EventDispatcher.Broadcast(GlobalEvents.MapAlphaChange, 0f);
        Sound.instance?.Play(Sound.Others.PanelShow, 1f);
    }

    public void HidePanel()
    {
        EventDispatcher.Broadcast(GlobalEvents.ShowBanner);
        StartCoroutine(Later(QueueSeconds, QueueStep));
        StartCoroutine(Later(0.3f, () => EventDispatcher.Broadcast(GlobalEvents.SliderEventState, 0, false)));
        BlockObj?.SetActive(false);
        Animator?.ResetTrigger("Show");
        Animator?.SetTrigger("Hide");
        isInClosing = true;
        // Must run before the index is cleared, or the open case's button would keep its active
        // state.
        if (_lastCaseIndex >= 0) Toggle(_lastCaseIndex);
        EventDispatcher.Broadcast(GlobalEvents.RubyBalanceSet, true, true);
        _tempPanel = _currentPanel;
        _currentPanel = null;
        _lastCaseIndex = -1;
        // Fires 0.1 seconds before the clip ends: 0.35 gives 0.25. Without a clip the delay is 0,
        // and Max keeps a very short clip from giving a negative one.
        Timer.Schedule(this, Math.Max(0f, (HideAnimation?.length ?? 0.1f) - 0.1f), () =>
        {
            isInClosing = false;
            if (_tempPanel != null) Destroy(_tempPanel);
            _tempPanel = null;
            EventDispatcher.Broadcast(GlobalEvents.MapAlphaChange, 1f);
            StaticUI.Instance.isMapSidebarShowing = false;
        });
        Sound.instance?.Play(Sound.Others.PanelClose, 1f);
    }

    private void Toggle(int i)
    {
        // Indexes outside the list and empty slots are ignored, so cases without a button can be
        // opened and closed too.
        if (i >= 0 && i < SlideCaseButtonList.Length) SlideCaseButtonList[i]?.ChangeButtonStatus();
    }

    /// <summary>After each close: the head of the queue leaves it; the next waiting case opens with the bar's clicks off.</summary>
    private void QueueStep()
    {
        if (AutoShowPanelQueue.Count == 0) return;
        // With 6 and 2 queued and 6 just closed, 6 leaves here and 2 opens but stays as the head
        // until its own close. Once the queue is empty, clicks come back on.
        AutoShowPanelQueue.Dequeue();
        if (AutoShowPanelQueue.Count > 0)
        {
            if (CamGraphicRaycaster != null) CamGraphicRaycaster.enabled = false;
            ShowPanel(AutoShowPanelQueue.Peek());
        }
        else if (CamGraphicRaycaster != null) CamGraphicRaycaster.enabled = true;
    }

    public void ShowPanelAndBanOthers(int id)
    {
        if (ClickLayer != null && ClickLayer.activeSelf)
        {
            // ShowPanel would refuse while the click layer is up, so the case only waits here for
            // a later QueueStep.
            AutoShowPanelQueue.Enqueue(id);
            return;
        }
        if (CamGraphicRaycaster != null) CamGraphicRaycaster.enabled = false;
        // Read before the id is added. Only the first case opens now; later ones wait for the one
        // before them to close.
        bool wasEmpty = AutoShowPanelQueue.Count == 0;
        AutoShowPanelQueue.Enqueue(id);
        if (wasEmpty) ShowPanel(id);
    }

    public void ForcetoShowDailySign()
    {
        DailySignTip?.SetActive(true);
        Timer.Schedule(this, 1.5f, () =>
        {
            ProcessData? process = AppFacade.Instance.GetDataManager()?.ProcessData;
            // Checked after the delay, so a guide that appeared in the meantime still stops the
            // daily sign.
            if (FindObjectOfType<IMapSceneGuide>()?.MapSceneGuidIsShowing == true || process?.Show13UserGuid == true || CUtils.Is13LevelAndShowGUid()) return;
            AutoShowPanelQueue.Enqueue(DailySignCase);
            ShowPanel(DailySignCase);
            // Must follow ShowPanel, which returns at once while this layer is active.
            ClickLayer?.SetActive(true);
        });
    }

    /// <summary>The back key: closes the open panel unless it is still opening or closing or a word-game dialog shows; true when the bar took it.</summary>
    public bool OnBackKey()
    {
        // While the bar is showing, the key counts as taken even if nothing closes, so the caller
        // can tell it was handled.
        if (!StaticUI.Instance.isMapSidebarShowing) return false;
        if (!isInShowing && !isInClosing && DialogController.Find()?.IsDialogShowing() != true) HidePanel();
        return true;
    }

    protected override void Update()
    {
        timecd += Time.deltaTime;
        // Applies the inbox mark about once a second, so a change made by SetInboxTips may show up
        // to a second later.
        if (timecd < 1f) return;
        if (InboxGameObject != null && InboxGameObject.activeSelf != red_dot_open) InboxGameObject.SetActive(red_dot_open);
        timecd = 0f;
    }

    public void ClickLayerClickOn()
    {
        // Switched off before the close, so the layer cannot block the ShowPanel call of a later
        // QueueStep.
        ClickLayer?.SetActive(false);
        HidePanel();
    }

    public void CloseLayer() => ClickLayer?.SetActive(false);

    public void ServerTimeReachable(bool reach) => ServerTimeReach = reach;

    public void SetInboxTips(int num) => red_dot_open = num > 0;

    /// <summary>Reads a gift list; the gifts are not kept.</summary>
    public void SetGiftData(string result)
    {
        // Empty input is ignored, and malformed JSON ends in a logged warning instead of an
        // exception reaching the caller.
        if (string.IsNullOrEmpty(result)) return;
        try { System.Text.Json.JsonSerializer.Deserialize(result, GiftJsonContext.Default.ListGift); }
        catch (System.Text.Json.JsonException e) { Log.Warning("A gift list did not read: " + e.Message); }
    }

    public void ResetIpadView() { }

    public void OnFBLogined()
    {
        foreach (var tip in FacebookNotLoginTips) tip?.SetActive(false);
    }

    public void HandleDailySign() { }
    public void GetGiftDate() { }
    public void OnDailySignStateChanged() { }
    public void FaceBookLoginedAndInfoLoadedSuccessful() { }

    private static System.Collections.IEnumerator Later(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
