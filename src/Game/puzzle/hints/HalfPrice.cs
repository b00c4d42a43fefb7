using Engine;
using Engine.Animation;
using System.Numerics;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>The half-price countdown as the hint bar shows it.</summary>
public static class HalfPriceCountdown
{
    /// <summary>Hours, minutes and seconds of the span (whole days are not shown), two digits each, in the interface's digits.</summary>
    public static string Text(TimeSpan span, bool rtl)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        return Two(span.Hours, rtl) + ":" + Two(span.Minutes, rtl) + ":" + Two(span.Seconds, rtl);
    }

    private static string Two(int value, bool rtl) => LocalizedText.Digits(value.ToString("00"), rtl);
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
        if (coinCost != null) coinCost.text = LocalizedText.Digits(hintCost.ToString());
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
    public Transform?[] hintAndShuff = Array.Empty<Transform?>();
    public Transform? imageContent;
    public Text? _coinNum;
    public Text? TimeText;
    public int framecount = HintHalfComp.FramesPerRefresh;
    public Text? _rubyText;

    private static SkillData? Skills => AppFacade.Instance.GetDataManager()?.SkillData;

    private Tween? _follow;

    public void SetnecessaryElement(Transform?[] buttons)
    {
        if (_coinNum != null) _coinNum.text = Skills?.NormalHintCost.ToString() ?? "";
        if (buttons != null && buttons.Length > 1) hintAndShuff = buttons;
        StartGuid();
    }

    private void StartGuid()
    {
        if (hintAndShuff.Length > 1)
        {
            var real = hintAndShuff[1];
            GuideCopies.Show(fakehint, real);
            _follow?.Kill();
            _follow = DOVirtual.Int(0, 10, 5f, _ => GuideCopies.PlaceOn(fakehint, real)).SetTarget(this);
        }
        EventDispatcher.Broadcast(GlobalEvents.HideSkills, false);
    }

    public void GetIt() { }

    protected override void OnEnable()
    {
        base.OnEnable();
        GuideCopies.RaiseAboveInputLock(transform);
        _localizeDetect ??= CServiceLocator.Resolve<ILocalizeDetect>();
        framecount = HintHalfComp.FramesPerRefresh;
    }

    protected override void Update()
    {
        if (framecount >= HintHalfComp.FramesPerRefresh)
        {
            framecount = 0;
            var skills = Skills;
            // Sale end times are kept in local time.
            if (TimeText != null && skills != null)
                TimeText.text = HalfPriceCountdown.Text(skills.GetNormalHintSaleEndTime() - skills.SaleNow, _localizeDetect?.IsRTL ?? false);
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

/// <summary>
/// Puts a half-price label on each hint button of the bar and switches a label on again whenever a sale of
/// its kind runs and no free hint of that kind is left (checked every 30 frames, so grants, purchases and
/// used hints are all seen).
/// </summary>
public class HalfPriceLabels : Component
{
    public readonly List<HintHalfComp> labels = new();
    private readonly List<Func<bool>> _due = new();
    private int _frames = HintHalfComp.FramesPerRefresh;

    private static SkillData? Skills => AppFacade.Instance.GetDataManager()?.SkillData;

    public static HalfPriceLabels Attach(SkillManager bar)
    {
        var watch = bar.gameObject.AddComponent<HalfPriceLabels>();
        if (bar._normalHint != null)
            watch.Add(bar._normalHint, () => Skills?.IsHintHalfTime() == true && Skills.NormalHintRemainCount <= 0, () => Skills?.NormalHintCost ?? 0);
        if (bar._specificHint != null)
            watch.Add(bar._specificHint, () => Skills?.IsSpecificHintHalfTime() == true && Skills.SpecificHintRemainCount <= 0, () => Skills?.SpecificHintCost ?? 0);
        if (bar._multiHint != null)
            watch.Add(bar._multiHint, () => Skills?.IsMultiHintHalfTime() == true && Skills.MultiHintRemainCount <= 0, () => Skills?.MultiHintCost ?? 0);
        return watch;
    }

    private void Add(HintBase hint, Func<bool> due, Func<int> cost)
    {
        var badge = UIFactory.Object("HalfPrice", hint.transform, new Vector2(190, 96), new Vector2(0, 104));
        var shape = badge.gameObject.AddComponent<Shape>();
        shape.color = TandroStyle.Danger;
        shape.cornerRadius = 24f;
        shape.raycastTarget = false;
        var label = hint.gameObject.AddComponent<HintHalfComp>();
        label.hintHalfObject = badge.gameObject;
        label.coinCost = UIFactory.Text("Cost", badge, new Vector2(180, 44), new Vector2(0, 20), "", 36, TextAnchor.MiddleCenter, Color.white);
        label.hintHalfTime = UIFactory.Text("Time", badge, new Vector2(180, 40), new Vector2(0, -22), "", 30, TextAnchor.MiddleCenter, Color.white);
        label.coinCost.raycastTarget = label.hintHalfTime.raycastTarget = false;
        label._hintBase = new LabelSource(hint, label, due, cost);
        badge.gameObject.SetActive(false);
        label.enabled = false;
        labels.Add(label);
        _due.Add(due);
    }

    protected override void Update()
    {
        if (++_frames < HintHalfComp.FramesPerRefresh) return;
        _frames = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            if (!labels[i].enabled && _due[i]()) labels[i].enabled = true;
        }
    }

    /// <summary>The button's side of the label: its cost written, the label shown or hidden, the time left.</summary>
    private sealed class LabelSource : IHalfPriceButton
    {
        private readonly HintBase _hint;
        private readonly HintHalfComp _label;
        private readonly Func<bool> _due;
        private readonly Func<int> _cost;

        public LabelSource(HintBase hint, HintHalfComp label, Func<bool> due, Func<int> cost)
        {
            _hint = hint;
            _label = label;
            _due = due;
            _cost = cost;
        }

        public TimeSpan CheckHintHalf()
        {
            var span = _hint.CheckHintHalf();
            _label.hintCost = _cost();
            if (_due() && span > TimeSpan.Zero) _label.ShowHintHalf();
            else _label.HideHintHalf();
            return span;
        }
    }
}
