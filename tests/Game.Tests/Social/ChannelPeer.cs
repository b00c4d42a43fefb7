/*
 * Connect blocks until the handshake is done, then leaves Listen running on a pool thread, where
 * it queues each complete message. The test thread looks through that queue with Has and writes
 * with Send, so the queue is shared by two threads and has to be a concurrent one. Dispose ends
 * the listener.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Tests.Social;

/// <summary>A second player on the team channel: a bare WebSocket client that records what it is sent and sends {methodName, data}.</summary>
public sealed class ChannelPeer : IDisposable
{
    private readonly ClientWebSocket _socket = new();
    private readonly CancellationTokenSource _stop = new();

    public ConcurrentQueue<(string MethodName, string Data)> Received { get; } = new();

    public static ChannelPeer Connect(string baseUrl, long playerId, string token)
    {
        var peer = new ChannelPeer();
        // The path is appended directly, so baseUrl must end in a slash.
        var uri = new Uri(baseUrl.Replace("http://", "ws://") + $"ws?PlayerId={playerId}&SessionToken={token}&AppVersion=1.0");
        Task.Run(() => peer._socket.ConnectAsync(uri, CancellationToken.None)).GetAwaiter().GetResult();
        _ = Task.Run(peer.Listen);
        return peer;
    }

    private async Task Listen()
    {
        var buffer = new byte[8192];
        var message = new MemoryStream();
        try
        {
            while (_socket.State == WebSocketState.Open)
            {
                var result = await _socket.ReceiveAsync(buffer, _stop.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close) return;
                // A message can span several receives, for instance when it exceeds the 8192-byte
                // buffer, so the pieces collect here and are parsed only once the last has come.
                message.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage) continue;
                var json = JsonNode.Parse(message.ToArray())!.AsObject();
                Received.Enqueue((json["methodName"]!.GetValue<string>(), json["data"]?.GetValue<string>() ?? ""));
                message.SetLength(0);
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
    }

    public void Send(string methodName, string data)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(ReflectionJson.Write(new { methodName, data }));
        Task.Run(() => _socket.SendAsync(bytes, WebSocketMessageType.Binary, true, CancellationToken.None)).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Nothing is removed, so a match stays true for later calls; data matches as a substring.
    /// </summary>
    public bool Has(string methodName, string? data = null) => Received.Any(m => m.MethodName == methodName && (data == null || m.Data.Contains(data)));

    public void Dispose()
    {
        // Cancelling first ends a pending receive with an exception that Listen swallows.
        _stop.Cancel();
        _socket.Dispose();
    }
}
