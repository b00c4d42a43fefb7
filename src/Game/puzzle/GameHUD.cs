using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro;

/// <summary>
/// The in-level HUD in its least form: the play screen with the level's board, the level's name above it
/// and a button (and the back key) that leaves the level. On the level start it asks the play screen's
/// master to build the board and removes the loading screen. The hint bar and the header come with the
/// HUD's own step.
/// </summary>
public class GameHUD : FUIElement, IGameHUD
{
    public const string OBJECT_NAME = "GameHUD";
    public const string LOADING_SCREEN = "LoadingScreen";

    public Text? _levelText;
    public LevelMaster? _levelMaster;
    private IInputManager? _inputManager;
    private IPlayerProfile? _playerProfile;
    private ILevelManager? _levelManager;

    protected override void Awake() => CServiceLocator.Register<IGameHUD>(this);

    public override void Initialization()
    {
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        CServiceLocator.Resolve<IEventManager>()?.ListenToEvent(ETypeEvent.OnGamePlayLoaded, OnGamePlayLoaded);
    }

    private void OnGamePlayLoaded()
    {
        if (_levelText != null)
        {
            bool league = _levelManager?.IsLeague == true;
            _levelText.text = league ? "League level " + _playerProfile?.PlayerLeagueLevel : "Level " + _playerProfile?.GetCurrentLevel;
        }
        // Its own master: the lookup finds only active ones, and the HUD is still hidden here.
        _levelMaster?.StartGame(true);
        var loading = GameObject.FindWithTag(LOADING_SCREEN);
        if (loading != null) Destroy(loading);
    }

    public void OnQuitClick() => _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);

    /// <summary>The back key closes a guide on screen first; otherwise it leaves the level.</summary>
    public override void OnCancelButtonClick()
    {
        if ((_levelMaster?.userGuide as UserGuid)?.OnBackKey() == true) return;
        OnQuitClick();
    }

    /// <summary>Builds the placeholder HUD under the main canvas, inactive until the screen manager shows it.</summary>
    public static GameHUD Build(Transform mainCanvas)
    {
        var root = UIFactory.Stretch(OBJECT_NAME, mainCanvas);
        var background = root.gameObject.AddComponent<Shape>();
        background.kind = ShapeKind.Gradient;
        background.color = Color.FromBytes(0x24, 0x4A, 0x3C);
        background.bottomColor = Color.FromBytes(0x10, 0x22, 0x1B);
        var hud = root.gameObject.AddComponent<GameHUD>();
        hud._levelMaster = PlayScreen.Build(root);
        hud._levelText = UIFactory.Text("Level", root, new Vector2(900, 120), new Vector2(0, 840), "", 72, TextAnchor.MiddleCenter, Color.white);
        UIFactory.Button("Back", root, new Vector2(200, 110), new Vector2(-400, 840), "Menu", PlaceholderLook.Accent, Color.white, 44)
            .onClick.AddListener(hud.OnQuitClick);
        root.gameObject.SetActive(false);
        return hud;
    }
}
