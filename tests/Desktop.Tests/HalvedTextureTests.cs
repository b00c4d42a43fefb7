using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.RaylibBackend;
using Engine.Assets;
using Engine.UI;
using Raylib_cs;
using Color = Engine.Color;

namespace Desktop.Tests;

/// <summary>
/// Pictures drawn at most half as large as their pixels are kept at half size: the built-in sheet's sprites drawn
/// small in a 540 x 960 window look as the whole sheet's do (nothing shifted, no neighbour bleeding in), and once
/// the window grows so they are drawn larger, the sheet is read again and held whole. The picture's own size
/// never changes for its callers.
/// </summary>
public sealed class HalvedTextureTests : IDisposable
{
    private static readonly string[] Cells = { "Coin", "Heart", "StarFilled", "Hand", "Padlock", "TabHome", "Glow", "LevelChest0" };
    private const float CellUnits = 120f; // 60 window pixels of a 128-pixel cell in the small window, 120 in the large one
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-halved-" + Guid.NewGuid().ToString("N"));

    public HalvedTextureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Resources.ClearCache();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_sheet_drawn_small_is_held_at_half_size_looks_the_same_and_is_made_whole_for_a_large_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(HalvedTextureTests), nameof(A_sheet_drawn_small_is_held_at_half_size_looks_the_same_and_is_made_whole_for_a_large_window));
            return;
        }
        string small = Path.Combine(_dir, "small.png"), large = Path.Combine(_dir, "large.png");
        Steps steps;
        ITexture sheet, reference, landmarks, goneLater;
        int landmarksReads = 0, goneReads = 0;
        var log = new MemoryLogSink();
        Log.AddSink(log);
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 300, Title = "halved" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = host.Frames; // the sheet's sprites are made through the running world's renderer
            var set = Resources.Load<SpriteSet>("GameArtSprites")!;
            sheet = set.Get("Coin")!.texture;
            // The same file as bytes held for it: a texture that always stays whole.
            reference = host.Renderer.LoadTextureOnFirstDraw(File.ReadAllBytes(Path.Combine(Application.resourcesPath, "GameArtSprites.png")))!;
            Assert.Equal((1300, 520), (sheet.Width, sheet.Height));
            // A picture its first frame draws both small and large is never halved, nor read a second time.
            string landmarksPath = Path.Combine(Application.resourcesPath, "MapLandmarks.png");
            byte[] landmarksPng = File.ReadAllBytes(landmarksPath);
            landmarks = host.Renderer.LoadTextureOnFirstDraw(landmarksPng, () => { landmarksReads++; return File.ReadAllBytes(landmarksPath); })!;
            // One whose file is gone when the large window needs it whole stays at half size, and says so.
            goneLater = host.Renderer.LoadTextureOnFirstDraw(landmarksPng, () => ++goneReads == 1 ? landmarksPng : throw new FileNotFoundException("the file is gone"))!;

            var canvas = UIFactory.Canvas("halved");
            UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Engine.UI.Image>().color = new Color(0.15f, 0.2f, 0.45f);
            for (int i = 0; i < Cells.Length; i++)
            {
                var cell = set.Get(Cells[i])!;
                var x = -420f + i * CellUnits;
                UIFactory.Image("halved " + cell.name, canvas.transform, new(CellUnits, CellUnits), new(x, 200), Color.white, cell);
                UIFactory.Image("whole " + cell.name, canvas.transform, new(CellUnits, CellUnits), new(x, -200), Color.white,
                    new Sprite(reference, cell.rect, cell.pivot));
            }
            UIFactory.Image("landmarks small", canvas.transform, new(200, 75), new(-300, 700), Color.white, Sprite.FromTexture(landmarks));
            UIFactory.Image("landmarks large", canvas.transform, new(1400, 525), new(0, -700), Color.white, Sprite.FromTexture(landmarks));
            UIFactory.Image("gone later", canvas.transform, new(1000, 375), new(0, 650), Color.white, Sprite.FromTexture(goneLater));
            steps = canvas.gameObject.AddComponent<Steps>();
            steps.Host = host;
            steps.Sheet = (RaylibTexture)sheet;
            steps.SmallShot = small;
            steps.LargeShot = large;
            host.Run(world);
        }
        Assert.Equal(2, steps.ReductionWhenSmall);
        Assert.Equal(1, steps.ReductionWhenLarge);
        Assert.Equal(1, ((RaylibTexture)reference).Reduction);
        Log.RemoveSink(log);
        Assert.Equal((1, 1), (((RaylibTexture)landmarks).Reduction, landmarksReads));
        Assert.Equal((2, 2, 1040, 390), (((RaylibTexture)goneLater).Reduction, goneReads, goneLater.Width, goneLater.Height));
        Assert.True(log.Contains(LogLevel.Error, "could not be read again: the file is gone"), string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.True(log.Contains(LogLevel.Error, "could not be made whole again"));
        Assert.Equal((1300, 520), (sheet.Width, sheet.Height));
        Assert.True(File.Exists(large), "the large window's frame was not shot: " + steps.Progress);

        // Each halved sprite against its whole twin 400 design units (200 window pixels) below it.
        var (mean, worst) = Difference(small, 540, 960, 0.5f);
        // (A cell drawn one window pixel off gives a mean of 3.5, a worst of 144.)
        Assert.True(mean < 2.5 && worst < 100, $"drawn small, the half sheet differs from the whole one: mean {mean:0.00}, worst {worst} of 255");
        // Made whole, the two are one picture.
        var (meanLarge, worstLarge) = Difference(large, 1080, 1920, 1f);
        Assert.True(meanLarge < 0.5 && worstLarge <= 8, $"made whole, the sheet differs from the whole one: mean {meanLarge:0.00}, worst {worstLarge} of 255");
    }

    /// <summary>Mean and largest channel difference between the row of halved sprites and the row of whole ones.</summary>
    private static (double mean, int worst) Difference(string shot, int width, int height, float scale)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            long sum = 0, count = 0;
            int worst = 0;
            int side = (int)(CellUnits * scale), drop = (int)(400 * scale);
            for (int i = 0; i < Cells.Length; i++)
            {
                int left = (int)(width / 2f + (-420f + i * CellUnits - CellUnits / 2) * scale), top = (int)(height / 2f - (200 + CellUnits / 2) * scale);
                for (int y = top; y < top + side; y++)
                for (int x = left; x < left + side; x++)
                {
                    var a = Raylib.GetImageColor(image, x, y);
                    var b = Raylib.GetImageColor(image, x, y + drop);
                    foreach (int d in new[] { Math.Abs(a.R - b.R), Math.Abs(a.G - b.G), Math.Abs(a.B - b.B) })
                    {
                        sum += d;
                        count++;
                        worst = Math.Max(worst, d);
                    }
                }
            }
            return (sum / (double)count, worst);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Shoots the small window, grows it to 1080 x 1920, and shoots it again once it is drawn there.</summary>
    private sealed class Steps : Component
    {
        public RaylibHost Host = null!;
        public RaylibTexture Sheet = null!;
        public string SmallShot = "", LargeShot = "";
        public int ReductionWhenSmall, ReductionWhenLarge;
        public string Progress = "";
        private int _frame, _largeSince = -1;

        protected override void Update()
        {
            _frame++;
            Progress = $"frame {_frame}, window {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}";
            if (_frame == 3)
            {
                Host.Frames.Invalidate();
                Host.Renderer.RequestScreenshot(SmallShot);
            }
            else if (_frame == 4)
            {
                ReductionWhenSmall = Sheet.Reduction;
                Raylib.SetWindowSize(1080, 1920);
            }
            else if (_frame > 4 && _largeSince < 0 && Raylib.GetRenderWidth() == 1080 && Raylib.GetRenderHeight() == 1920) _largeSince = _frame;
            else if (_largeSince > 0 && _frame == _largeSince + 2)
            {
                ReductionWhenLarge = Sheet.Reduction;
                Host.Frames.Invalidate();
                Host.Renderer.RequestScreenshot(LargeShot);
            }
            else if (_largeSince > 0 && _frame > _largeSince + 3) Application.Quit();
        }
    }

    [Theory]
    // A 2 x 2 block of one colour stays that colour.
    [InlineData(2, 2, new byte[] { 10, 20, 30, 255, 10, 20, 30, 255, 10, 20, 30, 255, 10, 20, 30, 255 }, new byte[] { 10, 20, 30, 255 })]
    // Colours are weighted by alpha: one opaque red pixel among clear black ones stays red, a quarter covered.
    [InlineData(2, 2, new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 255, 0, 0, 64 })]
    // Clear pixels alone average their colours (what bilinear drawing blends in at a picture's edge).
    [InlineData(2, 2, new byte[] { 200, 0, 0, 0, 0, 0, 0, 0, 200, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 100, 0, 0, 0 })]
    // An odd last column and row average what they have: 3 x 3 gives 2 x 2.
    [InlineData(3, 3, new byte[]
    {
        0, 0, 0, 255,   100, 100, 100, 255,   40, 0, 0, 255,
        100, 100, 100, 255,   0, 0, 0, 255,   60, 0, 0, 255,
        0, 0, 90, 255,   0, 0, 110, 255,   7, 7, 7, 100,
    }, new byte[] { 50, 50, 50, 255, 50, 0, 0, 255, 0, 0, 100, 255, 7, 7, 7, 100 })]
    public void Halving_averages_each_block_weighted_by_alpha(int width, int height, byte[] rgba, byte[] expected)
    {
        var half = new byte[expected.Length];
        ImageHalving.Halve(rgba, width, height, half);
        Assert.Equal(expected, half);
    }

    /// <summary>
    /// A cell on an odd pixel, or with a gap under two pixels to the next, shares a block with its neighbour at half
    /// size, and the neighbour's colour bleeds into its edge.
    /// </summary>
    [Fact]
    public void Every_built_in_sheet_keeps_its_cells_on_even_pixels()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Tandro.sln"))) root = root.Parent;
        Assert.NotNull(root);
        string assets = Path.Combine(root!.FullName, "assets");
        var sheets = Directory.GetFiles(assets, "*.sprite.json", SearchOption.AllDirectories);
        Assert.NotEmpty(sheets);
        foreach (var path in sheets)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("cells", out var cells)) continue;
            foreach (var c in cells.EnumerateArray())
                foreach (var edge in new[] { "x", "y", "width", "height" })
                    Assert.True(c.GetProperty(edge).GetSingle() % 2 == 0, $"{Path.GetFileName(path)}: the cell \"{c.GetProperty("name").GetString()}\" has an odd {edge}");
        }
    }
}
