using System.Collections;
using Engine;
using YRV.Tandro;

namespace Desktop.Tests;

/// <summary>
/// The window resized while a level runs, driven by the system's mouse and keyboard (xdotool): a new
/// player's level 1 (SAW and WAS) is turned into a landscape window, where a mouse swipe finds a word on the
/// letter-boxed board, then into a tall one, where both words are typed; the level is won. The program runs
/// in a child test process on a screen of its own, and each step waits for the frame in which the game is
/// ready for it.
/// </summary>
[Collection(nameof(ResizeWindowTests))]
public class ResizeWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-resize-window-" + Guid.NewGuid().ToString("N"));

    public ResizeWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { if (Environment.GetEnvironmentVariable("KEEP_RESIZE") == null) try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void A_level_resized_to_landscape_and_to_tall_takes_a_mouse_swipe_and_typed_letters_and_is_won()
    {
        if (!WindowRunner.IsChild)
        {
            using var screen = PrivateScreen.Start();
            WindowRunner.RerunTestUnderXvfb(typeof(ResizeWindowTests), nameof(A_level_resized_to_landscape_and_to_tall_takes_a_mouse_swipe_and_typed_letters_and_is_won), screen.Display, 150);
            return;
        }
        string data = Path.Combine(_dir, "data");
        string shot = Path.Combine(_dir, "won.png");
        var log = new MemoryLogSink();
        var mouse = new WindowMouse(Road);
        mouse.RunProgram(log, "--frames", "3600", "--screenshot", shot, "--data-dir", data);
        Assert.DoesNotContain(log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);

        // Both words found: the won level moved the player on to level 2 in the saved record (its current level
        // is the low 15 bits of "_dataHolder2").
        string record = File.ReadAllText(Path.Combine(data, "PGD.bin"));
        string json = record[record.IndexOf('{')..(record.LastIndexOf('}') + 1)];
        int holder = System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("_dataHolder2").GetInt32();
        Assert.True((holder & 0x7FFF) == 2, "level 1 was not won:\n" + string.Join("\n", mouse.Steps));
        Assert.Equal((480, 1000), PngSize(shot));
    }

    private static BaseGame? Board => LevelMaster.instance?.gamePtr;
    private static Pan? PanOf(BaseGame? board) => board?._pan as Pan;
    private static bool Found(string word) => Board?.wordList.Any(w => w.answer == word && w.hasFind) == true;

    /// <summary>
    /// The window has the size and the pan stands open at it, its tiles where they stood a frame before (the
    /// first level's demonstration may pulse them, so a tween on them does not count as moving).
    /// </summary>
    private static Func<bool> OpenAt(int width, int height)
    {
        string last = "";
        return () =>
        {
            if (Raylib_cs.Raylib.GetRenderWidth() != width || Raylib_cs.Raylib.GetRenderHeight() != height) return false;
            if (PanOf(Board) is not { canControl: true } pan || pan.panLettersList.Count != 3) return false;
            string now = string.Join(";", pan.panLettersList.Select(t => WindowMouse.Centre(t)));
            bool still = now == last;
            last = now;
            return still;
        };
    }

    private static IEnumerable Road(WindowMouse m)
    {
        yield return m.Until("level 1 open to swipes", () => Board is { IsLevelBuilt: true } && PanOf(Board)?.canControl == true);

        // Landscape: the portrait board is letter-boxed in the middle.
        yield return m.Command("landscape, the pan open", OpenAt(960, 540), "windowsize", "%1", "960", "540");
        var pan = PanOf(Board)!;
        PanLetter Tile(char letter) => pan.panLettersList.First(t => t.letter == letter.ToString());
        yield return m.MoveTo(WindowMouse.Centre(Tile('S')).x, WindowMouse.Centre(Tile('S')).y);
        yield return m.Button(true);
        foreach (char c in "AW") yield return m.MoveTo(WindowMouse.Centre(Tile(c)).x, WindowMouse.Centre(Tile(c)).y);
        yield return m.Button(false);
        yield return m.Until("SAW found by the mouse", () => Found("SAW"));

        // Tall: the board fills the window's width; both words are typed (the one found already changes
        // nothing). The keys go to the window under the pointer.
        yield return m.Command("tall, the pan open", OpenAt(480, 1000), "windowsize", "%1", "480", "1000");
        yield return m.MoveTo(240, 300);
        foreach (string word in new[] { "saw", "was" })
        {
            yield return m.Command("typed " + word, () => true, "type", "--delay", "120", word); // "type" takes every word after it as text
            yield return m.Command(word + " found", () => Found(word.ToUpperInvariant()), "key", "--delay", "100", "Return");
        }
        yield return m.Until("level 1 won", () => Ui().IsScreenInList(YRV.Tandro.Menus.LevelCompletedScreen.SCREEN_NAME));
    }

    private static YRV.Framework.UI.FUIManagement Ui() => (YRV.Framework.UI.FUIManagement)YRV.Framework.CServiceLocator.Resolve<YRV.Framework.UI.IUIManagement>()!;

    private static (int, int) PngSize(string path)
    {
        var b = File.ReadAllBytes(path);
        int W(int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
        return (W(16), W(20));
    }
}
