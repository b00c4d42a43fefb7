using Engine.UI;

/// <summary>A tier row of the level panel; its (hidden) claim button would send the player to their level, once.</summary>
public class LevelPanelContent : TierRow
{
    public Text? gearText;
    public bool clickGo;

    protected override Text? TargetLabel => gearText;

    protected override string TargetText(int gear) => gear + "lv";

    protected override void Start()
    {
        base.Start();
        Getbutton?.GetComponent<Button>()?.onClick.AddListener(Go);
    }

    private void Go()
    {
        if (clickGo) return;
        clickGo = true;
        ActivityPanel.GoToLevel();
    }
}
