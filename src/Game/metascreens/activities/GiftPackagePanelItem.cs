using System.Globalization;
using Engine;
using System.Numerics;
using Engine.UI;
using YRV.Tandro;
using Color = Engine.Color;
using YRV.Framework;

/// <summary>
/// The map's entry of the active gift package: counts down to the package's end (refreshed every 30 frames) and
/// removes itself once it has ended, when there is none, or when a purchase leaves no unbought package on sale.
/// </summary>
public class GiftPackagePanelItem : Component
{
    public const int RefreshFrames = 30;

    public DateTime activityEndtime = DateTime.MinValue;
    public Text? packageTime;
    public int framecount = RefreshFrames;

    private IapItem? _package;
    private Callback<IapItem>? _onPurchase;

    protected override void Start()
    {
        _package = WordGameStore.Current?.GetActivePackage();
        if (_package != null && DateTime.TryParse(_package.endTime, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime end))
            activityEndtime = end;
        _onPurchase = OnPurchaseSucceed;
        EventDispatcher.AddListener(GlobalEvents.PurchaseSuccessful, _onPurchase);
    }

    protected override void OnDestroy()
    {
        if (_onPurchase != null) ActivityEvents.Leave(() => EventDispatcher.RemoveListener(GlobalEvents.PurchaseSuccessful, _onPurchase));
    }

    protected override void Update()
    {
        if (framecount >= RefreshFrames)
        {
            framecount = 0;
            RefreshTimer();
        }
        framecount++;
    }

    public void RefreshTimer()
    {
        TimeSpan remaining = activityEndtime - CUtils.Now.ToUniversalTime();
        if (remaining >= TimeSpan.Zero)
        {
            if (packageTime != null) packageTime.text = CUtils.GetFormatTime(remaining);
        }
        else if (!IsDestroyed)
        {
            Destroy(gameObject);
        }
    }

    public void OnPurchaseSucceed(IapItem item)
    {
        if (WordGameStore.Current is { } store && !store.HasPackageUnpurchased() && !IsDestroyed) Destroy(gameObject);
    }

    /// <summary>Goes to the package: the side panel closes and the shop, which lists it, opens.</summary>
    public void ClickGo()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        if (_package != null) _ = AppFacade.Instance.GetDataManager()?.CurrentActivityData.PlayerTag;
        FindObjectOfType<MapSidebar>()?.HidePanel();
        if (_package != null) ShopDialogs.OpenShop();
    }

    public const string EntryName = "GiftPackage";

    /// <summary>The map's entry in the side column, made on each opening of the map (it removes itself when there is no package).</summary>
    public static GiftPackagePanelItem Build(RectTransform column, Vector2 position)
    {
        var button = ActivityLook.Button(EntryName, column, new Vector2(170f, 150f), position, "", true, 30);
        var item = button.gameObject.AddComponent<GiftPackagePanelItem>();
        var caption = button.GetComponentInChildren<Text>(true);
        ActivityLook.Localize(button.gameObject, ("ActivityGiftPackage", caption));
        item.packageTime = UIFactory.Text("Time", button.transform, new Vector2(170f, 40f), new Vector2(0f, -95f), "", 28, TextAnchor.MiddleCenter, Color.white);
        item.packageTime.raycastTarget = false;
        button.onClick.AddListener(item.ClickGo);
        return item;
    }
}
