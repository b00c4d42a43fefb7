using Ad;
using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Services;
using YRV.Framework.UI;
using YRV.Tandro.Online;

namespace YRV.Tandro.Menus;

/// <summary>
/// The home page's play button: "Level  n" (or "League n" past the last regular level). A tap passes the
/// lives gate and the rate-us gate, then opens "PlayScreen"; in the league it starts the league level at
/// once when logged in while asking the backend whether the league runs (offline it says so and asks for a
/// login). After a won level it refreshes its number when the stars have landed and then
/// releases the menu lock that the star flight took.
/// </summary>
public class MainMenuPlayButton : Component
{
    public const string LEVEL_KEY = "Level";
    public const string LEAGUE_LEVEL_KEY = "League";
    public const string PLAY_SCREEN_KEY = "PlayScreen";
    public const string WAIT_SCREEN = "WaitScreen";
    public const string LEAGUE_SCREEN_KEY = "LeagueScreen";
    public const string INTERNET_SCREEN_NAME = "InternetConnectionScreen";
    public const string SCREEN_OUT_OF_LIVE_MAINMENU = "OutOfLivesMainMenuScreen";
    public const string RATE_US_SCREEN = "RateUsScreen";
    public const int RATE_US_AFTER = 11;
    public const float UNLOCK_SECONDS = 1.1f;

    public Shape? _buttonImage;
    public Text? _buttonText;
    public Button? _button;
    private IUIManagement? _uiManagement;
    private IMainMenuManagement? _mainMenu;
    private ILevelManager? _levelManager;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IInputManager? _inputManager;
    private IChestManager? _chestManager;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;
    private IOnlineService? _onlineService;
    private IRefreshProgress? _refreshProgress;
    private ILocalizeDetect? _localizeDetect;
    private int _reqeustId;

    public string Label => _buttonText?.text ?? "";

    public void Initialization(IUIManagement uiManagment, IMainMenuManagement mainMenu, IAudioManager audioManager, IChestManager chestManager, IPlayerProfile playerProfile)
    {
        _uiManagement = uiManagment;
        _mainMenu = mainMenu;
        _audioManager = audioManager;
        _chestManager = chestManager;
        _playerProfile = playerProfile;
        _levelManager = CServiceLocator.Resolve<ILevelManager>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _inputManager = CServiceLocator.Resolve<IInputManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _onlineService = CServiceLocator.Resolve<IOnlineService>();
        _refreshProgress = CServiceLocator.Resolve<IRefreshProgress>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _eventManager?.ListenToEvent(ETypeEvent.OnQuitGamePlay, AfterLevelCheck);
        _eventManager?.ListenToEvent(ETypeEvent.OnPlayButtonAnimate, OnPlayButtonAnimate);
        // Once the stars have landed the number moves on, even while a tutorial holds the button's turn.
        _eventManager?.ListenToEvent(ETypeEvent.OnAllStarCollectingDone, RefreshLabel);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, RefreshLabel);
        _inputManager?.ListenToInput(EInputEvent.LoadNextLevelContinuously, RefreshLabel);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += () => ShowNumber(_labelBehind);
        _button?.onClick.AddListener(OnClick);
        if (_buttonText == null) Log.Error("Play button text references is null");
        else RefreshLabel();
    }

    private bool IsLeague => _levelManager != null && _playerProfile != null && _playerProfile.GetCurrentLevel > _levelManager.MaxGameLevel;

    /// <summary>The label of the play button for a level or league level number.</summary>
    public static string LabelFor(string word, int number, bool league, bool rtl)
    {
        string gap = league ? " " : "  ";
        string n = MenuLook.Number(number, rtl);
        return rtl ? n + gap + word : word + gap + n;
    }

    public void RefreshLabel() => ShowNumber(0);

    /// <summary>Writes the label for the player's level (or league level) less <paramref name="behind"/>.</summary>
    private void ShowNumber(int behind)
    {
        if (_buttonText == null || _playerProfile == null) return;
        _labelBehind = behind;
        bool league = IsLeague;
        bool rtl = _localizeDetect?.IsRTL == true;
        string word = _localizeDetect?.GetTermTranslation(league ? LEAGUE_LEVEL_KEY : LEVEL_KEY) ?? (league ? LEAGUE_LEVEL_KEY : LEVEL_KEY);
        int number = (league ? _playerProfile.PlayerLeagueLevel : _playerProfile.GetCurrentLevel) - behind;
        _buttonText.text = LabelFor(word, Math.Max(1, number), league, rtl);
        if (_buttonImage != null) _buttonImage.color = league ? TandroStyle.HintCell : TandroStyle.Accent;
    }

    // 1 while the stars of the won level still fly: the button shows that level until its turn.
    private int _labelBehind;

    public async void OnClick()
    {
        try { await Tap(); }
        catch (Exception e) { Log.Exception(e, "Play button"); }
    }

    public async Task Tap()
    {
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_uiManagement == null) return;
        if (_playerProfile == null || _playerProfile.HeartCount == 0)
        {
            await _uiManagement.ShowAsync(SCREEN_OUT_OF_LIVE_MAINMENU, CanvasParent.ScreenCanvas, true, true, null);
            return;
        }
        if (!_playerProfile.RateUs && _playerProfile.RateUsCallCounter >= RATE_US_AFTER)
        {
            await RateUs();
            return;
        }
        if (!IsLeague)
        {
            if (AdManager._isAdEnable) AdManager.HideBanner();
            await _uiManagement.ShowAsync(PLAY_SCREEN_KEY, CanvasParent.ScreenCanvas, true, true, null);
            _eventManager?.BroadcastEvent(ETypeEvent.MainMenuPlayButtonClicked);
            return;
        }
        if (_onlineService != null && _onlineService.IsPlayerAuthenticted)
        {
            _reqeustId++;
            _onlineService.TryPlayLeague(_reqeustId, OnLeagueSuccess, OnLeagueFialed);
            _inputManager?.BroadcastInput(EInputEvent.StartLoadGameClick);
            _eventManager?.BroadcastEvent(ETypeEvent.MainMenuPlayButtonClicked);
            return;
        }
        _mainMenu?.ShowNoInternetPopup();
        if (_refreshProgress != null && !_refreshProgress.IsAuthenticating) _refreshProgress.ForceRefreshProgress();
    }

    /// <summary>The number of the newest league request; only its reply counts.</summary>
    public int LeagueRequestId => _reqeustId;

    public void OnLeagueSuccess(int requestId, string result) => _ = LeagueSuccess(requestId, result);

    private async Task LeagueSuccess(int requestId, string result)
    {
        if (requestId != _reqeustId || _uiManagement == null || _levelManager == null) return;
        try
        {
            await _uiManagement.CloseAsync(WAIT_SCREEN);
            var reply = LeagueReply.Parse(result);
            if (LeagueReply.Version(Engine.Application.version) < reply.RequiredVersion)
                await ShowDialog("Update", "GetNewVersion");
            else if (reply.State == LeagueReply.RUNNING && reply.LastRegularLevel == _levelManager.MaxGameLevel)
                await _uiManagement.ShowAsync(LEAGUE_SCREEN_KEY, CanvasParent.ScreenCanvas, true, true, null);
            else if (reply.State == LeagueReply.STOPPED)
                await ShowDialog("StopTheLeague", "LeagueIsCurrentlyStopped");
        }
        catch (Exception e) { Log.Exception(e, "League reply"); }
    }

    public void OnLeagueFialed(int requestId, int statusCode) => _ = LeagueFailed(requestId, statusCode);

    private async Task LeagueFailed(int requestId, int statusCode)
    {
        if (requestId != _reqeustId || _uiManagement == null) return;
        try
        {
            await _uiManagement.CloseAsync(WAIT_SCREEN);
            if (statusCode == 503)
            {
                var screen = await _uiManagement.ShowAsync(INTERNET_SCREEN_NAME, CanvasParent.ScreenCanvas, true, true, null);
                (screen as InternetConnectionScreen)?.Init(false, null, null);
            }
            else await ShowDialog("NoConnection", "NotConnectToServer");
        }
        catch (Exception e) { Log.Exception(e, "League failure"); }
    }

    /// <summary>"DialogScreen" with a translated title, the message as stored (unshaped) and "Continue".</summary>
    private async Task ShowDialog(string titleTerm, string messageTerm)
    {
        if (_uiManagement == null) return;
        var screen = await _uiManagement.ShowAsync(DialogScreen.SCREEN_NAME, CanvasParent.ScreenCanvas, false, true, null);
        (screen as DialogScreen)?.Init(Term(titleTerm), _localizeDetect?.GetTermTranslationNoneToTearsss(messageTerm) ?? messageTerm, Term("Continue"), null, null);
    }

    private string Term(string key) => _localizeDetect?.GetTermTranslation(key) ?? key;

    public async Task RateUs()
    {
        if (_uiManagement == null || _playerProfile == null) return;
        await _uiManagement.ShowAsync(RATE_US_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
        _playerProfile.RateUsCallCounter = 0;
    }

    /// <summary>
    /// Back from a level: the number changes now, unless the stars of the won level are still to fly; until
    /// then it shows that level, whatever it showed before (a road by Continue passes several levels).
    /// </summary>
    private void AfterLevelCheck()
    {
        if (_playerProfile?.GetCurrentLevel == 2 || _chestManager?.HasLevelStars != true) RefreshLabel();
        else ShowNumber(1);
    }

    /// <summary>The stars have landed: the button's turn, which also carries the unlock step.</summary>
    private void OnPlayButtonAnimate() => UpdateLevelNumber();

    public void UpdateLevelNumber()
    {
        RefreshLabel();
        _taskManager?.StartDelayTask(UnlockStep, UNLOCK_SECONDS);
        _audioManager?.PlayOnShotClip(EClipName.GoalCompleteCheck);
    }

    private void UnlockStep()
    {
        _mainMenu?.SetUnlockInput();
        _eventManager?.BroadcastEvent(ETypeEvent.OnPlayButtonUpdateInMainMenu);
    }
}
