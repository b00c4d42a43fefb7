using Engine;
using Engine.UI;
using Game.Tests.PlayerState;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Framework.UI.Configuration;

namespace Game.Tests.Framework.UI;

/// <summary>A screen that records its calls.</summary>
public class ProbeScreen : FUIElement, IMainMenuScreen
{
    public readonly List<string> Calls = new();
    public override Task OnEnter() { Calls.Add("enter"); return base.OnEnter(); }
    public override Task OnEnter(Action onClose) { Calls.Add("enter+close"); return base.OnEnter(onClose); }
    public override Task OnExit() { Calls.Add("exit"); return base.OnExit(); }
    public override void OnCancelButtonClick() => Calls.Add("cancel");
    public override void Initialization() => Calls.Add("init");
}

public class ProbeHud : ProbeScreen, IHudScreen { }

public class ProbeCanvas : Component, IMainCanvasManagement
{
    public bool IsLockInputScreen { get; private set; }
    public void SetInputLockState(bool state) => IsLockInputScreen = state;
    public RectTransform? ForegroundCanvas { get; set; }
}

public class ScreenManagerTests : FrameworkFixture
{
    private readonly RecordingBus _bus;
    private readonly FUIManagement _ui;
    private readonly Canvas _main, _screens;
    private readonly GameObject _backdrop;
    private readonly ProbeScreen _menu;
    private readonly ProbeHud _hud;

    public ScreenManagerTests()
    {
        _bus = new RecordingBus();
        _main = UIFactory.Canvas("Main");
        _main.gameObject.tag = FUIManagement.MAIN_CANVAS_TAG;
        var canvas = _main.gameObject.AddComponent<ProbeCanvas>();
        canvas.ForegroundCanvas = UIFactory.Stretch("Foreground", _main.transform);
        _menu = UIFactory.Stretch("Menu", _main.transform).gameObject.AddComponent<ProbeScreen>();
        _hud = UIFactory.Stretch("Hud", _main.transform).gameObject.AddComponent<ProbeHud>();
        _hud.gameObject.SetActive(false);
        _screens = UIFactory.Canvas("Screens", 1);
        _screens.gameObject.tag = FUIManagement.SCREEN_CANVAS_TAG;
        _backdrop = UIFactory.Stretch("Black", _screens.transform).gameObject;
        _backdrop.SetActive(false);

        var templates = new[] { "A", "B", "RefreshScreen" }.Select(n =>
            (n, (Template?)Host.World.Templates.Register(n, () => { var go = UIFactory.Stretch(n, null!).gameObject; go.AddComponent<ProbeScreen>(); return go; })));
        var tutorial = Host.World.Templates.Register("Tutorial", () => UIFactory.Stretch("Tutorial", null!).gameObject.AddComponent<ProbeScreen>().gameObject);
        _ui = new GameObject("UI").AddComponent<FUIManagement>();
        _ui._config = new FSUIManagementConfig(templates.ToList(), tutorial);
        Host.Frame(); // Start
    }

    private T Run<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 10);
        return task.GetAwaiter().GetResult();
    }

    private FUIElement? Show(string name, CanvasParent parent = CanvasParent.ScreenCanvas, bool closePrevious = false, bool black = true) =>
        Run(_ui.ShowAsync(name, parent, closePrevious, black, null));

    private string[] StackNames => _ui.Stack.Select(e => e.name).ToArray();

    [Fact]
    public void A_name_is_instantiated_once_and_a_second_show_while_on_the_stack_is_a_duplicate_destroyed_on_close()
    {
        var first = Show("A")!;
        Assert.Equal(new[] { "init", "enter" }, ((ProbeScreen)first).Calls);
        Assert.Same(first, Run(_ui.CloseAsync("A")));
        Assert.Same(first, Show("A"));

        var duplicate = Show("A")!;
        Assert.NotSame(first, duplicate);
        Assert.True(duplicate.IsDestroy);
        Assert.Equal(new[] { "A", "A" }, StackNames);

        Assert.Null(Run(_ui.CloseAsync("A")));
        Host.Frame();
        Assert.False(duplicate);
        Assert.Same(first, Run(_ui.CloseAsync("A")));
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(new[] { "A" }, _bus.Of(ETypeEvent.OnScreenOpend).Select(p => (string)p[0]!).Distinct());
    }

    [Fact]
    public void Close_takes_the_topmost_match_and_reenters_the_new_top_while_hide_takes_the_bottom_one_and_keeps_it()
    {
        var a = (ProbeScreen)Show("A")!;
        var b = (ProbeScreen)Show("B")!;
        var topA = Show("A")!;
        b.Calls.Clear();
        a.Calls.Clear();

        Assert.Null(Run(_ui.CloseAsync("A"))); // the duplicate on top
        Assert.Equal(new[] { "enter" }, b.Calls);
        Assert.Equal(new[] { "A", "B" }, StackNames);
        Show("A");

        Assert.Same(a, Run(_ui.HideAsync("A")));
        Assert.Equal(new[] { "exit" }, a.Calls);
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(new[] { "A", "B", "A" }, StackNames);
        Assert.True(_ui.IsAnyScreenOpen);

        Assert.Null(Run(_ui.HideAsync("C")));
        Assert.Contains(FUIManagement.LOG_PREFIX + "C element can't be find.", Lines(LogLevel.Warning));
        Assert.Null(Run(_ui.CloseAsync("C")));
        Assert.NotNull(topA);
    }

    [Theory]
    [InlineData(CanvasParent.ScreenCanvas, 1080, 1920, 0.4f, 0f, 0.4f)]
    [InlineData(CanvasParent.ScreenCanvas, 1080, 2340, 0.6f, 0f, 0.4f)]
    [InlineData(CanvasParent.MainCanvas, 1080, 2340, 0.6f, 0f, 0f)]
    public void Canvas_matches_follow_the_aspect_rule_on_show_and_reset_when_the_last_screen_closes(
        CanvasParent parent, int width, int height, float shown, float mainAfter, float screenAfter)
    {
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
        var scaler = (parent == CanvasParent.MainCanvas ? _main : _screens).GetComponent<CanvasScaler>()!;
        var screen = Show("A", parent)!;
        Assert.Equal(shown, scaler.matchWidthOrHeight, 3);
        Assert.Same(scaler.transform, screen.transform.parent);
        Assert.True(_backdrop.activeSelf);

        _main.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.9f;
        _screens.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.9f;
        Run(_ui.CloseAsync("A"));
        Assert.Equal(parent == CanvasParent.MainCanvas ? mainAfter : 0.9f, _main.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
        Assert.Equal(parent == CanvasParent.ScreenCanvas ? screenAfter : 0.9f, _screens.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
        Assert.False(_backdrop.activeSelf);
    }

    [Fact]
    public void A_window_resized_under_an_open_screen_matches_its_canvas_as_a_show_at_the_new_size_would()
    {
        Host.World.ScreenWidth = 1080;
        Host.World.ScreenHeight = 1920;
        Show("A");
        var scaler = _screens.GetComponent<CanvasScaler>()!;
        Assert.Equal(0.4f, scaler.matchWidthOrHeight, 3);
        Host.World.ScreenHeight = 2340; // made taller
        Host.Frame();
        Assert.Equal(0.6f, scaler.matchWidthOrHeight, 3);
        Host.World.ScreenHeight = 1920; // and back
        Host.Frame();
        Assert.Equal(0.4f, scaler.matchWidthOrHeight, 3);
    }

    [Fact]
    public void A_screen_reentered_after_the_one_above_closes_gets_its_raw_factor()
    {
        Host.World.ScreenWidth = 1080;
        Host.World.ScreenHeight = 2340;
        Show("A");
        Show("B");
        Assert.Equal(0.6f, _screens.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
        Run(_ui.CloseAsync("B"));
        Assert.Equal(0.4f, _screens.GetComponent<CanvasScaler>()!.matchWidthOrHeight, 3);
    }

    [Fact]
    public void The_backdrop_is_switched_only_by_a_show_on_an_empty_stack()
    {
        Show("A", black: false);
        Assert.False(_backdrop.activeSelf);
        Show("B", black: true);
        Assert.False(_backdrop.activeSelf);
        _ui.CloseAllElement();
        Assert.Empty(StackNames);
        Show("B", black: true);
        Assert.True(_backdrop.activeSelf);
    }

    [Fact]
    public void Bad_names_are_logged_and_give_null_without_touching_the_stack()
    {
        Assert.Null(Show(""));
        Assert.Null(Run(_ui.CloseAsync("")));
        Assert.Null(Run(_ui.HideAsync(null!)));
        Assert.Equal(3, Lines(LogLevel.Error).Count(l => l == FUIManagement.LOG_PREFIX + "name arguments is null or empty, it's not acceptable."));

        Show("A");
        Assert.Null(Show("NoSuchScreen"));
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith(FUIManagement.LOG_PREFIX) && l.Contains("'NoSuchScreen'"));
        Assert.Equal(new[] { "A" }, StackNames);
        Assert.True(_backdrop.activeSelf);
    }

    [Fact]
    public void A_screen_table_entry_naming_a_template_that_does_not_exist_is_logged_and_skipped()
    {
        Host.World.Templates.Register("Known", () => UIFactory.Stretch("Known", null!).gameObject.AddComponent<ProbeScreen>().gameObject);
        using var streaming = new Bundles.StreamingFolder();
        streaming.Bundle("configurationdata", (FSUIManagementConfig.ASSET_NAME + ".json",
            "{\"_tutorial\": \"Tutorial\", \"_keys\": [\"Ghost\", \"Known\"], \"_values\": [\"NotRegistered\", \"Known\"]}")).Manifest("configurationdata");
        _ = new ConfigurationManager();
        var resources = new YRV.Framework.ResourceManagement.FResourceManagement();
        var wait = resources.WaitForLoadingBoundles();
        Host.RunUntil(() => wait.IsCompleted, 10);

        _ui._config = null; // read from the bundle on first use
        Assert.NotNull(Show("Known"));
        Assert.Null(Show("Ghost"));
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("entry 0 ('Ghost')"));
        Assert.Equal(new[] { "Known" }, StackNames);
    }

    [Fact]
    public void Main_screens_are_found_and_initialised_and_the_tutorial_overlay_goes_under_the_foreground_layer()
    {
        _ui.InstantiateMainScreens();
        Assert.Same(_menu, _ui.MainMenu);
        Assert.Same(_hud, _ui.Hud);
        Assert.Equal(new[] { "init" }, _menu.Calls);
        Assert.Equal(new[] { "init" }, _hud.Calls);
        Assert.Equal("Foreground", _ui.TutorialScreen!.transform.parent!.name);
        Assert.True(_ui.TutorialScreen.gameObject.activeSelf);

        Run(_ui.ShowHUDAsync());
        Assert.True(_hud.gameObject.activeSelf);
        Assert.Equal(0, _hud.transform.GetSiblingIndex());
        Run(_ui.CloseHUDAsync());
        Assert.False(_hud.gameObject.activeSelf);
        Assert.Equal(new[] { "init", "enter", "exit" }, _hud.Calls);
    }

    [Fact]
    public void Without_a_tutorial_template_the_error_is_logged_and_the_back_key_does_nothing()
    {
        _ui._config = new FSUIManagementConfig(Array.Empty<(string, Template?)>());
        _ui.InstantiateMainScreens();
        Assert.Contains("Can't load Tutorial from asset bundle.", Lines(LogLevel.Error));
        Host.Input.Back();
        Host.RunFrames(2);
        Assert.DoesNotContain("cancel", _menu.Calls);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_screen_else_the_active_main_menu_else_the_active_hud()
    {
        _ui.InstantiateMainScreens();
        void Back() { Host.Input.Back(); Host.RunFrames(2); }

        var a = (ProbeScreen)Show("A")!;
        Back();
        Assert.Equal(1, a.Calls.Count(c => c == "cancel"));
        Assert.DoesNotContain("cancel", _menu.Calls);

        _ui.CloseAllElement();
        Back();
        Assert.Single(_menu.Calls, "cancel");

        _menu.gameObject.SetActive(false);
        _hud.gameObject.SetActive(true);
        Back();
        Assert.Single(_hud.Calls, "cancel");

        _hud.gameObject.SetActive(false);
        Back();
        Assert.Single(_hud.Calls, "cancel");
        Assert.Single(_menu.Calls, "cancel");
    }

    [Fact]
    public void The_progress_refresh_locks_input_ignores_the_back_key_and_shows_then_closes_its_screen()
    {
        _ui.InstantiateMainScreens();
        Show("A");
        var refresh = (ProbeScreen)Run(_ui.RefreshProgressPreparation())!;
        Assert.Equal(new[] { "RefreshScreen" }, StackNames);
        Assert.False(_ui.InputState);
        Assert.True(_backdrop.activeSelf);
        Host.Input.Back();
        Host.RunFrames(2);
        Assert.DoesNotContain("cancel", refresh.Calls);

        Run(_ui.RefreshProgressDone());
        Assert.True(_ui.InputState);
        Assert.Empty(StackNames);
        Assert.True(_ui.enabled);
    }
}
