/*
 * Drives coroutines by hand: HeadlessHost.Frame moves the clock and steps the routines, and
 * StartCoroutine runs a routine up to its first yield before it returns. The iterators append to
 * the shared _log, so the order and count of its entries show when each step ran. The tests cover
 * what a routine can wait for, how it ends (stop, deactivation, destruction, exception), Finished
 * handlers that start or stop other routines, and async methods that come back to the frame
 * thread.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _c;
    private readonly List<string> _log = new();

    private sealed class Host : Component { }

    public RoutineTests() => _c = new GameObject("host").AddComponent<Host>();
    public void Dispose() => _host.Dispose();

    private IEnumerator Waits()
    {
        _log.Add("start@" + Time.frameCount);
        yield return null;
        _log.Add("next@" + Time.frameCount);
        yield return new WaitForSeconds(0.5f);
        _log.Add($"after0.5@{Time.time:0.000}");
        bool flag = false;
        // The flag is set through the engine's own timer, so WaitUntil has to test its condition
        // again in later frames.
        _c.Invoke(() => flag = true, 0.1f);
        yield return new WaitUntil(() => flag);
        _log.Add($"until@{Time.time:0.000}");
        yield return Nested();
        _log.Add("after-nested");
    }

    private IEnumerator Nested()
    {
        _log.Add("nested-1");
        yield return null;
        _log.Add("nested-2");
    }

    [Fact]
    public void Yield_kinds_resume_on_the_manual_clock()
    {
        _host.Frame(0.1f); // frame 1
        _c.StartCoroutine(Waits());
        Assert.Equal(new[] { "start@1" }, _log);
        _host.Frame(0.1f);
        Assert.Equal("next@2", _log[^1]);
        // The half second counts from t=0.2 and is due at t=0.7.
        _host.RunFrames(4, 0.1f);
        Assert.Equal("next@2", _log[^1]);
        _host.Frame(0.1f);
        Assert.Equal("after0.5@0.700", _log[^1]);
        // The flag call is due 0.1 s after t=0.7, and the routine sees it set in the frame at
        // t=0.9. Skip(3) passes over the start, next and after0.5 entries.
        _host.RunFrames(2, 0.1f);
        Assert.Equal(new[] { "until@0.900", "nested-1" }, _log.Skip(3)); // a nested routine starts at once
        _host.Frame(0.1f);
        // The frame that ends the inner routine also resumes the outer one, so nested-2 and
        // after-nested come from a single Frame call.
        Assert.Equal(new[] { "nested-1", "nested-2", "after-nested" }, _log.Skip(4));
    }

    private IEnumerator Forever()
    {
        while (true)
        {
            _log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void Routines_stop_when_the_host_is_deactivated_or_destroyed()
    {
        var r = _c.StartCoroutine(Forever());
        _host.RunFrames(2);
        Assert.Equal(3, _log.Count);
        _c.gameObject.SetActive(false);
        Assert.True(r.IsStopped);
        // Switching the host on again must not revive the stopped routine, so the count stays at
        // 3: one tick at the start and one in each of the first two frames.
        _c.gameObject.SetActive(true);
        _host.RunFrames(2);
        Assert.Equal(3, _log.Count);

        var r2 = _c.StartCoroutine(Forever());
        EngineObject.Destroy(_c.gameObject);
        _host.RunFrames(3);
        Assert.True(r2.IsDone);
        Assert.Equal(5, _log.Count); // started (1), stepped once in the frame of the destroy (1)
    }

    private IEnumerator Throws()
    {
        // The yield moves the exception out of StartCoroutine and into a later frame, which leaves
        // time to attach the Finished handler.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends_with_its_error()
    {
        var sink = new MemoryLogSink();
        // Sinks are registered on the static Log, so the finally block takes this one out even
        // when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var r = _c.StartCoroutine(Throws());
            Routine? finished = null;
            r.Finished += x => finished = x;
            _host.RunFrames(2);
            Assert.Same(r, finished);
            Assert.IsType<InvalidOperationException>(r.Error);
            Assert.True(sink.Contains(LogLevel.Exception, "broken routine"));
        }
        finally { Log.RemoveSink(sink); }
    }

    private sealed class AsyncUser : Component
    {
        public int StartThread, ContinuationThread;
        public int Result;
        protected internal override async void Start()
        {
            StartThread = Environment.CurrentManagedThreadId;
            Result = await Task.Run(() => 6 * 7);
            ContinuationThread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Awaited_work_resumes_on_the_main_thread_inside_a_frame()
    {
        var u = new GameObject("async").AddComponent<AsyncUser>();
        // ContinuationThread is set after Result, so asking for both waits for the last statement
        // of Start.
        Assert.True(Blocking.RunUntil(_host, () => u.Result == 42 && u.ContinuationThread != 0)); // the work runs on the thread pool
        Assert.Equal(Environment.CurrentManagedThreadId, u.StartThread);
        Assert.Equal(u.StartThread, u.ContinuationThread);
    }

    [Fact]
    public void A_routine_can_wait_for_a_task_and_another_routine()
    {
        var tcs = new TaskCompletionSource<int>();
        IEnumerator Inner() { yield return new WaitForSeconds(0.2f); _log.Add("inner"); }
        IEnumerator Outer()
        {
            yield return tcs.Task;
            _log.Add("task");
            yield return _c.StartCoroutine(Inner());
            _log.Add("outer");
        }
        _c.StartCoroutine(Outer());
        _host.RunFrames(3);
        Assert.Empty(_log);
        tcs.SetResult(1);
        // The task is completed between frames. The routine notices in the next one and only then
        // starts Inner, whose 0.2 s fit into the 0.3 s run below.
        _host.Frame();
        Assert.Equal(new[] { "task" }, _log);
        _host.RunSeconds(0.3f);
        Assert.Equal(new[] { "task", "inner", "outer" }, _log);
    }

    private IEnumerator Counting(string tag)
    {
        while (true)
        {
            _log.Add(tag);
            yield return null;
        }
    }

    [Fact]
    public void Finished_handlers_that_start_or_stop_routines_of_the_same_host_cannot_leave_one_running()
    {
        // A handler stopping a sibling routine while every routine of the host is being stopped.
        var a = _c.StartCoroutine(Counting("a"));
        var b = _c.StartCoroutine(Counting("b"));
        var c = _c.StartCoroutine(Counting("c"));
        // Routine a is a target of both this handler and the sweep by StopAllCoroutines; whichever
        // reaches it first, all three must end as stopped.
        c.Finished += _ => a.Stop();
        _c.StopAllCoroutines();
        Assert.True(a.IsStopped && b.IsStopped && c.IsStopped);

        // A routine started by a handler during the stop survives it, and deactivation still stops it.
        Routine? again = null;
        var first = _c.StartCoroutine(Counting("first"));
        first.Finished += _ => again = _c.StartCoroutine(Counting("again"));
        _c.StopAllCoroutines();
        Assert.NotNull(again);
        Assert.False(again!.IsDone);
        _c.gameObject.SetActive(false);
        Assert.True(again.IsStopped);

        // Routines started while the host is being destroyed end with it.
        _c.gameObject.SetActive(true);
        Routine? late = null;
        var last = _c.StartCoroutine(Counting("last"));
        last.Finished += _ => late = _c.StartCoroutine(Counting("late"));
        EngineObject.Destroy(_c.gameObject);
        _host.RunFrames(3);
        // Two outcomes pass: the handler started nothing, or the routine it started is finished
        // and has written no more than the one entry that its start makes.
        Assert.True(late == null || late.IsDone);
        Assert.True(_log.Count(x => x == "late") <= 1);
    }
}
