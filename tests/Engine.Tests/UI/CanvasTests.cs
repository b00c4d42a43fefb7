/*
 * Checks the path from canvas layout to drawn pixels and back from pointer to button. HeadlessHost
 * supplies a world and a renderer without a window, UIFactory builds the objects, and each
 * host.Frame() leaves its draw commands in Renderer.LastFrame for the tests to inspect. Layout has
 * y pointing up, draw commands have y pointing down. When the renderer's surface is larger than
 * the world's screen, drawing is centred and pointer positions have to be shifted back by the same
 * bars.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The scale is (w / 1080)^(1 - match) × (h / 1920)^match. For 1080 × 2340 at match 0.4 that is
    /// 1.21875^0.4 = 1.08235, where a linear blend would give 1.0875. The canvas width is then 1080
    /// / 1.08235 = 997.83.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(1080, 1920, 0.4f, 1f, 1080f, 1920f)]
    [InlineData(1080, 1920, 0.6f, 1f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(1080, 2340, 0f, 1f, 1080f, 2340f)]
    [InlineData(1080, 2340, 0.4f, 1.08235f, 997.83f, 2161.97f)]
    [InlineData(1080, 2340, 0.6f, 1.12603f, 959.12f, 2078.10f)]
    [InlineData(1080, 2340, 1f, 1.21875f, 886.15f, 1920f)]
    [InlineData(540, 960, 0.5f, 0.5f, 1080f, 1920f)]
    public void Scaler_matches_the_reference_resolution(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = UIFactory.Canvas("c", 0, match);
        Assert.Equal(scale, canvas.scaleFactor, 3);
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(canvasW, size.X, 1);
        Assert.Equal(canvasH, size.Y, 1);
        // The canvas covers the screen exactly.
        var world = canvas.rectTransform.worldRect;
        Assert.Equal(0, world.x, 2);
        Assert.Equal(0, world.y, 2);
        Assert.Equal(w, world.width, 2);
        Assert.Equal(h, world.height, 2);
    }

    [Fact]
    public void A_resized_screen_refits_the_canvas_and_its_anchored_children()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UIFactory.Canvas("c", 0, 1f);
        var top = UIFactory.Object("top", canvas.transform, new Vector2(200, 100));
        // Anchors and pivot all sit at the top centre, so the object's upper edge must follow the
        // screen's height.
        top.Set(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(200, 100));
        host.Frame();
        Assert.Equal(1920, top.worldRect.yMax, 2);

        host.World.ScreenWidth = 1080;
        host.World.ScreenHeight = 2340;
        // The renderer keeps its own size, separate from the world's; changing only one would
        // bring in letterbox bars.
        host.Renderer.Height = 2340;
        host.Frame();
        Assert.Equal(1.21875f, canvas.scaleFactor, 4);
        Assert.Equal(2340, top.worldRect.yMax, 2);
        Assert.Equal(200 * 1.21875f, top.worldRect.width, 2);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_children_in_sibling_order_in_y_down_pixels()
    {
        using var host = new HeadlessHost(540, 960);
        var front = UIFactory.Canvas("front", 5);
        var back = UIFactory.Canvas("back", 1);
        var a = UIFactory.Image("a", back.transform, new(100, 100), Vector2.Zero, Color.red);
        // Moves "a" into the top-left corner, which has the highest y in layout but must come out
        // as y 0 in the draw command.
        a.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(100, 100));
        UIFactory.Image("b", back.transform, new(100, 100), Vector2.Zero, Color.green);
        UIFactory.Image("c", front.transform, new(100, 100), Vector2.Zero, Color.blue);
        host.Frame();

        var fills = host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.FillRect).ToList();
        Assert.Equal(new[] { Color.red, Color.green, Color.blue }, fills.Select(f => f.Color));
        // Top-left of the canvas at half scale: 50 × 50 pixels at the window's origin.
        Assert.Equal(new Rect(0, 0, 50, 50), fills[0].Rect);

        a.transform.SetAsLastSibling();
        front.sortingOrder = 0;
        host.Frame();
        fills = host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.FillRect).ToList();
        // The canvas order is now 0 before 1, so blue comes first, and within the back canvas "a"
        // has moved behind "b" in the list and is drawn last.
        Assert.Equal(new[] { Color.blue, Color.green, Color.red }, fills.Select(f => f.Color));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var host = new HeadlessHost(1080, 1920);
        var canvas = UIFactory.Canvas("c");
        var panel = UIFactory.Object("panel", canvas.transform);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UIFactory.Object("inner", panel);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFactory.Image("img", inner, new(10, 10), Vector2.Zero, new Color(1, 1, 1, 0.8f));
        var hidden = UIFactory.Object("hidden", canvas.transform);
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        UIFactory.Image("never", hidden, new(10, 10), Vector2.Zero, Color.white);
        host.Frame();

        var fill = Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawKind.FillRect);
        // 0.5 × 0.5 × 0.8 = 0.2. The single fill also shows that an image under a group with alpha
        // 0 produces no command at all.
        Assert.Equal(0.2f, fill.Color.a, 4);
    }

    /// <summary>
    /// For 1920 × 1080 the width is 1080 × 9 / 16 = 607.5, rounded to 608, and x is (1920 - 608) /
    /// 2 = 656. For 500 × 1500 the height is 500 × 7 / 3, rounded to 1167, and the offset 166.5
    /// becomes 166.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(500, 1500, 0, 166, 500, 1167)]
    public void Drawing_area_letterboxes_any_window(int w, int h, float x, float y, float aw, float ah)
    {
        Assert.Equal(new Rect(x, y, aw, ah), ScreenFit.DrawingArea(w, h));
    }

    /// <summary>
    /// The smaller of the two ratios scales both sides and fractions are dropped: 1024 / 1170 × 540
    /// = 472.6 gives 472.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]   // fits
    [InlineData(540, 1170, 1280, 1024, 472, 1024)] // too high: the same shape, as high as the screen
    [InlineData(2000, 1000, 1280, 1024, 1280, 640)] // too wide
    [InlineData(3000, 3000, 1280, 1024, 1024, 1024)] // both
    [InlineData(540, 1170, 0, 0, 540, 1170)]       // the screen's size unknown: as asked
    public void A_window_larger_than_the_screen_is_scaled_down_to_fit_keeping_its_shape(int w, int h, int sw, int sh, int fw, int fh)
    {
        Assert.Equal((fw, fh), ScreenFit.WindowInside(w, h, sw, sh));
    }

    [Fact]
    public void A_drawing_surface_larger_than_the_screen_centres_the_canvas()
    {
        using var host = new HeadlessHost(540, 960);
        host.Renderer.Width = 740;
        var canvas = UIFactory.Canvas("c");
        var img = UIFactory.Image("a", canvas.transform, new(100, 100), Vector2.Zero, Color.red);
        img.rectTransform.Set(new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(100, 100));
        host.Frame();
        var fill = Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawKind.FillRect);
        // The bar is (740 - 540) / 2 = 100 pixels wide, and the image's 100 units at scale 0.5
        // make 50 pixels.
        Assert.Equal(new Rect(100, 0, 50, 50), fill.Rect);
    }

    /// <summary>
    /// Reports the pointer in surface pixels, bars included. A change to At or Held takes effect
    /// when a frame polls it.
    /// </summary>
    private sealed class SurfaceMouse : IInputSource
    {
        public Vector2 At;
        public bool Held;
        public void Poll(InputState state) => state.SetSurfacePointer(At.X, At.Y, Held);
    }

    [Fact]
    public void A_click_on_the_surface_lands_on_the_button_drawn_there_in_a_letter_boxed_screen()
    {
        using var host = new HeadlessHost(540, 960);
        host.Renderer.Width = 740;   // bars of 100 pixels left and right
        var mouse = new SurfaceMouse();
        host.World.InputSource = mouse;
        var canvas = UIFactory.Canvas("c");
        int clicks = 0;
        UIFactory.Button("b", canvas.transform, new(200, 100), new(-100, 0), "b", Color.red).onClick.AddListener(() => clicks++);
        host.Frame();

        var drawn = host.Renderer.LastFrame.First(c => c.Kind is DrawKind.FillRect or DrawKind.FillRoundedRect).Rect;
        mouse.At = drawn.center;
        // Press and release go into separate frames, since one poll can report only one state of
        // the button.
        mouse.Held = true;
        host.Frame();
        mouse.Held = false;
        host.Frame();
        Assert.Equal(1, clicks);

        // The shift is 200 × 0.5 = 100 pixels, exactly one bar. If the bar were not subtracted
        // from the pointer, this position would hit the button's centre and count a second click.
        mouse.At = drawn.center - new Vector2(drawn.width, 0);   // beside it on the surface: no click
        mouse.Held = true;
        host.Frame();
        mouse.Held = false;
        host.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drawing_outside_canvases_is_placed_by_the_same_letter_box()
    {
        using var host = new HeadlessHost(540, 960);
        host.Renderer.Width = 740;
        var line = new GameObject("swipe").AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.positionCount = 2;
        // World y points up: the top-left point (0, 960) comes out at (100, 0) on the surface, and
        // (540, 0) at (640, 960).
        line.SetPosition(0, new Vector3(0, 960, 0));
        line.SetPosition(1, new Vector3(540, 0, 0));
        host.Frame();
        var drawn = Assert.Single(host.Renderer.LastFrame, c => c.Kind == DrawKind.Line);
        Assert.Equal((new Vector2(100, 0), new Vector2(640, 960)), (drawn.A, drawn.B));
    }
}
