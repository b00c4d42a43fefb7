/// <summary>The combo activity's introduction; going on opens the combo panel.</summary>
public class ActivityCombDialog : ActivityIntroDialog
{
    public override ActivityEnum Kind => ActivityEnum.Combo;
}
