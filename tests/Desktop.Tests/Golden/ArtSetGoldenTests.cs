/*
 * Lays out the game's sprites on one sheet, draws it in a window and compares the screenshot with
 * the stored picture. The packaged bundle is loaded first, then BuildSheet asks a new sprite
 * database for the badges and icons, and Cell places each one on a grid measured from its panel's
 * corner. Loaded bundles and the resource cache are static, so Dispose empties them for the tests
 * that follow.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Tandro;

namespace Desktop.Tests.Golden;

/// <summary>
/// The shipped art set as the window draws it: the sprite database over the built-in sets and the packaged
/// "spritedatabase" bundle, a sheet of every badge and of the rank, hint, reward, loading, boost and colour
/// icons on the game's backdrop and panel. Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class ArtSetGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-art-golden-" + Guid.NewGuid().ToString("N"));

    public ArtSetGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        Resources.ClearCache();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Badges_and_icons_of_the_art_set()
    {
        // With no display the whole test, comparison included, runs in the child process, and this
        // run ends here.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ArtSetGoldenTests), nameof(Badges_and_icons_of_the_art_set));
            return;
        }
        string shot = Path.Combine(_dir, "art-set.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden art-set" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer);
            // Loaded before the database is built, and asserted so that a missing bundle fails
            // here and not later as a missing sprite.
            Assert.NotNull(AssetBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, "bundles", "android", SpriteDataBase.BUNDLE_NAME)));
            BuildSheet(new SpriteDataBase());
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "art-set");
    }

    private static void BuildSheet(ISpriteDataBase db)
    {
        var canvas = UIFactory.Canvas("art");
        var bg = UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Shape>();
        bg.kind = ShapeKind.Gradient;
        bg.color = TandroStyle.BackgroundTop;
        bg.bottomColor = TandroStyle.BackgroundBottom;

        // Ten columns of 100 units and a margin of 20 on each side make 1040; the height of 840
        // has room for eight rows in the same way.
        var badges = UIFactory.Object("badges", canvas.transform, new(1040, 840), new(0, 480));
        var panel = badges.gameObject.AddComponent<Shape>();
        panel.color = TandroStyle.Panel;
        panel.cornerRadius = TandroStyle.PanelRadius;
        // Fills row by row, ten to a row: badge 23 lands in column 3, row 2.
        for (int i = 0; i < db.GetLenghtBadgeSprites(); i++)
            Cell(badges, i % 10, i / 10, db.GetBadgeSprite(i));

        var icons = UIFactory.Object("icons", canvas.transform, new(1040, 440), new(0, -330));
        var iconPanel = icons.gameObject.AddComponent<Shape>();
        iconPanel.color = TandroStyle.Shade(TandroStyle.BackgroundTop, 0.12f);
        iconPanel.cornerRadius = TandroStyle.PanelRadius;
        // One array for each row of the icon panel, whose 440 units hold four rows. Rows may
        // differ in length, but more than ten sprites would run past the right edge.
        var rows = new List<Sprite?[]>
        {
            new[] { db.GetLeaderBoardSprite(0), db.GetLeaderBoardSprite(1), db.GetLeaderBoardSprite(2) }
                .Concat(Enum.GetValues<EPowerUpType>().Select(db.GetPowerUpSprite)).Append(db.LoadingSpriteCollection![0]).ToArray(),
            Enumerable.Range(0, 9).Select(i => db.GetDailyReward((ERewardType)i)).Append(db.GetDailyRewardGlow(ERewardType.PowerUp1_30Min)).ToArray(),
            Enum.GetValues<EBoostType>().Select(db.GetBoostSprite).Append(db.GetItemSprite(EItemType.Hanoi, 0)).ToArray(),
            Enumerable.Range(0, 6).Select(i => db.SauceSpriteCollection![i])
                .Concat(new[] { db.GetToySprite((EColor)1), db.GetCubeSprite((EColor)2), db.GetPotSprite((EColor)3), db.GetUfoSprite(2) }).ToArray(),
        };
        for (int r = 0; r < rows.Count; r++)
        for (int c = 0; c < rows[r].Length; c++)
            Cell(icons, c, r, rows[r][c]);
    }

    /// <summary>A 96-unit sprite in a 100-unit grid cell, counted from the panel's top-left corner.</summary>
    private static void Cell(RectTransform panel, int column, int row, Sprite? sprite)
    {
        // Fails on a missing sprite directly; a single empty cell might otherwise be too small a
        // difference for the picture comparison to notice.
        Assert.NotNull(sprite);
        var size = panel.sizeDelta;
        // Offsets are from the panel's centre with y pointing up, and 70 is the 20-unit margin
        // plus half a cell. On the 1040 x 440 icon panel, column 0, row 0 gives (-450, 150), and
        // column 9, row 3 gives (450, -150).
        var position = new Vector2(-size.X / 2 + 70 + column * 100, size.Y / 2 - 70 - row * 100);
        UIFactory.Image(sprite!.name, panel, new(96, 96), position, Color.white, sprite);
    }
}
