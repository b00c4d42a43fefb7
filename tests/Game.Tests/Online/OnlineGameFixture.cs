using System.Diagnostics;
using Engine;
using Engine.Storage;
using Game.Tests.Menus;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Online;
using YRV.Utility;

namespace Game.Tests.Online;

/// <summary>
/// The game from its first scene pointed at the class's test backend (its faults and request log cleared for each
/// test), with a frame runner that keeps network time out of game time.
/// </summary>
public abstract class OnlineGameFixture : GameStartFixture
{
    protected readonly TestBackend _backend;

    protected OnlineGameFixture(BackendServer server)
    {
        _backend = server.Backend;
        _backend.Faults.Clear();
        _backend.Requests.Clear();
        AppSettings.Current.Set(OnlineSettings.ServerSetting, _backend.BaseUrl);
        AppSettings.Current.Set(OnlineSettings.GeoSetting, _backend.BaseUrl);
        AppSettings.Current.Set(HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
    }

    public override void Dispose()
    {
        StartBackend();
        base.Dispose();
    }

    // Off the main-thread context: the server's own continuations must not wait for this test's frames.
    protected void StopBackend() => Task.Run(() => _backend.StopAsync()).GetAwaiter().GetResult();
    protected void StartBackend() => Task.Run(() => _backend.StartAsync()).GetAwaiter().GetResult();

    protected IOnlineService Online => CServiceLocator.Resolve<IOnlineService>()!;
    protected FRefreshProgress Refresh => (FRefreshProgress)CServiceLocator.Resolve<IRefreshProgress>()!;
    protected double GameSeconds => (Host.Clock.UtcNow - new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)).TotalSeconds;

    /// <summary>
    /// Runs frames of <paramref name="dt"/> until the condition holds or <paramref name="gameSeconds"/> of game time
    /// have passed; while a login or upload is on the wire, frames stand still in game time, so network time never
    /// counts as game time. Bounded by a wall-clock limit.
    /// </summary>
    protected bool RunGame(Func<bool> condition, double gameSeconds, float dt = 0.1f)
    {
        var wall = Stopwatch.StartNew();
        double end = GameSeconds + gameSeconds;
        while (!condition() && GameSeconds < end)
        {
            Assert.True(wall.Elapsed < TimeSpan.FromSeconds(60), "the road took too long");
            Host.Frame(dt);
            while (Refresh.IsAuthenticating && wall.Elapsed < TimeSpan.FromSeconds(60))
            {
                Host.Frame(0f);
                Thread.Yield();
            }
            SettleRequests(wall);
        }
        return condition();
    }

    /// <summary>Lets replies of requests already sent arrive before game time moves on.</summary>
    private void SettleRequests(Stopwatch wall)
    {
        int pending = Host.World.MainThread.PendingCount;
        for (int i = 0; i < 3 || pending > 0; i++)
        {
            Host.Frame(0f);
            Thread.Sleep(1);
            pending = Host.World.MainThread.PendingCount;
            if (wall.Elapsed > TimeSpan.FromSeconds(60)) break;
        }
    }

    /// <summary>The backend's record of this installation's player.</summary>
    protected BackendState.Player? Me()
    {
        lock (_backend.State.Gate) return _backend.State.Players.Values.FirstOrDefault(p => p.DeviceId == DeviceInfo.UniqueId);
    }
}
