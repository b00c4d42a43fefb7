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
}
