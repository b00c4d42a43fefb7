using Engine;
using Engine.Storage;
using YRV.Framework;

namespace Game.Tests.Framework;

public class TimerTests : FrameworkFixture
{
    private const float Dt = 0.25f;
    private readonly List<string> _log = new();
    private int _start;

    private sealed class Owner : Component { }

    private Owner NewOwner(string name) => new GameObject(name).AddComponent<Owner>();
    private Timer.Task Rec(string name) => () => _log.Add($"{name}@{Time.frameCount - _start}");

    [Fact]
    public void Scheduled_calls_run_on_their_own_component_after_the_delay()
    {
        var a = NewOwner("a");
        var b = NewOwner("b");
        _start = Time.frameCount;
        Timer.Schedule(a, 0.5f, Rec("a"));
        Timer.Schedule(b, 1f, Rec("b"));
        Assert.Same(b, Timer.behaviour);

        Host.RunFrames(5, Dt);
        Assert.Equal(new[] { "a@2", "b@4" }, _log);
    }

    [Fact]
    public void A_scheduled_call_is_cancelled_with_its_component()
    {
        var destroyed = NewOwner("destroyed");
        var deactivated = NewOwner("deactivated");
        var removedComponent = NewOwner("component");
        var dead = NewOwner("dead");
        EngineObject.Destroy(dead.gameObject);
        Host.Frame(Dt);
        _start = Time.frameCount;

        Timer.Schedule(dead, 0f, Rec("dead"));
        Timer.Schedule(destroyed, 0.5f, Rec("destroyed"));
        Timer.Schedule(deactivated, 0.5f, Rec("deactivated"));
        Timer.Schedule(removedComponent, 0.5f, Rec("component"));
        Timer.Schedule(NewOwner("kept"), 0.5f, null!); // a missing task is skipped
        // Destruction takes effect at the end of this frame, before the calls are due.
        EngineObject.Destroy(destroyed.gameObject);
        EngineObject.Destroy(removedComponent);
        deactivated.gameObject.SetActive(false);
        Host.RunFrames(4, Dt);

        Assert.Equal(Array.Empty<string>(), _log);
        Assert.DoesNotContain(LogSink.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void Pool_reuses_recycled_objects_in_order()
    {
        int created = 0;
        var reset = new List<int>();
        var pool = new SimpleObjectPool<int[]>(() => new[] { ++created }, o => reset.Add(o[0]), initCount: 0);
        Assert.Equal(0, pool.CurCount);

        var first = pool.Allocate();
        Assert.Equal(1, created);
        Assert.True(pool.Recycle(first));
        Assert.Same(first, pool.Allocate());
        Assert.Equal(new[] { 1 }, reset);

        var warm = new SimpleObjectPool<object>(() => new object(), null, initCount: 3);
        Assert.Equal(3, warm.CurCount);
        Assert.Same(warm.GetCacheStack().Peek(), warm.Allocate());
    }

    [Fact]
    public void A_three_loop_timer_calls_once_a_second_then_clears()
    {
        new GameObject("timers").AddComponent<TimersManager>();
        var owner = NewOwner("owner");
        Action tick = Rec("tick").Invoke;
        Host.Frame(Dt);
        _start = Time.frameCount;
        TimersManager.SetTimer(owner, 1f, 3, tick);
        Assert.Equal(3f, TimersManager.Duration(tick));

        Host.RunFrames(16, Dt);

        Assert.Equal(new[] { "tick@5", "tick@9", "tick@13" }, _log);
        Assert.False(TimersManager.IsTimerActive(tick));
    }

    [Fact]
    public void Timers_stop_with_their_owner_or_while_the_application_is_paused()
    {
        var manager = new GameObject("timers").AddComponent<TimersManager>();
        var owner = NewOwner("owner");
        Action forever = () => _log.Add("forever");
        Action ownerGone = () => _log.Add("owner gone");
        TimersManager.SetLoopableTimer(manager, 0.25f, forever);
        TimersManager.SetTimer(owner, 0.5f, ownerGone);
        TimersManager.SetTimer(owner, 0f, () => _log.Add("refused"));
        Host.World.SendApplicationPause(true);
        Host.RunFrames(4, Dt);
        Assert.Empty(_log);

        Host.World.SendApplicationPause(false);
        EngineObject.Destroy(owner.gameObject);
        Host.RunFrames(4, Dt);

        Assert.False(TimersManager.IsTimerActive(ownerGone));
        Assert.True(TimersManager.IsTimerActive(forever));
        Assert.Equal(4294967296f, TimersManager.RemainingTime(forever));
        Assert.Equal(new[] { "forever", "forever", "forever" }, _log);
    }

    [Fact]
    public void Timer_state_queries_follow_elapsed_time()
    {
        var t = new TTimer(-1f, 0, () => { });
        Assert.Equal((0f, 1u), (t.Interval, t.LoopsCount));
        Assert.True(t.ShouldClear()); // zero interval: nothing left to wait for

        var a = new TTimer(1f, 2, () => { });
        var b = new TTimer(2f, 1, () => { });
        var twin = new TTimer(1f, 2, () => { });
        Assert.True(a > b && b < a && a >= twin && twin <= a && a > null!);
        Assert.False(b > a);
        Assert.Equal((2f, 2f, 2u), (a.Duration, a.RemainingTime, a.RemainingLoopsCount));
        Assert.True(new TTimer(1f, 1, null!).ShouldClear());
    }

    [Fact]
    public void Stored_values_read_and_change_numbers_in_the_encrypted_store()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tandro-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            DataStores.Install(folder);
            var coins = new StoredValue<int>("coins", 10);
            int changes = 0;
            coins.onValueChanged += () => changes++;
            Assert.Equal(10, coins.GetValue());
            coins.ChangeValue(5);
            coins.SetValue(coins.GetValue() * 2);
            Assert.Equal((30, 1), (coins.GetValue(), changes));

            var share = new StoredValue<double>("share", 0.5);
            share.ChangeValue(0.25);
            Assert.Equal(0.75, share.GetValue());
            Assert.Equal(3L, new StoredValue<long>("missing", 3L).GetValue()); // other types read a double
        }
        finally
        {
            DataStores.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }
}
