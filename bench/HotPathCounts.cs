using Engine;
using Engine.UI;

namespace Bench;

/// <summary>Counts that do not need timing: draw calls of the masked list, and how many labels a steady frame lays out.</summary>
public static class HotPathCounts
{
    public static void Print()
    {
        GameRoad();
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
