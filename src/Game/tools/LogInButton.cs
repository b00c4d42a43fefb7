using Engine;
using Engine.UI;
using YRV.Facebook.Controllers;

namespace YRV.Facebook.Test;

/// <summary>
/// A test button for the social log-in: it reads "Login" or "Logout" as the SDK's logged-in flag says, runs the
/// matching operation when pressed, cannot be pressed while one runs, and follows the flag again when it ends.
/// </summary>
public class LogInButton : Component
{
    public Button? button;
    public Text? text;

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.interactable = true;
        bool loggedIn = EasyFacebook.IsLoggedIn;
        button.onClick.AddListener(loggedIn ? LogOutHandle : LogInHandle);
        if (text != null) text.text = loggedIn ? "Logout" : "Login";
    }

    private async void LogInHandle()
    {
        if (button != null) button.interactable = false;
        try { await EasyFacebook.Instance.LogInAsync(); }
        catch (Exception e) { Engine.Log.Exception(e, "Test log-in"); }
        if (IsAlive(this)) UpdateUI();
    }

    private async void LogOutHandle()
    {
        if (button != null) button.interactable = false;
        try { await EasyFacebook.Instance.LogOutAsync(); }
        catch (Exception e) { Engine.Log.Exception(e, "Test log-out"); }
        if (IsAlive(this)) UpdateUI();
    }
}
