/*
 * Forces each status onto a real create or join request to the test backend and checks the
 * message, the layout and the profile afterwards. Every case logs in a level 60 player, sets a
 * nickname and opens the team page before sending. The reply is held back until the refresh circle
 * has been seen, then released, and the game runs until the expected popup or dialog appears.
 */
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.UI;

namespace Game.Tests.Social;

/// <summary>Every status the backend gives a create or a join request, and what the player sees for it.</summary>
public class TeamRequestStatusTests : TeamRoadFixture
{
    public TeamRequestStatusTests(Game.Tests.Online.BackendServer server) : base(server) { }

    /// <summary>
    /// These are localisation terms, not the texts on screen; a dialog is compared with the term's
    /// translation.
    /// </summary>
    public const string TryAgain = "ThereWasProblemRepeat", NoServer = "Serverisdisconnected", NoInternet = "IThinkYouHaveNoInternet";

    /// <summary>
    /// The route matters as much as the status: 202 registers a join request but is a failure for a
    /// creation, and 253 has a different message for each. The last value tells whether the message
    /// comes as a dialog or as a popup.
    /// </summary>
    [Theory]
    [InlineData("Team/JoinTeam", 202, "YourRequestHasBeenRegistered", true)]
    [InlineData("Team/JoinTeam", 204, "ThisTeamNoExists", false)]
    [InlineData("Team/JoinTeam", 208, "YouHaveAlreadyRequest", false)]
    [InlineData("Team/JoinTeam", 241, "Alreadypullyouout", false)]
    [InlineData("Team/JoinTeam", 242, "deniedRequest", false)]
    [InlineData("Team/JoinTeam", 250, "TheTeamCapacityFull", false)]
    [InlineData("Team/JoinTeam", 252, "YouAreMember", true)]
    [InlineData("Team/JoinTeam", 253, "LowLevel", false)]
    [InlineData("Team/JoinTeam", 404, NoServer, false)]
    [InlineData("Team/JoinTeam", 503, NoInternet, false)]
    [InlineData("Team/JoinTeam", 417, TryAgain, false)]
    [InlineData("Team/JoinTeam", 500, TryAgain, false)]
    [InlineData("Team/CreateTeam", 202, TryAgain, false)]
    [InlineData("Team/CreateTeam", 204, "TheInformationYouEnteredIsNotCorrect", false)]
    [InlineData("Team/CreateTeam", 208, TryAgain, false)]
    [InlineData("Team/CreateTeam", 241, TryAgain, false)]
    [InlineData("Team/CreateTeam", 242, TryAgain, false)]
    [InlineData("Team/CreateTeam", 250, TryAgain, false)]
    [InlineData("Team/CreateTeam", 252, "YouAreMember", true)]
    [InlineData("Team/CreateTeam", 253, "YourLevelIsdownLevelTeam", false)]
    [InlineData("Team/CreateTeam", 404, NoServer, false)]
    [InlineData("Team/CreateTeam", 503, NoInternet, false)]
    [InlineData("Team/CreateTeam", 417, TryAgain, false)]
    public void A_refused_request_shows_its_message_and_only_252_keeps_the_tab_out_of_the_no_team_state(string route, int status, string term, bool dialog)
    {
        // The record must exist before StartOnline, which waits for the login to bring exactly
        // this level.
        SeedMe(60, "Robin");
        StartOnline(60);
        bool named = false;
        Online.ApplyNikeName("Robin", 29, _ => named = true, _ => { });
        Assert.True(RunGame(() => named, 5));
        OpenTeamPage();
        Assert.True(RunGame(() => Tab.Detail!.gameObject.activeInHierarchy, 5));
        uint coins = Profile.CoinCount;

        // The reply waits until the circle has been seen: a loopback reply can otherwise be handled before the call returns.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Only one request gets the forced status, so later requests to the same route are not
        // affected by it.
        Backend.Faults.Status(route, status, times: 1, answerAfter: answer.Task);
        try
        {
            // The forced status answers the request, so the case does not depend on a team 999
            // existing.
            if (route == "Team/JoinTeam") Tab.JoinTeamClick(999);
            else Tab.CreateTeam("Owls", 29, "", true, 0);
            Assert.True(Tab.CircleEnableState, $"nickname '{Profile.PlayerNikeName}' popups {string.Join("|", MenuPopups.Shown)} " + string.Join("|", Errors));
        }
        finally
        {
            // Released in the finally block so that a failed circle check does not leave the
            // backend holding the reply.
            answer.TrySetResult();
        }
        var localizer = CServiceLocator.Resolve<ILocalizeDetect>()!;
        // Only the topmost screen counts as the dialog, and the count check keeps the index valid
        // while no screen is open.
        Func<bool> shown = dialog
            ? () => Ui.Stack.Count > 0 && Ui.Stack[^1].screen is DialogScreen d && d._message!.text == localizer.GetTermTranslation(term)
            : () => MenuPopups.Has(term);
        Assert.True(RunGame(shown, 5), $"{route} {status}: {string.Join("|", MenuPopups.Shown)}");
        Host.RunFrames(2);

        Assert.Equal(status == 252, Tab.CircleEnableState); // 252 starts the channel, whose team status hides it
        // The create form stands for the no-team layout: it is back after every status except 252.
        Assert.Equal(status != 252, Tab.GetComponentInChildren<CreateTeamElement>(true)!.gameObject.activeInHierarchy);
        Assert.True(Tab.Detail!.ActiveCreateTeamButton);
        // A refused creation must not cost anything, so the balance is compared with the one read
        // before the request.
        Assert.Equal(coins, Profile.CoinCount);
        // Even 252, which tells the player they are a member, does not set a team id by itself.
        Assert.True(Profile.TeamId <= 0);
        if (status == 241 && route == "Team/JoinTeam") Assert.True(Tab.IsPlayerKicked && Tab.HasPendingCheck); // the own removal went out on the bus first
        // Starting the channel takes further frames, so it is awaited for up to 3 s of game time.
        if (status == 252) Assert.True(RunGame(() => CServiceLocator.Resolve<YRV.Tandro.Online.IRealTimeService>()!.IsStarted, 3));
        Assert.Empty(Errors);
    }
}
