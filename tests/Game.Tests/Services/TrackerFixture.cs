using Engine;
using Engine.Storage;
using YRV.Analytic.Tracker;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Services;
using YRV.Tandro.Vendor;

namespace Game.Tests.Services;

/// <summary>
/// The trackers' surroundings: the real buses, a facade that writes down every call, and a profile, chest
/// manager and shop that answer what the test sets. <see cref="StartManager"/> puts the tracker manager in
/// the scene and runs the frame that starts it.
/// </summary>
public abstract class TrackerFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly MemoryLogSink LogSink = new();
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "tandro-trackers-" + Guid.NewGuid().ToString("N"));
    protected readonly Fake<IFAnalytics> Analytics;
    protected readonly Fake<IVendorManager> Vendor;
    protected readonly IVendorManager VendorService;
    protected int Level = 1;
    protected int Stars = 2;

    protected TrackerFixture()
    {
        GameStatics.Reset();
        Log.AddSink(LogSink);
        Directory.CreateDirectory(Folder);
        DataStores.Install(Folder);
        _ = new EventManager();
        _ = new InputManager();
        (var analytics, Analytics) = Fake<IFAnalytics>.Make();
        CServiceLocator.Register<IFAnalytics>(analytics);
        var (profile, profileFake) = Fake<IPlayerProfile>.Make();
        profileFake.Answers["GetCurrentLevel"] = (Func<object?>)(() => Level);
        CServiceLocator.Register<IPlayerProfile>(profile);
        var (chests, chestFake) = Fake<IChestManager>.Make();
        chestFake.Answers["LevelEarnedStars"] = (Func<object?>)(() => Stars);
        CServiceLocator.Register<IChestManager>(chests);
        (VendorService, Vendor) = Fake<IVendorManager>.Make();
        Vendor.Answers["VendorName"] = "GooglePlay";
    }

    protected IEventManager Events => CServiceLocator.Resolve<IEventManager>()!;
    protected IInputManager Inputs => CServiceLocator.Resolve<IInputManager>()!;

    protected void RegisterVendor() => CServiceLocator.Register<IVendorManager>(VendorService);

    protected TrackerManager StartManager()
    {
        var manager = new GameObject("TrackerManager").AddComponent<TrackerManager>();
        Host.RunFrames(1);
        return manager;
    }

    /// <summary>A level load as the application object announces it, for the given current level.</summary>
    protected void LoadLevel(int level)
    {
        Level = level;
        Events.BroadcastEvent(ETypeEvent.OnStartLoadingGamePlay);
    }

    protected string[] Reports() => Analytics.Calls.ToArray();

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        Host.Dispose();
        DataStores.Reset();
        GameStatics.Reset();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
