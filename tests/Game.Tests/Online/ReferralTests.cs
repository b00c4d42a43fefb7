using Engine;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;

namespace Game.Tests.Online;

/// <summary>The referral reward: asked at the menu's quiet moments, shown in "DialogScreen", granted once by its continue action.</summary>
public class ReferralTests : FacadeFixture
{
    private readonly DialogScreens _screens;
    private readonly FReferralManager _referral;

    /// <summary>
    /// The screen double registers itself in the service locator as it is constructed, so it is in
    /// place before the manager is initialized.
    /// </summary>
    public ReferralTests(BackendServer server) : base(server)
    {
        _screens = new DialogScreens();
        _referral = new FReferralManager();
        _referral.Initialization(Profile, Online, Bus);
    }

    /// <summary>The screen manager as the referral manager uses it: "DialogScreen" opens as a recorded dialog.</summary>
    private sealed class DialogScreens : IUIManagement
    {
        public readonly List<RecordedDialog> Dialogs = new();

        public DialogScreens() => CServiceLocator.Register<IUIManagement>(this);

        /// <summary>
        /// The task is already completed, so awaiting it does not yield and the dialog can be
        /// filled in at once. onClose is not kept; the actions a test can invoke are the ones
        /// passed to Init.
        /// </summary>
        public Task<FUIElement?> ShowAsync(string name, CanvasParent parent, bool closePreviouseScreen, bool showBlackScreen, Action? onClose)
        {
            var dialog = new GameObject(name).AddComponent<RecordedDialog>();
            Dialogs.Add(dialog);
            return Task.FromResult<FUIElement?>(dialog);
        }

        public RectTransform? ScreenCanvasRect => null;
        /// <summary>
        /// Dialogs are never removed from the list, so this stays true once the first has opened.
        /// IsScreenInList follows the same count and ignores the name.
        /// </summary>
        public bool IsAnyScreenOpen => Dialogs.Count > 0;
        public bool InputState => true;
        public bool IsScreenInList(string screenName) => Dialogs.Count > 0;
        public Task<FUIElement?> CloseAsync(string name) => Task.FromResult<FUIElement?>(null);
        public void InstantiateMainScreens() { }
        public bool CreateScreens() => false;
        public Task<FUIElement?> HideAsync(string name) => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> ShowMainMenuAsync() => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> CloseMainMenuAsync() => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> ShowHUDAsync() => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> CloseHUDAsync() => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> RefreshProgressPreparation() => Task.FromResult<FUIElement?>(null);
        public Task<FUIElement?> RefreshProgressDone() => Task.FromResult<FUIElement?>(null);
        public void CloseAllElement() { }
        public void LogAllOpenScreens() { }
        public void CheckMainMenuActivation() { }
        public void ShowMainMenu() { }
    }

    public sealed class RecordedDialog : FUIElement, IDialogScreen
    {
        public string Title = "", Message = "", Button = "";
        /// <summary>
        /// Kept so that a test can play the player's tap, or see that no action was given.
        /// </summary>
        public Action? Continue, Close;

        public void Init(string title, string messgae, string textButtonContinue, Action? callContinue, Action? callBackClose)
        {
            (Title, Message, Button, Continue, Close) = (title, messgae, textButtonContinue, callContinue, callBackClose);
        }
    }

    /// <summary>
    /// Returns the logged-in player's id. The player must exist in the backend before a reward can
    /// be set, so the login comes first, and the state is changed under its lock because the server
    /// handles requests on other threads. The referral code is then fetched and awaited, since the
    /// profile needs one before rewards are asked for.
    /// </summary>
    private long LogInWithReward(int coins)
    {
        var login = LogIn();
        long id = login.PlayerCookie.PlayerId;
        lock (Backend.State.Gate) Backend.State.Players[id].PendingReward = coins;
        var calls = new Calls();
        Online.RetriveReferralCode(calls.Ok("code"), calls.Failed("code"));
        PumpUntil(calls, 1);
        Assert.StartsWith("R", Profile.ReferralCode);
        return id;
    }

    /// <summary>
    /// The count is the total since the backend's requests were last cleared, not the number of new
    /// ones, so a second round passes 2. The wait runs on a pool thread for up to 15 seconds while
    /// frames go on here; the quiet pumping afterwards lets the reply itself be handled.
    /// </summary>
    private void PumpReply(int requests)
    {
        Pump(Task.Run(() => SpinWait.SpinUntil(() => Backend.Requests.Count("Referral/ReferralReward") >= requests, 15_000)));
        PumpQuiet();
    }

    [Fact]
    public void A_pending_reward_is_asked_once_for_two_occasions_and_granted_once_by_the_dialogs_continue()
    {
        LogInWithReward(25);
        uint coins = Profile.CoinCount;
        // Both occasions are raised before any frame is pumped, so the second arrives while the
        // first question is still open and must not send another.
        Bus.BroadcastEvent(ETypeEvent.OnMainMenuShowUp);
        Bus.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        PumpReply(1);
        Assert.Equal(1, Backend.Requests.Count("Referral/ReferralReward"));

        RecordedDialog dialog = Assert.Single(_screens.Dialogs);
        Assert.Contains("25", dialog.Message);
        // The dialog gets no close action, and opening it leaves the coins unchanged: only
        // Continue grants the reward.
        Assert.Null(dialog.Close);
        Assert.Equal(coins, Profile.CoinCount);
        dialog.Continue!();
        Assert.Equal(coins + 25, Profile.CoinCount);
        // The currency event carries the amount granted, 25, and not the new total.
        Assert.Equal(new object?[] { "Coin", 25, "Reward", "Referral" }, Bus.Of(ETypeEvent.OnCurrencyChange).Single());
        Assert.Single(Bus.Of(ETypeEvent.UpdateCoinCountInHeader));

        // The backend paid it out: the next occasion finds nothing and opens no dialog.
        Bus.BroadcastEvent(ETypeEvent.OnMainMenuShowUp);
        PumpReply(2);
        Assert.Single(_screens.Dialogs);
    }

    [Fact]
    public void The_first_occasion_after_a_won_level_is_skipped_and_a_code_the_backend_does_not_know_is_dropped()
    {
        LogInWithReward(10);
        // The won level uses up the next occasion: the menu showing up right after it sends no
        // request, and the one after that asks again.
        Bus.BroadcastEvent(ETypeEvent.OnWinGamePlay, 5, 100u);
        Bus.BroadcastEvent(ETypeEvent.OnMainMenuShowUp);
        PumpQuiet();
        Assert.Equal(0, Backend.Requests.Count("Referral/ReferralReward"));

        // The single 204 reply stands for a code the backend does not know. The manager then
        // empties the stored code and opens no dialog.
        Backend.Faults.Status("Referral/ReferralReward", 204, times: 1);
        Bus.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
        PumpReply(1);
        Assert.Equal("", Profile.ReferralCode);
        Assert.Empty(_screens.Dialogs);
    }
}
