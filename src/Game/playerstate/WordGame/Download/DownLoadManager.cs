/*
 * Fetches text and bytes over HTTP and reports each outcome through callbacks. The public request
 * methods only start a coroutine; the routines wait on Send, usually through Run, and then choose
 * a handler. Send turns expected failures into a Reply whose Error is set, so the routines branch
 * on that field instead of catching exceptions. Byte downloads also pass through a disk cache,
 * looked up before the request when the caller allows it and written after the handler has run.
 */
using System.Collections;
using System.Net;
using System.Text;
using Engine;
using Engine.Storage;
using YRV.Framework;

/// <summary>
/// The word game's download layer for its legacy configuration server and byte files on the web. Every request
/// runs as a frame-stepped routine on this component: the transfer itself goes on a worker and the routine
/// checks it once per frame, so handlers run on the main thread. Downloaded bytes are cached in the data folder
/// under a name made from the whole address, so two addresses never share a file. Replies are capped in size.
/// </summary>
public class DownLoadManager : Component
{
    public delegate void EventHandlerHTTPString(string text, IReadOnlyDictionary<string, string> responseHeaders);
    public delegate void EventHandlerHTTPBytes(byte[] bytes);
    public delegate void EventHandlerOnError(string error);

    public const string SecretSetting = "wordgame.legacy.secret";
    public const string AppId = "10001";
    public const string AppVersion = "1.0.5";
    public const int MaxReplyBytes = 8 * 1024 * 1024;
    /// <summary>
    /// Seconds between polls in TimeOutRoutine, and also the amount each poll adds to the counted
    /// time.
    /// </summary>
    public const float TimeOutStep = 0.06f;

    /// <summary>
    /// One client is shared by all requests. Its timeout surfaces as an OperationCanceledException,
    /// which Send turns into an error reply.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    public readonly Queue<IEnumerator> transactionsQueue = new();
    public bool isBusy;

    /// <summary>
    /// The request is built inside a delegate that Send invokes, so a malformed address or a null
    /// form ends in the error callback instead of throwing at the caller.
    /// </summary>
    public void PostForm(string url, IReadOnlyDictionary<string, string> formData, EventHandlerHTTPString? stringCallback,
        EventHandlerOnError? errorCallback) =>
        StartCoroutine(TextRoutine(() => new HttpRequestMessage(HttpMethod.Post, url)
        {
            Content = new FormUrlEncodedContent(formData),
        }, stringCallback, errorCallback));

    public void GetString(string url, EventHandlerHTTPString? stringCallback, EventHandlerOnError? errorCallback) =>
        StartCoroutine(TextRoutine(() => new HttpRequestMessage(HttpMethod.Get, url), stringCallback, errorCallback));

    public void GetStringWithTimeOut(string url, EventHandlerHTTPString? stringCallback, EventHandlerOnError? errorCallback,
        float timeout) =>
        StartCoroutine(TimeOutRoutine(url, stringCallback, errorCallback, timeout));

    public void GetBytes(string url, EventHandlerHTTPBytes? bytesCallback, bool useCached, EventHandlerOnError? errorCallback) =>
        StartCoroutine(BytesRoutine(url, bytesCallback, useCached, errorCallback));

    /// <summary>
    /// Posts <paramref name="str"/> with the legacy signature headers. The handler hears true only for an answer
    /// below 400: a refused post is a failure, not a success. Without the secret setting nothing is sent.
    /// </summary>
    public void WebRequestPostString(string url, string str, Action<bool>? callback)
    {
        string? secret = AppSettings.Current?.GetString(SecretSetting);
        // Without a secret the callback hears false synchronously, before this method returns;
        // otherwise it is called from the coroutine.
        if (string.IsNullOrEmpty(secret))
        {
            Log.Warning($"Download: the signed post is not sent (no \"{SecretSetting}\" setting).");
            callback?.Invoke(false);
            return;
        }
        // The stamp is read once because the signature covers it: the "time" header must carry the
        // same digits that Sign hashed, hence the invariant culture in both places.
        long stamp = XUtils.GetTimeStamp();
        string sign = Sign(secret, stamp);
        StartCoroutine(Run(() =>
        {
            var request = new HttpRequestMessage(HttpMethod.Post, url)
            {
                Content = new ByteArrayContent(Encoding.UTF8.GetBytes(str)),
            };
            // ByteArrayContent sets no content type of its own. The text is sent exactly as given,
            // so the caller must already have form-encoded it.
            request.Content.Headers.TryAddWithoutValidation("Content-Type", "application/x-www-form-urlencoded");
            request.Headers.TryAddWithoutValidation("time", stamp.ToString(System.Globalization.CultureInfo.InvariantCulture));
            request.Headers.TryAddWithoutValidation("ver", AppVersion);
            request.Headers.TryAddWithoutValidation("sign", sign);
            request.Headers.TryAddWithoutValidation("appid", AppId);
            request.Headers.TryAddWithoutValidation("User-Agent", "Android");
            return request;
        }, reply => callback?.Invoke(reply.Error == null)));
    }

    /// <summary>The lower-case hex MD5 of the application id, version, secret and time stamp, run together.</summary>
    public static string Sign(string secret, long stamp) =>
        XUtils.GetMD5(AppId + AppVersion + secret + stamp.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Starts at most one queued routine per call; while isBusy is set, the queue is left
    /// untouched.
    /// </summary>
    public void DownNext()
    {
        if (transactionsQueue.Count > 0 && !isBusy) StartCoroutine(transactionsQueue.Dequeue());
    }

    /// <summary>The cache file of an address: the data folder and a hash of the whole address; null when it is not one.</summary>
    /// <summary>A cached download larger than this is not read back.</summary>
    public const int MaxCachedBytes = 64 * 1024 * 1024;

    public static string? GetLocalPath(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)) return null;
        // AbsoluteUri includes the query, so "a.png?v=1" and "a.png?v=2" get different names. The
        // first 32 hex digits keep 128 bits of the hash.
        string name = Convert.ToHexStringLower(Engine.Security.Sha256.HashData(Encoding.UTF8.GetBytes(uri.AbsoluteUri)))[..32];
        string extension = Path.GetExtension(uri.AbsolutePath);
        // The length counts the dot, so ".jpeg" (5) stays while a dot with eight characters (9) is
        // dropped. Dropping it is harmless, since the hash alone tells the files apart.
        if (extension.Length > 8 || extension.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '.')) extension = "";
        return Path.Combine(Application.persistentDataPath, "download", name + extension);
    }

    /// <summary>
    /// True means the handler has been called with the cached bytes. A null path, no data or a read
    /// error gives false, which BytesRoutine takes as the signal to download.
    /// </summary>
    public static bool LoadFromLocal(EventHandlerHTTPBytes? bytesCallback, string? localPath)
    {
        try
        {
            if (localPath == null || Engine.Storage.DataFile.ReadAllBytes(localPath, MaxCachedBytes) is not { } bytes) return false;
            bytesCallback?.Invoke(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// True only when a file was there and its deletion raised no error.
    /// </summary>
    public static bool DelLocalFile(string url)
    {
        try
        {
            string? path = GetLocalPath(url);
            if (path == null || !Engine.Storage.DataFile.Exists(path)) return false;
            Engine.Storage.DataFile.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private IEnumerator TextRoutine(Func<HttpRequestMessage> make, EventHandlerHTTPString? onText, EventHandlerOnError? onError)
    {
        Reply? reply = null;
        yield return Run(make, r => reply = r);
        // Run calls its delegate before it ends, so reply is set by now. A status of 400 or above
        // lands here too, and its body is not passed on.
        if (reply!.Error != null) onError?.Invoke(reply.Error);
        else if (onText != null) onText(reply.Text, reply.Headers);
        else yield return null;
    }

    private IEnumerator TimeOutRoutine(string url, EventHandlerHTTPString? onText, EventHandlerOnError? onError, float timeout)
    {
        using var cancel = new CancellationTokenSource();
        // Calls Send directly because Run passes no cancellation token, and this routine must be
        // able to stop its transfer.
        Task<Reply> task = Send(() => new HttpRequestMessage(HttpMethod.Get, url), cancel.Token);
        float counted = 0f;
        while (!task.IsCompleted)
        {
            // Completion is tested first, so a reply that arrives during the last wait still
            // counts. With a timeout of 0.1 the count goes 0, 0.06, 0.12, and the request fails
            // after two waits.
            if (counted >= timeout)
            {
                cancel.Cancel();  // the abandoned transfer is stopped and released, not left running
                onError?.Invoke("503");
                yield break;
            }
            yield return new WaitForSeconds(TimeOutStep);
            // Adds the nominal step, not measured time, so slow frames make the real wait longer
            // than the timeout.
            counted += TimeOutStep;
        }
        Reply reply = task.Result;
        if (reply.Error != null) onError?.Invoke(reply.Error);
        else onText?.Invoke(reply.Text, reply.Headers);
    }

    private IEnumerator BytesRoutine(string url, EventHandlerHTTPBytes? onBytes, bool useCached, EventHandlerOnError? onError)
    {
        string? path = GetLocalPath(url);
        // A cache hit ends the routine without any request. With useCached false the cache is not
        // read, but a successful download still overwrites it.
        if (useCached && LoadFromLocal(onBytes, path)) yield break;
        Reply? reply = null;
        yield return Run(() => new HttpRequestMessage(HttpMethod.Get, url), r => reply = r);
        if (reply!.Error != null)
        {
            onError?.Invoke(reply.Error);
            yield break;
        }
        // The handler receives the same array that is stored next, so changing it would change the
        // cached file. Error replies have already left, so they are not cached.
        onBytes?.Invoke(reply.Bytes);
        if (path != null) Store(path, reply.Bytes);
    }

    private static void Store(string path, byte[] bytes)
    {
        try
        {
            Engine.Storage.DataFile.CreateFolder(Path.GetDirectoryName(path)!);
            Engine.Storage.DataFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write costs only the cache entry, as the handler already has its bytes.
            Log.Warning($"Download: the cache file could not be written ({e.Message}).");
        }
    }

    private static IEnumerator Run(Func<HttpRequestMessage> make, Action<Reply> done)
    {
        Task<Reply> task = Send(make, CancellationToken.None);
        while (!task.IsCompleted) yield return null;
        // The task is complete, so Result does not block. An exception type outside Send's filter
        // would be rethrown here, wrapped in an AggregateException.
        done(task.Result);
    }

    private static async Task<Reply> Send(Func<HttpRequestMessage> make, CancellationToken cancel)
    {
        try
        {
            using HttpRequestMessage request = make();
            using HttpResponseMessage response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
            // HttpClient keeps content headers such as Content-Type apart from the response
            // headers, so both sets are merged. Grouping is needed because ToDictionary throws on
            // a repeated key; the first group wins, and its values "a" and "b" become "a, b".
            var headers = response.Headers.Concat(response.Content.Headers)
                .GroupBy(h => h.Key, StringComparer.OrdinalIgnoreCase)
                .ToDictionary(g => g.Key, g => string.Join(", ", g.First().Value), StringComparer.OrdinalIgnoreCase);
            // Sending with ResponseHeadersRead leaves the body unbuffered, which lets this call
            // stop at the cap instead of after a full download.
            byte[] bytes = await ReadCapped(response, cancel);
            if ((int)response.StatusCode >= 400)
                return new Reply($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}", bytes, headers);
            return new Reply(null, bytes, headers);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException
                                       or UriFormatException or ArgumentException)
        {
            return new Reply(e is OperationCanceledException ? "the server did not answer in time" : e.Message, [],
                new Dictionary<string, string>());
        }
    }

    private static async Task<byte[]> ReadCapped(HttpResponseMessage response, CancellationToken cancel)
    {
        await using Stream body = await response.Content.ReadAsStreamAsync(cancel);
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel)) > 0)
        {
            // Checked before writing, so the buffer never exceeds the cap: exactly 8,388,608 bytes
            // pass and one more throws. Send catches the IOException and returns an error reply.
            if (buffer.Length + read > MaxReplyBytes) throw new IOException("the reply is too large");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A null Error is the only mark of success; Bytes may be filled on a failure too, with the
    /// body of a refused request.
    /// </summary>
    private sealed record Reply(string? Error, byte[] Bytes, IReadOnlyDictionary<string, string> Headers)
    {
        /// <summary>
        /// Decodes as UTF-8 on each access, whatever charset the headers name.
        /// </summary>
        public string Text => Encoding.UTF8.GetString(Bytes);
    }
}
