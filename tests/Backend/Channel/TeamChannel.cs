using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Tandro.Backend.Routing;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Tandro.Backend.Channel;

/// <summary>
/// The team channel at "/ws": a handshake with the query values "PlayerId", "SessionToken" and "AppVersion"
/// (refused with 401 when the token is not the player's), then UTF-8 JSON frames {methodName, data} both
/// ways. Received messages are recorded; tests send frames (whole or in fragments), close a connection
/// with a chosen description, drop every socket, or script a drop after a number of received frames.
/// </summary>
public sealed class TeamChannel
{
    private readonly BackendState _state;
    private readonly ConcurrentDictionary<long, Connection> _connections = new();
    private readonly List<(long PlayerId, string MethodName, string Data)> _received = new();

    public TeamChannel(BackendState state)
    {
        _state = state;
        Play = new TeamPlay(state, this);
        state.JoinRequested = Play.JoinRequested;
    }

    /// <summary>The team behaviour behind the channel for players who have a team.</summary>
    public TeamPlay Play { get; }

    /// <summary>Handshakes seen, accepted or not, with their raw query text.</summary>
    public ConcurrentQueue<string> Handshakes { get; } = new();

    public IReadOnlyList<(long PlayerId, string MethodName, string Data)> Received
    {
        get { lock (_received) return _received.ToArray(); }
    }

    public bool IsConnected(long playerId) => _connections.ContainsKey(playerId);

    private int _dropAfter;

    /// <summary>Every handshake is refused with 401, even with the player's current session.</summary>
    public volatile bool RefuseEverySession;

    /// <summary>
    /// The next <paramref name="frames"/>th frame received from any client is recorded but never handled: its
    /// connection is dropped at once, without a close frame, as a backend that fails mid-message would.
    /// </summary>
    public void DropAfterFrames(int frames) => Interlocked.Exchange(ref _dropAfter, frames);

    /// <summary>Frames received and dropped with their connection by <see cref="DropAfterFrames"/>.</summary>
    public int DroppedFrames => _droppedFrames;
    private int _droppedFrames;

    /// <summary>The close status and description of every close frame a client sent, in order.</summary>
    public ConcurrentQueue<(long PlayerId, WebSocketCloseStatus? Status, string Description)> ClientCloses { get; } = new();

    private sealed class Connection
    {
        public required WebSocket Socket;
        public required HttpContext Context;
        public readonly SemaphoreSlim SendGate = new(1, 1);
    }

    internal async Task Accept(HttpContext context)
    {
        Handshakes.Enqueue(context.Request.QueryString.Value ?? "");
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }
        long playerId = long.TryParse(context.Request.Query["PlayerId"], out long id) ? id : 0;
        string token = context.Request.Query["SessionToken"].ToString();
        bool known;
        lock (_state.Gate) known = _state.Players.TryGetValue(playerId, out var player) && token.Length > 0 && player.Token == token;
        if (!known || context.Request.Query["AppVersion"].ToString().Length == 0 || RefuseEverySession)
        {
            context.Response.StatusCode = 401;
            return;
        }

        using WebSocket socket = await context.WebSockets.AcceptWebSocketAsync().ConfigureAwait(false);
        var connection = new Connection { Socket = socket, Context = context };
        if (_connections.TryGetValue(playerId, out var old)) old.Context.Abort();
        _connections[playerId] = connection;
        try
        {
            await Play.Connected(playerId).ConfigureAwait(false);
            await Listen(playerId, connection).ConfigureAwait(false);
        }
        finally
        {
            if (_connections.TryRemove(new KeyValuePair<long, Connection>(playerId, connection))) await Play.Disconnected(playerId).ConfigureAwait(false);
        }
    }

    private async Task Listen(long playerId, Connection connection)
    {
        var buffer = new byte[4096];
        var message = new MemoryStream();
        while (connection.Socket.State == WebSocketState.Open)
        {
            WebSocketReceiveResult result;
            try
            {
                result = await connection.Socket.ReceiveAsync(buffer, connection.Context.RequestAborted).ConfigureAwait(false);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException)
            {
                return;
            }
            if (result.MessageType == WebSocketMessageType.Close)
            {
                ClientCloses.Enqueue((playerId, connection.Socket.CloseStatus, connection.Socket.CloseStatusDescription ?? ""));
                if (connection.Socket.State == WebSocketState.CloseReceived)
                    await connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
                return;
            }
            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            var (methodName, data) = Record(playerId, message.ToArray());
            message.SetLength(0);
            if (Volatile.Read(ref _dropAfter) > 0 && Interlocked.Decrement(ref _dropAfter) == 0)
            {
                Interlocked.Increment(ref _droppedFrames);
                connection.Context.Abort();
                return;
            }
            await Play.Received(playerId, methodName, data).ConfigureAwait(false);
        }
    }

    private (string MethodName, string Data) Record(long playerId, byte[] frame)
    {
        string methodName = "", data = "";
        try
        {
            var json = JsonNode.Parse(frame) as JsonObject;
            methodName = BackendState.Text(json?["methodName"]);
            data = BackendState.Text(json?["data"]);
        }
        catch (JsonException)
        {
            methodName = "(not JSON)";
        }
        lock (_received) _received.Add((playerId, methodName, data));
        return (methodName, data);
    }

    /// <summary>Sends {methodName, data} to the player as text, split into <paramref name="fragments"/> frames.</summary>
    public Task Send(long playerId, string methodName, string data, int fragments = 1) =>
        SendRaw(playerId, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new { methodName, data }, BackendJson.Options)), fragments);

    /// <summary>Sends any bytes as one text message in <paramref name="fragments"/> frames.</summary>
    public async Task SendRaw(long playerId, byte[] message, int fragments = 1)
    {
        if (!_connections.TryGetValue(playerId, out var connection)) return;
        await connection.SendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            int size = Math.Max(1, (message.Length + fragments - 1) / fragments);
            for (int offset = 0; offset < message.Length; offset += size)
            {
                int count = Math.Min(size, message.Length - offset);
                await connection.Socket.SendAsync(message.AsMemory(offset, count), WebSocketMessageType.Text, offset + count >= message.Length, CancellationToken.None).ConfigureAwait(false);
            }
        }
        finally
        {
            connection.SendGate.Release();
        }
    }

    /// <summary>Closes the player's connection with status 1000 and <paramref name="description"/> (the client reads it as its close code).</summary>
    public async Task Close(long playerId, string description)
    {
        if (!_connections.TryGetValue(playerId, out var connection)) return;
        await connection.SendGate.WaitAsync().ConfigureAwait(false);
        try
        {
            await connection.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, description, CancellationToken.None).ConfigureAwait(false);
        }
        finally
        {
            connection.SendGate.Release();
        }
    }

    /// <summary>Sends <paramref name="count"/> chat lines from <paramref name="senderId"/> to the player, one message each, as fast as the socket takes them.</summary>
    public async Task Flood(long playerId, long senderId, int count, Func<int, string>? text = null)
    {
        long now = _state.UtcNow().ToBinary();
        for (int i = 0; i < count; i++)
            await Send(playerId, "TextMessage", JsonSerializer.Serialize(new { ownerId = senderId, context = text?.Invoke(i) ?? "flood " + i, createTime = now }, BackendJson.Options)).ConfigureAwait(false);
    }

    /// <summary>Drops every connection without a close frame.</summary>
    public void DropAll()
    {
        foreach (var connection in _connections.Values) connection.Context.Abort();
    }
}
