using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;
using Color = Engine.Color;

namespace YRV.Tandro.UI.MainMenu;

/// <summary>
/// The coin counter of a level: follows the profile's coins alone, the in-level count
/// (<see cref="ETypeEvent.OnCoinCount_TempChange"/>) and the saved one that a purchase or a chest raises
/// (<see cref="ETypeEvent.OnCoinCountChange"/>); each change of the profile raises one of the two. One coin
/// more, or fewer, shows at once; a bigger rise counts up at once in steps. It opens the coin shop when
/// tapped while swipes are allowed.
/// </summary>
public class InGameCoinPanel : Component
{
    public const string SHOP_SCREEN = "GameShopScreen";

    public Text? _coinCountLabel;
    public Button? _button;
    public ParticleSystem? _coinParticle;
    private IPlayerProfile? _playerProfile;
    private IEventManager? _eventManager;
    private IAudioManager? _audioManager;
    private ITaskManager? _taskManager;
    private IUIManagement? _uiManagement;
    private ILocalizeDetect? _localizeDetect;
    private int _currentDisplayedCoin;
    private int _currentPlayerCoin;
    private int _coinUpdateSteps;
    private float _updateRate = 0.2f;
    private bool _countingUp;
    // A step scheduled for an earlier count-up does nothing once the count was set anew.
    private int _countUpRun;

    protected override void Start()
    {
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _audioManager = CServiceLocator.Resolve<IAudioManager>();
        _taskManager = CServiceLocator.Resolve<ITaskManager>();
        _uiManagement = CServiceLocator.Resolve<IUIManagement>();
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        if (_eventManager != null)
        {
            _eventManager.ListenToEvent<uint, uint>(ETypeEvent.OnCoinCount_TempChange, OnCoinCount_TempChange);
            _eventManager.ListenToEvent<uint, uint>(ETypeEvent.OnCoinCountChange, OnCoinCount_TempChange);
            _eventManager.ListenToEvent(ETypeEvent.OnRefreshProgress, ResetCoinPanel);
        }
        ResetCoinPanel();
        _button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        if (_eventManager == null) return;
        _eventManager.RemoveEventListener<uint, uint>(ETypeEvent.OnCoinCount_TempChange, OnCoinCount_TempChange);
        _eventManager.RemoveEventListener<uint, uint>(ETypeEvent.OnCoinCountChange, OnCoinCount_TempChange);
        _eventManager.RemoveEventListener(ETypeEvent.OnRefreshProgress, ResetCoinPanel);
    }

    public void EnableIntractive(bool intractive)
    {
        if (_button != null) _button.interactable = intractive;
    }

    public void ResetCoinPanel() => ShowAtOnce((int)(_playerProfile?.CoinCount ?? 0));

    /// <summary>A change of the coins the level shows: new and previous count.</summary>
    public void OnCoinCount_TempChange(uint tempcoinCounts, uint lastTempCoin)
    {
        int count = (int)tempcoinCounts;
        // A count-up under way goes on from where it stands; a new one starts from the previous count.
        if (!_countingUp) _currentDisplayedCoin = (int)lastTempCoin;
        if (count <= _currentDisplayedCoin || !_countingUp && tempcoinCounts == lastTempCoin + 1)
        {
            ShowAtOnce(count);
            return;
        }
        _currentPlayerCoin = count;
        _coinUpdateSteps = (int)MathF.Ceiling(_updateRate * (_currentPlayerCoin - _currentDisplayedCoin));
        if (_countingUp) return;
        _countingUp = true;
        PlayAnimation();
        UpdateCoinCount();
    }

    private void ShowAtOnce(int count)
    {
        _countUpRun++;
        _countingUp = false;
        _currentDisplayedCoin = _currentPlayerCoin = count;
        Show(count);
    }

    /// <summary>One step of a count-up; the next follows <c>_updateRate</c> seconds later.</summary>
    public void UpdateCoinCount()
    {
        if (IsDestroyed) return;
        _coinParticle?.Play();
        _currentDisplayedCoin += Math.Max(1, _coinUpdateSteps);
        if (_currentDisplayedCoin < _currentPlayerCoin && _taskManager != null)
        {
            Show(_currentDisplayedCoin);
            int run = _countUpRun;
            _taskManager.StartDelayTask(() => { if (run == _countUpRun) UpdateCoinCount(); }, _updateRate);
            return;
        }
        ShowAtOnce(_currentPlayerCoin);
    }

    /// <summary>A small bounce of the panel.</summary>
    public void PlayAnimation()
    {
        if (this == null || IsDestroyed) return;
        transform.DOKill(complete: true);
        transform.DOPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.3f, 6, 0.5f);
    }

    /// <summary>The coin shop, only while the level takes swipes (no guide step, dialog or panel is up).</summary>
    public async void OnClick()
    {
        if (LevelMaster.instance?.gamePtr?._pan?.canControl != true) return;
        _audioManager?.PlayOnShotClip(EClipName.ButtonClick);
        if (_uiManagement != null) await _uiManagement.ShowAsync(SHOP_SCREEN, CanvasParent.ScreenCanvas, false, true, null);
    }

    private void Show(int coins)
    {
        if (_coinCountLabel == null) return;
        _coinCountLabel.text = LocalizedText.Digits(coins.ToString());
        YRV.Tandro.Localize.LocalizedLabel.FollowDigits(_coinCountLabel);
    }

    internal string Shown => _coinCountLabel?.text ?? "";

    public static InGameCoinPanel Build(Transform parent, Vector2 position)
    {
        var rt = UIFactory.Object("InGameCoinPanel", parent, new Vector2(230f, 84f), position);
        var back = rt.gameObject.AddComponent<Shape>();
        back.cornerRadius = 42f;
        back.color = TandroStyle.Outline.WithAlpha(0.75f);
        var panel = rt.gameObject.AddComponent<InGameCoinPanel>();
        var coin = GameArtSprites.Picture(GameArtSprites.Coin, rt, new Vector2(76f, 76f), new Vector2(-78f, 0f)).rectTransform;
        var label = UIFactory.Text("Count", rt, new Vector2(140f, 80f), new Vector2(30f, 0f), "0", 44, TextAnchor.MiddleCenter, Color.white);
        label.fontStyle = FontStyle.Bold;
        label.raycastTarget = false;
        panel._coinCountLabel = label;
        var particle = UIFactory.Object("Sparkle", coin, new Vector2(10f, 10f)).gameObject.AddComponent<ParticleSystem>();
        particle.startColor = TandroStyle.Gold;
        particle.endColor = TandroStyle.GoldDark.WithAlpha(0f);
        particle.burstCount = 6;
        particle.sprite = GameArtSprites.Get(GameArtSprites.Sparkle);
        particle.startSpeedMin = 80f;
        particle.startSpeedMax = 160f;
        panel._coinParticle = particle;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        panel._button = button;
        return panel;
    }
}
