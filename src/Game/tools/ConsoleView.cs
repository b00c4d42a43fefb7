/*
 * Builds the log console's window in code and hands its live parts to the EasyConsole that drives
 * it. Build lays out three bands, with the title bar on top, the message list in the middle and
 * the toolbar at the bottom, and wires the toolbar's controls to the console's methods. Nothing is
 * kept here: after Build the console holds the references, and dragging is handled by
 * ConsoleTitleBar.
 */
using YRV.Tandro;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The log console's window: a title bar to drag it by, the message list in a scroll view, and a toolbar with
/// Clear, the Collapse toggle and the frame rate. Hidden until the console shows it.
/// </summary>
public static class ConsoleView
{
    /// <summary>
    /// Both heights size their bar and also inset the message list, so changing one moves the
    /// list's edge with it.
    /// </summary>
    public const float TitleHeight = 70f;
    public const float ToolbarHeight = 90f;

    public static void Build(EasyConsole console, Canvas canvas)
    {
        RectTransform window = UIFactory.Stretch("ConsoleWindow", canvas.transform, EasyConsole.margin, EasyConsole.margin, EasyConsole.margin, EasyConsole.margin);
        var back = window.gameObject.AddComponent<Shape>();
        back.color = new Color(0.06f, 0.08f, 0.13f, 0.92f);
        back.cornerRadius = 24f;

        RectTransform title = UIFactory.Object("TitleBar", window);
        title.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, TitleHeight));
        // The faint image gives the bar a surface for the pointer to hit, and the caption ignores
        // raycasts so that a press on the text still lands on it.
        title.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.08f);
        var drag = title.gameObject.AddComponent<ConsoleTitleBar>();
        drag.window = window;
        // The drag divides pointer movement by this canvas's scale factor: at a factor of 2, a 30
        // pixel drag moves the window 15 units.
        drag.canvas = canvas;
        Text caption = UIFactory.Text("Title", title, new Vector2(400f, TitleHeight), Vector2.Zero, EasyConsole.windowTitle, 40, TextAnchor.MiddleCenter, Color.white);
        caption.raycastTarget = false;

        ScrollRect scroll = TandroListView(window);
        Text list = UIFactory.Text("Messages", scroll.content!, Vector2.Zero, Vector2.Zero, "", 30, TextAnchor.UpperLeft, Color.white);
        list.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // Insets the text 16 units at each side and 10 at the top. These follow Set because its
        // zero position and size would overwrite them.
        list.rectTransform.offsetMin = new Vector2(16f, 0f);
        list.rectTransform.offsetMax = new Vector2(-16f, -10f);
        list.horizontalOverflow = HorizontalWrapMode.Wrap;
        list.verticalOverflow = VerticalWrapMode.Overflow;
        list.supportRichText = true;
        list.raycastTarget = false;

        RectTransform toolbar = UIFactory.Object("Toolbar", window);
        toolbar.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, ToolbarHeight));
        Button clear = UIFactory.Button("Clear", toolbar, new Vector2(200f, 70f), Vector2.Zero, EasyConsole.clearLabel.text, TandroStyle.Accent, fontSize: 34);
        Place(clear.transform, 16f);
        clear.onClick.AddListener(console.Clear);
        Toggle collapse = CollapseToggle(toolbar);
        collapse.onValueChanged.AddListener(console.SetCollapse);
        Text fps = UIFactory.Text("Fps", toolbar, new Vector2(200f, 70f), Vector2.Zero, " 0.00", 34, TextAnchor.MiddleRight, TandroStyle.Gold);
        fps.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(200f, 70f));
        fps.raycastTarget = false;

        // The console reaches the window only through these fields, so Build must run before it
        // uses them; a second call would build another window and replace them.
        console.window = window.gameObject;
        console.list = list;
        console.scroll = scroll;
        console.fpsLabel = fps;
        console.collapseToggle = collapse;
        window.gameObject.SetActive(false);
    }

    private static ScrollRect TandroListView(RectTransform window) =>
        YRV.Tandro.VerticalScrollList.Build("List", window, 0f, ToolbarHeight, 0f, TitleHeight);

    /// <summary>The Collapse toggle: a box with a check mark and its label, stretching from Clear to the frame rate.</summary>
    private static Toggle CollapseToggle(RectTransform toolbar)
    {
        RectTransform rt = UIFactory.Object("Collapse", toolbar);
        // The width is the toolbar's minus 472, which is 236 kept free at each end: 16 margin, 200
        // for Clear or the frame rate, and a 20 gap. On a toolbar 1000 wide the toggle runs from
        // 236 to 764, and the frame rate starts at 784.
        rt.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(236f, 0f), new Vector2(-472f, 70f));
        var back = rt.gameObject.AddComponent<Shape>();
        back.color = new Color(1f, 1f, 1f, 0.12f);
        back.cornerRadius = 18f;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = back;
        Image check = UIFactory.Image("Check", rt, new Vector2(44f, 44f), Vector2.Zero, TandroStyle.Accent);
        check.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 44f));
        check.raycastTarget = false;
        toggle.graphic = check;
        Text label = UIFactory.Text("Text", rt, new Vector2(300f, 70f), Vector2.Zero, EasyConsole.collapseLabel.text, 34, TextAnchor.MiddleLeft, Color.white);
        // The check mark covers 14 to 58, so starting at 74 leaves a 16 gap before the label.
        label.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(300f, 70f));
        label.raycastTarget = false;
        // Starts unchecked without raising onValueChanged, so building the window does not count
        // as a user's change.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// Pins an element to the left edge of its parent, centred vertically, and keeps its size. The
    /// pivot is on the left too, so left is the exact gap: Clear, 200 wide at 16, ends at 216.
    /// </summary>
    private static void Place(Transform t, float left)
    {
        var rt = (RectTransform)t;
        rt.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), rt.sizeDelta);
    }
}
