/*
 * Lets consumers subscribe to, raise and leave events by ETypeEvent id with up to four payload
 * values. EventManager implements it and registers itself under this interface when constructed,
 * so consumers can resolve it only after that.
 */
namespace YRV.Framework;

/// <summary>The framework's typed event bus: game-flow, profile, online and team notifications.</summary>
public interface IEventManager
{
    void ListenToEvent(ETypeEvent messageType, Callback callEvent);
    void ListenToEvent<T1>(ETypeEvent messageType, Callback<T1> callEvent);
    void ListenToEvent<T1, T2>(ETypeEvent messageType, Callback<T1, T2> callEvent);
    void ListenToEvent<T1, T2, T3>(ETypeEvent messageType, Callback<T1, T2, T3> callEvent);
    void ListenToEvent<T1, T2, T3, T4>(ETypeEvent messageType, Callback<T1, T2, T3, T4> callEvent);

    /// <summary>
    /// Raising an id that has no listeners does nothing; listeners with other payload types make it
    /// throw.
    /// </summary>
    void BroadcastEvent(ETypeEvent messageType);
    void BroadcastEvent<T1>(ETypeEvent messageType, T1 inputValue);
    void BroadcastEvent<T1, T2>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2);
    void BroadcastEvent<T1, T2, T3>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3);
    void BroadcastEvent<T1, T2, T3, T4>(ETypeEvent messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4);

    /// <summary>
    /// Removing from an id without listeners throws, so pair each removal with an earlier
    /// ListenToEvent.
    /// </summary>
    void RemoveEventListener(ETypeEvent messageType, Callback callEvent);
    void RemoveEventListener<T1>(ETypeEvent messageType, Callback<T1> callEvent);
    void RemoveEventListener<T1, T2>(ETypeEvent messageType, Callback<T1, T2> callEvent);
    void RemoveEventListener<T1, T2, T3>(ETypeEvent messageType, Callback<T1, T2, T3> callEvent);
    void RemoveEventListener<T1, T2, T3, T4>(ETypeEvent messageType, Callback<T1, T2, T3, T4> callEvent);

    void ClearListener(ETypeEvent messageType);
}
