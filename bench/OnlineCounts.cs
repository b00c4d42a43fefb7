using System.Diagnostics;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json;
using Engine;
using Engine.Json;
using Engine.Storage;
using Engine.UI;
using Tandro.Backend;
using YRV.Framework;
using YRV.Tandro;
using YRV.Tandro.Online;
using YRV.Tandro.Online.Marrowen;
using YRV.Tandro.UI;
using YRV.Utility;

namespace Bench;

/// <summary>
/// The game from its first scene against a loopback test backend: what a steady frame allocates once the
/// device login and first upload are done, and how fast the team channel hands 1,000 chat messages to the
/// bus (wall time, frames, the main thread's time beyond the same frames without messages, and what it allocated
/// per message beside the decoded records), and a flood of 2,000 chat lines into the open team chat of a member
/// (the time until the last line is shown, the frame times while the lines arrive at 60 frames a second, and the
/// managed memory after the flood against before it; targets: within 1 s, frame p95 at most 17.5 ms, back within
/// 5 MB). The channel hands the main thread as many messages a frame as fit in its budget, and the chat draws at
/// most 55 rows.
/// </summary>
public static class OnlineCounts
{
    public const string Command = "online";
    private const int Messages = 1000;
    private const int FloodLines = 2000;

    public static int Run()
    {
        Application.Identity = Desktop.Program.Identity;
        TestBackend backend = Task.Run(() => TestBackend.StartNewAsync()).GetAwaiter().GetResult();
        try
        {
            Game(null, (host, _) => Idle(host, "offline"));
            int result = Game(backend, (host, b) =>
            {
                Idle(host, "online, logged in by device");
                Channel(host, b!);
            });
            if (result != 0) return result;
            long mateId = 0;
            return Game(backend, (host, b) => Flood(host, b!, mateId), () => mateId = SeedMember(backend));
        }
        finally
        {
            Task.Run(() => backend.StopAsync()).GetAwaiter().GetResult();
        }
    }

    /// <summary>Runs a new player's game from its first scene over a fresh folder (against the backend when given) and measures it.</summary>
    private static int Game(TestBackend? backend, Action<HeadlessHost, TestBackend?> measure, Action? seed = null)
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
            seed?.Invoke();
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

    /// <summary>This device's player on the backend at level 25 in a team with a mate (whose id is returned); the game goes to the menu, not to level 1.</summary>
    private static long SeedMember(TestBackend backend)
    {
        PlayerPrefs.SetInt(GameManagement.FIRST_TOUCH, 1);
        lock (backend.State.Gate)
        {
            var me = backend.State.NewPlayer(DeviceInfo.UniqueId);
            me.Name = "Mina";
            me.GameData = new JsonObject
            {
                ["playerId"] = me.Id, ["coinCount"] = 500, ["levelIndex"] = 25, ["leagueLevel"] = 0, ["earnStarts"] = 0,
                ["powerUpCounts"] = new JsonArray(1, 1, 1), ["isPowerUpLock"] = new JsonArray(true, true, true),
            };
            var mate = backend.State.NewPlayer("bench-mate-" + Guid.NewGuid().ToString("N"));
            mate.Name = "Bita";
            var team = backend.State.NewTeam(mate, "Owls");
            team.Members.Add(me.Id);
            me.TeamId = team.Id;
            return mate.Id;
        }
    }

    /// <summary>
    /// The member opens the team page; 2,000 chat lines are sent to the game as fast as its socket takes them, while
    /// frames of 1/60 s run: the time from the first line sent until the last is shown, the frame times meanwhile, and
    /// the managed memory once the flood has settled against before it.
    /// </summary>
    private static void Flood(HeadlessHost host, TestBackend backend, long mateId)
    {
        var profile = CServiceLocator.Resolve<IPlayerProfile>()!;
        var realTime = CServiceLocator.Resolve<IRealTimeService>()!;
        if (!Pump(host, () => profile.GetCurrentLevel == 25, 20)) { Console.WriteLine("the seeded record was not applied"); return; }
        var ui = CServiceLocator.Resolve<YRV.Framework.UI.IUIManagement>()!;
        var tab = ((YRV.Framework.UI.FUIManagement)ui).MainMenu!.transform.Find("Footer/Tab3")!;
        var corners = new Vector3[4];
        ((RectTransform)tab).GetWorldCorners(corners);
        host.Input.Tap(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        var page = EngineObject.FindObjectOfType<TeamMainMenuScreen>(true)!;
        var chat = page.Detail!._chatTeamElement!;
        if (!Pump(host, () => realTime.IsStarted && page.Detail._chatSection!.activeSelf && !page.CircleEnableState, 20))
        {
            Console.WriteLine("the team page did not open its chat");
            return;
        }
        host.RunFrames(120);
        long before = Settled(host);

        string last = "flood " + (FloodLines - 1);
        bool Shown() => chat.WaitingLines == 0 && chat.Rows.Count > 0 && chat.Rows[^1] is ItemChatMessage row
            && row._message[1].GetComponent<PeerText>()?.RawText == last;
        var frames = new List<double>(600);
        var wall = Stopwatch.StartNew();
        Task flood = Task.Run(() => backend.Channel.Flood(profile.PlayerId, mateId, FloodLines));
        double sentAt = 0;
        while (!Shown() && wall.Elapsed < TimeSpan.FromSeconds(60))
        {
            long start = Stopwatch.GetTimestamp();
            host.Frame(1f / 60f);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add(ms);
            if (flood.IsCompleted && sentAt == 0) sentAt = wall.Elapsed.TotalMilliseconds;
            // A window frame lasts 1/60 s whatever its work took: wait out the rest, so lines arrive as they would.
            double rest = 1000.0 / 60 - ms;
            if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
        double shownAt = wall.Elapsed.TotalMilliseconds;
        flood.Wait(TimeSpan.FromSeconds(10));
        frames.Sort();
        double P(double q) => frames.Count == 0 ? 0 : frames[Math.Min(frames.Count - 1, (int)Math.Ceiling(q * frames.Count) - 1)];
        host.RunFrames(120);
        long after = Settled(host);
        Console.WriteLine($"Team chat flood: the last of {FloodLines} lines was shown {shownAt:0} ms after the first was sent " +
            $"(all sent by {sentAt:0} ms) over {frames.Count} frames; frame work p50 {P(0.5):0.00} ms, p95 {P(0.95):0.00} ms, max {P(1):0.00} ms; " +
            $"{chat.Rows.Count} rows shown; managed memory {(after - before) / 1048576.0:+0.00;-0.00} MB against before the flood " +
            $"(targets: within 1000 ms, p95 at most 17.5 ms, within 5 MB)");
    }

    /// <summary>The managed heap after full collections, as a level to compare.</summary>
    private static long Settled(HeadlessHost host)
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(true);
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
