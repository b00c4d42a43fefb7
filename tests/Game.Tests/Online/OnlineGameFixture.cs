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
/// The game from its first scene with its settings pointing at the shared loopback backend: game time that
/// stands still while a request is on the wire, the backend stopped and started again, and this device's
/// player as the backend knows it.
/// </summary>
public abstract class OnlineGameFixture : MenuScreenFixture, IClassFixture<BackendServer>
{
    protected TestBackend Backend = null!;
    protected static readonly DateTime StartTime = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    protected OnlineGameFixture(BackendServer server)
    {
        Backend = server.Backend;
        Backend.Faults.Clear();
        Backend.Requests.Clear();
        Configure();
    }

    /// <summary>Every run of the game, a restarted one too, is pointed at the backend.</summary>
    protected override void Configure()
    {
        if (Backend == null) return; // the base constructor's run: this constructor sets them
        AppSettings.Current.Set(OnlineSettings.ServerSetting, Backend.BaseUrl);
        AppSettings.Current.Set(OnlineSettings.GeoSetting, Backend.BaseUrl);
        AppSettings.Current.Set(HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
    }

    public override void Dispose()
    {
        StartBackend();
        base.Dispose();
    }

    // Off the main-thread context: the server's own continuations must not wait for this test's frames.
    protected void StopBackend() => Task.Run(() => Backend.StopAsync()).GetAwaiter().GetResult();
    protected void StartBackend() => Task.Run(() => Backend.StartAsync()).GetAwaiter().GetResult();

    protected IOnlineService Online => CServiceLocator.Resolve<IOnlineService>()!;
    protected FRefreshProgress Refresh => (FRefreshProgress)CServiceLocator.Resolve<IRefreshProgress>()!;
    protected double GameSeconds => (Host.Clock.UtcNow - StartTime).TotalSeconds;

    /// <summary>
    /// Runs frames of <paramref name="dt"/> until the condition holds or <paramref name="gameSeconds"/> of game time
    /// have passed; while a login or upload is on the wire, frames stand still in game time, so network time never
    /// counts as game time. Each wait is bounded in frames.
    /// </summary>
    protected bool RunGame(Func<bool> condition, double gameSeconds, float dt = 0.1f)
    {
        double end = GameSeconds + gameSeconds;
        while (!condition() && GameSeconds < end)
        {
            Host.Frame(dt);
            NetworkFrames.While(Host, () => Refresh.IsAuthenticating);
            NetworkFrames.While(Host, () => NetworkFrames.UnderWay(Host), minFrames: 3); // replies of requests already sent arrive first
        }
        return condition();
    }

    /// <summary>This device's player on the backend (its device account, or the account it logged in to).</summary>
    protected BackendState.Player? Account()
    {
        lock (Backend.State.Gate) return Backend.State.Players.GetValueOrDefault(Profile.PlayerId);
    }

    protected BackendState.Player? DevicePlayer()
    {
        lock (Backend.State.Gate) return Backend.State.Players.Values.FirstOrDefault(p => p.DeviceId == DeviceInfo.UniqueId && p.Email.Length == 0);
    }

    /// <summary>The backend's record of this game's player.</summary>
    protected BackendState.Player? Me()
    {
        lock (Backend.State.Gate) return Backend.State.Players.Values.FirstOrDefault(p => p.DeviceId == DeviceInfo.UniqueId);
    }

    /// <summary>Starts the game in the main menu (not in level 1, as a new player would) and waits for its login by device id.</summary>
    protected void StartLoggedIn()
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        Start();
        Assert.True(RunGame(() => Online.IsPlayerAuthenticted, 10), "no login");
    }
}
