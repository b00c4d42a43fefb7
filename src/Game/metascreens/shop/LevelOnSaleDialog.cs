using BaseFramework;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// The level sale's dialog. Its buy button plays the button sound and opens the word game's shop, where the
/// sale's packs are sold (the dialog holds no product of its own).
/// </summary>
public class LevelOnSaleDialog : Dialog
{
    public int iapIndex;
    public Text? textPrice;

    public void OnBuyProduct()
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        ShopDialogs.OpenShop();
    }

    public void OnPurchaseSuccessful(EventInfo info) { }
}

/// <summary>Asks the player to follow the maker; the social page is a setting.</summary>
public class PromotionIPhoneXDialog : Dialog
{
    public void OnClickFollowUs() => Engine.Platform.UrlOpener.OpenURL(Const.FACEBOOKMAINURL);
}

/// <summary>The offer-choice dialog; nothing opens it.</summary>
public class ChooseOfferDialog : Dialog { }

/// <summary>A level sale's configuration; nothing creates or reads it.</summary>
public class OnLevelSaleData
{
    public string ActionName = "Level_On_Sale";
    public string WorldId = "1";
    public string SubWorldId = "1";
    public string Duration = "24";
}

/// <summary>A timed sale's configuration; nothing creates or reads it.</summary>
public class OnTimeSaleData
{
    public string? ProductId;
    public string? BegainTime;
    public string? EndTime;
}

/// <summary>
/// The level sale's button on the play screen: its clock counts down the sale, and when the clock completes
/// the button fades and shrinks away in 0.5 s and is removed.
/// </summary>
public class ButtonLevelOnSale : MyButton
{
    public Transform? trans;
    public CanvasGroup? canvasGroup;
    private bool _listening;

    protected override void Start()
    {
        base.Start();
        canvasGroup = GetComponent<CanvasGroup>();
        EventDispatcher.AddListener<EventInfo>("Activation_Level_Action", OnActivation);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) EventDispatcher.RemoveListener<EventInfo>("Activation_Level_Action", OnActivation);
        _listening = false;
    }

    private void OnActivation(EventInfo info) { }

    public void OnClockComplete()
    {
        trans?.DOScale(0f, 0.5f);
        if (canvasGroup == null) Destroy(gameObject);
        else canvasGroup.DOFade(0f, 0.5f).OnComplete(() => Destroy(gameObject));
    }

    public void OnClockProgress() { }

    public override void OnButtonClick() => ShopDialogs.OpenLevelSale();
}

/// <summary>A button hidden once the player has removed ads or bought anything.</summary>
public class ButtonNoAds : Component
{
    public GameObject? button;

    protected override void Start()
    {
        PlayerData? player = AppFacade.Instance.GetDataManager()?.PlayerData;
        if (player != null && (player.IsRemoveAd || player.IsBuy)) button?.SetActive(false);
    }

    public void OnHideBanner(EventInfo info) => button?.SetActive(false);

    public void ShowDialog() { }
}
