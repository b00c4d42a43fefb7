using Engine;
using YRV.Framework;
using YRV.Framework.UI;

/// <summary>
/// The test scene's two jumps into the word game's butterfly mode. Where the word game's scene loader and the
/// butterfly scenes exist they are loaded; this build plays every level on the play screen, so the butterfly
/// level (mode ButterFly, index 6) starts there, and the word game's world map, where the butterfly flies, stands
/// for the butterfly map.
/// The level data goes back to the classic mode when that level is left or won.
/// </summary>
public class TestButterFly : Component
{
    public const string ButterflyGameScene = "ButterFlyGameScene";
    public const string ButterflyMapScene = "ButterFlyGameMap";
    public const int LevelIndex = 6;

    private IEventManager? _events;
    private bool _playing;

    protected override void Start()
    {
        _events = CServiceLocator.Resolve<IEventManager>();
        _events?.ListenToEvent(ETypeEvent.OnQuitGamePlay, BackToClassic);
        _events?.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, OnWin);
    }

    protected override void OnDestroy()
    {
        _events?.RemoveEventListener(ETypeEvent.OnQuitGamePlay, BackToClassic);
        _events?.RemoveEventListener<int, uint>(ETypeEvent.OnWinGamePlay, OnWin);
    }

    public void EnterButterFlyGame()
    {
        LevelData? levels = AppFacade.Instance.GetDataManager()?.LevelData;
        if (levels == null)
        {
            Log.Error("The butterfly level cannot start: the word game's data manager is missing.");
            return;
        }
        levels.gameMode = LevelData.GameMode.ButterFly;
        levels.ButterFlyLevelIndex = LevelIndex;
        if (LoadScene(ButterflyGameScene)) return;
        _playing = true;
        CServiceLocator.Resolve<IInputManager>()?.BroadcastInput(EInputEvent.StartLoadGameClick);
    }

    public void EnterButterFlyMap()
    {
        if (LoadScene(ButterflyMapScene)) return;
        IUIManagement? screens = CServiceLocator.Resolve<IUIManagement>();
        if (screens != null && !screens.IsScreenInList(WorldMapScreen.SCREEN_NAME))
            _ = screens.ShowAsync(WorldMapScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, false, null);
    }

    private static bool LoadScene(string sceneName)
    {
        SceneLoadManager? loader = AppFacade.Instance.GetSceneLoadManager();
        if (loader == null || !World.Current.Scenes.Contains(sceneName)) return false;
        loader.LoadSceneAsync(sceneName, LoadSceneMode.Single);
        return true;
    }

    private void OnWin(int level, uint score) => BackToClassic();

    private void BackToClassic()
    {
        if (!_playing) return;
        _playing = false;
        if (AppFacade.Instance.GetDataManager()?.LevelData is { } levels) levels.gameMode = LevelData.GameMode.Classic;
    }
}
