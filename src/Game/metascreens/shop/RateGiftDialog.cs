using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>
/// Hands the player a coin reward for rating the game. It cannot be closed before the reward is claimed;
/// the claim flies five coins along a curve to the coin counter, credits the coins after the fifth coin's
/// wait and closes. A claim happens once: the button goes with the first press.
/// </summary>
public class RateGiftDialog : Dialog
{
    public const string DescriptionFormat = "<size=40>X</size>{0}";
    /// <summary>The side offset of the flight's middle point, in canvas pixels (0.4 units).</summary>
    public const float CurveOffset = -0.4f * ShopBaseItem.PixelsPerUnit;

    public GameObject? coinsFly;
    public Transform? coinsStartTrans;
    public Text? description;
    public GameObject? claimButton;
    public Template? rubyFly;
    public int giftCoins;
    public bool haveClaim;
    /// <summary>An encrypted preference set true together with the credit (a reward given once), or none.</summary>
    public string? rewardMark;

    public override void RefreshData()
    {
        base.RefreshData();
        giftCoins = dialogData.coin;
        if (description != null) description.text = string.Format(DescriptionFormat, giftCoins);
    }

    public void Claim()
    {
        if (haveClaim) return;
        claimButton?.SetActive(false);
        haveClaim = true;
        AdsOnSaleIconCtrl.instance?.TriggerRubyAni();
        StartCoroutine(ClaimRoutine());
    }

    public override void Close()
    {
        if (haveClaim) base.Close();
    }

    /// <summary>The flight's three waypoints from <paramref name="start"/> to <paramref name="target"/>.</summary>
    public static Vector3[] Path(Vector3 start, Vector3 target) => new[] { start, XUtils.GetMiddlePoint(start, target, CurveOffset), target };

    private IEnumerator ClaimRoutine()
    {
        AdsOnSaleIconCtrl? counter = AdsOnSaleIconCtrl.instance;
        Transform? target = counter?.GetCoinTransform();
        Vector3 start = (coinsStartTrans ?? transform).position;
        Vector3[]? path = target != null ? Path(start, target.position) : null;
        for (int i = 0; i < ShopBaseItem.FlyingCoins; i++)
        {
            if (path != null && rubyFly != null)
            {
                GameObject coin = Instantiate(rubyFly, transform.root);
                coin.transform.position = start;
                coin.transform.localScale = new Vector3(0.5f);
                coin.transform.DOPath(path, 1f, PathType.Linear, PathMode.Full3D, 10)
                    .SetEase(counter!.CoinAnimCurve)
                    .OnComplete(() => Destroy(coin));
                coin.transform.DOScale(0.2f, 0.3f);
            }
            Sound.instance?.Play(Sound.Others.GetCoin, 1f);
            yield return new WaitForSeconds(0.06f + 0.01f * i);
        }
        if (rewardMark != null) Engine.Storage.EncryptedPrefs.SetBool(rewardMark, true);
        AppFacade.Instance.GetDataManager()?.CurrencyData.CreditBalance(giftCoins);
        Engine.Storage.EncryptedPrefs.Save();
        Close();
    }
}
