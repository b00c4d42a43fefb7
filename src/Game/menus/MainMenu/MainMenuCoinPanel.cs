using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Tandro.Localize;

namespace YRV.Tandro.Menus;

/// <summary>
/// The header's coin count. A credit announced by <see cref="ETypeEvent.UpdateCoinCountInHeader"/> waits
/// about two seconds on the old number, then counts up in steps of a fifth of the difference (at least one
/// coin), 0.2 s apart; a count that did not grow is shown at once. A tap goes to the shop page.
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
    private bool _countUpPending;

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
        _eventManager?.ListenToEvent<uint, uint>(ETypeEvent.OnCoinCount_TempChange, OnTempCoinChange);
        _eventManager?.ListenToEvent(ETypeEvent.OnRefreshProgress, ShowProfileCount);
        _eventManager?.ListenToEvent(ETypeEvent.UpdateCoinCountInHeader, CountUp);
        if (_localizeDetect != null) _localizeDetect.OnLocalize += () => Show(_currentDisplayedCoin);
        _button?.onClick.AddListener(() =>
        {
            _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
            _mainMenuScroll?.MoveToContent(0);
        });
        ShowProfileCount();
    }

    private void ShowProfileCount()
    {
        _currentDisplayedCoin = _currentPlayerCoin = (int)(_playerProfile?.CoinCount ?? 0);
        _countUpPending = false;
        Show(_currentDisplayedCoin);
    }

    private void OnCoinCountChange(uint coinCounts, uint lastCoin)
    {
        _currentPlayerCoin = (int)coinCounts;
        // The commit of a credit being counted up keeps the old number on the label for the count-up.
        if (_countUpPending && _currentPlayerCoin >= _currentDisplayedCoin) return;
        _currentDisplayedCoin = (int)lastCoin;
        Show(_currentDisplayedCoin);
        if (_currentDisplayedCoin >= _currentPlayerCoin)
        {
            _currentDisplayedCoin = _currentPlayerCoin;
            Show(_currentPlayerCoin);
        }
    }

    /// <summary>A credit to the in-level count raises the number to reach; the label waits for the count-up.</summary>
    private void OnTempCoinChange(uint temp, uint previous)
    {
        if (temp > previous && (int)temp > _currentPlayerCoin) _currentPlayerCoin = (int)temp;
    }

    private async void CountUp()
    {
        _countUpPending = true;
        try
        {
            await MenuWait.Seconds(0.15f);
            _audioManager?.PlayOnShotClip(EClipName.CoinReward);
            await MenuWait.Seconds(1.8f);
            _coinUpdateSteps = StepFor(_currentPlayerCoin - _currentDisplayedCoin, _updateRate);
            _taskManager?.StartDelayTask(() => Step(true), _updateRate);
        }
        catch (Exception e) { Log.Exception(e, "Coin count-up"); }
    }

    /// <summary>Coins per step: a fifth of the difference rounded up, never below one, so a count-up always ends.</summary>
    public static int StepFor(int difference, float rate) => Math.Max(1, (int)MathF.Ceiling(rate * difference));

    private void Step(bool withSound)
    {
        if (withSound) _audioManager?.PlayOnShotClip(EClipName.AddCoin);
        _currentDisplayedCoin += Math.Max(1, _coinUpdateSteps);
        if (_currentDisplayedCoin < _currentPlayerCoin)
        {
            Show(_currentDisplayedCoin);
            _taskManager?.StartDelayTask(() => Step(true), _updateRate);
            return;
        }
        _currentDisplayedCoin = _currentPlayerCoin;
        _countUpPending = false;
        Show(_currentPlayerCoin);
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
