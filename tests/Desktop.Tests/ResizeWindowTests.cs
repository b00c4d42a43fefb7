using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// The window resized while a level runs, driven by the system's mouse and keyboard (xdotool): a new
/// player's level 1 (SAW and WAS) is turned into a landscape window, where a mouse swipe finds a word on the
/// letter-boxed board, then into a tall one, where the other word is typed; the level is won.
/// </summary>
[Collection(nameof(ResizeWindowTests))]
public class ResizeWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-resize-window-" + Guid.NewGuid().ToString("N"));

    public ResizeWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { if (Environment.GetEnvironmentVariable("KEEP_RESIZE") == null) try { Directory.Delete(_dir, true); } catch (IOException) { } }

    // Level 1's three tile places as the 540 x 960 window draws them: left, top, right. Which letter stands
    // where is the level's shuffle; a swipe through the other two with A between them spells a word, so the
    // three swipes with each place in the middle find exactly one word.
    private static readonly (float X, float Y) Left = (193, 805), Top = (270, 670), Right = (349, 805);
    private static readonly (float X, float Y)[][] Swipes = { new[] { Left, Top, Right }, new[] { Top, Left, Right }, new[] { Top, Right, Left } };

    /// <summary>A press at the first point, moves through the others, a release at the last.</summary>
    private static IEnumerable<string> Swipe(IEnumerable<(int X, int Y)> points)
    {
        var list = points.ToList();
        foreach (var s in new[] { "mousemove", "--window", "%1", P(list[0].X), P(list[0].Y), "sleep", "0.2", "mousedown", "1" }) yield return s;
        for (int i = 1; i < list.Count; i++)
            for (int step = 1; step <= 6; step++)
            {
                float t = step / 6f;
                int x = (int)(list[i - 1].X + (list[i].X - list[i - 1].X) * t), y = (int)(list[i - 1].Y + (list[i].Y - list[i - 1].Y) * t);
                foreach (var s in new[] { "sleep", "0.03", "mousemove", "--window", "%1", P(x), P(y) }) yield return s;
            }
        foreach (var s in new[] { "sleep", "0.2", "mouseup", "1" }) yield return s;
    }

    private static string P(int v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_level_resized_to_landscape_and_to_tall_takes_a_mouse_swipe_and_typed_letters_and_is_won()
    {
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "won.png");
        using var game = GameWindow.Start(data, shot);
        game.WaitFor("Level 1 started.");
        game.Mouse("sleep", "3"); // the board's show sequence, to the pan's first swipe

        // Landscape: the portrait board is letter-boxed in the middle, 304 x 540 at x 328.
        game.Mouse("windowsize", "%1", "960", "540", "sleep", "1.5");
        float scale = 540f / 960f;
        foreach (var swipe in Swipes)
            game.Mouse(Swipe(swipe.Select(p => ((int)(328 + p.X * scale), (int)(p.Y * scale)))).Concat(new[] { "sleep", "1.5" }).ToArray());

        // Tall: the board fills the window's width; both words are typed (the one found already changes
        // nothing). The keys go to the window under the pointer.
        game.Mouse("windowsize", "%1", "480", "1000", "sleep", "1.5", "mousemove", "--window", "%1", "240", "300");
        foreach (string word in new[] { "saw", "was" })
        {
            game.Keyboard("type", "--delay", "120", word); // "type" takes every word after it as text
            game.Keyboard("sleep", "0.3", "key", "--delay", "100", "Return", "sleep", "2");
        }
        game.Mouse("sleep", "3");
        var (code, output) = game.End();
        Assert.True(code == 0, output);
        Assert.DoesNotContain("[error]", output);

        // Both words found: the won level moved the player on to level 2 in the saved record (its current level
        // is the low 15 bits of "_dataHolder2").
        string record = File.ReadAllText(Path.Combine(data, "PGD.bin"));
        string json = record[record.IndexOf('{')..(record.LastIndexOf('}') + 1)];
        int holder = System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("_dataHolder2").GetInt32();
        Assert.True((holder & 0x7FFF) == 2, "level 1 was not won:\n" + output);
        var size = PngSize(shot);
        Assert.Equal((480, 1000), size);
    }

    private static (int, int) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        int W(int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (W(16), W(20));
    }
}
