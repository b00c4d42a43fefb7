/*
 * Plays the path from the menu into level 5 and checks that the video button opens the free coins
 * screen and that the pan's swipe lock follows it. The pan's canControl is false while the screen
 * is open and true once the back key has closed it.
 */
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

/// <summary>The play screen's video button, reached in a level from the menu: it opens the free coins and holds the swipes until they close.</summary>
public class GameTVRoadTests : MenuScreenFixture
{
    [Fact]
    public void The_video_button_opens_the_free_coins_over_the_level_and_the_swipes_come_back_when_they_close()
    {
        StartInMenu(level: 5);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Tap(Find<Button>(Ui.Stack[^1].screen.gameObject, "Card/Play"));
        Host.RunSeconds(0.3f);
        BuiltBoard();
        var pan = EngineObject.FindObjectOfType<Pan>()!;
        // The pan must accept swipes before the button is tapped, or the later false would prove
        // nothing about the screen.
        Host.RunUntil(() => pan.canControl, 600);

        var tv = EngineObject.FindObjectOfType<GameTVButton>()!;
        Assert.Same(tv.gameObject, EngineObject.FindObjectOfType<LevelMaster>()!.gameTV);
        Assert.True(tv.gameObject.activeInHierarchy);
        Host.RunSeconds(3f);
        Assert.True(tv.tv!.NormalEffect!.activeSelf && tv.tv.AppearEffect!.activeSelf);

        Tap(tv.button!);
        Host.RunSeconds(1f);
        Assert.True(IsOpen(GameTVButton.FREE_COIN_SCREEN));
        Assert.False(pan.canControl);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(GameTVButton.FREE_COIN_SCREEN));
        Assert.True(pan.canControl);
        // The back key closed only the screen, so the level below is still in play.
        Assert.Equal(EGameState.GamePlay, Game!.GameState);
        Assert.Empty(Errors);
    }
}
