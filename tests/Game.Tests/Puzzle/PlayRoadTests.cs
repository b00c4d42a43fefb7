using Engine;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>The level on the real road: the first launch's level 1 from start-up to the level-complete screen.</summary>
public class PlayRoadTests : GameStartFixture
{
    [Fact]
    public void The_first_launch_plays_level_one_on_the_hud_board_to_the_level_complete_screen()
    {
        Start();
        Host.RunFrames(4); // first-frame steps: into level 1, the HUD shown, the board built
        var master = EngineObject.FindObjectOfType<LevelMaster>()!;
        var board = master.gamePtr!;
        Assert.True(board.IsLevelBuilt);
        var levelData = AppFacade.Instance.GetDataManager()!.LevelData;
        Assert.Equal(levelData.Levels![0].word, board.gameLevelData!.word);
        Assert.Equal(1f, master.GetComponent<Engine.UI.CanvasGroup>()!.alpha);

        Host.RunSeconds(1f);
        foreach (string answer in board.gameLevelData.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Host.RunSeconds(1.1f);
        Assert.Equal(2, Profile.GetCurrentLevel);
        Assert.False(Ui.IsScreenInList(GameHUD.LEVEL_COMPLETED_SCREEN));
        Host.RunSeconds(2.5f);
        Assert.True(Ui.IsScreenInList(GameHUD.LEVEL_COMPLETED_SCREEN));
        Assert.Empty(Errors);
    }
}
