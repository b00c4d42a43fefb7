using Engine.RaylibBackend;
using Game.Tests.Layout;
using YRV.Tandro;

namespace Game.Tests.Tour;

/// <summary>
/// The tour of every screen at the three window sizes, in English and in Persian: no text drawn past its own
/// rectangle or the screen (measured with the window's fonts), and no two elements overlapping that are not
/// meant to stack (<see cref="LayoutCheck.Allowed"/> lists the pairs that are, each with its reason), and no text
/// over a picture that could read poorly on it.
/// </summary>
public class LayoutTourTests : ScreenTour
{
    /// <summary>Stops that still fail, with what is wrong; the test fails when one of them passes, so the list only shrinks.</summary>
    private static readonly Dictionary<string, string> KnownFailures = new()
    {
    };

    public static readonly TheoryData<LanguageType, int, int> Cases = new()
    {
        { LanguageType.English, 540, 960 }, { LanguageType.English, 540, 1170 }, { LanguageType.English, 960, 540 },
        { LanguageType.Frsi, 540, 960 }, { LanguageType.Frsi, 540, 1170 }, { LanguageType.Frsi, 960, 540 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_overlaps_or_clips_on_any_screen(LanguageType language, int width, int height)
    {
        StartTour(language, width, height);
        var faults = new Dictionary<string, List<string>>();
        foreach (var stop in Tour())
        {
            var frame = LayoutCheck.Frame(Host);
            var found = frame.Faults();
            // Episode pictures of any colours stand behind the menu, the level and the episode cards.
            found.AddRange(frame.ContrastFaults(stop.Screen?.transform));
            faults[stop.Name] = found.Distinct().ToList();
        }

        Assert.Equal(StopNames, faults.Keys);
        string Key(string stop) => $"{language} {width}x{height} {stop}";
        var unexpected = faults.Where(f => f.Value.Count > 0 && !KnownFailures.ContainsKey(Key(f.Key))).Select(f => $"[{f.Key}]\n" + string.Join("\n", f.Value)).ToList();
        var mended = faults.Where(f => f.Value.Count == 0 && KnownFailures.ContainsKey(Key(f.Key))).Select(f => Key(f.Key)).ToList();
        Assert.True(unexpected.Count == 0, "layout faults on the tour:\n" + string.Join("\n", unexpected));
        Assert.True(mended.Count == 0, "these stops pass now; take them off the known failures: " + string.Join(", ", mended));
    }

    [Fact]
    public void The_layout_checks_measure_with_the_window_s_fonts_in_its_order() =>
        Assert.Equal(FontLoader.BundledFiles, WindowFontMetrics.Bundled);
}
