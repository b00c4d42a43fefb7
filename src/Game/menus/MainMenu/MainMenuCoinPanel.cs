using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>
/// The header's coin count. It follows the profile's coin count alone (<see cref="ETypeEvent.OnCoinCountChange"/>,
/// one notice per change): a grown count counts up at once, in steps of a fifth of the difference (at least one
/// coin) 0.2 s apart; a count that did not grow is shown at once. A tap goes to the shop page.
/// </summary>
public class MainMenuCoinPanel : Component
{
    public Text? _coinCountLabel;
    public Button? _button;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;
    private IMainMenuScroll? _mainMenuScroll;
    private ILocalizeDetect? _localizeDetect;
    private int _currentDisplayedCoin;
    private int _currentPlayerCoin;
    private int _coinUpdateSteps;
    private float _updateRate = 0.2f;
    private bool _countingUp;
    // A step scheduled for an earlier count-up does nothing once the count was set anew.
    private int _countUpRun;

    public int DisplayedCoin => _currentDisplayedCoin;

    protected override void Start()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _mainMenuScroll = CServiceLocator.Resolve<IMainMenuScroll>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _eventManager?.ListenToEvent<uint, uint>(ETypeEvent.OnCoinCountChange, OnCoinCountChange);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, ShowProfileCount);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += OnLocalize;
        _button?.onClick.AddListener(() =>
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            _mainMenuScroll?.MoveToContent(0);
        });
        ShowProfileCount();
    }

    protected override void OnDestroy()
    {
        _eventManager?.RemoveEventListener<uint, uint>(ETypeEvent.OnCoinCountChange, OnCoinCountChange);
        _eventManager?.RemoveEventListener(ETypeEvent.OnRefreshProgress, ShowProfileCount);
        if (_localizeDetect != null) _localizeDetect.OnLocalize -= OnLocalize;
    }

    private void OnLocalize() => Show(_currentDisplayedCoin);

    private void ShowProfileCount() => ShowAtOnce((int)(_playerProfile?.CoinCount ?? 0));

    private void OnCoinCountChange(uint coinCounts, uint lastCoin)
    {
        int count = (int)coinCounts;
        if (count <= _currentDisplayedCoin)
        {
            ShowAtOnce(count);
            return;
        }
        _currentPlayerCoin = count;
        _coinUpdateSteps = StepFor(_currentPlayerCoin - _currentDisplayedCoin, _updateRate);
        if (_countingUp) return;
        _countingUp = true;
        _audioManager?.PlayOnShotClip(EClipName.CoinReward);
        Step(_countUpRun);
    }

    private void ShowAtOnce(int count)
    {
        _countUpRun++;
        _countingUp = false;
        _currentDisplayedCoin = _currentPlayerCoin = count;
        Show(count);
    }

    /// <summary>Coins per step: a fifth of the difference rounded up, never below one, so a count-up always ends.</summary>
    public static int StepFor(int difference, float rate) => Math.Max(1, (int)MathF.Ceiling(rate * difference));

    private void Step(int run)
    {
        if (run != _countUpRun || IsDestroyed) return;
        _audioManager?.PlayOnShotClip(EClipName.AddCoin);
        _currentDisplayedCoin += Math.Max(1, _coinUpdateSteps);
        if (_currentDisplayedCoin < _currentPlayerCoin && _taskManager != null)
        {
            Show(_currentDisplayedCoin);
            _taskManager.StartDelayTask(() => Step(run), _updateRate);
            return;
        }
        ShowAtOnce(_currentPlayerCoin);
    }

    private void Show(int count)
    {
        if (_coinCountLabel != null) _coinCountLabel.text = MenuLook.Number(count, _localizeDetect?.IsRTL == true);
    }
}

/// <summary>
/// The header's lives count. Without a heart service it keeps its template's look (the count read once) and
/// follows nothing, as the game has no life timer yet.
/// </summary>
public class MainMenuLivesPanel : Component
{
    public Text? _livesCountText, _remainingTimeText;

    protected override void Start()
    {
        var profile = CServiceLocator.Resolve<IPlayerProfile>();
        if (_livesCountText != null && profile != null) LocalizedLabel.Bind(_livesCountText, () => LocalizedText.Number(profile.HeartCount));
        if (!CServiceLocator.IsRegistered<IHeartManager>()) Yarvello.FDebug.Log("Heart Manager is null.");
    }
}
