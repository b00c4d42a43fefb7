/// <summary>The coin activity's introduction; going on opens the coin panel.</summary>
public class ActivityCoinDesDialog : ActivityIntroDialog
{
    public override ActivityEnum Kind => ActivityEnum.Coin;
}
