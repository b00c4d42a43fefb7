using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The main menu: one screen that the screen manager shows and hides as a whole, holding the header, the
/// five swipe pages and the footer. As <see cref="IMainMenuManagement"/> it keeps the counted input lock
/// (over the main canvas's lock surface), the back-key lock and the pool of text popups, used in turn.
/// </summary>
public class MainMenuManagement : FUIElement, IMainMenuManagement
{
    public const string OBJECT_NAME = "MainMenu";
    public const string TEXT_NAME = "PopUpText";
    public const string LOADING_SCREEN = "LoadingScreen";
    public const string NO_SERVER = "Serverisdisconnected";
    public const string NO_INTERNET = "IThinkYouHaveNoInternet";
    public const string TRY_AGAIN = "ThereWasProblemRepeat";
    public const string QUIT_SCREEN = QuitMainMenuScreen.NAME_SCREEN;
    public const float BASE_ASPECT = 0.5629406f;

    private int _inputLockLayer;
    public IMainCanvasManagement? _mainCanvasManagement;
    public MainMenuContent? _mainMenuContent;
    public RectTransform[] _popupPool = Array.Empty<RectTransform>();
    private IGameManager? _gameManager;
    private IEventManager? _eventManager;
    private ILocalizeDetect? _localizeDetect;
    private bool _isBackButtonLocked;
    private int _positionIndex;

    public float BaseAspect => BASE_ASPECT;
    public int InputLockLayer => _inputLockLayer;
    public bool IsBackButtonLocked => _isBackButtonLocked;

    /// <summary>Registers the service; the menu object starts inactive, so this runs from the screen manager's initialisation rather than on creation.</summary>
    public override void Initialization()
    {
        if (!CServiceLocator.IsRegistered<IMainMenuManagement>()) CServiceLocator.Register<IMainMenuManagement>(this);
        _gameManager = CServiceLocator.Resolve<IGameManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _mainCanvasManagement ??= transform.parent?.GetComponent<IMainCanvasManagement>();
        _mainMenuContent?.Initialization();
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, OnRefresh);
        var screenCanvas = UIManagement?.ScreenCanvasRect;
        foreach (var popup in _popupPool)
        {
            if (screenCanvas != null) popup.SetParent(screenCanvas, false);
            popup.localScale = Vector3.One;
        }
        // The menu is shown next: its pictures are decoded on workers meanwhile, so its first frame only uploads them.
        foreach (var image in GetComponentsInChildren<Image>(true)) image.sprite?.texture.DecodeAhead();
    }

    // ---------------------------------------------------------------- popups

    public void PopUpNotification(string message, MessagePopUpPlace typeMessage)
    {
        if (_popupPool.Length == 0) return;
        var popup = _popupPool[_positionIndex];
        popup.SetAsLastSibling();
        popup.GetComponent<MenuPopup>()?.Play();
        var label = popup.childCount > 0 ? popup.GetChild(0).GetComponent<Text>() : null;
        if (label != null)
        {
            label.gameObject.SetActive(true);
            label.text = message;
        }
        float y = _positionIndex * 70f + (typeMessage == MessagePopUpPlace.Mid ? 0f : 550f);
        popup.anchoredPosition = new Vector2(0, y);
        _positionIndex = (_positionIndex + 1) % _popupPool.Length;
    }

    public void ShowNoServerPopup() => PopUpNotification(Translate(NO_SERVER), MessagePopUpPlace.Mid);
    public void ShowNoInternetPopup() => PopUpNotification(Translate(NO_INTERNET), MessagePopUpPlace.Mid);
    public void ShowTryAgianPopup() => PopUpNotification(Translate(TRY_AGAIN), MessagePopUpPlace.Mid);

    private string Translate(string term) => _localizeDetect?.GetTermTranslation(term) ?? term;

    private void OnRefresh()
    {
        foreach (var popup in _popupPool)
            if (popup.childCount > 0) popup.GetChild(0).gameObject.SetActive(false);
    }

    // ---------------------------------------------------------------- locks

    public void SetLockInput()
    {
        _inputLockLayer++;
        _mainCanvasManagement?.SetInputLockState(true);
    }

    public void SetUnlockInput()
    {
        _inputLockLayer--;
        if (_inputLockLayer > 0) return;
        _mainCanvasManagement?.SetInputLockState(false);
        _inputLockLayer = 0;
    }

    public void ResetInputLock()
    {
        _inputLockLayer = 0;
        _mainCanvasManagement?.SetInputLockState(false);
    }

    public void SetBackButtonLock(bool isLocked) => _isBackButtonLocked = isLocked;

    /// <summary>Narrows an aspect-ratio fitter on screens taller than the reference; once per object.</summary>
    public void AdjustAspect(GameObject gameObject)
    {
        var fitter = gameObject.GetComponent<AspectRatioFitter>();
        if (fitter == null) return;
        fitter.aspectRatio = AdjustedAspect(Screen.width, Screen.height, fitter.aspectRatio);
    }

    public static float AdjustedAspect(int width, int height, float current)
    {
        float ratio = (float)width / height;
        return ratio < BASE_ASPECT ? ratio * current / BASE_ASPECT - 0.015f : current;
    }

    /// <summary>The back key on the menu asks whether to quit, unless a level runs or the menu is locked.</summary>
    public override void OnCancelButtonClick()
    {
        var state = _gameManager?.GameState ?? EGameState.Home;
        if (state is EGameState.Loading or EGameState.GamePlay || _isBackButtonLocked || _inputLockLayer > 0) return;
        // Another page (and the form it may hold, as the ranks page's nickname) goes back to the home page;
        // only the home page asks whether to quit.
        if (_mainMenuContent != null && _mainMenuContent.CurrentPage != MainMenuContent.HOME_PAGE)
        {
            _mainMenuContent.MoveToContent(MainMenuContent.HOME_PAGE);
            return;
        }
        _ = UIManagement?.ShowAsync(QUIT_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
    }
}

/// <summary>A popup's show: visible at once, then fading out and hiding itself.</summary>
public class MenuPopup : Component
{
    public const float SHOW_SECONDS = 1.6f, FADE_SECONDS = 0.4f;
    private CanvasGroup? _group;
    private float _age = -1f;

    public void Play()
    {
        _group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        _age = 0f;
        _group.alpha = 1f;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (_age < 0f || _group == null) return;
        _age += Time.deltaTime;
        _group.alpha = Math.Clamp(1f - (_age - SHOW_SECONDS) / FADE_SECONDS, 0f, 1f);
        if (_age < SHOW_SECONDS + FADE_SECONDS) return;
        _age = -1f;
        gameObject.SetActive(false);
    }
}
