/*
 * Drives an InputNamePanel with taps and text in a running menu and checks the name and badge it
 * passes to its callback. Panel() builds it under the leaderboard page and records the callback's
 * arguments in _applied, which the tests compare along with the shown popups and the panel's own
 * state. The test moves game time through Host, so waits stand between opening or closing the
 * picker and the checks that follow.
 */
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>The nickname panel: its local name test, the badge it hands over and the badge picker it opens.</summary>
public class NicknamePanelTests : SocialScreenFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty and holds that
    /// case's calls alone.
    /// </summary>
    private readonly List<(string Name, int Badge)> _applied = new();

    /// <summary>
    /// The menu must be started first, because the panel's parent page is looked up inside it.
    /// </summary>
    private InputNamePanel Panel()
    {
        StartInMenu();
        var page = Ui.MainMenu!.transform.Find("Content/Pages/Leaderboard")!;
        var panel = InputNamePanel.Build(page);
        panel.Initialization((name, badge) => _applied.Add((name, badge)));
        panel.Activation = true;
        Host.RunFrames(2);
        return panel;
    }

    /// <summary>
    /// Length is judged after trimming: "  ab  " has six characters typed but two left, so it is
    /// too short, while five spaces leave nothing and get the same term as an empty field. The
    /// limits are inclusive: 20 letters pass and 21 are refused.
    /// </summary>
    [Theory]
    [InlineData("  ab  ", "TheNameMustBeMore3", null)]
    [InlineData("     ", "Younotenteryourname", null)]
    [InlineData("", "Younotenteryourname", null)]
    [InlineData("abc", null, "abc")]
    [InlineData("  Sam Lee  ", null, "Sam Lee")]
    [InlineData("abcdefghijklmnopqrst", null, "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrstu", "TheNameMustBeMore20", null)]
    public void A_name_passes_with_3_to_20_characters_after_trimming_and_a_refusal_keeps_the_panel_and_its_text(string typed, string? refusal, string? sent)
    {
        var panel = Panel();
        panel._inputField!.text = typed;
        Tap(panel._applyButton!);
        if (refusal != null)
        {
            Assert.True(PoppedUp(refusal), refusal);
            Assert.All(Popups, p => Assert.True(p.Mid));
            Assert.Empty(_applied);
            Assert.True(panel.Activation);
            // After a refusal the field holds the trimmed text, so "  ab  " reads "ab"; blank
            // input is left out of this check.
            if (typed.Trim().Length > 0) Assert.Equal(typed.Trim(), panel._inputField.text);
        }
        else
        {
            Assert.Equal(new[] { (sent!, InputNamePanel.DEFAULT_BADGE) }, _applied);
            Assert.False(panel.Activation);
            Assert.Empty(Popups);
        }
    }

    [Fact]
    public void The_name_typed_into_the_field_is_shown_shaped_and_sent()
    {
        var panel = Panel();
        Tap(panel._inputField!);
        Host.Input.Type("سلام");
        Host.RunFrames(2);
        Assert.Equal("سلام", panel._inputField!.text);
        Assert.Equal(CPersianConverter.ToPersianWithoutNumber("سلام"), panel._shadowText!.text);
        Assert.False(panel._shadowText.supportRichText);
        Tap(panel._applyButton!);
        Assert.Equal("سلام", Assert.Single(_applied).Name);
    }

    [Fact]
    public void A_badge_picked_in_the_picker_is_handed_over_and_a_reset_brings_back_badge_29()
    {
        var panel = Panel();
        Tap(panel._browseButton!);
        Host.RunSeconds(1f);
        var picker = Ui.Stack.Last().screen as SelectBadgeScreen;
        Assert.NotNull(picker);
        var items = picker!.GetComponentsInChildren<ItemSelectBadge>(true);
        Assert.Equal(CServiceLocator.Resolve<ISpriteDataBase>()!.GetLenghtBadgeSprites(), items.Length);
        // Five badges share a row 180 high. The division is by a float, so a part-filled row adds
        // part of a height: 12 items would give 432.
        Assert.Equal(items.Length / 5f * 180f, picker._content!.sizeDelta.Y, 3);

        picker.OnClickItem(12);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(SelectBadgeScreen.SCREEN_NAME));
        Assert.Equal(12, panel.FlagIndex);
        Assert.Same(CServiceLocator.Resolve<ISpriteDataBase>()!.GetBadgeSprite(12), panel._flagImage!.sprite);

        // Closing the picker with its button keeps the badge.
        Tap(panel._browseButton!);
        Host.RunSeconds(1f);
        // The reference comes from the first opening, so this step relies on the second opening
        // showing the same screen object.
        Tap(picker._closeButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(SelectBadgeScreen.SCREEN_NAME));
        Assert.Equal(12, panel.FlagIndex);

        panel._inputField!.text = "Robin";
        Tap(panel._applyButton!);
        Assert.Equal(("Robin", 12), Assert.Single(_applied));
        panel.ResetPanel();
        Assert.Equal(InputNamePanel.DEFAULT_BADGE, panel.FlagIndex);
        Assert.Equal("", panel._inputField.text);
        Assert.False(panel.Activation);
        Assert.Empty(Errors);
    }
}
