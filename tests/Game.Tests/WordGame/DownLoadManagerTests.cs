/*
 * Runs the download manager against a local test backend: form posts, text requests, cached byte
 * downloads and signed posts. Each call hands its outcome to callbacks, so a test starts a
 * request, runs host frames until a callback has set a local variable, and then checks it. The
 * backend's records are read and changed under its Gate lock.
 */
using System.Diagnostics;
using Engine;
using Engine.Storage;
using Game.Tests.Online;
using YRV.Framework;

namespace Game.Tests.WordGame;

/// <summary>The legacy download layer against the loopback backend's legacy configuration routes.</summary>
public sealed class DownLoadManagerTests : WordGameFixture, IClassFixture<BackendServer>
{
    private readonly Tandro.Backend.TestBackend _backend;
    private readonly DownLoadManager _manager;

    public DownLoadManagerTests(BackendServer server)
    {
        _backend = server.Backend;
        _manager = new GameObject("Downloads").AddComponent<DownLoadManager>();
    }

    /// <summary>
    /// Frames get a step of zero, so no game time passes and the limit is measured on the real
    /// clock. After 20 seconds the test fails, so a lost callback can't hang the run.
    /// </summary>
    private void PumpUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the request did not end in time");
            Host.Frame(0f);
            Thread.Yield();
        }
    }

    [Fact]
    public void A_form_post_and_a_text_get_hand_the_reply_to_the_text_handler_and_a_missing_file_to_the_error_handler()
    {
        string? posted = null, got = null, error = null;
        _manager.PostForm(_backend.BaseUrl + "api/tarnMoss/initConfig", new Dictionary<string, string> { ["appid"] = "x", ["ver"] = "15" },
            (text, _) => posted = text, e => error = e);
        _manager.GetString(_backend.BaseUrl + "api/tarnMoss/getListWordInit", (text, _) => got = text, e => error = e);
        // Waits for both replies, as the two requests are under way together and may end in either
        // order.
        PumpUntil(() => posted != null && got != null);
        Assert.Equal(_backend.Legacy.MainConfig, posted);
        Assert.Equal(_backend.Legacy.ReportWordConfig, got);
        Assert.Null(error);
        // The fields arrive as one url-encoded string, in the order they were added.
        lock (_backend.Legacy.Gate) Assert.Contains("appid=x&ver=15", _backend.Legacy.Forms);

        string? text404 = null;
        _manager.GetString(_backend.BaseUrl + "files/none.json", (t, _) => text404 = t, e => error = e);
        PumpUntil(() => error != null);
        Assert.Contains("404", error);
        Assert.Null(text404);
    }

    [Fact]
    public void Bytes_are_cached_under_the_whole_address_and_used_cached_only_when_asked()
    {
        lock (_backend.Legacy.Gate)
        {
            _backend.Legacy.Files["config.json"] = "first";
            _backend.Legacy.Files["other"] = "second";
        }
        string url = _backend.BaseUrl + "files/config.json";
        byte[]? bytes = null;
        // Nothing is stored yet, so even with useCached the bytes come from the server, and the
        // download fills the cache.
        _manager.GetBytes(url, b => bytes = b, useCached: true, null);
        PumpUntil(() => bytes != null);
        Assert.Equal("first"u8.ToArray(), bytes);
        Assert.True(File.Exists(DownLoadManager.GetLocalPath(url)));
        // The query is part of the cache key, so addresses that differ only there don't share a
        // file.
        Assert.NotEqual(DownLoadManager.GetLocalPath(url), DownLoadManager.GetLocalPath(url + "?tag=b"));

        int requests;
        // The server's text changes after the request count is noted, so a cached answer can be
        // told from a new download by both content and count.
        lock (_backend.Legacy.Gate) { requests = _backend.Legacy.FileRequests; _backend.Legacy.Files["config.json"] = "changed"; }
        int calls = 0;
        _manager.GetBytes(url, b => { bytes = b; calls++; }, useCached: true, null);
        // No frame has run since the call, so a cache hit calls back before GetBytes returns.
        Assert.Equal(1, calls);  // straight from the cache, no request
        Assert.Equal("first"u8.ToArray(), bytes);
        lock (_backend.Legacy.Gate) Assert.Equal(requests, _backend.Legacy.FileRequests);

        bytes = null;
        _manager.GetBytes(url, b => bytes = b, useCached: false, null);
        PumpUntil(() => bytes != null);
        Assert.Equal("changed"u8.ToArray(), bytes);
        // Turning the cache off skips only the read; the new bytes still replace the stored file.
        Assert.Equal("changed"u8.ToArray(), File.ReadAllBytes(DownLoadManager.GetLocalPath(url)!));

        Assert.True(DownLoadManager.DelLocalFile(url));
        // The result tells whether a file was deleted, so a second call gives false.
        Assert.False(DownLoadManager.DelLocalFile(url));
        Assert.Null(DownLoadManager.GetLocalPath("not an address"));
    }

    [Fact]
    public void The_signed_post_carries_the_md5_sign_and_a_refused_post_is_a_failure()
    {
        // The sign is the MD5 of a fixed prefix, the secret and the time, joined in that order
        // with nothing between them.
        Assert.Equal(XUtils.GetMD5("100011.0.5" + "secret" + "1700000000"), DownLoadManager.Sign("secret", 1700000000));
        string url = _backend.BaseUrl + "api/tarnMoss/signed";

        bool? unsigned = null;
        _manager.WebRequestPostString(url, "a=1", ok => unsigned = ok);
        // The failure is reported at once, so no frames are needed before this check.
        Assert.False(unsigned);  // no secret setting: nothing is sent

        AppSettings.Current.Set(DownLoadManager.SecretSetting, _backend.Legacy.Secret);
        bool? sent = null;
        _manager.WebRequestPostString(url, "a=1&b=سلام", ok => sent = ok);
        PumpUntil(() => sent != null);
        Assert.True(sent);
        lock (_backend.Legacy.Gate) Assert.Contains("a=1&b=سلام", _backend.Legacy.SignedBodies);

        // Differs from the backend's secret, so the sign doesn't match, and the refusal must reach
        // the callback as false.
        AppSettings.Current.Set(DownLoadManager.SecretSetting, "ffffffffffffffffffffffffffffffff");
        bool? refused = null;
        _manager.WebRequestPostString(url, "a=2", ok => refused = ok);
        PumpUntil(() => refused != null);
        Assert.False(refused);
        Assert.DoesNotContain(AllLogText(), "ffffffffffffffffffffffffffffffff");
    }

    private string AllLogText() => string.Join("\n", LogSink.Entries.Select(e => e.Message));
}
