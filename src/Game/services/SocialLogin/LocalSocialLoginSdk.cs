namespace YRV.Facebook.Controllers;

/// <summary>
/// The social-login SDK of a desktop, which has no social network to sign in to: it initialises at once,
/// and every log-in attempt ends with the error "not available"; nobody is ever signed in.
/// </summary>
public sealed class LocalSocialLoginSdk : ISocialLoginSdk
{
    public const string NotAvailable = "not available";

    private sealed record Result(string? Error, bool Cancelled) : ILoginResult;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => false;
    public string? AccessTokenUserId => null;
    public IEnumerable<string> GrantedPermissions => Array.Empty<string>();

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<ILoginResult> onResult) =>
        onResult(new Result(NotAvailable, false));

    public void LogOut() { }
}
