using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Tests;

/// <summary>
/// Packaged images are decoded when first drawn, in a real window: the size is known before, the first frame that
/// shows the image shows its pixels, and an image whose pixels are damaged draws nothing (not a white box). The same
/// holds for images decoded ahead on a worker, whose first draw only uploads them, and for images that keep only how
/// to read their file: read once, at the first draw (or decode ahead), and drawing nothing when the file is gone.
/// </summary>
public sealed class TextureOnFirstDrawTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-first-draw-" + Guid.NewGuid().ToString("N"));

    public TextureOnFirstDrawTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_first_frame_that_draws_an_image_shows_it_and_a_damaged_one_draws_nothing()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(TextureOnFirstDrawTests), nameof(The_first_frame_that_draws_an_image_shows_it_and_a_damaged_one_draws_nothing));
            return;
        }
        byte[] red = Png(40, 30, new Raylib_cs.Color(230, 20, 20, 255));
        // The header (signature and size) as it was, the pixels' bytes overwritten.
        byte[] damaged = (byte[])red.Clone();
        for (int i = 33; i < damaged.Length; i++) damaged[i] = 0x5A;
        string shot = Path.Combine(_dir, "shot.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "first draw" }))
        using (var world = new World(new ManualClock()))
        {
            var whole = host.Renderer.LoadTextureOnFirstDraw(red)!;
            var broken = host.Renderer.LoadTextureOnFirstDraw(damaged)!;
            Assert.Equal((40, 30), (whole.Width, whole.Height));
            Assert.Equal((40, 30), (broken.Width, broken.Height));
            Assert.False(((RaylibTexture)whole).Decoded);
            Assert.Null(host.Renderer.LoadTextureOnFirstDraw(new byte[] { 1, 2, 3 }));
            var wholeAhead = host.Renderer.LoadTextureOnFirstDraw(red)!;
            var brokenAhead = host.Renderer.LoadTextureOnFirstDraw(damaged)!;
            wholeAhead.DecodeAhead();
            brokenAhead.DecodeAhead();
            wholeAhead.DecodeAhead(); // a second call starts nothing more
            int reads = 0, readsAhead = 0;
            var again = host.Renderer.LoadTextureOnFirstDraw(red, () => { reads++; return red; })!;
            var againAhead = host.Renderer.LoadTextureOnFirstDraw(red, () => { Interlocked.Increment(ref readsAhead); return red; })!;
            var gone = host.Renderer.LoadTextureOnFirstDraw(red, () => throw new FileNotFoundException("the file is gone"))!;
            Assert.Equal((40, 30, 0), (again.Width, again.Height, reads));
            againAhead.DecodeAhead();

            var canvas = UIFactory.Canvas("first draw");
            UIFactory.Image("background", canvas.transform, new(1080, 1920), Vector2.Zero, new Color(0.1f, 0.2f, 0.6f));
            UIFactory.Image("whole", canvas.transform, new(200, 200), new(-300, 0), Color.white, Sprite.FromTexture(whole, "whole"));
            UIFactory.Image("broken", canvas.transform, new(200, 200), new(300, 0), Color.white, Sprite.FromTexture(broken, "broken"));
            UIFactory.Image("whole ahead", canvas.transform, new(200, 200), new(-300, 500), Color.white, Sprite.FromTexture(wholeAhead, "whole ahead"));
            UIFactory.Image("broken ahead", canvas.transform, new(200, 200), new(300, 500), Color.white, Sprite.FromTexture(brokenAhead, "broken ahead"));
            UIFactory.Image("read again", canvas.transform, new(200, 200), new(-300, -500), Color.white, Sprite.FromTexture(again, "read again"));
            UIFactory.Image("gone", canvas.transform, new(200, 200), new(300, -500), Color.white, Sprite.FromTexture(gone, "gone"));
            UIFactory.Image("read again ahead", canvas.transform, new(200, 200), new(0, -500), Color.white, Sprite.FromTexture(againAhead, "read again ahead"));
            host.Run(world);
            Assert.True(((RaylibTexture)whole).Decoded);
            Assert.True(((RaylibTexture)wholeAhead).Decoded);
            Assert.Equal((1, 1), (reads, readsAhead));
        }
        var image = Raylib.LoadImage(shot);
        try
        {
            // Reference pixels are halved in a 540 x 960 window: centres at (270 -+ 150, 480).
            var shown = Raylib.GetImageColor(image, 120, 480);
            var missing = Raylib.GetImageColor(image, 420, 480);
            Assert.True(shown.R > 200 && shown.G < 60 && shown.B < 60, $"the image shows {shown.R},{shown.G},{shown.B}");
            Assert.True(missing.R < 60 && missing.B > 120, $"the damaged image left {missing.R},{missing.G},{missing.B}");
            // 250 window pixels higher, the ones decoded ahead.
            var shownAhead = Raylib.GetImageColor(image, 120, 230);
            var missingAhead = Raylib.GetImageColor(image, 420, 230);
            Assert.True(shownAhead.R > 200 && shownAhead.G < 60 && shownAhead.B < 60, $"the image decoded ahead shows {shownAhead.R},{shownAhead.G},{shownAhead.B}");
            Assert.True(missingAhead.R < 60 && missingAhead.B > 120, $"the damaged image decoded ahead left {missingAhead.R},{missingAhead.G},{missingAhead.B}");
            // 250 window pixels lower, the ones read again at their first draw.
            foreach (var (x, name) in new[] { (120, "read again"), (270, "read again ahead") })
            {
                var again = Raylib.GetImageColor(image, x, 730);
                Assert.True(again.R > 200 && again.G < 60 && again.B < 60, $"the image {name} shows {again.R},{again.G},{again.B}");
            }
            var gone = Raylib.GetImageColor(image, 420, 730);
            Assert.True(gone.R < 60 && gone.B > 120, $"the image whose file is gone left {gone.R},{gone.G},{gone.B}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private byte[] Png(int width, int height, Raylib_cs.Color color)
    {
        string path = Path.Combine(_dir, "source.png");
        var image = Raylib.GenImageColor(width, height, color);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return File.ReadAllBytes(path);
    }
}
