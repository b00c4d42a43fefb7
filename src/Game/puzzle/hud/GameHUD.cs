using System.Numerics;
using Engine;
using Color = Engine.Color;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro;

/// <summary>
/// The in-level HUD: the play screen with its header (settings button, level, three-star score bar, lives
/// and coins), the extra-word button by the pan, the score display and the combo badges. It starts the
/// level when the framework reports it loaded, keeps the level's counted input lock and sends the back key
/// to the in-game settings screen unless a lock is held. The header stands on the screen canvas outside a
/// level and over a won level that still pays bonus-word coins (they fly to its coin panel over the
/// level-complete screen), under the HUD otherwise.
/// </summary>
public class GameHUD : FUIElement, IGameHUD
{
    public const string OBJECT_NAME = "GameHUD";
    public const string LOADING_SCREEN = "LoadingScreen";
    public const string LEVEL_COMPLETED_SCREEN = "LevelCompletedScreen";
    public const string IN_GAME_SETTING_SCREEN = "SettingInGameScreen";

    public LevelMaster? _levelMaster;
    public GameplayHeaderBar? _headerBar;
    public Shape? _background;
    public Image? _episodePicture;

    /// <summary>The episode's picture behind the level.</summary>
    public Sprite? SetBackground { set => EpisodeBackdrop.Show(_episodePicture, value); }
    private int _inputLockLayer;
    private bool _isBackButtonLock;
    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private IAudioManager? _audioManager;
    private IMainCanvasManagement? _mainCanvasManagement;
    /// <summary>The main canvas's background dimming panel.</summary>
    public BlackPanel? _backgroundBlackPanel;
    /// <summary>The screen canvas, where the header stands outside a level.</summary>
    public Transform? ScrenConvas;
    private Action<int>? _onColorSelect;
    private Transform? _mainCamera;
    private IPlayerProfile? _playerProfile;

    protected override void Awake() => CServiceLocator.Register<IGameHUD>(this);

    public override void Initialization()
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _mainCanvasManagement = FindObjectOfType<IMainCanvasManagement>(includeInactive: true) as IMainCanvasManagement;
        ScrenConvas ??= (UIManagement ?? CServiceLocator.Resolve<IUIManagement>())?.ScreenCanvasRect;
        if (_headerBar != null)
        {
            SetHeaderParent(ScrenConvas);
            _headerBar.Initialization(_eventManager);
        }
        else Log.Error("Header bar prefab is null");
        _mainCamera = GameObject.FindWithTag(CameraTag)?.transform;
        _eventManager?.ListenToEvent(ETypeEvent.OnGamePlayLoaded, ShowGame);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, OnRefreshProgress);
        _eventManager?.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, OnWinGamePlay);
        _inputManager?.ListenToInput(EInputEvent.OnBackButtonClick, OpenInGameSettings);
        _backgroundBlackPanel?.Transform.SetAsLastSibling();
        gameObject.SetActive(false);
    }

    public const string CameraTag = "MainCamera";

    protected override void OnDestroy()
    {
        _eventManager?.RemoveEventListener(ETypeEvent.OnGamePlayLoaded, ShowGame);
        _eventManager?.RemoveEventListener(ETypeEvent.OnRefreshProgress, OnRefreshProgress);
        _eventManager?.RemoveEventListener<int, uint>(ETypeEvent.OnWinGamePlay, OnWinGamePlay);
    }

    /// <summary>
    /// Moves the header; it takes taps only under the HUD, so its buttons stay out of reach over the
    /// level-complete screen. The header is stretched over its parent and both parents cover the screen, so
    /// it keeps its layout rather than its world rectangle (the two canvases scale differently on a screen
    /// of another shape, and a kept world rectangle would shift it).
    /// </summary>
    private void SetHeaderParent(Transform? parent)
    {
        if (_headerBar == null) return;
        parent ??= transform;
        if (_headerBar.transform.parent == parent) return;
        _headerBar.transform.SetParent(parent, false);
        _headerBar.transform.SetAsLastSibling();
        var group = _headerBar.GetComponent<CanvasGroup>() ?? _headerBar.gameObject.AddComponent<CanvasGroup>();
        group.interactable = group.blocksRaycasts = parent == transform;
    }

    /// <summary>A won level that still pays bonus-word coins keeps its header over the level-complete screen.</summary>
    private void OnWinGamePlay(int level, uint score) =>
        SetHeaderParent((_playerProfile?.ExtraProgress ?? 0) > 0 ? ScrenConvas : transform);

    // ------------------------------------------------------------ parts for the tutorial and the menus

    public Vector3 MoveCountTextPosition => _headerBar?.transform.position ?? Vector3.Zero;


    public Vector2 GoalPanelArrowPoint => Vector2.Zero;

    public Transform? GetMainCamera => _mainCamera;

    public void CollectObjctive(Item item, int index, Vector2 itemPosition, int count) { }

    public void CollectObjctive(int index, int count) { }

    /// <summary>No colour picker in this game: the choice is kept for a refresh to clear.</summary>
    public void ShowColorSelectionPanel(List<Color> colors, Action<int> onColorSelect) => _onColorSelect = onColorSelect;

    public void BoldGoalPanel() { }

    public void BackGoalPanelToNormal() { }

    public void BoldPowerUpPanel(EPowerUpType powerUpType, Transform parent) { }

    public Vector2 GetPowerUpArrowPosition(EPowerUpType powerUpType)
    {
        var skills = _levelMaster?.gamePtr?._skillManager as SkillManager;
        HintBase? button = powerUpType switch
        {
            EPowerUpType.Powerup1 => skills?._normalHint,
            EPowerUpType.Powerup2 => skills?._specificHint,
            EPowerUpType.Powerup3 => skills?._multiHint,
            _ => null,
        };
        if (button == null) return Vector2.Zero;
        var p = button.transform.position;
        return new Vector2(p.X, p.Y + 0.5f);
    }

    public void DisablePowerUpHilight() { }

    /// <summary>The level was loaded: the play screen's master builds it; the header comes up; the loading screen goes.</summary>
    public void ShowGame()
    {
        // Its own master: the lookup finds only active ones, and the HUD is still hidden here.
        _levelMaster?.StartGame(true);
        gameObject.SetActive(true);
        _headerBar?.Activate();
        SetHeaderParent(transform);
        var loading = GameObject.FindWithTag(LOADING_SCREEN);
        if (loading != null) Destroy(loading);
    }

    public override Task OnEnter()
    {
        if (_background != null) _background.enabled = true;
        return Task.CompletedTask;
    }

    public override Task OnExit()
    {
        if (_background != null) _background.enabled = false;
        _headerBar?.Deactivate();
        return Task.CompletedTask;
    }

    // ------------------------------------------------------------ input lock

    public bool IsInputLock => _mainCanvasManagement?.IsLockInputScreen ?? _inputLockLayer > 0;

    public void SetLockInput()
    {
        _inputLockLayer++;
        _mainCanvasManagement?.SetInputLockState(true);
    }

    public void SetUnlockInput()
    {
        _inputLockLayer--;
        if (_inputLockLayer > 0) return;
        _inputLockLayer = 0;
        _mainCanvasManagement?.SetInputLockState(false);
    }

    public void ResetInputLock()
    {
        _inputLockLayer = 0;
        _mainCanvasManagement?.SetInputLockState(false);
    }

    internal int InputLockLayer => _inputLockLayer;

    public void SetLockBackButtonState(bool lockState) => _isBackButtonLock = lockState;

    /// <summary>A refresh or reset of the whole game: no power-up, no colour choice, no dimming, the header back on the screen canvas, no lock.</summary>
    private void OnRefreshProgress()
    {
        _inputManager?.BroadcastInput(EInputEvent.PowerUpCancelClick, EPowerUpType.Powerup1);
        _onColorSelect = null;
        _backgroundBlackPanel?.Hide();
        SetHeaderParent(ScrenConvas);
        ResetInputLock();
    }

    // ------------------------------------------------------------ back key and settings

    /// <summary>The back key in a level (no screen open, the menu hidden): a guide on screen closes, else the in-game settings open unless a lock holds them.</summary>
    public override void OnCancelButtonClick()
    {
        // A guide on screen is closed first, whatever lock it holds.
        if ((_levelMaster?.userGuide as UserGuid)?.OnBackKey() == true) return;
        if (_isBackButtonLock || IsInputLock || SpecificHint.HoldsBackKey) return;
        _inputManager?.BroadcastInput(EInputEvent.OnBackButtonClick);
    }

    /// <summary>The header's settings button: as the back key.</summary>
    public void OnSettingClick() => OnCancelButtonClick();

    private async void OpenInGameSettings()
    {
        var ui = UIManagement ?? CServiceLocator.Resolve<IUIManagement>();
        if (ui == null) return;
        await ui.ShowAsync(IN_GAME_SETTING_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
    }

    // ------------------------------------------------------------ building

    /// <summary>The combo counter with its badges over the board, and the score display with its flying numbers.</summary>
    private static void BuildScoreParts(LevelMaster master, GameplayHeaderBar header, ExtraWordComponent extras)
    {
        var board = (ClassicGame)master.gamePtr!;
        var combo = board.gameObject.AddComponent<ComboManager>();
        combo._compliment = Compliment.Build(master.HighestUIGroup!, new Vector2(0f, PlayBoard.BoardCentreY - 120f));
        board._comboManager = combo;
        var preview = (board._pan as Pan)?.lineDrawer?.textPreview?.transform ?? board.transform;
        var display = ScoreComp.Build(master.HighestUIGroup!, new Vector2(455f, 700f), preview, master.HighestUIGroup!);
        // The canvas shows more of its width on a wide screen and less on a tall one: the flower at rest
        // keeps to the right edge on both (455 on the reference 9:16 screen).
        var suit = display.transform.parent!.gameObject.AddComponent<FlowerPosSuit>();
        suit.pointSmall = new Vector3(502f, 700f, 0f);
        suit.pointLarge = new Vector3(414f, 700f, 0f);
        var bar = header._scorePanel!;
        var markers = Array.ConvertAll(bar._starElement, star => (Transform)star._ropeStar!);
        var pack = ScorePackBuilder.Build(display, master.HighestUIGroup!, bar.transform, markers);
        board._scorePack = pack;
        extras.scoreComp = display;
        extras.scorePack = pack;
        extras.scoreFlowerTrans = pack.transform;
        extras.extraWordBox!.rubyBalance = header.CoinParticleTarget;
        var judgment = master.gameObject.AddComponent<MidItemJudgment>();
        judgment.pan = board._pan as Pan;
        judgment.scoreComp = display;
    }

    /// <summary>Builds the HUD under the main canvas, inactive until the screen manager shows it.</summary>
    public static GameHUD Build(Transform mainCanvas)
    {
        var root = UIFactory.Stretch(OBJECT_NAME, mainCanvas);
        var background = GradientBackdrop.Add(root.gameObject);
        var hud = root.gameObject.AddComponent<GameHUD>();
        hud._background = background;
        hud._episodePicture = EpisodeBackdrop.Build(root);
        hud._levelMaster = PlayBoard.Build(root);
        HalfPriceLabels.Attach(HintBar.Build(hud._levelMaster));
        var extras = ExtraWordBar.Build(hud._levelMaster);
        GameTVButton.Build(hud._levelMaster);
        hud._headerBar = GameplayHeaderBar.Build(root, hud);
        if (hud._levelMaster.gamePtr != null) hud._levelMaster.gamePtr.rubyBalance = hud._headerBar.CoinParticleTarget;
        BuildScoreParts(hud._levelMaster, hud._headerBar, extras);
        root.gameObject.SetActive(false);
        return hud;
    }
}
