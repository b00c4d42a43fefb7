using Engine.UI;

/// <summary>A tier row of the coin panel; its claim button stays hidden.</summary>
public class CoinPanelContent : TierRow
{
    public Text? currentProgress;

    protected override Text? TargetLabel => currentProgress;

    protected override string TargetText(int gear) => "$" + gear;
}
