using System.Globalization;
using Engine.Json;
using YRV.Framework;
using YRV.Tandro.Online.Backend;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace YRV.Tandro.Online;

/// <summary>
/// The online facade over the REST client and the team channel. Each operation reads what it sends from
/// the profile when it starts, issues one request, decodes the reply on a worker and, back on the main
/// thread, changes the profile or the team model, broadcasts and calls back. Every operation with a
/// failure callback ends in one of its callbacks: an error outside the handled paths is logged and
/// reported as 417. <see cref="ResetServices"/> starts a new generation: gated operations drop replies of
/// an older one. No retries, queues or time-outs of its own.
/// </summary>
public partial class FOnlineService : IOnlineService
{
    private const string LogCategory = "OnlineService";

    private readonly IBackendAPI _backend;
    private readonly IRealTimeService _realTime;
    private readonly string? _probeUrl;
    private IPlayerProfile? _playerProfile;
    private ISocialProfile? _socialProfile;
    private IEventManager? _eventManager;
    private IVendorManager? _vendorManager;
    private IFAnalytics? _analytics;
    private bool _isAuthenticated;
    private readonly SynchronizationContext? _mainThread;
    private uint _branchId;

    public FOnlineService() : this(OnlineSettings.Current) { }

    public FOnlineService(OnlineSettings settings)
    {
        CServiceLocator.Register<IOnlineService>(this);
        var backend = new MarrowenServer(settings);
        _backend = backend;
        _mainThread = SynchronizationContext.Current;
        backend.SessionRefused += () => OnMainThread(SessionGone);
        _probeUrl = settings.ProbeUrl;
        _realTime = new RealTimeService(backend.ServerURI, OnConnect, OnDisconnect, OnError);
    }

    public bool IsPlayerAuthenticted => _isAuthenticated;

    internal IRealTimeService RealTime => _realTime;

    /// <summary>Resolves the services, registers the team messages' handlers and stops the channel when a level loads or the game quits.</summary>
    public void Initialization()
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _playerProfile = CServiceLocator.Resolve<IPlayerProfile>();
        _socialProfile = CServiceLocator.Resolve<ISocialProfile>();
        _vendorManager = CServiceLocator.Resolve<IVendorManager>();
        _analytics = CServiceLocator.Resolve<IFAnalytics>();
        RegisterRealTimeHandlers();
        if (_eventManager == null)
        {
            CLog.Error("eventManager in online service is null", null, LogCategory);
            return;
        }
        _eventManager.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, OnStartLoadingGamePlay);
        _eventManager.ListenToEvent(ETypeEvent.OnApplicationQuit, OnApplicationQuit);
    }

    private void OnStartLoadingGamePlay() => _ = _realTime.StopService();

    private void OnApplicationQuit() => _ = _realTime.StopService();

    public Task ResetServices()
    {
        unchecked { _branchId++; }
        return _realTime.StopService();
    }

    public void ResetAuthentication() => _isAuthenticated = false;

    /// <summary>
    /// The backend refused the session (401 on a request or on the team channel): it is gone, so the player
    /// counts as logged out and the login road logs in again with its back-off.
    /// </summary>
    private void SessionGone()
    {
        if (!_isAuthenticated) return;
        _isAuthenticated = false;
        CLog.Warning("The backend no longer knows this session; logging in again.", null, LogCategory);
    }

    private void OnMainThread(Action action)
    {
        if (_mainThread == null || SynchronizationContext.Current == _mainThread) action();
        else _mainThread.Post(_ => action(), null);
    }

    private IPlayerProfile Profile => _playerProfile ?? throw new InvalidOperationException("The player profile is not registered.");
    private string MarketId => _vendorManager?.MarketId ?? "";
    private string Token => Profile.SessionToken ?? "";

    /// <summary>Runs one operation; an error that escapes its own handling is logged and reported as 417.</summary>
    private async void Run(string operation, Func<Task> body, Action<int>? onFailed)
    {
        try
        {
            await body();
        }
        catch (Exception e)
        {
            CLog.Error($"{operation} failed: {e.GetType().Name}: {e.Message}", null, LogCategory);
            Report(operation, () => onFailed?.Invoke(Codes.ExpectationFailed));
        }
    }

    /// <summary>Calls a failure callback; one that throws is logged and goes no further.</summary>
    private static void Report(string operation, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            CLog.Error($"{operation}: the failure callback failed: {e.GetType().Name}: {e.Message}", null, LogCategory);
        }
    }

    /// <summary>The record decoded on a worker; <see cref="FormatException"/> when the text is not its JSON (an empty text reads as a new record).</summary>
    private static Task<T> Decode<T>(string text) where T : class =>
        Task.Run(() => JsonUtility.FromJson<T>(text) ?? JsonUtility.FromJson<T>("{}"));

    private static int Code(RequestResult result) => (int)result.ResultCode;

    private static bool TryParseId(string text, out long id) =>
        long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out id);
}
