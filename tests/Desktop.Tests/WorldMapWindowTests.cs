using System.Collections;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests;

/// <summary>
/// The world map driven by the system's mouse (xdotool) in the real window: from the menu's episode picture
/// to the episode map and its World map button, a drag that takes level 1 off the screen, the re-centre
/// button (which takes clicks only then) and a click on the level button of level 1, which starts the level.
/// The program runs in a child test process on a screen of its own, and each step waits for the frame in
/// which the game is ready for it.
/// </summary>
[Collection(nameof(WorldMapWindowTests))]
public class WorldMapWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-map-window-" + Guid.NewGuid().ToString("N"));

    public WorldMapWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>A returning player past the tutorials, whose first launch went into level 1.</summary>
    private string ReturningPlayer()
    {
        string data = Path.Combine(_dir, "data");
        var (code, _, stderr) = WindowRunner.RunHeadless("--frames", "3000", "--data-dir", data);
        Assert.True(code == 0, stderr);
        string prefs = Path.Combine(data, "prefs.json");
        var json = JsonNode.Parse(File.ReadAllText(prefs))!;
        json["int"]!["TLK"] = 1000;
        File.WriteAllText(prefs, json.ToJsonString());
        return data;
    }

    [Fact]
    public void A_mouse_drag_moves_the_map_and_a_click_on_a_level_button_starts_the_level()
    {
        if (!WindowRunner.IsChild)
        {
            using var screen = PrivateScreen.Start();
            WindowRunner.RerunTestUnderXvfb(typeof(WorldMapWindowTests), nameof(A_mouse_drag_moves_the_map_and_a_click_on_a_level_button_starts_the_level), screen.Display, 150);
            return;
        }
        string data = ReturningPlayer();
        var log = new MemoryLogSink();
        new WindowMouse(m => Road(m, log)).RunProgram(log, "--frames", "3600", "--data-dir", data);
        Assert.Contains(log.Entries, e => e.Message.StartsWith("Map: level button 1 pressed"));
        Assert.Contains(log.Entries, e => e.Message == "Level 1 started.");
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    private static FUIManagement Ui => (FUIManagement)CServiceLocator.Resolve<IUIManagement>()!;
    private static GameManagement? Game => EngineObject.FindObjectOfType<GameManagement>(true);
    private static WorldMapScreen? Map => EngineObject.FindObjectOfType<WorldMapScreen>(false);

    private static MapNormalLevel? LevelButton(int label) =>
        Map?.map?.locationsList.Values.SelectMany(l => l.leveButtons).FirstOrDefault(b => b.absLevel + 1 == label);

    /// <summary>Whether the level button stands inside the window's drawing area.</summary>
    private static bool OnScreen(Component button)
    {
        var (x, y) = WindowMouse.Centre(button);
        return x > 0 && y > 0 && x < Raylib_cs.Raylib.GetRenderWidth() && y < Raylib_cs.Raylib.GetRenderHeight();
    }

    private static IEnumerable Road(WindowMouse m, MemoryLogSink log)
    {
        yield return m.Until("the menu free", () => Game?.InitTask?.IsCompleted == true && Game.GameState == EGameState.Home
            && Ui.InputState && CServiceLocator.Resolve<ITutorialManager>()?.IsTutorialRuning == false);
        foreach (var s in m.ClickAtRest(() => EngineObject.FindObjectOfType<MainMenuManagement>(false)?.transform.Find("Content/Pages/Home/Background")?.GetComponent<Button>(), "the episode picture")) yield return s;
        foreach (var s in m.ClickAtRest(() => EngineObject.FindObjectOfType<EpisodeScrollMap>(false)?._worldMapButton, "World map")) yield return s;
        yield return m.Until("the map built around level 1", () => Ui.IsScreenInList(WorldMapScreen.SCREEN_NAME) && LevelButton(1) is { } one
            && m.AtRest(one) && OnScreen(one));

        // Dragging down shows the levels above and takes level 1 off the screen, so the re-centre button
        // shows and takes a click: it brings level 1 back to its place, where the click plays it.
        var drag = new List<(int, int)>();
        for (int y = 200; y <= 900; y += 40) drag.Add((420, y));
        foreach (var s in m.Drag("the map down", drag.ToArray())) yield return s;
        ButtonRefreshMap Recentre() => EngineObject.FindObjectOfType<ButtonRefreshMap>(false)!;
        yield return m.Until("level 1 off the screen and the re-centre button shown", () => LevelButton(1) is { } one && !OnScreen(one)
            && Recentre().btn?.targetGraphic is { raycastTarget: true } g && g.color.a > 0.99f);
        foreach (var s in m.ClickAtRest(() => Recentre().btn, "the re-centre button")) yield return s;
        yield return m.Until("back to the current level", () => log.Entries.Any(e => e.Message == "Map: back to the current level."));
        yield return m.Until("level 1 back on the screen", () => LevelButton(1) is { } one && OnScreen(one));
        foreach (var s in m.ClickAtRest(() => LevelButton(1), "level 1")) yield return s;
        yield return m.Until("level 1 playing", () => Game?.GameState == EGameState.GamePlay);
    }
}
