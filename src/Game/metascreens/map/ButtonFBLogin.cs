// Nothing in the game calls this type yet: the design gives it no caller.
/// <summary>The social-login button: it names the read permissions a login would ask for; it logs nobody in.</summary>
public class ButtonFBLogin : MyButton
{
    public static readonly string[] ReadPermissions = { "public_profile", "email", "user_friends" };

    public override void OnButtonClick()
    {
        base.OnButtonClick();
        _ = new List<string>(ReadPermissions);
    }

    public void FBLoginSuccess() { }

    public void FBLoginFailed(string error) { }
}
