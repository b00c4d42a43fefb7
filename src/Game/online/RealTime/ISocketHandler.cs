namespace YRV.Tandro.Online;

/// <summary>One WebSocket connection at a time, with a send queue, a receive queue and the loops between them and the socket.</summary>
public interface ISocketHandler
{
    bool IsOpen { get; }
    bool IsClose { get; }
    bool IsConnecting { get; }

    /// <summary>A received message waits for the dispatcher.</summary>
    bool HasMessage { get; }

    /// <summary>The HTTP status the backend answered the last handshake with; 0 when none came.</summary>
    int HandshakeStatus { get; }

    /// <summary>Connects a new socket; the exception when that failed, else null.</summary>
    Task<Exception?> ConnectAsync(Uri uri, CancellationToken token);

    /// <summary>Runs the listener and sender loops until the connection ends: the first loop's error and the server's close description.</summary>
    Task<(Exception? Error, string CloseDescription)> ProcessSocket(CancellationTokenSource tokenSource);

    /// <summary>Queues one encoded frame for the open connection; dropped when none is open.</summary>
    void AttachMessage(byte[] data);

    /// <summary>The next complete received message, or null when the connection's source is cancelled or nothing was queued.</summary>
    Task<byte[]?> WaitForMessage(CancellationTokenSource cancellationToken);

    Task CloseConnection();
    void ForceAbort();
}
