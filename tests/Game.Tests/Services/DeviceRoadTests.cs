/*
 * Drives the advertising, rating and reminder services through the running game's own screens and
 * lifecycle messages. The constructor starts the game and subscribes to the two video events,
 * which write to one shared list of reports. Each test then acts through taps, the back key or
 * world messages, runs frames so the game can react, and reads the reports, the opened addresses
 * or the stored reminders.
 */
using Ad;
using Ad.Core;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Menus;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;

namespace Game.Tests.Services;

/// <summary>The device services in the running game: the simulated video, the rate button's store page, the reminders on quit.</summary>
public class DeviceRoadTests : GameStartFixture
{
    private readonly List<string> _reports = new();

    public DeviceRoadTests()
    {
        // Written before Start, so the value is already stored when the game starts.
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Host.RunFrames(3);
        // Both events go into one list, so a test can check their order as well as their number.
        AdManager.OnVideoShowFinished += (_, name) => _reports.Add("reward " + name);
        AdManager.OnVideoShowSkiped += name => _reports.Add("skip " + name);
    }

    private static RewardedVideoPanel? Panel => EngineObject.FindObjectOfType<RewardedVideoPanel>();

    [Fact]
    public void The_game_holds_two_networks_and_a_watched_video_pays_while_a_skipped_one_does_not()
    {
        Assert.Equal(new[] { "IronSource", "local" }, AdManager.Handlers.Select(h => h.Name));
        Assert.Equal(0, AdManager.ShowVideoAd());
        Host.RunFrames(2);
        Assert.NotNull(Panel);
        Assert.Contains("Sample video", Host.Renderer.TextsDrawn());
        Assert.Contains("IronSource", Host.Renderer.TextsDrawn());
        // Half a second past the video's length lets it end by itself, without a tap.
        Host.RunSeconds(LocalAdSdk.DefaultVideoSeconds + 0.5f);
        Assert.Null(Panel);
        // A watched video raises both events, the reward first. A skip report alone is therefore
        // what marks an unpaid video.
        Assert.Equal(new[] { "reward IronSource", "skip IronSource" }, _reports);

        _reports.Clear();
        Assert.Equal(0, AdManager.ShowVideoAd()); // the other network's turn
        Host.RunFrames(2);
        Tap(Panel!._skipButton!);
        Assert.Null(Panel);
        Assert.Equal(new[] { "skip local" }, _reports);

        _reports.Clear();
        AdManager.ShowVideoAd();
        Host.RunFrames(2);
        Host.Input.Back();
        Host.RunFrames(2);
        Assert.Null(Panel);
        // Only the number of skips is checked, so the test does not depend on which network's turn
        // it is.
        Assert.Single(_reports, r => r.StartsWith("skip"));
        Assert.Equal(EGameState.Home, Game!.GameState); // the back key went to the video, not to the menu's quit question
        Assert.False(Ui.IsAnyScreenOpen);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_and_marks_the_game_rated()
    {
        var task = Ui.ShowAsync(RateUsScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        Host.RunFrames(2);
        var rate = (RateUsScreen)Blocking.Result(task)!;
        Tap(rate._rateButton!);
        Host.RunSeconds(0.5f);
        Assert.True(Profile.RateUs);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=" + Application.identifier }, UrlOpener.Opened);
    }

    [Fact]
    public void Quitting_schedules_the_reminders_and_the_next_start_clears_none_but_resume_cancels_them()
    {
        Host.World.SendApplicationPause(true);
        Host.World.SendApplicationQuit();
        Assert.Equal(5, DesktopNotification.ReadAll().Count);
        Assert.Contains(LogSink.Entries, e => e.Message.Contains("\"FoodTime\" scheduled"));

        Restart(quit: false);
        // The same five are still stored after a start; only the resume below empties the list.
        Assert.Equal(5, DesktopNotification.ReadAll().Count);
        Host.World.SendApplicationPause(false);
        Assert.Empty(DesktopNotification.ReadAll());
    }
}
