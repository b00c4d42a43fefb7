/*
 * Runs the world map screen in the headless host and checks it against the word library, the
 * player's level and the map's own memory of what it has unlocked. A test normally seeds both
 * numbers through Open, waits in Settle until the unlock sequence has ended, and then reads, drags
 * or clicks. Levels are counted from one in the profile and on the labels, but from zero in
 * absLevel and UnlockedMapLevel, so level 8 matches index 7. Location streaming and drags need
 * frames to pass between moves, which the tests supply by hand.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.WordGame;

namespace Game.Tests.MetaScreens.Map;

/// <summary>
/// The world map over the shipped word library: its template table, its buttons against the map's memory and
/// the profile, the unlock sequence, the drag limits and the streaming, damaged packaged data, and the side bar.
/// </summary>
public class MapWorldTests : WordGameFixture
{
    /// <summary>
    /// Stores both values before the screen is instantiated, so that the map is built from them.
    /// The first is a level counted from one, the second an index counted from zero: Open(13, 11)
    /// is a player on level 13 whose map last stood at level 12.
    /// </summary>
    private WorldMapScreen Open(int level, int unlockedMapLevel)
    {
        Profile.SetCurrentLevel(level);
        Data.LevelData.UnlockedMapLevel = unlockedMapLevel;
        var canvas = UIFactory.Canvas("ScreenCanvas", 10, 0.4f);
        var screen = EngineObject.Instantiate(WorldMapScreen.Template(), canvas.transform).GetComponent<WorldMapScreen>()!;
        // The callers dereference screen.map as soon as this returns, so the screen gets its first
        // frames here.
        Host.RunFrames(3);
        return screen;
    }

    /// <summary>
    /// Sees just the locations that are streamed in at the moment. The sequence is lazy and must be
    /// enumerated again after the map has moved.
    /// </summary>
    private static IEnumerable<MapNormalLevel> Buttons(WorldMapScreen screen) => screen.map!.locationsList.Values.SelectMany(l => l.leveButtons);

    /// <summary>
    /// Label 8 finds absLevel 7. Single throws when the location is not streamed in and also when
    /// two buttons carry the same level, so a lookup doubles as a check for duplicates.
    /// </summary>
    private static MapNormalLevel Label(WorldMapScreen screen, int label) => Buttons(screen).Single(b => b.absLevel + 1 == label);

    private void Settle(WorldMapScreen screen) => Host.RunUntil(() => !screen.map!.IsUnlocking, 3000);

    [Fact]
    public void The_template_table_follows_the_shipped_library_and_every_template_fits_its_sub_worlds()
    {
        var screen = Open(1, 0);
        var map = screen.map!;
        var library = Data.WordData.wordLib!;
        Assert.Equal(library.GetSubWorldCount(), map.locations.Length);
        // The table holds the index of the first level of each sub-world, as a running sum: 12
        // levels in the first, then 18 and 18, giving 0, 12, 30 and 48.
        Assert.Equal(new[] { 0, 12, 30, 48 }, map.locationLevelNumber.Take(4));
        Assert.Equal(MapTemplates.StartName, map.locations[0].Name);
        // Packaged data: each sub-world's map number names a template whose locators match its levels.
        for (int w = 0; w < library.GetWorldCount(); w++)
            for (int s = 0; s < 5; s++)
            {
                var sub = library.GetSubWorldByIndex(w, s)!;
                // Parse throws on text that is no number, so a damaged entry in the shipped
                // library fails the test here.
                int k = int.Parse(sub.gameinfo.MapNum);
                Assert.InRange(k, 0, map.mapList.Length - 1);
                Assert.Equal(sub.GetLevelCount(), MapTemplates.LocatorCount(map.mapList[k].Name, -1));
            }
        // Leaving out the first letter lets the search match the message whether the word is
        // capitalised or not.
        Assert.DoesNotContain(LogSink.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("ub-world"));
    }

    [Fact]
    public void Damaged_map_numbers_and_a_short_world_take_the_last_template_and_are_logged()
    {
        // One world of four sub-worlds, where the shipped worlds have five. The first map number
        // is usable; the others are a word, a number too high and a negative one.
        var library = new ClassicWordLib();
        var world = new ClassicWordLib.World { index = 0 };
        foreach (string num in new[] { "0", "x", "9", "-1" })
            world.subworldlist.Add(new SubWorld { gameinfo = new SubWorldInfo { MapNum = num, mapColor = "zz" }, gamelevellist = Enumerable.Range(0, 18).Select(_ => new ClassicGameLevel()).ToList() });
        library.worldlist.Add(world);
        // The library has to be replaced before Open, because the screen builds its template table
        // from it.
        Data.WordData.wordLib = library;
        var screen = Open(1, 0);
        var map = screen.map!;
        Assert.Equal(4, map.locations.Length);
        // Same compares references: the three damaged entries share the last template itself,
        // while entry 0 is skipped because its number is valid.
        Assert.All(map.locations.Skip(1), t => Assert.Same(map.mapList[^1], t));
        Assert.Equal(3, LogSink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("ub-world")));
        Assert.NotEmpty(map.locationsList);
    }

    [Fact]
    public void Buttons_won_since_the_last_visit_unlock_in_turn_and_the_map_remembers_them()
    {
        // The map's memory is index 4 and the player stands on index 7, so the buttons at indexes
        // 4 to 7, labelled 5 to 8, are queued. The remembered index is itself part of the queue,
        // since level 5 was still unsolved then.
        var screen = Open(8, 4);
        Assert.Equal(new[] { 5, 6, 7, 8 }, screen.map!.locationsList[0].unlockLeveButtons.Select(b => b.absLevel + 1));
        Assert.Equal(MapLook.Solved, Label(screen, 4).unlockedRender!.color);
        // Read before Settle on purpose: level 6 is waiting for its turn and must still show its
        // lock.
        Assert.True(Label(screen, 6).lockedRender!.gameObject.activeSelf);
        // Level 12 is the last of the first sub-world, which holds 12 levels, and it carries the
        // coins; its neighbour 11 does not.
        Assert.True(Label(screen, 12).coinsRenderer!.gameObject.activeSelf);
        Assert.False(Label(screen, 11).coinsRenderer!.gameObject.activeSelf);
        Settle(screen);
        // The memory has caught up with the player: level 8 is index 7.
        Assert.Equal(7, Data.LevelData.UnlockedMapLevel);
        Assert.Same(Label(screen, 8), screen.map.currentLevel);
        Assert.Equal(MapLook.Current, Label(screen, 8).unlockedRender!.color);
        foreach (int label in new[] { 5, 6, 7 }) Assert.Equal(MapLook.Solved, Label(screen, label).unlockedRender!.color);
    }

    [Fact]
    public void A_profile_behind_the_map_replays_nothing_and_moves_at_once()
    {
        // After a reset the map's memory lies ahead of the profile: the camera move's time would be negative.
        var screen = Open(5, 20);
        Settle(screen);
        // The memory follows the profile downwards as well, from 20 to index 4 for level 5.
        Assert.Equal(4, Data.LevelData.UnlockedMapLevel);
        Assert.Empty(LoggedErrors());
    }

    [Fact]
    public void Dragging_stops_at_the_map_bottom_and_streams_locations_in_and_out()
    {
        var screen = Open(1, 0);
        Settle(screen);
        var map = screen.map!;
        var bottom = map.locationsList[0].previousLocationConnector!;
        // A leftover speed is planted so that the test can tell whether hitting the limit clears
        // it. Otherwise the map would go on pushing against its edge after the drag.
        map.inertion = new Vector2(0, 40);
        map.Move(new Vector2(0, 5000));
        Assert.Equal(0f, bottom.position.Y, 1);
        Assert.Equal(Vector2.Zero, map.inertion);

        // Moves the map 40 times 500 units the other way. A frame runs after each step because
        // locations are added and dropped as frames pass, not inside one large move.
        for (int i = 0; i < 40; i++)
        {
            map.Move(new Vector2(0, -500));
            Host.RunFrames(1);
        }
        Assert.False(map.locationsList.ContainsKey(0));
        Assert.True(map.locationsList.Keys.Min() > 0);
        // The way back is 80 times 500 units, twice the way out, so the map is certain to run into
        // its bottom limit again.
        for (int i = 0; i < 80; i++)
        {
            map.Move(new Vector2(0, 500));
            Host.RunFrames(1);
        }
        Assert.True(map.locationsList.ContainsKey(0));
        Assert.Equal(0f, map.locationsList[0].previousLocationConnector!.position.Y, 1);
        // A location that was dropped and streamed in again must have its 12 buttons once, neither
        // missing nor doubled.
        Assert.Equal(12, map.locationsList[0].leveButtons.Count);
        Assert.Empty(LoggedErrors());
    }

    [Fact]
    public void Each_location_shows_its_worlds_landmarks_and_icon_beside_the_path_clear_of_its_level_buttons()
    {
        var screen = Open(1, 0);
        Settle(screen);
        var map = screen.map!;
        var seen = new HashSet<int>();
        for (int step = 0; step < 120 && seen.Count < 12; step++)
        {
            // The order of the two conditions matters: a location is marked as seen after its
            // buttons exist. Were Add called first, a location met too early would be ticked off
            // without being examined.
            foreach (var location in map.locationsList.Values.Where(l => l.buttonsCreated && seen.Add(l.number)))
            {
                var scenery = location.GetComponent<MapScenery>()!;
                // Five locations make a world, so integer division gives its number: location 4 is
                // in world 1, location 5 in world 2 and location 11 in world 3.
                string world = $"Landmark{location.number / 5 + 1}_";
                Assert.True(scenery.landmarks.Length >= 6, $"location {location.number} has {scenery.landmarks.Length} landmarks");
                Assert.All(scenery.landmarks, l => Assert.True(l.enabled && l.sprite!.name.StartsWith(world, StringComparison.Ordinal), $"{l.sprite?.name} in location {location.number}"));
                // Counting distinct names shows that the whole set of the world's landmarks is
                // used, however often single ones repeat.
                Assert.Equal(MapArt.LandmarksPerWorld, scenery.landmarks.Select(l => l.sprite!.name).Distinct().Count());
                foreach (var landmark in scenery.landmarks)
                    foreach (var button in location.leveButtons)
                        Assert.False(landmark.rectTransform.worldRect.Overlaps(((RectTransform)button.transform).worldRect),
                            $"{landmark.name} of location {location.number} lies over level {button.absLevel + 1}");
                Assert.True(location.sprite!.enabled && location.sprite.sprite != null, $"location {location.number} shows no icon");
            }
            map.Move(new Vector2(0, -400));
            Host.RunFrames(1);
        }
        Assert.True(seen.Count >= 12, $"the drag met {seen.Count} locations");
        // A world of its own colour: the garden's ground is not the bazaar's.
        Assert.NotEqual(MapScenery.Grounds[0], MapScenery.Grounds[1]);
        Assert.Empty(LoggedErrors());
    }

    [Fact]
    public void The_mouse_drags_the_map_and_the_wheel_scrolls_it()
    {
        // Index 29 is level 30 itself, so no earlier win is waiting to be replayed, and the map
        // starts well above its bottom limit.
        var screen = Open(30, 29);
        Settle(screen);
        var map = screen.map!;
        float y = map.content!.anchoredPosition.Y;
        // The pointer travels 200 units in small moves, as a hand would. The check below asks for
        // more than 100 of them, which leaves room for what the start of a drag may swallow.
        Host.Input.Press(540, 900).Move(540, 860).Move(540, 800).Move(540, 700).Release();
        Host.RunFrames(6);
        Assert.True(map.content.anchoredPosition.Y < y - 100);
        // Measured anew so that the wheel's effect is not mixed with that of the drag.
        y = map.content.anchoredPosition.Y;
        Host.Input.Hover(new Vector2(540, 900)).Scroll(1f);
        Host.RunFrames(2);
        Assert.True(map.content.anchoredPosition.Y < y);
    }

    [Fact]
    public void A_side_bar_case_opens_its_panel_over_the_faded_map_and_closes_again()
    {
        var screen = Open(1, 0);
        Settle(screen);
        var bar = screen.sidebar!;
        var faded = new List<float>();
        EventDispatcher.AddListener<float>(GlobalEvents.MapAlphaChange, faded.Add);
        bar.ClickButton((int)SlideType.Task); // needs the time server, which is never reached here
        Assert.False(bar.IsOpen);
        bar.ClickButton((int)SlideType.World);
        Assert.True(StaticUI.Instance.isMapSidebarShowing);
        Assert.True(bar.OnBackKey()); // still opening: taken, but the panel stays
        Assert.True(bar.IsOpen);
        Host.RunSeconds(1.5f);
        var cards = bar._currentPanel!.GetComponentsInChildren<WorldsInfoCard>();
        Assert.Equal(6, cards.Length);
        Assert.True(bar.OnBackKey());
        Host.RunSeconds(1f);
        Assert.False(StaticUI.Instance.isMapSidebarShowing);
        // The whole list is compared: one fade out on opening and one fade in on closing. The
        // refused Task case must not have touched the map's alpha.
        Assert.Equal(new[] { 0f, 1f }, faded);
        // With the panel closed the bar reports the key as not taken, which leaves it to whoever
        // asks next.
        Assert.False(bar.OnBackKey());
        // A method group creates a new delegate here, yet it equals the registered one because
        // target and method are the same.
        EventDispatcher.RemoveListener<float>(GlobalEvents.MapAlphaChange, faded.Add);
    }

    [Fact]
    public void Reaching_the_second_sub_world_at_level_13_starts_the_new_sub_world_guide_once()
    {
        // Level 13 is index 12, the first level of the second sub-world, and the map remembers
        // index 11. Unlocking it therefore crosses the border between the two.
        var screen = Open(13, 11);
        Host.RunSeconds(6f);
        Settle(screen);
        Assert.Equal(12, Data.LevelData.UnlockedMapLevel);
        var guide = EngineObject.FindObjectOfType<SubGuideScript>();
        Assert.NotNull(guide);
        Assert.True(Data.ProcessData.Show13UserGuid);
        Assert.True(StaticUI.Instance.isUserGuideShowing);
        guide!.OnClick();
        Host.RunFrames(2);
        Assert.False(Data.ProcessData.Show13UserGuid);

        // Puts the memory back so that the same crossing plays again. The guide's absence
        // afterwards thus shows that it is remembered apart from the map's memory.
        Data.LevelData.UnlockedMapLevel = 11;
        screen.map!.Refresh();
        Host.RunSeconds(6f);
        Assert.Null(EngineObject.FindObjectOfType<SubGuideScript>());
    }

    /// <summary>
    /// Evaluated when it is enumerated, so it covers what has been logged up to the assertion.
    /// Warnings are left out.
    /// </summary>
    private IEnumerable<string> LoggedErrors() => LogSink.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message);
}
