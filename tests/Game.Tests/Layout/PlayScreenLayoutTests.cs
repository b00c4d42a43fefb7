/*
 * Starts a level in a window of a given size, brings the header or a hint into the state under
 * test, and then either measures rectangles directly or lets AssertNoFaults judge the next drawn
 * frame. StartLevel comes first in each test, because the header and hints are looked up in the
 * running scene.
 */
using Engine;
using YRV.Tandro;

namespace Game.Tests.Layout;

/// <summary>The play screen (its header of level name, star bar, lives and coins; the hints) at each window size.</summary>
public class PlayScreenLayoutTests : LayoutRoadFixture
{
    private GameplayHeaderBar Header => EngineObject.FindObjectOfType<GameplayHeaderBar>()!;

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_coin_counter_keeps_its_place_after_the_map_fades_a_panel_in_and_out(int width, int height)
    {
        StartLevel(width, height, 5);
        AssertNoFaults(Header);
        var coins = (RectTransform)Header.transform.Find("InGameCoinPanel")!;
        // The resting position is taken before the fade to 0 and back to 1, so a shift left behind
        // by either step shows as a difference.
        var home = coins.anchoredPosition;
        EventDispatcher.Broadcast(GlobalEvents.MapAlphaChange, 0f);
        Host.RunSeconds(1f);
        EventDispatcher.Broadcast(GlobalEvents.MapAlphaChange, 1f);
        Host.RunSeconds(1f);
        Assert.Equal(home, coins.anchoredPosition);
        AssertNoFaults(Header);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_star_markers_stand_apart_on_the_bar(int level)
    {
        StartLevel(540, 960, level);
        var markers = Header._scorePanel!._starElement.Select(s => s._ropeStar!.worldRect).ToArray();
        var bar = ((RectTransform)Header._scorePanel.transform).worldRect;
        for (int i = 0; i < markers.Length; i++)
        {
            Assert.InRange(markers[i].center.X, bar.xMin - 0.5f, bar.xMax + 0.5f);
            // Math.Min(i, 1) keeps the index at 0 for the first marker, whose result is not
            // asserted; later ones look at i - 1. Dividing by the scale turns world distance into
            // the panel's units, those of MarkerGap: 30 world units at scale 0.5 are a gap of 60.
            float gap = (markers[i].xMin - markers[i - Math.Min(i, 1)].xMax) / Header._scorePanel.transform.lossyScale.X;
            if (i > 0) Assert.True(gap >= ScorePanel.MarkerGap - 0.5f, $"star {i + 1} is {gap} units from star {i} on level {level}");
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_lives_countdown_keeps_clear_of_its_badge(int width, int height)
    {
        StartLevel(width, height, 5);
        var lives = EngineObject.FindObjectOfType<LifeComponent>()!;
        AssertNoFaults(Header);
        var hearts = new HeartManager();
        hearts.Initialization();
        // A heart is spent first and Init called after it, so that the lives display is set up
        // with a countdown to show.
        hearts.OnHeartConsumed(1);
        lives.Init();
        Host.RunSeconds(1f);
        // Without a time on display the layout check below would pass without testing the
        // countdown.
        Assert.Contains(":", lives.timeDisplay!.text);
        AssertNoFaults(lives);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_chosen_cell_hint_s_caption_keeps_clear_of_the_header_and_the_hints(int width, int height)
    {
        StartLevel(width, height, 40);
        var hint = EngineObject.FindObjectOfType<SpecificHint>()!;
        Tap(hint);
        Host.RunSeconds(1f);
        Assert.True(hint.isActive, "the hint did not open");
        var caption = EngineObject.FindObjectsOfType<Engine.UI.Text>().Single(t => t.name == "ChooseALetter");
        Assert.True(caption.enabled);
        // The check starts from the GameHUD under the caption's root, so header and hints below it
        // are judged along with the caption.
        AssertNoFaults(caption.transform.root.GetComponentInChildren<GameHUD>());
    }
}
