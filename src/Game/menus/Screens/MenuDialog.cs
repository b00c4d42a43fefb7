using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// What the small modal screens share: their buttons (switched on when the screen enters, off after the
/// first press, so an action runs once), the click sound and the close by the screen's own name. The
/// action runs before the screen closes, so a screen it opens stacks over this one.
/// </summary>
public abstract class MenuDialog : FUIElement
{
    public const float EXIT_SECONDS = 0.2f;

    public ScreenAnimation? _animationScreen;
    protected IAudioManager? _audioManager;

    protected abstract string Name { get; }
    protected abstract IEnumerable<Button?> Buttons { get; }

    public override void Initialization() => _audioManager = CServiceLocator.Resolve<IAudioManager>();

    public override Task OnEnter()
    {
        SetButtons(true);
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        await MenuWait.Seconds(EXIT_SECONDS);
        await base.OnExit();
    }

    protected void SetButtons(bool on)
    {
        foreach (var b in Buttons)
            if (b != null) b.interactable = on;
    }

    /// <summary>Sound, buttons off, the action, then the close (not awaited).</summary>
    protected void RunPath(Action? action)
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        SetButtons(false);
        try { action?.Invoke(); }
        catch (Exception e) { Log.Exception(e, Name + " action"); }
        Close();
    }

    protected void Close() => _ = UIManagement?.CloseAsync(Name);

    protected void Wire(Button? button, Action onClick, string missing)
    {
        if (button == null) Log.Warning(missing);
        else button.onClick.AddListener(onClick);
    }

    /// <summary>The screen object with its card, its open and close clip and an empty catcher behind.</summary>
    protected static (RectTransform root, RectTransform card, T screen) Build<T>(string name, System.Numerics.Vector2 size, Color band) where T : MenuDialog, new()
    {
        var root = UIFactory.Stretch(name, null!);
        var screen = root.gameObject.AddComponent<T>();
        var card = MenuLook.DialogCard(root, size, "", band);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        return (root, card, screen);
    }
}
