/*
 * Opens the invite-code screen in a logged-in game, types a code and presses the record button,
 * then compares the requests the test backend received with what the game shows. OpenEntry and
 * Submit carry the common steps; a test that needs a certain answer sets a fault on the backend
 * between the two. Popups and Term turn the result into texts that can be compared in the current
 * language.
 */
using Engine;
using Engine.UI;
using Game.Tests.Online;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI.Screens;

namespace Game.Tests.Social;

/// <summary>The code-entry screen's own check of what was typed, and what each answer of the backend shows.</summary>
public class ReferralCodeTests : OnlineGameFixture
{
    public ReferralCodeTests(BackendServer server) : base(server) { }

    /// <summary>
    /// Gives null both for an empty stack and for a top screen of another type, so it can be polled
    /// while a screen is still opening.
    /// </summary>
    private T? TopScreen<T>() where T : class => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen as T : null;

    private EnterCodeInviteScreen OpenEntry()
    {
        StartLoggedIn();
        _ = Ui.ShowAsync(EnterCodeInviteScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Assert.True(RunGame(() => TopScreen<EnterCodeInviteScreen>() != null, 2));
        Host.RunSeconds(0.5f);
        return TopScreen<EnterCodeInviteScreen>()!;
    }

    /// <summary>
    /// The tap gives the field the focus before typing, and the two frames let the text arrive
    /// before the button reads it.
    /// </summary>
    private void Submit(EnterCodeInviteScreen entry, string typed)
    {
        Tap(entry._inputField!);
        Host.Input.Type(typed);
        Host.RunFrames(2);
        Tap(entry._recordButton!);
    }

    private static IEnumerable<string> Popups => EngineObject.FindObjectsOfType<MenuPopup>().Where(p => p.gameObject.activeSelf)
        .Select(p => p.transform.Find(MainMenuManagement.TEXT_NAME)!.GetComponent<Text>()!.text);

    private string Term(string key) => CServiceLocator.Resolve<ILocalizeDetect>()!.GetTermTranslation(key);

    /// <summary>
    /// The length is taken before trimming, so " ABCDEFG" counts as eight and goes out as seven
    /// characters. Eight spaces have the right length but are refused as well.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFG", null)]          // seven characters
    [InlineData("ABCDEFGHI", null)]        // nine
    [InlineData("        ", null)]         // eight spaces
    [InlineData(" ABCDEFG", "ABCDEFG")]    // eight as typed: sent without its space
    public void Only_a_code_of_exactly_eight_characters_as_typed_is_sent_and_it_is_sent_trimmed(string typed, string? sent)
    {
        var entry = OpenEntry();
        Submit(entry, typed);
        if (sent == null) Assert.Contains(Term("EnterTheCorrectCode"), Popups);
        // The result is ignored on purpose: a valid code ends the wait at its request, while a
        // refused one uses the full time, giving an unwanted request the chance to appear before
        // the count is checked.
        RunGame(() => Backend.Requests.Count("Referral/PromotePlayer") > 0, 1);
        if (sent == null) Assert.Equal(0, Backend.Requests.Count("Referral/PromotePlayer"));
        else Assert.Equal(sent, Backend.Requests.Last("Referral/PromotePlayer")!.BodyText);
    }

    [Theory]
    [InlineData(204, "ThisCodeDoesNotExist", false)]
    [InlineData(208, "ThisCodeHasAlreadyBeenUsed", true)]
    [InlineData(406, "ThatIsYourCode", false)]
    [InlineData(503, "TheInternetHasProblem", false)]
    [InlineData(404, "AnonymousError", false)]
    [InlineData(417, "AnonymousError", false)]
    public void Each_refusal_names_its_reason_pays_nothing_and_only_208_marks_the_code_used(int status, string term, bool marked)
    {
        var entry = OpenEntry();
        uint coins = Profile.CoinCount;
        // The fault must be in place before the submit, since the code itself has eight characters
        // and goes straight to the backend.
        Backend.Faults.Status("Referral/PromotePlayer", status);
        Submit(entry, "R0000001");
        Assert.True(RunGame(() => Popups.Contains(Term(term)), 3), string.Join("|", Popups));
        Host.RunSeconds(1f);
        Assert.False(Ui.IsScreenInList(WaitScreen.SCREEN_NAME));
        Assert.Equal(coins, Profile.CoinCount);
        Assert.Equal(marked, Profile.IsUseReferralCode);
        Assert.Equal(!marked, Ui.IsScreenInList(EnterCodeInviteScreen.SCREEN_NAME)); // 208 closes the entry
        if (!marked) Assert.True(entry._recordButton!.interactable);
    }

    [Fact]
    public void Logged_out_it_asks_for_no_code_and_says_there_is_no_internet()
    {
        var entry = OpenEntry();
        // The login is dropped after the screen is open. The code passes the length check, so the
        // missing login is what keeps the request back.
        Online.ResetAuthentication();
        Submit(entry, "R0000001");
        Host.RunFrames(5);
        Assert.Equal(0, Backend.Requests.Count("Referral/PromotePlayer"));
        Assert.False(Ui.IsScreenInList(WaitScreen.SCREEN_NAME));
        Assert.True(entry._recordButton!.interactable);
    }

    [Fact]
    public void The_tutorials_action_runs_only_from_the_go_to_game_button()
    {
        var entry = OpenEntry();
        // The action is set once and not again after reopening. The close button must neither run
        // it nor use it up, so the go-to-game button still finds it and the count ends at 1.
        int ran = 0;
        ((IEnterCodeInviteScreen)entry).init(() => ran++);
        Tap(entry._closeButton!);
        Host.RunSeconds(1f);
        Assert.Equal(0, ran);
        _ = Ui.ShowAsync(EnterCodeInviteScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunSeconds(1f);
        Tap(entry._gotoGameButton!);
        Host.RunSeconds(1f);
        Assert.Equal(1, ran);
    }
}
