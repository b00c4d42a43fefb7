using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Tandro.Localize;

namespace Desktop.Tests.Golden;

/// <summary>
/// The word game's shop dialogs as the window draws them, over an empty play canvas: the promotion of the
/// shipped store with its struck-through price, and the shop's list of offers and coin packs. Without a
/// display each test runs itself again on a virtual X screen.
/// </summary>
public class ShopDialogGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-shop-golden-" + Guid.NewGuid().ToString("N"));

    public ShopDialogGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        AppFacade.Instance.RemoveManager(ManagerName.DataManager);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_promotion_dialog() => Capture(nameof(The_promotion_dialog), "promote-dialog", () => ShopDialogs.OpenPromotion());

    [Fact]
    public void The_shop_dialog() => Capture(nameof(The_shop_dialog), "shop-dialog", () => ShopDialogs.OpenShop());

    private void Capture(string test, string golden, Action open)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(ShopDialogGoldenTests), test);
            return;
        }
        string shot = Path.Combine(_dir, golden + ".png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden " + golden }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            new GameObject(Facade.GameManagerName);
            DataStores.Install(_dir);
            _ = new LocalizeDetect(); // the cards' texts are terms, in English here
            AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager);
            var canvas = UIFactory.Canvas("play");
            var back = UIFactory.Stretch("Back", canvas.transform).gameObject.AddComponent<Shape>();
            back.kind = ShapeKind.Gradient;
            back.color = YRV.Tandro.TandroStyle.BackgroundTop;
            back.bottomColor = YRV.Tandro.TandroStyle.BackgroundBottom;
            WordGameStore.Use(IapCatalogueJson.Read(File.ReadAllText(StoreFile()), "shipped")!.GetIapStoreByCampaign(""));
            MetaScreensScene.Install();
            for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
            open();
            for (int i = 0; i < 180; i++) world.Frame(1f / 60f);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, golden);
    }

    private static string StoreFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string file = Path.Combine(dir.FullName, "assets", "bundles", "configurationdata", WordGameStore.ASSET_NAME + ".json");
            if (File.Exists(file)) return file;
        }
        throw new FileNotFoundException("the shipped store list was not found");
    }
}
