/*
 * Draws the local store's confirmation panel in a real window and compares the screenshot with a
 * golden image. The test starts a purchase from code, so no click is simulated, then lets the
 * window run three frames with the panel still open. The scene exists only inside the using block,
 * and the picture is compared after that block has closed the world and the window.
 */
using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Vendor;

namespace Desktop.Tests.Golden;

/// <summary>
/// The local store's confirmation panel over the game's backdrop, as a purchase started from code shows it.
/// Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class LocalStoreGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-store-golden-" + Guid.NewGuid().ToString("N"));

    public LocalStoreGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Confirmation_panel_of_the_local_store()
    {
        // A window needs a display. Without one the whole test is repeated in another process, and
        // the return keeps this one from opening a window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(LocalStoreGoldenTests), nameof(Confirmation_panel_of_the_local_store));
            return;
        }
        string shot = Path.Combine(_dir, "local-store.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden local-store" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            var canvas = UIFactory.Canvas("shop");
            var bg = UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Shape>();
            bg.kind = ShapeKind.Gradient;
            bg.color = TandroStyle.BackgroundTop;
            bg.bottomColor = TandroStyle.BackgroundBottom;
            UIFactory.Button("play", canvas.transform, new(600, TandroStyle.ButtonHeight), new(0, -500), "Play", TandroStyle.Accent, TandroStyle.TextOnAccent, 64);

            // The product is registered before the store is initialized, and the purchase names
            // that same id.
            var store = new LocalStore();
            store.RegisterConsumable("gold2w");
            store.Initialize(new IgnoringListener());
            store.InitiatePurchase("gold2w", "Pouch of Coins", 2);
            // Checked before any frame runs, so a missing panel fails here rather than as a
            // picture mismatch.
            Assert.NotNull(store.Panel);
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "local-store");
    }

    /// <summary>
    /// The purchase is never confirmed or cancelled in the test, so every callback is left empty.
    /// </summary>
    private sealed class IgnoringListener : IStoreListener
    {
        public void OnPurchaseComplete(string productId, string payload, string token) { }
        public void OnPurchaseCancelled(string productId) { }
        public void OnPurchaseFailed(string productId, string reason) { }
        public void OnProductDetails(List<SkuDetail> details) { }
        public void OnStoreFailed(int code, string reason) { }
    }
}
