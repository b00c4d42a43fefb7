using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// The player's main road, walked as a player would for twelve levels: the first launch straight into level
/// 1, each level won by swiping its answers over the pan, Continue or the menu, the star flight, the play button and the level-start
/// screen, with the program restarted in the middle; the profile is checked after every level.
/// </summary>
public class MainRoadTests : GameStartFixture
{
    private string ShippedWord(int level) => AppFacade.Instance.GetDataManager()!.LevelData.Levels![level - 1].word;

    private void PlayFromMenu(int level)
    {
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        Assert.True(Ui.InputState, $"the menu is still locked before level {level}");
        Assert.Equal("Level  " + level, Find<Text>(Ui.MainMenu.gameObject, PlayLabelPath).text);
        Tap(Find<Button>(Ui.MainMenu.gameObject, PlayButtonPath));
        var play = Ui.Stack[^1].screen;
        Assert.Equal(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME, Ui.Stack[^1].name);
        Tap(Find<Button>(play.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
    }

    [Fact]
    public void Twelve_levels_through_the_whole_road_with_a_restart_in_the_middle()
    {
        var game = Start();
        Host.Frame();
        Assert.Equal(EGameState.GamePlay, game.GameState); // the first launch: no tap, no level-start screen
        bool inLevel = true;
        for (int level = 1; level <= 12; level++)
        {
            if (level == 7)
            {
                game = Restart();
                Host.RunFrames(3);
                Assert.Equal(EGameState.Home, game.GameState); // a second launch opens in the menu
                Assert.Equal(7, Profile.GetCurrentLevel);
                inLevel = false;
            }
            if (!inLevel) PlayFromMenu(level);
            Assert.Equal(EGameState.GamePlay, game.GameState);
            var board = BuiltBoard();
            Assert.Equal(ShippedWord(level), board.gameLevelData!.word);
            uint coinsBefore = Profile.CoinCount;
            int starsBefore = Profile.TotalStars;

            WinLevel(board);
            var screen = (LevelCompletedScreen)Ui.Stack[^1].screen;
            Assert.Equal("Level " + level, screen._levelText!.text);
            Assert.Equal(level + 1, Profile.GetCurrentLevel);
            Host.RunSeconds(2.2f);
            Assert.True(Profile.CoinCount >= coinsBefore);
            Assert.True(Profile.TotalStars >= starsBefore);
            Assert.Equal(0, Profile.ExtraProgress);

            // Odd levels go on at once, even ones back to the menu, where the stars fly and the lock is released.
            inLevel = level % 2 == 1;
            Tap(inLevel ? screen._continueButton! : screen._menuButton!);
            Host.RunSeconds(inLevel ? 0.5f : 3f);
            Assert.Equal(inLevel ? EGameState.GamePlay : EGameState.Home, game.GameState);
        }
        Assert.Equal(13, Profile.GetCurrentLevel);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.Equal("Level  13", Find<Text>(Ui.MainMenu!.gameObject, PlayLabelPath).text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_profile_past_the_shipped_levels_opens_the_league_and_never_an_empty_board()
    {
        var game = Start();
        Profile.SetCurrentLevel(100_000);
        Profile.SaveGameData();
        game = Restart();
        Host.RunFrames(3);
        Assert.Equal(EGameState.Home, game.GameState);
        Assert.StartsWith("League ", Find<Text>(Ui.MainMenu!.gameObject, PlayLabelPath).text);
        // Offline the league says so; a level start (as Continue raises it) plays a league level.
        Tap(Find<Button>(Ui.MainMenu.gameObject, PlayButtonPath));
        Assert.Equal(EGameState.Home, game.GameState);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunFrames(6);
        Assert.Equal(EGameState.GamePlay, game.GameState);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Assert.True(board.IsLevelBuilt);
        Assert.NotEmpty(board.allCells);
        Assert.Empty(Errors);
    }
}
