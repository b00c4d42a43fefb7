/*
 * Exercises picture loading and its disk cache without a network. The constructor points the
 * global data path, HTTP client and log at objects owned by the test, and Dispose puts back the
 * path and detaches the rest. Load runs the picture coroutine on a headless host until it ends,
 * while FakeHandler answers requests and counts them, which lets a test tell a cache hit from a
 * download.
 */
using System.Net;
using Engine;

namespace Game.Tests.Framework.Utilities;

public sealed class PictureCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tandro-pictures-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor body replaces the path;
    /// saving it later would keep the temporary folder instead.
    /// </summary>
    private readonly string _previousData = Application.persistentDataPath;
    private readonly FakeHandler _handler = new();
    private readonly MemoryLogSink _log = new();

    public PictureCacheTests()
    {
        Directory.CreateDirectory(_data);
        Application.persistentDataPath = _data;
        XUtils.PictureClient = new HttpClient(_handler);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        XUtils.PictureClient = null!;
        Application.persistentDataPath = _previousData;
        _host.Dispose();
        // A file that is still held open must not turn a passed test into a failed one.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    private sealed class FakeHandler : HttpMessageHandler
    {
        /// <summary>
        /// Null makes the server answer 404; otherwise these bytes are sent with status 200.
        /// </summary>
        public byte[]? Body;
        public int Requests;
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            Requests++;
            return Task.FromResult(Body == null
                ? new HttpResponseMessage(HttpStatusCode.NotFound)
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(Body) });
        }
    }

    private sealed class RoutineHost : Component { }

    /// <summary>
    /// Builds just the start of a PNG, with no pixel data. Width and height are big-endian
    /// four-byte fields, and only their lowest bytes, 19 and 23, are filled, so sizes must stay at
    /// or below 255.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        bytes[19] = (byte)width;
        bytes[23] = (byte)height;
        return bytes;
    }

    /// <summary>
    /// Returns null when the callback was not called or was handed null. The assertion on IsDone
    /// keeps a routine that is still running at the limit of 100 from passing as a failed load.
    /// </summary>
    private ITexture? Load(string url, bool useCached)
    {
        var host = new GameObject("loader").AddComponent<RoutineHost>();
        ITexture? result = null;
        Routine routine = host.StartCoroutine(XUtils.LoadPicture(url, t => result = t, 64, 64, useCached));
        _host.RunUntil(() => routine.IsDone, 100);
        Assert.True(routine.IsDone);
        return result;
    }

    [Fact]
    public void Cache_file_is_named_by_a_hash_of_the_address_in_its_own_folder()
    {
        string? path = XUtils.PictureCachePath("https://cdn.example.com/avatars/../PGD.bin?x=1");
        Assert.NotNull(path);
        Assert.Equal(Path.Combine(_data, XUtils.PictureCacheFolder), Path.GetDirectoryName(path));
        Assert.DoesNotContain("PGD", Path.GetFileName(path));
        Assert.EndsWith(".bin", path);
        // The same file name on another host gives another path, so the name depends on more than
        // the last part of the address.
        Assert.NotEqual(path, XUtils.PictureCachePath("https://other.example.com/PGD.bin"));
        // Asking again for the same address must give the same name, or cached pictures would
        // never be found.
        Assert.EndsWith(Path.GetFileNameWithoutExtension(path!), XUtils.PictureCachePath("https://cdn.example.com/avatars/../PGD.bin?x=1")!.Replace(".bin", ""));
        // An overlong extension is dropped, leaving a name without a dot.
        Assert.DoesNotContain(".", Path.GetFileName(XUtils.PictureCachePath("https://x.example.com/a.b/c.toolongext")!));
        // No path is given for an address without a file name or for text that is not an address.
        Assert.Null(XUtils.PictureCachePath("https://cdn.example.com/"));
        Assert.Null(XUtils.PictureCachePath("not an address"));
    }

    [Fact]
    public void Downloaded_picture_is_cached_and_serves_a_later_failure()
    {
        const string url = "https://cdn.example.com/avatar.png";
        _handler.Body = Png(8, 4);
        // The cache is still empty, so even with useCached set this load goes to the server and
        // counts as request 1.
        ITexture? first = Load(url, useCached: true);
        Assert.Equal((8, 4), (first!.Width, first.Height));
        Assert.True(XUtils.IsCacheExists(url));
        Assert.False(File.Exists(Path.Combine(_data, "avatar.png")));

        _handler.Body = null;   // the server now fails: the cached copy answers
        // With useCached off the server is asked first, raising the count to 2; the stored copy is
        // used only after the 404.
        ITexture? second = Load(url, useCached: false);
        Assert.Equal((8, 4), (second!.Width, second.Height));
        Assert.Equal(2, _handler.Requests);

        Assert.NotNull(Load(url, useCached: true));
        Assert.Equal(2, _handler.Requests);   // straight from the cache
    }

    [Fact]
    public void Failed_download_without_cache_calls_nothing_and_other_schemes_are_not_fetched()
    {
        Assert.Null(Load("https://cdn.example.com/missing.png", useCached: true));
        Assert.Null(Load("file:///etc/passwd", useCached: false));
        // The single request belongs to the https address; the file address never reached the
        // client.
        Assert.Equal(1, _handler.Requests);
    }

    [Fact]
    public void A_picture_without_a_renderer_is_reported_as_such_and_a_damaged_one_as_undecodable()
    {
        const string url = "https://cdn.example.com/face.png";
        _handler.Body = Png(8, 4);
        IRenderer? renderer = _host.World.Renderer;
        _host.World.Renderer = null;
        Assert.Null(Load(url, useCached: true));
        _host.World.Renderer = renderer;
        Assert.Contains(_log.Entries, e => e.Message.Contains("no renderer"));
        // Must be checked before the damaged picture is loaded, because the log keeps collecting
        // entries.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("could not be decoded"));

        _handler.Body = new byte[] { 1, 2, 3 };
        // A different address ensures that no copy of the good picture can answer.
        Assert.Null(Load("https://cdn.example.com/broken.png", useCached: false));
        Assert.Contains(_log.Entries, e => e.Message.Contains("could not be decoded"));
    }
}
