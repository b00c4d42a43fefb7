using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Menus;

namespace Game.Tests.Puzzle;

/// <summary>The first launch's level 1 played on the real road by scripted swipes over the pan's letter tiles.</summary>
public class PanRoadTests : GameStartFixture
{
    [Fact]
    public void Level_one_is_won_by_swiping_its_answers_over_the_pan_including_a_swipe_faster_than_a_frame_per_tile()
    {
        Start();
        Host.RunFrames(4);
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        var board = pan._gamePtr!;
        Host.RunUntil(() => pan.canControl, 600);
        Assert.True(pan.canControl, "the pan never opened to swipes");

        var answers = board.gameLevelData!.answerList.ToArray();
        for (int a = 0; a < answers.Length; a++)
        {
            var tiles = TilesOf(pan, answers[a]);
            if (a == 0)
            {
                // The first answer's middle letter is crossed between two frames: the pointer jumps from the
                // first tile over the second to a point past it, then on to the last.
                var first = tiles[0].worldRect.center;
                var middle = tiles[1].worldRect.center;
                Host.Input.Press(tiles[0]).Move(middle + (middle - first) * 0.7f);
                for (int i = 2; i < tiles.Count; i++) Host.Input.Move(tiles[i]);
                Host.Input.Release();
            }
            else Host.Input.Swipe(tiles, 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
            Assert.True(board.wordList.Single(w => w.answer == answers[a]).hasFind, $"\"{answers[a]}\" was not found");
        }
        Assert.True(board.isLevelFinish);
        Host.RunSeconds(3.6f);
        Assert.Equal(2, Profile.GetCurrentLevel);
        Assert.True(Ui.IsScreenInList(YRV.Tandro.GameHUD.LEVEL_COMPLETED_SCREEN));
        Assert.Empty(Errors);
    }
}
