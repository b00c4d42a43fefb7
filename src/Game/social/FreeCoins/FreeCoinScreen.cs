/*
 * Runs the life cycle of the free coins screen: finding services, connecting buttons and ad
 * events, and deciding which offers are open. Initialization sets up the connections, and OnEnter
 * then refreshes the offers on each visit and starts a connectivity check. The check's answer
 * lands in _haveInternet, which the reward handlers read before paying. One cancellation source
 * covers the running check; it is cancelled on exit and replaced on the next entry or when the
 * game regains focus.
 */
using System.Numerics;
using Ad;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.Services;

namespace YRV.Tandro.UI.Screens;

/// <summary>
/// "FreeCoinScreen": 20 coins, once each, for following the maker's Telegram channel and Instagram page (only
/// after this entry's connectivity check passed), 2 coins for each rewarded video watched to its reward, and
/// the ways to the invitation and code-entry screens. Every payment is saved in one step with its once-mark.
/// It is the one user of rewarded videos: the ad manager's callbacks point here from the first show on.
/// </summary>
public partial class FreeCoinScreen : FUIElement
{
    public const string SCREEN_NAME = MainMenuHome.NAME_SCREEN_FREECOIN;
    /// <summary>
    /// Both keys name saved marks of a paid reward; changing either string would make that reward
    /// claimable again for players who already had it.
    /// </summary>
    public const string TELEGRAM_KEY = "aaeyeletrmkagsdkjhgasmbnjk";
    public const string INSTAGRAM_KEY = "lhlkjpoipiasdlasdlaksdkaskdnjk";
    public const string NAME_ANIMATION = ScreenAnimation.CLOSE;
    public const string TelegramUrlSetting = "freecoins.telegram.url", InstagramAccountSetting = "freecoins.instagram.account",
        InstagramWebSetting = "freecoins.instagram.url";
    public const int FOLLOW_REWARD = 20, VIDEO_REWARD = 2;
    public const float RETRY_PREPARE_SECONDS = 1.25f, INVITE_WAIT = 0.1f;

    /// <summary>
    /// Read from the settings at each use, so a changed setting applies to the next press; the
    /// second argument serves when none is set.
    /// </summary>
    public static string TELEGRAM_URL => AppSettings.Current.GetString(TelegramUrlSetting, "https://t.me/tandrogame");
    /// <summary>
    /// An account name and not an address, as the app is opened with it; the browser uses the web
    /// setting.
    /// </summary>
    public static string INSTAGRAM_URL => AppSettings.Current.GetString(InstagramAccountSetting, "tandrogame");
    public static string INSTAGRAM_WEB_URL => AppSettings.Current.GetString(InstagramWebSetting, "https://instagram.com/_u/tandrogame");

    public ScreenAnimation? _animationScreen;
    public Button? _closeButton, _inviteButton, _submitButton, _advertisingButton, _instagramButton, _telegramButton;
    public GameObject? _telegramCoin, _instagramCoin;
    /// <summary>
    /// False until the current check succeeds, so "not known yet" counts as offline.
    /// </summary>
    private bool _haveInternet;
    private CancellationTokenSource _internetToken = new();
    private SendInviteScreen? _inviteScreen;
    private ITaskManager? _taskManager;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private IMainMenuManagement? _mainMenuManagement;
    private INativeTools? _nativeTools;
    private IAudioManager? _audioManager;
    private IOnlineService? _onlineService;

    public bool HaveInternet => _haveInternet;

    public static bool TelegramUseState
    {
        // A key never saved reads as 0, which means not yet claimed.
        get => PlayerPrefs.GetInt(TELEGRAM_KEY, 0) == 1;
        set => PlayerPrefs.SetInt(TELEGRAM_KEY, value ? 1 : 0);
    }

    public static bool InstagramUseState
    {
        get => PlayerPrefs.GetInt(INSTAGRAM_KEY, 0) == 1;
        set => PlayerPrefs.SetInt(INSTAGRAM_KEY, value ? 1 : 0);
    }

    /// <summary>
    /// Meant to run once per screen: the handlers added as lambdas cannot be removed again, and a
    /// second run would pay each finished video twice.
    /// </summary>
    public override void Initialization()
    {
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _nativeTools = CServiceLocator.Resolve<INativeTools>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();

        _closeButton?.onClick.AddListener(OnClose);
        _inviteButton?.onClick.AddListener(OnInvite);
        _advertisingButton?.onClick.AddListener(OnAdvertising);
        _instagramButton?.onClick.AddListener(OnInstagram);
        _telegramButton?.onClick.AddListener(OnTelegram);
        _submitButton?.onClick.AddListener(OnSubmitFriend);
        // The marker promises coins, so it goes once the reward is used; the button itself stays
        // and still opens the page.
        if (InstagramUseState) _instagramCoin?.SetActive(false);
        if (TelegramUseState) _telegramCoin?.SetActive(false);

        // Without ads the offer is hidden and no ad event is connected. The early return skips all
        // that follows, so set-up that does not concern ads belongs above it.
        if (!AdManager.IsEnable)
        {
            _advertisingButton?.gameObject.SetActive(false);
            return;
        }
        // When the ad configuration is not ready yet, preparing a video is put off until the
        // player is authenticated.
        if (!AdManager.CheckShowAdsConfig())
            _eventManager?.ListenToEvent<PlayerServerData, int>(ETypeEvent.OnPlayerAuthenticate, (_, _) =>
            {
                AdManager.PrepareVideoAd();
                AdManager.CheckShowAdsConfig();
            });
        AdManager.OnVideoShowFinished += OnShoVideoFinished;
        AdManager.OnVideoShowSkiped += OnShoVideoSkiped;
        AdManager.OnVideoReadyToShow += () => SetStateAdvertise(true);
        AdManager.OnVideoFailedToShow += () =>
        {
            // A failed video is prepared again after 1.25 seconds, but only if the screen is
            // showing at the moment of failure.
            if (gameObject.activeInHierarchy) _taskManager?.StartDelayTask(() => AdManager.PrepareVideoAd(), RETRY_PREPARE_SECONDS);
        };
    }

    public override Task OnEnter()
    {
        // OnExit leaves the source cancelled, and a cancelled source cannot be reused; the new
        // check needs a fresh token.
        if (_internetToken.IsCancellationRequested) _internetToken = new CancellationTokenSource();
        CheckConnection();
        // This sets the buttons themselves, while the two calls below set the groups around them;
        // the video offer needs both on to take a press.
        SetInteractableButtons(true);
        SetStateAdvertise(false);
        // Comparing with true keeps code entry open when there is no profile as well as when no
        // code was used.
        SetSubmiteCodeState(_playerProfile?.IsUseReferralCode != true);
        // The offer starts dimmed and opens at once only if a video is already loaded and the
        // network is reachable; otherwise the ready event opens it.
        if (AdManager.IsVideoAdReady() == AdManager.AdState.ready && Reachability.IsReachable) SetStateAdvertise(true);
        return Task.CompletedTask;
    }

    private void CheckConnection()
    {
        // Cleared before asking, so the answer of an earlier check cannot allow a payment while
        // this one is pending.
        _haveInternet = false;
        _onlineService?.CheckInternetConnection(OnConnect, OnFialed, _internetToken.Token);
    }

    public void OnConnect()
    {
        _haveInternet = true;
        // The referral code is requested only for an authenticated player.
        if (_onlineService?.IsPlayerAuthenticted == true) ResetReferral();
    }

    public void OnFialed(int status) => _haveInternet = false;

    /// <summary>Fetches the player's own referral code when none is stored yet.</summary>
    private void ResetReferral()
    {
        if (string.IsNullOrEmpty(_playerProfile?.ReferralCode)) _onlineService?.RetriveReferralCode(null, null);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // Runs when the game comes back to the front with this screen open, since connectivity may
        // have changed meanwhile.
        if (!focused || !gameObject.activeInHierarchy) return;
        if (!_internetToken.IsCancellationRequested)
        {
            // The check still running is cancelled before its source is replaced, as afterwards
            // nothing here could reach it.
            _internetToken.Cancel();
            _internetToken = new CancellationTokenSource();
        }
        CheckConnection();
    }

    public override Task OnExit()
    {
        if (!_internetToken.IsCancellationRequested) _internetToken.Cancel();
        _animationScreen?.Play(NAME_ANIMATION);
        // Leaving the screen starts loading a video, so that one may be ready by the next visit.
        AdManager.PrepareVideoAd();
        return Task.CompletedTask;
    }

    public override void OnCancelButtonClick()
    {
        // Disabled first, so no other offer can be pressed while the screen closes.
        SetInteractableButtons(false);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    public async void OnClose()
    {
        try
        {
            SetInteractableButtons(false);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.CloseAsync(SCREEN_NAME);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    public void SetStateAdvertise(bool on) => SetGroup(_advertisingButton, on);

    public void SetSubmiteCodeState(bool on) => SetGroup(_submitButton, on);

    /// <summary>
    /// Works through the button's CanvasGroup and leaves Button.interactable alone, so a state set
    /// here survives SetInteractableButtons. A missing button or group is skipped.
    /// </summary>
    private static void SetGroup(Button? button, bool on)
    {
        if (button?.GetComponent<CanvasGroup>() is not { } group) return;
        group.alpha = on ? 1f : 0.6f;
        group.interactable = on;
    }

    /// <summary>
    /// The code entry button is not in this list; its state comes from SetSubmiteCodeState alone.
    /// </summary>
    public void SetInteractableButtons(bool on)
    {
        foreach (var b in new[] { _closeButton, _inviteButton, _advertisingButton, _instagramButton, _telegramButton })
            if (b != null) b.interactable = on;
    }
}
