using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The loading screen shown from the first frame until the main menu (or, for a new player, level 1)
/// appears: the game's name and a progress bar that follows the bundle loads and the start-up steps. The
/// application object removes it by its tag.
/// </summary>
public class StartupLoadingScreen : Component
{
    public const string TAG = GameManagement.LOADING_SCREEN;
    public const int SORTING_ORDER = 100;

    public Image? _progressFill;
    public GameManagement? _gameManagement;
    private float _shown;

    /// <summary>The bar's value now; it never moves back.</summary>
    public float Progress => _shown;

    protected override void Update()
    {
        if (_gameManagement == null || _progressFill == null) return;
        _shown = Math.Max(_shown, Math.Clamp(_gameManagement.StartupProgress, 0f, 1f));
        _progressFill.fillAmount = _shown;
    }

    public static StartupLoadingScreen Build()
    {
        var canvas = UIFactory.Canvas(TAG, SORTING_ORDER);
        canvas.gameObject.tag = TAG;
        var root = canvas.transform;
        var background = UIFactory.Stretch("Background", root).gameObject.AddComponent<Shape>();
        background.kind = ShapeKind.Gradient;
        background.color = Color.FromBytes(0x1B, 0x3A, 0x5C);
        background.bottomColor = Color.FromBytes(0x0E, 0x1A, 0x2B);
        background.raycastTarget = true; // nothing below is reachable while loading

        var title = UIFactory.Text("Title", root, new Vector2(1000, 260), new Vector2(0, 260), "Tandro", 190, TextAnchor.MiddleCenter, Color.white);
        title.fontStyle = FontStyle.Bold;
        UIFactory.Text("Tagline", root, new Vector2(1000, 100), new Vector2(0, 90), "A crossword word game", 54, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0xB3, 0x3B));

        var track = UIFactory.Object("ProgressBar", root, new Vector2(720, 44), new Vector2(0, -420));
        var trackShape = track.gameObject.AddComponent<Shape>();
        trackShape.color = Color.FromBytes(0x2F, 0x52, 0x78);
        trackShape.cornerRadius = 22;
        var fill = UIFactory.Image("Fill", track, new Vector2(720, 44), Vector2.Zero, Color.FromBytes(0xFF, 0xB3, 0x3B));
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;
        UIFactory.Text("Caption", root, new Vector2(720, 80), new Vector2(0, -500), "Loading", 44, TextAnchor.MiddleCenter,
            Color.white.WithAlpha(0.75f));

        var screen = canvas.gameObject.AddComponent<StartupLoadingScreen>();
        screen._progressFill = fill;
        return screen;
    }
}
