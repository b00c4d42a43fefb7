/*
 * Gives the template registry the screens that the menus and play flow open by name. A template
 * pairs a name with a builder delegate, as CrownRushScreen.Template shows, so registering hands
 * over the recipe and leaves the building of the objects to that delegate. Register has to run
 * before a screen is asked for by name.
 */
using Engine;
using YRV.Framework.UI;

namespace YRV.Tandro.Menus;

/// <summary>
/// The templates of the menu's screens, opened by name. Screens whose features are still to come stand here
/// as placeholders under their real names.
/// </summary>
public static class MenuScreens
{
    public static void Register(TemplateRegistry templates)
    {
        templates.Register(TutorialUI.Template());
        templates.Register(TutorialUI.HandTemplate());
        templates.Register(RefreshScreen.Template());
        templates.Register(PlayScreen.Template());
        templates.Register(LevelCompletedScreen.Template());
        templates.Register(DialogScreen.Template());
        templates.Register(MessageYesNoScreen.Template());
        templates.Register(WaitScreen.Template());
        templates.Register(InternetConnectionScreen.Template());
        templates.Register(RateUsScreen.Template());
        templates.Register(QuitMainMenuScreen.Template());
        templates.Register(LoadingScreen.Template());
        templates.Register(SettingMainMenuScreen.Template());
        templates.Register(SettingInGameScreen.Template());
        templates.Register(PrivacySettingScreen.Template());
        templates.Register(LoginScreen.Template());
        templates.Register(RegisterationScreen.Template());
        templates.Register(SupportScreen.Template());
        // One class serves two names: the template method takes the name, so the main menu and the
        // game play each open their own out-of-lives screen.
        templates.Register(OutOfLivesScreen.Template(OutOfLivesScreen.MAIN_MENU_SCREEN));
        templates.Register(OutOfLivesScreen.Template(OutOfLivesScreen.GAME_PLAY_SCREEN));
        templates.Register(GameShopScreen.Template());
        templates.Register(ChestBoxScreen.Template());
        templates.Register(MainMenuClaimChest.Template());
        templates.Register(SelectLanguageScreen.Template());
        // The shop's second entry, under its buy-gold name; the call without an argument above
        // registers the shop's other template.
        templates.Register(GameShopScreen.Template(GameShopScreen.BUY_GOLD_SCREEN_NAME));
        templates.Register(BuyPowerUpScreen.Template());
        // MainMenuCrownRush passes this template's name to ShowAsync when tapped, so the name
        // constant must stay shared by both.
        templates.Register(CrownRushScreen.Template());
        templates.Register(LeaguePlayScreen.Template());
        templates.Register(DailyBonusScreen.Template());
        templates.Register(EpisodeScrollMap.Template());
        templates.Register(EpisodeUnlocked.Template());
        templates.Register(LeagueEpisode.Template());
    }
}
