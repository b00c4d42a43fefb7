/*
 * Checks where layout groups and fitters put rectangles, how labels break and align their text,
 * and which draw commands images, lines and particles produce. Tests share one canvas made in the
 * constructor and either run a frame, which lays out and draws, or force a rebuild when only the
 * layout matters. Geometry is compared in numbers worked out from the canvas centre (540, 960).
 * World rectangles have y pointing up with yMin as the lower edge, while the recorded draw
 * commands have y pointing down, so the sign of y offsets flips between the two.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutAndDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new(1080, 1920);
    private readonly Canvas _canvas;
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// canvas is made.
    /// </summary>
    public LayoutAndDrawingTests() => _canvas = UIFactory.Canvas("c");
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creation order is sibling order, which is what the layout groups go by, so list index and
    /// place agree until a test reorders the children.
    /// </summary>
    private List<RectTransform> Children(RectTransform parent, int n, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < n; i++) list.Add(UIFactory.Object("k" + i, parent, size));
        return list;
    }

    [Fact]
    public void Vertical_layout_stacks_children_by_sibling_order_with_padding_and_spacing()
    {
        var panel = UIFactory.Object("panel", _canvas.transform, new(400, 1000));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5;
        // Without forced expansion the children keep their height of 50 instead of sharing the
        // 1000-high panel.
        group.childForceExpandHeight = false;
        group.childControlWidth = true;
        var kids = Children(panel, 3, new(100, 50));
        kids[2].gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // Moves k0 behind k1, so the stacking must follow the sibling order and not the order of
        // creation.
        kids[0].SetAsLastSibling();
        _host.Frame();

        // Panel top is at canvas y 500; k1 first, then k0; k2 is left alone.
        var t1 = kids[1].worldRect; var t0 = kids[0].worldRect;
        // The width is 400 less 10 of padding on both sides. The top edge is the panel's top,
        // 1460, less the 20 of top padding.
        Assert.Equal((960 + 500 - 20, 380f), (t1.yMax, t1.width));
        Assert.Equal(t1.yMin - 5, t0.yMax, 3);
        Assert.Equal(540 - 200 + 10, t0.xMin, 3);
        // k2 opted out of the layout, so it keeps its width of 100 where the controlled children
        // are stretched to 380.
        Assert.Equal(100, kids[2].rect.width, 3);
    }

    [Fact]
    public void Horizontal_layout_expands_controlled_children_and_centres_the_others()
    {
        var panel = UIFactory.Object("panel", _canvas.transform, new(600, 100));
        var group = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childControlWidth = true;
        group.childControlHeight = true;
        var kids = Children(panel, 3, new(100, 50));
        // Lays out at once, so the rectangles can be read without running a frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // 600 / 3 gives each child 200, and the controlled height fills the panel's 100.
        Assert.All(kids, k => Assert.Equal(new Vector2(200, 100), k.rect.size));
        Assert.Equal(540 + 100, kids[2].worldRect.xMin, 3);

        // Once size control is off the children keep the 200 × 100 that the previous pass gave
        // them, which is why they are shrunk before the centring is checked.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childAlignment = TextAnchor.MiddleCenter;
        group.spacing = 10;
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // 3 × 200 wide already fills the row; shrink them to see the centring.
        foreach (var k in kids) k.sizeDelta = new Vector2(100, 50);
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        // Three children of 100 and two gaps of 10 make 320, so the row starts 160 left of the
        // centre.
        Assert.Equal(540 - 160, kids[0].worldRect.xMin, 3);
        Assert.Equal(960, kids[1].worldRect.center.Y, 3);
    }

    [Fact]
    public void Grid_layout_fills_rows_from_the_upper_left()
    {
        var panel = UIFactory.Object("panel", _canvas.transform, new(500, 500));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new(100, 80);
        grid.spacing = new(10, 10);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 4;
        // The starting size of 1 × 1 is irrelevant, as the grid gives each child the cell size.
        var kids = Children(panel, 6, new(1, 1));
        _host.Frame();
        var left = 540 - 250; var top = 960 + 250;
        Assert.Equal(new Rect(left, top - 80, 100, 80), kids[0].worldRect);
        Assert.Equal(new Rect(left + 330, top - 80, 100, 80), kids[3].worldRect);
        // Index 5 in four columns is row 1, column 1: one step of 100 + 10 to the right, and a
        // lower edge 80 + 10 + 80 = 170 below the top.
        Assert.Equal(new Rect(left + 110, top - 170, 100, 80), kids[5].worldRect);
    }

    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.WidthControlsHeight, 2f, 400, 200)]
    [InlineData(AspectRatioFitter.AspectMode.HeightControlsWidth, 2f, 600, 300)]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 1f, 500, 500)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 1f, 800, 800)]
    public void Aspect_ratio_fitter_sizes_the_rectangle(AspectRatioFitter.AspectMode mode, float ratio, float w, float h)
    {
        // The expected sizes follow from this 800 × 500 parent and the 400 × 300 child. Width 400
        // at ratio 2 gives height 200, and height 300 gives width 600. At ratio 1, fitting takes
        // the shorter parent side (500) and enveloping the longer one (800).
        var parent = UIFactory.Object("parent", _canvas.transform, new(800, 500));
        var rt = UIFactory.Object("fit", parent, new(400, 300));
        var fitter = rt.gameObject.AddComponent<AspectRatioFitter>();
        fitter.aspectRatio = ratio;
        fitter.aspectMode = mode;
        // Read with no frame in between, so setting the mode must be enough for the new size to
        // show.
        Assert.Equal(new Vector2(w, h), rt.rect.size);
    }

    [Fact]
    public void Labels_wrap_align_and_fit_their_rectangle()
    {
        // Fixed advance: 0.5 × size per character, so 20 units per character at size 40.
        var label = UIFactory.Text("t", _canvas.transform, new(150, 200), Vector2.Zero, "aaaa bbbb cccc", 40, TextAnchor.UpperRight);
        var pieces = label.layout.Pieces;
        // A line holds seven characters (150 / 20), so no two words fit together. The space at
        // each break stays in the piece before it.
        Assert.Equal(new[] { "aaaa ", "bbbb ", "cccc" }, pieces.Select(p => p.Text));
        Assert.Equal(new[] { 0f, 40f, 80f }, pieces.Select(p => p.Y));
        Assert.All(pieces, p => Assert.Equal(150, p.X + 80, 3)); // right-aligned, trailing space ignored
        Assert.Equal(120, label.preferredHeight, 3);
        // The preferred width is that of the unwrapped text, 14 characters × 20, while the
        // preferred height above counts the three wrapped lines of 40.
        Assert.Equal(280, label.preferredWidth, 3);

        label.alignment = TextAnchor.LowerCenter;
        // Three lines take 120 of the 200, so bottom alignment starts them at 80. Centring an
        // 80-wide word in 150 leaves 35 on the left.
        Assert.Equal(new[] { 80f, 120f, 160f }, label.layout.Pieces.Select(p => p.Y));
        Assert.Equal(35, label.layout.Pieces[0].X, 3);

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        // The second line is 320 units wide in a 150-unit label, yet with overflow only the
        // explicit line break counts.
        label.text = "line one\nline two is long";
        Assert.Equal(2, label.layout.LineCount);

        // Best fit picks the largest size at which the text fits without breaking words.
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        label.alignment = TextAnchor.UpperLeft;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 100;
        label.text = "abcdefghij";
        // Ten characters at half the size each need 5 × size, and 5 × 30 is exactly the width of
        // 150.
        Assert.Equal(30, label.cachedFontSize);

        // Truncate drops lines below the rectangle.
        label.resizeTextForBestFit = false;
        // At size 70 a word is 140 wide and still fits, but only two lines of 70 go into the
        // height of 200, so the third is dropped.
        label.fontSize = 70;
        label.text = "aaaa bbbb cccc";
        Assert.Equal(2, label.layout.LineCount);
    }

    [Fact]
    public void Sliced_and_filled_images_draw_the_right_texture_parts()
    {
        var texture = _host.Renderer.LoadTexture(PngHeader(30, 30))!;
        // A border of 10 on each side cuts the 30 × 30 texture into nine equal parts of 10 × 10.
        var sprite = Sprite.FromTexture(texture, "panel", new Vector4(10, 10, 10, 10));
        var sliced = UIFactory.Image("sliced", _canvas.transform, new(300, 200), Vector2.Zero, Color.white, sprite);
        sliced.type = ImageType.Sliced;
        var filled = UIFactory.Image("filled", _canvas.transform, new(300, 200), Vector2.Zero, Color.white, sprite);
        filled.type = ImageType.Filled;
        filled.fillAmount = 0.25f;
        _host.Frame();

        // Nine parts for the sliced image come first, then one for the filled image, which was
        // created later.
        var draws = _host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Texture).ToList();
        Assert.Equal(10, draws.Count);
        // Corners keep their 10 pixels; the centre stretches.
        Assert.Equal(new Rect(390, 860, 10, 10), draws[0].Rect);
        // Index 4 is the middle of the nine parts. It takes what the corners leave, 300 - 20 by
        // 200 - 20, and for texture draws A and B hold the origin and size of the source area.
        Assert.Equal(new Rect(400, 870, 280, 180), draws[4].Rect);
        Assert.Equal((new Vector2(10, 10), new Vector2(10, 10)), (draws[4].A, draws[4].B));
        // A quarter from the left: 75 pixels wide, a quarter of the texture.
        Assert.Equal(new Rect(390, 860, 75, 200), draws[9].Rect);
        Assert.Equal(7.5f, draws[9].B.X, 3);
    }

    [Fact]
    public void A_dense_swipe_line_is_drawn_as_few_straight_pieces_with_discs_only_where_it_turns()
    {
        // A straight run of 60 points, a sharp corner, then a gentle arc of 80 points (radius 300, width 15).
        var points = new List<Vector3>();
        for (int i = 0; i < 60; i++) points.Add(new Vector3(-300 + i * 5, 0, 0));
        for (int i = 0; i <= 80; i++)
        {
            // Runs over a quarter circle, from (0, 200) to (300, 500) once the offset is added.
            // The step from the straight run's last point at (-5, 0) up to the arc's start makes
            // the sharp corner.
            float a = i / 80f * MathF.PI / 2f;
            points.Add(new Vector3(0 + 300 * MathF.Sin(a), 300 - 300 * MathF.Cos(a) + 0, 0) + new Vector3(0, 200, 0));
        }
        var line = UIFactory.Object("line", _canvas.transform).gameObject.AddComponent<LineRenderer>();
        line.SetPositions(points.ToArray());
        line.startWidth = line.endWidth = 15;
        _host.Frame();

        var frame = _host.Renderer.LastFrame;
        var pieces = frame.Where(c => c.Kind == DrawKind.Line).ToList();
        var discs = frame.Where(c => c.Kind == DrawKind.FillCircle).ToList();
        // There are 141 points, so at most 35 pieces are allowed. Three is the least that covers
        // the run, the step and the arc.
        Assert.InRange(pieces.Count, 3, points.Count / 4);
        Assert.InRange(discs.Count, 3, pieces.Count + 1); // the two ends and the joints that turn enough to show a notch
        // The x limits leave out the disc at the line's start and the corner at the run's far end,
        // where discs are expected.
        Assert.DoesNotContain(discs, d => d.A.Y == 960 && d.A.X > 540 - 300 + 1 && d.A.X < 540 - 6); // none along the straight run
        // Every point of the line lies on a drawn piece, within a quarter pixel.
        foreach (var p in points)
        {
            var at = new Vector2(540 + p.X, 960 - p.Y);
            // Merging points into longer pieces may shift the line slightly; the extra 0.01
            // absorbs float rounding.
            Assert.Contains(pieces, c => Distance(at, c.A, c.B) <= 0.26f);
        }
        Assert.Contains(discs, d => Vector2.Distance(d.A, new Vector2(540 - 300, 960)) < 0.01f);
        Assert.Contains(discs, d => Vector2.Distance(d.A, new Vector2(540 + 300, 960 - 500)) < 0.01f);

        // Distance from a point to a segment: t is the projection onto a to b, clamped so that a
        // point beyond an end is measured to that end and not to the endless line.
        static float Distance(Vector2 p, Vector2 a, Vector2 b)
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + t * ab);
        }
    }

    [Fact]
    public void Line_renderer_and_particles_draw_in_canvas_order()
    {
        var lineObj = UIFactory.Object("line", _canvas.transform);
        var line = lineObj.gameObject.AddComponent<LineRenderer>();
        // Sets the number of points first, so that the indices 0 to 2 exist when they are
        // assigned.
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(100, 0, 0));
        line.SetPosition(2, new Vector3(100, 100, 0));
        line.startWidth = line.endWidth = 20;
        line.startColor = Color.red;
        line.endColor = Color.blue;

        var fx = UIFactory.Object("fx", _canvas.transform).gameObject.AddComponent<ParticleSystem>();
        fx.burstCount = 12;
        fx.startLifetime = 0.5f;
        fx.duration = 0.1f;
        fx.Play();
        _host.Frame();
        var frame = _host.Renderer.LastFrame;
        var lines = frame.Where(c => c.Kind == DrawKind.Line).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal((new Vector2(540, 960), new Vector2(640, 960)), (lines[0].A, lines[0].B));
        // Canvas y 100 points up and becomes 960 - 100 = 860 in the draw command.
        Assert.Equal(new Vector2(640, 860), lines[1].B);
        Assert.Equal(12, fx.particleCount);
        // The 12 particles are drawn as discs, and the line adds three: its two ends and the
        // right-angled joint.
        Assert.Equal(12 + 3, frame.Count(c => c.Kind == DrawKind.FillCircle));

        // Longer than both the emission time (0.1) and the particle lifetime (0.5), so the burst
        // has died out and the system has stopped by itself.
        _host.RunSeconds(0.6f);
        Assert.False(fx.isPlaying);
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void Bad_images_and_misplaced_ui_components_fail_clearly()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Data that is not an image gives null and an error naming the sprite, not an
            // exception.
            Assert.Null(Sprite.LoadPng(new byte[] { 1, 2, 3 }, "broken"));
            Assert.True(sink.Contains(LogLevel.Error, "'broken'"));
        }
        finally { Log.RemoveSink(sink); }

        var plain = new GameObject("plain");
        // An object made directly has no RectTransform, and adding a canvas to it must throw with
        // a message that says what is needed.
        var e = Assert.Throws<InvalidOperationException>(() => plain.AddComponent<Canvas>());
        Assert.Contains("RectTransform", e.Message);
    }

    [Fact]
    public void Rotated_sprites_draw_around_their_centre()
    {
        var texture = _host.Renderer.LoadTexture(PngHeader(64, 32))!;
        var img = UIFactory.Image("spin", _canvas.transform, new(200, 100), Vector2.Zero, Color.white, Sprite.FromTexture(texture));
        img.transform.localRotationZ = 90;
        _host.Frame();
        var draw = Assert.Single(_host.Renderer.LastFrame, c => c.Kind == DrawKind.Texture);
        // The recorded rectangle stays unrotated. For a texture draw the angle travels in Size,
        // negated because y runs the other way there.
        Assert.Equal(new Rect(440, 910, 200, 100), draw.Rect);
        Assert.Equal(-90, draw.Size, 3);
        // Turned by 90 degrees the image covers 100 × 200, so 80 above the centre is a hit and 90
        // to the right is a miss; without the rotation both answers would be reversed.
        Assert.True(img.Raycast(new Vector2(540, 1040)));
        Assert.False(img.Raycast(new Vector2(630, 960)));
    }

    /// <summary>The first bytes of a PNG of the given size (the recording renderer reads only the header).</summary>
    private static byte[] PngHeader(int w, int h)
    {
        // Room for the 8-byte signature and the 25-byte IHDR chunk. Bytes not written below stay
        // zero, so this works only for a reader that stops at the header and does not verify the
        // checksum.
        var b = new byte[33];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        // PNG stores width and height with the highest byte first, so 300 would become 0, 0, 1,
        // 44.
        b[16] = (byte)(w >> 24); b[17] = (byte)(w >> 16); b[18] = (byte)(w >> 8); b[19] = (byte)w;
        b[20] = (byte)(h >> 24); b[21] = (byte)(h >> 16); b[22] = (byte)(h >> 8); b[23] = (byte)h;
        return b;
    }
}
