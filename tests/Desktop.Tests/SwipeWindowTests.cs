using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The input road through the real window: the system's mouse (xdotool on the virtual X screen) swipes over
/// the letter pan of level 1 and the last frame shows the found answer's cells revealed.
/// </summary>
[Collection(nameof(SwipeWindowTests))]
public class SwipeWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-swipe-" + Guid.NewGuid().ToString("N"));

    public SwipeWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    // The 540 × 960 window shows the 1080 × 1920 canvas at half size: the pan's centre and its radius.
    private const float PanX = 270f, PanY = 480f + 560f / 2f, Radius = 180f / 2f;

    private static (int x, int y) Tile(int i, int n)
    {
        double a = (90.0 + i * 360.0 / n) * Math.PI / 180.0;
        return ((int)Math.Round(PanX + Radius * Math.Cos(a)), (int)Math.Round(PanY - Radius * Math.Sin(a)));
    }

    [Fact]
    public void The_system_mouse_swipes_an_answer_of_level_one_and_its_cells_show()
    {
        string shot = Path.Combine(_dir, "swipe.png");
        using var game = GameWindow.Start(Path.Combine(_dir, "data"), shot);
        game.WaitFor("Level 1 started.");
        // Level 1 has three letters; its answers are one turn each way round the pan, so the three swipes
        // that start on each tile and go round the same way find exactly one answer, whatever the scramble.
        // The first waits out the pan's pop-in; the last is followed by time for the cells to turn.
        var chain = new List<string> { "sleep", "2" };
        for (int start = 0; start < 3; start++)
        {
            var first = Tile(start, 3);
            chain.AddRange(new[] { "mousemove", "--window", "%1", first.x.ToString(), first.y.ToString(), "sleep", "0.15", "mousedown", "1", "sleep", "0.15" });
            for (int k = 1; k < 3; k++)
            {
                var next = Tile((start + k) % 3, 3);
                chain.AddRange(new[] { "mousemove", "--window", "%1", next.x.ToString(), next.y.ToString(), "sleep", "0.15" });
            }
            chain.AddRange(new[] { "mouseup", "1", "sleep", "0.5" });
        }
        chain.AddRange(new[] { "sleep", "1" });
        game.Mouse(chain.ToArray());
        var (code, output) = game.End();
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.DoesNotContain("[error]", output);

        // The cross of level 1: the centre cell and its four neighbours, 90 window pixels apart.
        var cells = new[] { (270, 330), (270, 240), (270, 420), (180, 330), (360, 330) };
        var image = Raylib.LoadImage(shot);
        try
        {
            bool Revealed(int i) => IsRevealed(Raylib.GetImageColor(image, cells[i].Item1 + 28, cells[i].Item2 + 28));
            Assert.True(Revealed(0), "the shared centre cell is not revealed");
            // The found answer's pair is revealed; the other answer, left last, may be flashing its last-word light.
            Assert.True((Revealed(1) && Revealed(2)) || (Revealed(3) && Revealed(4)), "no answer's cells are revealed");
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// The revealed cell's orange (#F2A93B), also where the first-level guide dims it: red well above green
    /// well above blue. An empty cell is a near-grey cream, lit or dimmed.
    /// </summary>
    private static bool IsRevealed(Color c) => c.R > c.G + 20 && c.G > c.B + 15;
}
