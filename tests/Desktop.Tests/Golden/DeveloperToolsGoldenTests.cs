using Engine;
using Engine.RaylibBackend;
using YRV.Tandro.Tools;

namespace Desktop.Tests.Golden;

/// <summary>
/// The development run's log console and test scene as the window draws them, over an empty scene.
/// Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class DeveloperToolsGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-devtools-golden-" + Guid.NewGuid().ToString("N"));

    public DeveloperToolsGoldenTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void The_log_console_lists_the_lines_in_their_colours() => Capture(nameof(The_log_console_lists_the_lines_in_their_colours), "developer-console", () =>
    {
        // The console's handler takes the lines directly, so the machine's own (its audio device) stay out.
        var console = EngineObject.FindObjectOfType<EasyConsole>()!;
        Log.RemoveSink(console);
        console.HandleLog("A warning line is yellow.", "", LogLevel.Warning);
        console.HandleLog("An error line is red.", "", LogLevel.Error);
        console.HandleLog(string.Concat(Enumerable.Repeat("A long line is cut at 120 characters. ", 6)), "", LogLevel.Info);
        console.HandleLog("same", "", LogLevel.Info);
        console.HandleLog("same", "", LogLevel.Info);
        console.Toggle();
    });

    [Fact]
    public void The_test_scene_offers_its_tests() => Capture(nameof(The_test_scene_offers_its_tests), "developer-test-scene", () =>
        EngineObject.FindObjectOfType<DeveloperTestScene>()!.Show());

    private void Capture(string test, string golden, Action show)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(DeveloperToolsGoldenTests), test);
            return;
        }
        string shot = Path.Combine(_dir, golden + ".png");
        DeveloperOptions.FromCommandLine = true;
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 4, ScreenshotPath = shot, Title = "golden " + golden }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            world.Build(() => DeveloperTools.Install());
            show();
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, golden);
    }
}
