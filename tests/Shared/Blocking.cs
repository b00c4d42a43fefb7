// Compiled into each test project (tests/Engine.Tests, the game's test parts), so it stands in no namespace.
/// <summary>
/// Waits, with a limit, for work that runs on other threads. The test's own thread stands in for the game's
/// main thread (it steps the frames), so such a test blocks instead of awaiting: an await could carry the rest
/// of the test to another thread.
/// </summary>
internal static class Blocking
{
    public static void Wait(Task task, double seconds = 30)
    {
        if (!task.Wait(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"the task did not end within {seconds} s");
    }

    public static T Result<T>(Task<T> task, double seconds = 30)
    {
        Wait(task, seconds);
        return task.Result;
    }

    private static readonly TimeSpan Rest = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Runs the host's frames until the condition holds, for a condition that also waits on work of other threads
    /// (a task on the thread pool whose end comes back through the main thread, a file written by a worker): a busy
    /// machine can hold such work back for any number of frames, so the wait is bounded by the wall clock. Between
    /// frames the thread rests until work is posted to it, a millisecond at most, so the game's clock does not run
    /// hours ahead of the work it waits for. False when the condition did not hold in time.
    /// </summary>
    public static bool RunUntil(Engine.HeadlessHost host, Func<bool> condition, double seconds = 30)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return condition();
            host.Frame();
            host.World.MainThread.WaitForWork(Rest);
        }
        return true;
    }
}
