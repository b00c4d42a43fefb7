/*
 * Builds and runs the countdown screen that LocalAdSdk shows as a video. Open creates the canvas,
 * puts this component on it and stores the callback and the seconds; from then on Update counts
 * down. Countdown, skip button and back key all meet in End, which destroys the canvas object and
 * reports true or false. LocalAdSdk offers no further video until that report arrives, so a new
 * way of closing the panel must also go through End.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;

namespace Ad.Core;

/// <summary>
/// The simulated rewarded video: a full-screen panel above everything with the network's name, a countdown
/// and a skip button. At the end of the countdown it reports a watched video; skip and the back key report a
/// skipped one. It reports once and then removes itself.
/// </summary>
public sealed class RewardedVideoPanel : Component
{
    public const string NAME = "RewardedVideoPanel";
    public const int SORTING_ORDER = 2000;

    public Text? _countdown;
    public Button? _skipButton;
    /// <summary>
    /// Doubles as the running flag: null until Open sets it and again after End takes it, and
    /// Update does nothing while it is null.
    /// </summary>
    private Action<bool>? _onEnded;
    private float _remaining;
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first ShowCountdown fills the label
    /// even for a video of 0 seconds.
    /// </summary>
    private int _shownSeconds = -1;
    private ILocalizeDetect? _localize;
    private Func<bool>? _backKey;

    public float Remaining => _remaining;

    public static RewardedVideoPanel Open(string network, float seconds, Action<bool> onEnded)
    {
        var canvas = UIFactory.Canvas(NAME, SORTING_ORDER, 0.5f);
        var panel = canvas.gameObject.AddComponent<RewardedVideoPanel>();
        panel._onEnded = onEnded;
        panel._remaining = seconds;
        // Has to come before the widgets, because their texts go through Term, which reads this
        // field.
        panel._localize = CServiceLocator.IsRegistered<ILocalizeDetect>() ? CServiceLocator.Resolve<ILocalizeDetect>() : null;

        var screen = UIFactory.Stretch("Screen", canvas.transform).gameObject.AddComponent<Image>();
        screen.color = TandroStyle.BackgroundBottom;
        var picture = UIFactory.Object("Picture", canvas.transform, new Vector2(900, 600), new Vector2(0, 150)).gameObject.AddComponent<Shape>();
        picture.color = TandroStyle.BackgroundTop;
        picture.cornerRadius = TandroStyle.DialogRadius;
        var ring = UIFactory.Object("Ring", picture.transform, new Vector2(280, 280), Vector2.Zero).gameObject.AddComponent<Shape>();
        ring.kind = ShapeKind.Ring;
        ring.color = TandroStyle.Gold;
        var dot = UIFactory.Object("Dot", picture.transform, new Vector2(120, 120), Vector2.Zero).gameObject.AddComponent<Shape>();
        dot.kind = ShapeKind.Circle;
        dot.color = TandroStyle.Gold;
        var title = UIFactory.Text("Title", canvas.transform, new Vector2(1000, 120), new Vector2(0, 600), panel.Term("AdVideoTitle", "Sample video"), 64, TextAnchor.MiddleCenter, TandroStyle.TextOnAccent);
        title.fontStyle = FontStyle.Bold;
        var from = UIFactory.Text("Network", canvas.transform, new Vector2(1000, 80), new Vector2(0, -220), network, 44, TextAnchor.MiddleCenter, TandroStyle.Silver);
        from.supportRichText = false;
        panel._countdown = UIFactory.Text("Countdown", canvas.transform, new Vector2(1000, 100), new Vector2(0, -340), "", 52, TextAnchor.MiddleCenter, TandroStyle.TextOnAccent);
        panel._skipButton = UIFactory.Button("Skip", canvas.transform, new Vector2(420, TandroStyle.ButtonHeight), new Vector2(0, -560),
            panel.Term("AdVideoSkip", "Skip"), TandroStyle.SilverDark, TandroStyle.TextOnAccent, 52);
        panel._skipButton.onClick.AddListener(panel.Skip);
        panel.ShowCountdown();
        return panel;
    }

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable hands the router the same delegate that was added
        // here.
        _backKey ??= () => { Skip(); return true; };
        BackKeyRouter.Current.Add(BackKeyLayer.WordGameDialogs, _backKey);
    }

    protected override void OnDisable()
    {
        if (_backKey != null) BackKeyRouter.Leave(_backKey);
    }

    protected override void Update()
    {
        if (_onEnded == null) return;
        // Unscaled time keeps the countdown running while the game's time scale is 0. A video of 0
        // seconds ends as watched at the first Update.
        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f) End(true);
        else ShowCountdown();
    }

    /// <summary>Ends the video without its reward.</summary>
    public void Skip() => End(false);

    private void End(bool watched)
    {
        var onEnded = _onEnded;
        if (onEnded == null) return;
        // Cleared before the call, so a second Skip, even one made from inside the callback, finds
        // null and returns.
        _onEnded = null;
        Destroy(gameObject);
        onEnded(watched);
    }

    private void ShowCountdown()
    {
        // Rounds up: with 4.2 s left the label reads 5, and 0 appears only when no time is left.
        // The text is rebuilt only when this whole number changes.
        int seconds = (int)Math.Ceiling(Math.Max(0f, _remaining));
        if (seconds == _shownSeconds || _countdown == null) return;
        _shownSeconds = seconds;
        _countdown.text = string.Format(Term("AdVideoReward", "Reward in {0} s"), IntToString.ToCachedString(seconds));
    }

    private string Term(string key, string fallback)
    {
        string text = _localize?.GetTermTranslation(key) ?? "";
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
