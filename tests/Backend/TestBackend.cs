using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Logging;
using Tandro.Backend.Channel;
using Tandro.Backend.Routing;
using Tandro.Backend.Routes;

namespace Tandro.Backend;

/// <summary>
/// The loopback backend: Kestrel on 127.0.0.1, the REST routes of every controller group, the team channel
/// at "/ws", in-memory state, a request log and scripted faults. <see cref="StopAsync"/> leaves the port
/// refusing connections; <see cref="StartAsync()"/> serves it again with the same state.
/// </summary>
public sealed class TestBackend : IAsyncDisposable
{
    private readonly BackendOptions _options;
    private WebApplication? _app;

    public BackendState State { get; } = new();
    public FeedbackState Feedback { get; } = new();
    public LegacyConfigState Legacy { get; } = new();
    public ScriptedFaults Faults { get; } = new();
    public RequestLog Requests { get; } = new();
    public RouteTable Routes { get; } = new();
    public TeamChannel Channel { get; }
    public byte[][] Keys { get; }

    /// <summary>The port served (fixed once the first start has picked it).</summary>
    public int Port { get; private set; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public TestBackend(BackendOptions? options = null)
    {
        _options = options ?? new BackendOptions();
        Keys = _options.KeyBytes();
        Port = _options.Port;
        Channel = new TeamChannel(State);
        AuthenticateRoutes.Map(Routes, State);
        GameDataRoutes.Map(Routes, State);
        LeagueRoutes.Map(Routes, State);
        ReferralRoutes.Map(Routes, State);
        SupportRoutes.Map(Routes, State);
        LeaderboardRoutes.Map(Routes, State);
        ConfigurationRoutes.Map(Routes, State);
        TeamRoutes.Map(Routes, State);
        LiveRoutes.Map(Routes, State);
        TournamentRoutes.Map(Routes, State);
        OutsideRoutes.Map(Routes, State);
        FeedbackRoutes.Map(Routes, Feedback);
        LegacyConfigRoutes.Map(Routes, Legacy);
    }

    public static async Task<TestBackend> StartNewAsync(BackendOptions? options = null)
    {
        var backend = new TestBackend(options);
        await backend.StartAsync().ConfigureAwait(false);
        return backend;
    }

    public async Task StartAsync()
    {
        if (_app != null) return;
        // The backend shares its process's thread pool with the client under test, whose requests block a pool
        // thread each until answered: a burst of them must not wait for the pool's slow growth to be served.
        ThreadPool.GetMinThreads(out int workers, out int ports);
        if (workers < 64) ThreadPool.SetMinThreads(64, Math.Max(ports, 64));
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, Port));
        var app = builder.Build();
        app.UseWebSockets();
        var dispatcher = new Dispatcher(Routes, Faults, Requests, Keys);
        app.Run(context => context.Request.Path == "/ws" ? Channel.Accept(context) : dispatcher.Handle(context));
        await app.StartAsync().ConfigureAwait(false);
        var addresses = app.Services.GetService(typeof(IServer)) is IServer server ? server.Features.Get<IServerAddressesFeature>() : null;
        string? first = addresses?.Addresses.FirstOrDefault();
        if (first != null) Port = new Uri(first).Port;
        _app = app;
    }

    /// <summary>Stops serving: open sockets are dropped and new connections are refused.</summary>
    public async Task StopAsync()
    {
        WebApplication? app = Interlocked.Exchange(ref _app, null);
        if (app == null) return;
        Channel.DropAll();
        await app.StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
