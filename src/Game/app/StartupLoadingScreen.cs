using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;

namespace YRV.Tandro.Menus;

/// <summary>
/// The loading screen shown from the first frame until the main menu (or, for a new player, level 1)
/// appears: the game's name and a progress bar that follows the bundle loads and the start-up steps. The
/// application object removes it by its tag. When start-up fails (or stops getting on), the caption says why
/// and the game can only be closed.
/// </summary>
public class StartupLoadingScreen : Component
{
    public const string TAG = GameManagement.LOADING_SCREEN;
    public const int SORTING_ORDER = 100;

    private const float BarWidth = 720f, BarHeight = 44f;

    public RectTransform? _progressFill;
    public Text? _caption;
    public GameManagement? _gameManagement;
    private float _shown;
    // Real time, not the game clock: the limit is about a start that hangs, whatever the frames do.
    private readonly System.Diagnostics.Stopwatch _shownFor = System.Diagnostics.Stopwatch.StartNew();
    private bool _failureShown;

    /// <summary>The bar's value now; it never moves back.</summary>
    public float Progress
    {
        get => _shown;
        set
        {
            _shown = Math.Clamp(value, 0f, 1f);
            if (_progressFill == null) return;
            // A rounded bar as wide as the progress; never narrower than its own height, so its ends stay round.
            _progressFill.gameObject.SetActive(_shown > 0f);
            _progressFill.sizeDelta = new Vector2(Math.Max(BarHeight, BarWidth * _shown), 0f);
        }
    }

    // While it is up, the start's frames come as fast as its steps need them.
    protected override void Awake() => World.Current.HurryFrames = true;

    protected override void OnDestroy()
    {
        if (World.CurrentOrNull is { } world) world.HurryFrames = false;
    }

    protected override void Update()
    {
        if (_gameManagement == null) return;
        Progress = Math.Max(_shown, _gameManagement.StartupProgress);
        _gameManagement.CheckStartupTime(_shownFor.Elapsed);
        if (_gameManagement.StartupFailure is { } failure && !_failureShown) ShowFailure(failure);
    }

    private void ShowFailure(string failure)
    {
        _failureShown = true;
        World.Current.HurryFrames = false; // nothing more to wait for: the caption stands at the normal rate

        _progressFill?.parent?.gameObject.SetActive(false);
        if (_caption == null) return;
        _caption.supportRichText = false;
        _caption.color = TandroStyle.Danger;
        _caption.rectTransform.sizeDelta = new Vector2(960, 520);
        _caption.rectTransform.anchoredPosition = new Vector2(0, -560);
        _caption.fontSize = 40;
        _caption.text = "The game cannot start.\n" + failure;
    }

    public static StartupLoadingScreen Build()
    {
        var canvas = UIFactory.Canvas(TAG, SORTING_ORDER);
        canvas.gameObject.tag = TAG;
        var root = canvas.transform;
        var background = GradientBackdrop.Add(UIFactory.Stretch("Background", root).gameObject, Color.FromBytes(0x1B, 0x3A, 0x5C), Color.FromBytes(0x0E, 0x1A, 0x2B));
        background.raycastTarget = true; // nothing below is reachable while loading

        var title = UIFactory.Text("Title", root, new Vector2(1000, 260), new Vector2(0, 260), "Tandro", 190, TextAnchor.MiddleCenter, Color.white);
        title.fontStyle = FontStyle.Bold;
        UIFactory.Text("Tagline", root, new Vector2(1000, 100), new Vector2(0, 90), "A crossword word game", 54, TextAnchor.MiddleCenter,
            Color.FromBytes(0xFF, 0xB3, 0x3B));

        var track = UIFactory.Object("ProgressBar", root, new Vector2(BarWidth, BarHeight), new Vector2(0, -420));
        var trackShape = track.gameObject.AddComponent<Shape>();
        trackShape.color = Color.FromBytes(0x2F, 0x52, 0x78);
        trackShape.cornerRadius = BarHeight / 2f;
        var fill = UIFactory.Object("Fill", track);
        fill.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(BarHeight, 0f));
        var fillShape = fill.gameObject.AddComponent<Shape>();
        fillShape.color = Color.FromBytes(0xFF, 0xB3, 0x3B);
        fillShape.cornerRadius = BarHeight / 2f;
        fill.gameObject.SetActive(false);
        var caption = UIFactory.Text("Caption", root, new Vector2(720, 80), new Vector2(0, -500), "Loading", 44, TextAnchor.MiddleCenter,
            Color.white.WithAlpha(0.75f));

        var screen = canvas.gameObject.AddComponent<StartupLoadingScreen>();
        screen._progressFill = fill;
        screen._caption = caption;
        return screen;
    }
}
