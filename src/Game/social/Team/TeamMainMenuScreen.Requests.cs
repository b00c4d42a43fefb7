using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.UI;

// The requests the player starts from the tab (create, join, leave, edit, kick, search, the joinable-team
// list and the info screens). Waiting for their own step: the two entry points the tab already calls do nothing yet.
public partial class TeamMainMenuScreen
{
    /// <summary>Asks the backend for the teams the player may join and shows them. Not built yet.</summary>
    public void ShowAvailableTeam() { }

    /// <summary>Opens the info screen of a tapped team row. Not built yet.</summary>
    public void ShowTeamInfoScreen(TeamPrimaryData teamData) { }
}
