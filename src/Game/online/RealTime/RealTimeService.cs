using System.Diagnostics;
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
    private const string LogCategory = "RealTime";

    /// <summary>The main thread's time for handing received messages to their handlers in one frame.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(4);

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
                _onClose(RefusedCode(failure));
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

    /// <summary>
    /// A refused handshake is 401 (the session is not the backend's), unless the backend answered it with
    /// another status (then it is no session matter: 404, as an unreachable host); anything else is 404.
    /// </summary>
    private int RefusedCode(Exception failure)
    {
        if (failure.GetBaseException() is not WebSocketException) return 404;
        int status = _socketHandler.HandshakeStatus;
        return status == 0 || status == 401 ? 401 : 404;
    }

    /// <summary>The channel's address with its three query values, each escaped as one value.</summary>
    private string Address(long playerId, string sessionToken, string applicationVersion) =>
        $"{SERVER_URI}?PlayerId={playerId.ToString(CultureInfo.InvariantCulture)}&SessionToken={Uri.EscapeDataString(sessionToken ?? "")}&AppVersion={Uri.EscapeDataString(applicationVersion ?? "")}";

    /// <summary>
    /// Hands received messages to their handlers on the main thread, as many in a frame as fit in
    /// <see cref="FrameBudget"/>, the rest in the next frames (a flood must not cost a frame per message, nor
    /// one frame all of them). A frame that is not a message, or a message its handler cannot read, is logged
    /// and dropped: one bad frame never ends the connection.
    /// </summary>
    private async Task SetupListener(CancellationTokenSource source)
    {
        long batchStart = 0;
        while (!source.IsCancellationRequested)
        {
            byte[]? message;
            try
            {
                message = await _socketHandler.WaitForMessage(source);
            }
            catch (Exception e)
            {
                _onError(e);
                break;
            }
            if (source.IsCancellationRequested) break;
            if (message == null) continue;
            if (batchStart == 0) batchStart = Stopwatch.GetTimestamp();
            await Dispatch(message);
            if (Stopwatch.GetElapsedTime(batchStart) < FrameBudget && _socketHandler.HasMessage) continue;
            batchStart = 0;
            if (_socketHandler.HasMessage) await Task.Yield(); // the rest waits for the next frame
        }
    }

    private async Task Dispatch(byte[] message)
    {
        RealTimeMessage frame;
        try
        {
            frame = JsonUtility.FromJson<RealTimeMessage>(Encoding.UTF8.GetString(message));
            if (frame.MethodName.Length == 0) throw new FormatException("no method name");
        }
        catch (Exception e)
        {
            CLog.Warning($"A team frame of {message.Length} bytes that is not a message was dropped ({e.GetType().Name}).", null, LogCategory);
            return;
        }
        if (!_methodTable.TryGetValue(frame.MethodName, out var handler)) return;
        try
        {
            await handler(frame.Data);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or OverflowException)
        {
            CLog.Warning($"A team message \"{Printable(frame.MethodName)}\" whose data could not be read was dropped ({e.GetType().Name}).", null, LogCategory);
        }
        catch (Exception e)
        {
            CLog.Error($"The handler of the team message \"{Printable(frame.MethodName)}\" failed; the message was dropped.", null, LogCategory);
            _onError(e);
        }
    }

    /// <summary>A peer's method name for the log: printable characters only, at most 40.</summary>
    private static string Printable(string text) => new(text.Where(c => !char.IsControl(c)).Take(40).ToArray());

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
