using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>
/// A new player's first five levels with the shipped tutorials on, back to the menu by every way there is:
/// Continue into the next level, the level-complete screen's Menu, and the back key with "Leave level" in the
/// middle of a level. Each time the menu must answer a tap and show the level the player is on, in English
/// and in Persian.
/// </summary>
public class BackToMenuRoadTests : GameStartFixture
{
    protected override bool WithTutorials => true;

    private TutorialUI Overlay => (TutorialUI)CServiceLocator.Resolve<ITutorialUI>()!;
    private ITutorialManager Tutorials => CServiceLocator.Resolve<ITutorialManager>()!;
    private MainMenuPlayButton PlayButton => EngineObject.FindObjectOfType<MainMenuPlayButton>(true)!;

    private BaseGame Board()
    {
        Host.RunSeconds(0.5f);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        return board;
    }

    /// <summary>Swipes every answer over the pan, closing a tutorial bubble or guide that stands in the way, until the level is won.</summary>
    private LevelCompletedScreen Win()
    {
        var board = Board();
        var pan = (Pan)board._pan!;
        foreach (string answer in board.gameLevelData!.answerList.ToArray())
        {
            Host.RunUntil(() => { CloseTutorialBubble(); return pan.canControl; }, 900);
            Host.Input.Swipe(TilesOf(pan, answer), 3);
            Host.RunUntil(() => Host.Input.Pending == 0, 600);
            Host.RunFrames(1);
        }
        Host.RunUntil(() => Ui.IsScreenInList(LevelCompletedScreen.SCREEN_NAME), 900);
        Host.RunSeconds(2.2f);
        return (LevelCompletedScreen)Ui.Stack[^1].screen;
    }


    private void CloseTutorialBubble()
    {
        var bubble = Overlay._tutorialMessage;
        if (bubble != null && bubble.gameObject.activeInHierarchy && bubble._continueButton!.interactable) Tap(bubble._continueButton);
    }

    /// <summary>In the menu: tutorials and the star flight are over, the lock is gone and the play button shows the level.</summary>
    private void AssertMenuAnswers(int level, string road)
    {
        Host.RunSeconds(2f); // a player reads the bubble while the stars land
        Host.RunUntil(() => { CloseTutorialBubble(); return !Tutorials.IsTutorialRuning && Ui.InputState; }, 900);
        Assert.True(Ui.InputState, $"{road}: the menu is locked at level {level}");
        Assert.False(Overlay.IsDark, $"{road}: the tutorial's dark panel stayed");
        Assert.Equal(level, Profile.GetCurrentLevel);
        Assert.Equal(LevelLabel(level), PlayButton.Label);
        Tap(PlayButton._button!);
        Assert.Equal(YRV.Tandro.Menus.PlayScreen.SCREEN_NAME, Ui.Stack[^1].name);
    }

    private static string LevelLabel(int level)
    {
        var l10n = CServiceLocator.Resolve<ILocalizeDetect>()!;
        return MainMenuPlayButton.LabelFor(l10n.GetTermTranslation("Level"), level, false, l10n.IsRTL);
    }

    private void Play()
    {
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
    }

    private void LeaveWithBackKey()
    {
        Host.RunSeconds(1.5f);
        CloseTutorialBubble();
        Host.Input.Back();
        Host.RunFrames(4);
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Leave"));
        Host.RunSeconds(1f);
    }

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Frsi)]
    public void Levels_one_to_five_end_on_a_menu_that_answers_by_every_way_back(LanguageType language)
    {
        Engine.Storage.PlayerPrefs.SetInt(YRV.Tandro.Localize.LocalizeDetect.LANGUAGE_CACH_ID, (int)language);
        var game = Start();
        Host.Frame();
        Assert.Equal(EGameState.GamePlay, game.GameState);

        Tap(Win()._continueButton!);                   // level 1 -> 2 at once
        Tap(Win()._menuButton!);                       // level 2 won, to the menu
        Host.RunSeconds(0.5f);
        Assert.Equal(LevelLabel(2), PlayButton.Label); // the won level, until the stars have landed
        AssertMenuAnswers(3, "Menu after Continue");
        Play();
        LeaveWithBackKey();                            // level 3 left in the middle
        AssertMenuAnswers(3, "back key and leave");
        Play();
        Tap(Win()._menuButton!);                       // level 3 won, to the menu
        AssertMenuAnswers(4, "Menu");
        Play();
        Tap(Win()._continueButton!);                   // level 4 -> 5
        LeaveWithBackKey();                            // level 5 left after a Continue
        AssertMenuAnswers(5, "leave after Continue");
        Play();
        Tap(Win()._menuButton!);
        AssertMenuAnswers(6, "Menu at level 5");
        Assert.Equal(EGameState.Home, game.GameState);
        if (language == LanguageType.Frsi) // the number first, in Persian digits, then the shaped word
            Assert.Equal("۶  " + CPersianConverter.ToPersian("مرحله"), PlayButton.Label);
        Assert.Empty(Errors);
    }
}
