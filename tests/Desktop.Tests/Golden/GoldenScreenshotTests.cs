/*
 * Builds two UI scenes by hand, one a card of mixed controls and one a scrolled list, and checks
 * their window pictures against stored images. Each test hands its builder to Check, which fills a
 * fresh world, lets the window draw and save a frame, and passes the saved file to GoldenImage.
 * Nothing in the scenes depends on saved data or random numbers. The last class needs no window:
 * it tests the pixel comparison that the pictures rely on, using small images made in memory.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using Color = Engine.Color;

namespace Desktop.Tests.Golden;

/// <summary>
/// Real-window checks that the Raylib renderer draws what the headless UI tests assert: scenes are
/// built in-process in a 540 × 960 window and compared with stored PNGs. Without a display the test
/// runs itself again on a virtual X screen.
/// </summary>
public class GoldenScreenshotTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random suffix gives each one its own
    /// folder, and parallel or repeated runs cannot pick up each other's screenshots.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-golden-" + Guid.NewGuid().ToString("N"));

    public GoldenScreenshotTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// An IOException while deleting, such as from a file still held open, is ignored so that
    /// cleanup does not fail a test; other exceptions still surface.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    // "کتاب" shaped for display, left to right; Extended Arabic-Indic "۱۲۳۴".
    private const string PersianBook = "\u0628\uFE8E\uFE98\uFB90";
    private const string PersianDigits = "\u06F1\u06F2\u06F3\u06F4";

    [Fact]
    public void Panel_of_controls_with_English_and_shaped_Persian_labels() => Check("panel", BuildPanel);

    [Fact]
    public void Scroll_list_clipped_by_its_mask() => Check("scroll-list", BuildScrollList);

    /// <summary>
    /// Puts controls into states that differ visibly: a disabled button, a toggle that is off
    /// between two that are on, a partly filled bar and a password field. Any change to a size,
    /// colour or text here changes the picture, so the stored image has to be renewed along with
    /// it.
    /// </summary>
    private static void BuildPanel()
    {
        var canvas = UIFactory.Canvas("panel");
        var bg = UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Shape>();
        bg.kind = ShapeKind.Gradient;
        bg.color = new Color(0.16f, 0.20f, 0.42f);
        bg.bottomColor = new Color(0.05f, 0.06f, 0.14f);

        var card = UIFactory.Object("card", canvas.transform, new(900, 1500));
        var cardShape = card.gameObject.AddComponent<Shape>();
        cardShape.color = new Color(0.96f, 0.95f, 0.90f);
        cardShape.cornerRadius = 60;

        // The vertical positions step down the card and leave gaps between neighbours. Play and
        // shop, for example, are 140 tall with positions 240 and 70, so 30 units stay free between
        // them; a taller control means moving the ones below it.
        var title = UIFactory.Text("title", card, new(800, 120), new(0, 640), "Settings", 80, TextAnchor.MiddleCenter, new Color(0.2f, 0.2f, 0.3f));
        title.fontStyle = FontStyle.Bold;
        UIFactory.Text("persian", card, new(800, 120), new(0, 510), PersianBook + " " + PersianDigits, 80, TextAnchor.MiddleCenter, new Color(0.55f, 0.2f, 0.6f));
        UIFactory.Text("rich", card, new(800, 80), new(0, 400), "Coins: <color=#e0a000><b>1250</b></color>", 52, TextAnchor.MiddleCenter, Color.black);

        UIFactory.Button("play", card, new(600, 140), new(0, 240), "Play", new Color(0.20f, 0.55f, 0.95f), Color.white, 64);
        var shop = UIFactory.Button("shop", card, new(600, 140), new(0, 70), PersianBook, new Color(0.25f, 0.75f, 0.40f), Color.white, 64);
        shop.interactable = false;

        for (int i = 0; i < 3; i++)
        {
            // The three toggles sit at x = -200, 0 and 200.
            var t = UIFactory.Object("toggle" + i, card, new(90, 90), new(-200 + i * 200, -90));
            var ring = t.gameObject.AddComponent<Shape>();
            ring.kind = ShapeKind.Ring;
            ring.thickness = 10;
            ring.color = new Color(0.3f, 0.3f, 0.4f);
            var check = UIFactory.Object("check", t, new(50, 50)).gameObject.AddComponent<Shape>();
            check.kind = ShapeKind.Circle;
            check.color = new Color(0.95f, 0.45f, 0.2f);
            var toggle = t.gameObject.AddComponent<Toggle>();
            toggle.graphic = check;
            // True for the first and third, false for the middle one, so one picture covers both
            // states of the check mark.
            toggle.isOn = i != 1;
        }

        var barBack = UIFactory.Image("barBack", card, new(700, 50), new(0, -230), new Color(0.8f, 0.8f, 0.8f));
        var bar = UIFactory.Image("bar", barBack.transform, new(700, 50), Vector2.Zero, new Color(0.95f, 0.75f, 0.1f));
        // Filled at 0.6, the bar covers 420 of its 700 units and leaves the grey back visible over
        // the rest.
        bar.type = ImageType.Filled;
        bar.fillAmount = 0.6f;

        var fieldBg = UIFactory.Image("field", card, new(700, 110), new(0, -370), Color.white);
        var label = UIFactory.Text("Text", fieldBg.transform, new(660, 90), Vector2.Zero, "", 56, TextAnchor.MiddleLeft, Color.black);
        var field = fieldBg.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        field.contentType = InputField.ContentType.Password;
        field.text = "secret";

        var lineObj = UIFactory.Object("swipe", card, new(10, 10), new(0, -560));
        var line = lineObj.gameObject.AddComponent<LineRenderer>();
        // The count comes first because it makes room for the indices 0 to 3 set below.
        line.positionCount = 4;
        line.SetPosition(0, new Vector3(-300, 0, 0));
        line.SetPosition(1, new Vector3(-100, 80, 0));
        line.SetPosition(2, new Vector3(100, -40, 0));
        line.SetPosition(3, new Vector3(300, 60, 0));
        line.startWidth = line.endWidth = 24;
        line.startColor = new Color(1f, 0.5f, 0.1f);
        line.endColor = new Color(0.9f, 0.2f, 0.5f);
    }

    private static void BuildScrollList()
    {
        var canvas = UIFactory.Canvas("list");
        UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0.12f, 0.12f, 0.16f);
        var view = UIFactory.Object("view", canvas.transform, new(800, 1200));
        view.gameObject.AddComponent<Image>().color = new Color(0.22f, 0.24f, 0.32f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UIFactory.Object("content", view);
        // Anchored to the top edge with its pivot there, so a positive y moves the content up and
        // brings later rows into view. The height allows 150 for each of the 20 rows: 130 for the
        // row and 20 for the spacing.
        content.Set(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 20 * 150));
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 20;
        layout.padding = new RectOffset(30, 30, 20, 20);
        layout.childControlWidth = true;
        layout.childForceExpandHeight = false;
        for (int i = 0; i < 20; i++)
        {
            var row = UIFactory.Object("row" + i, content, new(740, 130));
            var shape = row.gameObject.AddComponent<Shape>();
            shape.color = i % 2 == 0 ? new Color(0.95f, 0.6f, 0.25f) : new Color(0.3f, 0.7f, 0.9f);
            shape.cornerRadius = 30;
            var text = UIFactory.Text("label", row, new(700, 110), Vector2.Zero, "Row " + i + "   " + PersianDigits, 60, TextAnchor.MiddleLeft, Color.white);
            // Replaces the fixed size given above with a stretch over the row, 40 narrower in
            // width: a 740 wide row leaves 700 for the label.
            text.rectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, 0));
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Places the rows now instead of waiting for a frame, so the scroll offset below is
        // applied to a finished layout. That offset shows the content from 1285 to 2485. Row 8
        // spans 1220 to 1350 and row 16 spans 2420 to 2550, so both edges of the view cut a row
        // exactly in half.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // Rows are cut by the top and bottom edges of the view.
        content.anchoredPosition = new Vector2(0, 1285);
    }

    /// <summary>
    /// The compiler fills in the caller's name, and the rerun uses it to find the test. Call this
    /// directly from the test method; a helper in between would pass its own name instead.
    /// </summary>
    private void Check(string name, Action build, [CallerMemberName] string test = "")
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(GoldenScreenshotTests), test);
            return;
        }
        string shot = Path.Combine(_dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            // Runs only once the world exists and has its renderer, since the builders create
            // their objects without being handed a world.
            build();
            host.Run(world);
        }
        // Compared after the world and then the window are disposed. With the default limits, up
        // to 2% of the pixels may differ, which is 10,368 of 540 × 960, so a small change in the
        // drawing can pass unnoticed.
        GoldenImage.AssertMatches(shot, name);
    }
}

public class GoldenImageTests
{
    [Fact]
    public void Comparison_counts_pixels_beyond_the_channel_tolerance()
    {
        var a = Raylib_cs.Raylib.GenImageColor(10, 10, new Raylib_cs.Color(100, 100, 100, 255));
        var b = Raylib_cs.Raylib.GenImageColor(10, 10, new Raylib_cs.Color(100, 100, 100, 255));
        // Raylib images hold unmanaged memory that the garbage collector does not free, hence the
        // explicit unloading even when an assertion throws.
        try
        {
            Raylib_cs.Raylib.ImageDrawPixel(ref b, 1, 1, new Raylib_cs.Color(120, 100, 100, 255)); // within 32
            Raylib_cs.Raylib.ImageDrawPixel(ref b, 2, 2, new Raylib_cs.Color(100, 140, 100, 255)); // beyond
            Raylib_cs.Raylib.ImageDrawPixel(ref b, 3, 3, new Raylib_cs.Color(100, 100, 0, 255));   // beyond
            // The order of the images matters: the first is the expected one, and the diff takes
            // its dimmed colours from it.
            var (differing, diff) = GoldenImage.Compare(a, b, 32);
            // Channel differences are 20, 40 and 100 against a tolerance of 32, so only the last
            // two pixels count.
            Assert.Equal(2, differing);
            Assert.Equal(255, Raylib_cs.Raylib.GetImageColor(diff, 2, 2).R);
            // A quarter of the expected red, 100 / 4 = 25. The changed pixel's 120 would have
            // given 30, so this also proves which image is dimmed.
            Assert.Equal(25, Raylib_cs.Raylib.GetImageColor(diff, 1, 1).R);
            Raylib_cs.Raylib.UnloadImage(diff);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
        }
    }
}
