/*
 * Drives the bar that invites the player to share a referral code after certain levels. Template
 * builds it with its animation, and Initialization has to run before ShowScreen, because it
 * records the resting position and attaches the click listener. ShowScreen decides by level
 * whether to slide the bar in, and ResetComponent slides it out again. The enabled flag is the
 * state these two share. A click reads the code from the player profile and passes it to
 * SendInviteScreen once that screen is open.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.UI.Screens;
using YRV.Tandro.Localize;

namespace YRV.Tandro.UI;

/// <summary>
/// The invite bar of the level-start and level-complete screens: on every third level above 15 it slides in
/// and its button opens the invitation screen with the player's referral code (without a code it says there
/// is no internet: the code is fetched by the free-coin screen once online). Shown or not is the
/// component's enabled state.
/// </summary>
public class InviteScreen : Component, IInviteBar
{
    public const string NAME_SENDINVITE_SCREEN = SendInviteScreen.NAME_SCREEN;
    public const string CLOSE_ANIMAITON_INVITE = InviteBarAnimation.HIDE;
    /// <summary>
    /// The first level that qualifies is 18: 15 divides by 3 but ShowsFor asks for more than
    /// FIRST_LEVEL, and 16 and 17 leave a remainder. Then come 21, 24 and so on.
    /// </summary>
    public const int FIRST_LEVEL = 15, EVERY = 3;

    public InviteBarAnimation? _getDownAnimation;
    public Button? _buttonConnect;
    public GameObject?[] _pages = new GameObject?[2];
    public Text? _moreFunText, _inviteFirendstext;
    /// <summary>
    /// World position of the bar after the shift in Initialization; ShowScreen puts the bar back
    /// here before it decides anything.
    /// </summary>
    public Vector3 _hidePos;
    private IMainMenuManagement? _mainMenuManagement;
    private IUIManagement? _uiManagement;
    private IAudioManager? _audioManager;
    private IPlayerProfile? _playerProfile;
    private ILocalizeDetect? _localizeDetect;
    private bool _initialised;

    public void Initialization()
    {
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        // Set ahead of the button check, so the bar counts as not shown even when that check
        // returns early.
        enabled = false;
        _mainMenuManagement = CServiceLocator.Resolve<IMainMenuManagement>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_buttonConnect == null)
        {
            Log.Error("Connet button in invite bar is null");
            return;
        }
        // The flag keeps a repeated Initialization from adding the click listener twice, which
        // would open the invitation screen twice per tap.
        if (!_initialised) _buttonConnect.onClick.AddListener(OnClickButton);
        _initialised = true;
        // The shift has to come before the position is stored, since _hidePos must include it.
        transform.localPosition -= new Vector3(0, 10, 0);
        _hidePos = transform.position;
    }

    /// <summary>
    /// Binds the two labels to their term keys; the context argument plays no part in the result.
    /// </summary>
    public void OnLocalize(string context)
    {
        if (_moreFunText != null) LocalizedLabel.Bind(_moreFunText, "MoreFun");
        if (_inviteFirendstext != null) LocalizedLabel.Bind(_inviteFirendstext, "InviteFirendstext");
    }

    /// <summary>Whether the bar slides in for <paramref name="level"/>.</summary>
    public static bool ShowsFor(int level) => level > FIRST_LEVEL && level % EVERY == 0;

    public void ShowScreen(int level)
    {
        // OnClickButton leaves the button off after opening the screen, so it is turned on here
        // for the next showing.
        if (_buttonConnect != null) _buttonConnect.interactable = true;
        transform.position = _hidePos;
        if (!ShowsFor(level)) return;
        enabled = true;
        _getDownAnimation?.Play(InviteBarAnimation.SHOW);
    }

    public void ResetComponent(int level)
    {
        // A bar that was not shown skips the hide clip, which would otherwise make it flash at
        // full opacity before fading.
        if (!enabled) return;
        _getDownAnimation?.Play(CLOSE_ANIMAITON_INVITE);
        enabled = false;
    }

    /// <summary>
    /// Exactly one of the two pages is switched on: true gives the invite page at index 0, false
    /// the one at index 1. Null entries are skipped, but the array needs both slots.
    /// </summary>
    public void ShowInviteButton(bool activeButton)
    {
        _pages[0]?.SetActive(activeButton);
        _pages[1]?.SetActive(!activeButton);
    }

    public async void OnClickButton()
    {
        try
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            string code = _playerProfile?.ReferralCode ?? "";
            // Returns before the button is turned off, so the player can tap again once a code has
            // arrived.
            if (string.IsNullOrEmpty(code))
            {
                _mainMenuManagement?.ShowNoInternetPopup();
                return;
            }
            // Turned off before the await, so a second tap cannot open the screen twice.
            if (_buttonConnect != null) _buttonConnect.interactable = false;
            if (_uiManagement == null) return;
            if (await _uiManagement.ShowAsync(NAME_SENDINVITE_SCREEN, CanvasParent.ScreenCanvas, true, true, null) is SendInviteScreen invite) invite.Init(code);
        }
        catch (Exception e) { Log.Exception(e, "Invite bar"); }
    }

    public static Template Template() => new(IInviteBar.TEMPLATE, () =>
    {
        var bar = UIFactory.Object(IInviteBar.TEMPLATE, null, new Vector2(900, 190));
        var component = bar.gameObject.AddComponent<InviteScreen>();
        var holder = UIFactory.Stretch("Bar", bar);
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        var face = MenuLook.Panel("Face", holder, new Vector2(900, 190), Vector2.Zero, TandroStyle.Outline.WithAlpha(0.9f), TandroStyle.Gold, 60);
        face.Find("Face")!.GetComponent<Shape>()!.raycastTarget = false;
        var invitePage = UIFactory.Stretch("InvitePage", holder);
        component._moreFunText = MenuLook.Label("MoreFun", invitePage, new Vector2(480, 70), new Vector2(-180, 34), "More fun with friends!", 42, TandroStyle.Gold);
        component._moreFunText.fontStyle = FontStyle.Bold;
        component._inviteFirendstext = MenuLook.Label("InviteFriends", invitePage, new Vector2(480, 60), new Vector2(-180, -36), "Invite them and earn coins.", 34, Color.white);
        component._buttonConnect = MenuLook.Button("Invite", invitePage, new Vector2(300, 120), new Vector2(270, 4), "Invite", TandroStyle.Success, 50);
        MenuLook.Localize(bar.gameObject, ("Invite", MenuLook.LabelOf(component._buttonConnect)));
        var listPage = UIFactory.Stretch("InvitedPage", holder);
        // Starts hidden, which matches the state ShowInviteButton(true) sets.
        listPage.gameObject.SetActive(false);
        component._pages = new[] { invitePage.gameObject, listPage.gameObject };
        var animation = bar.gameObject.AddComponent<InviteBarAnimation>();
        // The clip moves the inner holder while ShowScreen positions the outer object, so neither
        // overwrites the other's position.
        animation._target = holder;
        animation._group = group;
        component._getDownAnimation = animation;
        return bar.gameObject;
    });
}
