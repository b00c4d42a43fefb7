using Engine;
using Engine.Storage;
using YRV.Framework;
using YRV.Tandro;

namespace Game.Tests.PlayerState;

/// <summary>A level manager with the configured defaults (400 regular levels, league from 119).</summary>
public sealed class FakeLevelManager : ILevelManager
{
    public int MaxGameLevel { get; set; } = 400;
    public int LeagueStartIndex { get; set; } = 119;
    public bool IsLeague { get; set; }
    public int LeagueLevelId { get; set; }

    public YRV.Tandro.Data.LevelMetaData CurrentLevelMeta => default;
    public int RemainMove => 0;
    public bool IsGameplayEnd => false;
    public int CountCoinForRetry => 1;
    public int RetryCount => 1;
    public bool LoseByEndMoved => false;
    public int CountCoinForRetryByMovementBomb => 1;
    public int LevelId => 0;
    public int LastPlayedLeagueLevel => 0;
    public IEnumerable<object>? GetObjectives => null;
    public void ShowWinAnimation() { }
    public void AddRemainMove() { }
    public void ClearLevel() { }
    public bool IsLevelEnd() => false;
    public void SetBoost(EBoostType boostId, bool b) { }
}

/// <summary>The event bus with every broadcast recorded, in order, with its payload.</summary>
public sealed class RecordingBus : IEventManager
{
    private readonly CMessenger<ETypeEvent> _messenger = new();
    public readonly List<(ETypeEvent Id, object?[] Payload)> Raised = new();

    public RecordingBus() => CServiceLocator.Register<IEventManager>(this);

    public IEnumerable<object?[]> Of(ETypeEvent id) => Raised.Where(r => r.Id == id).Select(r => r.Payload);
    public ETypeEvent[] Ids => Raised.Select(r => r.Id).ToArray();

    public void ListenToEvent(ETypeEvent id, Callback c) => _messenger.AddListener(id, c);
    public void ListenToEvent<T1>(ETypeEvent id, Callback<T1> c) => _messenger.AddListener(id, c);
    public void ListenToEvent<T1, T2>(ETypeEvent id, Callback<T1, T2> c) => _messenger.AddListener(id, c);
    public void ListenToEvent<T1, T2, T3>(ETypeEvent id, Callback<T1, T2, T3> c) => _messenger.AddListener(id, c);
    public void ListenToEvent<T1, T2, T3, T4>(ETypeEvent id, Callback<T1, T2, T3, T4> c) => _messenger.AddListener(id, c);

    public void BroadcastEvent(ETypeEvent id)
    {
        Raised.Add((id, Array.Empty<object?>()));
        _messenger.Broadcast(id);
    }

    public void BroadcastEvent<T1>(ETypeEvent id, T1 a)
    {
        Raised.Add((id, new object?[] { a }));
        _messenger.Broadcast(id, a);
    }

    public void BroadcastEvent<T1, T2>(ETypeEvent id, T1 a, T2 b)
    {
        Raised.Add((id, new object?[] { a, b }));
        _messenger.Broadcast(id, a, b);
    }

    public void BroadcastEvent<T1, T2, T3>(ETypeEvent id, T1 a, T2 b, T3 c)
    {
        Raised.Add((id, new object?[] { a, b, c }));
        _messenger.Broadcast(id, a, b, c);
    }

    public void BroadcastEvent<T1, T2, T3, T4>(ETypeEvent id, T1 a, T2 b, T3 c, T4 d)
    {
        Raised.Add((id, new object?[] { a, b, c, d }));
        _messenger.Broadcast(id, a, b, c, d);
    }

    public void RemoveEventListener(ETypeEvent id, Callback c) => _messenger.RemoveListener(id, c);
    public void RemoveEventListener<T1>(ETypeEvent id, Callback<T1> c) => _messenger.RemoveListener(id, c);
    public void RemoveEventListener<T1, T2>(ETypeEvent id, Callback<T1, T2> c) => _messenger.RemoveListener(id, c);
    public void RemoveEventListener<T1, T2, T3>(ETypeEvent id, Callback<T1, T2, T3> c) => _messenger.RemoveListener(id, c);
    public void RemoveEventListener<T1, T2, T3, T4>(ETypeEvent id, Callback<T1, T2, T3, T4> c) => _messenger.RemoveListener(id, c);
    public void ClearListener(ETypeEvent id) => _messenger.ClearListener(id);
}

/// <summary>
/// One headless world per test over a fresh data folder, with the services the player state resolves.
/// <see cref="Restart"/> forgets every service and reopens the stores, as a new run of the program would.
/// </summary>
public abstract class PlayerStateFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly MemoryLogSink LogSink = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tandro-player-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataPath;

    protected RecordingBus Bus = null!;
    protected FakeLevelManager Levels = null!;

    protected PlayerStateFixture()
    {
        _savedDataPath = Application.persistentDataPath;
        Directory.CreateDirectory(Folder);
        Application.persistentDataPath = Folder;
        Log.AddSink(LogSink);
        OpenServices();
    }

    private void OpenServices()
    {
        GameStatics.Reset();
        DataStores.Install(Folder);
        _ = new FileSystem();
        Bus = new RecordingBus();
        Levels = new FakeLevelManager();
        CServiceLocator.Register<ILevelManager>(Levels);
    }

    /// <summary>A profile started as the application object starts it.</summary>
    protected PlayerProfile StartProfile()
    {
        // The test runner puts its own context around each test; awaited work must resume in the frame loop, as in the game.
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        var profile = new PlayerProfile();
        Assert.True(profile.Initialization().Wait(TimeSpan.FromSeconds(10)));
        profile.NormalizeProfile();
        return profile;
    }

    /// <summary>Quits (saving as the program does), then starts a new run over the same folder.</summary>
    protected PlayerProfile Restart(bool quit = true)
    {
        if (quit) Bus.BroadcastEvent(ETypeEvent.OnApplicationQuit);
        PlayerPrefs.Save();
        OpenServices();
        return StartProfile();
    }

    /// <summary>The process is killed: nothing more is saved; a new run starts over what is on disk.</summary>
    protected PlayerProfile Killed()
    {
        OpenServices();
        return StartProfile();
    }

    /// <summary>The word game's data manager registered, as its start-up does.</summary>
    protected DataManager AddDataManager()
    {
        if (GameObject.Find(Facade.GameManagerName) == null) _ = new GameObject(Facade.GameManagerName);
        return AppFacade.Instance.AddManager<DataManager>(ManagerName.DataManager)!;
    }

    protected string RecordPath(string name) => Path.Combine(Folder, name + ".bin");

    /// <summary>The JSON text of a record file.</summary>
    protected string RecordText(string name)
    {
        using var reader = new BinaryReader(File.OpenRead(RecordPath(name)));
        return reader.ReadString();
    }

    protected void WriteRecordText(string name, string json)
    {
        using var writer = new BinaryWriter(File.Create(RecordPath(name)));
        writer.Write(json);
        writer.Write("");
    }

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        GameStatics.Reset();
        Application.persistentDataPath = _savedDataPath;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
