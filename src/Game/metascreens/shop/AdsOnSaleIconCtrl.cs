using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Framework;

/// <summary>
/// The coin counter as the word game's coin flights see it, and the shop icon's sale mark. The mark shows
/// every <c>SaleSloganShowLevel</c> levels of the store in force (-1: every level) and then stays, also
/// across restarts, until the player presses the shop icon; without a store it stays hidden. The rule runs
/// each time the counter is shown (every level start on the play screen). <see cref="instance"/> is the live
/// counter on screen (else the last one created); none once every counter is gone.
/// </summary>
public class AdsOnSaleIconCtrl : Component
{
    private static readonly List<AdsOnSaleIconCtrl> Live = new();

    public Graphic? saleIcon;
    public Animator? RubyBalanceAni;
    public Transform? coinTransform;
    public Transform? ShopCoinTransform;
    public Transform? ShopCoinOverrideTransform;
    public AnimationCurve CoinAnimCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Template? RubyBalanceParticle;

    static AdsOnSaleIconCtrl() => GameStatics.Resets.Register(Live.Clear, nameof(Live));

    public static AdsOnSaleIconCtrl? instance
    {
        get
        {
            Live.RemoveAll(c => !IsAlive(c));
            for (int i = Live.Count - 1; i >= 0; i--)
                if (Live[i].gameObject.activeInHierarchy) return Live[i];
            return Live.Count > 0 ? Live[^1] : null;
        }
    }

    protected override void Awake() => Live.Add(this);

    protected override void OnDestroy() => Live.Remove(this);

    protected override void OnEnable() => ApplySaleMarkRule();

    public Transform? GetCoinTransform() => ShopCoinOverrideTransform ?? coinTransform;

    public Transform? GetShopCoinTransform() => ShopCoinOverrideTransform ?? ShopCoinTransform;

    public void ShowSaleIcon()
    {
        if (saleIcon != null) saleIcon.gameObject.SetActive(true);
    }

    public void HideSaleIcon()
    {
        if (saleIcon != null) saleIcon.gameObject.SetActive(false);
    }

    /// <summary>The shop icon was pressed: the sale mark goes until the rule sets it again.</summary>
    public void OnClickStore()
    {
        if (WordGameStore.Purchases is { ShowNoAdsSale: true } purchases) purchases.ShowNoAdsSale = false;
        HideSaleIcon();
    }

    /// <summary>The counter's particle and its "Shake".</summary>
    public void TriggerRubyAni()
    {
        if (RubyBalanceParticle != null)
        {
            GameObject particle = Instantiate(RubyBalanceParticle, transform.parent);
            particle.transform.position = transform.position;
        }
        RubyBalanceAni?.SetTrigger("Shake");
    }

    public void ApplySaleMarkRule()
    {
        DataManager? data = AppFacade.Instance.GetDataManager();
        if (data == null)
        {
            HideSaleIcon();
            return;
        }
        if (ShowsSaleMark(data.LevelData.CurrentAbsLevel, data.ShopData, WordGameStore.Current)) ShowSaleIcon();
        else HideSaleIcon();
    }

    /// <summary>The sale-mark rule at level <paramref name="level"/>; a level that matches sets the sticky mark.</summary>
    public static bool ShowsSaleMark(int level, PurchaseData purchases, IapStore? store)
    {
        bool stored = purchases.ShowNoAdsSale;
        if (store == null || string.IsNullOrEmpty(store.SaleSloganShowLevel)) return false;
        // An interval that is no number shows no mark of its own; 0 matches level 0 only, without dividing.
        int? n = IapItem.ReadInt(store.SaleSloganShowLevel);
        bool match = n switch
        {
            null => false,
            -1 => true,
            0 => level == 0,
            _ => level % n.Value == 0,
        };
        if (!match) return stored;
        purchases.ShowNoAdsSale = true;
        return true;
    }
}
