using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Desktop.Tests.Golden;
using Engine;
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
/// </summary>
[Collection(nameof(MainRoadWindowTests))]
public class MainRoadWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-mainroad-window-" + Guid.NewGuid().ToString("N"));

    public MainRoadWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose()
    {
        string failure = Path.Combine(_dir, "window-road-failure.png");
        if (File.Exists(failure)) File.Copy(failure, Path.Combine(GoldenImage.FailureFolder, "window-road-failure.png"), true);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Five_levels_from_a_fresh_folder_through_the_real_road_with_the_system_mouse()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(MainRoadWindowTests), nameof(Five_levels_from_a_fresh_folder_through_the_real_road_with_the_system_mouse));
            return;
        }
        var road = new Road(_dir);
        int code = Program.Run(new[] { "--data-dir", Path.Combine(_dir, "data"), "--frames", (60 * 240).ToString() }, null, road);
        Assert.True(road.Failure == null, road.Failure + "\n" + string.Join("\n", road.Steps));
        Assert.True(road.Finished, "the road did not reach its end: " + string.Join("\n", road.Steps));
        Assert.Equal(0, code);
        foreach (var (name, path) in road.Shots) GoldenImage.AssertMatches(path, name, maxDifferingShare: 0.05);
    }

    /// <summary>The player, one frame at a time: each step waits on the game, then plays the mouse and waits for it.</summary>
    private sealed class Road : IFrameHook
    {
        private readonly string _dir;
        private readonly IEnumerator _script;
        private Process? _mouse;
        private float _wait;
        private Func<bool>? _until;
        private string? _pendingFailure;
        private float _untilLeft;

        public Road(string dir)
        {
            _dir = dir;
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

        public void Step(FrameTime time)
        {
            if (Failure != null || Finished) return;
            if (_mouse != null) { if (!_mouse.HasExited) return; _mouse.Dispose(); _mouse = null; }
            if (_wait > 0) { _wait -= time.unscaledDeltaTime; return; }
            if (_pendingFailure != null) { Fail(_pendingFailure); return; }
            if (_until != null)
            {
                bool met;
                try { met = _until(); }
                catch (Exception e) { Fail(e.ToString()); return; }
                if (!met)
                {
                    _untilLeft -= time.unscaledDeltaTime;
                    if (_untilLeft < 0)
                    {
                        Shot("window-road-failure");
                        Shots.RemoveAt(Shots.Count - 1);
                        _pendingFailure = "timed out waiting at: " + Steps[^1] + " (its frame: golden-failures/window-road-failure.png)";
                        _until = null;
                        _wait = 0.5f; // the frame is drawn into the picture before the run ends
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

        private object Seconds(float s) { _wait = s; return s; }

        private object Until(string what, Func<bool> condition, float seconds = 30)
        {
            Steps.Add(what);
            _until = condition;
            _untilLeft = seconds;
            return what;
        }

        private void Check(bool ok, string what)
        {
            if (!ok) throw new InvalidOperationException(what);
        }

        // ------------------------------------------------------------ the mouse

        private static Vector2 OnWindow(Vector3 screenPoint) => World.Current.ScreenToSurface(new Vector2(screenPoint.X, screenPoint.Y));

        private static Vector2 Centre(Component widget)
        {
            var corners = new Vector3[4];
            ((RectTransform)widget.transform).GetWorldCorners(corners);
            return OnWindow((corners[0] + corners[2]) / 2f);
        }

        private void Play(params string[] commands)
        {
            var psi = new ProcessStartInfo(WindowRunner.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "search", "--sync", "--pid", Environment.ProcessId.ToString(), "--name", "^Tandro$" }.Concat(commands)) psi.ArgumentList.Add(a);
            _mouse = Process.Start(psi)!;
        }

        private static string[] MoveTo(Vector2 p) => new[] { "mousemove", "--window", "%1", ((int)p.X).ToString(), ((int)p.Y).ToString(), "sleep", "0.15" };

        private object Click(Component widget, string what)
        {
            Steps.Add("click " + what);
            Play(MoveTo(Centre(widget)).Concat(new[] { "mousedown", "1", "sleep", "0.15", "mouseup", "1", "sleep", "0.3" }).ToArray());
            return what;
        }

        /// <summary>Swipes the word over the pan's tiles, a distinct tile for each letter.</summary>
        private object Swipe(Pan pan, string word)
        {
            Steps.Add("swipe " + word);
            var free = new List<PanLetter>(pan.panLettersList);
            var chain = new List<string>();
            for (int i = 0; i < word.Length; i++)
            {
                var tile = free.First(t => t.letter == word[i].ToString());
                free.Remove(tile);
                chain.AddRange(MoveTo(Centre(tile)));
                if (i == 0) chain.AddRange(new[] { "mousedown", "1", "sleep", "0.15" });
            }
            chain.AddRange(new[] { "mouseup", "1", "sleep", "0.4" });
            Play(chain.ToArray());
            return word;
        }

        private object Shot(string name)
        {
            string path = Path.Combine(_dir, name + ".png");
            var frames = (FrameCache)World.Current.Renderer!;
            ((Engine.RaylibBackend.RaylibRenderer)frames.Window).RequestScreenshot(path);
            frames.Invalidate();
            Shots.Add((name, path));
            return Seconds(0.3f);
        }

        // ------------------------------------------------------------ the road

        private IEnumerable Win(int level)
        {
            BaseGame? board = null;
            // Built, and its pan holds this level's letters (after Continue the last level's board is still up for a moment).
            yield return Until($"level {level} built", () => (board = LevelMaster.instance?.gamePtr) != null && board.IsLevelBuilt
                && Game.GameState == EGameState.GamePlay && CServiceLocator.Resolve<IPlayerProfile>()?.GetCurrentLevel == level && board.gameLevelData != null
                && board.gameLevelData.word == AppFacade.Instance.GetDataManager()?.LevelData.levelsData?.gamelevellist[level - 1].word
                && board.gameLevelData.answerList.All(a => Composable((Pan)board._pan!, a)));
            var pan = (Pan)board!._pan!;
            yield return Seconds(2.5f); // the pan opens (and, in level 3, shuffles its tiles) before a finger can follow them
            foreach (string answer in board.gameLevelData!.answerList.ToArray())
            {
                // A tutorial of the level (the hint buttons in level 3) is read and closed first.
                yield return Seconds(1.2f);
                yield return Until($"level {level}: pan open for {answer}", () => { CloseBubble(); return pan.canControl && !Tutorials.IsTutorialRuning && _mouse == null; });
                yield return Seconds(0.3f);
                yield return Swipe(pan, answer);
                yield return Until($"level {level}: {answer} found", () => board.wordList.Single(w => w.answer == answer).hasFind, 8);
            }
            yield return Until($"level {level} complete", () => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME));
            yield return Seconds(2.6f);
        }

        private static bool Composable(Pan pan, string word)
        {
            var free = pan.panLettersList.Select(t => t.letter).ToList();
            foreach (char c in word) if (!free.Remove(c.ToString())) return false;
            return true;
        }

        private bool _bubbleClicked;

        /// <summary>A tutorial bubble or a guide card in the way is read and closed with its button (the click is queued for the next step).</summary>
        private void CloseBubble()
        {
            var gotIt = EngineObject.FindObjectOfType<GotItButton>(false);
            if (gotIt != null && gotIt.gameObject.activeInHierarchy && _mouse == null && Game.GameState == EGameState.GamePlay)
            {
                Click(gotIt, "the guide's " + gotIt.GetComponentInChildren<Text>()!.text);
                return;
            }
            var bubble = Overlay._tutorialMessage;
            if (bubble == null || !bubble.gameObject.activeInHierarchy) { _bubbleClicked = false; return; }
            if (!bubble._continueButton!.interactable || _bubbleClicked || _mouse != null) return;
            _bubbleClicked = true;
            Click(bubble._continueButton, "tutorial's Continue");
        }

        private IEnumerable BackInMenu(int level)
        {
            yield return Seconds(2.5f); // the stars land while the player reads the bubble
            yield return Until($"menu at level {level} free", () => { CloseBubble(); return !Tutorials.IsTutorialRuning && Ui.InputState && _mouse == null; }, 20);
            yield return Seconds(1.6f); // the play button's turn
            Check(PlayButton.Label == "Level  " + level, $"the play button reads \"{PlayButton.Label}\" at level {level}");
            yield return Shot("window-road-menu-" + level);
            yield return Click(PlayButton._button!, "Level " + level);
            yield return Until("level-start card", () => Ui.IsScreenInList(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME), 5);
            yield return Seconds(0.6f);
            yield return Click(EngineObject.FindObjectOfType<YRV.Tandro.Menus.PlayScreen>(false)!._playButton!, "Play");
        }

        private static ITutorialManager Tutorials => CServiceLocator.Resolve<ITutorialManager>()!;

        private IEnumerator Script()
        {
            foreach (var s in Win(1)) yield return s;
            yield return Shot("window-road-level-complete");
            yield return Click(EngineObject.FindObjectOfType<LevelCompletedScreen>(false)!._continueButton!, "Continue");
            for (int level = 2; level <= 5; level++)
            {
                foreach (var s in Win(level)) yield return s;
                yield return Click(EngineObject.FindObjectOfType<LevelCompletedScreen>(false)!._menuButton!, "Menu");
                yield return Until("menu", () => Game.GameState == EGameState.Home, 10);
                if (level == 5) break;
                foreach (var s in BackInMenu(level + 1)) yield return s;
            }
            yield return Seconds(2.5f);
            yield return Until("menu at level 6 free", () => { CloseBubble(); return !Tutorials.IsTutorialRuning && Ui.InputState && _mouse == null; }, 20);
            yield return Seconds(1.6f);
            Check(PlayButton.Label == "Level  6", $"the play button reads \"{PlayButton.Label}\" at the end");
        }
    }
}
