// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A chooser among how-to-play topics; its buttons open nothing.</summary>
public class SelectHowToPlay : Dialog
{
    public void OpenHowToPlayDialog() { }
    public void OpenSpecialLevelDialog() { }
    public void OpenBonusWorldDialog() { }
}
