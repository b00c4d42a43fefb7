/*
 * Covers the bridge between engine coroutines and tasks, and the three singleton base classes.
 * Time moves only when a test runs a host frame, so each wait has an exact frame in which it must
 * end. Routines write the frame number to a shared log, which shows order as well as timing.
 * Destruction and scene loads are followed by a frame before their effects are checked.
 */
using System.Collections;
using Engine;
using YRV.Framework;

namespace Game.Tests.Framework;

public class RoutineBridgeTests : FrameworkFixture
{
    /// <summary>
    /// A quarter of a second a frame makes a wait of 0.5 seconds last exactly two frames, with no
    /// rounding in binary floating point.
    /// </summary>
    private const float Dt = 0.25f;
    private readonly List<string> _log = new();

    /// <summary>Runs an async flow from a component's Start, as game code does.</summary>
    private sealed class FlowRunner : Component
    {
        public Func<Task>? Flow;
        public Task? Running;
        protected override void Start() => Running = Flow!();
    }

    /// <summary>
    /// The flow is assigned before the frame runs, because Start is called within that frame and
    /// reads it. The returned task is therefore already begun, and may still be pending.
    /// </summary>
    private Task Run(Func<Task> flow)
    {
        var runner = new GameObject("flow").AddComponent<FlowRunner>();
        runner.Flow = flow;
        Host.Frame(Dt);
        return runner.Running!;
    }

    /// <summary>
    /// Logs and yields once for each frame asked for, then fails or logs its end on the following
    /// step. Steps(1) started in frame 10 logs step@10 and end@11; Steps(0) ends on its first step
    /// without yielding.
    /// </summary>
    private IEnumerator Steps(int frames, bool fail = false)
    {
        for (int i = 0; i < frames; i++)
        {
            _log.Add("step@" + Time.frameCount);
            yield return null;
        }
        if (fail) throw new InvalidOperationException("routine failed");
        _log.Add("end@" + Time.frameCount);
    }

    [Fact]
    public void A_bridged_wait_completes_after_its_game_time_and_resumes_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedFrame = -1, resumedThread = -1, startFrame = -1;
        var flow = Run(async () =>
        {
            startFrame = Time.frameCount;
            await FCoroutineAgent.Instance.CoroutineToTaskAsync(new WaitForSeconds(0.5f));
            resumedFrame = Time.frameCount;
            resumedThread = Environment.CurrentManagedThreadId;
        });

        // The frame in which the wait began does not count towards it. One frame brings 0.25
        // seconds, too little; the second reaches 0.5, and the continuation must run inside that
        // frame, since the task is checked right after it.
        Host.Frame(Dt);
        Assert.False(flow.IsCompleted);
        Host.Frame(Dt);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal((startFrame + 2, mainThread), (resumedFrame, resumedThread));
        Assert.Equal("ddd", FCoroutineAgent.Instance.name);
        Assert.Same(FCoroutineAgent.Instance, FCoroutineAgent.Instance);
    }

    [Fact]
    public void A_bridged_routine_completes_when_it_ends_and_faults_when_it_fails()
    {
        var agent = FCoroutineAgent.Instance;
        var done = agent.CoroutineToTaskAsync(Steps(2));
        var failed = agent.CoroutineToTaskAsync(Steps(1, fail: true));
        Assert.False(done.IsCompleted || failed.IsCompleted);

        // Steps(1) fails in the first of these frames and Steps(2) ends in the second, so two
        // frames settle both tasks.
        Host.RunFrames(2, Dt);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(failed.IsFaulted);
        // Task.Exception wraps the failure in an AggregateException, so the routine's own
        // exception is the inner one. The same failure must reach the log as well as the task.
        Assert.Equal("routine failed", failed.Exception!.InnerException!.Message);
        Assert.Contains(LogSink.Entries, e => e.Level == LogLevel.Exception && e.Exception?.Message == "routine failed");
    }

    [Fact]
    public void Destroying_the_host_cancels_pending_bridges_and_a_fresh_host_replaces_it()
    {
        var agent = FCoroutineAgent.Instance;
        // A condition that is never true keeps the bridge pending, so only the destruction of its
        // host can end the task.
        var pending = agent.CoroutineToTaskAsync(new WaitUntil(() => false));
        EngineObject.Destroy(agent.gameObject);
        Host.Frame(Dt);

        Assert.True(pending.IsCanceled);
        var fresh = FCoroutineAgent.Instance;
        Assert.True(EngineObject.IsAlive(fresh));
        Assert.NotSame(agent, fresh);
        Assert.True(fresh.CoroutineToTaskAsync(Steps(0)).IsCompletedSuccessfully); // ends inside the call
    }

    [Fact]
    public void Callback_forms_and_the_task_to_routine_bridge()
    {
        var agent = FCoroutineAgent.Instance;
        agent.CoroutineWithCallback(Steps(1), () => _log.Add("routine callback@" + Time.frameCount));
        agent.CoroutineWithCallback(new WaitForSeconds(0.5f), () => _log.Add("wait callback@" + Time.frameCount));
        var source = new TaskCompletionSource();
        var waiting = agent.TaskToCoroutineAsync(source.Task);
        // No frame has run since the routines were started, so this is also the frame in which
        // Steps(1) logged its first step, inside the call.
        int start = Time.frameCount;

        Host.RunFrames(2, Dt);
        Assert.False(waiting.IsDone);
        // The waiting routine must finish on a faulted task just as on a successful one; otherwise
        // a failed task would hang its waiter.
        source.SetException(new InvalidOperationException("faulted counts as completed"));
        Host.Frame(Dt);

        Assert.True(waiting.IsDone);
        Assert.Equal(new[] { $"step@{start}", $"end@{start + 1}", $"routine callback@{start + 1}", $"wait callback@{start + 2}" }, _log);
    }
}

/// <summary>
/// Each nested type closes its generic base over itself and so has static state of its own; one
/// test's instance cannot be mistaken for another's.
/// </summary>
public class SingletonTests : FrameworkFixture
{
    public sealed class Plain : Singleton<Plain> { }
    public sealed class Mono : MonoSingleton<Mono> { }
    public sealed class Unique : FComponentSingleton<Unique> { }

    [Fact]
    public void Singleton_lives_on_ddd_and_is_replaced_once_destroyed()
    {
        var first = Plain.Instance;
        Assert.Same(first, Plain.Instance);
        Assert.Equal("ddd", first.gameObject.name);

        EngineObject.Destroy(first.gameObject);
        Host.Frame();
        Assert.True(EngineObject.IsAlive(Plain.Instance));
        Assert.NotSame(first, Plain.Instance);
    }

    [Fact]
    public void MonoSingleton_takes_a_scene_instance_or_creates_one_that_survives_scene_loads()
    {
        var placed = new GameObject("placed").AddComponent<Mono>();
        Assert.Same(placed, Mono.Instance);
        EngineObject.Destroy(placed.gameObject);
        Host.Frame();

        // The placed instance has been destroyed by now, so a new object must be made, and its
        // name comes from the type's full name.
        var created = Mono.CreateSingleton();
        Assert.Equal("SingletonOf" + typeof(Mono).FullName, created.gameObject.name);
        Host.World.Scenes.Register("next", () => new GameObject("scene object"));
        SceneManager.LoadScene("next");
        Host.Frame();
        // Finding the new scene's object proves that the load took place; without it, the survival
        // check below could pass with no scene change.
        Assert.NotNull(GameObject.Find("scene object"));
        Assert.True(EngineObject.IsAlive(created));
        Assert.Same(created, Mono.Instance);
    }

    [Fact]
    public void A_second_component_singleton_destroys_itself()
    {
        var instance = Unique.Instance;
        Assert.Equal(typeof(Unique).FullName, instance.gameObject.name);
        // The first instance exists before this one is added, so it is the newcomer that has to
        // go; the frame lets its destruction take effect.
        var second = new GameObject("second").AddComponent<Unique>();
        Host.Frame();

        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(instance, Unique.Instance);
    }
}
