using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using Engine.Json;
using YRV.Framework;

namespace YRV.Tandro.Online;

/// <summary>
/// The team channel: builds the address (the three query values escaped), connects, dispatches each incoming
/// message to the handler of its name on the main thread and awaits it before the next, and reports the
/// end once through the close callback with the server's close description read as a number (0 when it
/// is none). A failed connect reports 401 when the handshake was refused, else 404.
/// </summary>
public class RealTimeService : IRealTimeService
{
    private static readonly TimeSpan CloseAnswerWait = TimeSpan.FromSeconds(2);

    private readonly string SERVER_URI;
    private readonly ISocketHandler _socketHandler;
    private readonly Dictionary<string, Func<string, Task>> _methodTable = new(10);
    private readonly Action _onConnect;
    private readonly Action<int> _onClose;
    private readonly Action<Exception> _onError;
    private CancellationTokenSource? _cancleSource;
    private Task<(Exception? Error, string CloseDescription)>? _mainProcess;

    public RealTimeService(string uri, Action onConnect, Action<int> onDisconnect, Action<Exception> onError)
        : this(uri, onConnect, onDisconnect, onError, new SocketHandler()) { }

    internal RealTimeService(string uri, Action onConnect, Action<int> onDisconnect, Action<Exception> onError, ISocketHandler socketHandler)
    {
        SERVER_URI = uri ?? "";
        _onConnect = onConnect;
        _onClose = onDisconnect;
        _onError = onError;
        _socketHandler = socketHandler;
        CServiceLocator.Register<IRealTimeService>(this);
    }

    public bool IsStarted { get; private set; }
    public bool IsStarting => _socketHandler.IsConnecting;

    public void RegisterMethod(string methodName, Func<string, Task> handler)
    {
        if (string.IsNullOrEmpty(methodName) || handler == null)
        {
            _onError(new ArgumentNullException(string.IsNullOrEmpty(methodName) ? nameof(methodName) : nameof(handler)));
            return;
        }
        _methodTable.Add(methodName, handler);
    }

    public void StartService(long playerId, string sessionToken, string applicationVersion, CancellationToken cancellationToken) =>
        _ = Run(playerId, sessionToken, applicationVersion, cancellationToken);

    private async Task Run(long playerId, string sessionToken, string applicationVersion, CancellationToken cancellationToken)
    {
        try
        {
            if (!_socketHandler.IsClose) return;
            Exception? failure;
            if (!Uri.TryCreate(Address(playerId, sessionToken, applicationVersion), UriKind.Absolute, out Uri? address))
                failure = new InvalidOperationException("The team channel has no usable address.");
            else failure = await _socketHandler.ConnectAsync(address, cancellationToken);
            if (cancellationToken.IsCancellationRequested) return;
            if (failure != null)
            {
                _onError(failure);
                _socketHandler.ForceAbort();
                _onClose(failure.GetBaseException() is WebSocketException ? 401 : 404);
                return;
            }

            IsStarted = true;
            if (_cancleSource is { IsCancellationRequested: false } previous) previous.Cancel();
            var source = new CancellationTokenSource();
            _cancleSource = source;
            Task dispatcher = SetupListener(source);
            _onConnect();
            _mainProcess = _socketHandler.ProcessSocket(source);
            var (error, description) = await _mainProcess;
            await dispatcher;
            IsStarted = false;
            if (error != null) _onError(error);
            _onClose(int.TryParse(description, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code) ? code : 0);
        }
        catch (Exception e)
        {
            IsStarted = false;
            _onError(e);
        }
    }

    /// <summary>The channel's address with its three query values, each escaped as one value.</summary>
    private string Address(long playerId, string sessionToken, string applicationVersion) =>
        $"{SERVER_URI}?PlayerId={playerId.ToString(CultureInfo.InvariantCulture)}&SessionToken={Uri.EscapeDataString(sessionToken ?? "")}&AppVersion={Uri.EscapeDataString(applicationVersion ?? "")}";

    private async Task SetupListener(CancellationTokenSource source)
    {
        try
        {
            while (!source.IsCancellationRequested)
            {
                byte[]? message = await _socketHandler.WaitForMessage(source);
                if (source.IsCancellationRequested) break;
                if (message == null) continue;
                RealTimeMessage frame = JsonUtility.FromJson<RealTimeMessage>(Encoding.UTF8.GetString(message));
                if (frame.MethodName.Length == 0) throw new FormatException("A team message has no method name.");
                if (_methodTable.TryGetValue(frame.MethodName, out var handler)) await handler(frame.Data);
            }
        }
        catch (Exception e)
        {
            if (!source.IsCancellationRequested) source.Cancel();
            _onError(e);
        }
    }

    /// <summary>Sends the close frame and lets the server answer it (at most 2 s) before the connection is cut, so the close is never lost to an abort.</summary>
    public async Task StopService()
    {
        await _socketHandler.CloseConnection();
        Task? process = _mainProcess;
        if (process != null && !process.IsCompleted) await Task.WhenAny(process, Task.Delay(CloseAnswerWait));
        if (_cancleSource is { IsCancellationRequested: false } source) source.Cancel();
        if (process != null) await process;
    }

    public Task<bool> SendMessage(string methodName) => SendMessage(methodName, "");

    /// <summary>Queues the message; frames are encoded here, on the caller's thread, so messages go out in the order they were sent.</summary>
    public Task<bool> SendMessage(string methodName, string messageString)
    {
        try
        {
            _socketHandler.AttachMessage(Encoding.UTF8.GetBytes(JsonUtility.ToJson(new RealTimeMessage(methodName, messageString ?? ""))));
        }
        catch (Exception e)
        {
            _onError(e);
        }
        return Task.FromResult(false);
    }

    public Task<bool> SendMessage<T>(string methodName, T messageContent)
    {
        string text;
        try
        {
            text = JsonUtility.ToJson(messageContent);
        }
        catch (Exception e)
        {
            _onError(e);
            return Task.FromResult(false);
        }
        return SendMessage(methodName, text);
    }
}
