using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>What folders below or beside the menus reach of them through interfaces: the message dialog and the pages they build.</summary>
public class MenuSeamTests : GameStartFixture
{
    /// <summary>A page of another folder, as a social page is built: counts its initialisations.</summary>
    private sealed class OuterPage : Component, IMainMenuPage
    {
        public int Initialised;
        public void Initialization() => Initialised++;
    }

    [Fact]
    public void A_caller_below_the_menus_opens_the_message_dialog_by_name_and_fills_it_through_its_interface()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        var task = Ui.ShowAsync(IDialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunFrames(2);
        var dialog = Assert.IsAssignableFrom<IDialogScreen>(task.Result);
        var ran = new List<string>();
        dialog.Init("Title", "Message", "OK", () => ran.Add("continue"), () => ran.Add("close"));
        Host.RunSeconds(0.5f);
        Host.Input.Back();
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "continue" }, ran);
        Assert.False(Ui.IsAnyScreenOpen);
    }

    [Fact]
    public void The_menu_builds_a_page_from_a_registered_template_under_its_holder_and_initialises_it_once()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Host.World.Templates.Register(MainMenuTemplate.TEAM_PAGE_TEMPLATE, () => new GameObject("TeamPage").AddComponent<OuterPage>().gameObject);
        Start();
        Host.RunFrames(3);
        var page = EngineObject.FindObjectOfType<OuterPage>(true)!;
        Assert.Equal("Team", page.transform.parent!.name);
        Assert.Equal(1, page.Initialised);
        // The leaderboard page has no template here: it still says it is coming.
        Assert.NotNull(Ui.MainMenu!.transform.Find("Content/Pages/Leaderboard/Frame"));
    }
}
