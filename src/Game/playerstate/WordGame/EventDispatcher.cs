using YRV.Framework;

/// <summary>
/// The word game's string-keyed event dispatcher (names of <see cref="GlobalEvents"/>): listeners by event
/// name and payload types, called in the order they were added. A listener or broadcast whose payload types
/// differ from the name's listeners throws, as on the framework's buses.
/// </summary>
public static class EventDispatcher
{
    static EventDispatcher() => GameStatics.Resets.Register(Reset, nameof(_messenger));

    private static CMessenger<string> _messenger = new();

    public static void AddListener(string eventType, Callback handler) => _messenger.AddListener(eventType, handler);
    public static void AddListener<T>(string eventType, Callback<T> handler) => _messenger.AddListener(eventType, handler);
    public static void AddListener<T, U>(string eventType, Callback<T, U> handler) => _messenger.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Callback handler) => _messenger.RemoveListener(eventType, handler);
    public static void RemoveListener<T>(string eventType, Callback<T> handler) => _messenger.RemoveListener(eventType, handler);
    public static void RemoveListener<T, U>(string eventType, Callback<T, U> handler) => _messenger.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType) => _messenger.Broadcast(eventType);
    public static void Broadcast<T>(string eventType, T arg1) => _messenger.Broadcast(eventType, arg1);
    public static void Broadcast<T, U>(string eventType, T arg1, U arg2) => _messenger.Broadcast(eventType, arg1, arg2);

    /// <summary>Forgets every listener (a new run in tests).</summary>
    internal static void Reset() => _messenger = new CMessenger<string>();
}
