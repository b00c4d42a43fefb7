/*
 * Gives the player access to the two legal pages and leads back to the main menu's settings.
 * Template fills the button fields, Initialization resolves the services and wires the clicks, and
 * OnEnter makes the screen usable on each showing. Leaving is a sequence run by OnClose: this
 * screen is closed completely before the settings screen is shown again.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Online;

namespace YRV.Tandro.Menus;

/// <summary>
/// "PrivacySettingScreen": the privacy-policy and terms-of-service pages (addresses from the settings, opened
/// in the browser). Its close button and the back key go back to the menu's settings.
/// </summary>
public class PrivacySettingScreen : FUIElement
{
    public const string SCREEN_NAME = "PrivacySettingScreen";

    public Button? _closeButton, _privacyPolicyButton, _termsOfServicesButton;
    public ScreenAnimation? _animationScreen;
    private IAudioManager? _audioManager;
    private IOnlineService? _onlineService;
    private IRefreshProgress? _refreshProgress;
    private IMainMenuManagement? _mainMenuManagement;

    /// <summary>
    /// Entries may be null when a button was not built; SetButtons skips those.
    /// </summary>
    private IEnumerable<Button?> Buttons => new[] { _closeButton, _privacyPolicyButton, _termsOfServicesButton };

    public override void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _closeButton?.onClick.AddListener(OnClose);
        _privacyPolicyButton?.onClick.AddListener(OnPrivacyPolicy);
        _termsOfServicesButton?.onClick.AddListener(OnTermsofServices);
    }

    public override Task OnEnter()
    {
        // Releases the menu's input lock on entry, so the screen can be used even if the lock was
        // still held when it opened.
        _mainMenuManagement?.SetUnlockInput();
        // Asks for a refresh only if the player is not signed in and no sign-in is under way.
        // Comparing with "!= true" makes a missing online service count as not signed in; a
        // missing refresh service turns the whole line into nothing.
        if (_onlineService?.IsPlayerAuthenticted != true && _refreshProgress?.IsAuthenticating != true) _refreshProgress?.ForceRefreshProgress();
        SetButtons(true);
        _animationScreen?.Play(ScreenAnimation.OPEN);
        return Task.CompletedTask;
    }

    public override async Task OnExit()
    {
        _animationScreen?.Play(ScreenAnimation.CLOSE);
        // The wait is shared with the other settings screens, so a change to that constant affects
        // this exit too.
        await MenuWait.Seconds(SettingScreen.EXIT_SECONDS);
        await base.OnExit();
    }

    private void SetButtons(bool on)
    {
        foreach (var b in Buttons)
            if (b != null) b.interactable = on;
    }

    public override void OnCancelButtonClick() => OnClose();

    /// <summary>
    /// Serves the close button and the back key. It is async void, so the catch is the only place
    /// where a failed close or show is noticed.
    /// </summary>
    public async void OnClose()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            // Disabled for the whole change of screens, so a second press on the button cannot
            // start it again; OnEnter enables the buttons at the next showing.
            SetButtons(false);
            if (UIManagement == null) return;
            // The order matters: the settings are shown only after this close has finished and a
            // short pause has passed, so the two screens do not overlap.
            await UIManagement.CloseAsync(SCREEN_NAME);
            await MenuWait.Seconds(0.05f);
            await UIManagement.ShowAsync(SettingMainMenuScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        }
        catch (Exception e) { Log.Exception(e, "Privacy: back to the settings"); }
    }

    public void OnPrivacyPolicy() => UrlOpener.OpenURL(Const.PrivacyPolicyUrl);

    public void OnTermsofServices() => UrlOpener.OpenURL(Const.TermsOfServiceUrl);

    public static Template Template() => new(SCREEN_NAME, () =>
    {
        var root = UIFactory.Stretch(SCREEN_NAME, null!);
        var screen = root.gameObject.AddComponent<PrivacySettingScreen>();
        var card = MenuLook.DialogCard(root, new Vector2(900, 760), "Privacy", TandroStyle.HintLetter);
        screen._animationScreen = root.gameObject.AddComponent<ScreenAnimation>();
        screen._animationScreen._target = card;
        // The two page buttons are 130 high with centres 190 apart, which leaves 60 between them.
        screen._privacyPolicyButton = MenuLook.Button("PrivacyPolicy", card, new Vector2(720, 130), new Vector2(0, 60), "Privacy policy", TandroStyle.Accent, 52);
        screen._termsOfServicesButton = MenuLook.Button("Terms", card, new Vector2(720, 130), new Vector2(0, -130), "Terms of service", TandroStyle.Accent, 52);
        screen._closeButton = MenuLook.CloseButton(card, new Vector2(410, 420));
        // Pairs each label with its term; the English texts above are what the labels are built
        // with.
        MenuLook.Localize(root.gameObject, ("Privacy", card.Find("Title")!.GetComponent<Text>()),
            ("PrivacyPolicy", MenuLook.LabelOf(screen._privacyPolicyButton)), ("TermsOfService", MenuLook.LabelOf(screen._termsOfServicesButton)));
        return root.gameObject;
    });
}
