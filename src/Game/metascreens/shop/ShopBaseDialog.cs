using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// Base of the word game's shop dialogs: it shows a busy state while a purchase runs (and leaves it on the
/// purchase events), and locks its close button for 5 s of game time when a purchase starts, so the player
/// cannot close the dialog under the store's answer.
/// </summary>
public class ShopBaseDialog : Dialog
{
    public const float CloseLockSeconds = 5f;

    public Button? closeButton;
    private Routine? _unlock;
    private bool _listening;

    protected override void Start()
    {
        EventDispatcher.AddListener(GlobalEvents.PurchaseInitSuccessful, OnPurchaseInitSucceed);
        EventDispatcher.AddListener(GlobalEvents.PurchaseInitFailer, OnPurchaseInitFailed);
        EventDispatcher.AddListener<IapItem>(GlobalEvents.PurchaseSuccessful, OnPurchaseSucceed);
        EventDispatcher.AddListener(GlobalEvents.PurchaseFailed, OnPurchaserFailed);
        _listening = true;
        Init();
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        EventDispatcher.RemoveListener(GlobalEvents.PurchaseInitSuccessful, OnPurchaseInitSucceed);
        EventDispatcher.RemoveListener(GlobalEvents.PurchaseInitFailer, OnPurchaseInitFailed);
        EventDispatcher.RemoveListener<IapItem>(GlobalEvents.PurchaseSuccessful, OnPurchaseSucceed);
        EventDispatcher.RemoveListener(GlobalEvents.PurchaseFailed, OnPurchaserFailed);
    }

    public virtual void Init() { }
    public virtual void StartLoading() { }
    public virtual void StopLoading() { }

    public void OnPurchaseInitSucceed()
    {
        Init();
        StopLoading();
    }

    public void OnPurchaseInitFailed() => StopLoading();

    public virtual void OnPurchaseSucceed(IapItem item) => StopLoading();

    public void OnPurchaserFailed()
    {
        StopLoading();
        SetCloseButtonCanClick();
    }

    public void CloseInteractable()
    {
        if (closeButton == null) return;
        closeButton.interactable = false;
        if (_unlock != null) StopCoroutine(_unlock);
        _unlock = StartCoroutine(UnlockClose());
    }

    private IEnumerator UnlockClose()
    {
        yield return new WaitForSeconds(CloseLockSeconds);
        _unlock = null;
        SetCloseButtonCanClick();
    }

    public void SetCloseButtonCanClick()
    {
        if (closeButton != null) closeButton.interactable = true;
    }
}

/// <summary>A shop dialog that adds nothing to the dialog base.</summary>
public class KeyShopDialog : Dialog { }

/// <summary>A marker on a scene object of the shop.</summary>
public class Highiap : Component { }
