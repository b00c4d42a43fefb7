/*
 * Checks how a level number maps to an episode, how an episode maps to its level range and
 * background, and how a running game follows the player from one episode to the next. The first
 * three tests call the handler and the collection directly and need no started game. The last two
 * mark the first touch, call Start and take the handler from the service locator, because the
 * unlock screen and the pictures need a live menu. They change the level in the profile and then
 * call the handler or broadcast an event.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;

namespace Game.Tests.Menus;

public class EpisodeHandlerTests : GameStartFixture
{
    /// <summary>
    /// The cases sit on both sides of each border: 50 is the last level of episode 1 and 51 the
    /// first of episode 2, just as 400 ends episode 8 and 401 starts 9. Level 0 still counts as
    /// episode 1, and no level goes beyond 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(400, 8)]
    [InlineData(401, 9)]
    [InlineData(100_000, 9)]
    public void Levels_fall_into_episodes_of_fifty_and_the_champion_episode_past_400(int level, int episode) =>
        Assert.Equal(episode, EpisodeHandler.EpisodeOfLevel(level));

    /// <summary>
    /// The regular backgrounds are packed three to a bundle: episode 6 gives (6 - 1) / 3 + 1 = 2
    /// and episode 7 gives 3. Episode 9 has a bundle and an asset name of its own.
    /// </summary>
    [Theory]
    [InlineData(6, "backgrounds2", "Background6")]
    [InlineData(7, "backgrounds3", "Background7")]
    [InlineData(3, "backgrounds1", "Background3")]
    [InlineData(9, "championbundle", "ChampionBackground")]
    public void Each_episode_has_its_background_bundle_and_asset(int episode, string bundle, string asset) =>
        Assert.Equal((bundle, asset), EpisodeHandler.BackgroundAsset(episode));

    [Fact]
    public void Level_ranges_clamp_to_the_regular_episodes_and_look_ups_past_the_collection_give_nothing()
    {
        var handler = new EpisodeHandler();
        // Episode 0 is raised to 1, with levels 1 to 50. Episode 9 below is lowered to 8, which
        // starts at 7 * 50 + 1 = 351 and ends at 400.
        Assert.Equal(new Vector2(1, 50), handler.GetEpisodeLevelBound(0));
        Assert.Equal(new Vector2(351, 400), handler.GetEpisodeLevelBound(9));
        // Episodes are counted from 1, so number 8 finds the last of the eight entries, while 0
        // and 9 fall outside and give null.
        var collection = new EpisodeCollection(Enumerable.Range(1, 8).Select(i => new EpisodeCollection.EpisodeData { _episodeName = "E" + i }).ToArray());
        Assert.Equal("E8", collection.GetEpisodeName(8));
        Assert.Null(collection.GetEpisodeName(9)); // the champion episode with only the regular eight
        Assert.Null(collection.GetEpisodeName(0));
        Assert.Null(collection.GetEpisodeBackground(42));
    }

    [Fact]
    public void Entering_a_new_episode_is_announced_once_and_a_progress_refresh_announces_nothing()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        var handler = CServiceLocator.Resolve<IEpisodeHandler>()!;
        Profile.SetCurrentLevel(51);
        // The first call reports the step from episode 1 to 2 and takes note of it, so a second
        // call at the same level reports nothing.
        Assert.True(handler.CheckForEpisodeUnlock());
        Assert.False(handler.CheckForEpisodeUnlock());
        // The unlock screen comes with a delay: it must be absent after 0.4 seconds and present
        // after 0.7 in all.
        Host.RunSeconds(0.4f);
        Assert.False(Ui.IsScreenInList(EpisodeHandler.EPISODE_UNLOCK_SCREEN));
        Host.RunSeconds(0.3f);
        Assert.True(Ui.IsScreenInList(EpisodeHandler.EPISODE_UNLOCK_SCREEN));
        Assert.False(Ui.MainMenu!.gameObject.activeSelf);

        // Level 120 lies in episode 3. The refresh event makes the handler take over the new
        // episode silently, so the check after it finds no change to announce.
        Profile.SetCurrentLevel(120);
        Events.BroadcastEvent(ETypeEvent.OnRefreshProgress);
        Assert.False(handler.CheckForEpisodeUnlock());
        Assert.Equal(3, handler.PlayerEpisode);
    }

    [Fact]
    public void The_shipped_episodes_have_names_pictures_and_backgrounds_that_follow_the_player_and_a_start_warns_of_nothing()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        var handler = CServiceLocator.Resolve<IEpisodeHandler>()!;
        Assert.Equal("Garden", handler.GetCurrentEpisodeTitle);
        Assert.NotNull(handler.GetCurrentEpisodeBackground);
        Assert.NotNull(handler.GetChampionEpisodeBackground());
        Assert.All(Enumerable.Range(1, 8), e => Assert.NotNull(handler.GetEpisodeBackground(e)));
        var home = (MainMenuHome)CServiceLocator.Resolve<IMainMenuHome>()!;
        Assert.Equal("Background1", home._background!.sprite?.name);
        Assert.Empty(LogSink.Messages(Engine.LogLevel.Warning));

        // A level in episode 3 shows episode 3's picture behind the menu and the level.
        Profile.SetCurrentLevel(120);
        // A change of level in the profile is followed by this call before the new picture is
        // expected behind the menu.
        handler.UpdateBackgroundElements();
        Host.RunFrames(5);
        Assert.Equal("Background3", home._background.sprite?.name);
        Inputs.BroadcastInput(EInputEvent.StartLoadGameClick);
        Host.RunFrames(5);
        var picture = EngineObject.FindObjectOfType<YRV.Tandro.GameHUD>()!._episodePicture!;
        Assert.Equal("Background3", picture.sprite?.name);
        // The picture is drawn, and nothing opaque covers the whole screen after it.
        Host.RunSeconds(1f);
        // The list is in drawing order, so whatever comes after the episode picture is painted
        // over it.
        var frame = Host.Renderer.LastFrame.ToList();
        int drawn = frame.FindIndex(c => c.Kind == DrawKind.Texture && c.Texture == picture.sprite!.texture);
        Assert.True(drawn >= 0, "the episode picture is not drawn");
        // A later command counts as a cover only if it is at least as large as the screen and
        // practically opaque. Smaller or see-through ones may lie over the picture.
        var covers = frame.Skip(drawn + 1).Where(c => c.Kind is DrawKind.Gradient or DrawKind.FillRect or DrawKind.Texture
            && c.Rect.width >= Host.Renderer.Width && c.Rect.height >= Host.Renderer.Height && c.Color.a >= 0.99f).ToList();
        Assert.True(covers.Count == 0, "the episode picture is covered by " + string.Join(", ", covers));
        Assert.Empty(Errors);
    }
}
