/*
 * Checks how answers turn into points, bar fill and stars. ScoreData holds and stores the level's
 * score and derives star thresholds from the board's answer count; ScoreManager follows it, or
 * takes item scores directly, and reports through bus events. FreshLevel sets up the manager, a
 * registered board and the data in that order, and the tests then write PlayerScore and read the
 * manager's stars and the recorded events.
 */
using Engine;
using Engine.Storage;
using Game.Tests.PlayerState;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.Puzzle;

public class ScoreTests : PlayerStateFixture
{
    /// <summary>A board in the scene with this many answers, registered as the score record asks it.</summary>
    private sealed class Board : Component, IAnswerBoard
    {
        public int AnswerCount { get; set; }
        /// <summary>
        /// Registered under the interface, which is how the score data finds the board without
        /// knowing its class.
        /// </summary>
        protected override void Awake() => CServiceLocator.Register<IAnswerBoard>(this);
    }

    /// <summary>
    /// The first three numbers are the star thresholds and the fourth is the full bar: 4 answers
    /// give stars at 3, 6 and 8 and a full bar at 10. Up to 2 answers share the smallest set.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 3 })]
    [InlineData(3, new[] { 2, 4, 5, 6 })]
    [InlineData(4, new[] { 3, 6, 8, 10 })]
    [InlineData(6, new[] { 5, 10, 17, 21 })]
    [InlineData(10, new[] { 9, 18, 47, 55 })]
    public void Star_thresholds_follow_the_answer_count(int answers, int[] expected) =>
        Assert.Equal(expected, ScoreData.Thresholds(answers));

    private (ScoreManager manager, ScoreData data) FreshLevel(int answers)
    {
        // The manager is made first so that it is there for the thresholds and the starting score.
        // The answer count must be set before Initilize, which works out the thresholds from it.
        var manager = new ScoreManager();
        new GameObject("Board").AddComponent<Board>().AnswerCount = answers;
        var data = new ScoreData();
        data.Initilize();
        data.PlayerScore = 0;
        return (manager, data);
    }

    [Fact]
    public void Setting_thresholds_resets_the_level_and_reports_them_as_shares_of_the_full_bar()
    {
        var (manager, data) = FreshLevel(4);
        var set = Assert.Single(Bus.Of(ETypeEvent.OnStartPositionSet));
        // Shares of the full bar of 10: 3, 6 and 8 become 0.3, 0.6 and 0.8.
        Assert.Equal(new object?[] { 0.3f, 0.6f, 0.8f }, set);
        data.PlayerScore = 5;
        // A score of 5 is past 3 but short of 6, hence one star.
        Assert.Equal(1, manager.StarCount);

        // Null selects the built-in limits, whose third star sits at the full bar of 28000.
        // Setting limits also clears the score and the stars just earned.
        manager.SetScorePhaseLimit(null);
        Assert.Equal(0u, manager.ScoreValue);
        Assert.Equal(0, manager.StarCount);
        Assert.Equal(new object?[] { 2800 / 28000f, 17500 / 28000f, 1f }, Bus.Of(ETypeEvent.OnStartPositionSet).Last());
    }

    [Fact]
    public void Four_answers_found_one_by_one_earn_one_star_each_threshold_and_never_two_at_once()
    {
        var (manager, data) = FreshLevel(4); // stars at 3, 6, 8; full at 10
        foreach (int score in new[] { 1, 2, 3, 4 }) data.PlayerScore = score;
        Assert.Equal(4u, manager.ScoreValue);
        Assert.Equal(1, manager.StarCount);
        Assert.Equal(4, EncryptedPrefs.GetInt("Playerscore"));

        data.PlayerScore = 9; // passes 6 and 8: one star per update
        Assert.Equal(2, manager.StarCount);
        // The threshold 8 was already passed at 9, but its star had to wait for this next update.
        data.PlayerScore = 12;
        Assert.Equal(3, manager.StarCount);
        Assert.Equal(new[] { 0, 1, 2 }, Bus.Of(ETypeEvent.OnStarScoreBlast).Select(p => (int)p[0]!));
        var fills = Bus.Of(ETypeEvent.OnScoreChange).Select(p => (float)p[0]!).ToArray();
        Assert.Equal(1f, fills[^1]); // 12 of 10: capped
        Assert.Equal(new[] { 0f, 0.1f }, fills[..2]); // the start write of 0 is reported: the first star is not at 0
    }

    [Fact]
    public void With_two_answers_the_start_write_is_silent_and_the_first_answer_earns_a_star()
    {
        var (manager, data) = FreshLevel(2);
        // Two answers put the first threshold at 0, so the write of 0 in FreshLevel raises neither
        // a score change nor a star. The star comes with the first point above it.
        Assert.Empty(Bus.Of(ETypeEvent.OnScoreChange));
        Assert.Empty(Bus.Of(ETypeEvent.OnStarScoreBlast));
        data.PlayerScore += 1;
        Assert.Equal(1, manager.StarCount);
        Assert.Single(Bus.Of(ETypeEvent.OnStarScoreBlast));
    }

    [Fact]
    public void Score_rules_add_capped_points()
    {
        var (_, data) = FreshLevel(6);
        // A combo adds 6 points at most. With 5 for the seven-letter word, nothing for the longer
        // one and 2 extra, the total is 6 + 5 + 0 + 2 = 13.
        data.comboword(9);
        Assert.Equal(6, data.PlayerScore);
        data.ExtraWord("ABCDEFG");  // length 7: 5
        data.ExtraWord("ABCDEFGH"); // longer: nothing
        data.GetExtraScores(2);
        Assert.Equal(13, data.PlayerScore);
        data.All_PlayerScore = 50;
        Assert.Equal(0, data.All_PlayerScore);
        data.LastAllScore = 7;
        Assert.Equal(7, EncryptedPrefs.GetInt("PlayerLastAllScore"));
    }

    [Fact]
    public void Item_scores_of_the_configuration_earn_a_star_only_strictly_past_a_threshold()
    {
        var manager = new ScoreManager(); // no configuration service: the defaults (40 a item) and one logged error
        Assert.Single(LogSink.Messages(Engine.LogLevel.Error), m => m.Contains("ScoreConfiguration"));
        // Stars at 40, 240 and 300, full bar at 400. The sums below land exactly on the first two
        // to show that reaching a threshold is not enough.
        manager.SetScorePhaseLimit(new[] { 40, 240, 300, 400 });
        manager.AddScore(0, System.Numerics.Vector3.Zero, EColor.None);
        Assert.Equal(0u, manager.ScoreValue);
        manager.AddScore(1, System.Numerics.Vector3.Zero, EColor.None); // 40: at the first threshold, not past it
        Assert.Equal((40u, 0), (manager.ScoreValue, manager.StarCount));
        manager.AddScore(3, System.Numerics.Vector3.Zero, EColor.None); // 40 × (6 − 1) = 200 more: 240
        Assert.Equal((240u, 1), (manager.ScoreValue, manager.StarCount));
        manager.AddInvulnerableScore(System.Numerics.Vector3.Zero, EColor.None); // 2500 more: past both, one star
        Assert.Equal((2740u, 2), (manager.ScoreValue, manager.StarCount));
        // 2740 of 400 is reported as a full bar, not as a share above 1.
        Assert.Equal(1f, (float)Bus.Of(ETypeEvent.OnScoreChange).Last()[0]!);
    }
}
