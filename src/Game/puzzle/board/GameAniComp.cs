using System.Collections;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

/// <summary>A part of the play screen that slides in and out (the interface kit's sliding panel implements it).</summary>
public interface ISlidePart
{
    void DelayShow();
    void DelayHide();
    void ShowAtOnce();
    void HideAtOnce();
}

/// <summary>
/// Slides the play screen's parts in when a level starts and out at the win popup, and brings the coin
/// balance forward while coins are added.
/// </summary>
public class GameAniComp : Component, IBoardAnimation
{
    public List<ISlidePart?> animationList = new();
    public ISlidePart? scoreAnimation;
    public ISlidePart? rubyBalanceAnimation;
    /// <summary>The coin balance's node, moved forward while coins are added.</summary>
    public Transform? rubyBalanceTransform;
    public float animationInterval;
    public GameObject? wordRegion;
    public GameObject? pan;
    public Graphic? _winMask;

    private bool _listening;

    protected override void Start()
    {
        if (_listening) return;
        EventDispatcher.AddListener(GlobalEvents.ReadyAddCoin, OnReadyAddCoin);
        EventDispatcher.AddListener(GlobalEvents.AddCoinAtOnce, OnAddCoinAtOnce);
        EventDispatcher.AddListener(GlobalEvents.AddCoinFinished, OnAddCoinFinished);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener(GlobalEvents.ReadyAddCoin, OnReadyAddCoin);
        EventDispatcher.RemoveListener(GlobalEvents.AddCoinAtOnce, OnAddCoinAtOnce);
        EventDispatcher.RemoveListener(GlobalEvents.AddCoinFinished, OnAddCoinFinished);
        _listening = false;
    }

    public void GameStartOpt() => HandleSlideOpt(true);

    public void HandleSlideOpt(bool show, float delay = 0f)
    {
        foreach (var part in animationList) Slide(part, show);
    }

    public void SlideOptAtOnce(bool isIn)
    {
        foreach (var part in animationList)
        {
            if (isIn) part?.ShowAtOnce();
            else part?.HideAtOnce();
        }
    }

    public void ScoreSlideAtOnce(bool isIn)
    {
        if (isIn) scoreAnimation?.ShowAtOnce();
        else scoreAnimation?.HideAtOnce();
    }

    public void HandleScoreSlide(bool show, float delay = 0f) => Slide(scoreAnimation, show);

    /// <summary>The win popup: the parts slide out, the board and the pan go, a light mask fades in.</summary>
    public void WinDialogPopupOpt()
    {
        HandleSlideOpt(false);
        wordRegion?.SetActive(false);
        pan?.SetActive(false);
        if (_winMask == null) return;
        _winMask.enabled = true;
        _winMask.DOFade(0.4f, 0.2f);
    }

    public void RubyBalanceSlideAtOnce(bool isIn) { }

    public void HandleRubyBalanceSlide(bool show) { }

    private static void Slide(ISlidePart? part, bool show)
    {
        if (part == null) return;
        if (show)
        {
            part.HideAtOnce();
            part.DelayShow();
        }
        else part.DelayHide();
    }

    private void OnReadyAddCoin()
    {
        var master = LevelMaster.instance;
        var holder = rubyBalanceTransform?.parent;
        if (master != null && holder != null) master.JoinHighestUIGroup(holder);
    }

    private void OnAddCoinAtOnce() => rubyBalanceAnimation?.ShowAtOnce();

    private void OnAddCoinFinished() => CServiceLocator.Resolve<ITaskManager>()?.StartDelayTask(() => { }, 2);
}

/// <summary>
/// Lights the result stars one after another: each call lights the next light and schedules the next call,
/// 0.8 s later, or 1.4 s after the second light, so three lights come on at 0 s, 0.8 s and 2.2 s.
/// </summary>
public class StarScoreCreateParticle : Component
{
    public List<GameObject?> _stars = new();
    public List<GameObject?> AnimLightOnStar = new();
    public int count;
    private ITaskManager? _taskManager;

    protected override void Start() => RestartScript();

    protected override void OnEnable() => RestartScript();

    public void RestartScript()
    {
        count = 0;
        if (_stars.Count > 0 && _stars[0] != null) foreach (var star in _stars) star?.SetActive(false);
        if (AnimLightOnStar.Count > 0 && AnimLightOnStar[0] != null) foreach (var light in AnimLightOnStar) light?.SetActive(false);
    }

    public void ShowLightOnStar()
    {
        if (count == 3)
        {
            count = 0;
        }
        else
        {
            _taskManager ??= CServiceLocator.Resolve<ITaskManager>();
            _taskManager?.StartDelayTask(ShowLightOnStar, count == 1 ? 1.4 : 0.8);
        }
        if (count < AnimLightOnStar.Count && AnimLightOnStar[count] != null)
        {
            AnimLightOnStar[count]!.SetActive(true);
            count++;
        }
    }
}

/// <summary>An end-of-level particle that switches itself off once its burst has played out.</summary>
public class EndGameParticle : Component
{
    /// <summary>Seconds from its first frame to <see cref="DeActive"/>; 0 leaves it to whoever calls it.</summary>
    public float lifetime;

    protected override void Start()
    {
        if (lifetime > 0f) Invoke(DeActive, lifetime);
    }

    public void DeActive() => gameObject.SetActive(false);
}

/// <summary>The two effects of the play screen's video button (<see cref="YRV.Tandro.GameTVButton"/>).</summary>
public class GameTV : Component
{
    public GameObject? NormalEffect;
    public GameObject? AppearEffect;

    public void SetAppearEffect()
    {
        AppearEffect?.SetActive(true);
        NormalEffect?.SetActive(false);
    }

    public void SetNormalEffect() => StartCoroutine(NormalThenAppear());

    private IEnumerator NormalThenAppear()
    {
        NormalEffect?.SetActive(true);
        yield return new WaitForSeconds(2.5f);
        AppearEffect?.SetActive(true);
    }
}
