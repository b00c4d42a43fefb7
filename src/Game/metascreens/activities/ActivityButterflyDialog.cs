/// <summary>The butterfly game's introduction; going on opens no panel.</summary>
public class ActivityButterflyDialog : ActivityIntroDialog
{
    public override ActivityEnum Kind => ActivityEnum.ButterFlyGame;

    protected override bool OpensPanel => false;
}
