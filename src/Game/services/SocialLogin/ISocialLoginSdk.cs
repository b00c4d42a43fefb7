namespace YRV.Facebook.Controllers;

/// <summary>What the log-in wrapper needs of the social-login SDK.</summary>
public interface ISocialLoginSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    void Init(Action onInitComplete);
    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<ILoginResult> onResult);
    void LogOut();
    /// <summary>The signed-in user's id, or null.</summary>
    string? AccessTokenUserId { get; }
    IEnumerable<string> GrantedPermissions { get; }
}
