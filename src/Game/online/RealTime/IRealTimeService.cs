namespace YRV.Tandro.Online;

/// <summary>
/// The team real-time channel: one WebSocket, incoming messages dispatched by name on the main thread one at
/// a time, in arrival order. No heartbeat and no reconnection of its own: it reports its end once.
/// </summary>
public interface IRealTimeService
{
    bool IsStarted { get; }
    bool IsStarting { get; }

    /// <summary>Adds the handler of one message name; a name can be registered once.</summary>
    void RegisterMethod(string methodName, Func<string, Task> handler);

    /// <summary>Connects (unless a socket is connecting, open or closing) and runs the connection until it ends.</summary>
    void StartService(long playerId, string sessionToken, string applicationVersion, CancellationToken cancellationToken);

    /// <summary>Closes the connection and completes when it has ended; at once when none is open.</summary>
    Task StopService();

    Task<bool> SendMessage(string methodName);
    Task<bool> SendMessage(string methodName, string messageString);
    Task<bool> SendMessage<T>(string methodName, T messageContent);
}
