using Engine;
using Engine.UI;

namespace Bench;

/// <summary>Counts that do not need timing: draw calls of the masked list, and how many labels a steady frame lays out.</summary>
public static class HotPathCounts
{
    public static void Print()
    {
        GameRoad();
        PlayFlights();
        DeveloperOverlay();
        using (var host = new HeadlessHost(1080, 1920))
        {
            var scroll = HotPathScenes.MaskedList(500);
            host.RunFrames(3);
            scroll.verticalNormalizedPosition = 0.5f;
            host.RunFrames(3);
            var frame = host.Renderer.LastFrame;
            int drawn = frame.Count(c => c.Kind is not (DrawKind.PushClip or DrawKind.PopClip));
            var mask = ((RectTransform)scroll.transform).worldRect;
            int outside = frame.Count(c => c.Kind is not (DrawKind.PushClip or DrawKind.PopClip) && !Overlaps(Bounds(c, host.World.ScreenHeight), mask));
            Console.WriteLine($"500-row masked list: {drawn} draw calls, {outside} of them wholly outside the mask ({100.0 * outside / Math.Max(1, drawn):0}%)");
        }
        using (var host = new HeadlessHost(1080, 1920))
        {
            HotPathScenes.LabelColumn(50);
            host.RunFrames(5);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(100);
            long after = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"50 labels in a sizing layout group: {(after - before) / 100.0:0} bytes allocated per steady frame");
        }
    }

    /// <summary>
    /// Frames with a word's letters in flight and of the win sequence: how many allocated nothing, what the
    /// others (a letter taking off or landing, the particles' burst) allocated, and the CPU time per frame.
    /// </summary>
    private static void PlayFlights()
    {
        using var scene = new PlayFlightScene();
        scene.StartWordFlight();
        Report("a word in flight", scene, 12);
        scene.StartWin();
        Report("the win sequence", scene, 180);
    }

    private static void Report(string what, PlayFlightScene scene, int frames)
    {
        int quiet = 0;
        double most = 0, ms = 0;
        for (int i = 0; i < frames; i++)
        {
            var (bytes, frameMs) = scene.Measure(1);
            if (bytes == 0) quiet++;
            most = Math.Max(most, bytes);
            ms += frameMs;
        }
        Console.WriteLine($"Play screen, {what}: {quiet} of {frames} frames allocate nothing, the others at most {most:0} bytes " +
            $"(a flight taking off or landing); {ms / frames:0.000} ms per frame (target: under 1 ms)");
    }

    /// <summary>
    /// The development run's overlay alone: the frame-rate label and the log console open with a hundred lines.
    /// How many steady frames allocate nothing (the labels change their text twice a second).
    /// </summary>
    private static void DeveloperOverlay()
    {
        YRV.Tandro.Tools.DeveloperOptions.FromCommandLine = true;
        try
        {
            using var host = new HeadlessHost(1080, 1920);
            host.World.Build(() => YRV.Tandro.Tools.DeveloperTools.Install());
            host.RunFrames(2);
            var console = EngineObject.FindObjectOfType<EasyConsole>()!;
            for (int i = 0; i < 100; i++) console.HandleLog("Line " + i, "", LogLevel.Info);
            console.Toggle();
            host.RunFrames(120);
            int quiet = 0;
            for (int i = 0; i < 120; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frame();
                if (GC.GetAllocatedBytesForCurrentThread() == before) quiet++;
            }
            Console.WriteLine($"Developer overlay (console open, frame-rate labels): {quiet} of 120 steady frames allocate nothing");
        }
        finally
        {
            YRV.Framework.GameStatics.Reset();
        }
    }

    /// <summary>The game's own start-up road, headless on a fresh data folder: what a steady frame of its home screen allocates.</summary>
    private static void GameRoad()
    {
        Application.Identity = Desktop.Program.Identity;
        string dir = Path.Combine(Path.GetTempPath(), "tandro-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Application.persistentDataPath = dir;
        Engine.Storage.DataStores.Install(dir);
        try
        {
            using var host = Desktop.Program.CreateHeadlessHost();
            Desktop.GameStart.Install(host.World);
            bool started = host.RunUntil(Desktop.GameStart.StartUpDone, 5000);
            host.RunFrames(300); // past the start-up animations
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(120);
            long after = GC.GetAllocatedBytesForCurrentThread();
            Console.WriteLine($"Game start-up road ({(started ? "reached " + Desktop.GameStart.State() : "start-up not finished")}): " +
                $"{(after - before) / 120.0:0} bytes allocated per steady frame, {host.Renderer.LastFrame.Count} draw calls");
            // A new player is in level 1 by now, with the analytics facade, its five back ends and the trackers running.
            var analytics = (YRV.Analytic.FAnalytics)YRV.Framework.CServiceLocator.Resolve<YRV.Tandro.Services.IFAnalytics>()!;
            int events = analytics.Clients.Recorder.Channel("engine").Lines.Length;
            Console.WriteLine($"  analytics on: {analytics.Handlers.Count(h => h.handler.IsReady)} back ends ready, {events} engine events recorded since start");
            host.World.SendApplicationQuit();
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A draw call's rectangle back in screen space (y up), for the overlap test.</summary>
    private static Rect Bounds(DrawCommand c, int screenHeight)
    {
        var r = c.Kind == DrawKind.Text ? new Rect(c.A.X, c.A.Y, c.Text!.Length * c.Size * RecordingRenderer.AdvanceRatio, c.Size) : c.Rect;
        return new Rect(r.x, screenHeight - r.yMax, r.width, r.height);
    }

    private static bool Overlaps(Rect a, Rect b) => a.xMin < b.xMax && a.xMax > b.xMin && a.yMin < b.yMax && a.yMax > b.yMin;
}
