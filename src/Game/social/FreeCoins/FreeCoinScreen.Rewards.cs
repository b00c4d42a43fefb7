/*
 * Carries out what the free coins screen's buttons offer and builds the screen's template. The
 * follow buttons and a finished video go through Pay, which grants the coins and then announces
 * them. The follow buttons pay once, guarded by the saved use states, and only when the
 * connectivity check held by the other half of the class has passed. A video is paid from the ad
 * callback and not from the press. Paths that close the screen disable its buttons first, and
 * OnEnter enables them again.
 */
using System.Numerics;
using Ad;
using Yarvello;
using Engine;
using Engine.Platform;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Services;
using YRV.Tandro.Localize;

namespace YRV.Tandro.UI.Screens;

public partial class FreeCoinScreen
{
    public void OnTelegram()
    {
        // Already paid: the link just opens, with no connectivity check, and the screen stays.
        if (TelegramUseState)
        {
            UrlOpener.OpenURL(TELEGRAM_URL);
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            return;
        }
        // Also true while the check has not answered yet, so an early press takes the offline path
        // and leaves the reward unclaimed.
        if (!_haveInternet)
        {
            Offline();
            return;
        }
        // The mark is handed over as an action, so it is set inside the same grant as the coins.
        Pay(FOLLOW_REWARD, "Telegram", () => TelegramUseState = true);
        _telegramCoin?.SetActive(false);
        SetInteractableButtons(false);
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        // Not awaited: the link opens without waiting for the screen to close.
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
        UrlOpener.OpenURL(TELEGRAM_URL);
    }

    public void OnInstagram()
    {
        if (InstagramUseState)
        {
            // This result only goes to the log; OpenInstagram asks again to choose between app and
            // browser.
            bool exists = _nativeTools?.GetAppExistence(SocialNetworkType.Instagram) == true;
            FDebug.Log("is insta exist= " + exists);
            OpenInstagram();
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            return;
        }
        if (!_haveInternet)
        {
            Offline();
            return;
        }
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _instagramCoin?.SetActive(false);
        Pay(FOLLOW_REWARD, "Instagram", () => InstagramUseState = true);
        SetInteractableButtons(false);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
        OpenInstagram();
    }

    private void OpenInstagram()
    {
        // The app is given the account name and the browser the web address. Comparing with true
        // also sends the missing-tools case to the browser.
        if (_nativeTools?.GetAppExistence(SocialNetworkType.Instagram) == true) _nativeTools.ShareContent.OpenInstagramPage(INSTAGRAM_URL);
        else UrlOpener.OpenURL(INSTAGRAM_WEB_URL);
    }

    /// <summary>No connectivity: nothing is paid; the screen closes and says so.</summary>
    private void Offline()
    {
        SetInteractableButtons(false);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
        _mainMenuManagement?.ShowNoInternetPopup();
    }

    /// <summary>The coins and what marks them paid, saved in one step; then the coin change is announced.</summary>
    private void Pay(int coins, string source, Action? mark)
    {
        if (_playerProfile != null)
        {
            var profile = _playerProfile;
            // Mark and coins are changed inside one Grant call; split apart, a failure between
            // them could leave coins without their mark, or the mark without coins.
            profile.Grant($"The {source} reward", () =>
            {
                mark?.Invoke();
                // The cast needs a positive amount, since a negative one would wrap to a huge
                // number; callers pass only 20 or 2.
                profile.AddCoin((uint)coins);
            });
        }
        // Sent after the grant, so listeners that read the balance find the new amount.
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", coins, "Reward", source);
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
    }

    public void OnAdvertising()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        _inputManager?.BroadcastInput(EInputEvent.AdsButtonClick);
        // Only 0 is reported as a request that succeeded. No coins are paid here; they wait for
        // OnShoVideoFinished.
        int result = AdManager.ShowVideoAd();
        _eventManager?.BroadcastEvent(ETypeEvent.OnAdsRequestDone, result == 0);
        // The offer stays dimmed until a video is reported ready or a later OnEnter finds one.
        SetStateAdvertise(false);
        SetInteractableButtons(false);
        _ = UIManagement?.CloseAsync(SCREEN_NAME);
    }

    /// <summary>
    /// Reached through the ad manager's event and not from a button, so it can run after the screen
    /// was closed. The null mark leaves the reward repeatable.
    /// </summary>
    public void OnShoVideoFinished(ZoneType zone, string providerName)
    {
        Pay(VIDEO_REWARD, "Ads", null);
        _eventManager?.BroadcastEvent(ETypeEvent.OnAdsWatchComplete, true);
    }

    public void OnShoVideoSkiped(string providerName) => _eventManager?.BroadcastEvent(ETypeEvent.OnAdsWatchComplete, false);

    /// <summary>
    /// As an async void handler it has no caller to pass an exception to, so everything runs inside
    /// the try.
    /// </summary>
    public async void OnInvite()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            string code = _playerProfile?.ReferralCode ?? "";
            // The code is fetched only after a successful connection check, so a missing one is
            // answered with the no-internet popup.
            if (string.IsNullOrEmpty(code))
            {
                _mainMenuManagement?.ShowNoInternetPopup();
                return;
            }
            SetInteractableButtons(false);
            await MenuWait.Seconds(INVITE_WAIT);
            // Checked again because the screen can lose its manager during the wait.
            if (UIManagement == null) return;
            // The code is given only after the invite screen is shown; a null or different result
            // is skipped.
            if (await UIManagement.ShowAsync(SendInviteScreen.NAME_SCREEN, CanvasParent.ScreenCanvas, true, true, null) is SendInviteScreen invite)
            {
                _inviteScreen = invite;
                invite.Init(code);
            }
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    public async void OnSubmitFriend()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            if (UIManagement != null) await UIManagement.ShowAsync(EnterCodeInviteScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
        }
        catch (Exception e) { Log.Exception(e, SCREEN_NAME); }
    }

    /// <summary>
    /// Assigns the fields that Initialization later hooks up; a button left unassigned here would
    /// be passed over silently by its null checks.
    /// </summary>
    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<FreeCoinScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(940, 1440), "Free coins", TandroStyle.Gold);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        screen._telegramButton = Offer(card, "Telegram", 470, "Join our Telegram channel", TandroStyle.HintLetter, FOLLOW_REWARD, out screen._telegramCoin);
        screen._instagramButton = Offer(card, "Instagram", 270, "Follow us on Instagram", TandroStyle.HeartRed, FOLLOW_REWARD, out screen._instagramCoin);
        screen._advertisingButton = Offer(card, "Video", 70, "Watch a video", TandroStyle.HintMulti, VIDEO_REWARD, out _);
        // SetStateAdvertise dims the offer through this group and does nothing without it; the
        // code entry button below needs one for the same reason.
        screen._advertisingButton.gameObject.AddComponent<CanvasGroup>();
        screen._inviteButton = Offer(card, "Invite", -130, "Invite friends", TandroStyle.Success, 0, out _);
        screen._submitButton = Offer(card, "EnterCode", -330, "I have a friend's code", TandroStyle.HintCell, 0, out _);
        screen._submitButton.gameObject.AddComponent<CanvasGroup>();
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(420, 670));
        MenuLook.Localize(root.gameObject, ("FreeCoins", card.Find("Title")!.GetComponent<Text>()),
            ("FreeCoinsTelegram", MenuLook.LabelOf(screen._telegramButton)), ("FreeCoinsInstagram", MenuLook.LabelOf(screen._instagramButton)),
            ("FreeCoinsVideo", MenuLook.LabelOf(screen._advertisingButton)), ("FreeCoinsInvite", MenuLook.LabelOf(screen._inviteButton)),
            ("FreeCoinsEnterCode", MenuLook.LabelOf(screen._submitButton)));
        return root.gameObject;
    });

    /// <summary>One offer: a wide button with its label, and the coins it pays on a marker at its right end.</summary>
    private static Button Offer(RectTransform card, string name, float y, string label, Color color, int coins, out GameObject? marker)
    {
        var button = MenuLook.Button(name, card, new Vector2(820, 160), new Vector2(0, y), label, color, 48);
        // The label keeps left of the coin marker and shrinks to fit there (a long line in either language).
        var text = MenuLook.LabelOf(button)!;
        // On an 820 wide button a label stretched across it ends at 410 - 230 = 180 from the
        // centre, 25 short of the coin marker, which starts at 300 - 95 = 205.
        text.rectTransform.offsetMax = new Vector2(coins > 0 ? -230 : -30, 0);
        text.rectTransform.offsetMin = new Vector2(40, 0);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 28;
        text.resizeTextMaxSize = 48;
        marker = null;
        // Offers that pay nothing get no marker, and the caller receives null.
        if (coins <= 0) return button;
        var pill = UIFactory.Object("Coins", button.transform, new Vector2(190, 96), new Vector2(300, 0));
        var face = pill.gameObject.AddComponent<Shape>();
        face.color = TandroStyle.Outline.WithAlpha(0.35f);
        face.cornerRadius = 48;
        // Presses on the marker must fall through to the button under it.
        face.raycastTarget = false;
        MenuLook.Coin(pill, 64, new Vector2(-55, 0));
        var amount = MenuLook.Label("Amount", pill, new Vector2(106, 80), new Vector2(35, 0), "+" + coins, 44, Color.white);
        amount.fontStyle = FontStyle.Bold;
        amount.resizeTextForBestFit = true;
        amount.resizeTextMinSize = 26;
        amount.resizeTextMaxSize = 44;
        // The amount is bound as a function, so its digits can be formed again for another
        // language.
        LocalizedLabel.Bind(amount, () => "+" + LocalizedText.Number(coins));
        marker = pill.gameObject;
        return button;
    }
}
