/*
 * Carries one store item from its price label through the purchase to the closing of its dialog.
 * ShopDialogs or the dialog sets the item, and Start writes the price and subscribes to the
 * purchase events. BuyProduct hands the item to the purchaser and gets no result back: the outcome
 * arrives as a broadcast, which OnPurchaseSucceed matches by product id. A match runs
 * PlayCoinAnimation, whose coroutine ends by unlocking and closing the dialog. Objects spawned on
 * the way are kept in coinList until OnDestroy.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using YRV.Tandro;

/// <summary>
/// One row of a word game shop dialog, bound to a catalogue item: it writes the price, starts the purchase
/// when pressed (busy dialog, close button locked, the click recorded) through the word game's purchaser,
/// and when its item has been bought flies five coins to the coin counter and closes the dialog. The coins
/// only fly: the shop's grant has already credited them.
/// </summary>
public class ShopBaseItem : Component
{
    public const string NoNetworkTerm = "CheckConnection";
    public const int FlyingCoins = 5;
    /// <summary>Canvas pixels per unit of the coin flight's speed (5 units a second).</summary>
    public const float PixelsPerUnit = 100f;
    public const float UnitsPerSecond = 5f;

    public IapItem? iapItem { get; set; }
    public bool isRemoveAds { get; set; }
    public ShopBaseDialog? dialog { get; set; }
    public Text? textPrice;
    public Template? rubyFly;
    public Transform? coinStart;
    public Button? button;
    /// <summary>
    /// Holds the flying coins and the arrival burst. They are parented outside the row, so
    /// destroying the row would not take them along; OnDestroy empties this stack instead.
    /// </summary>
    public readonly Stack<GameObject> coinList = new();
    private bool _listening;

    /// <summary>The flight time of the last coin animation, in seconds.</summary>
    public float FlightSeconds { get; private set; }

    protected override void Start()
    {
        Initialize();
        button?.onClick.AddListener(BuyProduct);
        EventDispatcher.AddListener<IapItem>(GlobalEvents.PurchaseSuccessful, OnPurchaseSucceed);
        EventDispatcher.AddListener(GlobalEvents.PurchaseFailed, OnPurchaseFailed);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        button?.onClick.RemoveListener(BuyProduct);
        // False when Start never ran, so only listeners that were added are removed.
        if (_listening)
        {
            EventDispatcher.RemoveListener<IapItem>(GlobalEvents.PurchaseSuccessful, OnPurchaseSucceed);
            EventDispatcher.RemoveListener(GlobalEvents.PurchaseFailed, OnPurchaseFailed);
            _listening = false;
        }
        while (coinList.Count > 0)
        {
            GameObject coin = coinList.Pop();
            if (IsAlive(coin)) Destroy(coin);
        }
    }

    /// <summary>Writes the price; a product sold per period shows its period after it.</summary>
    public virtual void Initialize()
    {
        if (iapItem == null || textPrice == null) return;
        textPrice.text = PriceText(iapItem);
    }

    /// <summary>
    /// Uses the store's price text, or "$" and the dollar price when that is null. For product type
    /// 2 the period is what follows the first slash of SubscriptionPrice: price "$4.99" with
    /// "$4.99/week" gives "$4.99/week".
    /// </summary>
    public static string PriceText(IapItem item)
    {
        string price = item.productPrice ?? string.Format("${0}", item.productDollarPrice);
        if (IapItem.ReadInt(item.productType) != 2) return price;
        string period = item.SubscriptionPrice is { } s && s.IndexOf('/') is >= 0 and var cut ? s[(cut + 1)..] : "";
        return string.Format("{0}/{1}", price, period);
    }

    public void BuyProduct()
    {
        if (iapItem?.productId is { } id) BuyProduct(id);
    }

    public virtual void BuyProduct(string productId)
    {
        if (dialog != null)
        {
            dialog.StartLoading();
            // Without a network the busy state is undone and the method returns before the click
            // is recorded or the purchaser called.
            if (!Reachability.IsReachable)
            {
                Toast.Show(LocalizedText.Format(NoNetworkTerm), 1.5f, ToastPositionEnum.low, 35);
                dialog.StopLoading();
                dialog.SetCloseButtonCanClick();
                return;
            }
            // The lock ends with a failed purchase, the end of the coin flight or the dialog's own
            // timer, whichever comes first.
            dialog.CloseInteractable();
        }
        if (WordGameStore.Purchases is { } purchases) purchases.ClickShopItem = true;
        Sound.instance?.PlayButton(Sound.Button.Default);
        RecordPlayerClick();
        ReportData();
        if (iapItem != null && iapItem.productId == productId) WordGamePurchaser.instance?.Buy(iapItem);
    }

    public virtual void OnPurchaseSucceed(IapItem item)
    {
        if (item == null) return;
        // The event reaches the other open rows too: only the row of the bought item animates, but
        // each row that hears it disables its first button, inactive ones included.
        if (item.productId == iapItem?.productId) PlayCoinAnimation();
        var first = GetComponentInChildren<Button>(true);
        if (first != null) first.interactable = false;
    }

    public virtual void OnPurchaseFailed() { }

    public virtual void OnClose()
    {
        if (dialog != null) dialog.Close();
    }

    public virtual void PlayCoinAnimation()
    {
        // A type 2 item marked as purchased closes its dialog at once, with no coin flight.
        if (iapItem != null && IapItem.ReadInt(iapItem.productType) == 2 && iapItem.isPurchaserSucceed)
        {
            dialog?.SetCloseButtonCanClick();
            OnClose();
            return;
        }
        StartCoroutine(FlyCoins(coinStart ?? transform));
    }

    public virtual void ReportData() { }
    public virtual void ShowSuccessDialog() { }

    /// <summary>Counts the click in the business data (which this build does not create, so nothing is counted yet).</summary>
    public virtual void RecordPlayerClick()
    {
        if (iapItem?.productId is { } id) CUtils.RecordPlayerClickIap(id);
    }

    private IEnumerator FlyCoins(Transform start)
    {
        EventDispatcher.Broadcast(GlobalEvents.ReadyAddCoin);
        Transform? target = AdsOnSaleIconCtrl.instance?.GetCoinTransform();
        Vector3 from = start.position;
        // With no coin counter the target is the start, so the flight time is 0 and no coins are
        // made; the sounds, waits and closing still run.
        Vector3 to = target != null ? target.position : from;
        // Only x and y count. A distance of 1000 pixels is 10 units, at 5 units a second 2
        // seconds.
        float t = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) / PixelsPerUnit / UnitsPerSecond;
        FlightSeconds = t;
        bool arrived = false;
        for (int i = 0; i < FlyingCoins; i++)
        {
            GameObject? coin = rubyFly != null && target != null ? Instantiate(rubyFly, transform.root) : null;
            if (coin != null)
            {
                coinList.Push(coin);
                coin.GetComponent<RubyFly>()?.DelayDestroy(t);
                coin.transform.localScale = new Vector3(0.35f);
                coin.transform.position = from;
                coin.transform.DOScale(0.2f, t);
                coin.transform.DOMove(to, t).OnComplete(() =>
                {
                    // The flag is shared by the coins' callbacks, so only the first to land
                    // triggers the burst.
                    if (arrived) return;
                    arrived = true;
                    ArrivalBurst(target);
                });
            }
            Sound.instance?.Play(Sound.Others.GetCoin, 1f);
            yield return new WaitForSeconds(0.06f + 0.01f * i);
        }
        // The fifth coin starts 0.3 s after the first and the loop ends 0.1 s later, so this wait
        // finishes 0.4 s after that coin lands.
        yield return new WaitForSeconds(t + 0.3f);
        EventDispatcher.Broadcast(GlobalEvents.AddCoinFinished);
        dialog?.SetCloseButtonCanClick();
        OnClose();
        ShowSuccessDialog();
    }

    private void ArrivalBurst(Transform? target)
    {
        if (MonoUtils.instance?.rubypar_shop is { } particle && target?.parent is { } place)
        {
            GameObject? burst = Instantiate(particle, place);
            if (burst != null)
            {
                burst.transform.position = place.position;
                coinList.Push(burst);
            }
        }
        // Sent even when there is no particle or place for it.
        EventDispatcher.Broadcast(GlobalEvents.ShopCoinAniPack);
    }
}
