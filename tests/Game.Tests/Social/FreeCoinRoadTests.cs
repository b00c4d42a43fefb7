/*
 * Each test logs in, notes the coin count and opens the free-coin screen from the home page
 * through OpenFreeCoins, which waits until the screen's connection check has passed. Taps then run
 * the game's own code, while RunGame and RunSeconds advance it until a result can be read. Rewards
 * are checked as differences from the noted count. Where a reward must last, Killed stands between
 * the payment and a second reading. Backend state is read and changed under its Gate lock, because
 * the server works on it too.
 */
using Ad.Core;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Online;
using Tandro.Backend;
using Tandro.Backend.Routes;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;
using YRV.Tandro.UI.Screens;

namespace Game.Tests.Social;

/// <summary>
/// The free-coin screen from the home page against the test backend: the two follow rewards once each, the
/// rewarded video, the invitation shared through the local outbox, and a friend's referral code entered once.
/// </summary>
public class FreeCoinRoadTests : OnlineGameFixture
{
    /// <summary>
    /// Shortens the local ad video, so that a watched one ends within the five seconds the video
    /// test waits.
    /// </summary>
    public FreeCoinRoadTests(BackendServer server) : base(server) => AppSettings.Current.Set(LocalAdSdk.VideoSecondsSetting, "1");

    /// <summary>
    /// Gives null when the stack is empty or its last screen is of another type, so it can serve as
    /// a wait condition while a screen is still opening.
    /// </summary>
    private T? TopScreen<T>() where T : class => Ui.Stack.Count > 0 ? Ui.Stack[^1].screen as T : null;

    /// <summary>
    /// The home page must be on show, since its button is what gets tapped. A test that needs the
    /// screen before its check passes cannot use this method, because it fails unless HaveInternet
    /// turns true.
    /// </summary>
    private FreeCoinScreen OpenFreeCoins()
    {
        Tap(Ui.MainMenu!.transform.Find("Content/Pages/Home/FreeCoins")!.GetComponent<Button>()!);
        Assert.True(RunGame(() => TopScreen<FreeCoinScreen>() is { HaveInternet: true }, 5), "the free-coin screen did not pass its check");
        Host.RunSeconds(0.5f);
        return TopScreen<FreeCoinScreen>()!;
    }

    private void CloseFreeCoins(FreeCoinScreen screen)
    {
        Tap(screen._closeButton!);
        Host.RunSeconds(0.5f);
    }

    [Fact]
    public void Each_follow_reward_pays_20_once_saved_with_its_mark_and_a_claimed_one_only_opens_its_link()
    {
        StartLoggedIn();
        uint coins = Profile.CoinCount;
        var screen = OpenFreeCoins();
        Assert.True(screen._telegramCoin!.activeSelf);
        Tap(screen._telegramButton!);
        Host.RunSeconds(0.5f);
        Assert.Equal(coins + 20, Profile.CoinCount);
        // A paying press also closes the screen, so it has to be opened again for the second half.
        Assert.False(Ui.IsScreenInList(FreeCoinScreen.SCREEN_NAME));
        Assert.Contains(FreeCoinScreen.TELEGRAM_URL, UrlOpener.Opened);

        screen = OpenFreeCoins();
        Assert.False(screen._telegramCoin!.activeSelf);
        Tap(screen._telegramButton!); // claimed: the link only, the screen stays
        Assert.Equal(coins + 20, Profile.CoinCount);
        Assert.True(Ui.IsScreenInList(FreeCoinScreen.SCREEN_NAME));
        Tap(screen._instagramButton!);
        Host.RunSeconds(0.5f);
        Assert.Equal(coins + 40, Profile.CoinCount);
        Assert.Contains(FreeCoinScreen.INSTAGRAM_WEB_URL, UrlOpener.Opened); // no Instagram app here: its web page

        // Killed now: both rewards and both marks are on disk together.
        Killed();
        Assert.Equal(coins + 40, Profile.CoinCount);
        Assert.True(FreeCoinScreen.TelegramUseState && FreeCoinScreen.InstagramUseState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_follow_pressed_before_the_check_answers_pays_nothing_and_says_there_is_no_internet()
    {
        StartLoggedIn();
        // Set after the login, so only what follows is slowed. The press comes half a second after
        // opening, well inside the two-second delay, and so meets a check that is still running.
        Backend.Faults.Delay("", TimeSpan.FromSeconds(2));
        uint coins = Profile.CoinCount;
        Tap(Ui.MainMenu!.transform.Find("Content/Pages/Home/FreeCoins")!.GetComponent<Button>()!);
        Host.RunSeconds(0.5f);
        var screen = TopScreen<FreeCoinScreen>()!;
        Assert.False(screen.HaveInternet);
        Tap(screen._telegramButton!);
        Host.RunSeconds(0.5f);
        Assert.Equal(coins, Profile.CoinCount);
        Assert.False(FreeCoinScreen.TelegramUseState);
        Assert.False(Ui.IsScreenInList(FreeCoinScreen.SCREEN_NAME));
        Backend.Faults.Clear();
    }

    [Fact]
    public void A_watched_video_pays_2_coins_and_a_skipped_one_nothing()
    {
        StartLoggedIn();
        uint coins = Profile.CoinCount;
        var watched = new List<bool>();
        Events.ListenToEvent<bool>(ETypeEvent.OnAdsWatchComplete, watched.Add);
        var screen = OpenFreeCoins();
        Tap(screen._advertisingButton!);
        // Waits for both the panel's removal and the event, since the coins are read right after.
        Assert.True(RunGame(() => EngineObject.FindObjectOfType<RewardedVideoPanel>() == null && watched.Count > 0, 5));
        Assert.Equal(coins + 2, Profile.CoinCount);
        Assert.Contains(true, watched);
        Host.RunSeconds(0.5f); // the header follows the reward at once
        Assert.Equal((coins + 2).ToString(), Ui.MainMenu!.transform.Find("Header/Coins/Count")!.GetComponent<Text>()!.text);

        screen = OpenFreeCoins();
        Tap(screen._advertisingButton!);
        // A few frames let the panel appear while the one-second video is still running, so there
        // is something to skip.
        Host.RunFrames(5);
        var panel = EngineObject.FindObjectOfType<RewardedVideoPanel>()!;
        Tap(panel._skipButton!);
        // Two seconds outlast the video, so a reward paid at its normal end would show in the
        // count below.
        Host.RunSeconds(2f);
        Assert.Equal(coins + 2, Profile.CoinCount);
        Assert.False(watched[^1]);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_invitation_shares_the_players_own_code_through_the_outbox()
    {
        StartLoggedIn();
        var screen = OpenFreeCoins();
        Assert.True(RunGame(() => Profile.ReferralCode.Length > 0, 5)); // fetched once the check passed
        string code = Profile.ReferralCode;
        // The expected code is derived from the player's id on the backend's side, which shows
        // that the game did not make up its own.
        Assert.Equal(BackendState.ReferralCodeOf(Me()!.Id), code);
        var channels = new List<string>();
        // Listening starts before the invitation opens; the list then records the channels in the
        // order pressed, and the dimmed button must add none.
        Inputs.ListenToInput<string>(EInputEvent.SocialButtons, channels.Add);

        Tap(screen._inviteButton!);
        Assert.True(RunGame(() => TopScreen<SendInviteScreen>() != null, 2));
        var invite = TopScreen<SendInviteScreen>()!;
        Host.RunSeconds(0.5f);
        Assert.Equal(code, invite._textCode!.text);
        Tap(invite._smsButton!);
        Tap(invite._otherButton!);
        Tap(invite._telegramButton!); // no Telegram app on this desktop: dimmed, nothing happens
        Assert.Equal(new[] { "sms", "other" }, channels);
        var sent = ShareOutbox.ReadAll();
        // The code sits inside an escaped link here, so the data is unescaped before the search;
        // the other record carries it as plain text.
        Assert.Contains(sent, i => i.Data != null && Uri.UnescapeDataString(i.Data).Contains(code));
        Assert.Contains(sent, i => i.Text != null && i.Text.Contains(code));
        // A picture share carries the game's picture, written as PNG beside the share record.
        var picture = sent.Single(i => i.Channel == "other");
        Assert.Equal(DesktopShare.PicturePath, picture.PicturePath);
        // Reading the size out of the file's bytes shows that a real PNG was written, not merely a
        // path recorded.
        Assert.True(Engine.PngInfo.TryReadSize(File.ReadAllBytes(DesktopShare.PicturePath), out int w, out int h) && w > 0 && h > 0);
        Assert.Equal(Path.GetDirectoryName(ShareOutbox.FilePath), Path.GetDirectoryName(picture.PicturePath));

        Tap(invite._closeButton!);
        Host.RunSeconds(1f);
        Assert.True(TopScreen<FreeCoinScreen>() != null); // back on the free-coin screen, which checks again
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_friends_code_is_entered_once_and_pays_50_coins_with_its_mark()
    {
        BackendState.Player friend;
        // The random part keeps the device id unique, so the friend cannot collide with a player
        // already on the backend.
        lock (Backend.State.Gate) friend = Backend.State.NewPlayer("friend-" + Guid.NewGuid().ToString("N"));
        StartLoggedIn();
        uint coins = Profile.CoinCount;
        var free = OpenFreeCoins();
        Tap(free._submitButton!);
        Assert.True(RunGame(() => TopScreen<EnterCodeInviteScreen>() != null, 2));
        var entry = TopScreen<EnterCodeInviteScreen>()!;
        Host.RunSeconds(0.5f);

        Tap(entry._inputField!);
        Host.Input.Type(friend.ReferralCode[..7]); // seven characters: refused here, nothing sent
        Host.RunFrames(2);
        Tap(entry._recordButton!);
        // The request count shows that the short code was turned down on the game's side, before
        // the server could judge it.
        Assert.Equal(0, Backend.Requests.Count("Referral/PromotePlayer"));
        Assert.Equal(coins, Profile.CoinCount);

        Tap(entry._inputField!);
        // The field still holds the first seven characters, so typing only the rest completes the
        // code.
        Host.Input.Type(friend.ReferralCode[7..]);
        Host.RunFrames(2);
        Assert.Equal(friend.ReferralCode, entry._inputField!.text);
        Tap(entry._recordButton!);
        Assert.True(RunGame(() => TopScreen<DialogScreen>() != null, 5));
        Assert.Equal(coins + 50, Profile.CoinCount); // paid with the mark, before the dialog
        Assert.True(Profile.IsUseReferralCode);
        // The friend's share waits on the backend as a pending reward, separate from the 50 coins
        // paid here.
        lock (Backend.State.Gate) Assert.Equal(ReferralRoutes.RewardPerFriend, friend.PendingReward);

        Tap(TopScreen<DialogScreen>()!._backButton!);
        Host.RunSeconds(1f);
        // Closing the dialog must not pay a second time.
        Assert.Equal(coins + 50, Profile.CoinCount);
        // Once used, the free-coin screen keeps the code entry dimmed and off.
        free = OpenFreeCoins();
        var group = free._submitButton!.GetComponent<CanvasGroup>()!;
        Assert.False(group.interactable);
        Assert.Equal(0.6f, group.alpha, 3);

        // After the restart both the coins and the mark must come back, or the code could be
        // entered again.
        Killed();
        Assert.Equal(coins + 50, Profile.CoinCount);
        Assert.True(Profile.IsUseReferralCode);
        Assert.Empty(Errors);
    }
}
