using System.Globalization;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro.Menus;
using YRV.Tandro.Online.Marrowen;

namespace YRV.Tandro.Online;

/// <summary>
/// The referral reward: friends who joined with the player's code earn the player coins. It asks when the
/// main menu shows up or its play button updates (not on the first occasion after a won level, never twice at
/// once) and shows "DialogScreen"; only its continue action (the button or the back key) adds the coins. A
/// code the backend does not know (204) is dropped and a new one fetched 6 s later.
/// </summary>
public class FReferralManager : IReferralManager
{
    private const double CodeRetryDelay = 6;

    private IOnlineService? _onlineService;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IUIManagement? _uiManagement;
    private ILocalizeDetect? _localizeDetect;
    private ITaskManager? _taskManager;
    private bool _isWaitingToGetReward;
    private bool _isWinGameplay;

    public FReferralManager() => CServiceLocator.Register<IReferralManager>(this);

    public void Initialization(IPlayerProfile playerProfile, IOnlineService onlineService, IEventManager eventManager)
    {
        _playerProfile = playerProfile;
        _onlineService = onlineService;
        _eventManager = eventManager;
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        if (_eventManager == null) return;
        _eventManager.ListenToEvent(ETypeEvent.OnMainMenuShowUp, GetReferralReward);
        _eventManager.ListenToEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu, GetReferralReward);
        _eventManager.ListenToEvent<int, uint>(ETypeEvent.OnWinGamePlay, OnWinGamePlay);
    }

    private void OnWinGamePlay(int level, uint score) => _isWinGameplay = true;

    public void GetReferralReward()
    {
        if (_isWinGameplay)
        {
            _isWinGameplay = false;
            return;
        }
        if (_isWaitingToGetReward || _onlineService == null || string.IsNullOrEmpty(_playerProfile?.ReferralCode)) return;
        _isWaitingToGetReward = true;
        _onlineService.CheckReferralReward(OnSuccess, OnFialed);
    }

    private void OnSuccess(ReferralResult result)
    {
        _isWaitingToGetReward = false;
        if (result.Reward > 0) _ = ShowReward(result.Reward);
    }

    private void OnFialed(int status)
    {
        if (status == Codes.NoContent)
        {
            _playerProfile?.SetReferralCode("");
            _taskManager?.StartDelayTask(() => _onlineService?.RetriveReferralCode(null, null), CodeRetryDelay);
        }
        _isWaitingToGetReward = false;
    }

    private async Task ShowReward(int reward)
    {
        if (_uiManagement == null) return;
        FUIElement? element = await _uiManagement.ShowAsync(IDialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        if (element is not IDialogScreen dialog) return;
        bool rtl = _localizeDetect?.IsRTL ?? false;
        string amount = LocalizedText.Digits(reward.ToString(CultureInfo.InvariantCulture));
        string message = Term("InviteFriendsAwardPart1", shaped: false) + " " + amount + " " + Term("InviteFriendsAwardPart2", shaped: false);
        dialog.Init(Term("InvitationAward", shaped: true), message, Term("GetAward", shaped: true), () => Grant(reward), null);
    }

    private string Term(string key, bool shaped) =>
        _localizeDetect == null ? key : shaped ? _localizeDetect.GetTermTranslation(key) : _localizeDetect.GetTermTranslationNoneToTearsss(key);

    /// <summary>Adds the reward (the profile saves it with the coins) and tells the header.</summary>
    private void Grant(int reward)
    {
        _playerProfile?.AddCoin((uint)reward);
        _playerProfile?.SaveGameData();
        _eventManager?.BroadcastEvent(ETypeEvent.OnCurrencyChange, "Coin", reward, "Reward", "Referral");
        _eventManager?.BroadcastEvent(ETypeEvent.UpdateCoinCountInHeader);
    }
}
