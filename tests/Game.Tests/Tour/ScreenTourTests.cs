using Engine.RaylibBackend;
using YRV.Tandro;

namespace Game.Tests.Tour;

/// <summary>
/// The tour of every screen in English and in Persian: each text drawn is in the interface language (but for
/// the allowlist), drawable by the game's fonts, its brackets mirrored and its composite pieces in order.
/// </summary>
public class ScreenTourTests : ScreenTour
{
    /// <summary>
    /// Stops that still fail, with what is wrong; the test fails when one of them passes, so the list only shrinks.
    /// </summary>
    private static readonly Dictionary<LanguageType, Dictionary<string, string>> KnownFailures = new()
    {
        [LanguageType.English] = new(),
        [LanguageType.Frsi] = new(),
    };

    /// <summary>What the game's own fonts draw (the system font is only a fallback, so it does not count here).</summary>
    private static readonly HashSet<int> AtlasCodePoints = FontLoader.ReadSet(null, withSystemFallback: false)!.CodePoints();

    [Theory]
    [InlineData(LanguageType.English)]
    [InlineData(LanguageType.Frsi)]
    public void Every_screen_shows_its_text_in_the_language_drawable_and_in_order(LanguageType language)
    {
        StartTour(language);
        var faults = new Dictionary<string, List<string>>();
        foreach (var stop in Tour())
            faults[stop.Name] = TextChecks.Faults(stop, language, AtlasCodePoints.Contains).Distinct().ToList();

        Assert.Equal(StopNames, faults.Keys);
        var known = KnownFailures[language];
        var unexpected = faults.Where(f => f.Value.Count > 0 && !known.ContainsKey(f.Key)).SelectMany(f => f.Value).ToList();
        var mended = known.Keys.Where(k => faults[k].Count == 0).ToList();
        Assert.True(unexpected.Count == 0, "faults on the tour:\n" + string.Join("\n", unexpected));
        Assert.True(mended.Count == 0, "these stops pass now; take them off the known failures: " + string.Join(", ", mended));
        Assert.Empty(Errors);
    }
}
