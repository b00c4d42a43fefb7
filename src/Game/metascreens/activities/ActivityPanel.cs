using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Base of the activity panels the map's activity canvas opens one at a time: the countdown of its kind while it
/// is open, the fade in and out, and the ways it closes back to the canvas. A panel the reward check opened takes
/// no clicks, so it closes itself once it has shown what is new.
/// </summary>
public class ActivityPanel : BasePanel
{
    public Transform[] IphonexReViewTransforms = Array.Empty<Transform>();
    public int IphoneAddYNum;
    public float IncreaseDistanceTime = 0.04f;
    public int IncreaseDistance = 3;
    public MapActivityCanvas? MapActivityCanvas;
    public List<ActivityItemGearData> gearTargetList = new();
    public CanvasGroup? cgroup;
    public Animator? anim;
    public MapSlideButton? button;
    /// <summary>Opened by the reward check: it takes no clicks and closes itself.</summary>
    public bool banClick;

    private Action<string>? _timeSetter;
    private ActivityEnum _timeKind;
    private Func<bool>? _takeBackKey;
    private bool _closing;

    // The panel stands over the map like a word game dialog: the back key closes it (one that closes itself holds the key).
    protected override void OnEnable() => YRV.Framework.BackKeyRouter.Current.Add(YRV.Framework.BackKeyLayer.WordGameDialogs, _takeBackKey ??= OnBackKey);

    protected override void OnDisable()
    {
        if (_takeBackKey != null) YRV.Framework.BackKeyRouter.Leave(_takeBackKey);
    }

    private bool OnBackKey()
    {
        if (!banClick && !_closing) CloseThisPanel();
        return true;
    }

    public void SetMapActivityCanvas(MapActivityCanvas canvas) => MapActivityCanvas = canvas;

    protected static DataManager? Data => AppFacade.Instance.GetDataManager();

    /// <summary>Writes the kind's countdown into <paramref name="label"/> while the panel is open.</summary>
    protected void ShowCountdown(ActivityEnum kind, Text? label)
    {
        button = FindObjectOfType<MapSlideButton>();
        if (button == null) return;
        _timeKind = kind;
        _timeSetter = time => { if (label != null) label.text = time; };
        button.AddAction(kind, _timeSetter, true);
    }

    protected void FadeIn()
    {
        EventDispatcher.Broadcast(GlobalEvents.ActivityPanelShowRubyState, false);
        if (cgroup == null) return;
        cgroup.alpha = 0f;
        cgroup.DOFade(1f, 0.5f);
    }

    protected void ResetIphonexView()
    {
        foreach (Transform t in IphonexReViewTransforms)
            if (t != null) t.localPosition += new Vector3(0f, IphoneAddYNum, 0f);
    }

    /// <summary>Hides, fades out after <paramref name="delay"/> s and then closes back to the canvas.</summary>
    public void ClosePanel(float delay)
    {
        anim?.SetTrigger("hide");
        if (cgroup == null)
        {
            CloseNow();
            return;
        }
        cgroup.DOFade(0f, 0.5f).SetDelay(delay).OnComplete(() =>
        {
            CloseNow();
            Sound.instance?.Play(Sound.Others.PanelClose, 1f);
        });
    }

    /// <summary>The close control: hides and closes half a second later.</summary>
    public void CloseThisPanel()
    {
        if (_closing) return;
        _closing = true;
        anim?.SetTrigger("hide");
        Sound.instance?.Play(Sound.Others.PanelClose, 1f);
        Timer.Schedule(this, 0.5f, CloseNow);
    }

    public void CloseButton() => CloseNow();

    private void CloseNow()
    {
        if (MapActivityCanvas != null) MapActivityCanvas.ClosePanel();
        else if (!IsDestroyed) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (_timeSetter != null && button != null) button.AddAction(_timeKind, _timeSetter, false);
        EventDispatcher.Broadcast(GlobalEvents.ActivityPanelShowRubyState, true);
        EventDispatcher.Broadcast(GlobalEvents.RedDot, true);
    }

    /// <summary>Sends the player to the level they have reached, as the level and combo panels' go buttons do.</summary>
    public static void GoToLevel()
    {
        if (Data?.LevelData is not { } levels) return;
        if (levels.HasPassAllLevel())
        {
            levels.CurrentLevel = 17;
            levels.CurrentSubWorld = 4;
            levels.CurrentWorld = Math.Max(0, (Data.WordData.wordLib?.worldCount ?? 1) - 1);
        }
        else
        {
            levels.CurrentLevel = levels.UnlockedLevel;
            levels.CurrentSubWorld = levels.UnlockedSubWorld;
            levels.CurrentWorld = levels.UnlockedWorld;
        }
        levels.gameMode = LevelData.GameMode.Classic;
        WorldMapScreen.LoadPlayScene(); // as the map's level buttons do
    }
}
