/*
 * Starts the game from its first scene, taps the footer's team tab and checks which notice the
 * page shows. The level decides first: under 20 the low-level notice hides everything else, and
 * from 20 on the missing login brings up the no-connection notice.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;
using Game.Tests.Menus;

namespace Game.Tests.Social;

/// <summary>The team page from the first scene with no backend: the level gate and the no-connection notice.</summary>
public class TeamTabOfflineTests : GameStartFixture
{
    private TeamMainMenuScreen Tab => EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;

    private void OpenTeamPage()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab3")!.GetComponent<MainMenuFooterTab>()!);
        Host.RunSeconds(1f);
    }

    [Fact]
    public void Below_level_20_the_page_shows_only_the_low_level_notice()
    {
        // No level is set, so the new player's starting level is what falls below the gate.
        OpenTeamPage();
        Assert.Equal("Team", Tab.transform.parent!.name);
        Assert.Equal(TeamMainMenuScreen.TEAM_PAGE, Tab.FooterIndex);
        Assert.True(Tab.ShowsLowLevel);
        Assert.False(Tab.ShowsNoConnection);
        Assert.False(Tab.Detail!.gameObject.activeSelf);
        Assert.False(Tab.CircleEnableState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void From_level_20_without_a_login_the_page_says_there_is_no_connection()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        // The level has to change between the start and the tap, which is why OpenTeamPage is not
        // used here.
        Profile.SetCurrentLevel(20);
        Host.RunFrames(3);
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab3")!.GetComponent<MainMenuFooterTab>()!);
        Host.RunSeconds(1f);
        Assert.False(Tab.ShowsLowLevel);
        Assert.True(Tab.ShowsNoConnection);
        // Without a login no membership check is left waiting.
        Assert.False(Tab.HasPendingCheck);
        Assert.Empty(Errors);
    }
}
