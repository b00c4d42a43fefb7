using System.Numerics;
using Engine;
using Engine.Animation;


/// <summary>
/// The canvas the word game's screens share: the coin balance slides away (220 units right of its place) while
/// the map's side bar holds a panel open and back to its place after, and the settings button shows or hides
/// for the map's canvases.
/// <see cref="instance"/> is the live controller, none once it is gone.
/// </summary>
public class TogetherCanvasController : Component
{
    public const float HiddenX = 220f;

    // A new world must not be handed the last one's object.
    static TogetherCanvasController() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static TogetherCanvasController? _instance;
    private bool _listening;
    private float? _restX;

    public Transform? rubyBalanceTrans;
    public Transform? scoreTrans;
    public Transform? rubyPosition;
    public Transform? settingBtn;
    public GameObject? scorePart;
    public GameObject? ButtonSetting;

    public static TogetherCanvasController? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        EventDispatcher.AddListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        EventDispatcher.AddListener<bool, bool>(GlobalEvents.RubyBalanceSet, OnRubyBalanceSet);
        EventDispatcher.AddListener(GlobalEvents.OnHideScoreSlide, OnHideScoreSlide);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (!_listening) return;
        _listening = false;
        EventDispatcher.RemoveListener<float>(GlobalEvents.MapAlphaChange, OnMapAlphaChange);
        EventDispatcher.RemoveListener<bool, bool>(GlobalEvents.RubyBalanceSet, OnRubyBalanceSet);
        EventDispatcher.RemoveListener(GlobalEvents.OnHideScoreSlide, OnHideScoreSlide);
    }

    private void OnMapAlphaChange(float alpha) => Slide(alpha != 0f);

    /// <summary>"RubyBalanceSet" at once leaves the balance where it is.</summary>
    private void OnRubyBalanceSet(bool show, bool atOnce)
    {
        if (!atOnce) Slide(show);
    }

    private void OnHideScoreSlide() { }

    /// <summary>
    /// Slides relative to where the balance was laid out (the play header's coins do not rest at x 0, and keep
    /// to the canvas's side, so their place is the anchored one).
    /// </summary>
    private void Slide(bool show)
    {
        if (rubyBalanceTrans is not RectTransform balance) return;
        _restX ??= balance.anchoredPosition.X;
        balance.DOAnchorPosX(show ? _restX.Value : _restX.Value + HiddenX, show ? 0.5f : 0.3f);
    }

    public void ShowSettingButton()
    {
        if (ButtonSetting != null) ButtonSetting.transform.localScale = Vector3.One;
    }

    public void HideSettingButton()
    {
        if (ButtonSetting != null) ButtonSetting.transform.localScale = Vector3.Zero;
    }
}
