// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>A plain share dialog of the win screen; it leaves its canvas as it is.</summary>
public class WinShareDialog : Dialog
{
    protected override void Start() { }
}
