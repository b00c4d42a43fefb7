using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

public class TaskSchedulerTests : FrameworkFixture
{
    // A quarter second is exact on the scheduler clock, so due checks are not blurred by rounding.
    private const float Dt = 0.25f;
    private readonly List<string> _runs = new();
    private int _callFrame;

    private FTaskManager Scheduler(bool enable = true)
    {
        var tm = new GameObject("FTaskManager").AddComponent<FTaskManager>();
        if (enable) tm.EnableTicks();
        Host.Frame(Dt);
        _callFrame = Time.frameCount;
        return tm;
    }

    /// <summary>Records the name with the number of passes since the work was scheduled.</summary>
    private Action Rec(string name) => () => _runs.Add($"{name}@{Time.frameCount - _callFrame}");

    private Func<bool> Poll(string name, int trueOnCall)
    {
        int calls = 0;
        return () =>
        {
            Rec(name)();
            return ++calls == trueOnCall;
        };
    }

    public static TheoryData<string, Action<TaskSchedulerTests, ITaskManager>, string[]> Timings => new()
    {
        { "delay 0", (t, tm) => tm.StartDelayTask(t.Rec("a"), 0), new[] { "a@2" } },
        { "delay 1", (t, tm) => tm.StartDelayTask(t.Rec("a"), 1), new[] { "a@6" } },
        { "repeat 3", (t, tm) => tm.RepeatTask(0.5, 3, t.Rec("w")), new[] { "w@4", "w@6", "w@8" } },
        { "repeat 0", (t, tm) => tm.RepeatTask(0.5, 0, t.Rec("w")), Array.Empty<string>() },
        { "repeat 2 then done", (t, tm) => tm.RepeatTask(0.5, 2, t.Rec("w"), t.Rec("d")), new[] { "w@4", "w@6", "d@6" } },
        { "repeat 0 then done", (t, tm) => tm.RepeatTask(0.5, 0, t.Rec("w"), t.Rec("d")), new[] { "w@4", "d@4" } },
        {
            "chain 1 1 1", (t, tm) => tm.ScheduleTasks(new[] { new CTimerTask(t.Rec("a"), 1), new CTimerTask(t.Rec("b"), 1), new CTimerTask(t.Rec("c"), 1) }),
            new[] { "a@6", "b@10", "c@14" }
        },
        {
            "chain with done", (t, tm) => tm.ScheduleTasks(t.Rec("done"), new[] { new CTimerTask(t.Rec("a"), 1), new CTimerTask(t.Rec("b"), 1), new CTimerTask(t.Rec("c"), 1) }),
            new[] { "a@6", "b@10", "c@14", "done@14" }
        },
        { "interval chain", (t, tm) => tm.ScheduleTasks(0.5, new[] { t.Rec("a"), t.Rec("b") }), new[] { "a@4", "b@6" } },
        { "poll every pass", (t, tm) => tm.RepeadTaskUntil(t.Poll("p", 3)), new[] { "p@1", "p@2", "p@3" } },
        { "poll by interval", (t, tm) => tm.RepeadTaskByIntervalUntil(0.5, t.Poll("p", 2)), new[] { "p@4", "p@7" } },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Work_runs_on_the_pass_its_due_time_gives(string _, Action<TaskSchedulerTests, ITaskManager> schedule, string[] expected)
    {
        var tm = Scheduler();
        schedule(this, tm);
        Host.RunFrames(20, Dt);

        Assert.Equal(expected, _runs);
        Assert.Equal(0, tm.TaskCount);
    }

    [Fact]
    public void One_pass_runs_per_frame_then_due_tasks_in_table_order_then_worker_then_next_frame_then_late()
    {
        var tm = Scheduler();
        tm.LateUpdateRegister(Rec("late"));
        tm.UpdateRegister(Rec("frame"));
        tm.DoNextFrame(Rec("next"));
        tm.StartDelayTask(Rec("delay"), -1); // already due on the first pass
        tm.RepeadTaskUntil(Poll("poll", 1));
        tm.StartDelayTask(Rec("delay2"), -1);
        tm.StartAsyncTask(() => { }, Rec("worker"));
        Assert.True(SpinWait.SpinUntil(() => CAsyncTaskManager.HasPending, TimeSpan.FromSeconds(10)));

        Host.Frame(Dt);

        Assert.Equal(new[] { "frame@1", "delay@1", "poll@1", "delay2@1", "worker@1", "next@1", "late@1" }, _runs);
    }

    [Fact]
    public void Nothing_runs_and_the_clock_stands_until_ticks_are_enabled()
    {
        var tm = Scheduler(enable: false);
        tm.StartDelayTask(Rec("delay"), 0);
        tm.DoNextFrame(Rec("next"));
        tm.UpdateRegister(Rec("frame"));
        tm.LateUpdateRegister(Rec("late"));
        Host.RunFrames(10, Dt);
        Assert.Empty(_runs);
        Assert.Equal(FTaskManager.TIMERINITIALVALUE, tm.CurrentTime);

        tm.EnableTicks();
        _callFrame = Time.frameCount;
        Host.RunFrames(2, Dt);
        // The delay was due at rest + 0.25 and the clock passes it on the second pass.
        Assert.Equal(new[] { "frame@1", "next@1", "late@1", "frame@2", "delay@2", "late@2" }, _runs);
    }

    [Fact]
    public void A_task_removed_by_an_earlier_task_of_the_same_pass_does_not_run()
    {
        var tm = Scheduler();
        uint second = 0;
        uint first = tm.StartDelayTask(() => { Rec("first")(); tm.RemoveTask(second); tm.RemoveTask(999); }, 0.5);
        second = tm.StartDelayTask(Rec("second"), 0.5);
        Host.RunFrames(6, Dt);

        Assert.Equal((1u, 2u), (first, second));
        Assert.Equal(new[] { "first@4" }, _runs);
    }

    [Fact]
    public void Failing_callbacks_are_logged_and_the_rest_of_the_pass_runs()
    {
        var tm = Scheduler();
        int failures = 0;
        tm.UpdateRegister(() => throw new InvalidOperationException("frame"));
        tm.StartDelayTask(() => { failures++; throw new InvalidOperationException("delay"); }, -1);
        tm.StartDelayTask(Rec("delay ok"), -1);
        tm.RepeadTaskByIntervalUntil(0.5, () => { failures++; throw new InvalidOperationException("poll"); });
        tm.DoNextFrame(() => throw new InvalidOperationException("next"));
        tm.DoNextFrame(Rec("next ok"));
        tm.LateUpdateRegister(() => throw new InvalidOperationException("late"));
        tm.LateUpdateRegister(Rec("late ok"));

        Host.RunFrames(8, Dt);

        Assert.Equal(new[] { "delay ok@1", "next ok@1", "late ok@1" }, _runs.Take(3));
        // The failing one-shot task ran once; the failing poll is polled again after its interval.
        Assert.Equal(1 + 2, failures);
        var failed = LogSink.Entries.Where(e => e.Level == LogLevel.Exception).Select(e => e.Exception!.Message).ToList();
        Assert.Equal(new[] { "frame", "delay", "next", "late" }, failed.Take(4));
        Assert.Equal(8, failed.Count(m => m == "frame"));
        Assert.Equal(2, failed.Count(m => m == "poll"));
    }

    [Fact]
    public void A_next_frame_action_queued_by_another_waits_for_the_following_pass()
    {
        var tm = Scheduler();
        tm.DoNextFrame(() => { Rec("outer")(); tm.DoNextFrame(Rec("inner")); });
        Host.RunFrames(3, Dt);

        Assert.Equal(new[] { "outer@1", "inner@2" }, _runs);
    }

    [Fact]
    public void Per_frame_actions_have_no_duplicates_while_late_callbacks_may()
    {
        var tm = Scheduler();
        var frame = Rec("frame");
        var late = Rec("late");
        tm.UpdateRegister(frame);
        tm.UpdateRegister(frame);
        tm.LateUpdateRegister(late);
        tm.LateUpdateRegister(late);
        Host.Frame(Dt);
        tm.LateUpdateDeRegister(late);
        Host.Frame(Dt);
        tm.LateUpdateDeRegister(late);
        tm.LateUpdateDeRegister(late); // nothing left: ignored
        Host.Frame(Dt);

        Assert.Equal(new[] { "frame@1", "late@1", "late@1", "frame@2", "late@2", "frame@3" }, _runs);
    }

    [Fact]
    public void The_clock_moves_only_while_tasks_exist_and_rests_after_an_empty_pass()
    {
        var tm = Scheduler();
        Assert.Equal(FTaskManager.TIMERINITIALVALUE, tm.CurrentTime);
        tm.StartDelayTask(Rec("a"), 0);
        Host.RunFrames(2, Dt);
        Assert.Equal(new[] { "a@2" }, _runs);
        Assert.Equal(FTaskManager.TIMERINITIALVALUE + 0.5, tm.CurrentTime); // kept after the last task left
        Host.Frame(Dt);
        Assert.Equal(FTaskManager.TIMERINITIALVALUE, tm.CurrentTime);
    }

    [Fact]
    public void Flush_drops_all_work_and_restarts_ids()
    {
        var tm = Scheduler();
        tm.UpdateRegister(Rec("frame"));
        tm.LateUpdateRegister(Rec("late"));
        tm.DoNextFrame(Rec("next"));
        Assert.Equal(1u, tm.StartDelayTask(Rec("delay"), 0));
        Assert.Equal(2u, tm.RepeadTaskUntil(() => false));
        Host.Frame(Dt);
        _runs.Clear();

        tm.FlushAllTasks();
        Host.RunFrames(3, Dt);

        Assert.Empty(_runs);
        Assert.Equal(FTaskManager.TIMERINITIALVALUE, tm.CurrentTime);
        Assert.Equal(1u, tm.StartDelayTask(Rec("after"), 0));
    }

    [Fact]
    public void Registers_itself_and_refuses_missing_actions_with_a_warning()
    {
        var tm = Scheduler();
        Assert.Same(tm, CServiceLocator.Resolve<ITaskManager>());

        Assert.Equal(0u, tm.StartDelayTask(null!, 1));
        tm.ScheduleTasks(Rec("done"), Array.Empty<CTimerTask>());
        Host.RunFrames(3, Dt);

        Assert.Equal(0, tm.TaskCount);
        Assert.Empty(_runs);
        Assert.Equal(new[]
        {
            "FTaskManager.StartDelayTask: no action given; nothing was scheduled.",
            "FTaskManager.ScheduleTasks: the chain needs at least one task; nothing was scheduled.",
        }, Lines(LogLevel.Warning));
    }

    [Fact]
    public void Worker_results_come_back_on_the_main_thread_in_the_next_pass()
    {
        var tm = Scheduler();
        int mainThread = Environment.CurrentManagedThreadId;
        int workThread = -1, doneThread = -1;
        tm.StartAsyncTask(() => workThread = Environment.CurrentManagedThreadId, () => doneThread = Environment.CurrentManagedThreadId);
        tm.StartAsyncTask(() => throw new InvalidOperationException("worker failed"), () => doneThread = -2);
        Assert.True(SpinWait.SpinUntil(() => CAsyncTaskManager.HasPending && LogSink.Contains(LogLevel.Exception, "worker failed"), TimeSpan.FromSeconds(10)));
        Assert.Equal(-1, doneThread); // handed over, not yet run

        Host.Frame(Dt);

        Assert.NotEqual(mainThread, workThread);
        Assert.Equal(mainThread, doneThread);
        Assert.Contains("Worker task of the task scheduler failed", LogSink.Entries.Single(e => e.Level == LogLevel.Exception).Message);
    }

    [Fact]
    public void A_completion_that_waits_for_a_worker_does_not_block_it_and_the_late_arrival_runs_next_pass()
    {
        var tm = Scheduler();
        bool handedOver = false;
        tm.StartAsyncTask(() => { }, () =>
        {
            _runs.Add("first");
            tm.StartAsyncTask(() => { }, () => _runs.Add("second"));
            // The worker can hand its completion over only if the hand-off lock is free while this runs.
            handedOver = SpinWait.SpinUntil(() => CAsyncTaskManager.HasPending, TimeSpan.FromSeconds(10));
        });
        Assert.True(SpinWait.SpinUntil(() => CAsyncTaskManager.HasPending, TimeSpan.FromSeconds(10)));

        Host.Frame(Dt);
        Assert.True(handedOver);
        Assert.Equal(new[] { "first" }, _runs);

        Host.Frame(Dt);
        Assert.Equal(new[] { "first", "second" }, _runs);
    }
}
