using Engine;
using Engine.Assets;
using Engine.Json;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Localize;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.UI;

namespace Desktop.Tests.Golden;

/// <summary>
/// Another team's information screen and the team creation form as the window draws them, with fixed contents; the
/// form also in Persian, its description focused.
/// </summary>
[Collection(ChildCollections.TeamScreens)]
public class TeamScreensGoldenTests : OwnSpritesGoldenFixture
{
    public TeamScreensGoldenTests() : base("team") { }

    // The class runs as a whole in a child test process on a screen of its own, beside the shared collection.
    private static bool UnderXvfb(string test) => WindowRunner.RanInCollectionChild(typeof(TeamScreensGoldenTests), test);

    /// <summary>
    /// Builds the menu and <paramref name="build"/>, runs a second, then <paramref name="settled"/> and a second more;
    /// <paramref name="last"/> runs just before the window draws (a caret blinks off within the second).
    /// </summary>
    private void Shoot(string name, Action build, Action? settled = null, bool persian = false, Action? last = null)
    {
        DataStores.Install(Dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)(persian ? LanguageType.Frsi : LanguageType.English));
        string shot = Path.Combine(Dir, name + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + name }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer);
            world.Build(() =>
            {
                _ = new LocalizeDetect();
                Assert.NotNull(AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "bundles", "android", SpriteDataBase.BUNDLE_NAME)));
                _ = new SpriteDataBase();
                YRV.Tandro.Social.SocialScreens.Register(World.Current.Templates);
                var main = UIFactory.Canvas("MainCanvas");
                var menu = MainMenuTemplate.Build(main.transform);
                menu.gameObject.SetActive(true);
                menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
                menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
                build();
                return 0;
            });
            for (int i = 0; i < 60; i++) world.Frame(1f / 60f);
            if (settled != null)
            {
                settled();
                for (int i = 0; i < 60; i++) world.Frame(1f / 60f);
            }
            last?.Invoke();
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, name);
    }

    [Fact]
    public void Another_teams_information_with_its_members_and_the_join_button()
    {
        if (UnderXvfb(nameof(Another_teams_information_with_its_members_and_the_join_button))) return;
        Shoot("team-info", () =>
        {
            var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
            UIFactory.Stretch("BlackScreen", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.7f);
            var screen = EngineObject.Instantiate(TeamInfoScreen.Template(), canvas.transform).GetComponent<TeamInfoScreen>()!;
            screen.Initialization();
            _ = screen.OnEnter();
            screen.ClearData(null);
            screen.Init(JsonUtility.FromJson<TeamPrimaryData>(
                "{\"teamId\":7,\"teamName\":\"Night Owls\",\"teamDescription\":\"We play every evening. <b>Join</b> us!\",\"teamRequierLevel\":50," +
                "\"teamFlagId\":12,\"teamType\":0,\"teamScore\":1840,\"teamWeeklyHelps\":23,\"teamMemberCount\":5}")!, 120, false, null);
            screen.GetMemberSucess(7, new[]
            {
                new PlayerTeamMemeber(1, "Mina", 310, 4, 2), new PlayerTeamMemeber(2, "Robin", 420, 0, 5), new PlayerTeamMemeber(3, "Sam", 150, 0, 1),
                new PlayerTeamMemeber(4, "Ali", 275, 2, 0), new PlayerTeamMemeber(5, "Kai", 90, 0, 3),
            });
        });
    }

    /// <summary>The team page on its creation tab, the form started.</summary>
    private static void CreationForm()
    {
        var pages = EngineObject.FindObjectOfType<MainMenuContent>()!;
        pages.MoveToContent(3);
        var detail = EngineObject.FindObjectOfType<TeamDetailSection>(true)!;
        var l10n = CServiceLocator.Resolve<ILocalizeDetect>()!;
        foreach (var shown in new[] { detail.gameObject, detail._tapSection!, detail._elements!, detail._detailsTaps[1], detail._createSection! }) shown.SetActive(true);
        for (int i = 0; i < 3; i++) detail._textNameTap[i].text = l10n.GetTermTranslation(TeamDetailSection.NAME_TAPINNOTJOIN[i]);
        detail.ResetTapsButtons(1);
        detail._createTeamElement!.Initialization();
    }

    [Fact]
    public void The_team_creation_form_filled_in()
    {
        if (UnderXvfb(nameof(The_team_creation_form_filled_in))) return;
        Shoot("team-create-form", CreationForm, () =>
        {
            // Filled once the form has been shown (showing it starts it over).
            var form = EngineObject.FindObjectOfType<CreateTeamElement>()!;
            form._nameInputTeam!.text = "Night Owls";
            form._descriptionInput!.text = "We play every evening.";
            form.OnSelectBadge(12);
            form.LeftButtonType();
        });
    }

    [Fact]
    public void The_team_creation_form_in_Persian_reads_from_the_right_with_the_caret_after_the_typed_description()
    {
        if (UnderXvfb(nameof(The_team_creation_form_in_Persian_reads_from_the_right_with_the_caret_after_the_typed_description))) return;
        // A caret out of place differs in too few pixels for the picture to tell: the team road checks where it is drawn.
        CreateTeamElement form = null!;
        Shoot("team-create-form-persian", CreationForm, () =>
        {
            form = EngineObject.FindObjectOfType<CreateTeamElement>()!;
            form._nameInputTeam!.text = "شب تندرو";
            form._descriptionInput!.text = "ما هر شب بازی می کنیم\nبه ما بپیوندید";
            form.RefreshScreen(); // what the interface language's change does: the typed texts start at the right
            form.OnSelectBadge(12);
        }, persian: true, last: () => form._descriptionInput!.ActivateInputField());
    }
}
