/*
 * Opens the free-coin screen and the ranks tab in a running game and asserts that neither has
 * layout faults. The coin offers are also measured from a drawn frame, since their margin depends
 * on where the letters land.
 */
using Engine;
using YRV.Tandro;
using YRV.Tandro.UI.Screens;
using YRV.Tandro.UI;

namespace Game.Tests.Layout;

/// <summary>The social screens (free coins, ranks, my team) at each window size.</summary>
public class SocialLayoutTests : LayoutRoadFixture
{
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_free_coin_offers_keep_their_labels_clear_of_their_coin_markers(int width, int height)
    {
        StartInMenu(width, height);
        var screen = Open<FreeCoinScreen>(FreeCoinScreen.SCREEN_NAME, 1f);
        AssertNoFaults(screen);
        // Each paying offer keeps a clear margin between its label's letters and its coin marker.
        var check = LayoutCheck.Frame(Host);
        // Measured distances are divided by this scale, so the limit of 20 holds in the screen's
        // own units at each window size. At a scale of 0.5, a gap of 12 pixels counts as 24 and
        // passes, while 8 counts as 16 and fails.
        float scale = screen.transform.lossyScale.X;
        foreach (var offer in new[] { screen._telegramButton!, screen._instagramButton!, screen._advertisingButton! })
        {
            var label = check.Under(offer.transform.Find("Text")).Single().Ink;
            var marker = check.Under(offer.transform.Find("Coins")).First().Rect;
            Assert.True((marker.xMin - label.xMax) / scale >= 20f, $"'{offer.name}': its label runs up to its coins");
        }
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Offline_the_ranks_tab_s_nickname_card_leaves_the_tabs_in_sight(int width, int height)
    {
        StartInMenu(width, height);
        Tap(Ui.MainMenu!.transform.Find("Footer/Tab4")!.GetComponent<Engine.UI.Button>()!);
        Host.RunSeconds(1f);
        var board = EngineObject.FindObjectOfType<LeaderBoardMainMenuScreen>()!;
        Assert.True(board._inputName!.Activation, "the nickname card did not show");
        AssertNoFaults(board);
    }
}
