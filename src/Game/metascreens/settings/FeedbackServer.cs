using System.Net;
using System.Text;
using Engine;
using Engine.Storage;
using YRV.Framework;

/// <summary>Posts one form to the word game's feedback server; the answer comes back on the main thread.</summary>
public interface IFeedbackPoster
{
    /// <summary>Posts the field "row" = <paramref name="row"/> to <paramref name="path"/>; exactly one of the callbacks runs.</summary>
    void PostForm(string path, string row, Action<string> onReply, Action<string> onError);
}

/// <summary>
/// The feedback server of the word game (comments, e-mail addresses, start reports and gift codes) at the
/// setting "wordgame.feedback.server". Its rows carry an e-mail address and decide coin grants, so only an
/// https address is used (plain http only for a loopback test server), with the system's certificate
/// checks. A form is sent on a worker; the reply (at most 64 KiB) or the error returns on the main thread.
/// </summary>
public sealed class FeedbackServer : IFeedbackPoster
{
    public const int MaxReplyBytes = 64 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private static readonly HttpClient Client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    public FeedbackServer() => CServiceLocator.Register<IFeedbackPoster>(this);

    public static string BaseAddress => AppSettings.Current.GetString(Const.FeedbackServerSetting, Const.FeedbackServerDefault);

    /// <summary>The address of a path on the server, or null (with the reason) when the base address may not be used.</summary>
    public static Uri? Address(string baseAddress, string path, out string? refused)
    {
        refused = null;
        if (!Uri.TryCreate(baseAddress, UriKind.Absolute, out Uri? root))
        {
            refused = "the feedback server's address is not an absolute address";
            return null;
        }
        bool loopback = root.IsLoopback && root.Scheme == Uri.UriSchemeHttp;
        if (root.Scheme != Uri.UriSchemeHttps && !loopback)
        {
            refused = "the feedback server's address is not https";
            return null;
        }
        return new Uri(root, path.TrimStart('/'));
    }

    public void PostForm(string path, string row, Action<string> onReply, Action<string> onError)
    {
        Uri? address = Address(BaseAddress, path, out string? refused);
        var main = World.CurrentOrNull?.MainThread;
        if (address == null)
        {
            Log.Warning($"Feedback: nothing is sent ({refused}).");
            onError(refused!);
            return;
        }
        Task.Run(async () =>
        {
            (string? reply, string? error) = await Send(address, row);
            void Answer()
            {
                if (reply != null) onReply(reply);
                else onError(error ?? "no reply");
            }
            if (main != null) main.Post(_ => Answer(), null);
            else Answer();
        });
    }

    private static async Task<(string? Reply, string? Error)> Send(Uri address, string row)
    {
        try
        {
            using var cancel = new CancellationTokenSource(Timeout);
            using var content = new FormUrlEncodedContent(new[] { new KeyValuePair<string, string>("row", row) });
            using var response = await Client.PostAsync(address, content, cancel.Token);
            if (response.StatusCode != HttpStatusCode.OK) return (null, $"the server answered {(int)response.StatusCode}");
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token);
            var buffer = new MemoryStream();
            var chunk = new byte[8192];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token)) > 0)
            {
                if (buffer.Length + read > MaxReplyBytes) return (null, "the reply is too large");
                buffer.Write(chunk, 0, read);
            }
            return (Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), null);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return (null, e is OperationCanceledException ? "the server did not answer in time" : e.Message);
        }
    }
}
