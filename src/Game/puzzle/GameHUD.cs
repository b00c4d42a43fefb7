using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro;

/// <summary>
/// The in-level HUD in its least form: the play screen's board under a title naming the level, and a
/// button (and the back key) that leaves the level. On the level start it has the play-scene master build
/// the level's board, once the HUD is shown, and removes the loading screen. The HUD issue replaces the
/// rest: the letter pan, the hint bar, coins.
/// </summary>
public class GameHUD : FUIElement, IGameHUD
{
    public const string OBJECT_NAME = "GameHUD";
    public const string LOADING_SCREEN = "LoadingScreen";

    public Text? _levelText;
    public LevelMaster? _levelMaster;
    private bool _startPending;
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

    public override Task OnEnter()
    {
        if (_startPending) StartBoard();
        return base.OnEnter();
    }

    /// <summary>The board is built by a routine on the HUD's own tree, so it waits until the HUD is shown.</summary>
    private void StartBoard()
    {
        _startPending = false;
        _levelMaster?.StartGame(true);
    }

    private void OnGamePlayLoaded()
    {
        _startPending = true;
        if (gameObject.activeInHierarchy) StartBoard();
        if (_levelText != null)
        {
            bool league = _levelManager?.IsLeague == true;
            _levelText.text = league ? "League level " + _playerProfile?.PlayerLeagueLevel : "Level " + _playerProfile?.GetCurrentLevel;
        }
        var loading = GameObject.FindWithTag(LOADING_SCREEN);
        if (loading != null) Destroy(loading);
    }

    public void OnQuitClick() => _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);

    public override void OnCancelButtonClick() => OnQuitClick();

    /// <summary>Builds the HUD with the play screen under the main canvas, inactive until the screen manager shows it.</summary>
    public static GameHUD Build(Transform mainCanvas)
    {
        var root = UIFactory.Stretch(OBJECT_NAME, mainCanvas);
        var hud = root.gameObject.AddComponent<GameHUD>();
        hud._levelMaster = PlayScreen.Build(root);
        hud._levelText = UIFactory.Text("Level", root, new Vector2(900, 120), new Vector2(0, 840), "", 72, TextAnchor.MiddleCenter, Color.white);
        hud._levelText.fontStyle = FontStyle.Bold;

        var card = UIFactory.Object("Card", root, new Vector2(900, 420), new Vector2(0, -600));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = PlaceholderLook.Paper;
        shape.cornerRadius = 48;
        UIFactory.Text("Description", card, new Vector2(820, 180), new Vector2(0, 80),
            "The letter pan, the hints and the coins come in later steps.", 44, TextAnchor.MiddleCenter, PlaceholderLook.Muted);
        var button = UIFactory.Button("Button", card, new Vector2(480, 130), new Vector2(0, -110), "Back to menu", PlaceholderLook.Accent, PlaceholderLook.Ink, 56);
        button.onClick.AddListener(hud.OnQuitClick);
        root.gameObject.SetActive(false);
        return hud;
    }
}
