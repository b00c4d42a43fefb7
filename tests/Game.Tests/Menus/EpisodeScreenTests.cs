/*
 * Checks the episode map and the celebration screen against a running headless game. A test first
 * puts the player at a level with StartInMenu, then opens the map by tapping or raises the
 * celebration through the episode handler, and reads the screen's fields after simulated time has
 * passed. Episodes span 50 levels here, so levels 51 and 101 are the first of episodes 2 and 3.
 * Host time must be advanced between an action and its assertion, because screens open and close
 * over several frames.
 */
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

/// <summary>The episode map with its lock states, and the celebration of a new episode.</summary>
public class EpisodeScreenTests : MenuScreenFixture
{
    /// <summary>
    /// Goes in through the home page's background button, then waits a second so that the map is
    /// open and the menu behind it is hidden before the caller reads the map.
    /// </summary>
    private EpisodeScrollMap OpenMap()
    {
        Tap(Find<Engine.UI.Button>(Ui.MainMenu!.gameObject, "Content/Pages/Home/Background"));
        Host.RunSeconds(1f);
        Assert.True(IsOpen(EpisodeScrollMap.SCREEN_NAME));
        Assert.False(Ui.MainMenu!.gameObject.activeSelf);
        return Engine.EngineObject.FindObjectOfType<EpisodeScrollMap>(false)!;
    }

    /// <summary>
    /// Level 120 gives (120 - 1) / 50 = 2, the zero-based index of the third episode, so three
    /// sections are unlocked. The scroll equals that index over 8: 2 / 8 = 0.25, while level 401
    /// gives 8 / 8 = 1.
    /// </summary>
    [Theory]
    [InlineData(120, 3, 0.25f)]
    [InlineData(1, 1, 0f)]
    [InlineData(401, 8, 1f)]
    public void The_map_unlocks_up_to_the_players_episode_and_opens_there(int level, int unlocked, float scroll)
    {
        StartInMenu(level);
        var map = OpenMap();
        Assert.Equal(8, map._episodeSections.Length);
        for (int i = 0; i < 8; i++) Assert.Equal(i < unlocked, map._episodeSections[i].IsUnlocked);
        Assert.True(map._leagueEpisode!.IsUnlocked);
        Assert.Equal(scroll, map._scrollRect!.verticalNormalizedPosition, 3);
        var two = map._episodeSections[1];
        Assert.Equal("Episode 2", two._episodeNumberText!.text);
        Assert.Equal("Level 51-100", two._episodeLevelBound!.text);
        Assert.Equal("Episode 2", two._lockEpisodeNumberText!.text);

        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(EpisodeScrollMap.SCREEN_NAME));
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void In_Persian_the_numbers_come_first_in_Persian_digits()
    {
        StartInMenu(60);
        CServiceLocator.Resolve<ILocalizeDetect>()!.SetCurrentLanguage(LanguageType.Frsi);
        var map = OpenMap();
        var two = map._episodeSections[1];
        // whole templates with Persian digits, laid out right to left: the number left of the word, the range read from its first level
        Assert.Equal(CPersianConverter.ToPersian("فصل ۲"), two._episodeNumberText!.text);
        Assert.StartsWith("۲ ", two._episodeNumberText.text);
        Assert.Equal(CPersianConverter.ToPersian("مرحله ۵۱-۱۰۰"), two._episodeLevelBound!.text);
        Assert.StartsWith("۱۰۰-۵۱ ", two._episodeLevelBound.text);
    }

    [Fact]
    public void A_new_episode_is_celebrated_once_and_the_back_key_ends_the_show_at_any_moment()
    {
        StartInMenu(50);
        var handler = CServiceLocator.Resolve<IEpisodeHandler>()!;
        Profile.SetCurrentLevel(51);
        Assert.True(handler.CheckForEpisodeUnlock());
        Host.RunSeconds(1.2f); // the title dance is on
        Assert.True(IsOpen(EpisodeUnlocked.SCREEN_NAME));
        var show = Engine.EngineObject.FindObjectOfType<EpisodeUnlocked>(false)!;
        // No letter has appeared yet, so the back key below interrupts the show before the name is
        // spelled.
        Assert.Equal(0, show.ShownLetters);
        int done = 0;
        Events.ListenToEvent(ETypeEvent.OnAllStarCollectingDone, () => done++);
        Host.Input.Back();
        Host.RunSeconds(1f);
        Assert.False(IsOpen(EpisodeUnlocked.SCREEN_NAME));
        Assert.True(Ui.MainMenu!.gameObject.activeSelf);
        Assert.Equal(1, done);
        // The level is still 51, so a second check must find nothing new to celebrate.
        Assert.False(handler.CheckForEpisodeUnlock());
        Host.RunSeconds(2f);
        Assert.False(IsOpen(EpisodeUnlocked.SCREEN_NAME));

        // A full show spells the episode's name letter by letter.
        Profile.SetCurrentLevel(101);
        Assert.True(handler.CheckForEpisodeUnlock());
        Host.RunSeconds(5f);
        string name = handler.GetCurrentEpisodeTitle ?? "";
        // The instance found during the first celebration is read again, so the letter count must
        // have started over for this show.
        Assert.Equal(name.Length, show.ShownLetters);
        Assert.Equal(name, show._episodeName!.text);
        Tap(show._countinueButton!);
        Host.RunSeconds(1f);
        Assert.False(IsOpen(EpisodeUnlocked.SCREEN_NAME));
        Assert.Empty(Errors);
    }
}
