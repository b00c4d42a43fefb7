using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using Color = Engine.Color;

namespace YRV.Tandro;

/// <summary>
/// A dimming panel of the main canvas (it holds two: under the HUD and in the foreground). "BlackPanelShow"
/// fades it in, "BlackPanelHide" fades it out and switches its image off; a tap on it runs <see cref="OnClick"/>.
/// </summary>
public class BlackPanel : Component
{
    public const string PANEL_SHOW_ANIMATION_NAME = "BlackPanelShow";
    public const string PANEL_HIDE_ANIMATION_NAME = "BlackPanelHide";
    public const float Alpha = 0.7f;
    public const float FadeSeconds = 0.25f;

    private Transform? _transform;
    private LegacyAnimation? _animation;
    private Image? _blackImage;
    private float _hideAnimationLength;
    private Button? _button;
    private Action? _onClick;
    private ITaskManager? _taskManager;

    public bool IsActive => _blackImage != null && _blackImage.enabled;
    public Transform Transform => _transform ?? transform;
    public Action? OnClick { get => _onClick; set => _onClick = value; }

    public void Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _transform = transform;
        _animation = GetComponent<LegacyAnimation>();
        if (_animation != null) _hideAnimationLength = (_animation[PANEL_HIDE_ANIMATION_NAME]?.length ?? 0f) + 0.01f;
        else Log.Error("There is no animation component attach to black panel");
        _blackImage = GetComponent<Image>();
        if (_blackImage == null) Log.Error("There is no Image component attach to black panel");
        else _blackImage.enabled = false;
        _button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        _button.onClick.AddListener(OnClickOnPanle);
    }

    private void OnClickOnPanle() => _onClick?.Invoke();

    public void ShowUp() => _animation?.Play(PANEL_SHOW_ANIMATION_NAME);

    public void Hide() => _animation?.Play(PANEL_HIDE_ANIMATION_NAME);

    public void Hide(Action OnFullyHide)
    {
        Hide();
        _taskManager?.StartDelayTask(OnFullyHide, _hideAnimationLength);
    }

    public void DisablePanel()
    {
        if (_blackImage != null) _blackImage.enabled = false;
    }

    /// <summary>A full-screen panel with its two clips, its image off.</summary>
    public static BlackPanel Build(Transform parent, string name)
    {
        var rt = UIFactory.Stretch(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = Color.black.WithAlpha(0f);
        image.enabled = false;
        var animation = rt.gameObject.AddComponent<LegacyAnimation>();
        animation.playAutomatically = false;
        animation.AddClip(new AnimationClip(PANEL_SHOW_ANIMATION_NAME)
            .SetCurve<Image>("", static (i, v) => { i.enabled = true; i.SetAlpha(v); }, AnimationCurve.Linear(0f, 0f, FadeSeconds, Alpha)));
        animation.AddClip(new AnimationClip(PANEL_HIDE_ANIMATION_NAME)
            .SetCurve<Image>("", static (i, v) =>
            {
                // A panel already hidden stays hidden: the hide only fades one that shows.
                if (!i.enabled) return;
                i.SetAlpha(v);
                if (v <= 0f) i.enabled = false;
            }, AnimationCurve.Linear(0f, Alpha, FadeSeconds, 0f)));
        return rt.gameObject.AddComponent<BlackPanel>();
    }
}
