/*
 * Holds one combined delegate per key and calls it when that key is broadcast. AddListener and
 * RemoveListener go through Add and Remove, which run the public checking steps around the change
 * to eventTable; Broadcast fetches the delegate through TryGet and invokes it. The delegate type
 * of the first listener fixes the signature of its key until the entry is gone. A key without an
 * entry is broadcast silently, but a signature mismatch throws.
 */
using Engine;

namespace YRV.Framework;

/// <summary>
/// Keyed messenger under both buses. Every listener of one key has one exact listener type; mismatches
/// throw. Broadcasts call the listeners synchronously, in the order they were added.
/// </summary>
public class CMessenger<EventType> where EventType : notnull
{
    public sealed class ListenerException : Exception
    {
        public ListenerException(string msg) : base(msg) { }
    }

    public sealed class BroadcastException : Exception
    {
        public BroadcastException(string msg) : base(msg) { }
    }

    /// <summary>
    /// Add and Remove leave no null values behind: null stands only between OnListenerAdding and
    /// the assignment in Add, or between the last removal and OnListenerRemoved.
    /// </summary>
    internal readonly Dictionary<EventType, Delegate?> eventTable = new();
    /// <summary>
    /// Keys that Cleanup spares. A key marked twice is listed twice, which changes nothing because
    /// only its presence counts.
    /// </summary>
    internal readonly List<EventType> permanentMessages = new();

    // ------------------------------------------------------------------ housekeeping

    public void MarkAsPermanent(EventType eventType) => permanentMessages.Add(eventType);

    /// <summary>
    /// Drops all listeners of every key not marked permanent. With keys A, B and C and only B
    /// marked, A and C are removed and B keeps its listeners.
    /// </summary>
    public void Cleanup()
    {
        var toRemove = new List<EventType>();
        var cmp = EqualityComparer<EventType>.Default;
        foreach (var key in eventTable.Keys)
        {
            bool keep = false;
            foreach (var permanent in permanentMessages)
            {
                if (cmp.Equals(key, permanent)) { keep = true; break; }
            }
            // Keys are collected first so that the table is not changed while it is being
            // enumerated.
            if (!keep) toRemove.Add(key);
        }
        foreach (var key in toRemove) eventTable.Remove(key);
    }

    public void PrintEventTable()
    {
        Log.Info("\t\t\t=== MESSENGER PrintEventTable ===");
        foreach (var pair in eventTable)
            Log.Info("\t\t\t" + pair.Key + "\t\t" + pair.Value?.GetType());
        Log.Info("\n");
    }

    /// <summary>Deletes the id's entry, whatever it holds.</summary>
    public void ClearListener<T>(T message)
    {
        // T is independent of the key type, so a message of another type matches nothing and is
        // ignored. Unlike RemoveListener, this does not throw for an unknown key.
        if (message is EventType key) eventTable.Remove(key);
    }

    // ------------------------------------------------------------------ steps

    public void OnListenerAdding(EventType eventType, Delegate listenerBeingAdded)
    {
        // The null placeholder lets Add read the entry through the indexer, which would throw for
        // a missing key.
        if (!eventTable.TryGetValue(eventType, out var current))
        {
            eventTable.Add(eventType, null);
            return;
        }
        // Exact delegate types are compared, so a Callback<string> cannot join a key that holds a
        // Callback<int>. The throw comes before any change, and the existing listeners stay.
        if (current != null && current.GetType() != listenerBeingAdded.GetType())
            throw new ListenerException(
                $"Attempting to add listener with inconsistent signature for event type {eventType}. Current listeners have type {current.GetType().Name} and listener being added has type {listenerBeingAdded.GetType().Name}");
    }

    public void OnListenerRemoving(EventType eventType, Delegate listenerBeingRemoved)
    {
        // An unknown key, an empty entry or another delegate type throws. A handler of the right
        // type that was never added passes these checks, and the removal then leaves the list as
        // it was.
        if (!eventTable.TryGetValue(eventType, out var current))
            throw new ListenerException(
                $"Attempting to remove listener for type \"{eventType}\" but Messenger doesn't know about this event type.");
        if (current == null)
            throw new ListenerException(
                $"Attempting to remove listener with for event type \"{eventType}\" but current listener is null.");
        if (current.GetType() != listenerBeingRemoved.GetType())
            throw new ListenerException(
                $"Attempting to remove listener with inconsistent signature for event type {eventType}. Current listeners have type {current.GetType().Name} and listener being removed has type {listenerBeingRemoved.GetType().Name}");
    }

    public void OnListenerRemoved(EventType eventType)
    {
        // Removing the last listener leaves null, which TryGet would treat as a signature
        // mismatch. Dropping the entry makes the next broadcast silent again and frees the key for
        // a different signature.
        if (eventTable.TryGetValue(eventType, out var current) && current == null) eventTable.Remove(eventType);
    }

    public void OnBroadcasting(EventType eventType) { }

    /// <summary>
    /// Only builds the exception; TryGet throws it.
    /// </summary>
    public BroadcastException CreateBroadcastSignatureException(EventType eventType) =>
        new($"Broadcasting message \"{eventType}\" but listeners have a different signature than the broadcaster.");

    // ------------------------------------------------------------------ add / remove

    private void Add(EventType eventType, Delegate handler)
    {
        // Checked before the table is touched, since a null handler on a new key would otherwise
        // leave a null placeholder behind.
        ArgumentNullException.ThrowIfNull(handler);
        OnListenerAdding(eventType, handler);
        // Combine appends to the end, and a handler added twice is called twice per broadcast.
        eventTable[eventType] = Delegate.Combine(eventTable[eventType], handler);
    }

    private void Remove(EventType eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        OnListenerRemoving(eventType, handler);
        // Delegate.Remove drops the last occurrence, which is what a repeated registration expects.
        eventTable[eventType] = Delegate.Remove(eventTable[eventType], handler);
        // Has to follow the assignment above, because it looks at the stored result to decide
        // whether the key goes.
        OnListenerRemoved(eventType);
    }

    public void AddListener(EventType eventType, Callback handler) => Add(eventType, handler);
    public void AddListener<T>(EventType eventType, Callback<T> handler) => Add(eventType, handler);
    public void AddListener<T, U>(EventType eventType, Callback<T, U> handler) => Add(eventType, handler);
    public void AddListener<T, U, V>(EventType eventType, Callback<T, U, V> handler) => Add(eventType, handler);
    public void AddListener<T, U, V, W>(EventType eventType, Callback<T, U, V, W> handler) => Add(eventType, handler);

    public void RemoveListener(EventType eventType, Callback handler) => Remove(eventType, handler);
    public void RemoveListener<T>(EventType eventType, Callback<T> handler) => Remove(eventType, handler);
    public void RemoveListener<T, U>(EventType eventType, Callback<T, U> handler) => Remove(eventType, handler);
    public void RemoveListener<T, U, V>(EventType eventType, Callback<T, U, V> handler) => Remove(eventType, handler);
    public void RemoveListener<T, U, V, W>(EventType eventType, Callback<T, U, V, W> handler) => Remove(eventType, handler);

    // ------------------------------------------------------------------ broadcast

    // The delegate read at the start is immutable, so listeners added or removed meanwhile count from the next broadcast.
    private bool TryGet<TCallback>(EventType eventType, out TCallback? callback) where TCallback : Delegate
    {
        OnBroadcasting(eventType);
        callback = null;
        // No entry means nobody listens, which is a normal case and not an error.
        if (!eventTable.TryGetValue(eventType, out var current)) return false;
        callback = current as TCallback;
        if (callback == null || current!.GetType() != typeof(TCallback)) throw CreateBroadcastSignatureException(eventType);
        return true;
    }

    /// <summary>
    /// Listeners run inside this call. If one throws, those after it are not called and the
    /// exception reaches the broadcaster.
    /// </summary>
    public void Broadcast(EventType eventType)
    {
        if (TryGet<Callback>(eventType, out var c)) c!();
    }

    /// <summary>
    /// T usually comes from the static type of the argument and must equal the listener's payload
    /// type. Broadcasting a string to a Callback&lt;object&gt; listener throws, because the
    /// callback types have no variance.
    /// </summary>
    public void Broadcast<T>(EventType eventType, T arg1)
    {
        if (TryGet<Callback<T>>(eventType, out var c)) c!(arg1);
    }

    public void Broadcast<T, U>(EventType eventType, T arg1, U arg2)
    {
        if (TryGet<Callback<T, U>>(eventType, out var c)) c!(arg1, arg2);
    }

    public void Broadcast<T, U, V>(EventType eventType, T arg1, U arg2, V arg3)
    {
        if (TryGet<Callback<T, U, V>>(eventType, out var c)) c!(arg1, arg2, arg3);
    }

    public void Broadcast<T, U, V, W>(EventType eventType, T arg1, U arg2, V arg3, W arg4)
    {
        if (TryGet<Callback<T, U, V, W>>(eventType, out var c)) c!(arg1, arg2, arg3, arg4);
    }
}
