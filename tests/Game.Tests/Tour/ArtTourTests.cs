using Engine;
using Engine.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Tour;

/// <summary>
/// The drawn pictures on the tour of every screen, where a flat shape or a text glyph would stand in for them:
/// each burst of particles draws a picture (not a disc), the offline team page shows the drawn connection mark,
/// a locked episode a padlock, the how-to-play pages a drawn coin and hint, the world map's own player a drawn
/// face, and no screen draws a heart or a warning sign as a letter.
/// </summary>
public class ArtTourTests : ScreenTour
{
    [Fact]
    public void Every_screen_shows_drawn_pictures_where_flat_shapes_and_glyphs_stood()
    {
        StartTour(LanguageType.English);
        var faults = new List<string>();
        foreach (var stop in Tour())
        {
            foreach (var burst in EngineObject.FindObjectsOfType<ParticleSystem>(true).Where(p => p.sprite == null))
                faults.Add($"{stop.Name}: the burst {Path(burst.transform)} draws plain discs");
            foreach (var text in stop.Texts.Where(t => t.Text.AsSpan().IndexOfAny("♥⚠") >= 0))
                faults.Add($"{stop.Name}: \"{text.Text}\" draws a sign as a letter");
            if (stop.Name == "TeamPage")
            {
                var notice = EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!._noConnection!;
                Assert.True(notice.activeInHierarchy, "the tour's team page is offline");
                faults.AddRange(Picture(stop.Name, notice.transform.Find("Mark"), GameArtSprites.NoConnection));
            }
            if (stop.Name == "EpisodeMap")
            {
                var locks = Named(EngineObject.FindObjectOfType<EpisodeScrollMap>(true)!.transform, "Lock").ToList();
                Assert.NotEmpty(locks);
                foreach (var padlock in locks) faults.AddRange(Picture(stop.Name, padlock.Find("Glyph"), GameArtSprites.Padlock));
            }
            if (stop.Name == "WorldMapHelp")
            {
                var pages = EngineObject.FindObjectOfType<HowToPlayNavigation>(true)!.transform.Find("Pages/Content")!;
                faults.AddRange(Picture(stop.Name, pages.Find("Page2/Picture/Coin"), GameArtSprites.Coin));
                faults.AddRange(Picture(stop.Name, pages.Find("Page3/Picture/Hint"), GameArtSprites.HintRewards[0]));
            }
            if (stop.Name == "WorldMap")
            {
                var own = EngineObject.FindObjectsOfType<MapFBFriendItem>(true);
                Assert.NotEmpty(own);
                foreach (var item in own) faults.AddRange(Picture(stop.Name, item.transform.Find("Frame"), GameArtSprites.Avatar));
            }
        }
        Assert.True(faults.Count == 0, "placeholders on the tour:\n" + string.Join("\n", faults.Distinct()));
        Assert.Empty(Errors);
    }

    private static IEnumerable<string> Picture(string stop, Transform? node, string sprite)
    {
        var image = node?.GetComponent<Image>();
        if (image?.sprite?.name != sprite || !image.enabled) yield return $"{stop}: {(node == null ? "a missing node" : Path(node))} does not show \"{sprite}\"";
    }

    private static IEnumerable<Transform> Named(Transform root, string name)
    {
        foreach (var child in root.EnumerateChildren())
        {
            if (child.name == name) yield return child;
            foreach (var deeper in Named(child, name)) yield return deeper;
        }
    }

    private static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;
}
