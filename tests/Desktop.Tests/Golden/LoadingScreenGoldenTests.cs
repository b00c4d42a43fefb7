using Engine;
using Engine.RaylibBackend;
using Engine.UI;
using YRV.Tandro.Menus;

namespace Desktop.Tests.Golden;

/// <summary>
/// The game's loading screen as the window draws it, its bar part-way: the first thing a player sees.
/// Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class LoadingScreenGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-loading-golden-" + Guid.NewGuid().ToString("N"));

    public LoadingScreenGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_loading_screen_shows_the_name_and_a_progress_bar()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(LoadingScreenGoldenTests), nameof(The_loading_screen_shows_the_name_and_a_progress_bar));
            return;
        }
        string shot = Path.Combine(_dir, "loading-screen.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden loading-screen" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            var loading = StartupLoadingScreen.Build();
            loading.Progress = 0.6f;
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "loading-screen");
    }
}
