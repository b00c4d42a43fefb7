/*
 * Takes a screen name to an instance, either from the per-name cache or built from the screen
 * table, and moves that instance on and off the shared stack. ShowAsync places and activates the
 * screen and pushes it before awaiting its OnEnter; CloseAsync removes it before awaiting its
 * OnExit, then enters whatever is on top. Main menu and HUD live outside the stack, in fields that
 * InstantiateMainScreens fills. Start has to run first, because it finds the canvases, black panel
 * and event manager that the rest uses. Since the stack can change during each await, the order of
 * steps around the awaits matters.
 */
using Engine;
using Engine.UI;
using YRV.Framework.UI.Configuration;

namespace YRV.Framework.UI;

/// <summary>
/// Opens, closes and hides the framework layer's screens by name, keeps them on a stack (bottom first;
/// hidden screens stay on it), places them on the main or the screen canvas and sets that canvas's
/// width-or-height match, switches the two permanent screens (main menu and HUD) and turns the back key
/// into the top screen's cancel action. Each name's instance is made on its first show and kept; a show of
/// a name already on the stack makes a duplicate that lives until it is closed. Operations are not
/// serialized against each other.
/// </summary>
public class FUIManagement : Component, IUIManagement
{
    public const string LOG_PREFIX = "<b><color=#008080ff>[UIManagement]</color></b> ";
    public const string MAIN_CANVAS_TAG = "MainCanvas";
    public const string SCREEN_CANVAS_TAG = "ScreenCanvas";
    public const string REFRESH_SCREEN = "RefreshScreen";

    /// <summary>The screen table; the scene sets it, else it is read from the configuration bundle on first use.</summary>
    public FSUIManagementConfig? _config;
    /// <summary>
    /// Holds one instance per name, added by CreateScreen and kept after closing, so CloseAsync
    /// must only deactivate these; duplicates never enter this map.
    /// </summary>
    private readonly Dictionary<string, FUIElement> _screenElements = new(StringComparer.Ordinal);
    /// <summary>
    /// The last entry is the top. A name can occur more than once, and an entry may be inactive,
    /// because hiding or covering a screen leaves it here.
    /// </summary>
    private readonly List<(string name, FUIElement screen)> _elements = new();
    private CanvasScaler? _mainCanvasScaler, _screenCanvasScaler;
    private GameObject? _screenBlackPanel;
    private FUIElement? _mainMenu, _hud, _tutorialScreen;
    private Func<bool>? _takeBackKeyForScreen, _takeBackKeyForMainScreens;
    private IMainCanvasManagement? _mainCanvas;
    private IEventManager? _eventManager;

    protected override void Awake()
    {
        CServiceLocator.Register<IUIManagement>(this);
        FUIElement.Initialization(this);
    }

    protected override void Start()
    {
        var main = GameObject.FindWithTag(MAIN_CANVAS_TAG);
        var screen = GameObject.FindWithTag(SCREEN_CANVAS_TAG);
        _mainCanvasScaler = main?.GetComponent<CanvasScaler>();
        _screenCanvasScaler = screen?.GetComponent<CanvasScaler>();
        _mainCanvas = main?.GetComponent<IMainCanvasManagement>();
        // The panel is recognised only by being the screen canvas's first child at this moment.
        // Shown screens go to the last sibling position, so they do not take its place.
        _screenBlackPanel = screen != null && screen.transform.childCount > 0 ? screen.transform.GetChild(0).gameObject : null;
        Application.multiTouchEnabled = false;
        _eventManager = CServiceLocator.Resolve<IEventManager>();
    }

    private FSUIManagementConfig Config =>
        _config ??= CServiceLocator.Resolve<IConfigurationManager>().GetOrDefault<FSUIManagementConfig>(FSUIManagementConfig.ASSET_NAME);

    // ---------------------------------------------------------------- state

    public RectTransform? ScreenCanvasRect => _screenCanvasScaler?.transform as RectTransform;
    public bool IsAnyScreenOpen => _elements.Count > 0;
    /// <summary>
    /// True means input is accepted; with no main canvas found, input counts as unlocked.
    /// </summary>
    public bool InputState => _mainCanvas == null || !_mainCanvas.IsLockInputScreen;

    /// <summary>The stack, bottom first (tests and diagnostics).</summary>
    internal IReadOnlyList<(string name, FUIElement screen)> Stack => _elements;
    internal FUIElement? MainMenu => _mainMenu;
    internal FUIElement? Hud => _hud;
    internal FUIElement? TutorialScreen => _tutorialScreen;
    internal GameObject? ScreenBlackPanel => _screenBlackPanel;

    public bool IsScreenInList(string screenName)
    {
        foreach (var (name, _) in _elements)
            if (string.Equals(name, screenName, StringComparison.Ordinal)) return true;
        return false;
    }

    public void LogAllOpenScreens()
    {
        foreach (var (name, _) in _elements) Log.Info(name);
    }

    public bool CreateScreens() => false;

    // ---------------------------------------------------------------- show, close, hide

    /// <summary>The width-or-height match for a screen's factor: the factor on screens wider than 0.56, else its complement.</summary>
    public static float AspectMatch(float scaleFactor, int width, int height) =>
        (float)width / height > 0.56f ? scaleFactor : 1f - scaleFactor;

    /// <summary>
    /// Starts at 0 by 0, so the first Update with a real window size passes the comparison once.
    /// </summary>
    private (int width, int height) _matchedFor;

    /// <summary>A window resized under an open screen: its canvas matches as if the screen had opened at the new size.</summary>
    protected override void Update()
    {
        var size = (Screen.width, Screen.height);
        if (size == _matchedFor) return;
        _matchedFor = size;
        // The size is already recorded here, so a resize with an empty stack is not replayed
        // later; ShowAsync works out the match itself. The zero checks keep AspectMatch from
        // dividing by a zero height.
        if (_elements.Count == 0 || size.width <= 0 || size.height <= 0) return;
        var top = _elements[^1].screen;
        if (top != null && top.transform.parent?.GetComponent<CanvasScaler>() is { } canvas)
            canvas.matchWidthOrHeight = AspectMatch(top.ScaleFactor, size.width, size.height);
    }

    public async Task<FUIElement?> ShowAsync(string name, CanvasParent parent, bool closePreviouseScreen, bool showBlackScreen, Action? onClose)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(LOG_PREFIX + "name arguments is null or empty, it's not acceptable.");
            return null;
        }
        // Only successful creations are cached, so a name that failed is looked up, and its error
        // logged, again on the next show.
        if (!_screenElements.TryGetValue(name, out var cached))
        {
            cached = CreateScreen(name);
            if (cached == null) return null;
        }

        bool isInList = false;
        // The black panel is considered only when the stack is empty, so showBlackScreen has no
        // effect for a screen opened over another.
        if (_elements.Count > 0)
        {
            isInList = IsScreenInList(name);
            if (closePreviouseScreen)
            {
                // The covered screen exits and is deactivated but keeps its stack entry, which is
                // how CloseAsync can bring it back. The base OnExit also runs the callback that
                // was given to its OnEnter.
                var top = _elements[^1].screen;
                await top.OnExit();
                top.gameObject.SetActive(false);
            }
        }
        else if (showBlackScreen) _screenBlackPanel?.SetActive(true);

        var screen = cached;
        if (isInList)
        {
            // The cached instance is already in use on the stack, so showing "A" over a stacked
            // "A" copies it. The map still points to the first one, and IsDestroy tells CloseAsync
            // that this copy may be destroyed.
            screen = EngineObject.Instantiate(cached, ScreenCanvasRect);
            if (screen == null) return null;
            screen.Initialization();
            screen.IsDestroy = true;
        }

        var canvas = parent switch
        {
            CanvasParent.MainCanvas => _mainCanvasScaler,
            CanvasParent.ScreenCanvas => _screenCanvasScaler,
            _ => null,
        };
        // For any other parent value the screen stays under its current parent and no canvas match
        // changes.
        if (canvas != null)
        {
            screen.transform.SetParent(canvas.transform, true);
            // With a factor of 0.4, a 1080x1920 window (0.5625) is above the 0.56 limit and gets
            // 0.4, while 1080x2340 (about 0.46) gets 0.6.
            canvas.matchWidthOrHeight = AspectMatch(screen.ScaleFactor, Screen.width, Screen.height);
        }
        screen.transform.SetAsLastSibling();
        screen.gameObject.SetActive(true);
        // Pushed before OnEnter is awaited, so a screen still entering already receives the back
        // key and can be found by CloseAsync.
        _elements.Add((name, screen));

        if (onClose != null) await screen.OnEnter(onClose);
        else await screen.OnEnter();
        // Sent only once OnEnter has finished; an OnEnter that throws leaves the screen stacked
        // but sends no event.
        _eventManager?.BroadcastEvent(ETypeEvent.OnScreenOpend, name);
        return screen;
    }

    /// <summary>The name's instance from its template in the screen table, initialised and kept inactive; a name the table lacks is logged and gives null.</summary>
    private FUIElement? CreateScreen(string name)
    {
        int index = Config.Keys.IndexOf(name);
        if (index < 0)
        {
            Log.Error(LOG_PREFIX + "There is no screen named '" + name + "' in the screen table; it is not shown.");
            return null;
        }
        // Reading Keys has already made the table drop entries lacking a name or template, so both
        // lists line up and the template at this index is not null.
        var go = EngineObject.Instantiate(Config.Values[index]!, ScreenCanvasRect);
        var screen = go.GetComponent<FUIElement>();
        if (screen == null)
        {
            Log.Error(LOG_PREFIX + "The template of '" + name + "' has no screen component; it is not shown.");
            EngineObject.Destroy(go);
            return null;
        }
        // Runs once per cached instance and before it is stored, so if it throws the name stays
        // uncached and the next show builds a new instance.
        screen.Initialization();
        _screenElements[name] = screen;
        screen.gameObject.SetActive(false);
        return screen;
    }

    public async Task<FUIElement?> CloseAsync(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(LOG_PREFIX + "name arguments is null or empty, it's not acceptable.");
            return null;
        }
        // Searches from the top, so with A, B, A stacked the upper A, at index 2, is closed first.
        int index = _elements.FindLastIndex(e => string.Equals(e.name, name, StringComparison.Ordinal));
        if (index < 0) return null;
        var closed = _elements[index].screen;
        // Removed before the await, so a second close during the exit cannot pick the same entry
        // and the back key already goes to the screen beneath.
        _elements.RemoveAt(index);
        await closed.OnExit();

        // Read after the await, so it reflects shows and closes made meanwhile. Closing an entry
        // below the top also ends with the current top being entered again.
        FUIElement? newTop = _elements.Count > 0 ? _elements[^1].screen : null;
        if (newTop == null)
        {
            // With the stack empty, only the canvas the closed screen stood on goes back to its
            // resting match: 0 for the main canvas, 0.4 for the screen canvas.
            bool onMain = _mainCanvasScaler != null && closed.transform.parent == _mainCanvasScaler.transform;
            if (onMain) _mainCanvasScaler!.matchWidthOrHeight = 0f;
            else if (_screenCanvasScaler != null) _screenCanvasScaler.matchWidthOrHeight = 0.4f;
            _screenBlackPanel?.SetActive(false);
        }
        else
        {
            var scaler = newTop.transform.parent?.GetComponent<CanvasScaler>();
            if (scaler != null) scaler.matchWidthOrHeight = newTop.ScaleFactor;
        }

        FUIElement? result = closed;
        // A duplicate gives null so the caller gets no reference to a destroyed object; a cached
        // instance is returned inactive, ready for its next show.
        if (closed.IsDestroy)
        {
            EngineObject.Destroy(closed.gameObject);
            result = null;
        }
        else closed.gameObject.SetActive(false);

        if (newTop != null)
        {
            // The new top may have been deactivated when it was covered or hidden. It is entered
            // without a callback, so with the base class it keeps the one from its first show.
            newTop.gameObject.SetActive(true);
            await newTop.OnEnter();
        }
        return result;
    }

    public async Task<FUIElement?> HideAsync(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error(LOG_PREFIX + "name arguments is null or empty, it's not acceptable.");
            return null;
        }
        // Searches from the bottom, so with duplicates stacked the lowest entry is hidden, whereas
        // CloseAsync takes the highest.
        int index = _elements.FindIndex(e => string.Equals(e.name, name, StringComparison.Ordinal));
        if (index < 0)
        {
            Log.Warning(LOG_PREFIX + name + " element can't be find.");
            return null;
        }
        var screen = _elements[index].screen;
        await screen.OnExit();
        // The entry stays stacked, so IsAnyScreenOpen remains true and CloseAsync reactivates this
        // screen if it becomes the top.
        screen.gameObject.SetActive(false);
        return screen;
    }

    public void CloseAllElement()
    {
        // Iterates over a copy because a ForceExit override may change the stack. OnExit is not
        // called, so the base class's close callbacks do not run.
        foreach (var (_, screen) in _elements.ToArray()) screen.ForceExit();
        _elements.Clear();
        _screenBlackPanel?.SetActive(false);
    }

    // ---------------------------------------------------------------- main menu and HUD

    public async Task<FUIElement?> ShowMainMenuAsync()
    {
        if (_mainMenu == null) return null;
        if (_mainCanvasScaler != null) _mainCanvasScaler.matchWidthOrHeight = _mainMenu.ScaleFactor;
        _mainMenu.transform.SetAsFirstSibling();
        _mainMenu.gameObject.SetActive(true);
        await _mainMenu.OnEnter();
        return _mainMenu;
    }

    public Task<FUIElement?> CloseMainMenuAsync() => Exit(_mainMenu);

    public async Task<FUIElement?> ShowHUDAsync()
    {
        if (_hud == null) return null;
        if (_mainCanvasScaler != null) _mainCanvasScaler.matchWidthOrHeight = _hud.ScaleFactor;
        _hud.transform.SetAsFirstSibling();
        _hud.gameObject.SetActive(true);
        await _hud.OnEnter();
        return _hud;
    }

    public Task<FUIElement?> CloseHUDAsync() => Exit(_hud);

    private static async Task<FUIElement?> Exit(FUIElement? screen)
    {
        if (screen == null) return null;
        // Deactivated only after OnExit completes, so the screen remains active for the whole of
        // its exit.
        await screen.OnExit();
        screen.gameObject.SetActive(false);
        return screen;
    }

    public void CheckMainMenuActivation() => _mainMenu?.gameObject.SetActive(true);

    /// <summary>
    /// Unlike ShowMainMenuAsync, this neither reorders the menu among its siblings nor runs its
    /// OnEnter.
    /// </summary>
    public void ShowMainMenu()
    {
        if (_mainMenu == null) return;
        if (_mainCanvasScaler != null) _mainCanvasScaler.matchWidthOrHeight = _mainMenu.ScaleFactor;
        _mainMenu.SetActivation(true);
    }

    // ---------------------------------------------------------------- progress refresh

    public Task<FUIElement?> RefreshProgressPreparation()
    {
        // Disabling the component runs OnDisable, which takes both back key handlers off the
        // router, so the back key cannot cancel the refresh screen through this manager.
        enabled = false;
        // Must come before the show: the black panel is only switched on when the stack is empty.
        CloseAllElement();
        _mainCanvas?.SetInputLockState(true);
        return ShowAsync(REFRESH_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
    }

    public Task<FUIElement?> RefreshProgressDone()
    {
        // Runs up to its first unfinished await before returning, so the refresh screen is off the
        // stack before input and the back key return. The caller awaits the rest through the
        // returned task.
        var closing = CloseAsync(REFRESH_SCREEN);
        _mainCanvas?.SetInputLockState(false);
        enabled = true;
        return closing;
    }

    // ---------------------------------------------------------------- start-up and back key

    public void InstantiateMainScreens()
    {
        var mainCanvas = _mainCanvasScaler?.gameObject;
        // The menu is sought only under the main canvas, the HUD in the whole scene. Either field
        // stays null if the component found is not an FUIElement.
        _mainMenu = mainCanvas?.GetComponentInChildren<IMainMenuScreen>(includeInactive: true) as FUIElement;
        _mainMenu?.Initialization();
        _hud = FindObjectOfType<IHudScreen>(includeInactive: true) as FUIElement;
        _hud?.Initialization();

        var tutorial = Config.Tutorial;
        // Without a tutorial template _tutorialScreen stays null, and both back key handlers then
        // keep declining the key.
        if (tutorial == null)
        {
            Log.Error("Can't load Tutorial from asset bundle.");
            return;
        }
        var go = EngineObject.Instantiate(tutorial, _mainCanvas?.ForegroundCanvas);
        _tutorialScreen = go.GetComponent<FUIElement>();
        _tutorialScreen?.Initialization();
        _tutorialScreen?.SetActivation(true);
    }

    /// <summary>Finds and initialises the HUD when it is built after the main screens (the game's start builds it once the home page is up).</summary>
    public void InstantiateHud()
    {
        // A HUD that was already found is not initialised a second time.
        if (_hud != null) return;
        _hud = FindObjectOfType<IHudScreen>(includeInactive: true) as FUIElement;
        _hud?.Initialization();
    }

    // The back key reaches the top stacked screen, else the main menu or the HUD, once the main screens exist.
    protected override void OnEnable()
    {
        var router = BackKeyRouter.Current;
        router.Add(BackKeyLayer.ScreenStack, _takeBackKeyForScreen ??= BackKeyToScreen);
        router.Add(BackKeyLayer.HudOrMenu, _takeBackKeyForMainScreens ??= BackKeyToMenuOrHud);
    }

    protected override void OnDisable()
    {
        if (_takeBackKeyForScreen != null) BackKeyRouter.Leave(_takeBackKeyForScreen);
        if (_takeBackKeyForMainScreens != null) BackKeyRouter.Leave(_takeBackKeyForMainScreens);
    }

    private bool BackKeyToScreen()
    {
        // True is returned even when the top screen's cancel action does nothing, so a stacked
        // screen always claims the key.
        if (_tutorialScreen == null || _elements.Count == 0) return false;
        _elements[^1].screen?.OnCancelButtonClick();
        return true;
    }

    private bool BackKeyToMenuOrHud()
    {
        if (_tutorialScreen == null) return false;
        // The menu is asked first; with both active, only the menu is cancelled.
        if (_mainMenu != null && _mainMenu.gameObject.activeInHierarchy) _mainMenu.OnCancelButtonClick();
        else if (_hud != null && _hud.gameObject.activeInHierarchy) _hud.OnCancelButtonClick();
        else return false;
        return true;
    }
}
