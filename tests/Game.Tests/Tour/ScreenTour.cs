using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.UI;

namespace Game.Tests.Tour;

/// <summary>A text as a frame drew it: the string, the rectangle it covers and the clip it was drawn under (window pixels, y down).</summary>
/// <summary>
/// A text as a frame drew it: the string, the rectangle it covers and the clip it was drawn under (window pixels,
/// y down), and the label of the live tree it belongs to (null when none could be told).
/// </summary>
public readonly record struct DrawnText(string Text, Rect Rect, Rect Clip, float Size, Color Color, Text? Label)
{
    /// <summary>The label's place in the tree ("MainMenu/Header/Coins/Count"), or empty.</summary>
    public string Path => Label == null ? "" : ScreenTour.PathOf(Label.transform);

    public override string ToString() => $"'{Text}' at ({Rect.x:0},{Rect.y:0} {Rect.width:0}x{Rect.height:0}) {Path}";
}

/// <summary>
/// One screen of the tour while it is open: its name, every text the last frame drew on screen (offscreen,
/// clipped-away and invisible ones left out, bold's second pass folded), and the labels of the live tree
/// with their rectangles, for checks that need the element a text belongs to.
/// </summary>
public sealed class TourStop
{
    public TourStop(string name, FUIElement? screen, IReadOnlyList<DrawnText> texts, IReadOnlyList<(Text Label, Rect Rect)> labels)
    {
        Name = name;
        Screen = screen;
        Texts = texts;
        Labels = labels;
    }

    public string Name { get; }
    /// <summary>The screen on top of the stack (null on the bare menu, in the level and over the word game's panels).</summary>
    public FUIElement? Screen { get; }
    public IReadOnlyList<DrawnText> Texts { get; }
    public IReadOnlyList<(Text Label, Rect Rect)> Labels { get; }

    public override string ToString() => Name;
}

/// <summary>
/// The tour of every screen a player can open, walked on the real first scene as a player walks it: taps aimed
/// at widgets, the back key to leave. <see cref="Tour"/> yields each screen while it is open, so a check can look
/// at what was drawn and at the live tree; the walk fails with the stop's name when a screen does not open.
/// Start with <see cref="StartTour"/> in the language (and at the window size) the check is about.
/// </summary>
public abstract class ScreenTour : MenuScreenFixture
{
    /// <summary>Every stop of the tour, in the order <see cref="Tour"/> visits them.</summary>
    public static readonly string[] StopNames =
    {
        "Home", "ShopPage", "LivesPage", "TeamPage", "RanksPage", "MyTeam", "KickPopup", "TeamChat",
        "Settings", "LanguageList", "Login", "Registration", "Support", "WordGameSettings",
        "Shop", "LevelChest", "StarChest", "DailyBonus", "FreeCoins",
        "EpisodeMap", "EpisodeMapMiddle", "EpisodeMapTop", "WorldMap", "WorldMapSettings", "WorldMapHelp", "WorldMapWorlds", "WorldMapTasks",
        "LevelStart", "Level", "Pause", "LevelComplete",
    };

    private (int Width, int Height)? _window;

    /// <summary>A restarted run opens in the tour's window too.</summary>
    protected override void Opened()
    {
        base.Opened();
        if (_window is { } w) Layout.LayoutCheck.UseWindow(Host, w.Width, w.Height);
    }

    /// <summary>The level the tour's player stands on: past every unlock of the menu and the level.</summary>
    public const int TourLevel = 60;

    /// <summary>
    /// A returning player at <see cref="TourLevel"/> in <paramref name="language"/>, in a window of the given size
    /// (the screen is its letter-boxed drawing area, as in the window, and text is measured with the window's fonts).
    /// </summary>
    protected void StartTour(LanguageType language, int width = 1080, int height = 1920)
    {
        if (width != Host.Renderer.Width || height != Host.Renderer.Height)
        {
            _window = (width, height);
            Layout.LayoutCheck.UseWindow(Host, width, height);
        }
        PlayerPrefs.SetInt(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        StartInMenu(TourLevel);
        Profile.AddStars(10);   // the star chest holds some stars
        Restart();              // a returning player: the menu is built for the level reached
        Host.RunSeconds(1.5f);
    }

    /// <summary>Walks every screen; each stop is yielded while its screen is open and settled.</summary>
    protected IEnumerable<TourStop> Tour()
    {
        var menu = Ui.MainMenu!;
        yield return Stop("Home");

        foreach (var (tab, name) in new[] { (0, "ShopPage"), (1, "LivesPage"), (3, "TeamPage"), (4, "RanksPage") })
        {
            TapPath(menu, "Footer/Tab" + tab, 1f);
            yield return Stop(name);
        }
        foreach (var stop in TeamStops(menu)) yield return stop;
        TapPath(menu, "Footer/Tab2", 1f);

        // The menu's settings and what they open.
        TapPath(menu, "Header/Settings");
        var settings = Screen<SettingMainMenuScreen>("Settings");
        yield return Stop("Settings");
        TapButton(settings._changeLanguageButton, "Settings");
        Screen<SelectLanguageScreen>("LanguageList");
        yield return Stop("LanguageList");
        BackTo<SettingMainMenuScreen>("LanguageList");
        TapButton(settings._connectButton, "Settings");
        var login = Screen<LoginScreen>("Login");
        yield return Stop("Login");
        TapButton(login._registerButton, "Login");
        Screen<RegisterationScreen>("Registration");
        yield return Stop("Registration");
        BackTo<SettingMainMenuScreen>("Registration");
        TapButton(settings._supportButton, "Settings");
        Screen<SupportScreen>("Support");
        yield return Stop("Support");
        settings = BackTo<SettingMainMenuScreen>("Support");
        TapButton(settings._moreButton, "Settings");
        yield return Stop("WordGameSettings");
        CloseSettingPanel();
        CloseAll();

        TapPath(menu, "Header/Coins");
        yield return Stop("Shop");
        CloseAll();
        TapPath(menu, "Footer/Tab2", 1f);

        var home = EngineObject.FindObjectOfType<MainMenuHome>(false)!;
        TapButton(home.GetComponentInChildren<MainMenuFoodChest>()?._normalButton, "LevelChest");
        yield return Stop("LevelChest");
        CloseAll();
        TapButton(home.GetComponentInChildren<MainMenuStarChest>()?._normalButton, "StarChest");
        yield return Stop("StarChest");
        CloseAll();
        TapPath(menu, "Content/Pages/Home/Daily");
        Screen<DailyBonusScreen>("DailyBonus");
        yield return Stop("DailyBonus");
        CloseAll();

        TapPath(menu, "Content/Pages/Home/FreeCoins", 0.1f);
        yield return Stop("FreeCoins");
        CloseAll();

        TapPath(menu, "Content/Pages/Home/Background");
        var episodes = Screen<EpisodeScrollMap>("EpisodeMap");
        yield return Stop("EpisodeMap");
        // Up the list to the champion's card, a wheel's turn at a time, over the later episodes' cards.
        foreach (var (notches, name) in new[] { (120f, "EpisodeMapMiddle"), (300f, "EpisodeMapTop") })
        {
            Host.Input.Tap((RectTransform)episodes._scrollRect!.transform).Scroll(notches);
            yield return Stop(name);
        }
        TapButton(episodes._worldMapButton, "EpisodeMap");
        var map = Screen<WorldMapScreen>("WorldMap");
        Host.RunSeconds(1f);
        yield return Stop("WorldMap");
        TapButton(map.settingButton, "WorldMap");
        yield return Stop("WorldMapSettings");
        CloseSettingPanel();
        TapButton(map.helpButton, "WorldMap");
        yield return Stop("WorldMapHelp");
        Back();
        foreach (var (type, name) in new[] { (SlideType.World, "WorldMapWorlds"), (SlideType.Task, "WorldMapTasks") })
        {
            TapButton(map.GetComponentsInChildren<SlideCaseButton>().Single(b => b.type == type).GetComponent<Button>(), name);
            yield return Stop(name);
            Back();
        }
        CloseAll();

        // A level: its start screen, the level with its header and hints, the pause, the win.
        TapPath(menu, PlayButtonPath);
        var start = Screen<PlayScreen>("LevelStart");
        yield return Stop("LevelStart");
        TapPath(start, "Card/Play");
        var board = BuiltBoard();
        Host.RunUntil(() => EngineObject.FindObjectOfType<Pan>()!.canControl, 600);
        Host.RunSeconds(1f);
        yield return Stop("Level");
        TapPath(EngineObject.FindObjectOfType<GameplayHeaderBar>(false)!, "Settings");
        Screen<SettingInGameScreen>("Pause");
        yield return Stop("Pause");
        Back();
        WinLevel(board);
        Host.RunSeconds(3f);
        yield return Stop("LevelComplete");
    }

    /// <summary>Team mates of the tour's team: names as long as a nickname may be, in both scripts (the first heads the list).</summary>
    public const long LongNamedMate = 1001, PersianMate = 1002, JoiningMate = 1004;
    public const string LongName = "BARTHOLOMEW WOLFGANG", PersianName = "شهریار بهرامی نژادیان", JoiningName = "MAXIMILIAN ALEXANDER";

    /// <summary>
    /// The team page of a player who leads a team (the tour has no backend, so the team is what the channel's
    /// status would have set): its member list, the kick popup of a long-named member, then the chat after a
    /// member joined and one was removed, as the channel reports them. The team is left again at the end.
    /// </summary>
    private IEnumerable<TourStop> TeamStops(Component menu)
    {
        TapPath(menu, "Footer/Tab3", 1f);
        var tab = EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;
        var social = CServiceLocator.Resolve<ISocialProfile>()!;
        long own = Profile.PlayerId;
        social.SetTeamData(new PlayerTeamData(77, "Night Owls", "", own, 3, 0, 0, 10, "IR", 0), new[]
        {
            new PlayerTeamMemeber(own, "Mina", TourLevel, 0, 2), new PlayerTeamMemeber(LongNamedMate, LongName, TourLevel + 5, 3, 1),
            new PlayerTeamMemeber(PersianMate, PersianName, 50, 0, 4), new PlayerTeamMemeber(1003, "Sam", 40, 0, 0),
        });
        Profile.SetTeamId(77);
        tab._noConnection!.SetActive(false);
        tab.Detail!.RefreshTapsText();
        tab.Detail.SetHasTeamState();
        tab.Detail.Activation = true;
        TapButton(tab.Detail._buttonTap[1], "MyTeam");
        yield return Stop("MyTeam");

        var list = tab.Detail._myTeamElement!;
        TapButton(list.Rows.First(r => r.UserId == LongNamedMate)._buttonItem, "KickPopup");
        Assert.True(list.KickPopupShown, "tour stop KickPopup: the leader's tap on a member opened no popup");
        yield return Stop("KickPopup");
        TapButton(list.Rows.First(r => r.UserId == own)._buttonItem, "KickPopup"); // the own row closes it

        var joined = Engine.Json.JsonUtility.FromJson<AddMemberData>($"{{\"playerId\":{JoiningMate},\"name\":\"{JoiningName}\",\"levelScore\":30}}")!;
        social.AddTeamMember(joined);
        Events.BroadcastEvent(ETypeEvent.OnUserAdded, joined);
        social.RemoveTeamMember(LongNamedMate, own);
        Events.BroadcastEvent(ETypeEvent.OnUserKicked, LongNamedMate, LongName);
        TapButton(tab.Detail._buttonTap[0], "TeamChat");
        yield return Stop("TeamChat");

        Profile.SetTeamId(0);
        social.SetTeamData(new PlayerTeamData(), Array.Empty<PlayerTeamMemeber>());
        tab.NoTeamState();
        tab.Detail.Activation = false;
        tab._noConnection.SetActive(true);
    }

    /// <summary>What the last frame drew on screen and the live labels, as one stop.</summary>
    protected TourStop Stop(string name)
    {
        Host.RunSeconds(0.8f);
        var labels = LiveLabels();
        return new TourStop(name, Ui.Stack.Count > 0 ? Ui.Stack[^1].screen : null, DrawnTexts(labels), labels);
    }

    /// <summary>
    /// The texts of the last frame that show: inside the window and their clip, not transparent. Bold is drawn
    /// twice a pixel or two apart; the second pass is left out.
    /// </summary>
    protected List<DrawnText> DrawnTexts(IReadOnlyList<(Text Label, Rect Rect)> labels)
    {
        var screen = new Rect(0, 0, Host.Renderer.Width, Host.Renderer.Height);
        var clips = new Stack<Rect>();
        var texts = new List<DrawnText>();
        foreach (var c in Host.Renderer.LastFrame)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clips.Push(clips.Count == 0 ? Intersect(screen, c.Rect) : Intersect(clips.Peek(), c.Rect));
                    break;
                case DrawKind.PopClip:
                    if (clips.Count > 0) clips.Pop();
                    break;
                case DrawKind.Text:
                    if (string.IsNullOrWhiteSpace(c.Text) || c.Color.a < 0.05f) break;
                    var measured = Host.Renderer.MeasureText(c.Text!, c.Size, c.Font);
                    var rect = new Rect(c.A.X, c.A.Y, measured.X, measured.Y);
                    var clip = clips.Count == 0 ? screen : clips.Peek();
                    if (Intersect(rect, clip).width <= 0.5f || Intersect(rect, clip).height <= 0.5f) break;
                    if (texts.Count > 0 && texts[^1].Text == c.Text && texts[^1].Rect.y == rect.y
                        && MathF.Abs(texts[^1].Rect.x - rect.x) <= MathF.Max(1f, MathF.Round(c.Size * 0.04f)) + 0.01f) break;
                    texts.Add(new DrawnText(c.Text!, rect, clip, c.Size, c.Color, OwnerOf(c.Text!, rect, labels)));
                    break;
            }
        }
        return texts;
    }

    /// <summary>The smallest live label whose rectangle holds the drawn text's centre and whose text holds it.</summary>
    private static Text? OwnerOf(string drawn, Rect rect, IReadOnlyList<(Text Label, Rect Rect)> labels)
    {
        var centre = rect.center;
        string piece = drawn.Trim();
        Text? best = null, bestHolding = null;
        float area = float.MaxValue, areaHolding = float.MaxValue;
        foreach (var (label, r) in labels)
        {
            var grown = Rect.MinMax(r.xMin - r.height, r.yMin - r.height, r.xMax + r.height, r.yMax + r.height); // text may run past its box
            if (!grown.Contains(centre)) continue;
            float a = r.width * r.height;
            if (a < area) (best, area) = (label, a);
            if (a < areaHolding && RichText.Strip(label.text).Contains(piece, StringComparison.Ordinal)) (bestHolding, areaHolding) = (label, a);
        }
        return bestHolding ?? best;
    }

    /// <summary>A transform's place in the tree, from its root ("MainCanvas/MainMenu/Header").</summary>
    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at != null; at = at.parent) names.Add(at.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>The active labels of the scene with text, each with its rectangle in window pixels (y down).</summary>
    protected List<(Text Label, Rect Rect)> LiveLabels()
    {
        var labels = new List<(Text, Rect)>();
        var corners = new Vector3[4];
        foreach (var label in EngineObject.FindObjectsOfType<Text>(false))
        {
            if (string.IsNullOrWhiteSpace(label.text) || label.transform is not RectTransform rt) continue;
            rt.GetWorldCorners(corners);
            float h = Host.World.ScreenHeight;
            var o = Host.World.ScreenOrigin;
            labels.Add((label, Rect.MinMax(corners[0].X + o.X, h - corners[2].Y + o.Y, corners[2].X + o.X, h - corners[0].Y + o.Y)));
        }
        return labels;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>The screen on top of the stack, which must be a <typeparamref name="T"/> (named <paramref name="name"/> when given).</summary>
    private T Screen<T>(string stop, string? name = null) where T : FUIElement
    {
        Host.RunSeconds(0.6f);
        Assert.True(Ui.Stack.Count > 0, $"tour stop {stop}: no screen open");
        var top = Ui.Stack[^1].screen;
        Assert.True(top is T && (name == null || Ui.IsScreenInList(name)), $"tour stop {stop}: the top screen is {top.GetType().Name}, not {typeof(T).Name}");
        return (T)top;
    }

    private void TapPath(Component root, string path, float settle = 0.6f)
    {
        Tap(Find<Button>(root.gameObject, path));
        Host.RunSeconds(settle);
    }

    private void TapButton(Button? button, string stop)
    {
        Assert.True(button != null && button.gameObject.activeInHierarchy,
            $"tour stop {stop}: its button is not there; open: {string.Join(",", Ui.Stack.Select(s => s.name))}; errors: {string.Join(";", Errors)}; the labels shown are " + string.Join(", ", LiveLabels().Select(l => l.Label.name + " '" + l.Label.text + "'")));
        Tap(button!);
        Host.RunSeconds(0.6f);
    }

    /// <summary>Presses the back key until <typeparamref name="T"/> is the top screen (a focused field takes the first press).</summary>
    private T BackTo<T>(string stop) where T : FUIElement
    {
        for (int i = 0; i < 4 && !(Ui.Stack.Count > 0 && Ui.Stack[^1].screen is T); i++)
        {
            var top = Ui.Stack.Count > 0 ? Ui.Stack[^1].screen : null;
            Back();
            // A screen the back key leaves open is left by its close button.
            if (top != null && Ui.Stack.Count > 0 && ReferenceEquals(Ui.Stack[^1].screen, top)
                && top.GetType().GetField("_closeButton")?.GetValue(top) is Button { gameObject.activeInHierarchy: true } close)
            {
                Tap(close);
                Host.RunSeconds(0.8f);
            }
        }
        return Screen<T>(stop);
    }

    protected void Back()
    {
        Host.Input.Back();
        Host.RunSeconds(0.8f);
    }

    /// <summary>The word game's settings panel stands on its own canvas and closes by its button.</summary>
    private void CloseSettingPanel()
    {
        Tap(Host.Find<Button>("WordGameCanvas/SettingPanel/Content/Close"));
        Host.RunSeconds(0.8f);
    }

    /// <summary>Backs out of every screen and dialog to the bare menu.</summary>
    private void CloseAll()
    {
        for (int i = 0; i < 6 && (Ui.Stack.Count > 0 || DialogController.instance?.current?.isShowing == true); i++) Back();
    }
}
