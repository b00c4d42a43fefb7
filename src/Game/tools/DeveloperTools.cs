using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Facebook.Test;
using YRV.Framework;

namespace YRV.Tandro.Tools;

/// <summary>
/// Builds the developer tools into the first scene, only in a development run (<see cref="DeveloperOptions"/>):
/// the switch object at once, so start-up already reads it; the log console (from the first line on), the frame
/// rate and level labels and the hidden test scene on a canvas above everything; and, once start-up has shown
/// the main menu and the player's records are loaded, the cheats and the level keys. Outside a development run
/// nothing is built and nothing is registered.
/// </summary>
public static class DeveloperTools
{
    public const string ObjectName = "DeveloperTools";
    public const string CanvasName = "DeveloperCanvas";
    public const int SortingOrder = 32000;

    /// <summary>Builds the tools when the development option is on; null otherwise.</summary>
    public static GameObject? Install()
    {
        if (!DeveloperOptions.IsOn) return null;
        var root = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<ConsoleManager>();

        Canvas canvas = UIFactory.Canvas(CanvasName, SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        // Sibling order is draw order: the test scene first, the log console over it and the labels.
        var scene = TestSceneView.Build(canvas.transform);
        var console = canvas.gameObject.AddComponent<EasyConsole>();
        ConsoleView.Build(console, canvas);

        var fps = canvas.gameObject.AddComponent<ShowFPS>();
        fps.label = Corner(canvas.transform, "FPS", new Vector2(16f, 12f), "FPS:");
        Text levelLabel = Corner(canvas.transform, "LevelNumber", new Vector2(276f, 12f), "");

        var startUp = root.AddComponent<StartUpGate>();
        startUp.LevelLabel = levelLabel;
        startUp.Scene = scene;
        Log.Info("Developer tools are on: back-quote shows the log console; Space, A, B and Escape start, skip, set and leave levels.");
        return root;
    }

    /// <summary>A small label in the bottom-left corner on a dark chip, readable over any screen; it takes no touches.</summary>
    private static Text Corner(Transform parent, string name, Vector2 offset, string text)
    {
        var size = new Vector2(250f, 44f);
        RectTransform chip = UIFactory.Object(name, parent, size);
        chip.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, offset, size);
        var back = chip.gameObject.AddComponent<Shape>();
        back.color = TandroStyle.Outline.WithAlpha(0.6f);
        back.cornerRadius = 14f;
        back.raycastTarget = false;
        Text label = UIFactory.Text("Text", chip, size - new Vector2(20f, 0f), Vector2.Zero, text, 30, TextAnchor.MiddleLeft, TandroStyle.Gold);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>Adds the cheats and the level keys once start-up has shown the main menu.</summary>
    private sealed class StartUpGate : Component
    {
        public Text? LevelLabel;
        public DeveloperTestScene? Scene;
        private IEventManager? _events;

        protected override void Start()
        {
            _events = CServiceLocator.Resolve<IEventManager>();
            _events?.ListenToEvent(ETypeEvent.OnGameStart, OnGameStart);
        }

        protected override void OnDestroy() => _events?.RemoveEventListener(ETypeEvent.OnGameStart, OnGameStart);

        private void OnGameStart()
        {
            _events?.RemoveEventListener(ETypeEvent.OnGameStart, OnGameStart);
            _events = null;
            gameObject.AddComponent<DevelopmentOnly>();
            var keys = gameObject.AddComponent<LoadLVL>();
            keys.Text_NumLVL = LevelLabel;
            if (Scene != null)
            {
                keys._text = Scene.levelField;
                keys.Text_Cheat = Scene.cheatLabel;
                Scene.levels = keys;
            }
        }
    }
}
