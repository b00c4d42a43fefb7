using Engine.UI;

/// <summary>The coin activity's panel: "$" and the progress, "Max" past the largest target; without a shown coin activity it closes.</summary>
public class CoinsPanel : TierBarPanel
{
    public Text? ActivityTimeText;

    protected override ActivityEnum Kind => ActivityEnum.Coin;

    protected override Text? TimeLabel => ActivityTimeText;

    public override void SetProgressTextMAX(int progress)
    {
        if (currentProgressText != null) currentProgressText.text = progress > MaxGear ? "Max" : "$" + progress;
    }

    protected override void OnNoActivity() => ClosePanel(0f);

    public void Go() => Sound.instance?.PlayButton(Sound.Button.Default);

    public void ClickDes() { }
}
