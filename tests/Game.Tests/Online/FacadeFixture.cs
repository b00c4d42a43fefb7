using Game.Tests.PlayerState;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;

namespace Game.Tests.Online;

/// <summary>
/// The online facade as the game builds it (a real profile, the team model, a recording bus) over the shared
/// test backend, with a recorder of every callback the facade makes and the thread it made it on.
/// </summary>
public abstract class FacadeFixture : OnlineFixture
{
    protected readonly RecordingBus Bus;
    protected readonly PlayerProfile Profile;
    protected readonly SocialProfile Team;
    protected readonly FOnlineService Online;

    protected FacadeFixture(BackendServer server) : base(server)
    {
        _ = new FileSystem();
        Bus = new RecordingBus();
        CServiceLocator.Register<ILevelManager>(new FakeLevelManager());
        Profile = new PlayerProfile();
        Assert.True(Profile.Initialization().Wait(TimeSpan.FromSeconds(10)));
        Profile.NormalizeProfile();
        Team = new SocialProfile();
        Online = new FOnlineService();
        Online.Initialization();
    }

    /// <summary>What one operation called back: "ok" or the failure status, and the thread.</summary>
    public sealed class Calls
    {
        private readonly List<(string Operation, string Result, int Thread)> _calls = new();

        public IReadOnlyList<(string Operation, string Result, int Thread)> All
        {
            get { lock (_calls) return _calls.ToArray(); }
        }

        public Action Ok(string operation) => () => Add(operation, "ok");
        public Action<T> Ok<T>(string operation) => _ => Add(operation, "ok");
        public Action<T1, T2> Ok<T1, T2>(string operation) => (_, _) => Add(operation, "ok");
        public Func<T, Task> OkAsync<T>(string operation) => _ => { Add(operation, "ok"); return Task.CompletedTask; };
        public Action<int> Failed(string operation) => code => Add(operation, code.ToString());
        public Func<int, Task> FailedAsync(string operation) => code => { Add(operation, code.ToString()); return Task.CompletedTask; };
        public Action<T, int> Failed<T>(string operation) => (_, code) => Add(operation, code.ToString());

        private void Add(string operation, string result)
        {
            lock (_calls) _calls.Add((operation, result, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>Runs frames until <paramref name="count"/> callbacks came (at most <paramref name="maxFrames"/>), then a few more so a second callback would show.</summary>
    protected void PumpUntil(Calls calls, int count, int maxFrames = NetworkFrames.Limit)
    {
        NetworkFrames.Until(Host, () => calls.All.Count >= count, maxFrames);
        for (int i = 0; i < 10; i++) Host.Frame(0f);
    }

    /// <summary>Frames until no request is on its way and nothing waits for the main thread: every reply that came was handled (or dropped).</summary>
    protected void PumpQuiet() => NetworkFrames.Quiet(Host);

    /// <summary>Logs the profile in by device against the backend, as the login driver would.</summary>
    protected AuthenticationResult LogIn()
    {
        AuthenticationResult? result = null;
        int? failure = null;
        Online.Authenticate("device-" + Guid.NewGuid().ToString("N"), r => { result = r; return Task.CompletedTask; },
            code => { failure = code; return Task.CompletedTask; }, false);
        NetworkFrames.Until(Host, () => result != null || failure != null);
        Assert.True(result != null, "login failed: " + failure);
        Profile.SetPlayerAuthentication(result!.PlayerCookie.PlayerId, result.PlayerCookie.AvatarName, result.PlayerCookie.SessionToken);
        return result;
    }
}
