/*
 * Puts listen, broadcast and remove methods for zero to four payload values in front of one
 * private CMessenger. Each method forwards to its counterpart there, so signature checks, call
 * order and exceptions are those of the messenger. MessengerHelper stands apart from the bus and
 * cleans whichever messenger it is handed.
 */
using Engine;

namespace YRV.Framework;

/// <summary>The event bus over any key type; registers nowhere. <see cref="EventManager"/> is its form over <see cref="ETypeEvent"/>.</summary>
public abstract class FEventSystem<T> where T : notnull
{
    /// <summary>
    /// The forwards offer neither Cleanup nor MarkAsPermanent, so an entry lasts until its
    /// listeners are removed or ClearListener drops the key.
    /// </summary>
    private readonly CMessenger<T> _eventMessenger;

    protected FEventSystem() => _eventMessenger = new CMessenger<T>();

    public void ListenToEvent(T messageType, Callback callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1>(T messageType, Callback<T1> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2>(T messageType, Callback<T1, T2> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2, T3>(T messageType, Callback<T1, T2, T3> callEvent) => _eventMessenger.AddListener(messageType, callEvent);
    public void ListenToEvent<T1, T2, T3, T4>(T messageType, Callback<T1, T2, T3, T4> callEvent) => _eventMessenger.AddListener(messageType, callEvent);

    public void BroadcastEvent(T messageType) => _eventMessenger.Broadcast(messageType);
    /// <summary>
    /// The payload type is part of the match: passing the literal 5 looks for Callback&lt;int&gt;,
    /// and a Callback&lt;long&gt; listener under that key makes the call throw.
    /// </summary>
    public void BroadcastEvent<T1>(T messageType, T1 inputValue) => _eventMessenger.Broadcast(messageType, inputValue);
    public void BroadcastEvent<T1, T2>(T messageType, T1 inputValue1, T2 inputValue2) => _eventMessenger.Broadcast(messageType, inputValue1, inputValue2);
    public void BroadcastEvent<T1, T2, T3>(T messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3) =>
        _eventMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3);
    public void BroadcastEvent<T1, T2, T3, T4>(T messageType, T1 inputValue1, T2 inputValue2, T3 inputValue3, T4 inputValue4) =>
        _eventMessenger.Broadcast(messageType, inputValue1, inputValue2, inputValue3, inputValue4);

    /// <summary>
    /// The delegate must equal the one added, with the same method and target. A lambda written
    /// anew at this point does not match, so keep the delegate that was passed to ListenToEvent.
    /// </summary>
    public void RemoveEventListener(T messageType, Callback callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    /// <summary>
    /// Virtual so that a derived bus can add work to one-payload removals, as EventManager does
    /// with its log line.
    /// </summary>
    public virtual void RemoveEventListener<T1>(T messageType, Callback<T1> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    public void RemoveEventListener<T1, T2>(T messageType, Callback<T1, T2> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    public void RemoveEventListener<T1, T2, T3>(T messageType, Callback<T1, T2, T3> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);
    public void RemoveEventListener<T1, T2, T3, T4>(T messageType, Callback<T1, T2, T3, T4> callEvent) => _eventMessenger.RemoveListener(messageType, callEvent);

    /// <summary>
    /// Drops the listeners of all subscribers to this key at once; a later RemoveEventListener for
    /// it then throws.
    /// </summary>
    public void ClearListener(T messageType) => _eventMessenger.ClearListener(messageType);
}

/// <summary>
/// Cleans a messenger after a scene load; survives scene loads itself.
/// Nothing in the game uses it yet.
/// </summary>
public class MessengerHelper : Component
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>
    /// Keys marked permanent on the given messenger keep their listeners; the integer is ignored.
    /// </summary>
    public void OnLevelWasLoaded<T>(int unused, CMessenger<T> messenger) where T : notnull => messenger.Cleanup();
}
