/*
 * Covers the small parts of the map screen: the friend data kept by FaceController and the avatars
 * placed from it, PageView, the how-to-play dots, the world cards, the butterfly and the icons.
 * Store tests write text such as "3|49|50" and read it back as a list. Widget tests build a small
 * scene by hand, set the component's references before any frame runs, then run two frames and
 * check the result.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.WordGame;

namespace Game.Tests.MetaScreens.Map;

/// <summary>The map's smaller pieces: the friend store and avatars, the page view and the how-to-play dots, the worlds' progress and the butterfly.</summary>
public class MapWidgetTests : WordGameFixture
{
    // ---------------------------------------------------------------- friends

    [Theory]
    [InlineData("1|2|3|4", 5, 300, "1|2|3|4|300")]
    [InlineData("1|2", 5, 300, "1|2")]
    [InlineData("1|2|3", 2, 9, "1|9|3")]
    public void A_score_is_set_when_its_level_is_listed_or_next(string scores, int level, int score, string stored)
    {
        // Levels count from 1. With four scores, level 5 is next and is appended; with two it
        // would leave a gap and is ignored; level 2 of three replaces the 2 with 9.
        FaceController.SetMyScores(scores);
        FaceController.SetMyScore(level, score);
        Assert.Equal(stored, string.Join("|", FaceController.GetMyScores()));
    }

    [Fact]
    public void Friend_levels_move_on_once_a_day_and_a_damaged_list_reads_as_empty()
    {
        FaceController.SetFriendLevels("3|49|50");
        FaceController.ChangeFriendLevels(new Random(1));
        var once = FaceController.GetFriendLevels();
        // A different seed would be likely to give other levels, so an equal list shows that the
        // second call on the same day changes nothing.
        FaceController.ChangeFriendLevels(new Random(2));
        Assert.Equal(once, FaceController.GetFriendLevels());
        // A friend moves on by 0 to 2 levels here, while the one at 50 stays where it is.
        Assert.InRange(once[0], 3, 5);
        Assert.Equal(50, once[2]);

        // One piece that is not a number empties the whole list, not only that entry, and the
        // warning names the key.
        FaceController.SetFriendLevels("3|seven|5");
        Assert.Empty(FaceController.GetFriendLevels());
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(FaceController.FRIENDS_LEVELS));
    }

    [Fact]
    public void Friends_stand_beside_their_level_side_by_side_and_friends_off_the_map_are_passed_over()
    {
        FaceController.SetFriendAvatarUrls("a|b|c|d|e");
        // There are twelve markers, so the friends at levels 0 and 60 have no place and only those
        // with index 0, 1 and 4 get an avatar.
        FaceController.SetFriendLevels("7|7|0|60|3");
        // Today's move on is done, so the levels stay as stored.
        Engine.Storage.EncryptedPrefs.SetInt(FaceController.DAYCHANGE_LEVEL, Time.UtcNow.ToLocalTime().DayOfYear);
        var canvas = UIFactory.Canvas("Map");
        var markers = UIFactory.Object("Levels", canvas.transform, Vector2.Zero);
        for (int i = 0; i < 12; i++) UIFactory.Object("Level" + (i + 1), markers, Vector2.Zero, new Vector2(0, 100 * i));
        var template = new Template("Avatar", () => UIFactory.Object("Avatar", null).gameObject.AddComponent<FriendAvatar>().gameObject);
        var friends = UIFactory.Object("Friends", canvas.transform, Vector2.Zero).gameObject.AddComponent<FriendAvatars>();
        friends.levelsTransform = markers;
        friends.friendAvatarPrefab = template;
        Host.RunFrames(2);
        var placed = friends.GetComponentsInChildren<FriendAvatar>();
        Assert.Equal(new[] { 0, 1, 4 }, placed.Select(a => a.index));
        // The marker of level n is child n - 1, so level 7 is child 6.
        float x7 = markers.GetChild(6).position.X;
        // Half the distance between the two friends at level 7; the pair must be centred on the
        // marker, one on each side.
        float half = (placed[1].transform.position.X - placed[0].transform.position.X) / 2;
        Assert.True(half > 0);
        Assert.Equal(x7 - half, placed[0].transform.position.X, 2);
        Assert.Equal(x7 + half, placed[1].transform.position.X, 2);
        Assert.Equal(markers.GetChild(2).position.Y, placed[2].transform.position.Y, 2);
    }

    // ---------------------------------------------------------------- page view

    private (PageView pages, List<int> changes) Pages(int children, float pageWidth, float viewWidth = 800)
    {
        var canvas = UIFactory.Canvas("Pages");
        var view = UIFactory.Object("View", canvas.transform, new Vector2(viewWidth, 600));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = UIFactory.Object("Content", view);
        // The strip is anchored at the left edge of the view and is as wide as its pages together:
        // three pages of 800 make 2400.
        content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(pageWidth * children, 0));
        for (int i = 0; i < children; i++) UIFactory.Object("Page" + i, content, new Vector2(pageWidth, 600));
        scroll.content = content;
        scroll.viewport = view;
        var pages = view.gameObject.AddComponent<PageView>();
        var changes = new List<int>();
        // Subscribed before the first frames, so a change raised while the view starts up would be
        // in the list too.
        pages.OnPageChanged += changes.Add;
        Host.RunFrames(2);
        return (pages, changes);
    }

    /// <summary>
    /// A position is the page's offset divided by the distance the strip can scroll. Three pages of
    /// 800 in a view of 800 scroll 1600, so offsets 0, 800 and 1600 give 0, 0.5 and 1. A single
    /// page still gets both ends, 0 and 1, and the last row has no distance to scroll at all.
    /// </summary>
    [Theory]
    [InlineData(1, 800f, new[] { 0f, 1f })]
    [InlineData(2, 800f, new[] { 0f, 1f })]
    [InlineData(3, 800f, new[] { 0f, 0.5f, 1f })]
    [InlineData(3, 800f / 3, new[] { 0f, 0f, 1f })] // content as wide as the view: no division by zero
    public void Page_positions_run_from_0_to_1(int children, float pageWidth, float[] expected)
    {
        var (pages, _) = Pages(children, pageWidth);
        Assert.Equal(expected, pages.posList.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void A_drag_lands_on_the_nearest_page_a_fling_goes_one_on_and_bad_pages_are_refused()
    {
        var (pages, changes) = Pages(3, 800f);
        // 0.25 is exactly halfway between page 0 at 0 and page 1 at 0.5.
        Assert.Equal(0, pages.Nearest(0.25f)); // a tie goes to the lower page
        pages.pageTo(2);
        Assert.Equal(new[] { 2 }, changes);
        pages.OnBeginDrag(new PointerEventData(null));
        pages.rect!.velocity = new Vector2(-900, 0); // a fling on towards a next page that is not there
        pages.OnEndDrag(new PointerEventData(null));
        Assert.Equal(2, pages.currentPageIndex);
        pages.pageTo(-1);
        pages.pageTo(3);
        // One message for each refused call: pages run from 0 to 2, so both -1 and 3 are outside.
        Assert.Equal(2, LogSink.Entries.Count(e => e.Message == PageView.NoSuchPage));
        pages.PageToAnimation(2, 0.3f);
        // Going to the page already shown raises no change, so the list still holds only the first
        // 2.
        Assert.Equal(new[] { 2 }, changes);
        pages.PageToAnimation(0, 0.3f);
        // Longer than the 0.3 s animation, so the strip has come to rest exactly at 0.
        Host.RunSeconds(0.5f);
        Assert.Equal((0, 0f), (pages.currentPageIndex, pages.rect.horizontalNormalizedPosition));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_how_to_play_dots_follow_the_buttons_and_the_buttons_stop_at_the_ends(int count)
    {
        var canvas = UIFactory.Canvas("HowToPlay");
        var dots = UIFactory.Object("Dots", canvas.transform);
        for (int i = 0; i < count; i++) UIFactory.Object("Dot" + i, dots).gameObject.AddComponent<Image>();
        var navigation = canvas.gameObject.AddComponent<HowToPlayNavigation>();
        navigation.content = dots;
        navigation.buttons = new Button?[] { MapLook.Button("Previous", canvas.transform, Vector2.One, Vector2.Zero, "<", Color.white), MapLook.Button("Next", canvas.transform, Vector2.One, Vector2.Zero, ">", Color.white) };
        Host.RunFrames(2);
        Assert.False(navigation.buttons[0]!.interactable);
        Assert.True(navigation.buttons[1]!.interactable); // on page 0 next is on, even with a single page
        // More presses than there are pages, so the last ones test that the index stops at count -
        // 1.
        for (int i = 0; i < count + 1; i++) navigation.NextPage();
        Assert.Equal(count - 1, navigation.index);
        // With three pages next is off at the last one. With a single page the index never moves,
        // and the button stays on as it began.
        Assert.Equal(count == 1, navigation.buttons[1]!.interactable);
        Assert.Equal(navigation.enableColor, navigation.ImageNavigation[count - 1].color);
        for (int i = 0; i < count + 1; i++) navigation.PreviousPage();
        Assert.Equal(0, navigation.index);
        Assert.False(navigation.buttons[0]!.interactable);
    }

    // ---------------------------------------------------------------- worlds and butterfly

    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0, 0, 2, 3, 34)]
    [InlineData(0, 1, 0, 0, 90)]
    [InlineData(1, 1, 2, 3, 40)]
    [InlineData(2, 1, 4, 17, 0)]
    public void A_worlds_card_counts_the_levels_the_unlock_position_reached(int w, int unlockWorld, int unlockSub, int unlockLevel, int reached) =>
        Assert.Equal(reached, WorldsInfoCard.Reached(w, 90, unlockWorld, unlockSub, unlockLevel));

    [Fact]
    public void The_butterfly_flies_a_curve_lands_and_beats_its_wing_sound_only_at_rest()
    {
        var canvas = UIFactory.Canvas("Map");
        var butterfly = MapButterFly.Build(canvas.transform);
        Host.RunFrames(1);
        var start = new Vector3(100, 100, 0);
        // Start and target are the same point, yet the butterfly still takes a whole flight and
        // lands beside it, not on it.
        butterfly.FlyByCurve(start, start);
        Host.RunFrames(1);
        // True while in the air, which keeps the wing sound silent; landing sets it back to false.
        Assert.True(butterfly.stopButterflyWingSound);
        // Waits for the butterfly's own flight time plus a margin, so a changed FlyMoveDuration
        // does not break the test.
        Host.RunSeconds(butterfly.FlyMoveDuration + 0.2f);
        Assert.Equal(start + butterfly.Beside(start), butterfly.transform.localPosition); // beside the level, towards the middle
        Assert.Equal(MapButterFly.Idle, butterfly.skeleton!.AnimationName);
        Assert.False(butterfly.stopButterflyWingSound);
    }

    [Fact]
    public void Every_sub_world_has_its_drawn_icon()
    {
        // Six worlds of five sub-worlds make 30 names, numbered from 1.
        for (int w = 1; w <= 6; w++)
            for (int s = 1; s <= 5; s++)
                Assert.NotNull(MapArt.Icon($"icon_{w}_{s}"));
        // An unknown name gives null and no substitute picture, so the check in the loop would
        // notice a missing icon.
        Assert.Null(MapArt.Icon("icon_9_9"));
    }
}
