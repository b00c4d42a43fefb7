using YRV.Framework;
using Engine;
using Engine.UI;

/// <summary>
/// Hosts one activity panel at a time over the map and queues the kinds asked for meanwhile; the next opens
/// when the open one closes. A panel opened by the reward check takes no clicks on the canvas.
/// </summary>
public class MapActivityCanvas : Component, IMapSceneGuide
{
    public Template? CombPanel, CoinPanel, LevelPanel, RankPanel;
    public GameObject? InternetCelebrityBtn;
    public GameObject? currentPanel;
    public Queue<ActivityEnum> queue = new();
    public bool isShowing;
    public GraphicRaycaster? graphicRaycaster;
    /// <summary>Stands in for the raycaster where the canvas is a layer of the map's screen: it lets clicks through or not.</summary>
    public CanvasGroup? clickGroup;
    public bool MapSceneGuidIsShowing { get; set; }

    private Callback<bool>? _onGuide;

    protected override void Start()
    {
        _onGuide = MapSceneGuidShow;
        EventDispatcher.AddListener(GlobalEvents.MapSceneDailyShow, _onGuide);
    }

    protected override void OnDestroy()
    {
        if (_onGuide != null) ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.MapSceneDailyShow, _onGuide));
    }

    public void MapSceneGuidShow(bool openOrClose) => MapSceneGuidIsShowing = openOrClose;

    /// <summary>Opens the kind's panel, or queues it behind the open one; a reward-check opening waits for no guide.</summary>
    public void ShowPanel(ActivityEnum type, bool banClick)
    {
        if (banClick && MapSceneGuidIsShowing || AppFacade.Instance.GetDataManager()?.ProcessData.Show13UserGuid == true || CUtils.Is13LevelAndShowGUid()) return;
        Sound.instance?.Play(Sound.Others.PanelShow, 1f);
        if (EngineObject.IsAlive(currentPanel))
        {
            queue.Enqueue(type);
        }
        else if (TemplateOf(type) is { } template)
        {
            GameObject panel = Instantiate(template, transform);
            if (panel.GetComponent<ActivityPanel>() is { } activityPanel)
            {
                activityPanel.SetMapActivityCanvas(this);
                activityPanel.banClick = banClick;
            }
            isShowing = true;
            currentPanel = panel;
        }
        if (graphicRaycaster != null) graphicRaycaster.enabled = !banClick;
        if (clickGroup != null) clickGroup.blocksRaycasts = clickGroup.interactable = !banClick;
    }

    public void ShowPanel()
    {
        if (queue.Count > 0 && !EngineObject.IsAlive(currentPanel)) ShowPanel(queue.Dequeue(), false);
        CUtils.CloseBanner();
    }

    public void ClosePanel()
    {
        if (EngineObject.IsAlive(currentPanel))
        {
            isShowing = false;
            Destroy(currentPanel!);
            currentPanel = null;
            CUtils.ShowBanner();
        }
        ShowPanel();
    }

    public void ShowRankPanel() => ShowPanel(ActivityEnum.Rank, false);

    public void ShowInternetCelebrityDialog() { }

    private Template? TemplateOf(ActivityEnum type) => type switch
    {
        ActivityEnum.Combo => CombPanel,
        ActivityEnum.Coin => CoinPanel,
        ActivityEnum.Level => LevelPanel,
        ActivityEnum.Rank => RankPanel,
        _ => null,
    };
}
