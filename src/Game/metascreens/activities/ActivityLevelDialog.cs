/// <summary>The level activity's introduction; going on opens the level panel.</summary>
public class ActivityLevelDialog : ActivityIntroDialog
{
    public override ActivityEnum Kind => ActivityEnum.Level;
}
