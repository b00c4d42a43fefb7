using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Layout;

/// <summary>
/// What one frame drew, element by element, and where its layout is wrong: a text drawn past its own rectangle
/// or the screen (measured with the window's font) or cut short (lines its box drops), a text another element
/// runs into or covers, a button another element covers, a captioned button that shows no caption, and the few
/// controls listed below cut by their list's mask or standing on their neighbour; <see cref="ContrastFaults"/>
/// finds texts that may not read over a picture. Elements meant to stack are told apart by the tree and the draw
/// order: a background drawn first that holds the whole text, a label inside its own button, a layer (a dim or a
/// panel that covers the screen) over what is behind it. Rectangles are renderer pixels, y down.
/// </summary>
public sealed class LayoutCheck : IUIDrawObserver
{
    /// <summary>Slack for rounding and glyph edges, in renderer pixels.</summary>
    public const float Slack = 2f;

    public sealed class Element
    {
        public Component Component = null!;
        public Rect Rect;
        /// <summary>For a text, the laid-out letters' bounds; else the rectangle.</summary>
        public Rect Ink;
        public Rect? Clip;
        public int Order;
        /// <summary>The order of the last layer drawn up to this element: elements of different layers are not compared.</summary>
        public int Stratum;
        /// <summary>What it paints: a text's colour, a fill's colour (a gradient's mean); null for a picture.</summary>
        public Color? Paint;
        /// <summary>For a text, how many of its letters (spaces aside) were drawn, each once (bold's second pass left out).</summary>
        public int Letters;
        public bool IsText => Component is Text;
        public string Path => PathOf(Component.transform);
        public override string ToString() => $"{Component.GetType().Name} '{Path}'{(Component is Text t ? $" \"{t.text}\"" : "")} {Ink}";
    }

    /// <summary>
    /// Pairs meant to stack that the tree does not tell: the element drawn over or into the other (a part of
    /// its path), the other (a part of its path), and why.
    /// </summary>
    public static readonly (string Over, string Under, string Reason)[] Allowed =
    {
        ("HeaderBar/SaleBar/ShopIcon", "HeaderBar/InGameCoinPanel", "the sale tag is the coin button's badge, pinned to its lower edge"),
        ("Map/MapView/", "Map/MapViewport/", "the world map scrolls under its bars and side buttons"),
        ("MainMenu/Footer/Marker", "MainMenu/Footer/Tab", "the footer's marker stands on the chosen tab"),
        ("WordGameCanvas/Toast/", "", "a toast stands over whatever is below it for its few seconds"),
        ("/ItemMyTeam/KickPopup/", "/ItemMyTeam/", "the kick popup stands over its member's row until the leader chooses"),
        ("LeaderBoardMainMenuScreen/InputNamePanel/", "LeaderBoardMainMenuScreen/World/", "the nickname card takes the board's place until a name is set; the board's switches wait under it"),
        ("LeaderBoardMainMenuScreen/InputNamePanel/", "LeaderBoardMainMenuScreen/Local/", "the nickname card takes the board's place until a name is set; the board's switches wait under it"),
    };

    /// <summary>Content that scrolls out at the screen's edge with no mask of its own: a part of its path, and why.</summary>
    public static readonly (string Path, string Reason)[] ScrollsOffScreen =
    {
        ("Map/MapViewport/Map/", "the world map scrolls; its far levels leave at the screen's edge"),
    };

    /// <summary>Controls that must show whole, never cut by the mask of the list they stand in: a part of their path, and why.</summary>
    public static readonly (string Path, string Reason)[] ShownWhole =
    {
        ("/ItemMyTeam/KickPopup/", "the kick popup is a choice put to the player, shown whole"),
    };

    /// <summary>
    /// Neighbours that must keep apart even where one is drawn first (the rules above let a later element stand
    /// on an earlier one's edge): a part of each one's path, and why.
    /// </summary>
    public static readonly (string A, string B, string Reason)[] KeepApart =
    {
        ("HeaderBar/Lives/Buy", "HeaderBar/ScorePanel", "the lives' + badge and the star bar are two controls side by side"),
    };

    private static bool IsAllowed(Element over, Element under) =>
        Allowed.Any(a => over.Path.Contains(a.Over, StringComparison.Ordinal) && (under.Path + "/").Contains(a.Under, StringComparison.Ordinal)
                      || under.Path.Contains(a.Over, StringComparison.Ordinal) && (over.Path + "/").Contains(a.Under, StringComparison.Ordinal));

    private readonly RecordingRenderer _renderer;
    private readonly List<Element> _frame = new();
    private int _before;
    private Rect _screen;
    private System.Numerics.Vector2 _origin;
    private float _screenHeight;

    public LayoutCheck(RecordingRenderer renderer) => _renderer = renderer;

    /// <summary>The elements the last observed frame drew, in draw order.</summary>
    public List<Element> Elements { get; private set; } = new();

    public Rect Screen => _screen;

    /// <summary>The three window sizes the game is laid out for: a phone, a tall phone and a landscape desktop window.</summary>
    public static readonly TheoryData<int, int> WindowSizes = new() { { 540, 960 }, { 540, 1170 }, { 960, 540 } };

    /// <summary>The host's screen becomes the drawing area of a window this size, as the window host makes it, measured with the window's font.</summary>
    public static void UseWindow(HeadlessHost host, int width, int height)
    {
        var area = ScreenFit.DrawingArea(width, height);
        host.Renderer.Width = width;
        host.Renderer.Height = height;
        host.World.ScreenWidth = (int)area.width;
        host.World.ScreenHeight = (int)area.height;
        host.Renderer.Measure = WindowFontMetrics.Shared?.Measure;
    }

    /// <summary>The faults of what the next frame draws under <paramref name="root"/>, one per line (empty when none).</summary>
    public static string FaultsOf(HeadlessHost host, Component? root) => string.Join("\n", Frame(host).Faults(root?.transform));

    /// <summary>Watches the next frame of <paramref name="host"/> and gives what it drew.</summary>
    public static LayoutCheck Frame(HeadlessHost host)
    {
        host.Renderer.Measure ??= WindowFontMetrics.Shared?.Measure;
        var check = new LayoutCheck(host.Renderer);
        UIDrawing.Observe(check);
        try { host.Frame(); }
        finally { UIDrawing.Observe(null); }
        check._screen = new Rect(host.World.ScreenOrigin.X, host.World.ScreenOrigin.Y, host.World.ScreenWidth, host.World.ScreenHeight);
        check._origin = host.World.ScreenOrigin;
        check._screenHeight = host.World.ScreenHeight;
        check.Elements = check._frame;
        int stratum = -1;
        foreach (var e in check.Elements)
        {
            if (check.IsLayer(e)) stratum = e.Order;
            e.Stratum = stratum;
        }
        return check;
    }

    void IUIDrawObserver.Drawing(Component element, UIDrawContext context) => _before = _renderer.Pending.Count;

    void IUIDrawObserver.Drawn(Component element, UIDrawContext context)
    {
        var drawn = _renderer.Pending;
        bool any = false;
        for (int i = _before; i < drawn.Count; i++)
            if (drawn[i].Kind is not (DrawKind.PushClip or DrawKind.PopClip)) any = true;
        if (!any || element.transform is not RectTransform rt) return;
        var e = new Element
        {
            Component = element,
            Rect = context.ToRenderer(rt.worldRect),
            Clip = context.ClipRect is { } clip ? context.ToRenderer(clip) : null,
            Order = _frame.Count,
        };
        e.Ink = e.Rect;
        e.Paint = PaintOf(drawn, _before);
        if (element is Text)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = _before; i < drawn.Count; i++)
            {
                if (drawn[i].Kind != DrawKind.Text || string.IsNullOrWhiteSpace(drawn[i].Text)) continue;
                var size = _renderer.MeasureText(drawn[i].Text!, drawn[i].Size, drawn[i].Font);
                x0 = MathF.Min(x0, drawn[i].A.X);
                y0 = MathF.Min(y0, drawn[i].A.Y);
                x1 = MathF.Max(x1, drawn[i].A.X + size.X);
                y1 = MathF.Max(y1, drawn[i].A.Y + size.Y);
            }
            if (x0 == float.MaxValue) return;
            e.Ink = Rect.MinMax(x0, y0, x1, y1);
            DrawCommand? last = null;
            for (int i = _before; i < drawn.Count; i++)
            {
                if (drawn[i].Kind != DrawKind.Text) continue;
                bool second = last is { } l && l.Text == drawn[i].Text && l.A.Y == drawn[i].A.Y && MathF.Abs(l.A.X - drawn[i].A.X) <= MathF.Max(1f, MathF.Round(drawn[i].Size * 0.04f)) + 0.01f;
                if (!second) e.Letters += LetterCount(drawn[i].Text);
                last = drawn[i];
            }
        }
        _frame.Add(e);
    }

    /// <summary>The elements drawn under <paramref name="root"/> (all when null).</summary>
    public IEnumerable<Element> Under(Transform? root) => Elements.Where(e => root == null || IsUnder(e.Component.transform, root));

    /// <summary>Every layout fault among the elements drawn under <paramref name="root"/>, each told in one line.</summary>
    public List<string> Faults(Transform? root = null)
    {
        var faults = new List<string>();
        var mine = Under(root).ToList();
        foreach (var t in mine.Where(e => e.IsText))
        {
            var text = (Text)t.Component;
            // Letters the text's own mask cuts away do not show; a scrolled list's rows are cut so on purpose.
            var ink = t.Clip is { } c ? Intersection(t.Ink, c) : t.Ink;
            if (ink.width <= 0 || ink.height <= 0 || !Overlap(ink, _screen)) continue; // wholly off the screen (a scrolled map's far levels)
            if (!Inside(ink, t.Rect, text.fontSize)) faults.Add($"{t} runs past its rectangle {t.Rect}");
            int letters = LetterCount(text.supportRichText ? RichText.Strip(text.text) : text.text);
            if (t.Letters < letters) faults.Add($"{t} is cut short: {t.Letters} of its {letters} letters drawn");
            if (!Inside(ink, _screen, 0) && !ScrollsOffScreen.Any(a => t.Path.Contains(a.Path, StringComparison.Ordinal))) faults.Add($"{t} runs past the screen {_screen}");
            foreach (var g in Elements)
            {
                // Another text takes the room of its letters, not of its box.
                var room = g.IsText ? g.Ink : g.Rect;
                if (g == t || g.Stratum != t.Stratum || !Overlap(ink, room) || Related(t, g) || IsLayer(g) || IsAllowed(g, t) || SameControl(t, g)) continue;
                if (g.IsText && (Inside(ink, g.Ink, 0) || Inside(g.Ink, ink, 0))) continue; // a number in its glyph (a count on a heart)
                if (g.Order > t.Order) faults.Add($"{g} covers {t}");
                else if (!Inside(ink, room, 0) && !SitsOnLater(t, ink, g)) faults.Add($"{t} runs into {g}");
            }
        }
        foreach (var (a, b, _) in KeepApart)
            foreach (var x in mine.Where(e => e.Path.Contains(a, StringComparison.Ordinal)))
                foreach (var y in Elements.Where(e => e.Path.Contains(b, StringComparison.Ordinal) && Overlap(x.Rect, e.Rect)))
                    faults.Add($"{x} stands on {y}");
        foreach (var b in Buttons(mine))
        {
            var shown = b.Clip is { } c ? Intersection(b.Rect, c) : b.Rect;
            if (shown.width <= 0 || shown.height <= 0 || !Overlap(shown, _screen)) continue; // wholly out of sight (another page of the menu)
            if (!Inside(shown, _screen, 0)) faults.Add($"the button {b} runs past the screen {_screen}");
            if (!Inside(b.Rect, shown, 0) && ShownWhole.Any(w => b.Path.Contains(w.Path, StringComparison.Ordinal))) faults.Add($"the button {b} is cut to {shown} by its mask");
            // A button made with a caption ("Text") that draws no letters and nothing but its own face says nothing.
            if (b.Component.transform.Find("Text")?.GetComponent<Text>() is { } caption && caption.enabled && caption.gameObject.activeInHierarchy
                && !mine.Any(e => IsUnder(e.Component.transform, b.Component.transform) && (e.IsText ? e.Letters > 0 : e.Component.name is not ("Base" or "Face"))))
                faults.Add($"the button {b} shows no caption");
            foreach (var g in Elements)
                if (g.Order > b.Order && g.Stratum == b.Stratum && !g.IsText && Overlap(shown, g.Rect) && !Related(b, g) && !IsLayer(g) && !IsAllowed(g, b))
                    faults.Add($"{g} covers the button {b}");
        }
        return faults;
    }

    /// <summary>The least contrast a text may have with what it is drawn on (large text's measure of legibility).</summary>
    public const double MinContrast = 3.0;

    /// <summary>
    /// Texts under <paramref name="root"/> drawn over a picture that read poorly there: the fills and pictures
    /// that hold the text are composed in draw order, and as a picture's pixels are not known here, it counts as
    /// black and as white at once; a text must stand out against both (a plate of its own does that). A text on
    /// an opaque fill is the palette's business and is not judged; nor is one over a small picture (an icon, a
    /// count on its heart): a picture counts from a tenth of the screen.
    /// </summary>
    public List<string> ContrastFaults(Transform? root = null)
    {
        var faults = new List<string>();
        foreach (var t in Under(root).Where(e => e.IsText && e.Paint is { a: > 0.05f }))
        {
            var ink = t.Clip is { } c ? Intersection(t.Ink, c) : t.Ink;
            if (ink.width <= 0 || ink.height <= 0 || !Overlap(ink, _screen)) continue;
            Color onDark = Color.black, onLight = Color.white;
            Element? picture = null;
            foreach (var g in Elements)
            {
                if (g.Order >= t.Order) break;
                if (g.IsText || !Inside(ink, g.Clip is { } gc ? Intersection(g.Rect, gc) : g.Rect, 0)) continue;
                if (g.Paint is { } fill)
                {
                    onDark = Over(fill, onDark);
                    onLight = Over(fill, onLight);
                }
                else if (g.Rect.width * g.Rect.height >= 0.1f * _screen.width * _screen.height)
                    (onDark, onLight, picture) = (Color.black, Color.white, g);
            }
            if (picture == null || Contrast(onDark, onLight) < 1.2) continue; // nothing of a picture shows under it
            var colour = t.Paint!.Value;
            double contrast = Math.Min(Contrast(Over(colour, onDark), onDark), Contrast(Over(colour, onLight), onLight));
            if (contrast < MinContrast)
                faults.Add($"{t} over the picture {picture} may read at {contrast:0.0} : 1 (at least {MinContrast} : 1 wanted; a plate under it gives that)");
        }
        return faults;
    }

    /// <summary>The colour the element's draw calls paint with, or null when they draw a picture.</summary>
    private static Color? PaintOf(IReadOnlyList<DrawCommand> drawn, int from)
    {
        for (int i = from; i < drawn.Count; i++)
            switch (drawn[i].Kind)
            {
                case DrawKind.PushClip or DrawKind.PopClip: continue;
                case DrawKind.Texture: return null;
                case DrawKind.Gradient:
                    var (a, b) = (drawn[i].Color, drawn[i].Color2);
                    return new Color((a.r + b.r) / 2, (a.g + b.g) / 2, (a.b + b.b) / 2, (a.a + b.a) / 2);
                default: return drawn[i].Color;
            }
        return null;
    }

    private static int LetterCount(string? text)
    {
        int n = 0;
        foreach (char c in text ?? "") if (!char.IsWhiteSpace(c)) n++;
        return n;
    }

    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    /// <summary>The contrast ratio of two opaque colours (relative luminance, sRGB).</summary>
    public static double Contrast(Color x, Color y)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        double lx = Luminance(x), ly = Luminance(y);
        return (Math.Max(lx, ly) + 0.05) / (Math.Min(lx, ly) + 0.05);
    }

    /// <summary>
    /// The buttons among the elements: each drawn selectable, with its own rectangle (its hit area may draw
    /// nothing), drawn where the first of its graphics is.
    /// </summary>
    private IEnumerable<Element> Buttons(List<Element> mine)
    {
        var seen = new HashSet<Selectable>();
        foreach (var e in mine)
        {
            Selectable? s = null;
            for (var p = e.Component.transform; p != null && s == null; p = p.parent) s = p.GetComponent<Selectable>();
            if (s == null || !seen.Add(s) || s.transform is not RectTransform rt || IsLayer(e)) continue;
            var r = rt.worldRect;
            yield return new Element
            {
                Component = s,
                Rect = new Rect(r.x + _origin.X, _screenHeight - r.yMax + _origin.Y, r.width, r.height),
                Ink = new Rect(r.x + _origin.X, _screenHeight - r.yMax + _origin.Y, r.width, r.height),
                Clip = e.Clip,
                Order = e.Order,
                Stratum = e.Stratum,
            };
        }
    }

    /// <summary>Whether the text sits wholly on something drawn after <paramref name="under"/> (a band over a card's edge, a button's disc).</summary>
    private bool SitsOnLater(Element text, Rect ink, Element under)
    {
        for (int i = under.Order + 1; i < text.Order; i++)
            if (!Elements[i].IsText && Inside(ink, Elements[i].Rect, 0)) return true;
        return false;
    }

    /// <summary>Both belong to one control (a button's or a slider's label over its own fill or picture).</summary>
    private static bool SameControl(Element a, Element b) => ControlOf(a.Component.transform) is { } c && c == ControlOf(b.Component.transform);

    private static Selectable? ControlOf(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
            if (p.GetComponent<Selectable>() is { } s) return s;
        return null;
    }

    /// <summary>One is inside the other in the tree (a label in its button, a picture in its badge).</summary>
    private static bool Related(Element a, Element b) =>
        IsUnder(a.Component.transform, b.Component.transform) || IsUnder(b.Component.transform, a.Component.transform);

    /// <summary>A dim, a page or a panel that covers most of the screen: a layer over what it hides.</summary>
    private bool IsLayer(Element g) => g.Rect.width * g.Rect.height >= 0.6f * _screen.width * _screen.height;

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > Slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > Slack;

    /// <summary>Whether <paramref name="inner"/> lies in <paramref name="outer"/>; a text's line may reach a little above and below its box (line height against the font size).</summary>
    private static bool Inside(Rect inner, Rect outer, float fontSize) =>
        inner.xMin >= outer.xMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMin >= outer.yMin - Slack && inner.yMax <= outer.yMax + Slack;

    private static Rect Intersection(Rect a, Rect b) => Rect.MinMax(MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin), MathF.Min(a.xMax, b.xMax), MathF.Min(a.yMax, b.yMax));

    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
