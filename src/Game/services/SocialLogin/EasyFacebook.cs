using Engine;
using Engine.Assets;
using YRV.Facebook.Models;
using YRV.Framework;

namespace YRV.Facebook.Controllers;

/// <summary>
/// The social-login wrapper: initialises the SDK on first use, logs in with the read permissions of the
/// "FacebookConfig" asset, and reports every outcome as an <see cref="IErrorModel"/> or a success. A log-in
/// always ends: a result with no player, no error and no cancel mark is reported as Unknown, and the SDK is
/// initialised at most once per call before NotInitialized is reported. Lines go to the log only when the
/// asset switches them on. Only the developer tools' test scripts use it; no screen of the game signs in.
/// </summary>
public class EasyFacebook : Component, IEasyFacebook
{
    public const string OBJECT_NAME = "FacebookLoginManager";

    static EasyFacebook() => GameStatics.Resets.Register(() => _instance = null, nameof(_instance));

    private static EasyFacebook? _instance;
    private IFacebookConfig config = new FacebookConfig();
    private bool isLogEnable;

    /// <summary>The SDK beneath; a desktop has only the local one, which answers "not available".</summary>
    public ISocialLoginSdk Sdk { get; set; } = new LocalSocialLoginSdk();

    public static IEasyFacebook Instance
    {
        get
        {
            if (_instance != null && _instance) return _instance;
            _instance = FindObjectOfType<EasyFacebook>() ?? new GameObject(OBJECT_NAME).AddComponent<EasyFacebook>();
            return _instance;
        }
    }

    public static bool IsLoggedIn => _instance != null && _instance && _instance.Sdk.IsLoggedIn;

    protected override void Awake()
    {
        if (Resources.Load<FacebookConfig>(FacebookConfig.ASSET_NAME) is { } loaded) config = loaded;
        else Log.Error("Cant find FacebookConfig");
        isLogEnable = config.IsLogEnable;
    }

    public void LogIn(Action<ILoginResult> onSuccess, Action<IErrorModel> onFailed) => LogIn(onSuccess, onFailed, initialised: false);

    private void LogIn(Action<ILoginResult> onSuccess, Action<IErrorModel> onFailed, bool initialised)
    {
        Write("Facebook Logging...");
        if (!Sdk.IsInitialized)
        {
            if (initialised)
            {
                Write("Facebook Login Failed!");
                onFailed(new ErrorModel("", ErrorType.NotInitialized));
                return;
            }
            Sdk.Init(() => LogIn(onSuccess, onFailed, initialised: true));
            return;
        }
        try
        {
            Sdk.LogInWithReadPermissions(config.LoginPermissions.ToList(), result => OnLogInResult(result, onSuccess, onFailed));
        }
        catch (Exception e)
        {
            Write("Facebook Login Failed!");
            Write(e.Message);
            onFailed(new ErrorModel(e.Message, ErrorType.Unknown));
        }
    }

    private void OnLogInResult(ILoginResult result, Action<ILoginResult> onSuccess, Action<IErrorModel> onFailed)
    {
        if (Sdk.IsLoggedIn)
        {
            Write(Sdk.AccessTokenUserId ?? "");
            foreach (string permission in Sdk.GrantedPermissions) Write(permission);
            Write("Facebook Login successfully");
            onSuccess(result);
            return;
        }
        Write("Facebook Login Failed!");
        bool reported = false;
        if (!string.IsNullOrEmpty(result.Error))
        {
            Write(result.Error);
            onFailed(new ErrorModel(result.Error, ErrorType.Error));
            reported = true;
        }
        if (result.Cancelled)
        {
            Write("User Cancelled!");
            onFailed(new ErrorModel("", ErrorType.UserCancelled));
            reported = true;
        }
        // A result that says nothing still ends the log-in, so an awaiting caller is never left hanging.
        if (!reported) onFailed(new ErrorModel("", ErrorType.Unknown));
    }

    public void LogOut(Action onSuccess, Action<IErrorModel> onFailed) => LogOut(onSuccess, onFailed, initialised: false);

    private void LogOut(Action onSuccess, Action<IErrorModel> onFailed, bool initialised)
    {
        Write("Facebook Logging Out...");
        if (!Sdk.IsInitialized)
        {
            if (initialised)
            {
                Write("Facebook Logging Out Failed!");
                onFailed(new ErrorModel("", ErrorType.NotInitialized));
                return;
            }
            Sdk.Init(() => LogOut(onSuccess, onFailed, initialised: true));
            return;
        }
        bool loggedIn;
        try
        {
            loggedIn = Sdk.IsLoggedIn;
            if (loggedIn) Sdk.LogOut();
        }
        catch (Exception e)
        {
            Write("Facebook Logging Out Failed!");
            Write(e.Message);
            onFailed(new ErrorModel(e.Message, ErrorType.Unknown));
            return;
        }
        if (loggedIn)
        {
            Write("Facebook Logging Out Successful");
            onSuccess();
        }
        else
        {
            Write("Facebook Logging Out Failed!");
            Write("Cant find any user!");
            onFailed(new ErrorModel("", ErrorType.NotLoggedIn));
        }
    }

    public Task<IResponse<ILoginResult>> LogInAsync()
    {
        var done = new TaskCompletionSource<IResponse<ILoginResult>>();
        LogIn(result => done.TrySetResult(new Response<ILoginResult> { IsSuccess = true, Data = result }),
            error => done.TrySetResult(new Response<ILoginResult> { IsSuccess = false, Error = error }));
        return done.Task;
    }

    public Task<IResponse> LogOutAsync()
    {
        var done = new TaskCompletionSource<IResponse>();
        LogOut(() => done.TrySetResult(new Response { IsSuccess = true }),
            error => done.TrySetResult(new Response { IsSuccess = false, Error = error }));
        return done.Task;
    }

    /// <summary>Initialises the SDK unless it already is; the callback runs only on a new initialisation.</summary>
    public void InitializeFacebook(Action onInitComplete)
    {
        if (!Sdk.IsInitialized) Sdk.Init(onInitComplete);
    }

    private void Write(string line)
    {
        if (isLogEnable) Log.Info(line);
    }
}
