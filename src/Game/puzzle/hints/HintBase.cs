using Engine;
using Engine.UI;
using YRV.Framework;
using YRV.Framework.UI;
using YRV.Tandro;

/// <summary>The base of the play screen's skills.</summary>
public class SkillBase : Component
{
}

/// <summary>
/// A hint button: a free-count badge while free hints of its kind are left, else a coin badge with the cost
/// now asked. Paying uses a free hint first, then coins; a player short of both goes to the shop.
/// </summary>
public abstract class HintBase : SkillBase
{
    public const string ShopScreen = "GameShopScreen";

    /// <summary>The free count, on the free badge.</summary>
    public Text? _remainCount;
    public GameObject? _skillCountObject;
    public GameObject? _coinsObject;
    /// <summary>The cost, on the coin badge.</summary>
    public Text? _hint_Cost;
    public BaseGame? _baseGame;
    /// <summary>Where revealed letters start their flight.</summary>
    public Transform? _hintTrans;

    protected ILocalizeDetect? _localizeDetect;
    protected IEventManager? _eventManager;

    protected static SkillData? Skills => AppFacade.Instance.GetDataManager()?.SkillData;
    protected static CurrencyData? Currency => AppFacade.Instance.GetDataManager()?.CurrencyData;

    /// <summary>The free count of this kind; -1 while the profile keeps it locked.</summary>
    protected abstract int FreeCount { get; }
    /// <summary>The cost now asked.</summary>
    protected abstract int Cost { get; }

    protected BaseGame? Board => _baseGame ?? LevelMaster.instance?.gamePtr;

    protected override void Start()
    {
        _localizeDetect = CServiceLocator.Resolve<ILocalizeDetect>();
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _eventManager?.ListenToEvent(ETypeEvent.BuyPakage, UpdateStatus);
    }

    protected override void OnDestroy() => _eventManager?.RemoveEventListener(ETypeEvent.BuyPakage, UpdateStatus);

    public virtual void InitStatus(BaseGame _baseGame) { }

    /// <summary>Time left of this kind's sale (for the half-price label's countdown).</summary>
    public virtual TimeSpan CheckHintHalf() => TimeSpan.Zero;

    public virtual void UpdateStatus()
    {
        WriteCost();
        if (FreeCount > 0) InitRemainCount();
        else WithoutRemainCountStatus();
    }

    public virtual void WithoutRemainCountStatus()
    {
        _coinsObject?.SetActive(true);
        _skillCountObject?.SetActive(false);
        if (_hint_Cost != null) _hint_Cost.enabled = true;
        WriteCost();
    }

    public virtual void InitRemainCount()
    {
        _skillCountObject?.SetActive(true);
        if (_remainCount != null) _remainCount.text = Digits(FreeCount);
        _coinsObject?.SetActive(false);
        if (_hint_Cost != null) _hint_Cost.enabled = false;
    }

    /// <summary>After a grant of free hints of this kind.</summary>
    public virtual void CheckRemainCount()
    {
        if (FreeCount > 0) InitRemainCount();
        WriteCost();
    }

    /// <summary>After a sale grant of this kind.</summary>
    public virtual void CheckHintHalfStatus() => WriteCost();

    protected void WriteCost()
    {
        if (_hint_Cost != null) _hint_Cost.text = Digits(Cost);
    }

    protected string Digits(int value) => LocalizedText.Digits(value.ToString());

    /// <summary>After paying: the badge follows the free count that is left.</summary>
    protected void AfterFreeUse()
    {
        int left = FreeCount;
        if (left <= 0) WithoutRemainCountStatus();
        if (_remainCount != null) _remainCount.text = Digits(Math.Max(0, left));
    }

    /// <summary>Now on the game's time, which the hint sales run on.</summary>
    protected DateTime LocalNow => Skills?.SaleNow ?? Engine.Time.UtcNow.ToLocalTime();

    protected static void OpenShop() => _ = CServiceLocator.Resolve<IUIManagement>()?.ShowAsync(ShopScreen, CanvasParent.ScreenCanvas, false, true, null);

    protected static void ResetWrongWords()
    {
        var player = AppFacade.Instance.GetDataManager()?.PlayerData;
        if (player != null) player.WordWrongTimes = 0;
    }

    protected static void PlaySound(Sound.Others sound) => Sound.instance?.Play(sound, 1f);

    /// <summary>The first hidden cell of the first unfound answer that has one; answers all shown but not yet marked found are passed over.</summary>
    public static Cell? NextHiddenCell(List<Word> words)
    {
        foreach (var word in words)
        {
            if (word.hasFind) continue;
            foreach (var cell in word.cellList)
            {
                if (!cell.isShown) return cell;
            }
        }
        return null;
    }

    /// <summary>Shows a hinted cell: its letter flies in from the button, its coin star is hidden.</summary>
    protected void Reveal(Cell cell, Cell.HintType type)
    {
        cell.ShowHint(_hintTrans ?? transform, type);
        cell.SetHintShown();
    }
}
