using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Desktop.Tests.Golden;
using Engine;
using Engine.Animation;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Desktop.Tests;

/// <summary>
/// A new player's first five levels in the real program's window, played with the system's mouse (xdotool):
/// level 1 with its demonstration, Continue into level 2, Menu, the play-button tutorial's Continue, then
/// "Level n" and Play for each level after. The road is a frame hook of the running program that finds the
/// widgets and pan tiles on screen and moves the mouse to them; at each stop the window's frame is compared
/// with its golden picture, and every return to the menu must end on a menu that answers and shows the level.
/// The road runs in four pieces side by side, each in a child test process with a window on a private X server
/// of its own. Only the first starts from a fresh folder; each later one starts from the folder the levels
/// before it leave, made by playing that same road headless on the manual clock first (every check of the
/// road still applies there), then opens the window and plays its levels from the menu's "Level n":
/// <list type="bullet">
/// <item>levels 1 and 2 from a fresh folder: the demonstration, the level-complete card (golden) and Continue,
/// Menu, the play-button tutorial, the menu at level 3 (golden), "Level 3" and Play;</item>
/// <item>level 3: its shuffle-and-hint guide, Menu, the star-chest tutorial, the menu at level 4 (golden), "Level 4" and Play;</item>
/// <item>level 4: Menu, the menu at level 5 (golden), "Level 5" and Play;</item>
/// <item>level 5: Menu and the menu at level 6, free and showing its level.</item>
/// </list>
/// </summary>
public abstract class MainRoadWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-mainroad-window-" + Guid.NewGuid().ToString("N"));

    protected MainRoadWindowTests() => Directory.CreateDirectory(_dir);

    private string FailurePicture => "window-road-failure-" + GetType().Name + ".png";

    public void Dispose()
    {
        string failure = Path.Combine(_dir, FailurePicture);
        if (File.Exists(failure))
        {
            Directory.CreateDirectory(GoldenImage.FailureFolder);
            File.Copy(failure, Path.Combine(GoldenImage.FailureFolder, FailurePicture), true);
        }
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Plays levels <paramref name="from"/> to <paramref name="to"/> of the road in the window, after the levels before them headless.</summary>
    protected void PlayPiece(string test, int from, int to)
    {
        // The program runs inside the test process, so always in a child test process of its own: the window
        // library and its X connection must not share a process with the other window tests.
        // The system's mouse is the X server's: a screen of its own keeps other window tests out of its way.
        if (Environment.GetEnvironmentVariable("TANDRO_WINDOW_TEST_CHILD") != "1")
        {
            using var screen = PrivateScreen.Start();
            WindowRunner.RerunTestUnderXvfb(GetType(), test, screen.Display, 180);
            return;
        }
        string data = Path.Combine(_dir, "data");
        if (from > 1) PlayHeadless(data, from - 1);
        var road = new Road(_dir, from, to, null, FailurePicture);
        int code = Program.Run(new[] { "--data-dir", data, "--frames", (60 * 120).ToString() }, null, road);
        Assert.True(road.Failure == null, road.Failure + "\n" + string.Join("\n", road.Steps));
        Assert.True(road.Finished, "the road did not reach its end: " + string.Join("\n", road.Steps));
        Assert.Equal(0, code);
        // Every stop of the piece left its frame: the level-complete card after level 1, the menu after each later level.
        var stops = (from == 1 ? new[] { "window-road-level-complete" } : Array.Empty<string>())
            .Concat(Enumerable.Range(Math.Max(from, 2), to - Math.Max(from, 2) + 1).Where(l => l + 1 <= 5).Select(l => "window-road-menu-" + (l + 1)));
        Assert.Equal(stops, road.Shots.Select(s => s.name));
        foreach (var (name, path) in road.Shots) GoldenImage.AssertMatches(path, name, maxDifferingShare: 0.05);
    }

    /// <summary>
    /// The road's levels 1 to <paramref name="through"/> without a window, on the manual clock and the scripted
    /// pointer, as the program's headless run starts the game; it ends in the menu of the next level, saved.
    /// </summary>
    private void PlayHeadless(string dataDir, int through)
    {
        // As the program's own start sets them.
        Application.Identity = Program.Identity;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        string folder = DataFolder.Prepare(dataDir);
        Road road;
        using (DataFolderLock.Acquire(folder))
        {
            Application.persistentDataPath = folder;
            DataStores.Install(folder);
            using var host = Program.CreateHeadlessHost();
            road = new Road(_dir, 1, through, host.Input, FailurePicture);
            GameStart.Install(host.World);
            host.World.AddFrameHook(road);
            var wall = Stopwatch.StartNew();
            while (road.Failure == null && !road.Finished && wall.Elapsed < TimeSpan.FromSeconds(90))
            {
                host.Frame();
                // Start-up reads the stores on workers: frames do not outrun it.
                if (!GameStart.StartUpDone()) Thread.Sleep(1);
            }
            host.World.SendApplicationQuit();
            host.Frame();
            PlayerPrefs.Save();
        }
        YRV.Framework.GameStatics.Reset();
        Assert.True(road.Failure == null, "headless: " + road.Failure + "\n" + string.Join("\n", road.Steps));
        Assert.True(road.Finished, "headless: the road did not reach its end: " + string.Join("\n", road.Steps));
    }

    /// <summary>
    /// The player, one frame at a time: each step waits for the frame in which the game is ready for it (the pan
    /// open with its tiles at rest, a card at rest and its button live, the stars landed), plays one mouse
    /// command and waits for the frame that saw it, so the road goes on as soon as the game lets it. Without a
    /// window the same commands go to the headless host's scripted pointer.
    /// </summary>
    private sealed class Road : IFrameHook
    {
        private readonly string _dir;
        private readonly int _from, _to;
        private readonly ScriptedInput? _headless;
        private readonly string _failurePicture;
        private readonly IEnumerator _script;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private Process? _mouse;
        private string _mouseCommand = "";
        private Func<bool>? _until;
        private string? _pendingFailure;
        private TimeSpan _untilDeadline;

        public Road(string dir, int from, int to, ScriptedInput? headless, string failurePicture)
        {
            _dir = dir;
            _from = from;
            _to = to;
            _headless = headless;
            _failurePicture = failurePicture;
            _script = Script();
        }

        public string? Failure { get; private set; }
        public bool Finished { get; private set; }
        public List<string> Steps { get; } = new();
        public List<(string name, string path)> Shots { get; } = new();

        private static FUIManagement Ui => (FUIManagement)CServiceLocator.Resolve<IUIManagement>()!;
        private static GameManagement Game => EngineObject.FindObjectOfType<GameManagement>(true)!;
        private static MainMenuPlayButton PlayButton => EngineObject.FindObjectOfType<MainMenuPlayButton>(true)!;
        private static TutorialUI Overlay => (TutorialUI)CServiceLocator.Resolve<ITutorialUI>()!;
        private static ITutorialManager Tutorials => CServiceLocator.Resolve<ITutorialManager>()!;

        public void Step(FrameTime time)
        {
            if (Failure != null || Finished) return;
            Listen();
            if (_mouse != null)
            {
                if (!_mouse.HasExited) return;
                _mouse.WaitForExit();
                int exit = _mouse.ExitCode;
                string error = _mouse.StandardError.ReadToEnd();
                _mouse.Dispose();
                _mouse = null;
                if (exit != 0) { Fail($"xdotool {_mouseCommand} failed ({exit}): {error}"); return; }
            }
            if (_pendingFailure != null)
            {
                if (_headless != null || Frames.ScreenshotDone) Fail(_pendingFailure);
                return;
            }
            if (_until != null)
            {
                bool met;
                try { met = _until(); }
                catch (Exception e) { Fail(e.ToString()); return; }
                if (!met)
                {
                    // Wall time: the headless run's clock outruns the workers it may wait for.
                    if (_clock.Elapsed > _untilDeadline)
                    {
                        // The frame it stopped at is drawn into the picture before the run ends.
                        if (_headless == null) RequestShot(Path.Combine(_dir, _failurePicture));
                        _pendingFailure = (_headless == null ? "" : "headless: ") + "timed out waiting at: " + Steps[^1]
                            + (_headless == null ? $" (its frame: golden-failures/{_failurePicture})" : "");
                        _until = null;
                    }
                    return;
                }
                _until = null;
            }
            try
            {
                if (!_script.MoveNext()) { Finished = true; Application.Quit(); }
            }
            catch (Exception e) { Fail(e.ToString()); }
        }

        private void Fail(string why)
        {
            Failure = why;
            Application.Quit();
        }

        private void Note(string what) => Steps.Add($"{_clock.Elapsed.TotalSeconds,6:0.00} {what}");

        // A bound on a wait that ends as soon as the game is ready, wide enough for a machine under load.
        private object Until(string what, Func<bool> condition, float seconds = 30)
        {
            Note(what);
            _until = condition;
            _untilDeadline = _clock.Elapsed + TimeSpan.FromSeconds(seconds);
            return what;
        }

        private void Check(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException(what);
        }

        // ------------------------------------------------------------ what the road hears from the game

        private bool _listening;
        private int _starsLanded, _menuTurnsDone;

        /// <summary>The star flight's end and the play button's unlock step, counted as the bus announces them.</summary>
        private void Listen()
        {
            if (_listening || CServiceLocator.Resolve<IEventManager>() is not { } events) return;
            _listening = true;
            events.ListenToEvent(ETypeEvent.OnAllStarCollectingDone, () => _starsLanded++);
            events.ListenToEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu, () => _menuTurnsDone++);
        }

        // ------------------------------------------------------------ the mouse

        /// <summary>The widget's centre on the game's screen (pixels, y up).</summary>
        private static Vector2 Centre(Component widget)
        {
            var corners = new Vector3[4];
            ((RectTransform)widget.transform).GetWorldCorners(corners);
            var c = (corners[0] + corners[2]) / 2f;
            return new Vector2(c.X, c.Y);
        }

        /// <summary>One xdotool command; the game's window is "%1".</summary>
        private void Play(params string[] command)
        {
            var psi = new ProcessStartInfo(WindowRunner.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            var args = command[0] == "mousemove" ? new[] { "search", "--sync", "--pid", Environment.ProcessId.ToString(), "--name", "^Tandro$" }.Concat(command) : command;
            foreach (var a in args) psi.ArgumentList.Add(a);
            _mouseCommand = string.Join(' ', command);
            _mouse = Process.Start(psi)!;
        }

        // The game reads the pointer once a frame: each command waits for the frame that saw it (its pointer
        // events and updates have run when the frame hook does), so no move is lost between two frames.
        private Vector2 _pointer;
        private bool _held;

        private object MoveTo(Vector2 screen)
        {
            var p = World.Current.ScreenToSurface(screen);
            int x = (int)p.X, y = (int)p.Y;
            _pointer = screen;
            if (_headless == null) Play("mousemove", "--window", "%1", x.ToString(), y.ToString());
            else if (_held) _headless.Move(screen);
            else _headless.Hover(screen);
            return Until($"    pointer at {x},{y}", () =>
            {
                var seen = World.Current.ScreenToSurface(Input.mousePosition);
                return MathF.Abs(seen.X - x) <= 1.5f && MathF.Abs(seen.Y - y) <= 1.5f;
            });
        }

        private object Button(bool down)
        {
            _held = down;
            if (_headless == null) Play(down ? "mousedown" : "mouseup", "1");
            else if (down) _headless.Press(_pointer);
            else _headless.Release();
            return Until(down ? "    button down" : "    button up", () => Input.GetMouseButton(0) == down);
        }

        private IEnumerable Click(Component widget, string what)
        {
            Note("click " + what);
            yield return MoveTo(Centre(widget));
            yield return Button(true);
            yield return Button(false);
        }

        /// <summary>Swipes the word over the pan's tiles, a distinct tile for each letter.</summary>
        private IEnumerable Swipe(Pan pan, string word)
        {
            Note("swipe " + word);
            var free = new List<PanLetter>(pan.panLettersList);
            for (int i = 0; i < word.Length; i++)
            {
                var tile = free.First(t => t.letter == word[i].ToString());
                free.Remove(tile);
                yield return MoveTo(Centre(tile));
                if (i == 0) yield return Button(true);
            }
            yield return Button(false);
        }

        private static FrameCache FrameCacheOf => (FrameCache)World.Current.Renderer!;
        private static Engine.RaylibBackend.RaylibRenderer Frames => (Engine.RaylibBackend.RaylibRenderer)FrameCacheOf.Window;

        private static void RequestShot(string path)
        {
            Frames.RequestScreenshot(path);
            FrameCacheOf.Invalidate();
        }

        private object? Shot(string name)
        {
            if (_headless != null) return null; // no window, no picture
            string path = Path.Combine(_dir, name + ".png");
            RequestShot(path);
            Shots.Add((name, path));
            return Until("shot " + name, () => Frames.ScreenshotDone);
        }

        // A widget the mouse goes for stands where it stood a frame before (its card has stopped moving) and answers.
        private Vector2 _lastCentre = new(float.NaN);

        private bool AtRest(Button button)
        {
            if (!button.gameObject.activeInHierarchy || !button.interactable) { _lastCentre = new(float.NaN); return false; }
            var centre = Centre(button);
            bool still = centre == _lastCentre;
            _lastCentre = centre;
            return still && !DOTween.IsTweening(button.transform);
        }

        private IEnumerable ClickAtRest(Func<Button?> button, string what)
        {
            _lastCentre = new(float.NaN);
            yield return Until(what + " at rest", () => button() is { } b && AtRest(b));
            foreach (var s in Click(button()!, what)) yield return s;
        }

        // ------------------------------------------------------------ the road

        private IEnumerable Win(int level)
        {
            yield return Built(level);
            var board = LevelMaster.instance!.gamePtr!;
            var pan = (Pan)board!._pan!;
            var guide = (UserGuid)LevelMaster.instance!.userGuide!;
            // The pan opens and then asks for its guide: the swipe demonstration on level 1, which the first word
            // is swiped under, and the shuffle-and-hint guide on level 3, closed with its button (it shuffles
            // the tiles and holds the swipe while it is up).
            bool guideDue = level is 1 or 3, guideSeen = false;
            foreach (string answer in board.gameLevelData!.answerList.ToArray())
            {
                foreach (var s in ThroughBubbles($"level {level}: pan open for {answer}", () =>
                {
                    guideSeen |= guide.IsOnScreen;
                    return pan.canControl && (!guideDue || guideSeen) && !Tutorials.IsTutorialRuning
                        && TilesInPlace(pan);
                }, inMenu: false)) yield return s;
                foreach (var s in Swipe(pan, answer)) yield return s;
                yield return Until($"level {level}: {answer} found", () => board.wordList.Single(w => w.answer == answer).hasFind);
            }
            yield return Until($"level {level} complete", () => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME));
        }

        /// <summary>Every tile stands on a slot of the circle (a shuffle has spread them again), where the finger goes for it.</summary>
        private static bool TilesInPlace(Pan pan) =>
            pan.panLettersList.All(t => pan.letterLocalPositions.Any(slot => Vector3.DistanceSquared(t.transform.localPosition, slot) < 0.25f));

        /// <summary>Built, and its pan holds this level's letters (after Continue the last level's board is still up for a moment).</summary>
        private object Built(int level) => Until($"level {level} built", () => LevelMaster.instance?.gamePtr is { } board && board.IsLevelBuilt
            && Game.GameState == EGameState.GamePlay && CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == level && board.gameLevelData != null
            && board.gameLevelData.word == AppFacade.Instance.GetDataManager()?.LevelData.Levels?[level - 1].word
            && board.gameLevelData.answerList.All(a => Composable((Pan)board._pan!, a)));

        private static LevelCompletedScreen CompleteScreen => EngineObject.FindObjectOfType<LevelCompletedScreen>(false)!;

        private static bool Composable(Pan pan, string word)
        {
            var free = pan.panLettersList.Select(t => t.letter).ToList();
            foreach (char c in word) if (!free.Remove(c.ToString())) return false;
            return true;
        }

        private bool _bubbleClicked;
        private int _starsAtMenu;

        /// <summary>
        /// A tutorial bubble or a guide card in the way is read and closed with its button (the click is queued for
        /// the next step). In the menu the bubble is read while the stars fly: it is closed once they have landed.
        /// </summary>
        private void CloseBubble(bool inMenu)
        {
            var gotIt = EngineObject.FindObjectOfType<GotItButton>(false);
            // A closed guide card fades out for a moment with its button still there: only an open one is closed.
            bool guideOpen = (LevelMaster.instance?.userGuide as UserGuid)?.currentStep != null;
            if (gotIt != null && gotIt.gameObject.activeInHierarchy && guideOpen && _mouse == null && _pendingClick == null && Game.GameState == EGameState.GamePlay)
            {
                _pendingClick = (gotIt, "the guide's " + gotIt.GetComponentInChildren<Text>()!.text);
                return;
            }
            var bubble = Overlay._tutorialMessage;
            if (bubble == null || !bubble.gameObject.activeInHierarchy) { _bubbleClicked = false; return; }
            if (!bubble._continueButton!.interactable || _bubbleClicked || _mouse != null || _pendingClick != null) return;
            if (inMenu && _starsLanded == _starsAtMenu) return;
            _bubbleClicked = true;
            _pendingClick = (bubble._continueButton, "tutorial's Continue");
        }

        private (Component widget, string what)? _pendingClick;

        /// <summary>Waits for <paramref name="condition"/>, clicking each bubble or guide button that comes up in the way.</summary>
        private IEnumerable ThroughBubbles(string what, Func<bool> condition, bool inMenu, float seconds = 30)
        {
            while (true)
            {
                yield return Until(what, () =>
                {
                    bool met = condition();
                    CloseBubble(inMenu);
                    return _pendingClick != null || met;
                }, seconds);
                if (_pendingClick is not { } click) yield break;
                _pendingClick = null;
                foreach (var s in Click(click.widget, click.what)) yield return s;
            }
        }

        /// <summary>Back in the menu: the stars land, a tutorial bubble is read, the play button takes its turn and releases the menu.</summary>
        private IEnumerable MenuFree(int level)
        {
            yield return Until("menu", () => Game.GameState == EGameState.Home);
            _starsAtMenu = _starsLanded;
            int turns = _menuTurnsDone;
            foreach (var s in ThroughBubbles($"menu at level {level} free", () => _menuTurnsDone > turns && _starsLanded > _starsAtMenu
                && !Tutorials.IsTutorialRuning && Ui.InputState, inMenu: true)) yield return s;
            Check(PlayButton.Label == "Level  " + level, $"the play button reads \"{PlayButton.Label}\" at level {level}");
        }

        /// <summary>From a start in the menu: the menu answers at the level, and its "Level n" and Play start the level.</summary>
        private IEnumerable FromStartMenu(int level)
        {
            yield return Until($"menu at level {level} after the start", () => Game?.InitTask?.IsCompleted == true && Game.GameState == EGameState.Home
                && !Tutorials.IsTutorialRuning && Ui.InputState && PlayButton.Label == "Level  " + level);
            foreach (var s in StartLevel(level)) yield return s;
        }

        private IEnumerable StartLevel(int level)
        {
            foreach (var s in ClickAtRest(() => PlayButton._button, "Level " + level)) yield return s;
            yield return Until("level-start card", () => Ui.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME));
            foreach (var s in ClickAtRest(() => EngineObject.FindObjectOfType<YRV.Tandro.Menus.PlayScreen>(false)?._playButton, "Play")) yield return s;
        }

        /// <summary>
        /// Levels <see cref="_from"/> to <see cref="_to"/>: level 1 goes on into level 2 by Continue, each later one
        /// returns to the menu. In the window the piece ends as the next level starts from the menu; headless it
        /// ends in that menu, whose state the next piece's window starts from.
        /// </summary>
        private IEnumerator Script()
        {
            if (_from > 1)
                foreach (var s in FromStartMenu(_from)) yield return s;
            for (int level = _from; ; level++)
            {
                foreach (var s in Win(level)) yield return s;
                if (level == 1)
                {
                    // The card has shown its stars and counted its coins when Continue comes alive.
                    yield return Until("level-complete card at rest", () => CompleteScreen._continueButton!.interactable && AtRest(CompleteScreen._continueButton));
                    yield return Shot("window-road-level-complete");
                    foreach (var s in Click(CompleteScreen._continueButton!, "Continue")) yield return s;
                    continue;
                }
                foreach (var s in ClickAtRest(() => CompleteScreen._menuButton, "Menu")) yield return s;
                foreach (var s in MenuFree(level + 1)) yield return s;
                if (level + 1 > 5 || (level == _to && _headless != null)) yield break;
                yield return Shot("window-road-menu-" + (level + 1));
                foreach (var s in StartLevel(level + 1)) yield return s;
                if (level == _to)
                {
                    yield return Built(level + 1);
                    yield break;
                }
            }
        }
    }
}

[Collection(nameof(MainRoadFreshWindowTests))]
public sealed class MainRoadFreshWindowTests : MainRoadWindowTests
{
    [Fact]
    public void Levels_1_and_2_from_a_fresh_folder_to_level_3_with_the_system_mouse() =>
        PlayPiece(nameof(Levels_1_and_2_from_a_fresh_folder_to_level_3_with_the_system_mouse), 1, 2);
}

[Collection(nameof(MainRoadLevel3WindowTests))]
public sealed class MainRoadLevel3WindowTests : MainRoadWindowTests
{
    [Fact]
    public void Level_3_with_its_guide_to_level_4_with_the_system_mouse() =>
        PlayPiece(nameof(Level_3_with_its_guide_to_level_4_with_the_system_mouse), 3, 3);
}

[Collection(nameof(MainRoadLevel4WindowTests))]
public sealed class MainRoadLevel4WindowTests : MainRoadWindowTests
{
    [Fact]
    public void Level_4_to_level_5_with_the_system_mouse() => PlayPiece(nameof(Level_4_to_level_5_with_the_system_mouse), 4, 4);
}

[Collection(nameof(MainRoadLevel5WindowTests))]
public sealed class MainRoadLevel5WindowTests : MainRoadWindowTests
{
    [Fact]
    public void Level_5_to_the_menu_at_level_6_with_the_system_mouse() => PlayPiece(nameof(Level_5_to_the_menu_at_level_6_with_the_system_mouse), 5, 5);
}
