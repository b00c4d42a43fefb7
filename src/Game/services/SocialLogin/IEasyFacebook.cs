using YRV.Facebook.Models;

namespace YRV.Facebook.Controllers;

/// <summary>Signs the player in to the social network and out again, by callbacks or as awaitable tasks.</summary>
public interface IEasyFacebook
{
    void LogIn(Action<ILoginResult> onSuccess, Action<IErrorModel> onFailed);
    void LogOut(Action onSuccess, Action<IErrorModel> onFailed);
    Task<IResponse<ILoginResult>> LogInAsync();
    Task<IResponse> LogOutAsync();
}
