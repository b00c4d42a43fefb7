/*
 * Fills the main menu's leaderboard page with made-up players and compares the window's picture of
 * it with a stored image. The test builds the menu inside a world, moves to the page, hands the
 * rows straight to the board, then steps the scene before the window draws. The order within the
 * build matters, as sprites must be loaded before the menu and the page opened before the board is
 * initialised.
 */
using Engine;
using Engine.Assets;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Social;
using YRV.Tandro.UI;

namespace Desktop.Tests.Golden;

/// <summary>The leaderboard page with a fixed players board of 100 rows, as the window draws it (its top rows in view).</summary>
[Collection(ChildCollections.BoardAndMap)]
public class LeaderboardGoldenTests : OwnSpritesGoldenFixture
{
    public LeaderboardGoldenTests() : base("board") { }

    /// <summary>A hundred players, highest first; a few names are Persian, one tries to inject markup.</summary>
    public static PlayerLeaderboard[] Players()
    {
        string[] names = { "Sara", "مریم", "Omid", "<b>Bold</b>", "Nasrin", "Kian", "رضا", "Lena", "Arash", "Parisa" };
        string[] teams = { "Word Owls", "", "شیرها", "Night Readers", "" };
        var rows = new PlayerLeaderboard[100];
        // Everything derives from the index, so each run gets the same rows. The fourth value
        // falls from 420 to 123, keeping the order highest first. The fifth is nonzero on every
        // fourth row only, from 12 at row 0 down to 3 at row 96. Names repeat every ten rows and
        // teams every five, so a name always comes with the same team, or with none.
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new PlayerLeaderboard(1000 + i, names[i % names.Length], i % 40, 420 - i * 3, i % 4 == 0 ? 12 - i / 10 : 0, teams[i % teams.Length]);
        return rows;
    }

    [Fact]
    public void The_players_board_with_its_first_places()
    {
        // True means a child process has already run the test by this name, so nothing is left to
        // do here.
        if (WindowRunner.RanInCollectionChild(typeof(LeaderboardGoldenTests), nameof(The_players_board_with_its_first_places))) return;
        string shot = Path.Combine(Dir, "leaderboard.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden leaderboard" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer);
            world.Build(() =>
            {
                // A missing bundle stops the test here, before the sprite database is created.
                Assert.NotNull(AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "bundles", "android", SpriteDataBase.BUNDLE_NAME)));
                new SpriteDataBase();
                SocialScreens.Register(World.Current.Templates);
                new GameObject("EventSystem").AddComponent<EventSystem>();
                var canvas = UIFactory.Canvas("MainCanvas");
                var menu = MainMenuTemplate.Build(canvas.transform);
                menu.gameObject.SetActive(true);
                // Switched off so that the component's own frame updates do not run while the
                // fixed count set next is on screen.
                menu.GetComponentInChildren<MainMenuCoinPanel>()!.enabled = false;
                menu.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text = "1250";
                var content = menu.GetComponentInChildren<MainMenuContent>()!;
                content.MoveToContent(LeaderBoardMainMenuScreen.PAGE_INDEX); // before the board listens: without a profile it would ask for a nickname
                // Passing true includes inactive objects in the search.
                var board = menu.GetComponentInChildren<LeaderBoardMainMenuScreen>(true)!;
                board.Initialization();
                board._playersScroll.SetActive(true);
                board.OnPlayerSuccess(Players(), Array.Empty<PlayerLeaderboard>());
                return 0;
            });
            // Three seconds of scene time at 60 frames a second, giving movement begun by the
            // build, such as the page change, time to finish before the picture.
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "leaderboard");
    }
}
