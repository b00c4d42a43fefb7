using Engine;

namespace YRV.Framework;

/// <summary>The event bus service; constructed once by the application object and registered at once.</summary>
public class EventManager : IEventManager
{
    private readonly CMessenger<ETypeEvent> _eventMessenger = new();

    public EventManager() => CServiceLocator.Register<IEventManager>(this);

    public void ListenToEvent(ETypeEvent messageType, Callback callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1>(ETypeEvent messageType, Callback<T1> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2>(ETypeEvent messageType, Callback<T1, T2> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2, T3>(ETypeEvent messageType, Callback<T1, T2, T3> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2, T3, T4>(ETypeEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _eventMessenger.AddListener(messageType, callEvent);

    public void BroadcastEvent(ETypeEvent messageType) => _eventMessenger.Broadcast(messageType);
    public void BroadcastEvent<T1>(ETypeEvent messageType, T1 inputValue) => _eventMessenger.Broadcast(messageType, inputValue);
    public void BroadcastEvent<T1, T2>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2) =>
        _eventMessenger.Broadcast(messageType, inputValue1, inputValue2);
    public void BroadcastEvent<T1, T2, T3>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3) =>
        _eventMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3);
    public void BroadcastEvent<T1, T2, T3, T4>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4) =>
        _eventMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3, inputValue4);

    public void RemoveEventListener(ETypeEvent messageType, Callback callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);

    public void RemoveEventListener<T1>(ETypeEvent messageType, Callback<T1> callEvent)
    {
        Log.Info(messageType.ToString());
        _eventMessenger.RemoveListener(messageType, callEvent);
    }

    public void RemoveEventListener<T1, T2>(ETypeEvent messageType, Callback<T1, T2> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    public void RemoveEventListener<T1, T2, T3>(ETypeEvent messageType, Callback<T1, T2, T3> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    public void RemoveEventListener<T1, T2, T3, T4>(ETypeEvent messageType, Callback<T1, T2, T3, T4> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);

    public void ClearListener(ETypeEvent messageType) => _eventMessenger.ClearListener(messageType);
}
