/*
 * Runs log-in and log-out through EasyFacebook.Instance in two styles, awaited and callback; the
 * methods keep no state between calls.
 */
using YRV.Facebook.Controllers;

namespace YRV.Facebook.Test;

/// <summary>Four hand-run calls of the social-login wrapper, awaited and by callbacks; their outcomes are only read.</summary>
public class TestFacebookYRV
{
    public async void LogInWithAsync()
    {
        // A caller cannot await an async void method or catch what it throws, so exceptions must
        // end here.
        try
        {
            var response = await EasyFacebook.Instance.LogInAsync();
            if (response.IsSuccess) _ = response.Data;
        }
        catch (Exception e) { Engine.Log.Exception(e, "Test log-in"); }
    }

    public async void LogOutWithAsync()
    {
        try
        {
            var response = await EasyFacebook.Instance.LogOutAsync();
            _ = response.IsSuccess;
        }
        catch (Exception e) { Engine.Log.Exception(e, "Test log-out"); }
    }

    /// <summary>
    /// Empty callbacks drop either outcome; an exception thrown directly by the call reaches the
    /// caller.
    /// </summary>
    public void LogInInWithCallBacks() => EasyFacebook.Instance.LogIn(_ => { }, _ => { });

    public void LogOutInWithCallBacks() => EasyFacebook.Instance.LogOut(() => { }, _ => { });
}
