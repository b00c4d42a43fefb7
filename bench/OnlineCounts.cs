using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Json;
using Engine.Storage;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Utility;

namespace Bench;

/// <summary>
/// The game from its first scene against a loopback test backend: what a steady frame allocates once the
/// device login and first upload are done, and how fast the team channel hands 1,000 chat messages to the
/// bus (wall time, frames, the main thread's time beyond the same frames without messages, and what it allocated
/// per message beside the decoded records). Each message's record is decoded on a worker and handled when the
/// main thread's next step picks it up, so the channel hands on one message per frame.
/// </summary>
public static class OnlineCounts
{
    public const string Command = "online";
    private const int Messages = 1000;

    public static int Run()
    {
        Application.Identity = Desktop.Program.Identity;
        TestBackend backend = Task.Run(() => TestBackend.StartNewAsync()).GetAwaiter().GetResult();
        try
        {
            Game(null, (host, _) => Idle(host, "offline"));
            return Game(backend, (host, b) =>
            {
                Idle(host, "online, logged in by device");
                Channel(host, b!);
            });
        }
        finally
        {
            Task.Run(() => backend.StopAsync()).GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs a new player's game from its first scene over a fresh folder (against the backend when given) and measures it.</summary>
    private static int Game(TestBackend? backend, Action<HeadlessHost, TestBackend?> measure)
    {
        GameStatics.Reset();
        string dir = Path.Combine(Path.GetTempPath(), "tandro-bench-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.persistentDataPath = dir;
        DataStores.Install(dir);
        try
        {
            if (backend != null)
            {
                AppSettings.Current.Set(OnlineSettings.ServerSetting, backend.BaseUrl);
                AppSettings.Current.Set(HashUtillity.KeysSetting, BackendOptions.DevelopmentKeys);
            }
            using var host = Desktop.Program.CreateHeadlessHost();
            Desktop.GameStart.Install(host.World);
            if (!host.RunUntil(Desktop.GameStart.StartUpDone, 5000)) { Console.WriteLine("start-up did not finish"); return 1; }
            if (backend != null)
            {
                var online = CServiceLocator.Resolve<IOnlineService>()!;
                if (!Pump(host, () => online.IsPlayerAuthenticted && backend.Requests.Count("GameData/SyncGameData") >= 1, 20))
                {
                    Console.WriteLine("the device login or first upload did not happen");
                    return 1;
                }
            }
            host.RunFrames(300); // past the start-up animations
            measure(host, backend);
            host.World.SendApplicationQuit();
            return 0;
        }
        finally
        {
            GameStatics.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static void Idle(HeadlessHost host, string what)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        int quiet = 0;
        for (int i = 0; i < 600; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            host.Frame(1f / 60f);
            if (GC.GetAllocatedBytesForCurrentThread() == frameStart) quiet++;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"Idle {what} ({Desktop.GameStart.State()}): {(after - before) / 600.0:0} bytes per frame, {quiet} of 600 frames allocate nothing");
    }

    private static void Channel(HeadlessHost host, TestBackend backend)
    {
        var profile = CServiceLocator.Resolve<IPlayerProfile>()!;
        var realTime = CServiceLocator.Resolve<IRealTimeService>()!;
        var events = CServiceLocator.Resolve<IEventManager>()!;
        int received = 0;
        events.ListenToEvent<string, ChatMessageData>(ETypeEvent.OnTextMessageReceived, (_, _) => received++);
        realTime.StartService(profile.PlayerId, profile.SessionToken, "bench", CancellationToken.None);
        if (!Pump(host, () => backend.Channel.IsConnected(profile.PlayerId) && realTime.IsStarted, 10))
        {
            Console.WriteLine("the team channel did not connect");
            return;
        }

        string[] texts = new string[Messages];
        for (int i = 0; i < Messages; i++)
            texts[i] = JsonSerializer.Serialize(new { ownerId = 300 + i % 7, context = "message " + i, createTime = 1_700_000_000L + i });
        long recordBytes = DecodeCost(texts);

        Task sending = Task.Run(async () =>
        {
            foreach (string text in texts) await backend.Channel.Send(profile.PlayerId, FOnlineService.TEXT_MESSAGE_METHOD, text);
        });
        sending.GetAwaiter().GetResult(); // all on the wire before the clock starts: the dispatch is measured, not the sender

        var wall = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = 0;
        while (received < Messages && wall.Elapsed < TimeSpan.FromSeconds(60))
        {
            host.Frame(0f);
            frames++;
        }
        wall.Stop();
        long mainBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var idle = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Frame(0f);
        idle.Stop();
        Console.WriteLine($"Team channel: {received} of {Messages} chat messages reached the bus in {wall.Elapsed.TotalMilliseconds:0.0} ms over {frames} frames " +
            $"(the same frames without messages: {idle.Elapsed.TotalMilliseconds:0.0} ms, so dispatching cost {(wall.Elapsed - idle.Elapsed).TotalMilliseconds:0.0} ms); " +
            $"the main thread allocated {mainBytes / (double)Math.Max(1, received):0} bytes per message " +
            $"(decoding the frame and its record alone: {recordBytes / (double)Messages:0})");
        realTime.StopService().Wait(TimeSpan.FromSeconds(5));
    }

    /// <summary>What decoding each message's frame and record allocates on its own: the floor a dispatch cannot go under.</summary>
    private static long DecodeCost(string[] texts)
    {
        string[] frames = Array.ConvertAll(texts, t => JsonSerializer.Serialize(new { methodName = FOnlineService.TEXT_MESSAGE_METHOD, data = t }));
        byte[][] bytes = Array.ConvertAll(frames, Encoding.UTF8.GetBytes);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < bytes.Length; i++)
        {
            var frame = JsonUtility.FromJson<RealTimeMessage>(Encoding.UTF8.GetString(bytes[i]));
            _ = JsonUtility.FromJson<ChatMessageData>(frame.Data);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Short frames while replies arrive, until the condition holds (bounded in wall time).</summary>
    private static bool Pump(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var wall = Stopwatch.StartNew();
        while (!condition() && wall.Elapsed.TotalSeconds < seconds)
        {
            host.Frame(0.02f);
            Thread.Sleep(1);
        }
        return condition();
    }
}
