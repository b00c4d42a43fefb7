using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

/// <summary>The half-price countdown as the hint bar shows it.</summary>
public static class HalfPriceCountdown
{
    /// <summary>Hours, minutes and seconds of the span (whole days are not shown), two digits each, in the interface's digits.</summary>
    public static string Text(TimeSpan span, bool rtl)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return Two(span.Hours, rtl) + ":" + Two(span.Minutes, rtl) + ":" + Two(span.Seconds, rtl);
    }

    private static string Two(int value, bool rtl) => CPersianConverter.GetDetectNumberByLocalize(value.ToString("00"), rtl);
}

/// <summary>What the half-price label needs of its hint button.</summary>
public interface IHalfPriceButton
{
    /// <summary>Writes the label's cost, shows or hides the label, and gives the sale's time left.</summary>
    TimeSpan CheckHintHalf();
}

/// <summary>
/// The half-price label on a hint button: the discounted cost and a countdown refreshed on its first frame
/// and then every 30 frames. It switches itself off when its button hides it.
/// </summary>
public class HintHalfComp : Component
{
    public const int FramesPerRefresh = 30;

    public ILocalizeDetect? _localizeDetect;
    public Text? coinCost;
    public Text? hintHalfTime;
    public GameObject? hintHalfObject;
    public int hintCost = 50;
    public IHalfPriceButton? _hintBase;
    public int framecount = FramesPerRefresh;

    private bool Rtl => _localizeDetect?.IsRTL ?? false;

    protected override void OnEnable()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        framecount = FramesPerRefresh;
        _hintBase?.CheckHintHalf();
    }

    protected override void Update()
    {
        if (framecount >= FramesPerRefresh)
        {
            framecount = 0;
            SetHintTime();
        }
        framecount++;
    }

    public void SetHintTime()
    {
        var span = _hintBase?.CheckHintHalf() ?? TimeSpan.Zero;
        if (hintHalfTime != null) hintHalfTime.text = HalfPriceCountdown.Text(span, Rtl);
    }

    public void ShowHintHalf()
    {
        WriteCost();
        hintHalfObject?.SetActive(true);
    }

    public void HideHintHalf()
    {
        WriteCost();
        hintHalfObject?.SetActive(false);
        enabled = false;
    }

    private void WriteCost()
    {
        if (coinCost != null) coinCost.text = CPersianConverter.GetDetectNumberByLocalize(hintCost.ToString(), Rtl);
    }
}

/// <summary>
/// The half-price step: for 5 s a copy of the one-letter hint button sits on the real one, and the sale's
/// countdown runs, refreshed every 30 frames. Shown once per install.
/// </summary>
public class HalfHint : NoviceGuide
{
    public ILocalizeDetect? _localizeDetect;
    public Transform? fakehint;
    public Transform[] hintAndShuff = Array.Empty<Transform>();
    public Transform? imageContent;
    public Text? _coinNum;
    public Text? TimeText;
    public int framecount = HintHalfComp.FramesPerRefresh;
    public Text? _rubyText;

    /// <summary>The one-letter hint's price and the end of its sale, when the hint data is there to say them.</summary>
    public static Func<int?> NormalHintCost = () => null;
    public static Func<DateTime?> NormalHintSaleEnd = () => null;

    private Tween? _follow;

    public void SetnecessaryElement(Transform[] buttons)
    {
        if (_coinNum != null) _coinNum.text = NormalHintCost()?.ToString() ?? "";
        if (buttons != null && buttons.Length > 1) hintAndShuff = buttons;
        StartGuid();
    }

    private void StartGuid()
    {
        if (hintAndShuff.Length > 1)
        {
            var real = hintAndShuff[1];
            _follow?.Kill();
            _follow = DOVirtual.Int(0, 10, 5f, _ => GuideCopies.PlaceOn(fakehint, real)).SetTarget(this);
        }
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, false);
    }

    public void GetIt() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        framecount = HintHalfComp.FramesPerRefresh;
    }

    protected override void Update()
    {
        if (framecount >= HintHalfComp.FramesPerRefresh)
        {
            framecount = 0;
            var end = NormalHintSaleEnd();
            if (TimeText != null && end != null) TimeText.text = HalfPriceCountdown.Text(end.Value - Time.UtcNow, _localizeDetect?.IsRTL ?? false);
        }
        framecount++;
    }

    protected override void OnDisable()
    {
        _follow?.Kill();
        _follow = null;
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, true);
    }
}

/// <summary>The hint reward dialog's grant: one free one-letter hint when it opens.</summary>
public static class HintReward
{
    public static void Grant() => AppFacade.Instance.GetDataManager()?.SkillData.AddNormalHintCount(1);
}
