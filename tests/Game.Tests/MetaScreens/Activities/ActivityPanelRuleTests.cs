/*
 * Checks the activity panels' numeric and selection rules by calling their methods directly on
 * small hand-built data, without starting the game or running frames. Each test builds its own
 * panel, activity or template array, so no state passes between them.
 */
using static Game.Tests.MetaScreens.Activities.ActivityDefinitions;

namespace Game.Tests.MetaScreens.Activities;

/// <summary>The panels' rules that have exact numbers: bar heights, the combo rows shown, the rows' climb and the reward pictures.</summary>
public class ActivityPanelRuleTests
{
    [Theory]
    [InlineData(new[] { 10, 20, 50 }, 15, 110f)]
    [InlineData(new[] { 10, 20, 50 }, 60, 460f)]
    [InlineData(new[] { 10, 20, 50 }, 0, 0f)]
    [InlineData(new[] { 10, 20, 50 }, 50, 320f)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 7, 740f)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 20, 740f)]     // more tiers than heights: the last height
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 8, 740f)]
    public void The_bar_height_interpolates_between_the_tier_points(int[] gears, int progress, float height)
    {
        // The points are a zero, the tiers, then a closing point one above the highest. Gears 10,
        // 20, 50 give 0, 10, 20, 50, 51: progress 15 lies midway between two tiers, and 60 lies
        // past the end.
        var panel = new CoinsPanel { Progress_Gears = new List<int> { 0 } };
        panel.Progress_Gears.AddRange(gears);
        panel.Progress_Gears.Add(gears.Max() + 1);
        Assert.Equal(height, panel.BarHeight(progress), 3);
    }

    [Theory]
    [InlineData(new int[0], new[] { 3, 5 })]
    [InlineData(new[] { 3 }, new[] { 13, 5 })]
    [InlineData(new[] { 3, 13 }, new[] { 23, 5 })]
    [InlineData(new[] { 3, 13, 23 }, new[] { 23, 5 })]
    public void A_combo_row_shows_its_lengths_first_unpaid_tier_or_the_last_and_longer_combos_come_first(int[] paid, int[] rows)
    {
        // A type's last digit is its row: 3, 13 and 23 share one, 5 has its own. With 3 paid, that
        // row moves on to 13.
        var combo = Activity("Combo", Tier(3, 2), Tier(13, 4), Tier(5, 1), Tier(23, 8));
        foreach (int type in paid) combo.GetActivitysProgress().GearDictionary[type].rewarded = true;
        Assert.Equal(rows.OrderByDescending(t => t % 10), CombPanel.SelectRows(combo).Select(t => t.gearType));
    }

    /// <summary>
    /// The cases sit on both sides of each change of step: 3 to 4, and 10 to 11.
    /// </summary>
    [Theory]
    [InlineData(3, 0.2f)]
    [InlineData(4, 0.4f)]
    [InlineData(10, 0.4f)]
    [InlineData(11, 0.6f)]
    public void A_combo_row_climbs_in_steps_by_how_far_it_goes(int difference, float step) => Assert.Equal(step, CombPanelContent.StepOf(difference));

    [Fact]
    public void Reward_pictures_are_taken_by_kind_and_a_kind_without_one_shows_none()
    {
        var templates = new Engine.Template?[] { new("coin", () => new Engine.GameObject()), null, new("half", () => new Engine.GameObject()) };
        // A kind indexes the templates: 2 finds "half", while 9 lies past the end and gives null,
        // yet keeps its type and count.
        var gift = ActivityGiftData.Of(Tier(1, 10, kind1: 2, num1: 1, kind2: 9, num2: 4), templates);
        Assert.Equal(new[] { 2, 9 }, gift.types);
        Assert.Equal(new[] { 1, 4 }, gift.nums);
        Assert.Same(templates[2], gift.gifts[0]);
        Assert.Null(gift.gifts[1]);
        Assert.Equal(("Good", "Excellent", "Outstanding", "Good"), (CombPanelContent.ComboName(0), CombPanelContent.ComboName(2), CombPanelContent.ComboName(5), CombPanelContent.ComboName(7)));
    }
}
