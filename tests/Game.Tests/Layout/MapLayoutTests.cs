/*
 * Walks from the main menu through the episode map to the world map and checks that the butterfly
 * and the player's marker cover neither the current level's button nor the next one. OpenWorldMap
 * relies on StartInMenu having started the game, and positions are read only after the map has
 * settled.
 */
using Engine;
using Engine.UI;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Layout;

/// <summary>The episode map and the world map, walked from the menu, at each window size.</summary>
public class MapLayoutTests : LayoutRoadFixture
{
    private WorldMapScreen OpenWorldMap()
    {
        Tap(Find<Button>(Ui.MainMenu!.gameObject, "Content/Pages/Home/Background"));
        Host.RunSeconds(1f);
        Tap(EngineObject.FindObjectOfType<EpisodeScrollMap>(false)!._worldMapButton!);
        Host.RunSeconds(3f);
        return EngineObject.FindObjectOfType<WorldMapScreen>(false)!;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_world_map_s_butterfly_and_avatar_leave_the_current_level_s_number_and_the_next_button_in_sight(int width, int height)
    {
        StartInMenu(width, height, 8);
        var screen = OpenWorldMap();
        // An unlock may still be running on arrival, so the wait for its end comes before the
        // layout is judged.
        Host.RunUntil(() => !screen.map!.IsUnlocking, 2000);
        Host.RunSeconds(5f);
        AssertNoFaults(screen);

        // The butterfly and the player's marker stand clear of the current button and of the next one.
        var current = (MapNormalLevel)screen.map!.currentLevel!;
        // Level numbers count from zero, hence the + 1 in the message below; Single throws unless
        // exactly one button carries the next number.
        var next = screen.map.locationsList.Values.SelectMany(l => l.leveButtons).Single(b => b.absLevel == current.absLevel + 1);
        var markers = new[] { (Component)screen.butterfly!, current.selfFriendItem! };
        Assert.All(markers, m => Assert.True(m.gameObject.activeInHierarchy, m.name + " is not shown"));
        foreach (var marker in markers)
        foreach (var button in new[] { current, next })
        {
            var a = ((RectTransform)marker.transform).worldRect;
            var b = ((RectTransform)button.transform).worldRect;
            // Strict comparison: edges that only touch, such as xMax 100 against xMin 100, pass,
            // but any real overlap fails, without the 2 pixels of slack LayoutCheck allows.
            bool overlap = MathF.Min(a.xMax, b.xMax) > MathF.Max(a.xMin, b.xMin) && MathF.Min(a.yMax, b.yMax) > MathF.Max(a.yMin, b.yMin);
            Assert.False(overlap, $"{marker.name} {a} is over level {button.absLevel + 1}'s button {b}");
        }
    }
}
