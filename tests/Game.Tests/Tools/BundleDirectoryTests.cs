/*
 * Runs the bundle-directory client against a real HTTP listener on the loopback address. xUnit
 * builds the class anew for each test case, so the constructor gives every case its own port,
 * settings folder and listener, and Dispose takes them down. The constructor starts Serve, which
 * loops in the background, records each request in _seen and replies with what _answer holds. A
 * test therefore sets _answer before it calls the client and reads _seen after the call has
 * returned.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Engine.Storage;
using YRV.Tandro;
using Client = YRV.Tandro.CDevelopmentServer.CBundleDirectory;

namespace Game.Tests.Tools;

/// <summary>The development bundle-directory client against a loopback stub that answers as told.</summary>
public class BundleDirectoryTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly int _port;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tandro-bundles-" + Guid.NewGuid().ToString("N"));
    private (int status, string body) _answer = (200, "\"folder\"");
    /// <summary>
    /// Serve adds an entry before it sends the reply, so a client call that got its answer has its
    /// request in here.
    /// </summary>
    private readonly List<(string method, string path, string type, string body, bool close)> _seen = new();

    public BundleDirectoryTests()
    {
        Directory.CreateDirectory(_folder);
        AppSettings.Use(new AppSettings(_folder));
        // The stub speaks plain http while the client defaults to https, so without this setting
        // no request would reach it.
        AppSettings.Current.Set(Client.SchemeSetting, "http");
        _port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{_port}/");
        _listener.Start();
        // Runs up to its first await before returning, so the stub is already waiting for a
        // request when the constructor ends.
        _ = Serve();
    }

    public void Dispose()
    {
        // Closing the listener makes the pending GetContextAsync throw, which is how Serve ends.
        _listener.Close();
        AppSettings.Use(null);
        Directory.Delete(_folder, true);
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            string body = await new StreamReader(context.Request.InputStream, Encoding.UTF8).ReadToEndAsync();
            lock (_seen) _seen.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body, !context.Request.KeepAlive));
            byte[] reply = Encoding.UTF8.GetBytes(_answer.body);
            context.Response.StatusCode = _answer.status;
            context.Response.OutputStream.Write(reply);
            context.Response.Close();
        }
    }

    /// <summary>
    /// Binding to port 0 lets the system pick a port; the socket is stopped so that the HTTP
    /// listener can bind the same number.
    /// </summary>
    private static int FreePort()
    {
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    /// <summary>
    /// A null port means the stub's own.
    /// </summary>
    private STBundleDirectoryRequestDTO Request(string host = "127.0.0.1", string? port = null) =>
        new(host, port ?? _port.ToString(), "dev", "s3cret", "Android");

    [Fact]
    public void Both_folders_are_posted_as_json_in_field_order_and_a_quoted_answer_loses_its_quotes()
    {
        // Outer blanks and quotes go, while each inner quote becomes a space: "dev" between its
        // quotes arrives as a bare dev with a space on either side.
        _answer = (200, "  \"bundles/\"dev\"/2026\"  ");
        var development = Client.GetDevelopmentDirectory(Request());
        var release = Blocking.Result(Client.GetDevelopmentReleaseDirectoryAsync(Request()));
        Assert.Equal((false, "bundles/ dev /2026"), (development.HasError, development.Content));
        Assert.Equal((false, "bundles/ dev /2026"), (release.HasError, release.Content));
        Assert.Equal(new[] { Client.DevelopmentPath, Client.DevelopmentReleasePath }, _seen.Select(s => s.path));
        Assert.All(_seen, s => Assert.Equal(("POST", "application/json", true), (s.method, s.type, s.close)));
        using var json = JsonDocument.Parse(_seen[0].body);
        // EnumerateObject yields properties in document order, so this checks the order of the
        // fields as well as their names.
        Assert.Equal(new[] { "Username", "Password", "Platform", "ServerIP", "ServerPort" }, json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(_port.ToString(), json.RootElement.GetProperty("ServerPort").GetString());
    }

    [Theory]
    [InlineData(201, "\"made\"", "made")]
    [InlineData(404, "secret page body", "404")]
    [InlineData(500, "stack with s3cret", "500")]
    public void A_status_other_than_200_is_an_error_and_an_error_status_never_brings_its_body(int status, string body, string content)
    {
        _answer = (status, body);
        var result = Blocking.Result(Client.GetDevelopmentDirectoryAsync(Request()));
        Assert.True(result.HasError);
        Assert.Contains(content, result.Content);
        // The 201 row skips this check, as its content does carry the body's text, made.
        if (status >= 400) Assert.DoesNotContain(body, result.Content);
    }

    /// <summary>
    /// Port 70000 lies above 65535, the highest TCP port. No row may leave a request in _seen.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", "1", "refused")]             // nothing listens there
    [InlineData("10.0.0.1", null, "http")]                 // plain http to another machine is refused before sending
    [InlineData("127.0.0.1/x?", null, "address")]
    [InlineData("127.0.0.1", "70000", "port")]
    public void An_unreachable_or_unacceptable_server_gives_an_error_result_and_throws_nothing(string host, string? port, string message)
    {
        var result = Client.GetDevelopmentDirectory(Request(host, port));
        Assert.True(result.HasError);
        Assert.Contains(message, result.Content, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("s3cret", result.Content);
        Assert.Empty(_seen);
    }

    [Fact]
    public void The_default_scheme_is_https()
    {
        // Undoes the constructor's http setting, so that the client falls back to its default.
        AppSettings.Current.Remove(Client.SchemeSetting);
        Assert.Equal("https", Client.Address(Request("bundles.example"), Client.DevelopmentPath).Scheme);
        Assert.Equal($"https://bundles.example:{_port}/api/BundleDirectory/Development", Client.Address(Request("bundles.example"), Client.DevelopmentPath).ToString());
    }
}
