/*
 * Sends drawing calls through a FrameCache placed in front of a recording renderer, then reads
 * what reached the window from its recorded calls and from the cache's counters. With a window
 * that keeps its picture, the cache also narrows a frame down to the changed areas, listed in
 * LastDamage. The last test lets the host draw its world through the cache; the others feed it by
 * hand, one BeginFrame to EndFrame pair at a time.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>The window's frame cache: still frames are not drawn again, and calls an opaque fill covers are left out.</summary>
public class FrameCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly RecordingRenderer _window = new(1080, 1920);
    private readonly FrameCache _cache;

    public FrameCacheTests()
    {
        _cache = new FrameCache(_window);
        // Makes the host's own drawing pass through the cache too, which the last test relies on.
        _host.World.Renderer = _cache;
    }

    public void Dispose() => _host.Dispose();

    private static readonly Color Navy = new(0.1f, 0.1f, 0.3f), Sand = new(0.9f, 0.8f, 0.6f);

    /// <summary>
    /// Sends one whole frame through the cache. The clear is black unless a test has to recognise
    /// the colour that the window received.
    /// </summary>
    private void Draw(Action<IRenderer> calls, Color? clear = null)
    {
        _cache.BeginFrame(clear ?? Color.black);
        calls(_cache);
        _cache.EndFrame();
    }

    /// <summary>
    /// The callers build on one picture, a Sand card with the default label and place, and the
    /// cases of Changes alter one thing in it. Stop has as many letters as Play, so the length of
    /// the text cannot give the change away.
    /// </summary>
    private static void Card(IRenderer r, Color card, string label = "Play", float x = 100)
    {
        r.FillRect(new Rect(0, 0, 1080, 1920), Navy);
        r.FillRoundedRect(new Rect(x, 200, 600, 300), 40, card);
        r.DrawText(label, new Vector2(x + 20, 220), 60, Color.white);
    }

    public static TheoryData<string, Action<IRenderer>> Changes => new()
    {
        { "a colour", r => Card(r, Color.red) },
        { "a label of the same length", r => Card(r, Sand, "Stop") },
        { "a position", r => Card(r, Sand, x: 101) },
        { "one call more", r => { Card(r, Sand); r.FillCircle(new Vector2(5, 5), 3, Color.white); } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_like_the_one_on_screen_is_kept_and_any_change_is_drawn(string change, Action<IRenderer> changed)
    {
        // xUnit builds a new instance of the class for each case, so the counters start at zero.
        Draw(r => Card(r, Sand));
        Draw(r => Card(r, Sand, new string("Play".ToCharArray()))); // an equal text in a new string is the same picture
        Assert.Equal((1, 1), (_cache.FramesDrawn, _cache.FramesKept));
        Assert.False(_cache.LastFrameDrawn);

        Draw(changed);
        Assert.True(_cache.LastFrameDrawn, change);
        Assert.Equal(2, _window.FramesDrawn);

        _cache.Invalidate(); // the host's word that the picture on screen may be gone
        // The same calls again: without Invalidate this frame would be kept, as the second one
        // was.
        Draw(changed);
        Assert.Equal(3, _window.FramesDrawn);
    }

    [Fact]
    public void Calls_under_an_opaque_fill_of_the_whole_surface_are_left_out_with_the_clear()
    {
        Draw(r =>
        {
            r.FillGradient(new Rect(0, 0, 1080, 1920), Navy, Color.black); // painted over by the next one
            r.PushClip(new Rect(0, 0, 500, 500));
            r.FillRect(new Rect(0, 0, 1080, 1920), Sand); // inside a clip: covers only the clip
            r.PopClip();
            r.FillGradient(new Rect(0, 0, 1080, 1920), Navy, Color.black);
            r.DrawText("Level 1", new Vector2(10, 10), 40, Color.white);
        }, clear: Color.gray);
        // Only the last gradient and the text survive. The first gradient, PushClip, the clipped
        // FillRect and PopClip are the four covered calls, and the clear arrives with alpha 0
        // because the gradient paints the whole surface anyway.
        Assert.Equal(new[] { DrawKind.Gradient, DrawKind.Text }, _window.LastFrame.Select(c => c.Kind));
        Assert.Equal(0f, _window.LastClearColor.a);
        Assert.Equal(4, _cache.CallsCovered);
    }

    /// <summary>
    /// Each fill lacks one condition for covering: full opacity, opacity at both ends of a
    /// gradient, the whole surface (the row at y=0 stays bare), or being outside a clip, even one
    /// as large as the surface.
    /// </summary>
    public static TheoryData<string, Action<IRenderer>> NotCovering => new()
    {
        { "translucent", r => r.FillRect(new Rect(0, 0, 1080, 1920), new Color(0, 0, 0, 0.7f)) },
        { "a gradient fading out", r => r.FillGradient(new Rect(0, 0, 1080, 1920), Navy, new Color(0, 0, 0, 0.5f)) },
        { "short of the edge", r => r.FillRect(new Rect(0, 1, 1080, 1919), Navy) },
        { "in a clip", r => { r.PushClip(new Rect(0, 0, 1080, 1920)); r.FillRect(new Rect(0, 0, 1080, 1920), Navy); r.PopClip(); } },
    };

    [Theory]
    [MemberData(nameof(NotCovering))]
    public void A_fill_that_may_let_something_through_keeps_what_is_under_it(string kind, Action<IRenderer> fill)
    {
        // The text drawn first must still be the first call recorded, and the clear must keep its
        // grey, since both may show through the fill.
        Draw(r => { r.DrawText("under", new Vector2(10, 10), 40, Color.white); fill(r); }, clear: Color.gray);
        Assert.True(_window.LastFrame[0].Kind == DrawKind.Text, kind);
        Assert.Equal(Color.gray, _window.LastClearColor);
    }

    /// <summary>A recording window that keeps its picture between frames, as the Raylib window's texture does.</summary>
    private sealed class RetainedWindow : IRenderer, IRetainedSurface
    {
        public readonly RecordingRenderer Calls = new(1080, 1920);
        /// <summary>
        /// Tells the cache whether the last picture is still there to be drawn over in parts; the
        /// test sets it to false to play a window that lost it.
        /// </summary>
        public bool HoldsLastFrame { get; set; } = true;
        public int Width => Calls.Width;
        public int Height => Calls.Height;
        public IFont? DefaultFont => Calls.DefaultFont;
        public void BeginFrame(Color clear) => Calls.BeginFrame(clear);
        public void EndFrame() => Calls.EndFrame();
        public void FillRect(Rect rect, Color color) => Calls.FillRect(rect, color);
        public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.FillRoundedRect(rect, radius, color);
        public void FillCircle(Vector2 center, float radius, Color color) => Calls.FillCircle(center, radius, color);
        public void DrawRing(Vector2 center, float innerRadius, float outerRadius, Color color) => Calls.DrawRing(center, innerRadius, outerRadius, color);
        public void DrawLine(Vector2 from, Vector2 to, float width, Color color) => Calls.DrawLine(from, to, width, color);
        public void FillGradient(Rect rect, Color top, Color bottom) => Calls.FillGradient(rect, top, bottom);
        public void DrawTexture(ITexture texture, Rect source, Rect destination, Color tint, float rotationDegrees = 0f) => Calls.DrawTexture(texture, source, destination, tint, rotationDegrees);
        public void DrawText(string text, Vector2 position, float size, Color color, IFont? font = null) => Calls.DrawText(text, position, size, color, font);
        public Vector2 MeasureText(string text, float size, IFont? font = null) => Calls.MeasureText(text, size, font);
        public void PushClip(Rect rect) => Calls.PushClip(rect);
        public void PopClip() => Calls.PopClip();
        public ITexture? LoadTexture(byte[] encodedImage) => Calls.LoadTexture(encodedImage);
        public IFont? LoadFont(string path) => Calls.LoadFont(path);
    }

    /// <summary>
    /// Makes the same four calls in the same order each time, so two frames differ only in the ball
    /// or the score.
    /// </summary>
    private static void Scene(IRenderer r, Vector2 ball, string score = "10")
    {
        r.FillGradient(new Rect(0, 0, 1080, 1920), Navy, Color.black);
        r.FillRoundedRect(new Rect(100, 100, 300, 120), 20, Sand);   // top left, never touched
        r.DrawText(score, new Vector2(900, 100), 50, Color.white);   // top right
        r.FillCircle(ball, 30, Color.red);                           // moves
    }

    [Fact]
    public void On_a_window_that_keeps_its_picture_only_the_changed_areas_are_redrawn()
    {
        var window = new RetainedWindow();
        var cache = new FrameCache(window);
        void Frame(Action<IRenderer> calls) { cache.BeginFrame(Color.black); calls(cache); cache.EndFrame(); }

        Frame(r => Scene(r, new Vector2(500, 1000)));
        // An empty damage list stands for a full redraw here, not for a frame without changes.
        Assert.Empty(cache.LastDamage); // the first frame is drawn whole

        Frame(r => Scene(r, new Vector2(520, 1000)));
        var area = Assert.Single(cache.LastDamage); // the ball's old and new place, as one rectangle
        // With radius 30 the ball covers x 470 to 530 and then 490 to 550, and y 970 to 1030 both
        // times. Together that is 80 wide; the limit of 120 leaves room for a margin but not for a
        // redraw of the whole width.
        Assert.True(area.x <= 470 && area.xMax >= 550 && area.y <= 970 && area.yMax >= 1030 && area.width < 120, area.ToString());
        var drawn = window.Calls.LastFrame.Select(c => c.Kind).ToArray();
        // Clipped to the area: the background under the ball and the ball; the card and the score lie outside it.
        Assert.Equal(new[] { DrawKind.PushClip, DrawKind.Gradient, DrawKind.FillCircle, DrawKind.PopClip }, drawn);

        Frame(r => Scene(r, new Vector2(520, 1000), "11")); // the score and nothing else: its own rectangle
        Assert.Contains(window.Calls.LastFrame, c => c.Kind == DrawKind.Text);
        // The ball has not moved and lies outside the score's rectangle, so it is not drawn again.
        Assert.DoesNotContain(window.Calls.LastFrame, c => c.Kind == DrawKind.FillCircle);

        Frame(r => { Scene(r, new Vector2(520, 1000), "11"); r.FillCircle(new Vector2(5, 5), 3, Color.white); });
        area = Assert.Single(cache.LastDamage); // a call more: only where it lands
        // The new circle spans 2 to 8 on both axes, so 12 allows a small margin.
        Assert.True(area.xMax <= 12 && area.yMax <= 12, area.ToString());

        Frame(r => { Scene(r, new Vector2(520, 1000), "11"); r.PushClip(new Rect(0, 0, 10, 10)); r.FillCircle(new Vector2(5, 5), 3, Color.white); r.PopClip(); });
        Assert.Empty(cache.LastDamage); // a clip came: drawn whole

        window.HoldsLastFrame = false; // a resized window lost its picture
        Frame(r => { Scene(r, new Vector2(530, 1000), "11"); r.FillCircle(new Vector2(5, 5), 3, Color.white); });
        Assert.Empty(cache.LastDamage);
        // These are the gradient, card, score, ball and small circle, with no clip pair around
        // them.
        Assert.Equal(5, window.Calls.LastFrame.Count); // the background covers the clear
    }

    private sealed class Counter : Component, IPointerClickHandler
    {
        public int Clicks, Seconds;
        private float _time;
        public void OnPointerClick(PointerEventData e) => Clicks++;
        /// <summary>
        /// Counts whole seconds and carries the remainder over; the loop catches up when one step
        /// is longer than a second. It changes nothing visible, so the counting itself gives no
        /// reason to draw.
        /// </summary>
        protected internal override void Update()
        {
            _time += Time.deltaTime;
            while (_time >= 1f) { _time -= 1f; Seconds++; }
        }
    }

    [Fact]
    public void While_the_screen_is_still_timers_tick_and_a_click_is_answered_in_its_frame()
    {
        var canvas = UIFactory.Canvas("Still", 0);
        var counter = UIFactory.Button("Button", canvas.transform, new(300, 120), Vector2.Zero, "Tap", Color.green).gameObject.AddComponent<Counter>();
        // The extra 0.1 s keeps the third second clear of rounding in the summed steps.
        _host.RunSeconds(3.1f);
        Assert.Equal(3, counter.Seconds);
        Assert.Equal(1, _cache.FramesDrawn); // nothing moved: only the first frame reached the window

        _host.Input.Tap(_host.Find<RectTransform>("Still/Button"));
        _host.RunInput();
        Assert.Equal(1, counter.Clicks);
    }
}
