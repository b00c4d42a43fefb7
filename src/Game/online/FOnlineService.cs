using YRV.Framework;
using YRV.Framework.UI;

namespace YRV.Tandro.Online;

/// <summary>
/// The online facade in its least form: no backend is configured, so it answers as the offline road does
/// (never logged in, no zone found) and opens no connection. The online services replace the body.
/// </summary>
public class FOnlineService : IOnlineService
{
    private readonly RealTimeService _realTime;
    private IEventManager? _eventManager;

    public FOnlineService()
    {
        CServiceLocator.Register<IOnlineService>(this);
        _realTime = new RealTimeService();
    }

    public bool IsPlayerAuthenticted => false;

    internal RealTimeService RealTime => _realTime;

    /// <summary>Resolves the services the facade works with and listens to level starts and quit.</summary>
    public void Initialization()
    {
        _eventManager = CServiceLocator.Resolve<IEventManager>();
        _ = CServiceLocator.Resolve<IPlayerProfile>();
        _ = CServiceLocator.Resolve<IUIManagement>();
        _ = CServiceLocator.Resolve<ISocialProfile>();
        _ = CServiceLocator.Resolve<ITaskManager>();
        _eventManager?.ListenToEvent(ETypeEvent.OnStartLoadingGamePlay, OnStartLoadingGamePlay);
        _eventManager?.ListenToEvent(ETypeEvent.OnApplicationQuit, OnApplicationQuit);
    }

    /// <summary>Asks the backend for the player's country; without a backend the reply never succeeds, so <paramref name="onSuccess"/> is not called.</summary>
    public void TryToGetZoneId(Action<string> onSuccess) { }

    /// <summary>Without a backend the request cannot connect: 503 on the next frame.</summary>
    public void TryToLogoutPlayer(Action onSuccess, Action<int> onFailed)
    {
        var tasks = CServiceLocator.Resolve<ITaskManager>();
        if (tasks != null) tasks.DoNextFrame(() => onFailed(503));
        else onFailed(503);
    }

    private void OnStartLoadingGamePlay() { }

    private void OnApplicationQuit() => _realTime.Disconnect();
}

/// <summary>The team real-time channel.</summary>
public interface IRealTimeService
{
    bool IsConnected { get; }
}

/// <summary>The team channel in its least form: never connected, since no backend is configured.</summary>
public class RealTimeService : IRealTimeService
{
    public RealTimeService() => CServiceLocator.Register<IRealTimeService>(this);

    public bool IsConnected => false;

    public void Disconnect() { }
}
