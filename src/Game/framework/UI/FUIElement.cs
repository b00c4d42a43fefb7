using Engine;
using Engine.UI;

namespace YRV.Framework.UI;

/// <summary>
/// Base of every screen of the framework layer. A screen reaches the screen manager through the static
/// <see cref="UIManagement"/>; its <see cref="ScaleFactor"/> is its preferred width-or-height match.
/// </summary>
public class FUIElement : Component
{
    private static IUIManagement? _uiManagement;

    [SerializeField] protected float _scaleFactor = 0.4f;
    protected CanvasScaler? _mainCanvasScaler;
    public FUIElement? _mainMenu;
    protected Action? _onClose;

    /// <summary>The screen manager shared by every screen.</summary>
    public static IUIManagement? UIManagement => _uiManagement;

    public static void Initialization(IUIManagement uiManagement) => _uiManagement = uiManagement;

    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value;
    }

    /// <summary>True for a duplicate instance, destroyed when it is closed.</summary>
    public bool IsDestroy { get; set; }

    protected override void Start() =>
        _mainCanvasScaler = GameObject.FindWithTag(FUIManagement.MAIN_CANVAS_TAG)?.GetComponent<CanvasScaler>();

    public virtual void SetActivation(bool state) => gameObject.SetActive(state);

    public virtual Task OnEnter() => Task.CompletedTask;

    public virtual Task OnEnter(Action onClose)
    {
        _onClose = onClose;
        return Task.CompletedTask;
    }

    public virtual Task OnExit()
    {
        _onClose?.Invoke();
        return Task.CompletedTask;
    }

    public virtual void OnCancelButtonClick() { }

    /// <summary>Deactivates the screen without any callback.</summary>
    public virtual void ForceExit() => gameObject.SetActive(false);

    /// <summary>Screens override it to resolve their services.</summary>
    public virtual void Initialization() { }

    /// <summary>Shows the main menu set on this screen (reached from a button).</summary>
    public void ShowMainMenu()
    {
        if (_mainMenu == null) return;
        if (_mainCanvasScaler != null) _mainCanvasScaler.matchWidthOrHeight = _mainMenu.ScaleFactor;
        _mainMenu.SetActivation(true);
    }

    /// <summary>Forgets the shared screen manager (tests).</summary>
    static FUIElement() => GameStatics.Resets.Register(ResetShared, nameof(_uiManagement));

    internal static void ResetShared() => _uiManagement = null;
}
