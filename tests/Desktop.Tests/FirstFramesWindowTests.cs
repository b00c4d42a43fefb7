using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Tests;

/// <summary>
/// What a start's first frames spare in a real window: they are drawn straight to the window, and the frames are
/// kept in the window's texture only once the picture rests, showing the same picture; the font's first atlas holds
/// the first screens' characters and becomes the whole set's when a text needs another script, where text laid out
/// before stays as wide.
/// </summary>
public sealed class FirstFramesWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-first-frames-" + Guid.NewGuid().ToString("N"));

    public FirstFramesWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_first_frames_go_straight_to_the_window_until_it_rests_and_the_font_grows_when_a_text_needs_it()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(FirstFramesWindowTests), nameof(The_first_frames_go_straight_to_the_window_until_it_rests_and_the_font_grows_when_a_text_needs_it));
            return;
        }
        string straight = Path.Combine(_dir, "straight.png"), kept = Path.Combine(_dir, "kept.png"), grown = Path.Combine(_dir, "grown.png");
        Driver driver;
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 600, Title = "first frames" }))
        using (var world = new World(new ManualClock()))
        {
            var font = host.Renderer.Font!;
            Assert.True(font.CanGrow);
            Assert.True(font.HasGlyph('Ж') && font.HasGlyph('\uFEB3'), "a growing font answers for the glyphs it will hold");
            var canvas = UIFactory.Canvas("first frames");
            UIFactory.Image("background", canvas.transform, new(1080, 1920), Vector2.Zero, new Color(0.1f, 0.2f, 0.6f));
            // Left-aligned from x 20 of the half-size window, drawn 45 pixels high.
            var label = UIFactory.Text("label", canvas.transform, new(1000, 200), new(0, 200), "Tandro", 90, TextAnchor.MiddleLeft, Color.white);
            driver = canvas.gameObject.AddComponent<Driver>();
            driver.Host = host;
            driver.Label = label;
            driver.Paths = (straight, kept, grown);
            host.Run(world);
            Assert.Equal(Driver.Step.Done, driver.At);
            Assert.False(font.CanGrow);
        }
        // Drawn straight at the third frame, then into the kept texture once it rested: the same picture.
        Assert.Equal(0, Differing(straight, kept, fromX: 0));
        Assert.InRange(driver.KeptAtFrame, RaylibHost.RestFramesBeforeKeeping + 1, RaylibHost.RestFramesBeforeKeeping + 5);
        // The name is as wide as before, and the Cyrillic letters after it are drawn.
        Assert.Equal(driver.WidthBefore, driver.WidthAfter);
        int drawn = Differing(kept, grown, fromX: 20 + (int)MathF.Ceiling(driver.WidthBefore));
        Assert.True(drawn > 100, $"the grown font drew {drawn} pixels after the name");
    }

    /// <summary>Pixels that differ between two screenshots from column <paramref name="fromX"/> on.</summary>
    private static int Differing(string a, string b, int fromX)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
            int count = 0;
            for (int y = 0; y < first.Height; y++)
            for (int x = fromX; x < first.Width; x++)
            {
                var p = Raylib.GetImageColor(first, x, y);
                var q = Raylib.GetImageColor(second, x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B) count++;
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    private sealed class Driver : Component
    {
        public enum Step { Straight, Resting, Kept, Grow, Grown, Done }

        public RaylibHost Host = null!;
        public Text Label = null!;
        public (string Straight, string Kept, string Grown) Paths;
        public Step At;
        public int KeptAtFrame;
        public float WidthBefore, WidthAfter;
        private int _frame;

        protected override void Update()
        {
            _frame++;
            var renderer = Host.Renderer;
            switch (At)
            {
                case Step.Straight when _frame == 3:
                    Assert.False(renderer.KeepsFrames);
                    Shoot(Paths.Straight);
                    At = Step.Resting;
                    break;
                case Step.Resting when renderer.KeepsFrames:
                    KeptAtFrame = _frame;
                    Shoot(Paths.Kept);
                    At = Step.Kept;
                    break;
                case Step.Kept when renderer.ScreenshotDone:
                    WidthBefore = renderer.MeasureText("Tandro", 45).X;
                    Assert.True(renderer.Font!.CanGrow, "ASCII text never grows the font");
                    Label.text = "Tandro \u0416\u0436";
                    At = Step.Grow;
                    break;
                case Step.Grow:
                    // The label was laid out and drawn with the new letters in the frame before.
                    Assert.False(renderer.Font!.CanGrow);
                    WidthAfter = renderer.MeasureText("Tandro", 45).X;
                    Shoot(Paths.Grown);
                    At = Step.Grown;
                    break;
                case Step.Grown when renderer.ScreenshotDone:
                    At = Step.Done;
                    Application.Quit();
                    break;
            }
        }

        private void Shoot(string path)
        {
            Host.Renderer.RequestScreenshot(path);
            Host.Frames.Invalidate();
        }
    }
}
