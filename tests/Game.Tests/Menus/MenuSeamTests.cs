/*
 * Checks two ways into the menus from outside them: a dialog opened by its name and driven through
 * IDialogScreen alone, and a team page that must already stand under its holder once the game has
 * started.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>What folders below or beside the menus reach of them through interfaces: the message dialog and the pages they build.</summary>
public class MenuSeamTests : GameStartFixture
{
    [Fact]
    public void A_caller_below_the_menus_opens_the_message_dialog_by_name_and_fills_it_through_its_interface()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        var task = Ui.ShowAsync(IDialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunFrames(2);
        var dialog = Assert.IsAssignableFrom<IDialogScreen>(Blocking.Result(task));
        var ran = new List<string>();
        dialog.Init("Title", "Message", "OK", () => ran.Add("continue"), () => ran.Add("close"));
        Host.RunSeconds(0.5f);
        // The back key has to act as the OK button: the list ends up holding "continue" and no
        // "close", and the dialog leaves the screen list.
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "continue" }, ran);
        Assert.False(Ui.IsAnyScreenOpen);
    }

    [Fact]
    public void The_menu_builds_a_page_from_a_registered_template_under_its_holder_and_initialises_it_once()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        // Passing true lets the search find the page even while it is inactive.
        var team = EngineObject.FindObjectOfType<YRV.Tandro.UI.TeamMainMenuScreen>(true)!;
        Assert.Equal("Team", team.transform.parent!.name);
        Assert.NotNull(team.Detail);
        Assert.Equal("Teams", team.Detail!._textNameTap[0].text); // initialised: the tab labels are written
    }
}
