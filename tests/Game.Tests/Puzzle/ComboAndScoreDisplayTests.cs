/*
 * Checks two parts of the board's score feedback under simulated time: the combo counter with its
 * badge and delayed points, and the score display that slides in, counts and slides out. AddCombo
 * attaches the counter to the fixture's board, so words swiped there and direct Combo calls change
 * the same count. The display tests write PlayerScore and follow the reaction. Host.RunSeconds
 * moves the clock, so the waits sit just before or after an expected moment and their order
 * matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Puzzle;

/// <summary>Combos with their badges and delayed points, and the score display's slide, count and flying number.</summary>
public class ComboAndScoreDisplayTests : PuzzleFixture
{
    private ComboManager AddCombo(bool badges = true)
    {
        var combo = Board.gameObject.AddComponent<ComboManager>();
        if (badges) combo._compliment = Compliment.Build(Master.HighestUIGroup!, Vector2.Zero);
        Board._comboManager = combo;
        return combo;
    }

    /// <summary>
    /// Gives null alike when no compliment was built, no pack is current, or the current pack is
    /// inactive.
    /// </summary>
    private string? BadgeShown(ComboManager combo) =>
        combo._compliment?.currentPack is { } pack && pack.gameObject.activeSelf ? pack.label!.text : null;

    [Fact]
    public void Answers_in_a_row_show_their_badge_and_add_the_compliment_points_after_eight_tenths_of_a_second()
    {
        StartLevel(1);
        var combo = AddCombo();
        // Answer n in a row pays min(n - 1, 6) points: the first pays 0, the third 2, the seventh
        // and eighth both 6. The badge stops at Outstanding in the same way.
        var expected = new (string? badge, int points)[]
        {
            (null, 0), ("Good", 1), ("Great", 2), ("Excellent", 3), ("Amazing", 4), ("Unbelievable", 5), ("Outstanding", 6), ("Outstanding", 6),
        };
        foreach (var (badge, points) in expected)
        {
            // Each round lasts 0.85 s in total, so one answer's delayed points have landed before
            // the next round reads the score.
            int before = Score;
            combo.Combo(1);
            Assert.Equal(badge, badge == null ? null : BadgeShown(combo));
            Host.RunSeconds(0.75f);
            Assert.Equal(before, Score);
            Host.RunSeconds(0.1f);
            Assert.Equal(before + points, Score);
        }
        Assert.Contains("ComboMusic6", SoundsPlayed());
        Assert.Contains("ComboVoice6", SoundsPlayed());
    }

    [Fact]
    public void A_wrong_word_starts_the_count_again_and_a_move_of_two_answers_adds_its_bonus_at_once()
    {
        StartLevel(1);
        var combo = AddCombo();
        combo.Combo(1);
        combo.Combo(1);
        Host.RunSeconds(1f);
        Swipe("zzz"); // wrong
        Assert.Equal(0, combo.GetComboNum());
        combo.Combo(1);
        Assert.Equal(1, combo.GetComboNum());

        int before = Score;
        combo.Combo(2); // counter 1 → 3: "Great", +(1 + min(1, 6)) now, +2 later
        Assert.Equal("Great", BadgeShown(combo));
        Assert.Equal(before + 2, Score);
        Host.RunSeconds(0.85f);
        Assert.Equal(before + 4, Score);
        // A move with no answers leaves the count at 3; it does not reset it as the wrong word
        // did.
        combo.Combo(0);
        Assert.Equal(3, combo.GetComboNum());
    }

    [Fact]
    public void Without_badges_combos_still_score()
    {
        StartLevel(1);
        var combo = AddCombo(badges: false);
        combo.Combo(1);
        combo.Combo(1);
        // Read after both calls but before the clock moves, so the second answer's single point is
        // still pending.
        int before = Score;
        Host.RunSeconds(0.85f);
        Assert.Equal(before + 1, Score);
    }

    [Fact]
    public void The_score_display_slides_in_counts_up_in_gold_and_slides_out_once_the_number_has_landed()
    {
        StartLevel(1);
        var preview = ((Pan)Board._pan!).lineDrawer!.textPreview!.transform;
        var display = ScoreComp.Build(Master.HighestUIGroup!, new Vector2(455f, 700f), preview, Master.HighestUIGroup!);
        Host.RunFrames(1);
        Assert.Equal(ScoreComp.RestX, display.transform.localPosition.X);

        Data.ScoreData!.PlayerScore = 3;
        Assert.True(display.addScoreSprite!.IsFlying);
        Assert.Equal("+3", display.addScoreSprite.scoreSprite!.text);
        Host.RunSeconds(0.55f);
        Assert.Equal(0f, display.transform.localPosition.X, 1);
        Assert.StartsWith("<size=66><color=#fbdb30>", display.scoreText!.text);
        Host.RunSeconds(0.6f);
        Assert.False(display.addScoreSprite.IsFlying);
        Assert.Contains("ScoreGet", SoundsPlayed());
        // Ends 2.35 s after the score was written (0.55 + 0.6 + 1.2), when the gold tags are gone
        // and the display is back at rest.
        Host.RunSeconds(1.2f);
        Assert.Equal("3", display.scoreText.text);
        Assert.Equal(ScoreComp.RestX, display.transform.localPosition.X, 1);
    }

    [Fact]
    public void A_score_of_nothing_slides_the_display_back_out_instead_of_leaving_an_empty_pill()
    {
        StartLevel(1);
        var preview = ((Pan)Board._pan!).lineDrawer!.textPreview!.transform;
        var display = ScoreComp.Build(Master.HighestUIGroup!, new Vector2(455f, 700f), preview, Master.HighestUIGroup!);
        Host.RunFrames(1);
        Data.ScoreData!.PlayerScore = 0; // as a level's start writes it
        Host.RunSeconds(1.2f);
        Assert.Equal("", display.scoreText!.text);
        Assert.False(display.isShowing);
        Assert.Equal(ScoreComp.RestX, display.transform.localPosition.X, 1);

        Data.ScoreData.PlayerScore = 2; // the next score still slides it in
        Host.RunSeconds(0.55f);
        Assert.Equal(0f, display.transform.localPosition.X, 1);
    }
}
