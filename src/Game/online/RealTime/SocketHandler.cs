/*
 * Drives one WebSocket connection at a time, in a fixed order: ConnectAsync opens the socket, then
 * ProcessSocket runs both loops and returns once both have ended. Outgoing bytes go from
 * AttachMessage through a queue to the sender loop; incoming ones go from the listener loop
 * through a second queue to WaitForMessage. A semaphore beside each queue wakes its reader. The
 * end of either loop cancels the shared token source, which brings down the other, so a new
 * connection needs a new source.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using Engine;

namespace YRV.Tandro.Online;

/// <summary>
/// The team channel's WebSocket: a listener loop that assembles incoming messages (text or binary, any
/// number of fragments) into the receive queue, and a sender loop that sends queued frames as one binary
/// message each. Sends and the close frame share one gate, so the close (status 1000, no description)
/// never collides with a running send and always goes out. Loops run on pool threads.
/// </summary>
public sealed class SocketHandler : ISocketHandler
{
    private const int ReceiveBufferSize = 4096;
    private const int AssemblyCapacity = 8192;
    private static readonly TimeSpan SenderGrace = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan CloseGateWait = TimeSpan.FromSeconds(5);

    private ClientWebSocket? _webSocket;
    /// <summary>
    /// Not readonly, because each loop replaces its queue on ending, which keeps leftovers out of
    /// the next connection. The semaphores keep their counts, so a permit does not guarantee an
    /// item.
    /// </summary>
    private ConcurrentQueue<byte[]> _sendPool = new();
    private ConcurrentQueue<byte[]> _recievePool = new();
    private readonly SemaphoreSlim _listenerLocker = new(0);
    private readonly SemaphoreSlim _senderLocker = new(0);
    private readonly SemaphoreSlim _sendGate = new(1, 1);
    private volatile bool _isShutDown;

    public bool IsOpen => _webSocket?.State == WebSocketState.Open;
    /// <summary>
    /// Not the opposite of IsOpen: while connecting, or with a close frame sent or received, both
    /// are false.
    /// </summary>
    public bool IsClose => _webSocket == null || _webSocket.State is WebSocketState.None or WebSocketState.Closed or WebSocketState.Aborted;
    public bool IsConnecting => _webSocket?.State == WebSocketState.Connecting;
    public bool HasMessage => !_recievePool.IsEmpty;
    public int HandshakeStatus { get; private set; }

    /// <summary>
    /// Failure is returned, not thrown, and HandshakeStatus then holds the HTTP status of the
    /// refused upgrade, for example 401, or 0 when no HTTP answer came. It stays 0 on success.
    /// </summary>
    public async Task<Exception?> ConnectAsync(Uri uri, CancellationToken token)
    {
        var socket = new ClientWebSocket();
        socket.Options.CollectHttpResponseDetails = true;
        _webSocket?.Dispose();
        _webSocket = socket;
        HandshakeStatus = 0;
        try
        {
            await socket.ConnectAsync(uri, token).ConfigureAwait(false);
            _isShutDown = false;
            return null;
        }
        catch (Exception e)
        {
            HandshakeStatus = (int)socket.HttpStatusCode;
            return e;
        }
    }

    public async Task<(Exception? Error, string CloseDescription)> ProcessSocket(CancellationTokenSource tokenSource)
    {
        ClientWebSocket socket = _webSocket ?? throw new InvalidOperationException("No socket is connected.");
        Task<Exception?> listener = Task.Run(() => SocketListener(socket, tokenSource));
        Task<Exception?> sender = Task.Run(() => SocketSender(socket, tokenSource));
        Task<Exception?> first = await Task.WhenAny(listener, sender).ConfigureAwait(false);
        // Cancelling stops the sender's waits, but WaitForMessage waits without a token, so the
        // release after this is what wakes a waiting reader. Cancelling first lets that reader see
        // the end and return null.
        if (!tokenSource.IsCancellationRequested) tokenSource.Cancel();
        _listenerLocker.Release();
        _senderLocker.Release();
        // The loops return their exceptions as results; a fault can only come from their closing
        // steps. Only the loop that ended first supplies the error.
        Exception? error = first.IsFaulted ? first.Exception!.GetBaseException() : first.Result;
        if (first == listener)
        {
            // After the listener ends, the sender gets up to 60 seconds to finish, including its
            // close frame. When the sender ends first, the socket is aborted, since the listener's
            // receive ignores the token and could wait on.
            if (await Task.WhenAny(sender, Task.Delay(SenderGrace)).ConfigureAwait(false) != sender) socket.Abort();
        }
        else socket.Abort();
        await Task.WhenAll(listener, sender).ContinueWith(_ => { }, TaskScheduler.Default).ConfigureAwait(false);
        string description = socket.CloseStatusDescription ?? "";
        socket.Dispose();
        return (error, description);
    }

    public void AttachMessage(byte[] data)
    {
        if (!IsOpen) return; // a team action sent while the channel is down is dropped, never sent late
        // Enqueued before the release, so the woken sender finds the frame.
        _sendPool.Enqueue(data);
        _senderLocker.Release();
    }

    /// <summary>
    /// Null comes back on cancellation, even with messages still queued, on a wake-up that finds
    /// the queue empty, and on an exception.
    /// </summary>
    public async Task<byte[]?> WaitForMessage(CancellationTokenSource cancellationToken)
    {
        try
        {
            if (cancellationToken.IsCancellationRequested) return null;
            await _listenerLocker.WaitAsync().ConfigureAwait(false);
            if (cancellationToken.IsCancellationRequested || !_recievePool.TryDequeue(out byte[]? message)) return null;
            return message;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return null;
        }
    }

    public Task CloseConnection()
    {
        // Set before the close frame goes out, so a loop that ends afterwards does not start a
        // second close.
        _isShutDown = true;
        // Without a connection the socket code is not reached, so an offline start loads no web socket library.
        ClientWebSocket? socket = _webSocket;
        return socket == null ? Task.CompletedTask : CloseOpenConnection(socket);
    }

    private async Task CloseOpenConnection(ClientWebSocket socket)
    {
        if (socket.CloseStatus.HasValue || !WebSocketCanSend(socket)) return;
        // On a time-out the gate is not held, so this must return before the try: the finally
        // would otherwise release a permit it never took.
        if (!await _sendGate.WaitAsync(CloseGateWait).ConfigureAwait(false)) return;
        try
        {
            // Checked again because the state may have changed during the wait of up to five
            // seconds.
            if (WebSocketCanSend(socket)) await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // the connection is ending anyway; its loops report what went wrong
        }
        finally
        {
            _sendGate.Release();
        }
    }

    public void ForceAbort() => _webSocket?.Abort();

    private async Task<Exception?> SocketListener(ClientWebSocket socket, CancellationTokenSource source)
    {
        var buffer = new byte[ReceiveBufferSize];
        var assembly = new MemoryStream(AssemblyCapacity);
        Exception? result = null;
        try
        {
            do
            {
                if (source.IsCancellationRequested) break;
                // No token here, because cancelling a pending receive aborts the whole socket, and
                // the close frame could then not be sent.
                WebSocketReceiveResult received = await socket.ReceiveAsync(new ArraySegment<byte>(buffer), CancellationToken.None).ConfigureAwait(false);
                if (source.IsCancellationRequested || received.MessageType == WebSocketMessageType.Close) break;
                assembly.Write(buffer, 0, received.Count);
                if (received.EndOfMessage)
                {
                    // ToArray copies, so the stream can be emptied and reused. A 10000-byte
                    // message arrives in at least three receives, such as 4096, 4096 and 1808
                    // bytes, and is queued once.
                    PoolRecievedMessage(assembly.ToArray());
                    assembly.SetLength(0);
                }
                if (socket.CloseStatus.HasValue) break;
            }
            while (!_isShutDown);
        }
        catch (Exception e)
        {
            result = e;
        }
        if (!_recievePool.IsEmpty) _recievePool = new ConcurrentQueue<byte[]>();
        if (!_isShutDown) await CloseConnection().ConfigureAwait(false);
        return result;
    }

    private async Task<Exception?> SocketSender(ClientWebSocket socket, CancellationTokenSource source)
    {
        Exception? result = null;
        try
        {
            do
            {
                if (source.IsCancellationRequested) break;
                await _senderLocker.WaitAsync(source.Token).ConfigureAwait(false);
                if (!source.IsCancellationRequested && _sendPool.TryDequeue(out byte[]? frame))
                {
                    // The frame is already out of the queue, so leaving here drops it.
                    if (source.IsCancellationRequested || socket.CloseStatus.HasValue || !WebSocketCanSend(socket)) break;
                    await _sendGate.WaitAsync(source.Token).ConfigureAwait(false);
                    try
                    {
                        await socket.SendAsync(frame, WebSocketMessageType.Binary, true, source.Token).ConfigureAwait(false);
                    }
                    finally
                    {
                        _sendGate.Release();
                    }
                }
                if (socket.CloseStatus.HasValue) break;
            }
            while (!_isShutDown);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            // the connection is ending: not an error of its own
        }
        catch (Exception e)
        {
            result = e;
        }
        if (!_sendPool.IsEmpty) _sendPool = new ConcurrentQueue<byte[]>();
        if (!_isShutDown) await CloseConnection().ConfigureAwait(false);
        return result;
    }

    private void PoolRecievedMessage(byte[] pack)
    {
        _recievePool.Enqueue(pack);
        _listenerLocker.Release();
    }

    /// <summary>
    /// CloseReceived passes, since a side may still send after the peer's close frame.
    /// </summary>
    private static bool WebSocketCanSend(WebSocket socket) =>
        socket.State is not (WebSocketState.Aborted or WebSocketState.Closed or WebSocketState.CloseSent);
}
