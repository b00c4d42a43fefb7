using System.Text.Json.Nodes;

namespace Desktop.Tests;

/// <summary>
/// The world map driven by the system's mouse (xdotool) in the real window: from the menu's episode picture
/// to the episode map and its World map button, a drag that takes level 1 off the screen, the re-centre
/// button (which takes clicks only then) and a click on the level button of level 1, which starts the level.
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

    private static string[] Press(int x, int y) => new[] { "sleep", "0.8", "mousemove", "--window", "%1", x.ToString(), y.ToString(), "sleep", "0.2", "mousedown", "1", "sleep", "0.2", "mouseup", "1" };

    private static IEnumerable<string> Drag(int x, int fromY, int toY)
    {
        yield return "sleep"; yield return "0.5";
        foreach (var s in new[] { "mousemove", "--window", "%1", x.ToString(), fromY.ToString(), "mousedown", "1" }) yield return s;
        int step = Math.Sign(toY - fromY) * 40;
        for (int y = fromY + step; Math.Abs(toY - y) >= 40; y += step)
            foreach (var s in new[] { "sleep", "0.03", "mousemove", "--window", "%1", x.ToString(), y.ToString() }) yield return s;
        foreach (var s in new[] { "sleep", "0.05", "mouseup", "1" }) yield return s;
    }

    [Fact]
    public void A_mouse_drag_moves_the_map_and_a_click_on_a_level_button_starts_the_level()
    {
        string data = ReturningPlayer();
        using var game = GameWindow.Start(data);
        game.WaitFor("Main menu shown");
        // The episode picture on the home page, then the episode map's World map button.
        // Each screen is given time to open before the next click.
        game.Mouse(Press(270, 430).Concat(new[] { "sleep", "2" }).Concat(Press(390, 910)).Concat(new[] { "sleep", "2" }).ToArray());
        // Dragging down shows the levels above and takes level 1 off the screen, so the re-centre button
        // shows and takes a click: it brings level 1 back to its place, where the click plays it.
        game.Mouse(Drag(420, 200, 900).Concat(new[] { "sleep", "2" }).Concat(Press(485, 890)).ToArray());
        game.WaitFor("Map: back to the current level.");
        game.Mouse(new[] { "sleep", "1" }.Concat(Press(270, 818)).ToArray());
        game.WaitFor("Map: level button 1 pressed");
        game.WaitFor("Level 1 started.");
        var (code, output) = game.End();
        Assert.True(code == 0, output);
    }
}
