using Engine;
using Engine.RaylibBackend;
using Engine.Storage;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Localize;
using Color = Engine.Color;

namespace Desktop.Tests.Golden;

/// <summary>
/// A screen in Persian as the game builds it: the localization service over the shipped term table,
/// labels bound to term keys through <see cref="LocalizeGroup"/>, shaped by the game and drawn by the
/// window renderer left to right. Without a display the test runs itself again on a virtual X screen.
/// </summary>
public class LocalizedLabelGoldenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tandro-l10n-golden-" + Guid.NewGuid().ToString("N"));

    public LocalizedLabelGoldenTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        EngineStatics.Reset();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Persian_labels_are_drawn_shaped()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            WindowRunner.RerunTestUnderXvfb(typeof(LocalizedLabelGoldenTests), nameof(Persian_labels_are_drawn_shaped));
            return;
        }
        DataStores.Install(_dir);
        PlayerPrefs.SetInt(LocalizeDetect.LANGUAGE_CACH_ID, (int)LanguageType.Frsi);
        string shot = Path.Combine(_dir, "localized-label.png");
        using (var host = new RaylibHost(new WindowOptions { Width = 540, Height = 960, MaxFrames = 3, ScreenshotPath = shot, Title = "golden localized-label" }))
        using (var world = new World(new ManualClock()))
        {
            world.Renderer = new UndrawnRenderer(host.Renderer); // sprites are decoded for the window while the scene is built
            var l10n = new LocalizeDetect();
            Assert.True(l10n.IsRTL);
            BuildScreen();
            host.Run(world);
        }
        GoldenImage.AssertMatches(shot, "localized-label");
    }

    private static void BuildScreen()
    {
        var canvas = UIFactory.Canvas("localized");
        UIFactory.Stretch("background", canvas.transform).gameObject.AddComponent<Image>().color = new Color(0.14f, 0.16f, 0.30f);
        var card = UIFactory.Object("card", canvas.transform, new(920, 1100));
        var shape = card.gameObject.AddComponent<Shape>();
        shape.color = new Color(0.97f, 0.95f, 0.89f);
        shape.cornerRadius = 60;

        Text loading = UIFactory.Text("loading", card, new(860, 160), new(0, 380), "", 84, TextAnchor.MiddleCenter, new Color(0.20f, 0.20f, 0.32f));
        Text pack = UIFactory.Text("pack", card, new(860, 160), new(0, 160), "", 96, TextAnchor.MiddleCenter, new Color(0.50f, 0.18f, 0.55f));
        Text price = UIFactory.Text("price", card, new(860, 140), new(0, -60), "", 84, TextAnchor.MiddleCenter, new Color(0.10f, 0.45f, 0.25f));
        Text count = UIFactory.Text("count", card, new(860, 140), new(0, -280), "Level 1250", 84, TextAnchor.MiddleCenter, Color.black);

        var group = card.gameObject.AddComponent<LocalizeGroup>();
        group.ListLocalizeTextMesh = new[]
        {
            new LocalizeGroup.StructLocalizeText { _key = "NowWalking", textmesh = loading },
            new LocalizeGroup.StructLocalizeText { _key = "pack3w", textmesh = pack },   // has a zero-width non-joiner
            new LocalizeGroup.StructLocalizeText { _key = "T", textmesh = price },
        };
        group.ListLocalizeOnlyNumber = new[] { new LocalizeGroup.StructLocalizeTextOnlyNumber { textmesh = count } };
    }
}
