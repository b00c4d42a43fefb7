using System.Collections;
using Engine.Storage;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using Color = Engine.Color;

/// <summary>
/// The play screen's master: it holds the running board, the three drawing layers of the play screen and
/// the board's looks. Found by a cached lookup of the first active master in the scene.
/// </summary>
public class LevelMaster : Component
{
    // A new world must not be handed the last one's object.
    static LevelMaster() => YRV.Framework.GameStatics.Resets.Register(() => _instance = null, nameof(_instance));
    private static LevelMaster? _instance;
    private bool _listening;
    private bool _started;
    private bool _startPending;

    public Transform? BaseUIGroup;
    public Transform? PriorUIGroup;
    public Transform? HighestUIGroup;
    public GameObject? shopButtonLimitSale;
    /// <summary>The video button of the play screen.</summary>
    public GameObject? gameTV;
    public IBoardGuide? userGuide;
    public BaseGame? gamePtr;
    public GameObject? butterflyExitGameDialog;
    /// <summary>Element 0 is the word preview's background colour.</summary>
    public List<Color> AnswerBGSprite = new() { TandroStyle.PanDisc };
    /// <summary>Element 0 is the box colour of a shown grid cell.</summary>
    public List<Color> WordsBackSprite = new() { CellTemplate.ShownBox };
    /// <summary>Element 0 is the background colour of every pan letter.</summary>
    public List<Color> LettersBackSprite = new() { TandroStyle.PanDisc };
    public List<Color> WordsColor = new() { CellTemplate.AnswerColor };
    /// <summary>The root of the board, activated when a level starts.</summary>
    public GameObject? _coreGame;

    /// <summary>The live master of the play screen, looked up again once the cached one is gone; null when there is none.</summary>
    public static LevelMaster? instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance)) _instance = EngineObject.FindObjectOfType<LevelMaster>();
            return _instance;
        }
    }

    /// <summary>
    /// The first run builds the board without showing it; a start asked for while the play screen was
    /// still hidden (the HUD asks before it is shown) runs then, visible.
    /// </summary>
    protected override void Start()
    {
        _started = true;
        bool visible = _startPending;
        _startPending = false;
        StartCoroutine(GameInit(visible));
    }

    protected override void OnEnable()
    {
        if (!_started || !_startPending) return;
        _startPending = false;
        StartCoroutine(GameInit(true));
    }

    /// <summary>Builds the board for the level the player is due to play.</summary>
    public void StartGame(bool Visible)
    {
        if (isActiveAndEnabled) StartCoroutine(GameInit(Visible));
        else _startPending = Visible;
    }

    private IEnumerator GameInit(bool Visible)
    {
        _coreGame?.SetActive(true);
        yield return new WaitForEndOfFrame();
        // A level that does not load is not built: the board would show the last one's grid under its number.
        bool loaded = AppFacade.Instance.GetDataManager()?.LevelData.LoadGameLevel() ?? false;
        if (loaded) gamePtr?.Init();
        if (gamePtr != null && (!loaded || !gamePtr.IsLevelBuilt)) PlayNextGoodLevel();
        if (!_listening)
        {
            // Once, however many levels start.
            EventDispatcher.AddListener(GlobalEvents.SettingPanelBottomButtonClick, OnSettingPanelBottomButtonClick);
            _listening = true;
        }
        _ = CServiceLocator.Resolve<IUIManagement>()?.CloseAsync(GameHUD.LOADING_SCREEN);
        if (Visible && _coreGame != null)
        {
            var group = _coreGame.GetComponentInParent<CanvasGroup>();
            if (group != null) group.alpha = 1f;
        }
    }

    /// <summary>
    /// A level that cannot be loaded or built is passed over, whatever its fault: it has logged one error
    /// naming it, and the player moves on to the next entry that builds (each broken one on the way logs its
    /// own). The level service's record follows, so winning it continues from there.
    /// </summary>
    private void PlayNextGoodLevel()
    {
        var levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        var list = levelData?.Levels;
        if (levelData == null || list == null) return;
        var levels = CServiceLocator.Resolve<ILevelManager>();
        var profile = CServiceLocator.Resolve<IPlayerProfile>();
        bool league = levels?.IsLeague ?? false;
        int refused = league ? levels!.LeagueLevelId : levelData.CurrentWorld;
        bool built = false;
        for (int entry = refused + 1; entry < list.Count && !built; entry++)
        {
            if (league) levels!.LeagueLevelId = entry;
            else
            {
                profile?.SetCurrentLevel(entry + 1);
                (levels as LevelManager)?.InitializeLevel(null, entry + 1);
            }
            string? fault = LevelData.LoadEntry(levelData.gameLevelData, list, entry);
            if (fault != null)
            {
                Log.Error($"Cannot load {(league ? $"league level entry {entry}" : $"level {entry + 1}")}: {fault}; it is skipped.");
                continue;
            }
            gamePtr!.Init();
            built = gamePtr.IsLevelBuilt;
            if (built) Log.Info($"Entry {refused} of the level list was passed over; entry {entry} is played instead.");
        }
    }

    /// <summary>The settings panel's bottom button gives up a butterfly level; elsewhere it changes nothing.</summary>
    private void OnSettingPanelBottomButtonClick()
    {
        if (SceneManager.ActiveSceneName != BaseGame.ButterflyScene) return;
        var levelData = AppFacade.Instance.GetDataManager()?.LevelData;
        if (levelData != null && levelData.ButterFlyLevelIndex < 5)
        {
            levelData.butterflyModeQuitType = LevelData.ButterflyModeQuitType.GiveUp;
            Log.Info("The butterfly map would load here; the word game's scene loader is not registered.");
        }
        else
        {
            butterflyExitGameDialog?.SetActive(true);
            if (gamePtr?._pan != null) gamePtr._pan.canControl = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener(GlobalEvents.SettingPanelBottomButtonClick, OnSettingPanelBottomButtonClick);
        _listening = false;
    }

    public void JoinBaseUIGroup(Transform t) => t.SetParent(BaseUIGroup, true);
    public void JoinPriorUIGroup(Transform t) => t.SetParent(PriorUIGroup, true);
    public void JoinPriorUIGroup(Transform t, bool worldPositionStays) => t.SetParent(PriorUIGroup, worldPositionStays);
    public void JoinHighestUIGroup(Transform t) => t.SetParent(HighestUIGroup, true);

    public void DisableTVButton() => gameTV?.SetActive(false);

    /// <summary>Hides the video button. No caller in this game.</summary>
    public void OtherStatusInit() => DisableTVButton();

    /// <summary>Without a stored level position, the word game's position goes to the classic mode's first level. No caller in this game.</summary>
    public void CheckLevelIndex()
    {
        if (EncryptedPrefs.HasKey(PrefKeys.Current_World) && EncryptedPrefs.HasKey(PrefKeys.Current_SubWorld) && EncryptedPrefs.HasKey(PrefKeys.Current_Level)) return;
        SetLevelPosition(0);
        var data = AppFacade.Instance.GetDataManager();
        if (data != null) data.ProcessData.LevelTemp = 1;
    }

    /// <summary>A developer shortcut to the classic mode's level 6. No caller in this game.</summary>
    public void TestLevelFunc() => SetLevelPosition(6);

    private static void SetLevelPosition(int level)
    {
        var levels = AppFacade.Instance.GetDataManager()?.LevelData;
        if (levels == null) return;
        levels.gameMode = LevelData.GameMode.Classic;
        levels.CurrentWorld = 0;
        levels.CurrentSubWorld = 0;
        levels.CurrentLevel = level;
    }

    /// <summary>Destroys every active grid cell at once.</summary>
    public void ClearLevel()
    {
        foreach (var cell in FindObjectsOfType<Cell>())
        {
            if (IsAlive(cell) && cell is not GuideCell) DestroyImmediate(cell.gameObject);
        }
    }
}

/// <summary>The running classic board, found in the scene when none is cached.</summary>
public static class ReferenceHolder
{
    // A new world must not be handed the last one's object.
    static ReferenceHolder() => YRV.Framework.GameStatics.Resets.Register(() => _game = null, nameof(_game));
    private static ClassicGame? _game;

    public static ClassicGame? Game
    {
        get
        {
            if (!EngineObject.IsAlive(_game)) _game = EngineObject.FindObjectOfType<ClassicGame>();
            return _game;
        }
    }
}
