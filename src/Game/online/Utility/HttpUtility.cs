using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Engine.Json;

namespace YRV.Utility;

/// <summary>
/// Blocking GET and POST requests to the backend, for worker threads only. Every outcome on the wire becomes
/// a <see cref="RequestResult"/>: 200 gives the body; 201-399 the reason phrase (the body is not read); 400
/// and up the status with a transport message; a connection that cannot be made 503; any other transport
/// failure (name resolution, time-out, broken connection) 404; anything else, a 200 body too large to read
/// included, 417. Errors while a request is prepared (an address that is not absolute, a header the client
/// refuses) are thrown to the caller. Addresses are sent exactly as built: dot segments are not folded.
/// Nothing here logs or retries; no address, header or body is ever part of a result text.
/// </summary>
public static class HttpUtility
{
    /// <summary>The largest reply body read; a larger one is a failed exchange (417).</summary>
    public const int MaxReplyBytes = 4 << 20;

    /// <summary>How long an exchange may take when the caller gives no limit of its own (the HTTP client's usual 100 s; tests shorten it).</summary>
    internal static TimeSpan DefaultTimeout = TimeSpan.FromSeconds(100);

    static HttpUtility() => YRV.Framework.GameStatics.Resets.Register(() => DefaultTimeout = TimeSpan.FromSeconds(100), nameof(DefaultTimeout));

    private static readonly UriCreationOptions SendAsBuilt = new() { DangerousDisablePathAndQueryCanonicalization = true };
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // One client for the process: its handler pools connections; redirections are followed.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        PooledConnectionIdleTimeout = TimeSpan.FromSeconds(20),
    }) { Timeout = Timeout.InfiniteTimeSpan };

    public static RequestResult GetHttp(string url, IReadOnlyList<(string Name, string Value)>? headers, TimeSpan? timeout = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Address(url));
        AddHeaders(request, headers);
        return Send(request, timeout);
    }

    public static RequestResult PostHttpText(string url, string body, byte[]? key, Encoding? encoding = null)
    {
        byte[] buffer = (encoding ?? Utf8).GetBytes(body ?? "");
        using var request = new HttpRequestMessage(HttpMethod.Post, Address(url)) { Content = Body(buffer, "text/plain") };
        Sign(request, buffer, key);
        return Send(request, null);
    }

    /// <summary>Posts the record's JSON (a text value is sent as it is, unquoted).</summary>
    public static RequestResult PostHttpJson<T>(string url, T value, byte[]? key, Encoding? encoding = null,
        IReadOnlyList<(string Name, string Value)>? headers = null)
    {
        string text = value is string s ? s : JsonUtility.ToJson(value);
        byte[] buffer = (encoding ?? Utf8).GetBytes(text);
        using var request = new HttpRequestMessage(HttpMethod.Post, Address(url));
        AddHeaders(request, headers);
        request.Content = Body(buffer, "application/json");
        Sign(request, buffer, key);
        return Send(request, null);
    }

    /// <summary>The result of an exchange that ended without a response.</summary>
    public static RequestResult HandleWebException(Exception error)
    {
        switch (error)
        {
            case HttpRequestException http when IsConnectFailure(http):
                return new RequestResult(http.Message, HttpStatusCode.ServiceUnavailable);
            case HttpRequestException http:
                return new RequestResult(http.Message, HttpStatusCode.NotFound);
            case OperationCanceledException timedOut:
                return new RequestResult(timedOut.Message, HttpStatusCode.NotFound);
            default:
                return new RequestResult($"{error.GetType().FullName}: {error.Message}\n{error.StackTrace}", HttpStatusCode.ExpectationFailed);
        }
    }

    private static Uri Address(string url) => new(url, SendAsBuilt);

    private static void AddHeaders(HttpRequestMessage request, IReadOnlyList<(string Name, string Value)>? headers)
    {
        if (headers == null) return;
        foreach (var (name, value) in headers)
            if (!request.Headers.TryAddWithoutValidation(name, value ?? ""))
                throw new ArgumentException($"The HTTP client refuses the request header \"{name}\".");
    }

    private static ByteArrayContent Body(byte[] buffer, string mediaType)
    {
        var content = new ByteArrayContent(buffer);
        content.Headers.ContentType = new MediaTypeHeaderValue(mediaType); // no charset parameter
        content.Headers.ContentLength = buffer.Length;
        return content;
    }

    private static void Sign(HttpRequestMessage request, byte[] buffer, byte[]? key)
    {
        if (key != null) request.Headers.TryAddWithoutValidation("Authorization", HashUtillity.Sign(key, buffer));
    }

    private static int _inFlight;

    /// <summary>
    /// Exchanges under way: sent, and not yet answered and read. Headless tests hold their game clock while one
    /// is, so a reply takes no game time however busy the machine.
    /// </summary>
    internal static int InFlight => Volatile.Read(ref _inFlight);

    private static RequestResult Send(HttpRequestMessage request, TimeSpan? timeout)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            return Exchange(request, timeout);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private static RequestResult Exchange(HttpRequestMessage request, TimeSpan? timeout)
    {
        using var expiry = new CancellationTokenSource(timeout ?? DefaultTimeout);
        HttpResponseMessage response;
        try
        {
            response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, expiry.Token);
        }
        catch (Exception e)
        {
            return HandleWebException(e);
        }
        using (response)
        {
            var status = response.StatusCode;
            int code = (int)status;
            if (code == 200)
            {
                try
                {
                    return new RequestResult(ReadBody(response, expiry.Token), status);
                }
                catch (Exception e)
                {
                    return new RequestResult($"{e.GetType().FullName}: {e.Message}\n{e.StackTrace}", HttpStatusCode.ExpectationFailed);
                }
            }
            if (code < 400) return new RequestResult(response.ReasonPhrase ?? "", status);
            return new RequestResult($"The remote server returned an error: ({code}) {response.ReasonPhrase}.", status);
        }
    }

    private static string ReadBody(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > MaxReplyBytes) throw new InvalidDataException($"The reply is larger than {MaxReplyBytes} bytes.");
        using Stream stream = response.Content.ReadAsStream(token);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (body.Length + read > MaxReplyBytes) throw new InvalidDataException($"The reply is larger than {MaxReplyBytes} bytes.");
            body.Write(chunk, 0, read);
        }
        body.Position = 0;
        using var reader = new StreamReader(body, Utf8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static bool IsConnectFailure(HttpRequestException error)
    {
        if (error.HttpRequestError == HttpRequestError.NameResolutionError) return false;
        for (Exception? e = error; e != null; e = e.InnerException)
            if (e is SocketException socket)
                return socket.SocketErrorCode is SocketError.ConnectionRefused or SocketError.NetworkUnreachable
                    or SocketError.HostUnreachable or SocketError.NetworkDown or SocketError.HostDown;
        return error.HttpRequestError == HttpRequestError.ConnectionError;
    }
}
