/*
 * Walks from the menu to the developer test scene and tries what its buttons start. OpenTestScene
 * turns the development option on, starts at level 7 and taps through the settings to the scene;
 * each test then taps a button found by SceneButton. After that the tests compare the game state,
 * the game mode and the profile's level, where 7 is the value that must survive unless a level
 * jump succeeds. Waits follow the taps because screens and levels need game time to open.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Tools;

namespace Game.Tests.Tools;

/// <summary>
/// The test scene, reached as a developer reaches it: the menu's settings, More, the word game's panel and its
/// developer console entry; from there the butterfly level and map, the level jump and the social log-in button.
/// </summary>
public class TestSceneRoadTests : MenuScreenFixture
{
    /// <summary>
    /// The option must be set before the menu starts, or the panel has no console entry to tap. The
    /// checks on the way stop the walk at the step that failed, and the returned scene is open.
    /// </summary>
    private DeveloperTestScene OpenTestScene()
    {
        AppSettings.Current.Set(DeveloperOptions.Setting, "true");
        StartInMenu(level: 7);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Header/Settings"));
        Host.RunSeconds(0.5f);
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/More"));
        Host.RunSeconds(1f);
        SettingPanel panel = StaticUI.Instance.SettingPanel()!;
        Assert.True(panel.IsShowing());
        Tap(panel.developerConsole!.GetComponent<Button>()!);
        var scene = EngineObject.FindObjectOfType<DeveloperTestScene>(true)!;
        Assert.True(scene.IsShown);
        return scene;
    }

    /// <summary>
    /// Names are looked up under the scene's content, inside its Card, so the scene must have been
    /// built first.
    /// </summary>
    private Button SceneButton(DeveloperTestScene scene, string name) => Find<Button>(scene.content!, "Card/" + name);

    /// <summary>
    /// Looked up afresh at each use, so an assert after a mode change reads the current data and
    /// not an earlier copy.
    /// </summary>
    private static LevelData Levels => AppFacade.Instance.GetDataManager()!.LevelData;

    [Fact]
    public void The_butterfly_level_starts_from_the_test_scene_and_winning_it_leaves_the_classic_level_alone()
    {
        var scene = OpenTestScene();
        Tap(SceneButton(scene, "ButterflyLevel"));
        Host.RunSeconds(1f);
        // The scene and the settings panel beneath it must both have closed, or they would still
        // cover the level.
        Assert.False(scene.IsShown);
        Assert.False(StaticUI.Instance.IsSettingShowing());
        Assert.Equal((EGameState.GamePlay, LevelData.GameMode.ButterFly, TestButterFly.LevelIndex),
            (Game!.GameState, Levels.gameMode, Levels.ButterFlyLevelIndex));
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        // The header names the butterfly game, not the player's level or league.
        Assert.Equal("Butterfly game", EngineObject.FindObjectOfType<GameplayHeaderBar>()!.transform.Find("Level")!.GetComponent<Text>()!.text);
        var butterfly = AppFacade.Instance.GetDataManager()!.GetGameLevel(0, 0, 0)!;
        // The level data ends each answer with a bar, the last one included, so two answers A and
        // B are stored as "A|B|".
        Assert.Equal(butterfly.answers, string.Concat(board.gameLevelData!.answerList.Select(a => a + "|")));

        // The butterfly pan hands no swiped word over (its own word play belongs to the butterfly scene), so
        // the answers reach the board as a hint that completes them would bring them.
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        Host.RunUntil(() => pan.canControl, 600);
        Host.Input.Swipe(TilesOf(pan, board.gameLevelData.answerList[0]), 3);
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
        Host.RunFrames(2);
        // The swipe spelled a right answer, yet no word may count as found.
        Assert.DoesNotContain(board.wordList, w => w.hasFind);
        // Goes over a copy of the list, so the loop holds even if checking an answer changes the
        // board's own list.
        foreach (string answer in board.gameLevelData.answerList.ToArray()) board.AnswerCheckQueue(answer);
        // RunUntil tells whether the condition came true within its limit, so a win screen that
        // does not open fails here.
        Assert.True(Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 600));
        // The win ends the butterfly mode and leaves the player on level 7, where a classic win
        // would count towards the next level.
        Assert.Equal((7, LevelData.GameMode.Classic), (Profile.GetCurrentLevel, Levels.gameMode));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_log_console_opened_over_the_test_scene_is_drawn_over_it()
    {
        var scene = OpenTestScene();
        Host.Input.Key(KeyCode.BackQuote);
        Host.RunFrames(3);
        var console = EngineObject.FindObjectOfType<EasyConsole>()!;
        Assert.True(console.visible);
        // The frame's draw commands are in drawing order, so a later position in this list means
        // drawn on top.
        var texts = Host.Renderer.LastFrame.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text).ToList();
        int sceneTitle = texts.IndexOf("Test scene"), consoleTitle = texts.IndexOf(EasyConsole.windowTitle);
        // IndexOf gives -1 for a missing title, so the two comparisons also fail when either title
        // was not drawn at all.
        Assert.True(sceneTitle >= 0 && consoleTitle > sceneTitle, $"the test scene's title is drawn at {sceneTitle}, the console's at {consoleTitle}");
        Assert.True(scene.IsShown);
    }

    [Fact]
    public void The_butterfly_map_button_opens_the_world_map_and_a_level_button_there_plays_a_classic_level()
    {
        var scene = OpenTestScene();
        Tap(SceneButton(scene, "ButterflyMap"));
        Host.RunSeconds(1.5f);
        Assert.False(scene.IsShown);
        Assert.False(StaticUI.Instance.IsSettingShowing());
        var map = Assert.IsType<WorldMapScreen>(Ui.Stack[^1].screen);
        Assert.NotNull(map.butterfly);

        // Calls the map's start method directly instead of tapping a level on the map. The mode
        // has to be Classic afterwards although the map was opened from a butterfly button.
        WorldMapScreen.LoadPlayScene();
        Host.RunSeconds(1f);
        Assert.Equal((EGameState.GamePlay, LevelData.GameMode.Classic), (Game!.GameState, Levels.gameMode));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Leaving_the_butterfly_level_goes_back_to_the_classic_mode()
    {
        var scene = OpenTestScene();
        Tap(SceneButton(scene, "ButterflyLevel"));
        Host.RunSeconds(1f);
        // Sends the quit event itself, without going through the pause screen. The mode must be
        // reset along with the state, or the next level from the menu would start as a butterfly
        // level.
        Inputs.BroadcastInput(EInputEvent.QuitGamePlayClick);
        Host.RunSeconds(1f);
        Assert.Equal((EGameState.Home, LevelData.GameMode.Classic), (Game!.GameState, Levels.gameMode));
    }

    [Fact]
    public void The_typed_level_jump_starts_that_level_and_keys_typed_into_its_field_skip_nothing()
    {
        var scene = OpenTestScene();
        // The tap gives the field the focus, which is what keeps the level keys from acting on the
        // typing.
        Tap(scene.levelField!);
        Host.Input.Type("12").Keys(KeyCode.A);             // an A pressed into the field skips no level
        Host.RunFrames(3);
        // A skip would have made this level 8 with a game running.
        Assert.Equal((7, EGameState.Home), (Profile.GetCurrentLevel, Game!.GameState));
        Tap(SceneButton(scene, "Cheat"));
        Host.RunSeconds(1f);
        Assert.Equal((12, EGameState.GamePlay), (Profile.GetCurrentLevel, Game.GameState));
        // The prefix must match the logged text letter for letter, unusual spelling included.
        Assert.Contains(LogSink.Messages(LogLevel.Info), m => m.StartsWith("Cheaaat:"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_empty_level_jump_is_logged_and_changes_nothing()
    {
        var scene = OpenTestScene();
        Tap(SceneButton(scene, "Cheat"));
        Host.RunSeconds(1f);
        Assert.Equal((7, EGameState.Home), (Profile.GetCurrentLevel, Game!.GameState));
        // Exactly one error may match, so a single tap must not report the empty field twice.
        Assert.Single(Errors, e => e.Contains("not a level number"));
    }

    [Fact]
    public void The_login_button_follows_the_logged_in_flag_after_a_refused_login_and_the_back_key_closes_the_scene()
    {
        var scene = OpenTestScene();
        var login = SceneButton(scene, "Login");
        Assert.Equal("Login", Find<Text>(login.gameObject, "Text").text);
        Tap(login);
        Host.RunSeconds(1f);
        // After the refusal the button can be pressed again and still offers the login, since the
        // player is not logged in.
        Assert.True(login.interactable);
        Assert.Equal("Login", Find<Text>(login.gameObject, "Text").text);

        Host.Input.Back();
        Host.RunFrames(3);
        Assert.False(scene.IsShown);
        // Back closes only the topmost layer: the settings panel that the scene was opened from is
        // still there.
        Assert.True(StaticUI.Instance.IsSettingShowing());
    }
}
