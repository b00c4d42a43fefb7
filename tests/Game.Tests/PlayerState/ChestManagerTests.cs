/*
 * Tests the two kinds of chest that FChestManager hands out: when the level chest becomes ready,
 * how earned stars are kept and cleared, and which rewards are drawn. Each test gets its manager
 * from Chests, which starts a profile, sets the level and passes in a seeded Random, so the draws
 * repeat from run to run. Readiness is also checked in PlayerPrefs, since it has to survive a
 * restart.
 */
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.PlayerState;

public class ChestManagerTests : PlayerStateFixture
{
    /// <summary>
    /// Filled by Chests, so a test must call that before touching the profile.
    /// </summary>
    private PlayerProfile _profile = null!;

    /// <summary>
    /// The level is set before the manager is created and initialised, so it starts from the level
    /// under test.
    /// </summary>
    private FChestManager Chests(int level, int seed = 1)
    {
        _profile = StartProfile();
        _profile.SetCurrentLevel(level);
        var chests = new FChestManager(new Random(seed));
        chests.Initialization();
        return chests;
    }

    /// <summary>
    /// A multiple of ten can be opened and already points to the next one: level 20 gives 30 and
    /// true, while 19 gives 20 and false.
    /// </summary>
    [Theory]
    [InlineData(1, 10, false)]
    [InlineData(10, 20, true)]
    [InlineData(19, 20, false)]
    [InlineData(20, 30, true)]
    [InlineData(21, 30, false)]
    [InlineData(30, 40, true)]
    public void The_level_chest_is_ready_on_every_tenth_level(int level, int next, bool canOpen)
    {
        var chests = Chests(level);
        Assert.Equal((next, canOpen), (chests.NextFoodChestLevel, chests.CanOpenLevelChest));

        chests.AddLevelStar(2);
        chests.ChecklLevelChestState();

        // The check clears the stars added just before it, whether or not the chest became ready.
        Assert.Equal((canOpen, 0, false), (chests.IsChestReadyToOpen, chests.LevelEarnStars, chests.HasLevelStars));
        Assert.Equal(canOpen ? 1 : 0, PlayerPrefs.GetInt("StartChest"));
    }

    [Fact]
    public void A_ready_chest_stays_ready_across_a_restart_until_used_or_refreshed()
    {
        var chests = Chests(20);
        chests.ChecklLevelChestState();
        PlayerPrefs.Save();
        // Saving and then installing the stores again on the same folder plays the part of a
        // restart; the manager object itself is kept.
        DataStores.Install(Folder);
        Assert.True(chests.IsChestReadyToOpen);

        chests.UseLevelChest();
        Assert.False(chests.IsChestReadyToOpen);

        chests.IsChestReadyToOpen = true;
        chests.AddLevelStar(3);
        Bus.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Assert.Equal((false, 0), (chests.IsChestReadyToOpen, chests.LevelEarnedStars));
    }

    [Fact]
    public void Level_stars_go_to_the_profile_and_are_remembered_until_shown()
    {
        var chests = Chests(5);
        _profile.AddStars(38);

        chests.AddLevelStar(3);

        Assert.Equal((39, 3, true, 20), (_profile.TotalStars, chests.LevelEarnStars, chests.HasLevelStars, chests.StarRewardLimit));
        chests.ResetEarnStars();
        Assert.False(chests.HasLevelStars);
    }

    private static void AssertDraw(Dictionary<ERewardType, int> draw, int maxKind, ISet<ERewardType> seen)
    {
        Assert.Equal(2, draw.Count);
        var kinds = draw.Keys.ToArray();
        // Taking the first key as the first reward relies on the dictionary listing its keys in
        // insertion order.
        Assert.True((int)kinds[0] <= 2, "the first reward is always coins");
        Assert.All(kinds, k => Assert.InRange((int)k, 0, maxKind));
        Assert.All(draw, pair => Assert.Equal(FChestManager.RewardAmounts[(int)pair.Key], pair.Value));
        seen.UnionWith(kinds);
    }

    /// <summary>
    /// Level 34 and 35 sit on either side of the point where the level chest starts to give timed
    /// rewards; the star chest gives them from level 1.
    /// </summary>
    [Theory]
    // level, star chest?, highest kind ever drawn, does a timed reward appear in 300 draws
    [InlineData(34, false, 2, false)]
    [InlineData(35, false, 5, true)]
    [InlineData(1, true, 5, true)]
    [InlineData(35, true, 5, true)]
    public void Draws_follow_the_tables(int level, bool starChest, int maxKind, bool timedSeen)
    {
        var chests = Chests(level, seed: 42);
        var seen = new HashSet<ERewardType>();
        for (int i = 0; i < 300; i++)
            AssertDraw(starChest ? chests.GetStarChestRewards() : chests.GetLevelChestRewardsForLevel(), maxKind, seen);
        Assert.Equal(timedSeen, seen.Any(k => (int)k >= 3));
    }

    [Fact]
    public void From_level_35_the_star_chests_second_reward_comes_from_all_six_kinds()
    {
        var chests = Chests(35, seed: 7);
        // Three of five kinds make 360 of 600 the expected count. The range allows 60 either way,
        // and the fixed seed makes the result repeatable.
        int timed = Enumerable.Range(0, 600).Count(_ => chests.GetStarChestRewards().Keys.Last() >= ERewardType.PowerUp1_30Min);
        // Second kind uniform over the five kinds other than the first: three of five are timed.
        Assert.InRange(timed, 300, 420);
    }

    [Fact]
    public void A_seeded_source_gives_the_same_draws_in_the_specified_order()
    {
        var chests = Chests(40, seed: 3);
        var draws = Enumerable.Range(0, 20).Select(_ => chests.GetLevelChestRewardsForLevel().Keys.ToArray()).ToArray();

        // The same draws by hand: first kind, roll, then the second until it differs.
        var random = new Random(3);
        // The replay must call Next in the same order and with the same bounds as the manager,
        // since one extra call shifts every later draw. Initialization must not use the source
        // either.
        foreach (var draw in draws)
        {
            int first = random.Next(0, 3);
            int roll = random.Next(0, 100);
            // Rolls 85 to 99, or 15 in 100, open all six kinds; lower rolls leave the three coin
            // kinds.
            int kinds = roll >= 85 ? 6 : 3;
            int second;
            do second = random.Next(0, kinds); while (second == first);
            Assert.Equal(new[] { (ERewardType)first, (ERewardType)second }, draw);
        }
    }
}
