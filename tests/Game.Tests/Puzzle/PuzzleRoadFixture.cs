using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using Engine;

namespace Game.Tests.Puzzle;

/// <summary>The game from its first launch, played level by level with a player's hands: the pan, its swipes, the guides' buttons and Continue.</summary>
public abstract class PuzzleRoadFixture : GameStartFixture
{
    protected LevelMaster Master => EngineObject.FindObjectOfType<LevelMaster>()!;
    protected ClassicGame Board => (ClassicGame)Master.gamePtr!;
    protected Pan Pan => (Pan)Board._pan!;
    protected SkillManager Skills => (SkillManager)Board._skillManager!;
    protected UserGuid Guide => (UserGuid)Master.userGuide!;

    /// <summary>Waits for the level's pan to open to swipes.</summary>
    protected void OpenPan()
    {
        Host.RunFrames(4);
        Host.RunUntil(() => Board.IsLevelBuilt && Pan.canControl && !Pan.lineDrawer!.isDragging, 900);
        Assert.True(Pan.canControl, "the pan never opened: " + string.Join("\n", Errors));
        Host.RunSeconds(1f); // the guide check runs 0.7 s after the tiles appear
    }

    /// <summary>Swipes every answer not yet found.</summary>
    protected void PlayToTheEnd()
    {
        foreach (string answer in Board.gameLevelData!.answerList.ToArray())
        {
            if (Board.wordList.Single(w => w.answer == answer).hasFind) continue;
            Swipe(answer);
            Host.RunSeconds(0.5f);
            Assert.True(Board.wordList.Single(w => w.answer == answer).hasFind, $"\"{answer}\" was not found");
        }
    }

    /// <summary>A finger through the pan's tiles of <paramref name="word"/>, let go at its last letter.</summary>
    protected void Swipe(string word)
    {
        Host.Input.Swipe(TilesOf(Pan, word), 3);
        Host.RunUntil(() => Host.Input.Pending == 0, 600);
    }

    /// <summary>The guide step on screen is confirmed with its own button.</summary>
    protected void CloseGuideStep()
    {
        var step = Guide.currentStep;
        Assert.NotNull(step);
        var button = step!.GetComponentsInChildren<GotItButton>().First().GetComponent<Button>()!;
        Tap(button);
        Host.RunSeconds(0.5f);
    }

    protected void ContinueToNextLevel()
    {
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 900);
        var screen = (LevelCompletedScreen)Ui.Stack[^1].screen;
        Host.RunUntil(() => screen._continueButton!.interactable && screen._continueButton.gameObject.activeInHierarchy, 900);
        Tap(screen._continueButton!);
        Host.RunSeconds(0.5f);
    }
}
