using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>The main menu's swipe pages.</summary>
public interface IMainMenuScroll { }

/// <summary>The main menu's home page with the play button.</summary>
public interface IMainMenuHome { }

/// <summary>
/// The main-menu screen in its least form: a placeholder page that names the player's next level and starts
/// it with one button, so the road from the menu into a level and back can be walked. The main-menu issue
/// replaces it with the real menu.
/// </summary>
public class MainMenuManagement : FUIElement, IMainMenuManagement
{
    public const string OBJECT_NAME = "MainMenu";

    public Text? _levelText;
    private IInputManager? _inputManager;
    private IPlayerProfile? _playerProfile;

    protected override void Awake() => CServiceLocator.Register<IMainMenuManagement>(this);

    public override void Initialization()
    {
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
    }

    public override Task OnEnter()
    {
        if (_levelText != null && _playerProfile != null) _levelText.text = "Level " + _playerProfile.GetCurrentLevel;
        return base.OnEnter();
    }

    public void OnPlayClick() => _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick);

    /// <summary>Builds the placeholder menu under the main canvas, inactive until the screen manager shows it.</summary>
    public static MainMenuManagement Build(Transform mainCanvas)
    {
        var root = UIFactory.Stretch(OBJECT_NAME, mainCanvas);
        var background = root.gameObject.AddComponent<Shape>();
        background.kind = ShapeKind.Gradient;
        background.color = Color.FromBytes(0x1B, 0x3A, 0x5C);
        background.bottomColor = Color.FromBytes(0x0E, 0x1A, 0x2B);
        var menu = root.gameObject.AddComponent<MainMenuManagement>();
        root.gameObject.AddComponent<MainMenuContent>();
        root.gameObject.AddComponent<MainMenuHome>();

        var title = UIFactory.Text("Title", root, new Vector2(900, 200), new Vector2(0, 600), "Tandro", 150, TextAnchor.MiddleCenter, Color.white);
        title.fontStyle = FontStyle.Bold;
        var card = PlaceholderLook.Card(root, "Main menu",
            "The main menu with its pages comes in a later step. This placeholder starts your next level.", "Play", menu.OnPlayClick);
        card.anchoredPosition = new Vector2(0, -80);
        menu._levelText = UIFactory.Text("Level", root, new Vector2(900, 100), new Vector2(0, 400), "", 64, TextAnchor.MiddleCenter, PlaceholderLook.Accent);
        root.gameObject.SetActive(false);
        return menu;
    }
}

public class MainMenuContent : Component, IMainMenuScroll
{
    protected override void Awake() => CServiceLocator.Register<IMainMenuScroll>(this);
}

public class MainMenuHome : Component, IMainMenuHome
{
    protected override void Awake() => CServiceLocator.Register<IMainMenuHome>(this);
}
