/*
 * Checks the half-price label on a hint button: the text of its countdown, when it appears and
 * when it goes away. The formatting is tested directly, without a level. The other tests get a
 * label from NormalLabel, add free hints or a sale to Data.SkillData, and then run frames so that
 * the label can pick up the change.
 */
using YRV.Tandro;
using Engine;
using Engine.UI;

namespace Game.Tests.Puzzle;

/// <summary>Half-price labels on the hint buttons and their countdown.</summary>
public class HalfPriceTests : PuzzleFixture
{
    /// <summary>
    /// A span of minus five seconds is held at zero, so a sale just past its end shows no minus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 9, false, "01:05:09")]
    [InlineData(1, 2, 0, 0, false, "02:00:00")] // whole days are not shown
    [InlineData(0, 0, 0, -5, false, "00:00:00")]
    [InlineData(0, 1, 5, 9, true, "۰۱:۰۵:۰۹")]
    public void The_countdown_shows_hours_minutes_and_seconds_in_the_interface_digits(int d, int h, int m, int s, bool rtl, string expected) =>
        Assert.Equal(expected, HalfPriceCountdown.Text(new TimeSpan(d, h, m, s), rtl));

    /// <summary>
    /// Free hints are used up first, because a button that still has one shows no label, and both
    /// flags are set before the level starts.
    /// </summary>
    private HintHalfComp NormalLabel(out SkillManager bar)
    {
        while (Profile.GetPowerUpCount(EPowerUpType.Powerup1) > 0) Profile.DeacreasePowerUpCount(EPowerUpType.Powerup1);
        bar = HintBar.Build(Master);
        var labels = HalfPriceLabels.Attach(bar);
        // The bar itself, not the guides that hide it.
        Engine.Storage.EncryptedPrefs.SetBool(GuideFlags.ShuffleAndHint, true);
        UPlayerPrefs.SetBool(GuideFlags.HalfHint, true);
        StartLevel(3); // the one-letter hint's button shows from level 3
        Host.RunFrames(2);
        return labels.labels[0];
    }

    [Fact]
    public void A_one_letter_sale_counts_down_on_its_button_every_thirty_frames_and_ends_on_time()
    {
        var label = NormalLabel(out _);
        Assert.False(label.hintHalfObject!.activeSelf);
        Data.SkillData.AddHintHalfTime(1, 5);
        Host.RunFrames(31, 1f / 60f);
        Assert.True(label.enabled);
        Assert.True(label.hintHalfObject.activeSelf);
        Assert.Equal(Data.SkillData.NormalHintCost.ToString(), label.coinCost!.text);
        string first = label.hintHalfTime!.text;
        Assert.StartsWith("01:0", first);

        // With a second per frame the text changes at each refresh only: exactly 30 frames apart.
        int FramesToChange()
        {
            string before = label.hintHalfTime.text;
            for (int n = 1; n <= 60; n++)
            {
                Host.RunFrames(1, 1f);
                if (label.hintHalfTime.text != before) return n;
            }
            return -1;
        }
        // The first change can come after 1 to 30 frames, since the count starts somewhere inside
        // a refresh period; the next two measure whole periods.
        Assert.InRange(FramesToChange(), 1, 30);
        Assert.Equal(30, FramesToChange());
        Assert.Equal(30, FramesToChange());

        Host.RunFrames(60 * 65 - 120, 1f); // a minute and a half before the end
        Assert.True(label.hintHalfObject.activeSelf);
        Assert.StartsWith("00:0", label.hintHalfTime.text);
        // The sale lasts 3,900 seconds and at least 3,841 have passed, so these 150 run well
        // beyond its end and leave several refreshes to hide the label.
        Host.RunFrames(150, 1f);
        Assert.False(label.hintHalfObject.activeSelf);
        Assert.False(label.enabled);
    }

    [Fact]
    public void A_button_with_free_hints_shows_no_label_during_its_sale()
    {
        var label = NormalLabel(out _);
        Data.SkillData.AddNormalHintCount(1);
        Data.SkillData.AddHintHalfTime(1, 0);
        // Ninety frames span three refresh periods, so a label that was going to appear would have
        // done so.
        Host.RunFrames(90);
        Assert.False(label.hintHalfObject!.activeSelf);
    }
}
