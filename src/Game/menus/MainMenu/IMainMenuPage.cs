namespace YRV.Tandro.Menus;

/// <summary>
/// A main-menu page that another folder builds (the social screens' team and leaderboard pages): the menu
/// instantiates the page's template by name under its holder and initialises it through this once.
/// </summary>
public interface IMainMenuPage
{
    void Initialization();
}
