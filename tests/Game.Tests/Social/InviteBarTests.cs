/*
 * Tests the rule for the invite bar on its own through ShowsFor, then on the two screens that
 * carry the bar. OpenLevelStart sets the player's level and presses play, BarOf finds the bar
 * inside a screen, and Shown decides whether it is visible. The level-complete test plays a real
 * level to its end instead, because the level has already moved on by the time that screen opens.
 */
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;
using YRV.Tandro.UI.Screens;

namespace Game.Tests.Social;

/// <summary>The invite bar on the level-start and level-complete screens: which levels show it and where its button leads.</summary>
public class InviteBarTests : GameStartFixture
{
    private T? TopScreen<T>() where T : class => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen as T : null;

    /// <summary>
    /// Inactive children are searched too, so a hidden bar is still found.
    /// </summary>
    private static InviteScreen BarOf(Component screen) => screen.GetComponentInChildren<InviteScreen>(true)!;

    /// <summary>
    /// A disabled bar counts as hidden without a look at its group. The alpha limit demands a
    /// finished fade, so callers let the game run first.
    /// </summary>
    private static bool Shown(InviteScreen bar) => bar.enabled && bar.GetComponentInChildren<CanvasGroup>()!.alpha > 0.99f;

    /// <summary>
    /// A level must be above 15 and divisible by 3: 18 and 21 pass, 3 is too low, and 16, 17, 19
    /// and 20 leave a remainder.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, false)]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(19, false)]
    [InlineData(20, false)]
    [InlineData(21, true)]
    [InlineData(3, false)]
    public void The_bar_slides_in_on_every_third_level_above_15(int level, bool shown) => Assert.Equal(shown, InviteScreen.ShowsFor(level));

    private PlayScreen OpenLevelStart(int level)
    {
        Profile.SetCurrentLevel(level);
        Tap(Find<Button>(Ui.MainMenu!.gameObject, PlayButtonPath));
        Host.RunSeconds(1f);
        return TopScreen<PlayScreen>()!;
    }

    [Fact]
    public void On_the_level_start_screen_the_bar_shows_for_level_18_not_19_and_opens_the_invitation_once()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        var play = OpenLevelStart(19);
        var bar = BarOf(play);
        Assert.False(Shown(bar));
        Tap(play._closeButton!);
        Host.RunSeconds(1f);

        play = OpenLevelStart(18);
        // The bar is the one found at level 19: the screen object is used again, so its bar must
        // decide afresh at each opening.
        Assert.True(Shown(bar));
        var invite = bar._buttonConnect!;
        Tap(invite); // no code of one's own yet: no internet, and the button stays
        Assert.False(Ui.IsScreenInList(SendInviteScreen.NAME_SCREEN));
        Assert.True(invite.interactable);

        Profile.SetReferralCode("R7654321");
        Tap(invite);
        Tap(invite); // switched off by the first press
        Host.RunSeconds(1f);
        Assert.Single(Ui.Stack, s => s.name == SendInviteScreen.NAME_SCREEN);
        Assert.Equal("R7654321", TopScreen<SendInviteScreen>()!._textCode!.text);
        Assert.False(bar.enabled); // the level-start screen went under the invitation, its bar with it
        Assert.Empty(Errors);
    }

    [Fact]
    public void On_the_level_complete_screen_the_bar_is_tested_with_the_level_just_won()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Profile.SetCurrentLevel(18);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunFrames(4);
        var board = EngineObject.FindObjectOfType<LevelMaster>()!.gamePtr!;
        Host.RunUntil(() => board.IsLevelBuilt, 600);
        Host.RunSeconds(0.5f);
        // The list is copied first, so the loop does not depend on it staying unchanged while
        // answers are handled.
        foreach (string answer in board.gameLevelData!.answerList.ToArray()) board.AnswerCheckQueue(answer);
        Host.RunUntil(() => TopScreen<LevelCompletedScreen>() != null, 600);
        Host.RunSeconds(1f);
        Assert.Equal(19, Profile.GetCurrentLevel);
        // The current level is 19 by now, which would hide the bar; it shows because 18, the level
        // just won, is what counts.
        Assert.True(Shown(BarOf(TopScreen<LevelCompletedScreen>()!)));
        Assert.Empty(Errors);
    }
}
