/// <summary>
/// A shop row of the time-limited gift package sold beside the activities (a shop row with its coins and
/// contents, as the other offers); a real purchase also reads the player's segment tag.
/// </summary>
public class GiftPackageActivityItem : PromotionRow
{
    public override void OnPurchaseSucceed(IapItem item)
    {
        base.OnPurchaseSucceed(item);
        if (item != null) _ = AppFacade.Instance.GetDataManager()?.CurrentActivityData.PlayerTag;
    }
}
