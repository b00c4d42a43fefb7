using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro;

/// <summary>
/// The in-level HUD in its least form: a placeholder page naming the level being played, with a button
/// (and the back key) that leaves it. On the level start it removes the loading screen, as the real HUD
/// does once the board is up. The play-screen issues replace the body.
/// </summary>
public class GameHUD : FUIElement, IGameHUD
{
    public const string OBJECT_NAME = "GameHUD";
    public const string LOADING_SCREEN = "LoadingScreen";

    public Text? _levelText;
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
        var loading = GameObject.FindWithTag(LOADING_SCREEN);
        if (loading != null) Destroy(loading);
    }

    public void OnQuitClick() => _inputManager?.BroadcastInput(EInputEvent.QuitGamePlayClick);

    public override void OnCancelButtonClick() => OnQuitClick();

    /// <summary>Builds the placeholder HUD under the main canvas, inactive until the screen manager shows it.</summary>
    public static GameHUD Build(Transform mainCanvas)
    {
        var root = UIFactory.Stretch(OBJECT_NAME, mainCanvas);
        var background = root.gameObject.AddComponent<Shape>();
        background.kind = ShapeKind.Gradient;
        background.color = Color.FromBytes(0x24, 0x4A, 0x3C);
        background.bottomColor = Color.FromBytes(0x10, 0x22, 0x1B);
        var hud = root.gameObject.AddComponent<GameHUD>();
        hud._levelText = UIFactory.Text("Level", root, new Vector2(900, 120), new Vector2(0, 600), "", 80, TextAnchor.MiddleCenter, Color.white);
        PlaceholderLook.Card(root, "Play screen",
            "The board, the letter pan and the hints come in later steps. This placeholder stands for the level.", "Back to menu", hud.OnQuitClick);
        root.gameObject.SetActive(false);
        return hud;
    }
}
